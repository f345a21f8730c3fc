using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// What a node draws with: the Skia canvas already set to the node's own space (units, y down, origin at the
/// pivot), how many pixels one unit covers there, and the opacity inherited down the tree.
/// </summary>
public sealed class Painter
{
    internal Painter()
    {
    }

    public SKCanvas Canvas { get; internal set; } = null!;

    /// <summary>Pixels per canvas unit at this node, for rasterising art at the size it is seen.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>Opacity to apply, 0 to 1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>The alpha as a byte, for paints.</summary>
    public byte AlphaByte => (byte)Math.Clamp((int)MathF.Round(Alpha * 255f), 0, 255);
}
