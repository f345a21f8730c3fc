using Tarvoplix.Game.Player;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The haptics service: it follows the player's vibration setting. Its play operations are the names under which
/// the game asks for haptic feedback. A desktop has no motor, so only the button preset that a tester switches on
/// is played, as a haptic event that the host may render.
/// </summary>
public sealed class VibrationController(UserController userController) : IGameplayHaptics
{
    private bool _isEnabledVibratePresetTypeDefault;
    private HapticPresetTypes _vibratePresetTypeDefault = HapticPresetTypes.LightImpact;

    /// <summary>Raised with each haptic that is played.</summary>
    public event Action<HapticPresetTypes>? OnHapticPlayed;

    /// <summary>The last haptic played, None before the first.</summary>
    public HapticPresetTypes LastPlayed { get; private set; } = HapticPresetTypes.None;

    public bool GetIsButtonVibrationPresetDefault() => _isEnabledVibratePresetTypeDefault;

    public void SetIsButtonVibrationPresetDefault(bool isEnabled) => _isEnabledVibratePresetTypeDefault = isEnabled;

    public HapticPresetTypes GetButtonVibrationPresetDefault() => _vibratePresetTypeDefault;

    public void SetButtonVibrationPresetDefault(HapticPresetTypes preset) => _vibratePresetTypeDefault = preset;

    /// <summary>The haptics switch; nothing on the desktop reads it beyond the settings screens.</summary>
    public bool IsHapticEnabled { get; private set; }

    public void SetHapticStatus(bool status) => IsHapticEnabled = status;

    public void SetHapticStatus() => SetHapticStatus(userController.GetIsVibrationActive());

    public void PlayDefaultButtonClickVibration() => PlayButtonPreset();

    public void PlayDefaultCloseButtonClickVibration() => PlayButtonPreset();

    public void PlayDefaultBoosterClickVibration() => PlayButtonPreset();

    public void PlayDefaultBoosterFreezeVibration() => PlayButtonPreset();

    public void PlayDefaultPlayLevelButtonClickVibration()
    {
    }

    public void PlayDefaultMenuTabVibration()
    {
    }

    public void PlayDefaultSceneChangeVibration()
    {
    }

    /// <summary>Plays the tester's button preset when it is switched on and the player allows vibration.</summary>
    private void PlayButtonPreset()
    {
        if (!_isEnabledVibratePresetTypeDefault || !IsHapticEnabled || _vibratePresetTypeDefault == HapticPresetTypes.None)
        {
            return;
        }

        LastPlayed = _vibratePresetTypeDefault;
        OnHapticPlayed?.Invoke(_vibratePresetTypeDefault);
    }
}
