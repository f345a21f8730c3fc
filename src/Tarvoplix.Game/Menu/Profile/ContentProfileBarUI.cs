/*
 * Offers one avatar id as a tappable cell, with the profile, the selection and the marks kept in
 * ProfileCellChoice. Initialize supplies the id, config and profile, and a tap before that has no
 * effect. An accepted tap changes the profile and hands it to UserController, and the cell's
 * pictures follow only when UpdateUI runs for a profile passed to the choice.
 */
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

    private readonly ProfileCellChoice _choice;
    private int _profileImageId;
    private ProfileImageConfig? _profileImageConfig;

    public ContentProfileBarUI(UserController userController, ProfileConfigController profileConfigController)
        : base(userController, profileConfigController, CellSize, "avatar cell")
    {
        _choice = new ProfileCellChoice(
            this,
            userController,
            OnContentButtonClicked,
            UpdateUI,
            "avatar cell button",
            profile => _profileImageConfig is { } config && ProfileConfigController.IsProfileImageLocked(profile, config, _profileImageId),
            profile => profile.ProfileImageId == _profileImageId);
    }

    public event Action? OnProfileDataUpdated
    {
        // The choice registers the cell's UpdateUI first, so handlers added here run after the
        // cell has redrawn itself.
        add => _choice.ProfileUpdated += value;
        remove => _choice.ProfileUpdated -= value;
    }

    public int ProfileImageId => _profileImageId;

    public bool IsSelected => _choice.IsSelected;

    public void Initialize(int profileImageId, ProfileData profileData)
    {
        _choice.Profile = profileData;
        _profileImageId = profileImageId;
        _profileImageConfig = ProfileConfigController.GetProfileImageConfig(profileImageId);
        Name = "avatar cell " + profileImageId;
        SetSelectionStatus();
        ArrangeAppropriateUI();
    }

    public bool IsLocked() => _choice.IsLocked();

    public void SetSelectionStatus() => _choice.SetSelectionStatus();

    public void SetSelectionStatus(bool status) => _choice.SetSelectionStatus(status);

    public void ArrangeAppropriateUI()
    {
        _choice.ShowMarks();
        SetProfileImage(_profileImageId);
        // The frame comes from the profile and not from the cell, so a newly chosen frame shows
        // here at the next redraw. Without a profile the previous frame stays.
        if (_choice.Profile is { } profile)
        {
            SetProfileFrame(profile.ProfileImageFrameId);
        }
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
        // A locked avatar is ignored silently, without the tooltip call that a locked frame makes.
        if (_choice.Profile is not { } profile || profile.ProfileImageId == _profileImageId || IsLocked())
        {
            return;
        }

        // The held profile object is edited in place, so it has the new id before UserController
        // receives it.
        profile.ProfileImageId = _profileImageId;
        UserController.SetProfileData(profile);
    }
}
