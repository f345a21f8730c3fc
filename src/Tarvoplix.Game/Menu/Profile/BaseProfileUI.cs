/*
 * Adds an avatar picture to the Content node of BaseFrameUI, so it sits above the inner frame and
 * below the outer one.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Menu.Profile;

/// <summary>A frame with the avatar picture inside it.</summary>
public class BaseProfileUI : BaseFrameUI
{
    private const float AvatarShare = 0.74f;

    private readonly Picture _profileImage;

    public BaseProfileUI(UserController userController, ProfileConfigController profileConfigController, float size, string name)
        : base(userController, profileConfigController, size, name)
    {
        _profileImage = new Picture(null, size * AvatarShare) { Name = "avatar" };
        Content.Add(_profileImage);
    }

    public SvgArt? ProfileSprite => _profileImage.Art;

    public void SetProfileImage(int profileImageId)
    {
        // An id for which the catalogue gives no picture leaves the avatar set before, or none on
        // a new view.
        if (ProfileConfigController.GetProfileImage(profileImageId) is { } art)
        {
            _profileImage.Art = art;
        }
    }
}
