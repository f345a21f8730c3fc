/*
 * Offers one frame id as a tappable cell, while ProfileCellChoice holds the edited profile, the
 * selection and the marks. Initialize has to run before the cell is of use, because without a
 * profile a tap does nothing. A tap on an unlocked frame writes the id into the profile and passes
 * it to UserController.SetProfileData without redrawing here. UpdateUI does the redrawing, run by
 * the choice when a profile arrives and by the season pass event after a purchase.
 */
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
    /// <summary>Larger than an avatar's cell: the frames stand three a row and fill the list's well.</summary>
    public const float CellSize = 230f;

    private readonly ProfileCellChoice _choice;
    private int _profileImageFrameId;
    private ProfileImageFrameConfig? _profileImageFrameConfig;

    public ContentFrameBarUI(UserController userController, ProfileConfigController profileConfigController, TarvoPassController? tarvoPassController)
        : base(userController, profileConfigController, CellSize, "frame cell")
    {
        // The two conditions read the id and the config when they are called, so the choice can be
        // built before Initialize sets them. A frame with no config counts as unlocked.
        _choice = new ProfileCellChoice(
            this,
            userController,
            OnContentButtonClicked,
            UpdateUI,
            "frame cell button",
            profile => _profileImageFrameConfig is { } config && ProfileConfigController.IsProfileFrameLocked(profile, config, _profileImageFrameId),
            profile => profile.ProfileImageFrameId == _profileImageFrameId);
        if (tarvoPassController is not null)
        {
            tarvoPassController.OnTarvoPassPurchaseSuccess += UpdateUI;
            // The controller's event would otherwise go on calling UpdateUI on a destroyed cell.
            AddComponent(new DestroyHook(() => tarvoPassController.OnTarvoPassPurchaseSuccess -= UpdateUI));
        }
    }

    public event Action? OnProfileDataUpdated
    {
        add => _choice.ProfileUpdated += value;
        remove => _choice.ProfileUpdated -= value;
    }

    public int ProfileImageFrameId => _profileImageFrameId;

    public bool IsSelected => _choice.IsSelected;

    public void Initialize(int profileImageFrameId, ProfileData profileData)
    {
        _choice.Profile = profileData;
        _profileImageFrameId = profileImageFrameId;
        _profileImageFrameConfig = ProfileConfigController.GetProfileImageFrameConfig(profileImageFrameId);
        Name = "frame cell " + profileImageFrameId;
        // The selection comes first because ShowMarks only displays the stored IsSelected;
        // swapped, a reused cell would show the check of its previous frame.
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public bool IsLocked() => _choice.IsLocked();

    public void SetSelectionStatus() => _choice.SetSelectionStatus();

    public void SetSelectionStatus(bool status) => _choice.SetSelectionStatus(status);

    public void ArrangeAppropriateUI()
    {
        _choice.ShowMarks();
        SetProfileFrame(_profileImageFrameId);
    }

    public void UpdateUI()
    {
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public void UpdateProfile(ProfileData? profileData) => _choice.UpdateProfile(profileData);

    public void UpdateProfileFromUser() => UpdateProfile(UserController.GetProfileData());

    public void OnContentButtonClicked()
    {
        // The current frame is tested before the lock, so tapping it never asks for a tooltip.
        if (_choice.Profile is not { } profile || profile.ProfileImageFrameId == _profileImageFrameId)
        {
            return;
        }

        if (IsLocked())
        {
            ProfileConfigController.InvokeTooltipShow(this);
            return;
        }

        profile.ProfileImageFrameId = _profileImageFrameId;
        UserController.SetProfileData(profile);
    }
}
