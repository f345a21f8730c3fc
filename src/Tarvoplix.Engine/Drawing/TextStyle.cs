using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>How a line of text sits in its box.</summary>
public enum TextAlign
{
    Center,
    Left,
    Right,
}

/// <summary>
/// The look of a text: its nominal size in canvas units, its fill, and optionally a round-joined outline (a fifth of the
/// size) with a drop shadow below (8% of the size) in the outline's colour. Without an outline it is plain text.
/// </summary>
public sealed record TextStyle(float Size, SKColor Fill, SKColor? Outline = null, TextAlign Align = TextAlign.Center)
{
    /// <summary>Width of the outline stroke, as a share of the size; half of it lies outside the glyph.</summary>
    public const float OutlineShare = 0.2f;

    /// <summary>Downward offset of the shadow copy, as a share of the size.</summary>
    public const float DropShare = 0.08f;

    /// <summary>Distance between baselines, as a share of the size.</summary>
    public const float LineShare = 1.2f;

    public TextStyle WithSize(float size) => this with { Size = size };

    public TextStyle WithFill(SKColor fill) => this with { Fill = fill };

    public TextStyle WithOutline(SKColor? outline) => this with { Outline = outline };

    public TextStyle WithAlign(TextAlign align) => this with { Align = align };
}
