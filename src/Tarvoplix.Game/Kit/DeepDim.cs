using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The deep blue dim a moment's stage is drawn on: navy at the edges, lighter round where the moment's picture stands,
/// and opaque, so that what it covers is not drawn; and the navy every other dark is tinted in.
/// </summary>
public static class DeepDim
{
    /// <summary>
    /// The navy at the dim's edges, and the one tint of every other dark: behind every popup (over the level blurred),
    /// a sheet, the ad's placeholder, a page and a warning, and across a scene change, so that the game has one dim colour.
    /// </summary>
    public static readonly SKColor Navy = new(0x0B, 0x11, 0x38);

    private static readonly SKColor Middle = new(0x2B, 0x4F, 0xB8);
    private static readonly SKColor Edge = Navy;

    /// <summary>
    /// Fills the whole canvas (in canvas units, y down) with the dim, lightest at <paramref name="centre"/>, where
    /// <paramref name="light"/> of the way from the edges' navy to the middle's blue.
    /// </summary>
    public static void Paint(SKCanvas canvas, SKPaint paint, SKPoint centre, float light = 1f)
    {
        paint.Color = Edge;
        canvas.DrawPaint(paint);
        using var shade = SKShader.CreateRadialGradient(centre, CanvasSize.Height * 0.75f, [Shade.Mix(Edge, Middle, light), Edge], SKShaderTileMode.Clamp);
        paint.Shader = shade;
        canvas.DrawPaint(paint);
        paint.Shader = null;
    }
}
