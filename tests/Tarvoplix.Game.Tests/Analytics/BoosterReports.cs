using System.Text.Json;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Analytics;

/// <summary>The booster reports the game wrote to its local analytics log, oldest first.</summary>
internal static class BoosterReports
{
    public const string Earned = "booster_earn";
    public const string Used = "booster_use";

    /// <summary>Each report of the event as "type amount location".</summary>
    public static string[] Read(GameDriver game, string eventName) =>
        [.. new JsonLinesFile(game.Game.Services.Folder, LocalMarketingServices.AnalyticsFileName).ReadLines()
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out var name) && name.GetString() == eventName)
            .Select(e => e.GetProperty("parameters"))
            .Select(p => $"{p.GetProperty("booster_type")} {p.GetProperty("amount")} {p.GetProperty("location")}")];
}
