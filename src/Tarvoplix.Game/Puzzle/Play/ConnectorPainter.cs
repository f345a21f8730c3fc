using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The bridges between joined blocks, drawn over the blocks each frame: they move with a carried pair.</summary>
internal sealed class ConnectorPainter
{
    // A join is a pair of rings linked across the gap, each in the colour of the block it holds, the one passing over the
    // other at one crossing and under it at the other, so that it reads as two blocks linked together. A bound join's rings
    // are larger and carry its count on a dark round plate over their middle, so the count reads on any pair of colours
    // and the rings still show either side of it.
    private const float RingRadius = 0.19f;
    private const float RingOffset = 0.1f;
    private const float RingBand = 0.09f;
    private const float RingInk = 0.04f;
    private const float BoundRings = 1.4f;

    /// <summary>How far either way round the far ring, in degrees, it is drawn again over the near one at their crossing.</summary>
    private const float CrossingArc = 40f;

    private const float TagPlate = 0.24f;
    private static readonly SKColor TagFill = new(0x2A, 0x2F, 0x5E);

    private readonly BoardNode _board;
    private readonly PlixGridVisualController _view;

    public ConnectorPainter(BoardNode board, PlixGridVisualController view)
    {
        _board = board;
        _view = view;
    }

    /// <summary>
    /// A bridge across every pair of touching cells of two joined blocks, half in each block's colour; a bound join
    /// shows one bridge instead, carrying its count.
    /// </summary>
    public void Draw(SKCanvas canvas, PlixBlockMultipleContainer container)
    {
        // Joined blocks that have all left leave an empty container behind.
        if (container.Members.Count == 0)
        {
            return;
        }

        var top = _view.Camera.PlaneMatrix(BoardCamera.BoardDepth - BoardVisuals.BlockHeight - (_board.Selector?.IsDragged(container.Members[0]) == true ? BoardVisuals.CarriedLift : 0f));
        var unit = _view.Camera.UnitsPerWorld(BoardCamera.BoardDepth - BoardVisuals.BlockHeight);
        foreach (var (a, b, bind) in container.Connections())
        {
            if (!a.Node.ActiveInHierarchy || !b.Node.ActiveInHierarchy)
            {
                continue;
            }

            if (bind > 0)
            {
                var label = PlixBlockCombineLabel.Label(a, b);
                var colour = DrawLinkedRings(canvas, top, label, a, b, BoundRings);
                using var plateBuilder = new SKPathBuilder();
                plateBuilder.AddCircle(label.Middle.X, label.Middle.Y, TagPlate);
                using var plate = plateBuilder.Detach();
                BoardVisuals.FillPath(canvas, top, plate, TagFill);
                BoardVisuals.StrokePath(canvas, top, plate, Shade.Outline(colour), 0.06f);
                var screen = _view.Camera.Project(new Vector3(label.Middle, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.DrawText(canvas, bind.ToString(), screen, unit * 0.42f, SKColors.White, Shade.Outline(TagFill));
                continue;
            }

            foreach (var edge in PlixBlockCombineLabel.Edges(a, b))
            {
                DrawLinkedRings(canvas, top, edge, a, b, 1f);
            }
        }
    }

    /// <summary>
    /// A join: two rings on the edge, one centred a little into each block and in a lighter shade of its colour, each
    /// ringed in a dark outline; the near ring lies over the far one at one crossing and under it at the other. Returns the
    /// colour between the two, for what a bound join's rings carry.
    /// </summary>
    private static SKColor DrawLinkedRings(SKCanvas canvas, SKMatrix top, CombineEdge edge, PlixBlockController near, PlixBlockController far, float scale)
    {
        var nearColour = PlixUtilController.GetColorForShiftingColors(near.GetPlixAbstractBlock());
        var farColour = PlixUtilController.GetColorForShiftingColors(far.GetPlixAbstractBlock());
        var mid = edge.Middle;
        var nearCentre = mid - (edge.Across * RingOffset * scale);
        var farCentre = mid + (edge.Across * RingOffset * scale);
        // The rings cross on the edge, either side of its middle; the far ring passes back over the near one at the upper
        // crossing (world y is up), drawn again over an arc round it that reaches past the near ring's band both ways.
        var along = new Vector2(-edge.Across.Y, edge.Across.X);
        along = along.Y < 0f || (along.Y == 0f && along.X < 0f) ? -along : along;
        var crossing = mid + (along * scale * MathF.Sqrt((RingRadius * RingRadius) - (RingOffset * RingOffset)));
        var over = MathF.Atan2(crossing.Y - farCentre.Y, crossing.X - farCentre.X) * 180f / MathF.PI;

        var paint = BoardVisuals.Paint;
        canvas.Save();
        canvas.SetMatrix(canvas.TotalMatrix.PreConcat(top));
        paint.Style = SKPaintStyle.Stroke;
        DrawRing(canvas, paint, farCentre, RingRadius * scale, farColour, 0f, 360f);
        DrawRing(canvas, paint, nearCentre, RingRadius * scale, nearColour, 0f, 360f);
        DrawRing(canvas, paint, farCentre, RingRadius * scale, farColour, over - CrossingArc, 2f * CrossingArc);
        paint.Style = SKPaintStyle.Fill;
        canvas.Restore();
        return Shade.Mix(nearColour, farColour, 0.5f);
    }

    // An arc of a ring of a block's colour, in degrees on the plane: a dark band, the ring in a lighter shade of the colour
    // over it, and the line of light that runs along its upper half where the arc reaches it.
    private static void DrawRing(SKCanvas canvas, SKPaint paint, Vector2 centre, float radius, SKColor colour, float from, float sweep)
    {
        var bounds = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        paint.StrokeWidth = RingBand + (2f * RingInk);
        paint.Color = Shade.Outline(colour);
        canvas.DrawArc(bounds, from, sweep, false, paint);
        paint.StrokeWidth = RingBand;
        paint.Color = Shade.Light(colour, 0.25f);
        canvas.DrawArc(bounds, from, sweep, false, paint);

        // The light runs from 30 to 150 degrees; an arc is measured from its start, turned to lie within a turn before it.
        const float LightFrom = 30f;
        const float LightTo = 150f;
        from -= 360f * MathF.Floor(from / 360f);
        if (from + sweep > 360f + LightFrom)
        {
            from -= 360f;
        }

        var (litFrom, litTo) = sweep >= 360f ? (LightFrom, LightTo) : (MathF.Max(from, LightFrom), MathF.Min(from + sweep, LightTo));
        if (litTo > litFrom)
        {
            paint.StrokeWidth = RingBand * 0.3f;
            paint.Color = SKColors.White.WithAlpha(0xB0);
            paint.StrokeCap = SKStrokeCap.Round;
            canvas.DrawArc(bounds, litFrom, litTo - litFrom, false, paint);
            paint.StrokeCap = SKStrokeCap.Butt;
        }
    }
}
