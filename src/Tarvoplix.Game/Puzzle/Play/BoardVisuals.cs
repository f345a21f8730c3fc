using System.Collections.Concurrent;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>Shapes and paints shared by the board's drawing: slabs with a lit top, a darker side and a gleam.</summary>
public static class BoardVisuals
{
    /// <summary>How far a block's top stands above the board, in cells.</summary>
    public const float BlockHeight = 0.42f;

    /// <summary>How far a carried block is lifted off the board, in board units.</summary>
    public const float CarriedLift = 0.2f;

    public const float CornerRadius = 0.22f;

    /// <summary>How tall the count a frozen block or a box carries is written, in cells: one size for both.</summary>
    public const float CountFigure = 0.62f;

    /// <summary>The board's edge, in the colour the debug switches hold for it.</summary>
    public static readonly SKColor BoardFrame = Shade.FromRgba(PlixSRHelper.CustomBoardBackColor);
    public static readonly SKColor CellColor = new(0x23, 0x2B, 0x57);
    public static readonly SKColor Background = new(0x1B, 0x4E, 0xB8);

    // Insets of a shape are worked out once per shape object: block shapes are cached, so a still board makes no paths.
    // Pieces may be painted on several threads at once, many of them of one shape: what is made is read without a lock,
    // and each shape's table is locked only while a missing entry is made.
    private static readonly ConditionalWeakTable<SKPath, ConcurrentDictionary<float, SKPath>> Insets = [];
    private static readonly ConditionalWeakTable<SKPath, ConcurrentDictionary<float, SKPath>> Roundings = [];

    // Each thread that paints keeps its own paints.
    [ThreadStatic]
    private static SKPaint? t_fill;
    [ThreadStatic]
    private static SKPaint? t_stroke;

    [ThreadStatic]
    private static SKPaint? t_paint;

