namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Switches of the social-network SDK's automatic start and automatic event logging. They belong to a native mobile
/// plugin; the desktop has no such SDK, so the switches have nothing to turn and return at once.
/// </summary>
public static class VornFacebookHelperExtension
{
    public static void ToggleAutoInit(bool toggle) => _ = toggle;

    public static void ToggleAutoLogAppEvents(bool toggle) => _ = toggle;
}
