using System.Text.Json.Nodes;
using Tarvoplix.Game.Events.MedalStreak;
using Tarvoplix.Game.Menu;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>How a sitting ends other than by closing the game at the menu.</summary>
internal enum Interruption
{
    /// <summary>Killed two moves into a level with nothing written since it opened: the life of the first move was never written.</summary>
    KilledInLevel,

    /// <summary>Killed two moves into a level after a moment minimised, which writes the record: the life is written as taken.</summary>
    KilledInLevelAfterPause,

    /// <summary>Killed at a menu visit, after looking at the event bars.</summary>
    KilledAtMenu,

    /// <summary>The window closed two moves into a level: a clean quit, whose handling loses the level's streaks.</summary>
    ClosedInLevel,
}

/// <summary>
/// Ends a sitting in the middle of things and starts the game again at once on the same folder. A kill, as a crash
/// or a killed process, runs no quit handling: only what was flushed survives, and the new start must go on from
/// exactly that record. A window closed in a level writes the record after its quit handling has lost the streaks.
/// </summary>
internal sealed class InterruptedGame(GameDriver game, TextWriter output)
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

    // The medal streak's multipliers as last presented: a load leaves their newest twins at their first values, which
    // the next save writes, so only the streak, the medals and the steps claimed carry over.
    private static readonly HashSet<string> MedalPresented = ["CurrentXMultiplier", "LastDifficultyMultiplier"];

    /// <summary>Interrupts and starts the game; then says what the levels after must show when the record says a level was being played.</summary>
    public AfterInterruption? Interrupt(int level, Interruption how)
    {
        var playing = how == Interruption.ClosedInLevel ? CloseAndStart(level) : KillAndStart(level, how);
        if (!playing)
        {
            return null;
        }

        var root = game.Game.Root!;
        var tree = root.Events.TreeClimb;
        var climb = tree.IsActiveNow() && !tree.IsFrozenWithUnclaimed() ? (tree.GetCurrentCycleStartTimestamp(), tree.GetCurrentStep()) : ((int, int)?)null;
        return new AfterInterruption(output, TiersOn(root), climb);
    }

    // True when the written record says a level was being played.
    private bool KillAndStart(int level, Interruption kill)
    {
        var flushed = PlayerRecords.Flushed(game.DataFolder) ?? throw new DriverException($"no record was flushed before the kill at level {level}");
        var held = PlayerRecords.Held(game.Game.Root!);
        var unwritten = PlayerRecords.Differences(flushed, held).ToList();

        // The medal streak keeps its own entry in the store, written at each change.
        var medalWritten = PlayerRecords.FlushedEntry(game.DataFolder, MedalStreakUserData.StoreKey);
        game.Kill();
        game.AwaitStartUp();
        if (game.Loop.Scenes.Active is not MenuScene)
        {
            throw new DriverException($"the start after the kill at level {level} opened {game.Loop.Scenes.ActiveName}, not the menu");
        }

        var root = game.Game.Root!;
        var after = PlayerRecords.Held(root);
        var changed = Changed(root, flushed, after).Select(f => Change(flushed, after, f)).ToList();
        if (medalWritten is { } medalThen && PlayerRecords.HeldEntry(game.Game, MedalStreakUserData.StoreKey) is { } medalNow)
        {
            changed.AddRange(PlayerRecords.Differences(medalThen, medalNow).Where(f => !MedalPresented.Contains(f))
                .Select(f => $"{MedalStreakUserData.StoreKey}.{Change(medalThen, medalNow, f)}"));
        }

        if (changed.Count > 0)
        {
            throw new DriverException(
                $"the start after the kill at level {level} did not go on from the flushed record: {string.Join(", ", changed)}");
        }

        var written = Int(flushed, "EnergyAmount");
        CheckLivesCaughtUp(level, flushed);
        var playing = flushed["WasPlayingLevel"]?.GetValue<bool>() == true;
        var lives = Int(held, "EnergyAmount") == written ? "" : $", lives {Int(held, "EnergyAmount")} in play -> {written} written";
        var where = kill switch
        {
            Interruption.KilledInLevel => "mid-level",
            Interruption.KilledInLevelAfterPause => "mid-level after a pause",
            _ => "at the menu",
        };
        output.WriteLine($"  killed {where} at level {level}: {unwritten.Count} unwritten fields lost{lives}{(playing ? ", the level written as in play" : "")}");
        return playing;
    }

    // The quit handling of a started level loses the crate's streak, the ring toss multiplier and a running river rush
    // as a loss does; the life of the first move stays spent, and everything else is kept as it was.
    private bool CloseAndStart(int level)
    {
        var root = game.Game.Root!;
        var rush = root.Events.RiverRush;
        var rushRuns = rush.IsUserJoinedRiverRush() && rush.IsRiverRushStarted() && !rush.IsRiverRushExpired();
        var held = PlayerRecords.Held(root);
        game.Restart();
        game.AwaitStartUp();
        if (game.Loop.Scenes.Active is not MenuScene)
        {
            throw new DriverException($"the start after closing the game in level {level} opened {game.Loop.Scenes.ActiveName}, not the menu");
        }

        root = game.Game.Root!;
        var after = PlayerRecords.Held(root);
        string[] lost = ["AdventurersCrateData", "RingTossData.RingTossCollectTargetAmountTier", "RiverRushData", "PlayerTierNext", "IsTierSystemInitialized"];
        var changed = Changed(root, held, after).Where(f => !lost.Any(l => f == l || f.StartsWith(l + ".", StringComparison.Ordinal))).ToList();
        var crate = after["AdventurersCrateData"]?["CurrentStreak"]?.GetValue<int>() ?? 0;
        var tier = after["RingTossData"]?["RingTossCollectTargetAmountTier"]?.GetValue<int>() ?? 0;
        var rushBefore = held["RiverRushData"]?["CurrentStreak"]?.GetValue<int>() ?? 0;
        var rushLost = after["RiverRushData"]?["LostAtStreak"]?.GetValue<int>() ?? 0;
        var rushSinks = rushRuns && (held["RiverRushData"]?["LostAtStreak"]?.GetValue<int>() ?? 0) == 0 && rushBefore < rush.GetStreakToWinAmount();
        if (changed.Count > 0 || crate != 0 || tier != 0 || (rushSinks && rushLost == 0))
        {
            throw new DriverException(
                $"the start after closing the game in level {level}: changed {string.Join(", ", changed.Select(f => Change(held, after, f)))}; "
                + $"crate streak {crate}, ring toss tier {tier}, river rush lost at {rushLost} (ran: {rushSinks})");
        }

        CheckLivesCaughtUp(level, held);
        output.WriteLine($"  closed mid-level at level {level}: streaks lost{(rushSinks ? $", the river rush sunk at {rushLost}" : "")}");
        return after["WasPlayingLevel"]?.GetValue<bool>() == true;
    }

    // The fields the player keeps that differ between two records; the daily tasks only while their cycle runs.
    private static IEnumerable<string> Changed(Game.Shell.ControllerManager root, JsonObject before, JsonObject after)
    {
        var cycleEnd = before[DailyTasks]?["CycleEndTimestamp"]?.GetValue<int>() ?? 0;
        var cycleRuns = cycleEnd > root.TimeController.GetClientTimestampInSeconds();
        return PlayerRecords.Differences(before, after)
            .Where(f => Kept.Any(k => f == k || f.StartsWith(k + ".", StringComparison.Ordinal)) && !Shown.Contains(f))
            .Where(f => cycleRuns || !f.StartsWith(DailyTasks, StringComparison.Ordinal));
    }

    // Lives catch up from the written amount by the units due since the written stamp, up to the capacity.
    private void CheckLivesCaughtUp(int level, JsonObject written)
    {
        var energy = game.Game.Root!.EnergyController;
        var amount = Int(written, "EnergyAmount");
        var next = Int(written, "NextEnergyGainTimestamp");
        var now = game.Game.Root!.TimeController.GetServerUTCTimestampInSeconds();
        var due = amount < energy.MaxEnergyAmount && next < now ? (int)Math.Ceiling((now - next) / 1800.0) : 0;
        var expected = amount >= energy.MaxEnergyAmount ? energy.MaxEnergyAmount : Math.Min(amount + due, energy.MaxEnergyAmount);
        if (energy.GetCurrentEnergyAmount() != expected)
        {
            throw new DriverException($"the start after level {level} was left has {energy.GetCurrentEnergyAmount()} lives, the written record {amount} (+{due} due)");
        }
    }

    private static bool TiersOn(Game.Shell.ControllerManager root) =>
        root.ConfigController.GetIntConfig(Game.Puzzle.Levels.PlixPlayerTierController.TierKey) > 0;

    private static string Change(JsonObject was, JsonObject now, string field) => $"{field} {Value(was, field)} -> {Value(now, field)}";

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
