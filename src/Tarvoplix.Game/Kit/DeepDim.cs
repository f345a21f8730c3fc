using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The deep blue dim a moment's stage is drawn on, and what a sheet stands on: navy at the edges, a little lighter round
/// the middle, and opaque, so that what it covers is not drawn. The picture is the size of the canvas and drawn once per
/// size.
/// </summary>
public sealed record DeepDim : IRasterSource
{
    /// <summary>
    /// The dim behind a sheet, lighter round the canvas's middle where the sheet stands, though less than a moment's stage,
    /// which has its rays to light it: the sheet's blue frame stands out against it.
    /// </summary>
    public static readonly DeepDim OverLevel = new(FormLight);

    /// <summary>
    /// The navy at the dim's edges, and the one tint of every other dark: behind every popup (over the level blurred),
    /// the ad's placeholder, a page and a warning, and across a scene change, so that the game has one dim colour.
    /// </summary>
    public static readonly SKColor Navy = new(0x0B, 0x11, 0x38);

    private const float FormLight = 0.55f;
    private static readonly SKColor Middle = new(0x2B, 0x4F, 0xB8);
    private static readonly SKColor Edge = Navy;

    private readonly float _light;

    private DeepDim(float light) => _light = light;

    public bool IsOpaque => true;

    public void Render(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
        using var paint = new SKPaint { IsAntialias = true };
        Paint(canvas, paint, new SKPoint(CanvasSize.Width / 2f, CanvasSize.Height / 2f), _light);
    }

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
