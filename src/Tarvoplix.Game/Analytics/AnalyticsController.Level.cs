/*
 * Reports level attempts and counts, taking the facts from the arguments and the player record.
 * Start, win and loss events pass only while the record says the last level is the highest
 * achieved, so replays of older levels stay out of them. A start also puts the level in a queue
 * kept in the player record, which SendLevelRetentionEvents later sends and empties.
 * LevelParameters supplies the three level fields to every one of these events, and
 * LevelEndParameters adds the state of the player to them. The play and win milestones stand apart
 * and depend only on the stored totals.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The level section of the catalogue: each attempt at the player's newest level (start, win, loss), the daily
/// digest of newly reached levels, milestones of levels played and won, and clicks on the level screens.
/// </summary>
public sealed partial class AnalyticsController
{
    /// <summary>
    /// Counts are matched exactly, so a total that jumps past an entry never reports it. Unlike the
    /// list of wins below, this one has no 2.
    /// </summary>
    private static readonly int[] PlayMilestones = [1, 3, 5, 7, 10, 12, 15, 18, 20, 25, 30, 35, 40, 45, 50, 60];
    private static readonly int[] SuccessMilestones = [1, 2, 3, 5, 7, 10, 12, 15, 18, 20, 25, 30, 35, 40, 45, 50, 60];

    /// <summary>Queues the level for the daily digest and reports its start, both only for the player's newest level.</summary>
    public void SendLevelStartEvent(string gameName, int levelId, int levelLoaded, int levelVersion)
    {
        if (!_userController.GetIsLastLevelMaxAchievedLevel())
        {
            return;
        }
        // Runs on every start of the newest level, but its own check drops repeats: a second try
        // sends level_start again without queuing the level twice.
        AddLevelRetentionData(levelId, levelLoaded, levelVersion);
        // Built before the wait, so a start deferred until the service is up still carries the
        // values of this attempt.
        var parameters = LevelParameters(levelId, levelLoaded, levelVersion);
        InvokeActionAfterFirebaseAvailable(() => SendFirebaseCustomEvent("level_start", parameters));
    }

    /// <summary>A level is queued once: never again once a higher or equal level was queued.</summary>
    public void AddLevelRetentionData(int levelId, int levelLoaded, int levelVersion)
    {
        // With 12 as the last queued id, levels 12 and 11 are refused and 13 is accepted. If 14 is
        // queued first, 13 is refused from then on.
        if (levelId <= _userController.GetLastLevelRetentionSendId())
        {
            return;
        }
        _userController.SetLastLevelRetentionSendId(levelId);
        _userController.AddLevelRetentionData(new LevelRetentionData { LevelId = levelId, LevelLoaded = levelLoaded, LevelVersion = levelVersion });
    }

    /// <summary>At most once per local day: one event per queued level, oldest first, then an empty queue.</summary>
    public void SendLevelRetentionEvents(string gameName, int levelId, int levelVersion)
    {
        // The cast drops the part of the day already passed, so the comparison counts calendar
        // days, not 24-hour spans: a digest late in the evening can be followed by another the
        // next morning.
        var today = (int)_timeController.GetTotalPassedDaysUntilNow();
        // Stored day 100 gives 0 on day 100 and stops; on day 101 it gives 1 and goes on. A clock
        // set back gives a negative number, which also stops until the date passes the stored day.
        if (today - _userController.GetLastLevelRetentionSendDay() < 1)
        {
            return;
        }
        if (_userController.GetLevelRetentionDataList() is { } queue)
        {
            // Loops over a copy, so a change to the stored queue during the sends cannot break the
            // loop.
            foreach (var row in queue.ToList())
            {
                SendLevelRetentionEvent(row.LevelId, row.LevelLoaded, row.LevelVersion);
            }
            // By now each row has been handed over or waits in memory for the main service with
            // its own parameters, so emptying the queue does not affect a deferred event.
            _userController.ResetLevelRetentionDataList();
        }
        // The day is stored even when there was nothing to send, so a level queued later the same
        // day waits for the next day's digest.
        _userController.SetLastLevelRetentionSendDay(today);
    }

    /// <summary>
    /// Sends one row without checking the day or the queue; SendLevelRetentionEvents does that. The
    /// event waits if the main service is not up yet.
    /// </summary>
    public void SendLevelRetentionEvent(int levelId, int levelLoaded, int levelVersion)
    {
        var parameters = LevelParameters(levelId, levelLoaded, levelVersion);
        InvokeActionAfterFirebaseAvailable(() => SendFirebaseCustomEvent("level_retention", parameters));
    }

    public void ResetLevelRetentionDataList() => _userController.ResetLevelRetentionDataList();

    /// <summary>
    /// Counts a win only on the newest level. The null passed as fail type leaves level_fail_type
    /// out of the parameters.
    /// </summary>
    public void SendLevelSuccessEvent(
        int levelId, int levelLoaded, int levelVersion, int levelTime, int levelPlayTime, int levelRemainingTime, int reviveWithGoldCount)
    {
        if (_userController.GetIsLastLevelMaxAchievedLevel())
        {
            SendFirebaseCustomEvent(
                "level_success",
                LevelEndParameters(null, levelId, levelLoaded, levelVersion, levelTime, levelPlayTime, levelRemainingTime, reviveWithGoldCount));
        }
    }

    public void SendLevelFailEvent(
        FailTypes levelFailType,
        int levelId,
        int levelLoaded,
        int levelVersion,
        int levelTime,
        int levelPlayTime,
        int levelRemainingTime,
        int reviveWithGoldCount)
    {
        if (_userController.GetIsLastLevelMaxAchievedLevel())
        {
            // A loss is named level_end, while a win is sent as level_success, so level_end does
            // not cover both outcomes.
            SendFirebaseCustomEvent(
                "level_end",
                LevelEndParameters(levelFailType, levelId, levelLoaded, levelVersion, levelTime, levelPlayTime, levelRemainingTime, reviveWithGoldCount));
        }
    }

    /// <summary>
    /// Reads the stored total, so the play must be counted before the call. No marker is kept:
    /// calling twice at the same total sends the milestone twice.
    /// </summary>
    public void SendTotalLevelPlayCountEvent()
    {
        var count = _userController.GetTotalLevelPlayCount();
        if (!PlayMilestones.Contains(count))
        {
            return;
        }
        var name = "total_play_" + count;
        SendFirebaseCustomEvent(name);
        SendFacebookCustomEvent(name);
        // Three milestones also send one of the social network's standard events besides their own
        // name: the third play sends total_play_3 and fb_mobile_tutorial_completion. A case added
        // here is reached only if its number is in PlayMilestones too.
        var standardEvent = count switch
        {
            1 => "fb_mobile_content_view",
            3 => "fb_mobile_tutorial_completion",
            10 => "fb_mobile_achievement_unlocked",
            _ => null,
        };
        if (standardEvent is not null)
        {
            _facebook.LogEvent(standardEvent);
        }
        SendAppsFlyerCustomEvent(name);
    }

    /// <summary>
    /// Has the same rule as the play count: call it once after each counted win. SendFBA tells all
    /// three services, and no standard event is added.
    /// </summary>
    public void SendTotalLevelSuccessCountEvent()
    {
        var count = _userController.GetTotalLevelSuccessCount();
        if (SuccessMilestones.Contains(count))
        {
            SendFBA("total_success_" + count);
        }
    }

    public void LevelSuccessPageClaimClickedEvent() => SendFirebaseCustomEvent("level_success_page_claim_click");

    public void LevelSuccessPageClaimRewardedClickedEvent() => SendFirebaseCustomEvent("rewarded_level_success_page_claim_click");

    public void LevelFailPageClaimClickedEvent() => SendFirebaseCustomEvent("level_fail_page_claim_click");

    public void LevelEGOPageClaimRewardedClickedEvent() => SendFirebaseCustomEvent("rewarded_level_ego_page_claim_click");

    public void LevelBoosterPurchaseClickedEvent(string boosterName) =>
        SendFirebaseCustomEvent("level_booster_purchase_click", [AnalyticsParameter.Of("booster_name", boosterName)]);

    /// <summary>
    /// The event name starts with "rewarded_" although the method name does not say so; the same
    /// holds for the revive click below.
    /// </summary>
    public void LevelFailPageButtonClickedEvent() => SendFirebaseCustomEvent("rewarded_level_fail_button_click");

    public void LevelRevivePageReviveClickedEvent() => SendFirebaseCustomEvent("rewarded_level_revive_page_revive_click");

    public void LevelProgressPageClaimClickedEvent() => SendFirebaseCustomEvent("level_progress_page_claim_click");

    public void SendReviveWithGoldEvent() => SendFirebaseCustomEvent("revive_with_gold");

    public void SendReviveWithGoldNotEnoughGoldEvent() => SendFirebaseCustomEvent("revive_with_gold_not_enough_gold");

    private static List<AnalyticsParameter> LevelParameters(int levelId, int levelLoaded, int levelVersion) =>
    [
        AnalyticsParameter.Of("level_id", (long)levelId),
        AnalyticsParameter.Of("level_loaded", (long)levelLoaded),
        AnalyticsParameter.Of("level_version", (long)levelVersion),
    ];

    // The shared parameters of a won or lost attempt, built once for both events; a loss names its kind first.
    private List<AnalyticsParameter> LevelEndParameters(
        FailTypes? failType,
        int levelId,
        int levelLoaded,
        int levelVersion,
        int levelTime,
        int levelPlayTime,
        int levelRemainingTime,
        int reviveWithGoldCount)
    {
        var parameters = new List<AnalyticsParameter>();
        if (failType is { } kind)
        {
            parameters.Add(AnalyticsParameter.Of("level_fail_type", kind.ToString().ToLowerInvariant()));
        }
        // The level fields come from the same helper as level_start and level_retention, which
        // keeps their names equal across the events.
        parameters.AddRange(LevelParameters(levelId, levelLoaded, levelVersion));
        // Booster counts, gold, energy and payer state are read from the player record at this
        // moment. Call the win or loss event before anything resets the last-level counters or
        // grants rewards, or the event will show the later values.
        parameters.AddRange(
        [
            AnalyticsParameter.Of("level_time", (long)levelTime),
            AnalyticsParameter.Of("level_play_time", (long)levelPlayTime),
            AnalyticsParameter.Of("level_remaining_time", (long)levelRemainingTime),
            AnalyticsParameter.Of("level_payment_count", (long)_userController.GetLastLevelPaymentCount()),
            AnalyticsParameter.Of("level_booster_freeze_count", (long)_userController.GetLastLevelFreezeBoosterCount()),
            AnalyticsParameter.Of("level_booster_hammer_count", (long)_userController.GetLastLevelHammerBoosterCount()),
            AnalyticsParameter.Of("level_booster_magnet_count", (long)_userController.GetLastLevelMagnetBoosterCount()),
            AnalyticsParameter.Of("player_current_gold", (long)_userController.GetGold()),
            AnalyticsParameter.Of("player_current_life", (long)_userController.GetEnergyAmount()),
            AnalyticsParameter.Of("booster_type_1", (long)_userController.GetRocketAmount()),
            AnalyticsParameter.Of("booster_type_2", (long)_userController.GetExtraTimeAmount()),
            AnalyticsParameter.Of("booster_type_3", (long)_userController.GetFreezeAmount()),
            AnalyticsParameter.Of("booster_type_4", (long)_userController.GetHammerAmount()),
            AnalyticsParameter.Of("booster_type_5", (long)_userController.GetMagnetAmount()),
            AnalyticsParameter.Of("player_tier", (long)(PlayerTier?.Invoke() ?? 0)),
            AnalyticsParameter.Of("revive_gold_count", (long)reviveWithGoldCount),
            AnalyticsParameter.Of("is_payer", _userController.GetIsPayer() ? 1L : 0L),
        ]);
        return parameters;
    }
}
