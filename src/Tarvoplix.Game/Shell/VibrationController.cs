using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The haptics service: it follows the player's vibration setting. Its play operations are the names under which
/// the game asks for haptic feedback; a desktop has none to give, so they do nothing.
/// </summary>
public sealed class VibrationController(UserController userController)
{
    /// <summary>The haptics switch; nothing on the desktop reads it beyond the settings screens.</summary>
    public bool IsHapticEnabled { get; private set; }

    public void SetHapticStatus(bool status) => IsHapticEnabled = status;

    public void SetHapticStatus() => SetHapticStatus(userController.GetIsVibrationActive());

    public void PlayDefaultButtonClickVibration()
    {
    }

    public void PlayDefaultCloseButtonClickVibration()
    {
    }

    public void PlayDefaultPlayLevelButtonClickVibration()
    {
    }

    public void PlayDefaultMenuTabVibration()
    {
    }

    public void PlayDefaultSceneChangeVibration()
    {
    }
}
