/*
 * Builds the debug panel's entries for integer configuration, vibration presets, player tier,
 * ending a level, daily tasks and test notifications. ConfigEntries turns the table of
 * configuration fields into number entries and adds the rest by hand; the entries hold delegates,
 * so values are read and actions run when an entry is used, not when it is built. Root is looked
 * up at that moment: without one, a read gives a fallback and an action does nothing. Level
 * actions reach the running scene through Gameplay, tier reads go through Tiers, and daily-task
 * actions edit the player's record and store it back before anything is claimed.
 */
using System.Globalization;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Debugging;

/// <summary>
/// The options that override remote configuration on the device, show the player's tier, drive the daily tasks and
/// fire the energy notifications early. Overrides live in the configuration's memory only, until the next restart.
/// </summary>
public sealed partial class SROptions
{
    /// <summary>
    /// Kept out of the field table because a write must reach the player record as well as the
    /// configuration; LevelOrderStatusAB does both.
    /// </summary>
    public const string LevelOrderKey = "level_order_status_ab";

    /// <summary>Seconds after which the test notifications are due.</summary>
    public const int TestNotificationSeconds = 10;

    /// <summary>The configuration fields of the "AB" category: label, sort value and key.</summary>
    private static readonly (string Label, int Sort, string Key)[] s_configFields =
    [
        ("EnergyConsumeAB", 150, "energy_consume_ab"),
        ("PreLevelPopupAB", 170, "pre_level_popup_ab"),
        ("LadderOfferAB", 170, "ladder_offer_ab"),
        ("ReviveWithRewardedAB", 171, "revive_with_rewarded_ab"),
        ("LevelGoldMultiplierABStatus", 180, "level_gold_multiplier_ab"),
        ("InterstitialUnlockLevel", 184, "interstitial_unlock_level"),
        ("InterstitialAdBreakABStatus", 185, "interstitial_adbreak_ab"),
        ("InterstitialFrequency", 186, "interstitial_frequency"),
        ("FirstInterstitialFrequency", 187, "first_interstitial_frequency"),
        ("LevelTimerMultiplierPercentage", 190, "level_timer_multiplier_percentage"),
        ("LevelVersion", 200, "level_version"),
        ("Interstitial Frequency Reset At Start", 210, "interstitial_frequency_reset_at_start"),
        ("Reward x2 Spin AB", 250, "reward_x2_spin_ab"),
        ("Quick Break Enabled AB", 260, "quick_break_enabled"),
        ("Super Time Boost AB", 262, "super_time_boost_ab"),
        ("Choose One Offer AB", 265, "choose_one_offer_ab"),
        ("Player Tier AB", 265, "tier_ab"),
        ("Player Tier Seconds", 265, "tier_seconds_per_tier_value"),
        ("Player Tier Maximum Tier", 265, "tier_max_tier_value"),
        ("Welcome Offer AB", 270, "welcome_offer_ab"),
        ("Festival Deal AB", 272, "festival_deal_ab"),
        ("Daily Task AB", 273, "daily_task_ab"),
        ("EGO Revive Seconds AB", 275, "ego_revive_seconds_ab"),
    ];

    /// <summary>
    /// Maps a position in the panel's choice to a preset. Enum.GetValues orders by unsigned
    /// magnitude, which would put negative members last; sorting by the signed number puts them
    /// first.
    /// </summary>
    private static readonly HapticPresetTypes[] s_presets = Enum.GetValues<HapticPresetTypes>().OrderBy(p => (int)p).ToArray();
    /// <summary>
    /// Index i here names the preset at index i of s_presets. Static initializers run in textual
    /// order, so this field must stay below s_presets; above it, it would read null and the type
    /// would fail to initialize.
    /// </summary>
    private static readonly string[] s_presetNames = s_presets.Select(p => p.ToString()).ToArray();

    public bool EnabledButtonVibrationPresetDefault
    {
        get => Root?.VibrationController.GetIsButtonVibrationPresetDefault() ?? false;
        set => Root?.VibrationController.SetIsButtonVibrationPresetDefault(value);
    }

    public HapticPresetTypes ButtonVibrationPresetDefault
    {
        // LightImpact is only the answer for a missing root; with a root, the controller's own
        // value is shown.
        get => Root?.VibrationController.GetButtonVibrationPresetDefault() ?? HapticPresetTypes.LightImpact;
        set => Root?.VibrationController.SetButtonVibrationPresetDefault(value);
    }

    /// <summary>
    /// Gives 0 without a root, which a reader can't tell apart from a configured 0.
    /// </summary>
    public int GetIntConfig(string key) => Root?.ConfigController.GetIntConfig(key) ?? 0;

    public void SetIntConfig(string key, int value) => Root?.ConfigController.SetIntConfig(key, value);

