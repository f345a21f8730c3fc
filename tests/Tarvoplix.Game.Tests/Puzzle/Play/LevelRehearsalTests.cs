using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class LevelRehearsalTests
{
    [Fact]
    public async Task The_last_level_is_played_off_stage_and_the_game_is_left_as_it_was()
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
        Assert.Equal(0, cached);
        Assert.Same(scene, game.Loop.Scenes.Active);
        Assert.Equal(files, Snapshot(game.DataFolder));
        Assert.Empty(game.Log.Skip(logged));
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(20, new string[0])]
    [InlineData(20, new[] { "" })]
    [InlineData(21, new[] { "{\"levels\":[]}" })]
    public void Without_a_declared_last_level_there_is_nothing_to_rehearse(int maxLevel, string[] groups) =>
        Assert.False(LevelRehearsal.Run(new LevelRehearsal.Levels(maxLevel, 100, groups)));

    private static List<(string Name, string Bytes)> Snapshot(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(folder, f), Convert.ToBase64String(File.ReadAllBytes(f))))];
}
