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

    /// <summary>Set while a subtree kept as one picture is run to catch its blits.</summary>
    internal bool Catching { get; set; }

    /// <summary>Something in the subtree being caught drew past <see cref="Blit"/>, which a caught picture cannot show.</summary>
    internal bool DrewDirectly { get; set; }

    /// <summary>
    /// Says that the node draws straight onto the canvas (vectors, clips) rather than through <see cref="Blit"/>: a
    /// subtree kept as one picture that holds it is then drawn as it stands.
    /// </summary>
    public void DrawsDirectly() => DrewDirectly |= Catching;

    /// <summary>The alpha as a byte, for paints.</summary>
    public byte AlphaByte => (byte)Math.Clamp((int)MathF.Round(Alpha * 255f), 0, 255);
}
