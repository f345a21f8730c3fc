namespace Tarvoplix.Game.Foundation;

/// <summary>The screen as the game sees it: its size in pixels and its density in dots per inch.</summary>
public readonly record struct ScreenMetrics(float Width, float Height, float Dpi)
{
    /// <summary>Dots per inch of a screen that shows one point per pixel.</summary>
    public const float BaselineDpi = 160f;
}
