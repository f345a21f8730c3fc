using Tarvoplix.Game.Events.SeasonPass;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>
/// One frame of the profile popup's list. A tap on a free frame makes it the player's; a tap on a locked one asks the
/// popup for its tooltip. Premium frames unlock as soon as the season pass is bought.
/// </summary>
public sealed class ContentFrameBarUI : BaseFrameUI
{
    public const float CellSize = 170f;

    private readonly ProfileCellMarks _marks;
    private int _profileImageFrameId;
    private ProfileData? _profileData;
    private ProfileImageFrameConfig? _profileImageFrameConfig;

    public ContentFrameBarUI(UserController userController, ProfileConfigController profileConfigController, TarvoPassController? tarvoPassController)
        : base(userController, profileConfigController, CellSize, "frame cell")
    {
        _marks = new ProfileCellMarks(this, OnContentButtonClicked, "frame cell button");
        userController.OnProfileDataUpdated += UpdateProfile;
        OnProfileDataUpdated += UpdateUI;
        if (tarvoPassController is not null)
        {
            tarvoPassController.OnTarvoPassPurchaseSuccess += UpdateUI;
        }

        AddComponent(new DestroyHook(() =>
        {
            userController.OnProfileDataUpdated -= UpdateProfile;
            OnProfileDataUpdated -= UpdateUI;
            if (tarvoPassController is not null)
            {
                tarvoPassController.OnTarvoPassPurchaseSuccess -= UpdateUI;
            }
        }));
    }

    public event Action? OnProfileDataUpdated;

    public int ProfileImageFrameId => _profileImageFrameId;

    public bool IsSelected { get; private set; }

    public void Initialize(int profileImageFrameId, ProfileData profileData)
    {
        _profileData = profileData;
        _profileImageFrameId = profileImageFrameId;
        _profileImageFrameConfig = ProfileConfigController.GetProfileImageFrameConfig(profileImageFrameId);
        Name = "frame cell " + profileImageFrameId;
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public bool IsLocked() =>
        _profileData is not null && _profileImageFrameConfig is not null
        && ProfileConfigController.IsProfileFrameLocked(_profileData, _profileImageFrameConfig, _profileImageFrameId);

    public void SetSelectionStatus() => IsSelected = !IsLocked() && _profileData?.ProfileImageFrameId == _profileImageFrameId;

    public void SetSelectionStatus(bool status) => IsSelected = status && !IsLocked();

    public void ArrangeAppropriateUI()
    {
        _marks.Show(IsLocked(), IsSelected);
        SetProfileFrame(_profileImageFrameId);
    }

    public void UpdateUI()
    {
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public void UpdateProfile(ProfileData? profileData)
    {
        _profileData = profileData;
        OnProfileDataUpdated?.Invoke();
    }

    public void UpdateProfileFromUser() => UpdateProfile(UserController.GetProfileData());

    public void OnContentButtonClicked()
    {
        if (_profileData is null || _profileData.ProfileImageFrameId == _profileImageFrameId)
        {
            return;
        }

        if (IsLocked())
        {
            ProfileConfigController.InvokeTooltipShow(this);
            return;
        }

        _profileData.ProfileImageFrameId = _profileImageFrameId;
        UserController.SetProfileData(_profileData);
    }
}
