using System.Text.Json;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Analytics;

/// <summary>A fresh install wins its first level by drags; the local analytics log shows what went out.</summary>
public sealed class FirstLevelAnalyticsGameTests
{
    [Fact]
    public void Winning_the_first_level_reports_its_start_funnel_counters_and_success_once_each()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-version-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "remote-config.json"), "{\"level_version\":7}");
        try
        {
            WinFirstLevel(folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void WinFirstLevel(string folder)
    {
        using var game = GameDriver.Start(new DriverOptions { DataFolder = folder });
        game.Await<GameplayScene>();
        // A tier kept in the record from when tiers were switched on is not reported while they are off.
        game.Game.Root!.UserController.UpdateCurrentTierNextLevelPassed();
        game.Wait(5);
        Assert.Equal("won", Playthrough.PlayShowing(game, game.Await<GameplayScene>()));
        game.Wait(3);

        var events = new JsonLinesFile(game.Game.Services.Folder, "analytics.jsonl").ReadLines()
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => (Sink: e.GetProperty("sink").GetString()!, Name: e.GetProperty("event").GetString()!, Parameters: e.GetProperty("parameters")))
            .ToList();
        foreach (var name in new[] { "level_start", "total_play_1", "total_success_1", "level_success" })
        {
            var sent = events.Where(e => e.Name == name).ToList();
            Assert.True(sent.Count > 0, name);
            Assert.All(sent.GroupBy(e => e.Sink), bySink => Assert.Single(bySink));
        }

        var funnel = events.Where(e => e.Name == "funnel_event").Select(e => e.Parameters.GetRawText()).ToList();
        Assert.Equal(2, funnel.Count);
        Assert.Contains("first_try_start", funnel[0], StringComparison.Ordinal);
        Assert.Contains("first_try_end", funnel[1], StringComparison.Ordinal);

        var success = events.First(e => e.Name == "level_success").Parameters;
        Assert.Equal(20, success.EnumerateObject().Count());
        Assert.Equal("0", success.GetProperty("player_tier").ToString());

        // Both carry the level delivered and the version of the level set it came from.
        foreach (var name in new[] { "level_start", "level_success" })
        {
            var parameters = events.First(e => e.Name == name && e.Parameters.TryGetProperty("level_version", out _)).Parameters;
            Assert.Equal("1 7", $"{parameters.GetProperty("level_loaded")} {parameters.GetProperty("level_version")}");
        }
    }

    [Fact]
    public void Signing_in_at_start_up_reports_the_token_and_the_server_record_to_the_main_service_and_attribution()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        game.Wait(5);

        string[] Events(string file) => [.. new JsonLinesFile(game.Game.Services.Folder, file).ReadLines()
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString()!)];
        var main = Events(LocalMarketingServices.AnalyticsFileName);
        var attribution = Events(LocalMarketingServices.AttributionFileName);
        foreach (var name in new[] { "firebase_token_initialized", "server_user_data_initialized" })
        {
            Assert.Single(main, name);
            Assert.Single(attribution, name);
        }
    }
    /// <summary>The first level lasts 40 s, so its minute needs the two continues of 20 s each.</summary>
    [Fact]
    public void A_minute_played_on_the_first_level_after_the_chest_tutorial_is_one_funnel_step()
    {
        // The record is made by a first launch and prepared before the game starts again, so the next level's start reads it.
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        var user = game.Game.Root!.UserController;
        user.SetCurrentAnalyticsFunnelEventType(AnalyticsFunnelEventTypes.ChestTutorialComplete);
        user.SetGold(5000);
        var before = AnalyticsLines(game).Count;
        game.RestartOnMenu(1);
        game.Game.Root!.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = game.Await<GameplayScene>();
        Playthrough.PlayShowing(game, scene, moveCount: 1);
        for (var i = 0; i < 2; i++)
        {
            game.Wait(scene.Controller.CountdownSeconds + 1);
            game.Await<LevelEGOPopup>();
            game.Tap("Continue");
            game.Wait(1);
        }

        game.Wait(scene.Controller.CountdownSeconds - 1);
        var funnel = AnalyticsLines(game).Skip(before)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "funnel_event")
            .Select(e => e.GetProperty("parameters").GetProperty("funnel_name").GetString())
            .ToList();
        Assert.True(scene.Controller.PlayTimeSeconds > 60f);
        Assert.Equal(["second_try_start", "one_minute_survive"], funnel);
    }

    /// <summary>
    /// A level's start, before any move, starts the ads at once (in the install's first session they would otherwise
    /// wait a minute) and checks the day's retention.
    /// </summary>
    [Fact]
    public void The_start_of_a_level_starts_the_ads_and_sends_the_days_retention_before_any_move()
    {
        using var game = GameDriver.Start();
        AwaitLevelStart(game, game.Await<GameplayScene>());
        var root = game.Game.Root!;
        Assert.True(root.Social.AdvertisementController.IsMAXInitialized());
        Assert.True(game.FramesRun < 60 * 60, "the ads waited for the first session's minute");

        // Back on the menu, the player stays past midnight: the next level's start, still without a move, counts the day.
        game.RestartOnMenu(1);
        var before = AnalyticsLines(game).Count;
        game.MoveClock(TimeSpan.FromHours(24));
        root = game.Game.Root!;
        root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        AwaitLevelStart(game, game.Await<GameplayScene>());
        var events = AnalyticsLines(game).Skip(before)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => (Sink: e.GetProperty("sink").GetString(), Name: e.GetProperty("event").GetString()))
            .ToList();
        Assert.Single(events, e => e == ("main", "retention1"));
    }

    /// <summary>A level left from its settings before any move was still started: its start went out, and it cost nothing.</summary>
    [Fact]
    public void A_level_left_before_any_move_has_sent_its_level_start()
    {
        using var game = GameDriver.Start();
        var scene = game.Await<GameplayScene>();
        AwaitLevelStart(game, scene);
        var energy = game.Game.Root!.UserController.GetEnergyAmount();
        game.Wait(2);
        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Tap("Quit");
        game.Await<Game.Menu.MenuScene>();

        var starts = AnalyticsLines(game)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == "level_start")
            .ToList();
        Assert.NotEmpty(starts);
        Assert.All(starts.GroupBy(e => e.GetProperty("sink").GetString()), bySink => Assert.Single(bySink));
        Assert.Equal(energy, game.Game.Root!.UserController.GetEnergyAmount());
    }

    private static void AwaitLevelStart(GameDriver game, GameplayScene scene)
    {
        for (var i = 0; i < 600 && !scene.Controller.IsLevelStarted; i++)
        {
            game.Frames();
        }

        Assert.True(scene.Controller.IsLevelStarted);
        Assert.False(scene.Controller.StartedGame);
    }

    private static IReadOnlyList<string> AnalyticsLines(GameDriver game) =>
        [.. new JsonLinesFile(game.Game.Services.Folder, LocalMarketingServices.AnalyticsFileName).ReadLines()];
}
