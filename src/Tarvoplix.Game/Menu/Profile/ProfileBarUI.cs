/*
 * Shows the user's profile as a button and asks PopupController for the profile popup when tapped.
 * The constructor reads the profile but sets no pictures; they appear once ArrangeAppropriateUI
 * runs, called directly or through the user's OnProfileDataUpdated event. That event's handler
 * stores the new profile and redraws at once, until the view is destroyed.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>The profile button of the menu's top bar: the player's avatar in their frame; a tap opens the profile popup.</summary>
public sealed class ProfileBarUI : BaseProfileUI
{
    public const string ButtonName = "profile button";

    /// <summary>The avatar button's side.</summary>
    public const float BarSize = 150f;

    private readonly PopupController _popupController;
    private ProfileData? _userProfileData;

    public ProfileBarUI(UserController userController, ProfileConfigController profileConfigController, PopupController popupController)
        : base(userController, profileConfigController, BarSize, "profile bar")
    {
        _popupController = popupController;
        _userProfileData = userController.GetProfileData();
        AddOverlay(new ProfileTapArea(Size, OnProfileButtonClicked, ButtonName));
        userController.OnProfileDataUpdated += UpdateProfileData;
        AddComponent(new DestroyHook(() => userController.OnProfileDataUpdated -= UpdateProfileData));
    }

    public void ArrangeAppropriateUI()
    {
        // A null left by the constructor or by an update is replaced by asking UserController
        // again; when that gives null too, the pictures already shown stay.
        var profile = _userProfileData ?? UserController.GetProfileData();
        if (profile is null)
        {
            return;
        }

        SetProfileImage(profile.ProfileImageId);
        SetProfileFrame(profile.ProfileImageFrameId);
    }

    public void UpdateProfileData(ProfileData? profileData)
    {
        _userProfileData = profileData;
        ArrangeAppropriateUI();
    }

    public override void OnProfileButtonClicked()
    {
        base.OnProfileButtonClicked();
        _popupController.ShowProfilePopup(new ProfilePopupArgs(null, null));
    }
}
