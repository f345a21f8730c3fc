/*
 * Checks the editor's logic by calling it directly, without a running game: small levels are built
 * in code, passed in, and compared with results worked out by hand. The brush in PlixEditorState
 * and the handlers in PlixLevelEditorEvents are static and kept per thread, and brush steps raise
 * events to those handlers. Both are therefore cleared around each test, or a leftover handler or
 * brush value would change the next test's counts. The history, the mirror, the store and the
 * instructions panel are made fresh inside the tests that use them.
 */
using Tarvoplix.Game.Config;
using Tarvoplix.Game.LevelEditor;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Tests.Foundation;

namespace Tarvoplix.Game.Tests.LevelEditor;

/// <summary>The editor's rules that need no board: the brush steps, the history, mirroring, the store and growth.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class LevelEditorRulesTests : IDisposable
{
    /// <summary>
    /// Runs before each test case, since xUnit makes a new instance for every one; Dispose does the
    /// same afterwards, also when a test has failed.
    /// </summary>
    public LevelEditorRulesTests()
    {
        PlixLevelEditorEvents.ClearAll();
        PlixEditorState.ResetGhostValues();
    }

    public void Dispose()
    {
        PlixLevelEditorEvents.ClearAll();
        PlixEditorState.ResetGhostValues();
    }

    /// <summary>
    /// Blocks and doors share one run of shapes, 0 to 11. Going up from 11 wraps to block 0, going
    /// up from 8 enters the doors at 9 with size 1, and going down from 0 wraps to 11, a door of
    /// size 3.
    /// </summary>
    [Theory]
    [InlineData(11, true, 0, false, 1)]
    [InlineData(8, true, 9, true, 1)]
    [InlineData(0, false, 11, true, 3)]
    public void Shape_steps_wrap_over_blocks_and_doors(int from, bool up, int to, bool isGoal, int goalSize)
    {
        PlixEditorState.ShapeType = (BlockShapeTypes)from;
        if (up)
        {
            PlixEditorState.IncreaseShape();
        }
        else
        {
            PlixEditorState.DecreaseShape();
        }

        Assert.Equal(to, (int)PlixEditorState.ShapeType);
        Assert.Equal(isGoal, PlixEditorState.IsGoal);
        Assert.Equal(goalSize, PlixEditorState.GoalSize);
    }

    [Fact]
    public void Brush_steps_wrap_and_counters_stop_at_zero_and_raise_as_written()
    {
        var raised = 0;
        PlixLevelEditorEvents.OnBlockDataChanged += () => raised++;
        // The reset brush is at the first rotation, so one step down wraps to the last.
        PlixEditorState.DecreaseRotation();
        Assert.Equal(BlockRotationTypes.twoSeventyDegrees, PlixEditorState.Rotation);
        PlixEditorState.GoalStatusType = [GoalStatusTypes.Sliding, GoalStatusTypes.Gate];
        // Only the first entry of the list steps: Sliding wraps to None and Gate stays as it was.
        PlixEditorState.IncreaseGoalStatus();
        Assert.Equal([GoalStatusTypes.None, GoalStatusTypes.Gate], PlixEditorState.GoalStatusType);
        PlixEditorState.DecreaseBlockStatus();
        Assert.Equal(BlockObstacleStatusTypes.Screwdriver, PlixEditorState.ObstacleType[0]);
        PlixEditorState.SetColor(BlockColorTypes.Green);
        PlixEditorState.DecreaseColor();
        Assert.Equal(BlockColorTypes.Pink, PlixEditorState.Colors[0]);
        PlixEditorState.DecreaseInteractiveColor();
        Assert.Equal(10, PlixEditorState.InteractiveColor);
        PlixEditorState.BlockCounter = 3;
        PlixEditorState.DecreaseBlockCounter();
        Assert.Equal((2, 0), (PlixEditorState.BlockCounter, PlixEditorState.GoalCounter));
        var before = raised;
        // The counter is already 0, so it stays there and no event is raised, unlike the other
        // steps in this test.
        PlixEditorState.DecreaseMultiselectCounter();
        Assert.Equal(0, PlixEditorState.MultiselectCounter);
        Assert.Equal(before, raised);
        // A size below the range wraps to the largest, 7.
        PlixEditorState.SetGoalSize(-1);
        Assert.Equal(7, PlixEditorState.GoalSize);
        // Null gives Green, neither the Pink in place nor the Red of a reset. An empty obstacle
        // list likewise becomes a list with None, so the first entry can be read without a check.
        PlixEditorState.SetColors(null);
        Assert.Equal([BlockColorTypes.Green], PlixEditorState.Colors);
        PlixEditorState.SetObstacles([]);
        Assert.Equal([BlockObstacleStatusTypes.None], PlixEditorState.ObstacleType);
        // Ten calls each raised the event once. Plain assignments such as BlockCounter = 3 and the
        // step stopped at zero raised nothing, and the reset below raises nothing either.
        Assert.Equal(10, raised);
        PlixEditorState.ResetGhostValues();
        Assert.Equal([BlockColorTypes.Red], PlixEditorState.Colors);
        Assert.Equal(10, raised);
    }

    /// <summary>Two games edit on two threads: each has its own brush and its own handlers, so neither reaches into the other's.</summary>
    [Fact]
    public void A_brush_and_handlers_changed_on_another_thread_leave_this_threads_as_they_were()
    {
        var raised = 0;
        PlixLevelEditorEvents.OnBlockDataChanged += () => raised++;
        // SetShape raises the event once, which is the 1 asserted later; setting the counter
        // raises nothing.
        PlixEditorState.SetShape(BlockShapeTypes.Plus);
        PlixEditorState.MultiselectCounter = 4;
        BlockShapeTypes? theirs = null;
        var other = new Thread(() =>
        {
            theirs = PlixEditorState.ShapeType;
            PlixEditorState.IncreaseShape();
            PlixEditorState.SetColor(BlockColorTypes.Blue);
            PlixEditorState.ResetCounter();
            PlixLevelEditorEvents.InvokeBlockDataChanged();
            PlixLevelEditorEvents.ClearAll();
        });
        other.Start();
        other.Join();

        // The other thread began with the default Dot and not with this thread's Plus. Its events
        // did not reach the handler here, so the count is still 1.
        Assert.Equal(BlockShapeTypes.Dot, theirs);
        Assert.Equal(1, raised);
        Assert.Equal((BlockShapeTypes.Plus, BlockColorTypes.Red, 4), (PlixEditorState.ShapeType, PlixEditorState.Colors[0], PlixEditorState.MultiselectCounter));
        // Raises the count to 2, which shows that ClearAll on the other thread left this handler
        // attached.
        PlixEditorState.IncreaseShape();
        Assert.Equal(2, raised);
    }

    [Fact]
    public void History_hands_out_the_last_push_first_trims_from_the_cursor_and_keeps_thirty()
    {
        var history = new PlixLevelEditorHistoryService();
        history.PushToLevelDataHistory(Numbered(1));
        history.PushToLevelDataHistory(Numbered(2));
        history.PushToLevelDataHistory(Numbered(3));
        Assert.Equal(3, history.PopFromLevelDataHistory()!.levelNumber);
        Assert.Equal(2, history.PopFromLevelDataHistory()!.levelNumber);
        // After two pops the cursor is at 1, so this push drops 2 and 3 and leaves 1 and 4. The
        // cursor is then at the end, and there is nothing to redo.
        history.PushToLevelDataHistory(Numbered(4));
        Assert.Equal((2, 2), (history.Count, history.Cursor));
        Assert.Null(history.IncrementLevelDataHistory());

        // The popped level is changed on purpose. The redo two lines down still gives 4, so the
        // history hands out copies and callers cannot alter its snapshots.
        history.PopFromLevelDataHistory()!.levelNumber = 99;
        Assert.Equal(1, history.PopFromLevelDataHistory()!.levelNumber);
        Assert.Equal(4, history.IncrementLevelDataHistory()!.levelNumber);

        // A push equal to the snapshot below the cursor adds nothing, but the trim from the cursor stays done.
        history.PushToLevelDataHistory(Numbered(1));
        Assert.Equal((1, 1), (history.Count, history.Cursor));
        history.PushToLevelDataHistory(null);
        history.ClearHistory();
        // One push more than fits, so the count has to stop at 30, with the cursor at the end.
        for (var i = 0; i < PlixLevelEditorHistoryService.Capacity + 1; i++)
        {
            history.PushToLevelDataHistory(Numbered(i));
        }

        Assert.Equal((30, 30), (history.Count, history.Cursor));
        Assert.Null(new PlixLevelEditorHistoryService().PopFromLevelDataHistory());
    }

    [Fact]
    public void Mirroring_follows_the_table_and_twice_gives_the_same_level()
    {
        var level = new LevelCreationData
        {
            grid = new GridLevelData { rows = 9, cols = 7, cellTypes = new byte[63], platformCellsLocToColorLookup = [new IntIntPair(9, 4)] },
            blocks = [new BlockLevelData { type = (int)BlockShapeTypes.L, location = new PlixGridLoc(2, 1), orderedColors = [6] }],
            goals =
            [
                new GoalLevelData { size = 2, rotation = 0, location = new PlixGridLoc(0, 2) },
                new GoalLevelData { size = 1, rotation = 1, location = new PlixGridLoc(3, 0) },
            ],
            combines = [new CombineLevelData(1, new PlixGridLoc(2, 1), new PlixGridLoc(2, 2))],
            boxes = [new BoxData(2, [new PlixGridLoc(4, 4)])],
        };
        // Index 10 is row 1, column 3 of seven columns. That is the middle column, so the
        // horizontal mirror leaves it in place.
        level.grid.cellTypes[10] = 1;
        var mirror = new PlixLevelEditorMirrorController();

        // False mirrors left to right, column c going to 6 - c, so the block moves from column 1
        // to 5 and L becomes J. The door of size 2 covers columns 2 and 3, which become 4 and 3,
        // so it now starts at 3. Lookup key 9, row 1 column 2, becomes 1 * 7 + 4 = 11.
        var horizontal = mirror.MirrorLevel(false, level);
        Assert.Equal((BlockShapeTypes.J, new PlixGridLoc(2, 5), (byte)0), ((BlockShapeTypes)horizontal.blocks[0].type, horizontal.blocks[0].location, horizontal.blocks[0].rotation));
        Assert.Equal(new PlixGridLoc(0, 3), horizontal.goals[0].location);
        Assert.Equal((new PlixGridLoc(3, 6), (byte)3), (horizontal.goals[1].location, horizontal.goals[1].rotation));
        Assert.Equal(1, horizontal.grid.cellTypes[1 * 7 + 3]);
        Assert.Equal(new IntIntPair(11, 4), horizontal.grid.platformCellsLocToColorLookup[0]);

        // True mirrors top to bottom, row r going to 8 - r: the block goes from row 2 to 6 and the
        // side door from row 3 to 5. Starting from the same level again also shows that the first
        // call did not change its argument.
        var vertical = mirror.MirrorLevel(true, level);
        Assert.Equal((BlockShapeTypes.J, new PlixGridLoc(6, 1), (byte)2), ((BlockShapeTypes)vertical.blocks[0].type, vertical.blocks[0].location, vertical.blocks[0].rotation));
        Assert.Equal((new PlixGridLoc(5, 0), (byte)1), (vertical.goals[1].location, vertical.goals[1].rotation));

        foreach (var direction in new[] { false, true })
        {
            var twice = mirror.MirrorLevel(direction, mirror.MirrorLevel(direction, level));
            Assert.Equal(LevelJson.Write(level), LevelJson.Write(twice));
        }
    }

    [Fact]
    public void A_saved_level_goes_into_its_group_and_raises_the_highest_level()
    {
        var store = new ABTestingConfig();
        // The maximum is added first, so the assertions can read it as entry 0 of the integer
        // list.
        store.DefaultIntVariantsConfigList.Add(new IntABVariantConfig("level_group_max_level_count", 20));
        store.DefaultStringVariantsConfigList.Add(new StringABVariantConfig("level_default_json", ""));

        // Groups hold 20 levels, so 21 is the first of group 2. It is above the stored 20, which
        // rises to 21; level 5 later does not lower it.
        Assert.True(LevelEditorHelper.PlaceData(Playable(21), store, true));
        Assert.True(LevelJson.TryReadList(LevelEditorHelper.GetLevelGroupData(2, store), out var group, out _));
        Assert.Equal(20, group.levels.Count);
        Assert.Equal(21, group.levels[0].levelNumber);
        Assert.Equal(21, store.DefaultIntVariantsConfigList[0].DefaultValue);

        Assert.True(LevelEditorHelper.PlaceData(Playable(5), store, true));
        Assert.Equal(21, store.DefaultIntVariantsConfigList[0].DefaultValue);
        // Unfilled places in the groups are left out, and the levels come in order of number, not
        // of saving.
        Assert.Equal([5, 21], LevelEditorHelper.GetAllLevels(store).Select(l => l.levelNumber));

        // Number -1 goes to the default level's own entry. Number 0 is refused, as is a level with
        // a valid number but no playable grid.
        Assert.True(LevelEditorHelper.PlaceData(Playable(-1), store, true));
        Assert.Contains("\"levelNumber\":-1", LevelEditorHelper.GetDefaultLevelData(store));
        Assert.False(LevelEditorHelper.PlaceData(Playable(0), store, true));
        Assert.False(LevelEditorHelper.PlaceData(new LevelCreationData { levelNumber = 3 }, store, true));
    }

    [Fact]
    public void Growing_at_the_top_left_corner_moves_every_list_even_without_blocks()
    {
        var level = new LevelCreationData
        {
            grid = new GridLevelData { rows = 3, cols = 5, cellTypes = new byte[15], platformCellsLocToColorLookup = [new IntIntPair(7, 2)] },
            goals = [new GoalLevelData { location = new PlixGridLoc(0, 2) }],
            combines = [new CombineLevelData(0, new PlixGridLoc(1, 1), new PlixGridLoc(1, 2))],
            boxes = [new BoxData(1, [new PlixGridLoc(1, 3)])],
        };

        // Cell (0, 0) lies on two edges, so a row and a column are added and everything moves by
        // one each way. Old lookup key 7, row 1 column 2 of five, becomes 2 * 6 + 3 = 15. The
        // placed cell is now (1, 1), index 7, and its value 7 is stored as colour 6.
        ElementVisualizerService.GrowAndPlace(level, 0, 0, 7);

        Assert.Equal((4, 6), (level.grid.rows, level.grid.cols));
        Assert.Equal(24, level.grid.cellTypes.Length);
        Assert.Equal(1, level.grid.cellTypes[1 * 6 + 1]);
        Assert.Equal(new PlixGridLoc(1, 3), level.goals[0].location);
        Assert.Equal(new PlixGridLoc(2, 2), level.combines[0].locationSelf);
        Assert.Equal(new PlixGridLoc(2, 4), level.boxes[0].locations[0]);
        Assert.Equal([new IntIntPair(15, 2), new IntIntPair(7, 6)], level.grid.platformCellsLocToColorLookup);

        var inside = new LevelCreationData { grid = new GridLevelData { rows = 3, cols = 3, cellTypes = new byte[9] } };
        // An inner cell does not grow the board, and value 0 opens the cell without adding a
        // colour entry.
        ElementVisualizerService.GrowAndPlace(inside, 1, 1, 0);
        Assert.Equal((3, 3, 1), (inside.grid.rows, inside.grid.cols, (int)inside.grid.cellTypes[4]));
        Assert.Empty(inside.grid.platformCellsLocToColorLookup);
    }

    [Fact]
    public void Instructions_titles_join_the_prefix_and_expanding_shows_at_the_next_refresh()
    {
        var panel = new PlixLevelEditorInstructionsController();
        Assert.Equal("Level editor", panel.Title);
        panel.SetInstructionsTitleAsDelete();
        Assert.Equal("Level editor - Delete", panel.Title);
        var hint = panel.Body;
        // Only flips the setting; the body text is rebuilt when the instructions are next set.
        panel.ChangeExpandedValue();
        Assert.Equal(hint, panel.Body);
        panel.SetInstructionsTextAsDefault();
        Assert.NotEqual(hint, panel.Body);
    }

    /// <summary>
    /// The number is the only thing that differs, so it tells the snapshots apart in the history
    /// test.
    /// </summary>
    private static LevelCreationData Numbered(int n) => new() { levelNumber = n };

    /// <summary>
    /// The smallest level that the store accepts here: difficulty, timer and one open cell in the
    /// middle of a 3 by 3 grid. The number is left to the caller, so a refusal can be put down to
    /// it alone.
    /// </summary>
    private static LevelCreationData Playable(int n)
    {
        var level = new LevelCreationData { levelNumber = n, difficulty = 1, timerDuration = 60, grid = new GridLevelData { rows = 3, cols = 3, cellTypes = new byte[9] } };
        level.grid.cellTypes[4] = 1;
        return level;
    }
}