    /// <summary>The group pinned in the player record, which the level order follows once pinned.</summary>
    public int LevelOrderStatusAB
    {
        // Reads the player record rather than the configuration, since the level order follows the
        // record.
        get => Root?.UserController.GetLevelOrderABStatus() ?? 0;
        set
        {
            // Root is captured once, so both writes go to the same game even if a restart replaces
            // the root. Setting 2 leaves 2 in the record and 2 under LevelOrderKey; writing only
            // one would let the two disagree.
            if (Root is { } root)
            {
                root.UserController.SetLevelOrderABStatus(value);
                root.ConfigController.SetIntConfig(LevelOrderKey, value);
            }
        }
    }

    public int PlayerTierAmount => Tiers()?.GetPlayerCurrentTier() ?? 0;

    public int PlayerTierTimeReduction => Tiers()?.GetPlayerTierTimeReductionAmount() ?? 0;

    /// <summary>Ends the running level as won; outside a level it does nothing.</summary>
    public void FireSuccessGame() => Gameplay()?.FinishGameSuccess();

    /// <summary>Runs the countdown out, shown on the bar, and ends the running level as lost by time-out.</summary>
    public void CountdownFailGame()
    {
        if (Gameplay() is { } gameplay)
        {
            // The countdown goes to zero before the time-out is fired, so the level ends with its
            // time already used up.
            gameplay.SetCountdownSeconds(0, true);
            gameplay.FireCountdownFinishGame();
        }
    }

    /// <summary>Logs the running level's cells: interactive and still.</summary>
    public void LogBoardCells()
    {
        if (Gameplay() is { } gameplay)
        {
            PlixGridPlacementController.DebugLogCellVariations(gameplay.View.CellVariations);
        }
    }

    /// <summary>Logs the doors each block can reach, with their entrance cells, and a picture of all those cells.</summary>
    public void LogDoorEntrances()
    {
        if (Gameplay() is { } gameplay)
        {
            gameplay.Placement.PrintBlockToGoalEntranceDictionary();
            // The picture is drawn from the entrance pivots of the placement just printed, within
            // the view's row and column counts, so the two logs describe the same state.
            gameplay.GridController.DebugLogReachablePivots(gameplay.Placement.GetGoalEntrancePivots(), gameplay.View.Rows, gameplay.View.Cols);
        }
    }

    /// <summary>Logs the connections of every group of joined blocks.</summary>
    public void LogConnectionGraphs()
    {
        // Outside a level the left side is null and the empty collection takes its place, so the
        // loop simply has no rounds.
        foreach (var container in Gameplay()?.Placement.Containers ?? [])
        {
            container.PrintConnectionGraph();
        }
    }

    public void DT_ResetEvent() => Root?.Events.DailyTasks.RestartCycle();

    /// <summary>Completes and claims every unclaimed task, which unlocks the bonus.</summary>
    public void DT_ClaimAllNormalStages() => DT_EnsureBonusUnlocked();

    /// <summary>Ends the daily cycle one second before local now; the daily tasks notice when they next check.</summary>
    public void DT_ExpireEvent()
    {
        if (Root is not { } root)
        {
            return;
        }

        var record = root.UserController.GetDailyTaskData();
        // One second back makes the end lie strictly in the past: with a clock at 1000 the cycle
        // ends at 999, so a check sees it as over whether or not it counts the end second itself.
        record.CycleEndTimestamp = root.TimeController.GetClientTimestampInSeconds() - 1;
        root.UserController.SetDailyTaskData(record);
    }

    public void TestLifeFillNotification() => Root?.NotificationController.SetLifeFillNotification(TestNotificationSeconds);

    public void TestLifeFullNotification() => Root?.NotificationController.SetLifeFullNotification(TestNotificationSeconds);

    /// <summary>
    /// Works in two passes: the first lifts each unclaimed task's count to its requirement and
    /// stores the record, the second claims by index. The store must come before the claims,
    /// because TryClaimNormalTask is given only an index, not the edited record.
    /// </summary>
    private void DT_EnsureBonusUnlocked()
    {
        if (Root is not { } root)
        {
            return;
        }

        var record = root.UserController.GetDailyTaskData();
        for (var i = 0; i < record.NormalTasks.Count; i++)
        {
            // The claimed list may be shorter than the task list, and a task beyond its end counts
            // as unclaimed. With 5 tasks and flags true, false, task 0 is skipped, task 1 is
            // filled by its flag and tasks 2 to 4 by the length test. That test must come first,
            // or the indexer would throw.
            if (i >= record.NormalTaskClaimed.Count || !record.NormalTaskClaimed[i])
            {
                record.NormalTasks[i].CurrentCount = record.NormalTasks[i].RequiredCount;
            }
        }

        root.UserController.SetDailyTaskData(record);
        for (var i = 0; i < record.NormalTasks.Count; i++)
        {
            // Tried for each index, claimed tasks included, and the outcome is not looked at; what
            // to do with a task already claimed is left to TryClaimNormalTask.
            root.Events.DailyTasks.TryClaimNormalTask(i, null);
        }
    }

