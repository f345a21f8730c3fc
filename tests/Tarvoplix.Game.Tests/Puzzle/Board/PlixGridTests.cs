/*
 * Checks the board grid on its own, without a level or a controller: cell lookups, coordinates,
 * block and door placement, border shapes, the walls map and movement tests. Open builds a small
 * grid and makes the listed cells playable; the rest stay Still, so a test sets its walls by
 * leaving cells out. Blocks come from PlixBlockTests.Make, and results are read back from the same
 * grid after each change. Two cases capture the engine log before placing anything, because the
 * reason for a refusal is checked there.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;
using static Tarvoplix.Game.Tests.Puzzle.Board.PlixBlockTests;

namespace Tarvoplix.Game.Tests.Puzzle.Board;

public class PlixGridTests
{
    private static PlixGrid Open(int rows, int cols, params (int R, int C)[] playable)
    {
        var grid = new PlixGrid(rows, cols);
        // Must run before a block is placed, since a new grid has no playable cells for it to land
        // on.
        grid.SetCellVariations(playable.Select(p => new PlixGridLoc(p.R, p.C)), CellVariationTypes.Interactive);
        return grid;
    }

    /// <summary>
    /// Goes row by row: AllCells(2, 3) gives (0, 0) to (0, 2), then (1, 0) to (1, 2). Used on a 3 x
    /// 3 grid, it leaves the last row Still.
    /// </summary>
    private static (int, int)[] AllCells(int rows, int cols) =>
        Enumerable.Range(0, rows).SelectMany(r => Enumerable.Range(0, cols).Select(c => (r, c))).ToArray();

    [Fact]
    public void Lookups_outside_the_board_yield_nothing()
    {
        var empty = new PlixGrid(0, 0);
        var grid = Open(2, 2, (0, 0));

        Assert.Null(empty.GetCell(new PlixGridLoc(0, 0)));
        // A location outside the board reads as Still instead of throwing, both before the first
        // row and past the last one, so code looking at neighbours needs no bounds check of its
        // own.
        Assert.Equal(CellVariationTypes.Still, grid.GetCellVariation(new PlixGridLoc(-1, 0)));
        Assert.Equal(CellVariationTypes.Still, grid.GetCellVariation(new PlixGridLoc(2, 0)));
        Assert.Null(grid.GetInteractiveCell(new PlixGridLoc(1, 1)));
        Assert.NotNull(grid.GetInteractiveCell(new PlixGridLoc(0, 0)));
        Assert.False(grid.IsBlockPlaceable(new PlixGridLoc(5, 5)));
    }

    [Fact]
    public void Coordinates_compare_add_and_print()
    {
        var a = new PlixGridLoc(2, 3);
        // Being next to means one step along a row or a column: (3, 4) lies diagonally from (2,
        // 3), and a cell is not its own neighbour.
        Assert.False(a.IsNextTo(new PlixGridLoc(3, 4)));
        Assert.True(a.IsNextTo(new PlixGridLoc(2, 2)));
        Assert.False(a.IsNextTo(a));
        Assert.Equal("(3, 7)", new PlixGridLoc(3, 7).ToString());
        Assert.Equal(new PlixGridLoc(3, 5), a + new PlixGridLoc(1, 2));
        // Pins the hash to its formula: 3 * 397 = 1191, and 1191 ^ 7 = 1184.
        Assert.Equal((3 * 397) ^ 7, new PlixGridLoc(3, 7).GetHashCode());
    }

    [Fact]
    public void Adding_blocks_counts_points_and_refuses_misfits()
    {
        var log = new RecordingLogSink();
        // Held until the test ends, so that the messages written by the refused placements below
        // reach this sink.
        using var _ = EngineLog.Capture(log);
        var grid = Open(3, 3, AllCells(2, 3));
        var line = Make(BlockShapeTypes.Line);
        var gray = Make(BlockShapeTypes.Dot, statuses: [BlockObstacleStatusTypes.Gray]);
        // Turned a quarter, the line covers two cells of one column. From (1, 1) neither way is
        // open: (0, 1) is taken by the first line and (2, 1) is Still.
        var overEdge = Make(BlockShapeTypes.Line, BlockRotationTypes.ninetyDegrees);

        Assert.True(grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 0), line, true));
        // Cells (1, 0) and (1, 1) are free, so the refusal comes from the block itself: the same
        // object may not be in the grid twice.
        Assert.False(grid.AddBlockToCenteredLocation(new PlixGridLoc(1, 0), line, true));
        Assert.True(grid.AddBlockToCenteredLocation(new PlixGridLoc(1, 2), gray, true));
        Assert.False(grid.AddBlockToCenteredLocation(new PlixGridLoc(1, 1), overEdge, true));

        // Points go by block and not by cell: the line covers two cells and gives one point, and
        // the Gray dot gives none.
        Assert.Equal(1, grid.GetLevelPassBlockEatPointsRemaining());
        Assert.Null(grid.GetGridLocsFromBlock(overEdge));
        Assert.Equal([new PlixGridLoc(0, 0), new PlixGridLoc(0, 1)], grid.GetGridLocsFromBlock(line));
        Assert.Contains(log.Entries, e => e.Message == "Dict already contains the Block you are trying to Add!");
        Assert.Contains(log.Entries, e => e.Message == "Locations are unavailable for block placement!");

        // The Gray block brought no point when it was placed, so taking it off and decrementing
        // for it must leave the total at 1.
        grid.RemoveBlockFromGrid(gray);
        grid.DecrementBlockPoints(gray);
        Assert.Equal(1, grid.GetLevelPassBlockEatPointsRemaining());
    }

    /// <summary>
    /// Two Screw blocks may share a cell that would otherwise count as taken. The lookup goes on
    /// returning the first one, and the total reaches 1, not 2.
    /// </summary>
    [Fact]
    public void Screw_blocks_stack_and_the_cell_keeps_the_first()
    {
        var grid = Open(1, 1, (0, 0));
        var first = Make(BlockShapeTypes.Dot, statuses: [BlockObstacleStatusTypes.Screw]);
        var second = Make(BlockShapeTypes.Dot, statuses: [BlockObstacleStatusTypes.Screw]);

        Assert.True(grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 0), first, true));
        Assert.True(grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 0), second, true));

        Assert.Same(first, grid.GetBlockFromGridLoc(new PlixGridLoc(0, 0)));
        Assert.Equal(1, grid.GetLevelPassBlockEatPointsRemaining());
    }

    /// <summary>
    /// Rotations 0 and 2 spread along a row, 1 and 3 along a column. The centre comes first, then
    /// one side, then the other: rotation 0 takes the higher column first and rotation 2 the lower,
    /// while rotation 1 takes the higher row first and rotation 3 the lower. So size 2 with
    /// rotation 3 at (5, 0) adds (4, 0).
    /// </summary>
    [Theory]
    [InlineData(3, 2, 7, 4, "(7, 4) (7, 3) (7, 5)")]
    [InlineData(2, 1, 2, 9, "(2, 9) (3, 9)")]
    [InlineData(2, 3, 5, 0, "(5, 0) (4, 0)")]
    [InlineData(3, 0, 0, 4, "(0, 4) (0, 5) (0, 3)")]
    public void Door_cells_spread_from_the_centre_along_the_edge(int size, int rotation, int row, int col, string expected)
    {
        var cells = PlixGrid.GoalCellsAt(size, new PlixGridLoc(row, col), (BlockRotationTypes)rotation);
        Assert.Equal(expected, string.Join(" ", cells));
    }

    [Fact]
    public void A_door_goes_on_free_still_cells_only()
    {
        var log = new RecordingLogSink();
        using var _ = EngineLog.Capture(log);
        var grid = Open(3, 3, (1, 1));
        var first = new PlixGoal(BlockColorTypes.Red, BlockRotationTypes.zeroDegrees, [], [], false, 0);
        var overlap = new PlixGoal(BlockColorTypes.Blue, BlockRotationTypes.zeroDegrees, [], [], false, 0);
        var onPlayable = new PlixGoal(BlockColorTypes.Blue, BlockRotationTypes.zeroDegrees, [], [], false, 0);

        // With size 2 and no rotation this door covers (0, 0) and (0, 1), so the next door meets a
        // taken cell at (0, 1), and the third fails because (1, 1) is playable.
        Assert.True(grid.AddGoalToCenteredLocation(2, new PlixGridLoc(0, 0), first));
        Assert.False(grid.AddGoalToCenteredLocation(1, new PlixGridLoc(0, 1), overlap));
        Assert.False(grid.AddGoalToCenteredLocation(1, new PlixGridLoc(1, 1), onPlayable));

        Assert.Same(first, grid.GetGoalFromGridLoc(new PlixGridLoc(0, 1)));
        Assert.Contains(log.Entries, e => e.Message == "Locations are unavailable for goal placement! (1, 1)");
        grid.RemoveGoalFromGrid(first);
        Assert.True(grid.IsGoalPlaceable(new PlixGridLoc(0, 1)));
    }

    [Fact]
    public void Still_cells_get_border_shapes_from_their_playable_neighbours()
    {
        var grid = Open(3, 3, (1, 1));
        // Shapes are worked out from the neighbours, so this pass comes after the playable cells
        // are set.
        grid.UpdateAllStillCells();

        var corner = Assert.IsType<PlixEdgeCell>(grid.GetCell(new PlixGridLoc(0, 0)));
        // The corner touches the playable cell (1, 1) only diagonally, which gives a turning edge
        // in the last slot and nothing in the others.
        Assert.Equal(
            [StillCellEdgeTypes.None, StillCellEdgeTypes.None, StillCellEdgeTypes.None, StillCellEdgeTypes.TurningEdge],
            corner.GetEdges());
        var above = Assert.IsType<PlixEdgeCell>(grid.GetCell(new PlixGridLoc(0, 1)));
        Assert.Equal(StillCellEdgeTypes.StraghtPauseRight, above.GetEdges()[3]);

        // One more playable cell, (1, 2), carries the border on to the right of (0, 1), so the
        // same slot changes from the pausing edge to the straight one.
        var wide = Open(3, 4, (1, 1), (1, 2));
        wide.UpdateAllStillCells();
        var top = Assert.IsType<PlixEdgeCell>(wide.GetCell(new PlixGridLoc(0, 1)));
        Assert.Equal(StillCellEdgeTypes.StraightRight, top.GetEdges()[3]);
    }

    [Fact]
    public void Turning_a_cell_still_destroys_the_block_on_it()
    {
        var grid = Open(1, 2, (0, 0), (0, 1));
        var block = Make(BlockShapeTypes.Line);
        var destroyed = 0;
        block.OnBlockDestroyed += () => destroyed++;
        grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 0), block, true);

        // The line covers both cells, and losing its second one is enough to destroy it whole: the
        // event fires once, its point goes, and the untouched cell (0, 0) is emptied too.
        grid.SetCellVariation(new PlixGridLoc(0, 1), CellVariationTypes.Still);

        Assert.Equal((1, 0), (destroyed, grid.GetLevelPassBlockEatPointsRemaining()));
        Assert.Null(grid.GetBlockFromGridLoc(new PlixGridLoc(0, 0)));
    }

    [Fact]
    public void Walls_map_marks_still_cells_and_pinned_blocks()
    {
        var grid = Open(1, 3, (0, 0), (0, 1), (0, 2));
        grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 0), Make(BlockShapeTypes.Dot, statuses: [BlockObstacleStatusTypes.Frozen]), true);
        grid.AddBlockToCenteredLocation(new PlixGridLoc(0, 1), Make(BlockShapeTypes.Dot), true);

        // The map starts from the grid's cells, then shows a block that cannot move as Still. The
        // Frozen dot's cell changes although it is playable, which sets altered; the plain dot's
        // cell stays Interactive, like the empty one.
        var walls = grid.CreateCurrentInteractiveCellsOnBoard(out var altered);

        Assert.True(altered);
        Assert.Equal([CellVariationTypes.Still, CellVariationTypes.Interactive, CellVariationTypes.Interactive], walls.Cast<CellVariationTypes>());
    }

    [Fact]
    public void Moveable_between_tests_only_the_cells_in_between()
    {
        var grid = Open(1, 4, (0, 1), (0, 2));
        var dot = Make(BlockShapeTypes.Dot);

        // Both ends are Still here and the move is allowed, since just (0, 1) and (0, 2) are
        // looked at. The second target differs in row as well as column and lies off this one-row
        // board.
        Assert.True(grid.IsBlockMoveableBetween(new PlixGridLoc(0, 0), new PlixGridLoc(0, 3), dot));
        Assert.False(grid.IsBlockMoveableBetween(new PlixGridLoc(0, 0), new PlixGridLoc(1, 3), dot));
        // Distances shrink to single steps, and the two parts come out with opposite signs
        // although row and column both grow.
        Assert.Equal((1, -1), PlixGrid.GetBlockToCellMovementDirection(new PlixGridLoc(0, 0), new PlixGridLoc(2, 3)));
    }
}
