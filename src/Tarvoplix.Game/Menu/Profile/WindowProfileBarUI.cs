/*
 * Draws the player's picture and frame as a preview 260 units in size, handing the profile's two
 * ids to the base class's setters, both when the user controller reports an update and when the
 * popup calls UpdateProfile itself.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>The large preview inside the profile popup; it redraws whenever the profile is stored.</summary>
public sealed class WindowProfileBarUI : BaseProfileUI
{
    private const float PreviewSize = 260f;

    private ProfileData? _userProfileData;

    public WindowProfileBarUI(UserController userController, ProfileConfigController profileConfigController)
        : base(userController, profileConfigController, PreviewSize, "profile preview")
    {
        userController.OnProfileDataUpdated += UpdateProfile;
        // The handler is removed on destroy, or the controller's event would keep calling a
        // destroyed preview.
        AddComponent(new DestroyHook(() => userController.OnProfileDataUpdated -= UpdateProfile));
    }

    public void UpdateProfile(ProfileData? profileData)
    {
        // A null argument falls back to the stored profile; if that is null too, the picture and
        // frame stay as last drawn.
        _userProfileData = profileData ?? UserController.GetProfileData();
        if (_userProfileData is null)
        {
            return;
        }

        SetProfileImage(_userProfileData.ProfileImageId);
        SetProfileFrame(_userProfileData.ProfileImageFrameId);
    }
}
