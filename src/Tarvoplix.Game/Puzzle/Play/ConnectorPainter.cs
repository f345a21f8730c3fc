using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The bridges between joined blocks, drawn over the blocks each frame: they move with a carried pair.</summary>
internal sealed class ConnectorPainter
{
    // A join's clasp reaches this far into either block and this far along the gap: a chunky link, each half in the
    // full colour of the block it holds, pinned to each by a bolt. A bound join's clasp is larger, to carry its count on
    // a dark round plate at its middle, so the count reads on any pair of colours and the link still shows round it.
    private const float ClaspAcross = 0.3f;
    private const float ClaspAlong = 0.27f;
    private const float ClaspCorner = 0.12f;
    private const float BoltOut = 0.16f;
    private const float BoltRadius = 0.055f;
    private const float TagAcross = 0.36f;
    private const float TagAlong = 0.3f;
    private const float TagCorner = 0.14f;
    private const float TagPlate = 0.24f;
    private static readonly SKColor TagFill = new(0x2A, 0x2F, 0x5E);
    private static readonly SKColor BoltSteel = new(226, 232, 244);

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
                var colour = DrawTwoColourBridge(canvas, top, label, a, b, TagAcross, TagAlong, TagCorner, bolts: false);
                using var plateBuilder = new SKPathBuilder();
                plateBuilder.AddCircle(label.Middle.X, label.Middle.Y, TagPlate);
                using var plate = plateBuilder.Detach();
                BoardVisuals.FillPath(canvas, top, plate, TagFill);
                BoardVisuals.StrokePath(canvas, top, plate, Shade.Light(colour, 0.35f), 0.05f);
                var screen = _view.Camera.Project(new Vector3(label.Middle, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.DrawText(canvas, bind.ToString(), screen, unit * 0.42f, SKColors.White, Shade.Outline(TagFill));
                continue;
            }

            foreach (var edge in PlixBlockCombineLabel.Edges(a, b))
            {
                DrawTwoColourBridge(canvas, top, edge, a, b, ClaspAcross, ClaspAlong, ClaspCorner, bolts: true);
            }
        }
    }

    // A rounded piece centred on an edge: half its depth across the edge, half its width along it.
    private static SKPath Bridge(CombineEdge edge, float across, float along, float corner)
    {
        var mid = edge.Middle;
        var half = (edge.Across * across) + (new Vector2(MathF.Abs(edge.Across.Y), MathF.Abs(edge.Across.X)) * along);
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(mid.X - MathF.Abs(half.X), mid.Y - MathF.Abs(half.Y), mid.X + MathF.Abs(half.X), mid.Y + MathF.Abs(half.Y)), corner, corner);
        return builder.Detach();
    }

    /// <summary>
    /// A join's clasp: a rounded bar across the gap, each half in the full colour of the block it holds, with a dark
    /// outline, a line of light along it and, on a plain join, a bolt pinning each half to its block. Returns the
    /// colour between the two, for what the clasp carries.
    /// </summary>
    private static SKColor DrawTwoColourBridge(
        SKCanvas canvas, SKMatrix top, CombineEdge edge, PlixBlockController near, PlixBlockController far, float across, float along, float corner, bool bolts)
    {
        var nearColour = PlixUtilController.GetColorForShiftingColors(near.GetPlixAbstractBlock());
        var farColour = PlixUtilController.GetColorForShiftingColors(far.GetPlixAbstractBlock());
        using var bridge = Bridge(edge, across, along, corner);
        BoardVisuals.FillPath(canvas, top, bridge, farColour);
        // The near half: from the edge back over the block's own cell.
        var mid = edge.Middle;
        var back = edge.Cell;
        var side = new Vector2(MathF.Abs(edge.Across.Y), MathF.Abs(edge.Across.X)) * 0.5f;
        using var nearSide = new SKPathBuilder();
        nearSide.AddRect(new SKRect(MathF.Min(mid.X, back.X) - side.X, MathF.Min(mid.Y, back.Y) - side.Y, MathF.Max(mid.X, back.X) + side.X, MathF.Max(mid.Y, back.Y) + side.Y));
        using var nearRect = nearSide.Detach();
        using var nearHalf = bridge.Op(nearRect, SKPathOp.Intersect);
        if (nearHalf != null)
        {
            BoardVisuals.FillPath(canvas, top, nearHalf, nearColour);
        }

        // The light falls from above: a line of it along the clasp's top edge (world y is up).
        var box = bridge.Bounds;
        using var shineBuilder = new SKPathBuilder();
        shineBuilder.MoveTo(box.Left + corner, box.Bottom - 0.07f);
        shineBuilder.LineTo(box.Right - corner, box.Bottom - 0.07f);
        using var shine = shineBuilder.Detach();
        BoardVisuals.StrokePath(canvas, top, shine, SKColors.White.WithAlpha(0xA0), 0.04f);
        var between = Shade.Mix(nearColour, farColour, 0.5f);
        BoardVisuals.StrokePath(canvas, top, bridge, Shade.Outline(between), 0.05f);
        if (bolts)
        {
            using var boltBuilder = new SKPathBuilder();
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = mid + (edge.Across * (sign * BoltOut));
                boltBuilder.AddCircle(at.X, at.Y, BoltRadius);
            }

            using var boltHeads = boltBuilder.Detach();
            BoardVisuals.FillPath(canvas, top, boltHeads, BoltSteel);
            BoardVisuals.StrokePath(canvas, top, boltHeads, Shade.Outline(between), 0.03f);
        }

        return between;
    }
}