    private void DT_GrantWins(int count)
    {
        // Root is read again before each win, so the loop stops if the game goes away midway. Each
        // round reports one won level: 5 gives five separate results, not one result worth five.
        for (var win = 0; win < count && Root is { } root; win++)
        {
            root.Events.DailyTasks.OnLevelResult(true);
        }
    }

    /// <summary>
    /// Folds three cases into null: no root, an active scene that is not a gameplay scene, and a
    /// gameplay scene without a controller. Callers therefore need a single null test to mean "no
    /// level is running".
    /// </summary>
    private PlixGameplaySceneController? Gameplay() =>
        Root?.Loop.Scenes.Active is GameplayScene { Controller: { } controller } ? controller : null;

    /// <summary>
    /// A new controller is built on each call over the current root's configuration and player, so
    /// none is held here that could outlive a restart.
    /// </summary>
    private PlixPlayerTierController? Tiers() =>
        Root is { } root ? new PlixPlayerTierController(root.ConfigController, root.UserController) : null;

    /// <summary>
    /// Being an iterator, it runs only when enumerated. Sorted then groups by category and orders
    /// by sort value, so the yield order decides just the order of categories and of ties: the four
    /// fields with sort 265 stay as the table lists them.
    /// </summary>
    private IEnumerable<DebugEntry> ConfigEntries()
    {
        const string AB = "AB";
        const string Tier = "Player Tier";
        const string Daily = "Daily Task";
        const string Notification = "Notification";
        foreach (var (label, sort, key) in s_configFields)
        {
            // The loop variables are new in each round, so each pair of delegates keeps its own
            // key.
            yield return new DebugNumber(AB, label, sort, () => GetIntConfig(key), value => SetIntConfig(key, value));
        }

        // Yielded after the table, yet its sort value of 230 places it between the fields at 210
        // and 250.
        yield return new DebugNumber(AB, "Level Order Status AB", 230, () => LevelOrderStatusAB, value => LevelOrderStatusAB = value);
        yield return new DebugValue(Tier, "Player Tier Amount", null, () => Text(PlayerTierAmount));
        yield return new DebugValue(Tier, "Player Tier Time Reduction", null, () => Text(PlayerTierTimeReduction));
        yield return new DebugSwitch(
            "Settings", "Vibration Preset", 115, () => EnabledButtonVibrationPresetDefault, value => EnabledButtonVibrationPresetDefault = value);
        // Shares label and sort value with the switch above, so the tie is settled by yield order
        // and the choice follows its switch. Array.IndexOf gives -1 for a value that is not a
        // defined preset; in the other direction the index must lie within s_presets.
        yield return new DebugChoice(
            "Settings",
            "Vibration Preset",
            115,
            s_presetNames,
            () => Array.IndexOf(s_presets, ButtonVibrationPresetDefault),
            index => ButtonVibrationPresetDefault = s_presets[index]);
        // Entries with a null sort value are ordered as int.MaxValue, so the gameplay buttons all
        // tie and keep the order written here.
        yield return new DebugButton("Gameplay", "Fire Success Game", null, FireSuccessGame);
        yield return new DebugButton("Gameplay", "Countdown Fail Game", null, CountdownFailGame);
        yield return new DebugButton("Gameplay", "Log Board Cells", null, LogBoardCells);
        yield return new DebugButton("Gameplay", "Log Door Entrances", null, LogDoorEntrances);
        yield return new DebugButton("Gameplay", "Log Connection Graphs", null, LogConnectionGraphs);
        yield return new DebugButton(Daily, "Reset Event", 10, DT_ResetEvent);
        yield return new DebugButton(Daily, "Claim All Normal Stages", 11, DT_ClaimAllNormalStages);
        yield return new DebugButton(Daily, "Grant 1 Win", 12, () => DT_GrantWins(1));
        yield return new DebugButton(Daily, "Grant 5 Win", 13, () => DT_GrantWins(5));
        yield return new DebugButton(Daily, "Grant 8 Win", 14, () => DT_GrantWins(8));
        yield return new DebugButton(Daily, "Expire Event", 15, DT_ExpireEvent);
        yield return new DebugButton(Notification, "Test Life Fill Notification", 51, TestLifeFillNotification);
        yield return new DebugButton(Notification, "Test Life Full Notification", 51, TestLifeFullNotification);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
