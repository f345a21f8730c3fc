/*
 * Exercises LevelDataService, which commits and saves the level being edited, and the popup that
 * edits a door's colours. The service is built over an in-memory config, a list that records
 * stored groups and a history, so a test can check each effect of a commit or save. Commits also
 * go through static fields of PlixSRHelper, which the constructor sets and Dispose puts back; the
 * shared collection keeps this class from running in parallel with others in it.
 */
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelEditor;
using Tarvoplix.Game.LevelEditor.Screens;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelEditor;

/// <summary>The edited level's commits and saves, and the door popup's colour edits.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class LevelEditorDataTests : IDisposable
{
    private readonly ABTestingConfig _store = new();
    /// <summary>
    /// Receives the group number each time the service reports a stored group, so an empty list
    /// means nothing was reported.
    /// </summary>
    private readonly List<int> _stored = [];
    private readonly PlixLevelEditorHistoryService _history = new();
    private readonly LevelDataService _data;

    public LevelEditorDataTests()
    {
        _store.DefaultIntVariantsConfigList.Add(new IntABVariantConfig(PlixLevelController.MaxLevelKey, 300));
        // Level 120 is played as level 130 in this order.
        _data = new LevelDataService(null, null, null, _history, new LevelEditorHost(() => 120, _ => { }, n => n + 10, _store, _stored.Add));
        PlixSRHelper.timerDurationInSeconds = 45;
        PlixSRHelper.CurrentLevelData = null;
    }

    public void Dispose()
    {
        PlixSRHelper.timerDurationInSeconds = 300;
        PlixSRHelper.CurrentLevelData = null;
    }

    [Fact]
    public void Saving_stores_under_the_played_number_with_the_level_timer_and_reports_only_success()
    {
        // With no current level there is nothing to save. This failed call must leave no entry,
        // which is why the list below holds one number after two saves.
        Assert.False(_data.Save());
        _data.CurrentLevelData = Playable();

        Assert.True(_data.Save());
        // Level 120 is played as 130, and 130 falls in group 7. The saved timer is the 45 set in
        // the constructor, not the 90 that Playable gives the level.
        Assert.Equal([7], _stored);
        var saved = LevelEditorHelper.GetLevels([130], _store).Single();
        Assert.Equal(45, saved.timerDuration);
        Assert.Empty(LevelEditorHelper.GetLevels([120], _store));
    }

    [Fact]
    public void A_board_without_playable_cells_is_neither_committed_nor_saved_and_stays_as_it_was()
    {
        var empty = new LevelCreationData { levelNumber = 3, grid = new GridLevelData { rows = 3, cols = 3, cellTypes = new byte[9] } };
        _data.CurrentLevelData = empty;
        // The level is compared as JSON before and after, so a refused commit or save may not
        // leave a changed number or timer behind.
        var before = LevelJson.Write(empty);

        _data.SetLevelDataToSR();
        Assert.False(_data.Save());

        Assert.Equal(before, LevelJson.Write(empty));
        Assert.Null(PlixSRHelper.CurrentLevelData);
        Assert.Equal(0, _history.Count);
        Assert.Empty(_stored);
    }

    [Fact]
    public void A_commit_writes_the_override_and_one_history_step_and_clear_forgets_both()
    {
        _data.CurrentLevelData = Playable();
        _data.SetLevelDataToSR();
        Assert.True(LevelJson.TryReadLevel(PlixSRHelper.CurrentLevelData, out var committed, out _));
        // The committed copy carries the played number, 120 + 10, in place of the 1 that Playable
        // sets.
        Assert.Equal(130, committed.levelNumber);
        Assert.Equal(1, _history.Count);

        _data.Clear();
        Assert.Equal(string.Empty, PlixSRHelper.CurrentLevelData);
        Assert.Null(_data.CurrentLevelData);
        Assert.Equal(0, _history.Count);
    }

    [Fact]
    public void Random_colours_map_screw_counters_through_the_same_permutation()
    {
        var level = Playable();
        // Both blocks start with colour 3 and counter 13 and differ in the Screw status alone.
        // With it the counter ends equal to the block's new colour; without it the counter is left
        // at 13. The fixed seed makes the run repeatable.
        level.blocks.Add(new BlockLevelData { orderedColors = [3], statusObstacle = [(int)BlockObstacleStatusTypes.Screw], counter = 13 });
        level.blocks.Add(new BlockLevelData { orderedColors = [3], counter = 13 });
        _data.CurrentLevelData = level;

        _data.RandomizeColors(new Random(5));

        Assert.Equal(level.blocks[0].orderedColors[0], level.blocks[0].counter);
        Assert.Equal(13, level.blocks[1].counter);
    }

    /// <summary>
    /// The door starts as Red then Blue, which are 6 and 3 as numbers. So a decrement on row 1
    /// gives 6, 2, and moving row 1 up gives 3, 6. Moving the last row down changes nothing, and
    /// plus appends colour 0.
    /// </summary>
    [Theory]
    [InlineData("increment", 0, new[] { 7, 3 })]
    [InlineData("decrement", 1, new[] { 6, 2 })]
    [InlineData("duplicate", 1, new[] { 6, 3, 3 })]
    [InlineData("up", 1, new[] { 3, 6 })]
    [InlineData("down", 1, new[] { 6, 3 })]
    [InlineData("remove", 0, new[] { 3, 3 })]
    [InlineData("remove", 5, new[] { 6, 3 })]
    [InlineData("plus", 0, new[] { 6, 3, 0 })]
    public void Door_popup_edits_write_the_colours_back_to_the_door(string edit, int row, int[] expected)
    {
        var door = new PlixGoalController(new PlixGoal(BlockColorTypes.Red, BlockRotationTypes.zeroDegrees, [], [BlockColorTypes.Blue], false, 0), 1);
        var popup = new PlixMultiColorDoorSelectPopup();
        popup.ArrangePopup(new PlixMultiColorDoorSelectPopupArgs(door, null, null));
        if (edit == "plus")
        {
            popup.OnPlusColorButtonClicked();
        }
        else if (row >= popup.Rows.Count)
        {
            // An index past the rows, as from a row already gone, changes nothing.
            popup.OnCloseAtIndex(row);
        }
        else
        {
            // A row's edits are its buttons, the colour steps marked by signs and the others by pictures, not words.
            var name = edit switch { "increment" => "+", "decrement" => "-", _ => edit };
            // The click goes through the real button, so its wiring to the right row is tested
            // along with the edit.
            var button = NodeTree.Below(popup.Rows[row]).OfType<GameButton>().Single(b => b.Name == name);
            Assert.Equal(name.Length == 1, button.TextLabel is not null);
            Assert.Equal(name.Length > 1, NodeTree.Below(button).OfType<Picture>().Any());
            button.Click();
        }

        // The door holds its current colour apart from the ones that follow; joined in that order
        // they match the popup's rows one to one.
        var colors = new[] { (int)door.GetColor() }.Concat(door.GetNextColors().Select(c => (int)c)).ToArray();
        Assert.Equal(expected, colors);
        Assert.Equal(colors.Length, popup.Rows.Count);
        // The first row has no number and no up button; the rows after it read "1.", "2." and so
        // on. This is checked after the edit, so the rows must have been renumbered.
        Assert.Equal(popup.Rows.Select((r, i) => i == 0 ? "" : $"{i}."), popup.Rows.Select(r => r.IndexText));
        Assert.Equal(popup.Rows.Select((r, i) => i != 0), popup.Rows.Select(r => r.IsUpShown));
    }

    /// <summary>
    /// Pink is the last colour and Green the first: a step up from Pink lands on Green, and a step
    /// down from Green lands on Pink.
    /// </summary>
    [Fact]
    public void Colour_steps_wrap_at_both_ends()
    {
        var door = new PlixGoalController(new PlixGoal(BlockColorTypes.Pink, BlockRotationTypes.zeroDegrees, [], [BlockColorTypes.Green], false, 0), 1);
        var popup = new PlixMultiColorDoorSelectPopup();
        popup.ArrangePopup(new PlixMultiColorDoorSelectPopupArgs(door, null, null));
        popup.OnColorIncrementAtIndex(0);
        popup.OnColorDeccrementAtIndex(1);
        Assert.Equal((BlockColorTypes.Green, BlockColorTypes.Pink), (door.GetColor(), door.GetNextColors()[0]));
    }

    /// <summary>
    /// The smallest playable board: index 4 is the centre of the 3 by 3 grid (row 1 × 3 + column
    /// 1), and that single non-zero cell sets it apart from the refused empty board.
    /// </summary>
    private static LevelCreationData Playable()
    {
        var level = new LevelCreationData { levelNumber = 1, difficulty = 1, timerDuration = 90, grid = new GridLevelData { rows = 3, cols = 3, cellTypes = new byte[9] } };
        level.grid.cellTypes[4] = 1;
        return level;
    }
}
