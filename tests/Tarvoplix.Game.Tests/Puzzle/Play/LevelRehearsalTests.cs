/*
 * Checks the rehearsal that plays chosen levels away from the screen. One test runs it inside a
 * started game and compares scene, files and log before and after; the others give it hand-made
 * level lists to check which levels it picks and when it declines to run.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class LevelRehearsalTests
{
    [Fact]
    public async Task The_chosen_levels_are_played_off_stage_and_the_game_is_left_as_it_was()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        var levels = LevelRehearsal.Levels.From(game.Game.Root!.ConfigController);
        var scene = game.Loop.Scenes.Active;
        var files = Snapshot(game.DataFolder);
        var logged = game.Log.Count;

        // On a thread of its own, as the game runs it; a failure in the level scene fails the rehearsal.
        var (ran, cached) = await Task.Factory.StartNew(() => (LevelRehearsal.Run(levels), RasterCache.Shared.Count), TaskCreationOptions.LongRunning);

        Assert.True(ran);
        // The count was read on the rehearsal's own thread right after Run, so it shows what was
        // left in the cache there.
        Assert.Equal(0, cached);
        Assert.Same(scene, game.Loop.Scenes.Active);
        Assert.Equal(files, Snapshot(game.DataFolder));
        // Entries from start-up are skipped; only what was logged since the count was taken
        // matters.
        Assert.Empty(game.Log.Skip(logged));
    }

    [Fact]
    public void After_the_last_level_come_the_levels_that_bring_kinds_of_things_not_met_yet_the_most_first()
    {
        // The last level has a new shape; the first nothing the others lack; the second platforms and a box.
        var group = LevelJson.Write(new LevelCreationList
        {
            levels = [Level(0), Level(0, platforms: true, boxes: true), Level(1)],
        });

        // Level 3 is the last and comes first. Level 2 follows for its platforms and box, and
        // level 1 is left out as it adds nothing.
        Assert.Equal([3, 2], LevelRehearsal.Choose(new LevelRehearsal.Levels(3, 100, [group])));
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(20, new string[0])]
    [InlineData(20, new[] { "" })]
    [InlineData(21, new[] { "{\"levels\":[]}" })]
    public void Without_a_declared_last_level_there_is_nothing_to_rehearse(int maxLevel, string[] groups) =>
        Assert.False(LevelRehearsal.Run(new LevelRehearsal.Levels(maxLevel, 100, groups)));

    /// <summary>
    /// A room of two free cells, (1, 1) and (1, 2), at indexes 5 and 6 of the row-by-row cell list.
    /// The block stands in the first and its door, of the same colour, is at (1, 3).
    /// </summary>
    private static LevelCreationData Level(int shape, bool platforms = false, bool boxes = false) => new()
    {
        timerDuration = 60,
        grid = new GridLevelData
        {
            rows = 3,
            cols = 4,
            cellTypes = [0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0],
            platformCellsLocToColorLookup = platforms ? [new IntIntPair(5, 6)] : [],
        },
        blocks = [new BlockLevelData { type = shape, location = new PlixGridLoc(1, 1), orderedColors = [6] }],
        goals = [new GoalLevelData { size = 1, rotation = 1, color = 6, location = new PlixGridLoc(1, 3) }],
        boxes = boxes ? [new BoxData { counter = 1, locations = [new PlixGridLoc(1, 2)] }] : [],
    };

    /// <summary>
    /// Sorted, because the file system promises no order, and encoded as text, because byte arrays
    /// would compare by reference.
    /// </summary>
    private static List<(string Name, string Bytes)> Snapshot(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(folder, f), Convert.ToBase64String(File.ReadAllBytes(f))))];
}