    /// <summary>
    /// The paint the board's icons, sparks and ice lines are drawn with straight, the thread's own. It keeps what the last
    /// use set: each use sets the style, colour and widths it needs.
    /// </summary>
    public static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = true };

    private static SKPaint Fill => t_fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke => t_stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke };

    /// <summary>The union of unit cells (centres in world units, y up) as one outline, in the plane's y-up coordinates.</summary>
    public static SKPath CellUnion(IEnumerable<Vector2> centres, float grow = 0f)
    {
        if (grow < 0f)
        {
            // One inset outline of the whole shape, not a row of separately shrunk cells.
            using var whole = CellUnion(centres);
            return Shrink(whole, -grow);
        }

        var cells = centres as IReadOnlyList<Vector2> ?? [.. centres];
        if (cells.Count > 0 && CellOutline.TryTrace(cells, grow) is { } traced)
        {
            return traced;
        }

        // Squares that meet at a corner alone are joined one at a time.
        var path = new SKPath();
        foreach (var c in cells)
        {
            using var builder = new SKPathBuilder();
            builder.AddRect(new SKRect(c.X - 0.5f - grow, c.Y - 0.5f - grow, c.X + 0.5f + grow, c.Y + 0.5f + grow));
            using var cell = builder.Detach();
            var joined = path.Op(cell, SKPathOp.Union);
            if (joined != null)
            {
                path.Dispose();
                path = joined;
            }
        }

        return path;
    }

    /// <summary>Separate square tiles, one per cell, each inset from its cell's edge.</summary>
    public static SKPath CellTiles(IEnumerable<Vector2> centres, float inset)
    {
        using var builder = new SKPathBuilder();
        foreach (var c in centres)
        {
            builder.AddRoundRect(new SKRect(c.X - 0.5f + inset, c.Y - 0.5f + inset, c.X + 0.5f - inset, c.Y + 0.5f - inset), 0.12f, 0.12f);
        }

        return builder.Detach();
    }

    /// <summary>A rounded slab of a shape: the side in a dark shade at the foot, the lit top, a bevel, an outline and a gleam.</summary>
    public static void DrawSlab(
        SKCanvas canvas, SKPath shape, SKMatrix foot, SKMatrix top, SKColor color, float alpha, float inset = 0.05f, float radius = CornerRadius,
        bool bevel = true)
    {
        var (body, bevelLine) = SlabOutlines(shape, inset, radius);
        var a = (byte)Math.Clamp(alpha * 255f, 0f, 255f);
        var outline = Shade.Outline(color);

        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(foot));
        Fill.Shader = null;
        Fill.Color = Shade.Dark(color, 0.35f).WithAlpha(a);
        canvas.DrawPath(body, Fill);
        canvas.Restore();

        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(top));
        var bounds = body.Bounds;
        VerticalGradient.FillPath(canvas, body, bounds.Bottom, bounds.Top, [Shade.Light(color, 0.22f).WithAlpha(a), color.WithAlpha(a)], Fill);
        Stroke.StrokeWidth = 0.05f;
        Stroke.Color = outline.WithAlpha(a);
        canvas.DrawPath(body, Stroke);
        if (bevel)
        {
            Stroke.StrokeWidth = 0.035f;
            Stroke.Color = Shade.Light(color, 0.45f).WithAlpha((byte)(a * 0.55f));
            canvas.DrawPath(bevelLine, Stroke);
        }

        canvas.Restore();
    }

    /// <summary>
    /// Works out the outlines that <see cref="DrawSlab"/> draws a shape with and keeps them with the shape, so that drawing it
    /// later finds them made.
    /// </summary>
    public static void PrepareSlab(SKPath shape, float inset = 0.05f) => SlabOutlines(shape, inset, CornerRadius);

    // The slab's body, inset from the shape, and the bevel line inside it, both with rounded corners.
    private static (SKPath Body, SKPath Bevel) SlabOutlines(SKPath shape, float inset, float radius) =>
        (RoundedOf(InsetOf(shape, inset), radius), RoundedOf(InsetOf(shape, inset + 0.09f), radius));

    /// <summary>The shape with its corners rounded, kept with the shape for later frames.</summary>
    public static SKPath RoundedOf(SKPath shape, float radius)
    {
        var known = Roundings.GetOrCreateValue(shape);
        if (known.TryGetValue(radius, out var made))
        {
            return made;
        }

        lock (known)
        {
            if (!known.TryGetValue(radius, out var rounded))
            {
                using var effect = SKPathEffect.CreateCorner(radius);
                using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
                using var builder = new SKPathBuilder();
                rounded = ReadyToShare(paint.GetFillPath(shape, builder) ? builder.Detach() : new SKPath(shape));
                known[radius] = rounded;
            }

            return rounded;
        }
    }

    /// <summary>A short white gleam near the top-left corner of a cell.</summary>
    public static void DrawGleam(SKCanvas canvas, SKMatrix top, Vector2 cellCentre, float alpha) =>
        StrokeGleam(canvas, top, new Vector2(cellCentre.X - 0.3f, cellCentre.Y + 0.3f), 0.18f, 0.18f, 0.07f, 200 * alpha);

    /// <summary>
    /// A bar's gleam: a short white stroke turning round its upper left corner and running a little way along its length, on
    /// the bar's top plane.
    /// </summary>
    public static void DrawBarGleam(SKCanvas canvas, SKMatrix top, SKRect bar, float alpha)
    {
        const float Inset = 0.1f;
        const float Bend = 0.08f;
        var wide = bar.Width >= bar.Height;
        var runX = wide ? MathF.Min(0.35f, bar.Width * 0.3f) : Bend;
        var runY = wide ? Bend : MathF.Min(0.35f, bar.Height * 0.3f);
        StrokeGleam(canvas, top, new Vector2(bar.Left + Inset, bar.Bottom - Inset), runX, runY, 0.06f, 190 * alpha);
    }

    // A white stroke coming up to a corner and bending round it to the right, on a plane.
    private static void StrokeGleam(SKCanvas canvas, SKMatrix plane, Vector2 corner, float runX, float runY, float width, float alpha)
    {
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        Stroke.StrokeCap = SKStrokeCap.Round;
        Stroke.StrokeWidth = width;
        Stroke.Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha, 0f, 255f));
        using var builder = new SKPathBuilder();
        builder.MoveTo(corner.X, corner.Y - runY);
        builder.QuadTo(corner.X, corner.Y, corner.X + runX, corner.Y);
        using var gleam = builder.Detach();
        canvas.DrawPath(gleam, Stroke);
        Stroke.StrokeCap = SKStrokeCap.Butt;
        canvas.Restore();
    }

    public static void FillPath(SKCanvas canvas, SKMatrix plane, SKPath path, SKColor color, float cornerRadius = 0f)
    {
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        Fill.Color = color;
        canvas.DrawPath(cornerRadius > 0f ? RoundedOf(path, cornerRadius) : path, Fill);
        canvas.Restore();
    }

    public static void StrokePath(SKCanvas canvas, SKMatrix plane, SKPath path, SKColor color, float width)
    {
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(plane));
        Stroke.StrokeWidth = width;
        Stroke.Color = color;
        Stroke.StrokeJoin = SKStrokeJoin.Round;
        Stroke.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(path, Stroke);
        Stroke.StrokeCap = SKStrokeCap.Butt;
        canvas.Restore();
    }

    /// <summary>Text standing upright on the screen at a projected point.</summary>
    public static void DrawText(SKCanvas canvas, string text, Vector2 screen, float height, SKColor fill, SKColor outline)
    {
        var style = new TextStyle(height, fill, outline);
        // Counters fit four heights across; a longer text (the editor's tag) gets the room it needs instead of shrinking.
        var halfWidth = MathF.Max(height * 2f, (TextFit.LineWidth(text, height) + (TextStyle.OutlineShare * height)) / 2f);
        var box = new SKRect(screen.X - halfWidth, screen.Y - (height * 0.75f), screen.X + halfWidth, screen.Y + (height * 0.75f));
        new TextBlock(text, style, box.Width, box.Height).Draw(canvas, box);
    }

    /// <summary>
    /// Readies a shape that several threads may draw at once: what the path works out on first use (its bounds) is worked
    /// out now, before it is shared.
    /// </summary>
    public static SKPath ReadyToShare(SKPath shape)
    {
        _ = shape.Bounds;
        return shape;
    }

    /// <summary>
    /// Disposes a shape together with the insets and roundings worked out from it, so their native paths go at once
    /// rather than whenever the collector finds the shape unreachable.
    /// </summary>
    public static void Release(SKPath shape)
    {
        if (Insets.TryGetValue(shape, out var insets))
        {
            Insets.Remove(shape);
            foreach (var inset in insets.Values)
            {
                Release(inset);
            }
        }

        if (Roundings.TryGetValue(shape, out var roundings))
        {
            Roundings.Remove(shape);
            foreach (var rounded in roundings.Values)
            {
                Release(rounded);
            }
        }

        shape.Dispose();
    }

    /// <summary>The shape moved in by a distance, kept with the shape for later frames.</summary>
    public static SKPath InsetOf(SKPath shape, float by)
    {
        var known = Insets.GetOrCreateValue(shape);
        if (known.TryGetValue(by, out var made))
        {
            return made;
        }

        lock (known)
        {
            if (!known.TryGetValue(by, out var inset))
            {
                inset = ReadyToShare(Shrink(shape, by));
                known[by] = inset;
            }

            return inset;
        }
    }

    private static SKPath Shrink(SKPath shape, float by)
    {
        // Inset by stroking the outline and cutting the stroke away from the shape.
        using var stroker = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = by * 2f, StrokeJoin = SKStrokeJoin.Miter };
        using var builder = new SKPathBuilder();
        if (by <= 0f || !stroker.GetFillPath(shape, builder))
        {
            return new SKPath(shape);
        }

        using var border = builder.Detach();
        return shape.Op(border, SKPathOp.Difference) ?? new SKPath(shape);
    }
}
