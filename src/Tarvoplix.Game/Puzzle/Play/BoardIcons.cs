using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The small marks drawn on the board's pieces and flown off them: arrows, chains, the star, key, screwdriver, screw,
/// padlock and bomb. Those given a plane lie flat on it, in board units; the rest stand up on the screen, in screen units.
/// </summary>
internal static class BoardIcons
{
    /// <summary>The way a screwdriver lies, its tip up and to the right of its handle, in degrees clockwise on the screen.</summary>
    public const float ScrewdriverAxisDegrees = -32.3f;

    /// <summary>How far a screwdriver's blade reaches from the point it is drawn at, against its size.</summary>
    public const float ScrewdriverReach = 1.06f;

    // The one dark that rings a tool, whatever its colour and whatever it lies on, and how thick it is against the tool's size.
    private const float ToolOutline = 0.1f;
    private static readonly SKColor ToolInk = new(24, 26, 54);

    // A chain's links a cell, their steel and the dark that rings them.
    private const int ChainLinks = 4;
    internal static readonly SKColor ChainSteel = new(212, 218, 232);
    private static readonly SKColor ChainInk = new(40, 44, 74);

    private static SKPaint Paint => BoardVisuals.Paint;

    /// <summary>An arrow head lying on a plane, ringed in an outline colour when one is given.</summary>
    public static void DrawArrowHead(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 direction, float size, SKColor color, SKColor? outline = null)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var tip = at + (direction * size);
        var a = at - (direction * size * 0.6f) + (side * size);
        var b = at - (direction * size * 0.6f) - (side * size);
        using var builder = new SKPathBuilder();
        builder.MoveTo(tip.X, tip.Y);
        builder.LineTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        builder.Close();
        using var path = new OwnedShape(builder.Detach());
        if (outline is { } ring)
        {
            BoardVisuals.StrokePath(canvas, plane, path.Path, ring, size * 0.45f);
        }

