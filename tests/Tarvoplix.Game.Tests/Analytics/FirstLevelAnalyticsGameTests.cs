using System.Text.Json;
using Tarvoplix.Game.Puzzle.Play;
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
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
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
}
