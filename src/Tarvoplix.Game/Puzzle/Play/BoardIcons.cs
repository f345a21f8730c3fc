using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// The small marks drawn on the board's pieces and flown off them: arrows, bars, chains, the star, key, screwdriver, screw,
/// padlock and bomb. Those given a plane lie flat on it, in board units; the rest stand up on the screen, in screen units.
/// </summary>
internal static class BoardIcons
{
    private static SKPaint Paint => BoardVisuals.Paint;

    public static void DrawArrowHead(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 direction, float size, SKColor color)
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
        BoardVisuals.FillPath(canvas, plane, path.Path, color, 0.03f);
    }

    public static void DrawDoubleArrow(SKCanvas canvas, SKMatrix plane, Vector2 at, Vector2 axis)
    {
        var a = at - (axis * 0.3f);
        var b = at + (axis * 0.3f);
        using var builder = new SKPathBuilder();
        builder.MoveTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        using var line = builder.Detach();
        BoardVisuals.StrokePath(canvas, plane, line, new SKColor(60, 40, 30, 120), 0.12f);
        BoardVisuals.StrokePath(canvas, plane, line, SKColors.White, 0.07f);
        DrawArrowHead(canvas, plane, b, axis, 0.12f, SKColors.White);
        DrawArrowHead(canvas, plane, a, -axis, 0.12f, SKColors.White);
    }

    public static void DrawBars(SKCanvas canvas, SKMatrix plane, Vector2 centre, Vector2 across)
    {
        foreach (var k in new[] { -0.25f, 0f, 0.25f })
        {
            var p = centre + (across * k);
            var n = new Vector2(across.Y, across.X) * 0.14f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(p.X - n.X, p.Y - n.Y);
            builder.LineTo(p.X + n.X, p.Y + n.Y);
            using var bar = builder.Detach();
            BoardVisuals.StrokePath(canvas, plane, bar, new SKColor(200, 205, 225), 0.06f);
        }
    }

    public static void DrawChain(SKCanvas canvas, SKMatrix plane, Vector2 centre, Vector2 across)
    {
        for (var k = -0.35f; k <= 0.36f; k += 0.175f)
        {
            using var link = BoardVisuals.CellUnion([centre + (across * k)], -0.42f);
            BoardVisuals.StrokePath(canvas, plane, link, new SKColor(150, 155, 170), 0.04f);
        }
    }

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

    public static void DrawKey(SKCanvas canvas, Vector2 at, float size)
    {
        var gold = new SKColor(255, 200, 40);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;
        Paint.StrokeWidth = size * 0.28f;
        Paint.Color = Shade.Outline(gold);
        canvas.DrawCircle(at.X - (size * 0.45f), at.Y, size * 0.38f, Paint);
        canvas.DrawLine(at.X - (size * 0.07f), at.Y, at.X + size, at.Y, Paint);
        canvas.DrawLine(at.X + (size * 0.7f), at.Y, at.X + (size * 0.7f), at.Y + (size * 0.4f), Paint);
        Paint.StrokeWidth = size * 0.16f;
        Paint.Color = gold;
        canvas.DrawCircle(at.X - (size * 0.45f), at.Y, size * 0.38f, Paint);
        canvas.DrawLine(at.X - (size * 0.07f), at.Y, at.X + size, at.Y, Paint);
        canvas.DrawLine(at.X + (size * 0.7f), at.Y, at.X + (size * 0.7f), at.Y + (size * 0.4f), Paint);
        Paint.StrokeCap = SKStrokeCap.Butt;
    }

    /// <summary>
    /// A screwdriver lying from lower left (handle) to upper right (tip): a chunky handle in its colour with a light stripe,
    /// a dark collar and a steel shaft, all ringed in cream so that it reads on a block of any colour, its own too.
    /// </summary>
    public static void DrawScrewdriver(SKCanvas canvas, Vector2 at, float size, SKColor color)
    {
        var handleEnd = new Vector2(at.X - size, at.Y + (size * 0.55f));
        var collar = new Vector2(at.X - (size * 0.12f), at.Y - (size * 0.02f));
        var tip = new Vector2(at.X + (size * 0.85f), at.Y - (size * 0.62f));
        var steel = new SKColor(214, 220, 232);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeCap = SKStrokeCap.Round;

        // The cream ring round the whole, then each part's outline, then the parts.
        Paint.Color = new SKColor(255, 244, 220);
        Paint.StrokeWidth = size * 0.74f;
        canvas.DrawLine(handleEnd.X, handleEnd.Y, collar.X, collar.Y, Paint);
        Paint.StrokeWidth = size * 0.42f;
        canvas.DrawLine(collar.X, collar.Y, tip.X, tip.Y, Paint);
        Paint.Color = Shade.Outline(steel);
        Paint.StrokeWidth = size * 0.3f;
        canvas.DrawLine(collar.X, collar.Y, tip.X, tip.Y, Paint);
        Paint.Color = steel;
        Paint.StrokeWidth = size * 0.17f;
        canvas.DrawLine(collar.X, collar.Y, tip.X, tip.Y, Paint);
        Paint.Color = Shade.Outline(color);
        Paint.StrokeWidth = size * 0.58f;
        canvas.DrawLine(handleEnd.X, handleEnd.Y, collar.X, collar.Y, Paint);
        Paint.Color = color;
        Paint.StrokeWidth = size * 0.44f;
        canvas.DrawLine(handleEnd.X, handleEnd.Y, collar.X, collar.Y, Paint);
        Paint.Color = Shade.Light(color, 0.5f);
        Paint.StrokeWidth = size * 0.12f;
        var stripe = new Vector2(-0.09f, -0.14f) * size;
        canvas.DrawLine(handleEnd.X + stripe.X + (size * 0.12f), handleEnd.Y + stripe.Y - (size * 0.06f), collar.X + stripe.X - (size * 0.12f),
            collar.Y + stripe.Y + (size * 0.06f), Paint);
        Paint.Color = Shade.Dark(color, 0.45f);
        Paint.StrokeWidth = size * 0.5f;
        Paint.StrokeCap = SKStrokeCap.Butt;
        var band = Vector2.Normalize(tip - handleEnd) * size * 0.07f;
        canvas.DrawLine(collar.X - band.X, collar.Y - band.Y, collar.X + band.X, collar.Y + band.Y, Paint);
    }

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
        Paint.StrokeWidth = size * 0.2f;
        Paint.Color = new SKColor(120, 125, 140);
        canvas.DrawArc(new SKRect(at.X - (size * 0.5f), at.Y - (size * 1.1f), at.X + (size * 0.5f), at.Y - (size * 0.1f)), 180, 180, false, Paint);
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = Shade.Outline(gold);
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.8f), at.Y - (size * 0.55f), at.X + (size * 0.8f), at.Y + (size * 0.8f)), size * 0.2f, size * 0.2f, Paint);
        Paint.Color = gold;
        canvas.DrawRoundRect(new SKRect(at.X - (size * 0.68f), at.Y - (size * 0.43f), at.X + (size * 0.68f), at.Y + (size * 0.68f)), size * 0.15f, size * 0.15f, Paint);
        BoardVisuals.DrawText(canvas, count.ToString(), at + new Vector2(0, size * 0.12f), size * 1.0f * pop, SKColors.White, Shade.Outline(gold));
    }

    public static void DrawBomb(SKCanvas canvas, Vector2 at, float size, int count, bool red, float pop)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.Color = new SKColor(230, 235, 245);
        canvas.DrawCircle(at.X, at.Y, size * 1.08f, Paint);
        Paint.Color = new SKColor(36, 40, 60);
        canvas.DrawCircle(at.X, at.Y, size, Paint);
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = size * 0.14f;
        Paint.Color = new SKColor(200, 160, 90);
        canvas.DrawLine(at.X + (size * 0.6f), at.Y - (size * 0.75f), at.X + (size * 0.95f), at.Y - (size * 1.15f), Paint);
        var fill = red ? new SKColor(255, 77, 77) : SKColors.White;
        BoardVisuals.DrawText(canvas, count.ToString(), at, size * 1.05f * pop, fill, new SKColor(20, 20, 30));
    }
}
