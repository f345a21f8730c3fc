using SkiaSharp;

namespace Tarvoplix.Game.Foundation;

/// <summary>The colour of each state of a pressable widget, and how long a change takes to fade in.</summary>
public sealed record ColorBlock(SKColor Normal, SKColor Highlighted, SKColor Pressed, SKColor Selected, SKColor Disabled, float FadeDuration)
{
    public static ColorBlock Default { get; } = new(
        SKColors.White,
        new SKColor(245, 245, 245),
        new SKColor(200, 200, 200),
        new SKColor(245, 245, 245),
        new SKColor(200, 200, 200, 128),
        0.1f);

    public SKColor For(SelectionState state) => state switch
    {
        SelectionState.Normal => Normal,
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => SKColors.White,
    };
}