        BoardVisuals.FillPath(canvas, plane, path.Path, color, 0.03f);
    }

    /// <summary>
    /// The arrows of a block that moves along one axis: a chunky white double arrow across its face, as long as the block runs
    /// there allows, ringed in a dark outline so that it reads on the block's colour, as the arrows on doors and gates do.
    /// </summary>
    public static void DrawDoubleArrow(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 axis, int cells, SKColor outline)
    {
        const float Head = 0.19f;
        const float Band = 0.13f;
        var shaft = 0.2f + (0.32f * (cells - 1));
        var a = at - (axis * shaft);
        var b = at + (axis * shaft);
        using var builder = new SKPathBuilder();
        builder.MoveTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        using var line = builder.Detach();
        BoardVisuals.StrokePath(canvas, plane, line, outline, Band + (Head * 0.45f));
        DrawArrowHead(canvas, plane, b, axis, Head, SKColors.White, outline);
        DrawArrowHead(canvas, plane, a, -axis, Head, SKColors.White, outline);
        BoardVisuals.StrokePath(canvas, plane, line, SKColors.White, Band);
    }

    /// <summary>
    /// A chain across a cell on a plane: four steel links, lying flat and standing on edge in turn, each ringed in a dark
    /// outline so that it reads over any colour.
    /// </summary>
    public static void DrawChain(SKCanvas canvas, SKMatrix plane, Vector2 centre, Vector2 across)
    {
        var side = new Vector2(MathF.Abs(across.Y), MathF.Abs(across.X));
        var run = new Vector2(MathF.Abs(across.X), MathF.Abs(across.Y));
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        foreach (var (width, color) in (ReadOnlySpan<(float, SKColor)>)[(0.1f, ChainInk), (0.05f, ChainSteel)])
        {
            Paint.StrokeWidth = width;
            Paint.Color = color;
            for (var i = 0; i < ChainLinks; i += 2)
            {
                var c = centre + (across * ChainLinkAt(i));
                var half = (run * 0.14f) + (side * 0.085f);
                canvas.DrawRoundRect(new SKRect(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y), 0.085f, 0.085f, Paint);
            }
        }

        // The links on edge go through the flat ones, over them.
        foreach (var (width, color) in (ReadOnlySpan<(float, SKColor)>)[(0.11f, ChainInk), (0.055f, ChainSteel)])
        {
            Paint.StrokeWidth = width;
            Paint.Color = color;
            for (var i = 1; i < ChainLinks; i += 2)
            {
                var c = centre + (across * ChainLinkAt(i));
                canvas.DrawLine(c.X - (run.X * 0.12f), c.Y - (run.Y * 0.12f), c.X + (run.X * 0.12f), c.Y + (run.Y * 0.12f), Paint);
            }
        }

        Paint.StrokeCap = SKStrokeCap.Butt;
        canvas.Restore();
    }

    // Where each of a cell's links lies along the chain, from the cell's middle.
    private static float ChainLinkAt(int link) => (link - ((ChainLinks - 1) / 2f)) * 0.215f;

    /// <summary>
    /// A count on a plate standing upright on the screen: a rounded plate of a colour, <paramref name="size"/> half as high
    /// as it is and as wide as its figures need, ringed in its outline and lit along its top, the number white in the game's
    /// outlined figures.
    /// </summary>
    public static void DrawCountPlate(SKCanvas canvas, Vector2 at, float size, int count, SKColor fill, SKColor outline, float pop)
    {
        var text = count.ToString(CultureInfo.InvariantCulture);
        var high = size * pop;
        var figures = high * 1.8f;
        var wide = PlateHalfWidth(text, high);
        var ring = high * 0.16f;
        var plate = new SKRect(at.X - wide, at.Y - high, at.X + wide, at.Y + high);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = outline;
        canvas.DrawRoundRect(Grown(plate, ring), high * 0.5f, high * 0.5f, Paint);
        Paint.Color = Shade.Dark(fill, 0.2f);
        canvas.DrawRoundRect(plate, high * 0.4f, high * 0.4f, Paint);
        Paint.Color = fill;
        canvas.DrawRoundRect(new SKRect(plate.Left, plate.Top, plate.Right, at.Y + (high * 0.7f)), high * 0.4f, high * 0.4f, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = high * 0.14f;
        Paint.Color = Shade.Light(fill, 0.6f);
        canvas.DrawLine(plate.Left + (high * 0.45f), at.Y - (high * 0.7f), at.X + (wide * 0.2f), at.Y - (high * 0.7f), Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
        BoardVisuals.DrawText(canvas, text, at + new Vector2(0f, high * 0.05f), figures, SKColors.White, outline);
    }

    /// <summary>How wide and high a count's plate of <paramref name="size"/> stands on the screen, its outline ring included.</summary>
    public static Vector2 CountPlateExtent(int count, float size) =>
        new Vector2(PlateHalfWidth(count.ToString(CultureInfo.InvariantCulture), size), size) * (2f * 1.16f);

    private static float PlateHalfWidth(string text, float high) => MathF.Max(high * 1.15f, (TextFit.LineWidth(text, high * 1.8f) / 2f) + (high * 0.4f));

    public static void DrawStar(SKCanvas canvas, Vector2 at, float radius, SKColor color)
    {
        using var star = Kit.Shapes.Star(at.X, at.Y, radius);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = color;
        canvas.DrawPath(star, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = radius * 0.14f;
        Paint.StrokeJoin = SKStrokeJoin.Round;
        Paint.Color = Shade.Outline(color);
        canvas.DrawPath(star, Paint);
    }

    /// <summary>
    /// A key lying along +x from <paramref name="at"/>, its bow to the left: one filled gold piece (bow, shaft and two
    /// teeth) ringed in its dark, lit along its top, with the bow's hole punched through; a key in flight wears a
    /// <paramref name="rim"/> of light outside its dark ring, so that it reads over a block of any colour.
    /// </summary>
    public static void DrawKey(SKCanvas canvas, Vector2 at, float size, SKColor? rim = null)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.Scale(size);
        Paint.StrokeJoin = SKStrokeJoin.Round;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.Style = SKPaintStyle.Stroke;
        if (rim is { } light)
        {
            Paint.StrokeWidth = 0.4f;
            Paint.Color = light;
            canvas.DrawPath(s_key, Paint);
        }

        Paint.StrokeWidth = 0.2f;
        Paint.Color = Shade.Outline(KeyGold);
        canvas.DrawPath(s_key, Paint);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Dark(KeyGold, 0.18f);
        canvas.DrawPath(s_key, Paint);
        Paint.Color = KeyGold;
        canvas.Save();
        canvas.ClipRect(new SKRect(-1f, -1f, 1.2f, 0.04f));
        canvas.DrawPath(s_key, Paint);
        canvas.Restore();
        Paint.Color = Shade.Outline(KeyGold);
        canvas.DrawCircle(KeyBow, 0f, 0.17f, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = 0.07f;
        Paint.Color = Shade.Light(KeyGold, 0.7f);
        canvas.DrawArc(new SKRect(KeyBow - 0.32f, -0.32f, KeyBow + 0.32f, 0.32f), 200f, 70f, false, Paint);
        canvas.DrawLine(0.05f, -0.06f, 0.8f, -0.06f, Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
        Paint.StrokeJoin = SKStrokeJoin.Miter;
        canvas.Restore();
    }

    private const float KeyBow = -0.5f;
    /// <summary>The key's gold.</summary>
    public static readonly SKColor KeyGold = new(255, 200, 40);
    private static readonly SKPath s_key = BoardVisuals.ReadyToShare(KeyShape());

    // The key's outline in units of its size: a round bow, a shaft to the tip and two teeth hanging from it.
    private static SKPath KeyShape()
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(KeyBow, 0f, 0.4f);
        builder.AddRect(new SKRect(-0.2f, -0.12f, 1f, 0.12f));
        builder.AddRect(new SKRect(0.62f, 0f, 0.8f, 0.42f));
        builder.AddRect(new SKRect(0.86f, 0f, 1f, 0.32f));
        using var parts = builder.Detach();
        return parts.Simplify() ?? new SKPath(parts);
    }

    /// <summary>
    /// A screwdriver lying from lower left (handle) to upper right (tip): a chunky handle in its colour, lit along its top
    /// and ridged for the grip, a steel ferrule and a steel shaft ending in a flat blade, every part ringed in one thick
    /// dark ink and that ink in a thin white rim, so that it reads on a block of any colour, its own too.
    /// </summary>
    public static void DrawScrewdriver(SKCanvas canvas, Vector2 at, float size, SKColor color)
    {
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(ScrewdriverAxisDegrees);
        canvas.Scale(size);
        var steel = new SKColor(220, 226, 238);
        var steelShade = new SKColor(150, 160, 186);
        Paint.StrokeJoin = SKStrokeJoin.Round;

        // The white rim first, then the ink inside it: the whole tool's outline grown twice.
        DrawScrewdriverOutline(canvas, SKColors.White, ScrewdriverOutline + ScrewdriverRim);
        DrawScrewdriverOutline(canvas, ToolInk, ScrewdriverOutline);

        // Shaft and blade, in the tool's own units along its axis (x from the handle's end to the tip).
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Butt;
        Paint.Color = steel;
        Paint.StrokeWidth = 0.32f;
        canvas.DrawLine(0.86f, 0f, ScrewdriverReach, 0f, Paint);
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = 0.2f;
        canvas.DrawLine(-0.1f, 0f, 0.9f, 0f, Paint);
        Paint.Color = steelShade;
        Paint.StrokeWidth = 0.07f;
        canvas.DrawLine(0.02f, 0.05f, 0.96f, 0.05f, Paint);
        Paint.Color = SKColors.White;
        Paint.StrokeWidth = 0.045f;
        canvas.DrawLine(0.06f, -0.045f, 0.78f, -0.045f, Paint);

        // The handle: its colour, the shade along its underside, the light along its top and the grip's ridges.
        Paint.Style = SKPaintStyle.Fill;
        var handle = ScrewdriverHandle;
        Paint.Color = Shade.Dark(color, 0.3f);
        canvas.DrawRoundRect(handle, HandleHalf, HandleHalf, Paint);
        Paint.Color = color;
        canvas.DrawRoundRect(new SKRect(handle.Left, handle.Top, handle.Right, handle.Bottom - 0.14f), HandleHalf - 0.05f, HandleHalf - 0.05f, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.Color = Shade.Light(color, 0.6f);
        Paint.StrokeWidth = 0.08f;
        canvas.DrawLine(-0.98f, -0.15f, -0.5f, -0.15f, Paint);
        Paint.Color = Shade.Dark(color, 0.4f);
        Paint.StrokeWidth = 0.06f;
        foreach (var x in (ReadOnlySpan<float>)[-0.78f, -0.6f, -0.42f])
        {
            canvas.DrawLine(x, -0.02f, x, 0.17f, Paint);
        }

        // The ferrule where the shaft goes into the handle: a steel band.
        Paint.Style = SKPaintStyle.Fill;
        var ferrule = ScrewdriverFerrule;
        Paint.Color = steelShade;
        canvas.DrawRoundRect(ferrule, 0.06f, 0.06f, Paint);
        Paint.Color = steel;
        canvas.DrawRoundRect(new SKRect(ferrule.Left, ferrule.Top, ferrule.Right, ferrule.Bottom - 0.12f), 0.05f, 0.05f, Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
        canvas.Restore();
    }

    // Half the thickness of a screwdriver's handle, against its size: chunky enough to read on a block of its own colour.
    private const float HandleHalf = 0.36f;

    // The screwdriver's ink and the white rim round it, against its size: about 3 and 1 px of the screen in play.
    private const float ScrewdriverOutline = 0.15f;
    private const float ScrewdriverRim = 0.06f;
    private static readonly SKRect ScrewdriverHandle = new(-1.14f, -HandleHalf, -0.1f, HandleHalf);
    private static readonly SKRect ScrewdriverFerrule = new(-0.2f, -0.22f, 0.04f, 0.22f);

    // The screwdriver's silhouette grown by an outline, in one colour: shaft, blade, handle and ferrule.
    private static void DrawScrewdriverOutline(SKCanvas canvas, SKColor color, float outline)
    {
        Paint.Color = color;
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = 0.2f + (2f * outline);
        canvas.DrawLine(-0.1f, 0f, 0.92f, 0f, Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
        Paint.StrokeWidth = 0.32f + (2f * outline);
        canvas.DrawLine(0.86f, 0f, ScrewdriverReach + outline, 0f, Paint);
        Paint.Style = SKPaintStyle.Fill;
        canvas.DrawRoundRect(Grown(ScrewdriverHandle, outline), HandleHalf + outline, HandleHalf + outline, Paint);
        canvas.DrawRoundRect(Grown(ScrewdriverFerrule, outline), 0.06f + outline, 0.06f + outline, Paint);
    }

    private static SKRect Grown(SKRect rect, float by) => new(rect.Left - by, rect.Top - by, rect.Right + by, rect.Bottom + by);

    public static void DrawScrew(SKCanvas canvas, Vector2 at, float radius, SKColor color)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Outline(color);
        canvas.DrawCircle(at.X, at.Y, radius * 1.2f, Paint);
        Paint.Color = color;
        canvas.DrawCircle(at.X, at.Y, radius, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = radius * 0.3f;
        Paint.Color = Shade.Dark(color, 0.5f);
        canvas.DrawLine(at.X - (radius * 0.6f), at.Y - (radius * 0.6f), at.X + (radius * 0.6f), at.Y + (radius * 0.6f), Paint);
    }

    public static void DrawPadlock(SKCanvas canvas, Vector2 at, float size, int count, float pop)
    {
        var gold = new SKColor(255, 196, 40);
        Paint.Style = SKPaintStyle.Stroke;
        var shackle = new SKRect(at.X - (size * 0.5f), at.Y - (size * 1.1f), at.X + (size * 0.5f), at.Y - (size * 0.1f));
        foreach (var (width, color) in (ReadOnlySpan<(float, SKColor)>)[(0.36f, ChainInk), (0.2f, ChainSteel)])
        {
            // The shackle's legs run on down into the body.
            Paint.StrokeWidth = size * width;
            Paint.Color = color;
            canvas.DrawArc(shackle, 180, 180, false, Paint);
            canvas.DrawLine(shackle.Left, shackle.MidY, shackle.Left, at.Y - (size * 0.4f), Paint);
            canvas.DrawLine(shackle.Right, shackle.MidY, shackle.Right, at.Y - (size * 0.4f), Paint);
        }

        // The body: ringed in the dark a chain's links wear, so that it reads on a gold or yellow ground too, and lit along its top.
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = ChainInk;
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.88f), at.Y - (size * 0.63f), at.X + (size * 0.88f), at.Y + (size * 0.88f)), size * 0.26f, size * 0.26f, Paint);
        Paint.Color = Shade.Dark(gold, 0.3f);
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.76f), at.Y - (size * 0.51f), at.X + (size * 0.76f), at.Y + (size * 0.76f)), size * 0.18f, size * 0.18f, Paint);
        Paint.Color = gold;
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.76f), at.Y - (size * 0.51f), at.X + (size * 0.76f), at.Y + (size * 0.58f)), size * 0.18f, size * 0.18f, Paint);
        Paint.Color = Shade.Light(gold, 0.55f);
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.6f), at.Y - (size * 0.43f), at.X + (size * 0.2f), at.Y - (size * 0.31f)), size * 0.06f, size * 0.06f, Paint);
        BoardVisuals.DrawText(canvas, count.ToString(CultureInfo.InvariantCulture), at + new Vector2(0, size * 0.12f), size * 1.05f * pop, SKColors.White,
            Shade.Outline(gold));
    }

    /// <summary>
    /// A bomb with its count: a dark ball ringed in a lighter rim and lit at its upper left, a steel cap on its upper
    /// right, a fuse curling up from the cap and a spark burning at its end, so that it reads as a bomb on any block.
    /// </summary>
    public static void DrawBomb(SKCanvas canvas, Vector2 at, float size, int count, bool red, float pop)
    {
        var ball = new SKColor(36, 40, 60);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = ToolInk;
        canvas.DrawCircle(at.X, at.Y, size * 1.1f, Paint);
        Paint.Color = new SKColor(92, 100, 134);
        canvas.DrawCircle(at.X, at.Y, size * 1.02f, Paint);
        Paint.Color = ball;
        canvas.DrawCircle(at.X, at.Y, size * 0.92f, Paint);

        // The fuse: ink under it, then the cord, curling from the cap up to the spark.
        var cap = new SKPoint(at.X + (size * 0.66f), at.Y - (size * 0.66f));
        var end = new SKPoint(at.X + (size * 0.92f), at.Y - (size * 1.02f));
        using var fuseBuilder = new SKPathBuilder();
        fuseBuilder.MoveTo(cap);
        fuseBuilder.QuadTo(at.X + (size * 1.1f), at.Y - (size * 0.7f), end.X, end.Y);
        using var fuse = fuseBuilder.Detach();
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = size * 0.2f;
        Paint.Color = ToolInk;
        canvas.DrawPath(fuse, Paint);
        Paint.StrokeWidth = size * 0.1f;
        Paint.Color = new SKColor(232, 196, 130);
        canvas.DrawPath(fuse, Paint);

        // The cap the fuse leaves from, turned along the ball's upper right.
        canvas.Save();
        canvas.Translate(cap.X, cap.Y);
        canvas.RotateDegrees(45f);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = ToolInk;
        canvas.DrawRoundRect(new SKRect(-size * 0.3f, -size * 0.2f, size * 0.3f, size * 0.2f), size * 0.08f, size * 0.08f, Paint);
        Paint.Color = new SKColor(150, 160, 186);
        canvas.DrawRoundRect(new SKRect(-size * 0.22f, -size * 0.12f, size * 0.22f, size * 0.12f), size * 0.05f, size * 0.05f, Paint);
        canvas.Restore();

        // The light on the ball's upper left.
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = size * 0.12f;
        Paint.Color = new SKColor(255, 255, 255, 110);
        canvas.DrawArc(new SKRect(at.X - (size * 0.68f), at.Y - (size * 0.68f), at.X + (size * 0.68f), at.Y + (size * 0.68f)), 195f, 50f, false, Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;

        // The spark: a gold star with a white heart, ringed in orange.
        using var spark = Kit.Shapes.Star(end.X, end.Y, size * 0.3f);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeJoin = SKStrokeJoin.Round;
        Paint.StrokeWidth = size * 0.1f;
        Paint.Color = new SKColor(240, 110, 20);
        canvas.DrawPath(spark, Paint);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = new SKColor(255, 213, 0);
        canvas.DrawPath(spark, Paint);
        Paint.Color = SKColors.White;
        canvas.DrawCircle(end.X, end.Y, size * 0.09f, Paint);

        var fill = red ? new SKColor(255, 77, 77) : SKColors.White;
        BoardVisuals.DrawText(canvas, count.ToString(CultureInfo.InvariantCulture), at, size * 1.05f * pop, fill, new SKColor(20, 20, 30));
    }
}
