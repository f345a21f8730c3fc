using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>
/// One avatar of the profile popup's list, drawn in the player's current frame. It shows whether it is locked or
/// chosen, and a tap on a free avatar that is not the current one makes it the player's.
/// </summary>
public sealed class ContentProfileBarUI : BaseProfileUI
{
    public const float CellSize = 170f;

    private readonly ProfileCellMarks _marks;
    private int _profileImageId;
    private ProfileData? _profileData;
    private ProfileImageConfig? _profileImageConfig;

    public ContentProfileBarUI(UserController userController, ProfileConfigController profileConfigController)
        : base(userController, profileConfigController, CellSize, "avatar cell")
    {
        _marks = new ProfileCellMarks(this, OnContentButtonClicked, "avatar cell button");
        userController.OnProfileDataUpdated += UpdateProfile;
        OnProfileDataUpdated += UpdateUI;
        AddComponent(new DestroyHook(() =>
        {
            userController.OnProfileDataUpdated -= UpdateProfile;
            OnProfileDataUpdated -= UpdateUI;
        }));
    }

    public event Action? OnProfileDataUpdated;

    public int ProfileImageId => _profileImageId;

    public bool IsSelected { get; private set; }

    public void Initialize(int profileImageId, ProfileData profileData)
    {
        _profileData = profileData;
        _profileImageId = profileImageId;
        _profileImageConfig = ProfileConfigController.GetProfileImageConfig(profileImageId);
        Name = "avatar cell " + profileImageId;
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public bool IsLocked() =>
        _profileData is not null && _profileImageConfig is not null && ProfileConfigController.IsProfileImageLocked(_profileData, _profileImageConfig, _profileImageId);

    public void SetSelectionStatus() => IsSelected = !IsLocked() && _profileData?.ProfileImageId == _profileImageId;

    public void SetSelectionStatus(bool status) => IsSelected = status && !IsLocked();

    public void ArrangeAppropriateUI()
    {
        _marks.Show(IsLocked(), IsSelected);
        SetProfileImage(_profileImageId);
        if (_profileData is not null)
        {
            SetProfileFrame(_profileData.ProfileImageFrameId);
        }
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
        if (_profileData is null || _profileData.ProfileImageId == _profileImageId || IsLocked())
        {
            return;
        }

        _profileData.ProfileImageId = _profileImageId;
        UserController.SetProfileData(_profileData);
    }
}
