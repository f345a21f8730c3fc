using System.Text.Json.Nodes;
using Tarvoplix.Game.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>Where in a sitting the game is dropped without a clean quit.</summary>
internal enum Kill
{
    /// <summary>Two moves into a level with nothing written since it opened: the life of the first move was never written.</summary>
    MidLevel,

    /// <summary>Two moves into a level, minimised a moment (which writes the record), then killed: the life is written as taken.</summary>
    MidLevelAfterPause,

    /// <summary>At a menu visit, after looking at the event bars.</summary>
    MidMenu,
}

/// <summary>
/// Drops the game as a crash or a killed process would, with no quit handling, and starts it again at once on the
/// same folder: only what was flushed survives, and the new start must go on from exactly that record.
/// </summary>
internal sealed class KilledGame(GameDriver game, TextWriter output)
{
    // What the player keeps from one sitting to the next: progress, money, stock, streaks and the events' records.
    // Lives are caught up by their own rule; the daily tasks only while their cycle runs, an ended one is renewed.
    private static readonly string[] Kept =
    [
        "CurrentLevelId", "GoldAmount", "FreezeAmount", "HammerAmount", "MagnetAmount", "RocketAmount", "ExtraTimeAmount",
        "InfiniteEnergyEndTimestamp", "WasPlayingLevel", "PlayerTierCurrent", "PlayerTierNext", "IsTierSystemInitialized",
        "SuperTimeBoostCurrentWinsCount", "IsPayer", "PurchasedProductTypes", "TotalLevelSuccessCount", "TotalLevelFailCount",
        "RingTossData", "TarvoPassData", "RiverRushData", "SeaRaceData", "AdventurersCrateData", "LadderOfferData", "TreeClimbData",
        DailyTasks,
    ];

    private const string DailyTasks = "DailyTaskData";

    // What the menu last showed of the climb follows the written step when the menu opens.
    private static readonly HashSet<string> Shown = ["TreeClimbData.LastSeenStep", "TreeClimbData.LastSeenStepMenu"];

    /// <summary>
    /// Kills and starts the game; true when the record said a level was being played and tiers are on, so the next
    /// level to open must reset the next tier.
    /// </summary>
    public bool KillAndStart(int level, Kill kill)
    {
        var flushed = PlayerRecords.Flushed(game.DataFolder) ?? throw new DriverException($"no record was flushed before the kill at level {level}");
        var held = PlayerRecords.Held(game.Game.Root!);
        var unwritten = PlayerRecords.Differences(flushed, held).ToList();
        game.Kill();
        game.AwaitStartUp();
        if (game.Loop.Scenes.Active is not MenuScene)
        {
            throw new DriverException($"the start after the kill at level {level} opened {game.Loop.Scenes.ActiveName}, not the menu");
        }

        var root = game.Game.Root!;
        var after = PlayerRecords.Held(root);
        var cycleEnd = flushed[DailyTasks]?["CycleEndTimestamp"]?.GetValue<int>() ?? 0;
        var cycleRuns = cycleEnd > root.TimeController.GetClientTimestampInSeconds();
        var changed = PlayerRecords.Differences(flushed, after)
            .Where(f => Kept.Any(k => f == k || f.StartsWith(k + ".", StringComparison.Ordinal)) && !Shown.Contains(f))
            .Where(f => cycleRuns || !f.StartsWith(DailyTasks, StringComparison.Ordinal))
            .ToList();
        if (changed.Count > 0)
        {
            throw new DriverException(
                $"the start after the kill at level {level} did not go on from the flushed record: {string.Join(", ", changed.Select(f => $"{f} {Value(flushed, f)} -> {Value(after, f)}"))}");
        }

        // Lives catch up from the written amount by the units due since the written stamp, up to the capacity.
        var energy = root.EnergyController;
        var written = Int(flushed, "EnergyAmount");
        var next = Int(flushed, "NextEnergyGainTimestamp");
        var now = root.TimeController.GetServerUTCTimestampInSeconds();
        var due = written < energy.MaxEnergyAmount && next < now ? (int)Math.Ceiling((now - next) / 1800.0) : 0;
        var expected = written >= energy.MaxEnergyAmount ? energy.MaxEnergyAmount : Math.Min(written + due, energy.MaxEnergyAmount);
        if (energy.GetCurrentEnergyAmount() != expected)
        {
            throw new DriverException($"the start after the kill at level {level} has {energy.GetCurrentEnergyAmount()} lives, the written record {written} (+{due} due)");
        }

        var playing = flushed["WasPlayingLevel"]?.GetValue<bool>() == true;
        var lives = Int(held, "EnergyAmount") == written ? "" : $", lives {Int(held, "EnergyAmount")} in play -> {written} written";
        output.WriteLine(
            $"  killed {Describe(kill)} at level {level}: {unwritten.Count} unwritten fields lost{lives}{(playing ? ", the level written as in play" : "")}");
        return playing && root.ConfigController.GetIntConfig(Game.Puzzle.Levels.PlixPlayerTierController.TierKey) > 0;
    }

    private static string Describe(Kill kill) => kill switch
    {
        Kill.MidLevel => "mid-level",
        Kill.MidLevelAfterPause => "mid-level after a pause",
        _ => "at the menu",
    };

    private static int Int(JsonObject record, string field) => record[field]?.GetValue<int>() ?? 0;

    private static string Value(JsonObject record, string path)
    {
        JsonNode? node = record;
        foreach (var part in path.Split('.'))
        {
            node = node?[part];
        }

        return node?.ToJsonString() ?? "none";
    }
}
