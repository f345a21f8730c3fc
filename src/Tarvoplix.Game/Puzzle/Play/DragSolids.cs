using Tarvoplix.Engine.Physics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Everything that stops a dragged block: still and door cells, other blocks, raised platforms of other colours, boxes and
/// the board's outside. The body's own blocks, and the platforms of their colours, let it through.
/// </summary>
internal sealed class DragSolids
{
    private readonly PlixGridPlacementController _placement;
    private readonly PlixGridVisualController _view;
    private readonly HashSet<PlixAbstractBlock> _models = [];
    private readonly HashSet<BlockColorTypes> _colors = [];

    public DragSolids(PlixGridPlacementController placement, PlixGridVisualController view)
    {
        _placement = placement;
        _view = view;
    }

    /// <summary>
    /// The solid cells of the board and the ring around it for a body of some members, or only those that overlap
    /// <paramref name="within"/>; cells in <paramref name="skipped"/> are left out.
    /// </summary>
    public void Fill(List<(PlixGridLoc Cell, Box Box)> solids, List<PlixBlockController> members, HashSet<PlixGridLoc>? skipped, Box? within)
    {
        solids.Clear();
        var grid = _placement.GridController;
        _models.Clear();
        _colors.Clear();
        foreach (var member in members)
        {
            var model = member.GetPlixAbstractBlock();
            _models.Add(model);
            if (!model.IsStatusGray() && model.IsBlockHasColor())
            {
                _colors.Add(model.GetCurrentColor());
            }
        }

        var rows = grid.RowCount();
        var cols = grid.ColCount();
        var (rowFrom, rowTo, colFrom, colTo) = (-1, rows, -1, cols);
        if (within is { } area)
        {
            // Cell (r, c) has its centre at (c - halfCols, halfRows - r) and reaches half a cell either way.
            var halfRows = (rows - 1) * 0.5f;
            var halfCols = (cols - 1) * 0.5f;
            rowFrom = Math.Max(rowFrom, (int)MathF.Floor(halfRows - area.MaxY - 0.5f));
            rowTo = Math.Min(rowTo, (int)MathF.Ceiling(halfRows - area.MinY + 0.5f));
            colFrom = Math.Max(colFrom, (int)MathF.Floor(area.MinX + halfCols - 0.5f));
            colTo = Math.Min(colTo, (int)MathF.Ceiling(area.MaxX + halfCols + 0.5f));
        }

        for (var r = rowFrom; r <= rowTo; r++)
        {
            for (var c = colFrom; c <= colTo; c++)
            {
                var loc = new PlixGridLoc(r, c);
                if (skipped?.Contains(loc) == true)
                {
                    continue;
                }

                var solid = grid.Grid.GetCellVariation(loc) == CellVariationTypes.Still;
                if (!solid && grid.GetBlock(loc) is { } other && !_models.Contains(other))
                {
                    solid = _view.ControllerOf(other) is not { IsBlockEaten: true };
                }

                if (!solid && _placement.PlatformColorAt(loc) is { } platform && !_colors.Contains(platform))
                {
                    solid = true;
                }

                if (!solid && _placement.IsBoxCell(loc))
                {
                    solid = true;
                }

                if (solid)
                {
                    solids.Add((loc, CellBoxes.Cell(_view.PlixGridToWorldPos(loc))));
                }
            }
        }
    }
}
