using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// The look of a drawn solid (a panel, a button, a bar, a pill): its colour, corner radius and lip depth in canvas units,
/// and whether it is raised (top-lit face, darker lip below, gleam and soft shadow) or sunken (a well with shade along its
/// top edge). The outline is always a dark shade of the solid's own colour unless one is given.
/// </summary>
public sealed record SolidStyle(SKColor Color, float Radius = 36f, float Lip = 10f, float Border = 5f)
{
    /// <summary>A sunken solid is pressed into its parent instead of standing on it.</summary>
    public bool Sunken { get; init; }

    /// <summary>Outline colour; null derives it from <see cref="Color"/>.</summary>
    public SKColor? OutlineColor { get; init; }

    /// <summary>Whether a soft shadow falls below the solid.</summary>
    public bool Shadow { get; init; } = true;

    /// <summary>Whether a thin light rim runs just inside the outline, as on a dialog's frame.</summary>
    public bool Rim { get; init; }

    /// <summary>Whether the face carries a gleam near its top.</summary>
    public bool Gleam { get; init; } = true;

    /// <summary>Room the shadow needs around the solid's own rectangle, in canvas units.</summary>
    public float Margin => Shadow && !Sunken ? ShadowBlur * 2.5f + ShadowDrop : Border;

    /// <summary>Blur of the shadow, in canvas units.</summary>
    public float ShadowBlur => 6f;

    /// <summary>How far below the solid the shadow falls, in canvas units.</summary>
    public float ShadowDrop => 6f;

    public SKColor Outline => OutlineColor ?? Shade.Outline(Color);

    public SolidStyle WithColor(SKColor color) => this with { Color = color };
}
