/*
 * Drives PlixGridController from small text-drawn levels and checks what gets placed, skipped,
 * grouped, counted and announced. Tests take one of two routes: LevelFixture.Build gives a board
 * to query and change, while a RecordingView attached to a controller captures the PlixBoardBuild
 * handed over during InitializeLevel. Tests about rejected input also capture the engine log,
 * which has to start before the level is built.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Board;

public class PlixGridControllerTests
{
    /// <summary>
    /// Keeps what the controller sends for cells and for the finished board, and notes the order of
    /// those two calls. The remaining members do nothing or answer false, so they leave no trace in
    /// Calls.
    /// </summary>
    private sealed class RecordingView : IPlixGridView
    {
        public PlixBoardBuild? Build { get; private set; }

        public CellVariationTypes[,]? LaidOut { get; private set; }

        public List<string> Calls { get; } = [];

        public void SetGridSize(int rows, int cols)
        {
        }

        public void LayOutCells(CellVariationTypes[,] variations)
        {
            // Stores the array itself rather than a copy, which the reference check against the
            // build relies on.
            LaidOut = variations;
            Calls.Add("cells");
        }

        public void SetPseudoAndDisabledBlocks(List<(PlixAbstractBlock Block, PlixGridLoc Location)> pseudoBlocks, List<PlixAbstractBlock> initialDisabledBlocks)
        {
        }

        public void VisualizeGrid(PlixBoardBuild build)
        {
            Build = build;
            Calls.Add("board");
        }

        public void AddBlocksToGrid(OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> blocks)
        {
        }

        public bool IsGoalJumpingGate(PlixGoal goal) => false;
    }

    private static PlixBoardBuild BuildWithView(LevelFixture fixture)
    {
        var view = new RecordingView();
        // The view has to be attached before InitializeLevel, because Build is filled only when
        // VisualizeGrid is called.
        var controller = new PlixGridController { GridVisualController = view };
        controller.InitializeLevel(fixture.Level, true, false, false);
        return view.Build!;
    }

    /// <summary>
    /// Labels a block by its position in GridBlocks, so the first is A and the second B. A block
    /// not in the collection has index -1 and shows as '@'.
    /// </summary>
    private static string Name(PlixAbstractBlock b, PlixBoardBuild build) => ((char)('A' + build.GridBlocks.IndexOf(b))).ToString();

    [Fact]
    public void The_view_hears_the_board_s_cells_before_the_board_is_shown_and_they_are_the_cells_it_shows()
    {
        // The board's frame is started from the cells alone, while its pieces are still being placed.
        var view = new RecordingView();
        var controller = new PlixGridController { GridVisualController = view };
        controller.InitializeLevel(new LevelFixture("####", "#..#", "####").Block(Dot, 1, 1).Door(1, 3, 1).Level, true, false, false);

        Assert.Equal(["cells", "board"], view.Calls);
        Assert.Same(view.Build!.CellVariations, view.LaidOut);
        Assert.Equal(CellVariationTypes.Interactive, view.LaidOut![1, 1]);
    }

    [Fact]
    public void Building_places_playable_cells_doors_and_blocks()
    {
        // The '#' rim becomes edge cells and the dots playable ones; the door sits on the rim at
        // row 1, column 3.
        var board = new LevelFixture("####", "#..#", "####").Block(Dot, 1, 1).Door(1, 3, 1).Build();

        Assert.Equal(1, board.Grid.GetLevelPassBlockEatPointsRemaining());
        Assert.NotNull(board.GetBlock(1, 1));
        Assert.NotNull(board.Grid.GetGoalFromGridLoc(new PlixGridLoc(1, 3)));
        Assert.IsType<PlixEdgeCell>(board.GetAbstractCell(0, 1));
    }

    [Fact]
    public void Misfits_are_left_out_and_the_rest_builds()
    {
        var log = new RecordingLogSink();
        using var _ = EngineLog.Capture(log);
        // One block and one door should survive: the second Dot wants a taken cell, shape 9 is
        // unknown, and the door at (1, 1) is refused with a logged message.
        var board = new LevelFixture("####", "#..#", "####")
            .Block(Dot, 1, 1).Block(Dot, 1, 1).Block((BlockShapeTypes)9, 1, 2)
            .Door(1, 1, 0).Door(0, 1, 0).Build();

        Assert.Equal(1, board.Grid.GetLevelPassBlockEatPointsRemaining());
        Assert.Single(board.Grid.GetGoalLookupDict());
        Assert.Contains(log.Entries, e => e.Message == "Invalid block type");
        Assert.Contains(log.Entries, e => e.Message == "Locations are unavailable for goal placement! (1, 1)");
    }

    [Fact]
    public void Export_mode_prunes_records_that_did_not_fit()
    {
        var fixture = new LevelFixture("####", "#..#", "####").Block(Dot, 1, 1).Block(Line, 1, 1).Door(0, 1, 0).Door(0, 1, 0);
        // No view is attached, so pruning has to work without one.
        var controller = new PlixGridController();

        var cleaned = PlixGridController.FixLevelCreationDataForAvailable(fixture.Level, controller);

        // The second door is deep-equal to the first at the same centre, so it stays; the clashing block goes.
        Assert.Equal((1, 2), (cleaned.blocks.Count, cleaned.goals.Count));
    }

    [Fact]
    public void Bound_and_plain_combines_make_groups()
    {
        // Combine takes a bind number, then two (row, column) pairs. The same two blocks are
        // joined twice, once with bind 2 and once reversed with 0; the result lists both
        // directions under bind 2, no plain connection, and a single group.
        var bound = BuildWithView(new LevelFixture("....").Block(Dot, 0, 0).Block(Dot, 0, 1).Combine(2, 0, 0, 0, 1).Combine(0, 0, 1, 0, 0));
        Assert.Equal("2AB 2BA", string.Join(" ", bound.BindedList.Select(c => c.Bind + Name(c.First, bound) + Name(c.Second, bound))));
        Assert.Empty(bound.ActualConnectionList);
        Assert.Equal("AB", string.Concat(bound.ConnectedBlockGroups.Single().Select(b => Name(b, bound))));

        var chain = BuildWithView(new LevelFixture("....").Block(Dot, 0, 0).Block(Dot, 0, 1).Block(Dot, 0, 2).Block(Dot, 0, 3)
            .Combine(0, 0, 0, 0, 1).Combine(0, 0, 2, 0, 3).Combine(0, 0, 1, 0, 2));
        // Groups depend on the order of the combines. AB and CD form first; BC then adds C to the
        // first group without merging the two, so C belongs to both.
        Assert.Equal("ABC CD", string.Join(" ", chain.ConnectedBlockGroups.Select(g => string.Concat(g.Select(b => Name(b, chain))))));
        Assert.Equal("AB CD BC", string.Join(" ", chain.ActualConnectionList.Select(c => Name(c.First, chain) + Name(c.Second, chain))));
    }

    [Fact]
    public void A_combine_naming_an_empty_cell_is_skipped_with_a_warning()
    {
        var log = new RecordingLogSink();
        using var _ = EngineLog.Capture(log);

        // The first combine has its second cell empty, the other its first cell, so both ends are
        // covered. The non-zero bind does not get the latter into BindedList either.
        var build = BuildWithView(new LevelFixture("...").Block(Dot, 0, 0).Combine(0, 0, 0, 0, 1).Combine(1, 0, 2, 0, 0));

        Assert.Empty(build.ConnectedBlockGroups);
        Assert.Empty(build.BindedList);
        Assert.Equal(2, log.Entries.Count(e => e.Kind == LogKind.Warning && e.Message.StartsWith("Combine skipped")));
    }

    [Fact]
    public void Moving_a_block_keeps_the_count_and_never_shows_a_false_win()
    {
        var board = new LevelFixture("...").Block(Dot, 0, 0).Build();
        var block = board.GetBlock(0, 0)!;
        var seen = new List<int>();
        // Reads the count while the cell is being updated, which is when a listener could mistake
        // a passing zero for a win. The reading is 1001, the real 1 plus 1000, and the count is
        // back to 1 once the move is done.
        board.GetInteractiveCell(0, 1)!.OnCellUpdated += () => seen.Add(board.Grid.GetLevelPassBlockEatPointsRemaining());

        board.SetBlockLoc(new PlixGridLoc(0, 0), block, true);
        board.SetBlockLoc(new PlixGridLoc(0, 1), block, false);

        Assert.Equal(1, board.Grid.GetLevelPassBlockEatPointsRemaining());
        Assert.Equal([1001], seen);
        Assert.Same(block, board.GetBlock(0, 1));
        // Setting the block at a further cell with true, with no matching call using false, raises
        // the count to 2.
        board.SetBlockLoc(new PlixGridLoc(0, 2), block, true);
        Assert.Equal(2, board.Grid.GetLevelPassBlockEatPointsRemaining());
    }

    [Fact]
    public void Win_is_raised_when_no_point_is_left_unless_dummy()
    {
        // The gray block is worth nothing, so removing the other one brings the total to zero
        // while a block still stands on the board.
        var board = new LevelFixture("..").Block(Dot, 0, 0).Block(Dot, 0, 1, statuses: BlockObstacleStatusTypes.Gray).Build();
        var wins = 0;
        board.OnGridLevelEnd += () => wins++;

        Assert.False(board.CheckAllBlockPointsRetrieved(false));
        board.RemoveBlockFromGrid(board.GetBlock(0, 0)!);
        // With true the method reports the finished state but leaves OnGridLevelEnd unraised; the
        // removal did not raise it either, so wins is still 0.
        Assert.True(board.CheckAllBlockPointsRetrieved(true));
        Assert.Equal(0, wins);
        Assert.True(board.CheckAllBlockPointsRetrieved(false));
        Assert.Equal(1, wins);
    }

    /// <summary>
    /// Unturned, T covers three columns and two rows. Rotation 0 therefore needs a door of three
    /// cells and fails with two, while rotation 3 measures the other side and fits in two. A single
    /// cell is too narrow at rotation 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(0, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(1, 1, false)]
    public void Door_width_is_measured_across_the_block(int rotation, int size, bool fits)
    {
        var board = new LevelFixture("#####", "#...#", "#...#", "#####").Block(T, 1, 2).Build();
        // The door cells lie along row 0 for every rotation, so between rows only their number and
        // the rotation vary.
        var cells = Enumerable.Range(0, size).Select(i => new PlixGridLoc(0, i)).ToList();

        Assert.Equal(fits, board.IsGoalOrientedToEatBlock((BlockRotationTypes)rotation, cells, board.GetBlock(1, 2)!));
    }
}
