/*
 * Answers where a block must stand to leave through a door, and whether it can get to such a
 * place. GetTheoreticalGoalBlockEatPivotLocations lines the block's facing edge up with the door
 * and keeps the pivots that fit the door's width and the terrain. CheckIfBlockCanMoveToLocations
 * then searches from the block's present pivot towards given entry points, with the cells of
 * joined blocks added to the moving shape. Neither changes the board.
 */
namespace Tarvoplix.Game.Puzzle.Board;

// Exit positions of a block for a door, and whether a block can still travel to one of them.
public sealed partial class PlixGridController
{
    /// <summary>
    /// Steps are (row, column), so the horizontal pair below changes the column and the vertical
    /// pair the row.
    /// </summary>
    private static readonly PlixGridLoc[] AllSteps = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1)];
    private static readonly PlixGridLoc[] HorizontalSteps = [new(0, 1), new(0, -1)];
    private static readonly PlixGridLoc[] VerticalSteps = [new(1, 0), new(-1, 0)];

    /// <summary>Pivot cells that put the block right in front of the door, as wide as the door allows.</summary>
    public List<PlixGridLoc> GetTheoreticalGoalBlockEatPivotLocations(PlixGoal plixGoal, PlixAbstractBlock plixAbstractBlock)
    {
        var goalCells = _grid.GetGridLocsFromGoal(plixGoal) ?? [];
        var offsets = plixAbstractBlock.GetGridLocationDisplacementsFromPivot();
        // A door that is not on the board has no cells and so no exit positions.
        if (goalCells.Count == 0 || offsets.Count == 0)
        {
            return [];
        }

        var rotation = plixGoal.GetRotationType();
        var (facing, shift) = FacingOffsets(rotation, offsets);
        // Solves for the pivot that puts facing cell e right in front of door cell g. With g (0,
        // 3), shift (1, 0) and e (-1, 0) the pivot is (2, 3), and the block's top cell lands on
        // (1, 3). Pivots sharing neither a row nor a column with the door are dropped.
        var candidates = goalCells.SelectMany(g => facing.Select(e => g + shift - e)).Distinct()
            .Where(p => goalCells.Any(g => g.row == p.row || g.col == p.col));

        var statuses = plixAbstractBlock.GetStatusTypes();
        // A block limited to horizontal moves needs its pivot in a row of the door; the vertical
        // limit below asks the same for columns. With both, both must hold.
        if (statuses.Contains(BlockObstacleStatusTypes.Horizontal))
        {
            candidates = candidates.Where(p => goalCells.Any(g => g.row == p.row));
        }

        if (statuses.Contains(BlockObstacleStatusTypes.Vertical))
        {
            candidates = candidates.Where(p => goalCells.Any(g => g.col == p.col));
        }

        var acrossRows = rotation is BlockRotationTypes.ninetyDegrees or BlockRotationTypes.twoSeventyDegrees;
        var result = new List<PlixGridLoc>();
        foreach (var p in candidates.ToList())
        {
            var cells = offsets.Select(o => p + o).ToList();
            // Each row or column the block covers must also belong to the door. A block over
            // columns 4 and 5 fails at a door over columns 3 and 4.
            var fitsWidth = acrossRows
                ? cells.Select(c => c.row).Distinct().All(r => goalCells.Any(g => g.row == r))
                : cells.Select(c => c.col).Distinct().All(c => goalCells.Any(g => g.col == c));
            if (fitsWidth && _grid.CheckBlockToCenteredLocationWithoutBlockCheck(p, plixAbstractBlock))
            {
                result.Add(p);
            }
        }

        return result;
    }

    /// <summary>
    /// A breadth-first walk of the block's pivot over the walls map: true when some exit position can be reached.
    /// Only walls and platform colours stop it; movable blocks are not in the way. Joined blocks travel along.
    /// </summary>
    public bool CheckIfBlockCanMoveToLocations(
        PlixAbstractBlock block,
        List<PlixGridLoc> goalLocations,
        ICollection<PlixGridLoc> goalEntryPoints,
        List<PlixAbstractBlock>? connectedBlocks,
        CellVariationTypes[,] cellVariations,
        IReadOnlyDictionary<PlixAbstractBlock, List<PlixAbstractBlock>> _plixConnectedBlockDict)
    {
        var start = GetBlockLoc(block);
        var rows = cellVariations.GetLength(0);
        var cols = cellVariations.GetLength(1);
        var visited = new HashSet<PlixGridLoc> { start };
        // Copied because the cells of joined blocks are appended to it below, which must not alter
        // the block's own offsets.
        var shape = block.GetGridLocationDisplacementsFromPivot().ToList();
        // Offsets that belong to joined blocks, kept apart from the block's own cells for the door
        // check.
        var locked = new List<PlixGridLoc>();
        if (connectedBlocks != null)
        {
            AddJoinedShape(block, start, connectedBlocks, _plixConnectedBlockDict, shape, locked);
        }

        // The vertical limit wins if a block carries both.
        var steps = block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Vertical) ? VerticalSteps
            : block.GetStatusTypes().Contains(BlockObstacleStatusTypes.Horizontal) ? HorizontalSteps
            : AllSteps;
        var colors = new HashSet<BlockColorTypes>();
        if (block.IsBlockHasColor())
        {
            colors.Add(block.GetCurrentColor());
        }

        foreach (var joined in connectedBlocks ?? [])
        {
            if (joined.IsBlockHasColor())
            {
                colors.Add(joined.GetCurrentColor());
            }
        }

        var platforms = _grid.GetCellPlatformColorsArray();
        // The whole shape must fit, joined cells included: one cell off the map, on a wall or on a
        // platform of another colour rules the pivot out.
        bool Fits(PlixGridLoc pivot) => shape.All(o =>
        {
            var c = pivot + o;
            return c.row >= 0 && c.row < rows && c.col >= 0 && c.col < cols
                && cellVariations[c.row, c.col] == CellVariationTypes.Interactive
                && PlatformAllows(platforms, c, colors);
        });

        var frontier = new List<PlixGridLoc> { start };
        var firstPass = true;
        while (frontier.Count > 0)
        {
            // Puts the start among the first positions tested, so a block already at an exit
            // counts as able to leave.
            var next = firstPass ? new List<PlixGridLoc> { start } : [];
            firstPass = false;
            foreach (var c in frontier)
            {
                foreach (var d in steps)
                {
                    var n = c + d;
                    if (n.row < 0 || n.row >= rows || n.col < 0 || n.col >= cols || visited.Contains(n) || !Fits(n))
                    {
                        continue;
                    }

                    // Marking at discovery keeps a cell from being queued twice, and it bounds the
                    // search by the number of cells.
                    visited.Add(n);
                    next.Add(n);
                }
            }

            foreach (var x in next)
            {
                // The check for joined blocks in the way is needed only when they added cells of
                // their own.
                if (goalEntryPoints.Contains(x) && (locked.Count == 0 || IsGoalEatBlockFromCombinedCheck(start, goalLocations, shape, locked)))
                {
                    return true;
                }
            }

            frontier = next;
        }

        return false;
    }

    /// <summary>False when a joined block stands between the block's own cells and a door cell in line with them.</summary>
    public static bool IsGoalEatBlockFromCombinedCheck(
        PlixGridLoc pivotLoc, List<PlixGridLoc> goalLocations, List<PlixGridLoc> disps, List<PlixGridLoc> lockedDisps)
    {
        // A door of one cell is accepted without looking at joined blocks.
        if (goalLocations.Count == 1)
        {
            return true;
        }

        var clear = true;
        foreach (var o in disps.Where(d => !lockedDisps.Contains(d)))
        {
            var a = pivotLoc + o;
            foreach (var g in goalLocations)
            {
                PlixGridLoc s;
                if (a.col == g.col && a.row != g.row)
                {
                    s = new PlixGridLoc(Math.Sign(g.row - a.row), 0);
                }
                else if (a.row == g.row && a.col != g.col)
                {
                    s = new PlixGridLoc(0, Math.Sign(g.col - a.col));
                }
                else
                {
                    // Door cells out of line with this cell, or equal to it, have no straight path
                    // to examine.
                    continue;
                }

                // From a (3, 2) to g (0, 2) this visits (3, 2), (2, 2) and (1, 2), but not the
                // door cell. Each is turned back into an offset to compare it with the joined
                // cells.
                for (var cell = a; cell != g; cell += s)
                {
                    if (lockedDisps.Contains(cell - pivotLoc))
                    {
                        clear = false;
                    }
                }
            }
        }

        return clear;
    }

    /// <summary>
    /// Gives the block cells that touch the door and the step from the door to the cell in front of
    /// it. At zero degrees the door is above the block, so these are the top cells and a step one
    /// row down.
    /// </summary>
    private static (List<PlixGridLoc> Facing, PlixGridLoc Shift) FacingOffsets(BlockRotationTypes rotation, List<PlixGridLoc> offsets)
    {
        switch (rotation)
        {
            case BlockRotationTypes.zeroDegrees:
                var top = offsets.Min(o => o.row);
                return (offsets.Where(o => o.row == top).ToList(), new PlixGridLoc(1, 0));
            case BlockRotationTypes.ninetyDegrees:
                var right = offsets.Max(o => o.col);
                return (offsets.Where(o => o.col == right).ToList(), new PlixGridLoc(0, -1));
            case BlockRotationTypes.oneEightyDegrees:
                var bottom = offsets.Max(o => o.row);
                return (offsets.Where(o => o.row == bottom).ToList(), new PlixGridLoc(-1, 0));
            case BlockRotationTypes.twoSeventyDegrees:
                var left = offsets.Min(o => o.col);
                return (offsets.Where(o => o.col == left).ToList(), new PlixGridLoc(0, 1));
            default:
                var leftmost = offsets.Min(o => o.col);
                return (offsets.Where(o => o.col == leftmost).ToList(), new PlixGridLoc(0, 0));
        }
    }

    /// <summary>
    /// Cells beyond the colour array count as uncoloured. With no colours in the set, any coloured
    /// platform blocks the way.
    /// </summary>
    private static bool PlatformAllows(BlockColorTypes?[,] platforms, PlixGridLoc c, HashSet<BlockColorTypes> colors)
    {
        if (c.row >= platforms.GetLength(0) || c.col >= platforms.GetLength(1))
        {
            return true;
        }

        var platform = platforms[c.row, c.col];
        return platform == null || colors.Contains(platform.Value);
    }

    /// <summary>
    /// Follows joined blocks through the map, partners of partners included, and adds their cells
    /// to the moving shape as offsets from the block's pivot.
    /// </summary>
    private void AddJoinedShape(
        PlixAbstractBlock block,
        PlixGridLoc start,
        List<PlixAbstractBlock> connectedBlocks,
        IReadOnlyDictionary<PlixAbstractBlock, List<PlixAbstractBlock>> joinedMap,
        List<PlixGridLoc> shape,
        List<PlixGridLoc> locked)
    {
        var seen = new List<PlixAbstractBlock> { block };
        var stack = new Stack<PlixAbstractBlock>(connectedBlocks);
        while (stack.Count > 0)
        {
            var x = stack.Pop();
            // A block without an entry in the map is not expanded, and it joins the shape only if
            // it is also listed as a partner.
            if (!joinedMap.TryGetValue(x, out var partners))
            {
                continue;
            }

            // The filter runs as each item is reached, so a partner listed twice is added once.
            // This also ends the walk when blocks point at each other.
            foreach (var y in partners.Append(x).Where(y => !seen.Contains(y)))
            {
                seen.Add(y);
                stack.Push(y);
            }
        }

        // The first entry is the block itself, whose cells are already in the shape.
        foreach (var other in seen.Skip(1))
        {
            if (GetBlockLocList(other) is not { Count: > 0 } cells)
            {
                continue;
            }

            foreach (var o in other.GetGridLocationDisplacementsFromPivot())
            {
                // The first cell is taken as the partner's pivot. With start (2, 2), partner pivot
                // (2, 4) and o (1, 0) the offset is (1, 2).
                var relative = cells[0] - start + o;
                // A cell shared with the shape so far is skipped, so the block's own cells are not
                // marked as joined ones.
                if (!shape.Contains(relative))
                {
                    shape.Add(relative);
                    locked.Add(relative);
                }
            }
        }
    }
}
