using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Analytics;

/// <summary>The daily digest of started levels, through the real game's level starts and its local analytics log.</summary>
public sealed class LevelRetentionGameTests
{
    /// <summary>The record's current level reports its start; each new level is queued, and the first start of a day sends the queue.</summary>
    [Fact]
    public void Level_starts_are_reported_in_a_digest_once_a_day()
    {
        using var game = MenuDriving.AtMenu(12);
        StartLevel(game, 12);
        var first = RetentionLines(game).Count;
        Assert.True(first > 0, "the first start of a day sends the digest");
        Assert.Contains(Lines(game), line => line.Contains("\"event\":\"level_start\"", StringComparison.Ordinal));

        StartLevel(game, 13);
        Assert.Equal(first, RetentionLines(game).Count);

        game.MoveClock(TimeSpan.FromDays(1));
        StartLevel(game, 14);
        var next = RetentionLines(game).Skip(first).ToList();
        Assert.Contains(next, line => line.Contains("\"level_id\":13", StringComparison.Ordinal));
    }

    private static void StartLevel(GameDriver game, int level)
    {
        game.Root().UserController.SetCurrentLevelId(level);
        game.Root().Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = game.Await<GameplayScene>();
        game.Wait(2);
        scene.Controller.StartGameAfterFirstBlockDrag();
        game.Wait(1);
    }

    private static IReadOnlyList<string> Lines(GameDriver game) => new JsonLinesFile(game.Game.Services.Folder, "analytics.jsonl").ReadLines();

    private static List<string> RetentionLines(GameDriver game) =>
        [.. Lines(game).Where(line => line.Contains("\"event\":\"level_retention\"", StringComparison.Ordinal))];
}
