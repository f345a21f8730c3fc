using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The Hammer's target lit while the Hammer comes down on it: a bright rim round the block, along its cells' outer edge
/// and rounded as the block is, in a soft glow of the block's own light. Its outline is laid where the block shows
/// once, when the flight first draws it, and its picture is rendered once at the pixel size it is copied at; a frame only
/// copies that, faded as the flight has it.
/// </summary>
internal sealed class HammerTargetGlow : IRasterSource, IDisposable
{
    // How far out of the block's cells the rim runs, and how wide the rim and its glow are, in cells.
    private const float RimGrow = 0.02f;
    private const float RimWidth = 0.075f;
    private const float GlowWidth = 0.24f;
    private const float GlowBlur = 0.09f;

    // The glow reaches past the rim by about three of its blurs: the picture leaves it that much room.
    private const float Room = (GlowWidth / 2f) + (3f * GlowBlur);

    // The block is washed a little lighter inside its rim, so it reads as picked out.
    private const byte WashAlpha = 0x30;

    private readonly SKPath _outline;
    private readonly float _unit;
    private readonly SKColor _rim;
    private readonly SKColor _glow;

    private HammerTargetGlow(SKPath outline, SKMatrix top, float unit, SKColor colour)
    {
        _outline = outline;
        Top = top;
        _unit = unit;
        _rim = Shade.Mix(SKColors.White, colour, 0.12f);
        _glow = Shade.Mix(colour, SKColors.White, 0.55f);
        var bounds = outline.Bounds;
        bounds.Inflate(Room * unit, Room * unit);
        Rect = bounds;
    }

    /// <summary>The plane of the block's top it was laid by: a board seen anew (a resized window) lays it again.</summary>
    public SKMatrix Top { get; }

    /// <summary>Where the picture is copied to, in the board's drawing units.</summary>
    public SKRect Rect { get; }

    /// <summary>
    /// The glow of <paramref name="block"/> standing on <paramref name="foot"/> with its top on <paramref name="top"/>,
    /// <paramref name="unit"/> drawing units to a cell there. The rim runs round all of the block that shows, its top and
    /// the side the tilted board shows under it.
    /// </summary>
    public static HammerTargetGlow Of(PlixBlockController block, SKMatrix foot, SKMatrix top, float unit)
    {
        var model = block.GetPlixAbstractBlock();
        var shape = BoardVisuals.RoundedOf(BlockShapes.Local(model, RimGrow), BoardVisuals.CornerRadius);
        using var upper = new SKPath(shape);
        upper.Transform(top);
        using var lower = new SKPath(shape);
        lower.Transform(foot);
        var outline = upper.Op(lower, SKPathOp.Union) ?? new SKPath(upper);
        return new HammerTargetGlow(outline, top, unit, PlixUtilController.GetColorForShiftingColors(model));
    }

    public void Render(SKCanvas canvas, int width, int height)
    {
        canvas.Scale(width / Rect.Width, height / Rect.Height);
        canvas.Translate(-Rect.Left, -Rect.Top);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SKColors.White.WithAlpha(WashAlpha) };
        canvas.DrawPath(_outline, paint);

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeWidth = GlowWidth * _unit;
        paint.Color = _glow;
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, GlowBlur * _unit))
        {
            paint.MaskFilter = blur;
            canvas.DrawPath(_outline, paint);
            paint.MaskFilter = null;
        }

        paint.StrokeWidth = RimWidth * _unit;
        paint.Color = _rim;
        canvas.DrawPath(_outline, paint);
    }

    /// <summary>Lets go of the outline and of the pictures the cache holds of it.</summary>
    public void Dispose()
    {
        RasterCache.Shared.Remove(this);
        _outline.Dispose();
    }
}
