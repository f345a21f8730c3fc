using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Blocks;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The bridges between joined blocks, drawn over the blocks each frame: they move with a carried pair.</summary>
internal sealed class ConnectorPainter
{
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
                var colour = Shade.Mix(PlixUtilController.GetColorForShiftingColors(a.GetPlixAbstractBlock()),
                    PlixUtilController.GetColorForShiftingColors(b.GetPlixAbstractBlock()), 0.5f);
                using var bridge = Bridge(label);
                BoardVisuals.FillPath(canvas, top, bridge, Shade.Light(colour, 0.3f));
                BoardVisuals.StrokePath(canvas, top, bridge, Shade.Outline(colour), 0.035f);
                var screen = _view.Camera.Project(new Vector3(label.Middle, BoardCamera.BoardDepth - BoardVisuals.BlockHeight));
                BoardVisuals.DrawText(canvas, bind.ToString(), screen, unit * 0.36f, SKColors.White, new SKColor(90, 40, 20));
                continue;
            }

            foreach (var edge in PlixBlockCombineLabel.Edges(a, b))
            {
                DrawTwoColourBridge(canvas, top, edge, a, b);
            }
        }
    }

    private static SKPath Bridge(CombineEdge edge)
    {
        var mid = edge.Middle;
        var along = edge.Across;
        var half = (along * 0.16f) + (new Vector2(MathF.Abs(along.Y), MathF.Abs(along.X)) * 0.2f);
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(mid.X - MathF.Abs(half.X), mid.Y - MathF.Abs(half.Y), mid.X + MathF.Abs(half.X), mid.Y + MathF.Abs(half.Y)), 0.06f, 0.06f);
        return builder.Detach();
    }

    /// <summary>A plain join's bridge: each half takes the colour of the block it stands on.</summary>
    private static void DrawTwoColourBridge(SKCanvas canvas, SKMatrix top, CombineEdge edge, PlixBlockController near, PlixBlockController far)
    {
        var nearColour = PlixUtilController.GetColorForShiftingColors(near.GetPlixAbstractBlock());
        var farColour = PlixUtilController.GetColorForShiftingColors(far.GetPlixAbstractBlock());
        using var bridge = Bridge(edge);
        BoardVisuals.FillPath(canvas, top, bridge, Shade.Light(farColour, 0.3f));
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
            BoardVisuals.FillPath(canvas, top, nearHalf, Shade.Light(nearColour, 0.3f));
        }

        BoardVisuals.StrokePath(canvas, top, bridge, Shade.Outline(Shade.Mix(nearColour, farColour, 0.5f)), 0.035f);
    }
}
