/*
 * Reads and changes the statistics fields of the user record: getters read Record directly, and
 * changes go through Store, which applies them and saves without raising an event or asking for a
 * synchronisation. The counters differ in when they return to zero: running totals stay until they
 * are set, daily counts are cleared when their own stored day falls behind, and last-level counts
 * are cleared when a level is prepared. These groups do not feed each other, so a caller recording
 * one event has to raise each counter it concerns. Decisions about sending are left to callers;
 * the markers here only remember what was last sent.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Start counts, timestamps, play and level totals, per-level counters, revenue and the retention queue.</summary>
public sealed partial class UserController
{
    /// <summary>
    /// AddLevelRetentionData trims to this size after each insert. SetLevelRetentionDataList does
    /// not apply it, so a longer list passed there stays long until the next row is added.
    /// </summary>
    private const int MaxLevelRetentionRows = 100;

    public int GetSessionCount() => Record.SessionCount;

    public void IncreaseSessionCount() => Store(u => u.SessionCount++);

    public int GetConsecutiveSessionCount() => Record.ConsecutiveSessionCount;

    /// <summary>
    /// Adds one without looking at the time gap. The two IfNecessary methods below make that check
    /// first and then call this one.
    /// </summary>
    public void IncreaseConsecutiveSessionCount() => Store(u => u.ConsecutiveSessionCount++);

    /// <summary>A start at least ten minutes after the last close counts as a new consecutive session.</summary>
    public void IncreaseConsecutiveSessionCountOnStartIfNecessary()
    {
        // Both sides are in seconds and the bound is inclusive. With the ten-minute gap, a close
        // at 1000 and a start at 1600 counts as a new consecutive session, while a start at 1599
        // does not.
        if (Now - Record.LastCloseAppTimestamp >= ConsecutiveSessionGapSeconds)
        {
            // Moving the close time to the present makes the check fail for the next ten minutes,
            // so a repeated call during the same start does not count a second session.
            SetLastCloseAppTimestamp(Now);
            IncreaseConsecutiveSessionCount();
        }
    }

    /// <summary>A return at least ten minutes after going to the background; the close time is kept.</summary>
    public void IncreaseConsecutiveSessionCountOnPauseIfNecessary()
    {
        // The same inclusive test as on start, but the stored time is left alone. Once the gap has
        // passed, each further call adds one until SetLastCloseAppTimestamp moves the time, so the
        // caller must update it when the app next goes to the background.
        if (Now - Record.LastCloseAppTimestamp >= ConsecutiveSessionGapSeconds)
        {
            IncreaseConsecutiveSessionCount();
        }
    }

    public int GetLastCloseAppTimestamp() => Record.LastCloseAppTimestamp;

    /// <summary>
    /// Moves the reference point of both consecutive-session checks; a later timestamp postpones
    /// the next counted session. The count itself does not change here.
    /// </summary>
    public void SetLastCloseAppTimestamp(int timestamp) => Store(u => u.LastCloseAppTimestamp = timestamp);

    public int GetFirstOpenTimestamp() => Record.FirstOpenTimestamp;

    public void SetFirstOpenTimestamp(int timestamp) => Store(u => u.FirstOpenTimestamp = timestamp);

    public int GetRegisterTimestamp() => Record.RegisterTimestamp;

    /// <summary>
    /// GetRetentionDay divides this value by the seconds in a day and drops the remainder, so it
    /// works on UTC calendar days and not on elapsed 24-hour periods. A registration at 8,726,340
    /// falls on day 100, one minute before midnight; two minutes later the current day is 101 and
    /// the retention day is already 1. Changing the timestamp therefore shifts later retention
    /// figures.
    /// </summary>
    public void SetRegisterTimestamp(int timestamp) => Store(u => u.RegisterTimestamp = timestamp);

    public int GetLastLoginTimestamp() => Record.LastLoginTimestamp;

    public void SetLastLoginTimestamp(int timestamp) => Store(u => u.LastLoginTimestamp = timestamp);

    public int GetLastServerSyncTimestamp() => Record.LastServerSyncTimestamp;

    public void SetLastServerSyncTimestamp(int timestamp) => Store(u => u.LastServerSyncTimestamp = timestamp);

    public int GetRequiredIosVersion() => Record.RequiredIosVersion;

    /// <summary>
    /// Only remembers the number. No comparison with the running app's version takes place here,
    /// and the Android value below is stored separately.
    /// </summary>
    public void SetRequiredIosVersion(int version) => Store(u => u.RequiredIosVersion = version);

    public int GetRequiredAndroidVersion() => Record.RequiredAndroidVersion;

    public void SetRequiredAndroidVersion(int version) => Store(u => u.RequiredAndroidVersion = version);

    /// <summary>Whole UTC days since the registration day; 0 on that day.</summary>
    public int GetRetentionDay() =>
        (int)_timeController.GetUTCTotalPassedDaysUntilNow() - Record.RegisterTimestamp / TimeController.SecondsPerDay;

    public int GetTotalPlayTime() => Record.TotalPlayTime;

    public void SetTotalPlayTime(int value) => Store(u => u.TotalPlayTime = value);

    public int GetLastRetentionSendDay() => Record.LastRetentionSendDay;

    /// <summary>
    /// A marker of what was last sent, as are the other LastSend values below. Setting it sends
    /// nothing and nothing here compares it with the current value, so the caller must do the
    /// check, send, and then move the marker.
    /// </summary>
    public void SetLastRetentionSendDay(int value) => Store(u => u.LastRetentionSendDay = value);

    public int GetLastPlayTimeSendMinutes() => Record.LastPlayTimeSendMinutes;

    public void SetLastPlayTimeSendMinutes(int value) => Store(u => u.LastPlayTimeSendMinutes = value);

    public int GetLastLevelRetentionSendId() => Record.LastLevelRetentionSendId;

    public void SetLastLevelRetentionSendId(int value) => Store(u => u.LastLevelRetentionSendId = value);

    public int GetLastLevelRetentionSendDay() => Record.LastLevelRetentionSendDay;

    /// <summary>
    /// Stored and saved separately from LastLevelRetentionSendId. A caller that treats the level id
    /// and the day as a pair has to set both.
    /// </summary>
    public void SetLastLevelRetentionSendDay(int value) => Store(u => u.LastLevelRetentionSendDay = value);

    public int GetLastPlayValueSendPrice() => Record.LastPlayValueSendPrice;

    public void SetLastPlayValueSendPrice(int value) => Store(u => u.LastPlayValueSendPrice = value);

    public int GetLastLifeTimeValueSendPrice() => Record.LastLifeTimeValueSendPrice;

    public void SetLastLifeTimeValueSendPrice(int value) => Store(u => u.LastLifeTimeValueSendPrice = value);

    public bool GetIsPlayValueEventSent() => Record.IsPlayValueEventSent;

    /// <summary>
    /// The flag changes in either direction and guards nothing by itself; a caller wanting the
    /// event sent once must read it before sending and set it afterwards.
    /// </summary>
    public void SetIsPlayValueEventSent(bool value) => Store(u => u.IsPlayValueEventSent = value);

    public bool GetIsSignupEventSent() => Record.IsSignupEventSent;

    public void SetIsSignupEventSent(bool value) => Store(u => u.IsSignupEventSent = value);

    public AnalyticsFunnelEventTypes GetCurrentAnalyticsFunnelEventType() => Record.CurrentAnalyticsFunnelEventType;

    /// <summary>
    /// Overwrites the current step with the given one. No order between steps is enforced, so a
    /// caller can also move the funnel backwards.
    /// </summary>
    public void SetCurrentAnalyticsFunnelEventType(AnalyticsFunnelEventTypes value) =>
        Store(u => u.CurrentAnalyticsFunnelEventType = value);

    public int GetTotalLevelPlayTime() => Record.TotalLevelPlayTime;

    public void SetTotalLevelPlayTime(int value) => Store(u => u.TotalLevelPlayTime = value);

    /// <summary>
    /// Adds the seconds as given, with no range check. Preparing a level leaves this running total
    /// untouched, unlike the last-level counters further down.
    /// </summary>
    public void IncreaseTotalLevelPlayTime(int seconds) => Store(u => u.TotalLevelPlayTime += seconds);

    public int GetTotalLevelPlayCount() => Record.TotalLevelPlayCount;

    public void SetTotalLevelPlayCount(int value) => Store(u => u.TotalLevelPlayCount = value);

    /// <summary>
    /// Raises only the overall total. The daily count and LastLevelPlayCount have their own
    /// methods, so one started attempt needs up to three calls.
    /// </summary>
    public void IncreaseTotalLevelPlayCount() => Store(u => u.TotalLevelPlayCount++);

    public int GetTotalLevelFailCount() => Record.TotalLevelFailCount;

    public void SetTotalLevelFailCount(int value) => Store(u => u.TotalLevelFailCount = value);

    public void IncreaseTotalLevelFailCount() => Store(u => u.TotalLevelFailCount++);

    public int GetTotalLevelSuccessCount() => Record.TotalLevelSuccessCount;

    public void SetTotalLevelSuccessCount(int value) => Store(u => u.TotalLevelSuccessCount = value);

    public void IncreaseTotalLevelSuccessCount() => Store(u => u.TotalLevelSuccessCount++);

    public int GetTotalLevelPowerUpUseCount() => Record.TotalLevelPowerUpUseCount;

    public void SetTotalLevelPowerUpUseCount(int value) => Store(u => u.TotalLevelPowerUpUseCount = value);

    public void IncreaseTotalLevelPowerUpUseCount() => Store(u => u.TotalLevelPowerUpUseCount++);

    public int GetTotalLevelGoldCollectCount() => Record.TotalLevelGoldCollectCount;

    public void SetTotalLevelGoldCollectCount(int value) => Store(u => u.TotalLevelGoldCollectCount = value);

    /// <summary>
    /// Takes an amount, since one collection can be worth more than one gold. It does not change
    /// the gold balance, which EarnGold handles.
    /// </summary>
    public void IncreaseTotalLevelGoldCollectCount(int amount) => Store(u => u.TotalLevelGoldCollectCount += amount);

    public int GetLastTotalLevelGoldCollectSendCount() => Record.LastTotalLevelGoldCollectSendCount;

    /// <summary>
    /// Kept apart from TotalLevelGoldCollectCount, so the running total can go on growing while
    /// this value stays at what was last recorded as sent.
    /// </summary>
    public void SetLastTotalLevelGoldCollectSendCount(int value) => Store(u => u.LastTotalLevelGoldCollectSendCount = value);

    /// <summary>
    /// Supplies the shared helper with the three things that differ per counter: how to read its
    /// day, how to move that day and how to clear the count. The fail and success counts do the
    /// same with day fields of their own, so each of the three rolls over independently.
    /// </summary>
    public void ResetDailyTotalLevelPlayCountIfNecessary() => ResetDailyIfNecessary(
        u => u.LastDailyTotalLevelPlayCountResetDay,
        (u, day) => u.LastDailyTotalLevelPlayCountResetDay = day,
        u => u.DailyTotalLevelPlayCount = 0);

    public int GetDailyTotalLevelPlayCount()
    {
        // The reset has to come before the read, otherwise the first read of a new day would
        // return yesterday's count. As a result this getter can change and save the record.
        ResetDailyTotalLevelPlayCountIfNecessary();
        return Record.DailyTotalLevelPlayCount;
    }

    public void IncreaseDailyTotalLevelPlayCount()
    {
        // Clearing first makes the new day's first attempt count as 1. With 7 attempts stored from
        // yesterday, the reset gives 0 and the increment 1; without it the result would be 8.
        ResetDailyTotalLevelPlayCountIfNecessary();
        Store(u => u.DailyTotalLevelPlayCount++);
    }

    /// <summary>
    /// Writes the count without checking or moving the reset day. If the stored day is already
    /// behind, the value set here is cleared by the next read or increase.
    /// </summary>
    public void SetDailyTotalLevelPlayCount(int count) => Store(u => u.DailyTotalLevelPlayCount = count);

    /// <summary>
    /// Clears the count whatever the day and leaves the reset day as it is, so the normal rollover
    /// still happens when the next day begins.
    /// </summary>
    public void ResetDailyTotalLevelPlayCount() => SetDailyTotalLevelPlayCount(0);

    public int GetLastDailyTotalLevelPlayCountResetDay() => Record.LastDailyTotalLevelPlayCountResetDay;

    /// <summary>
    /// Decides when the next rollover happens: a day before today makes the next read or increase
    /// clear the count, while today or a later day keeps it.
    /// </summary>
    public void SetLastDailyTotalLevelPlayCountResetDay(int day) => Store(u => u.LastDailyTotalLevelPlayCountResetDay = day);

    public void ResetDailyTotalLevelFailCountIfNecessary() => ResetDailyIfNecessary(
        u => u.LastDailyTotalLevelFailCountResetDay,
        (u, day) => u.LastDailyTotalLevelFailCountResetDay = day,
        u => u.DailyTotalLevelFailCount = 0);

    public int GetDailyTotalLevelFailCount()
    {
        // Reading may roll the fail count over to a new day and save, without touching the play or
        // success counts.
        ResetDailyTotalLevelFailCountIfNecessary();
        return Record.DailyTotalLevelFailCount;
    }

    public void IncreaseDailyTotalLevelFailCount()
    {
        // Rolls over before adding, so that a failure just after midnight belongs to the new day
        // and is not wiped by a later reset.
        ResetDailyTotalLevelFailCountIfNecessary();
        Store(u => u.DailyTotalLevelFailCount++);
    }

    public void SetDailyTotalLevelFailCount(int count) => Store(u => u.DailyTotalLevelFailCount = count);

    public void ResetDailyTotalLevelFailCount() => SetDailyTotalLevelFailCount(0);

    public int GetLastDailyTotalLevelFailCountResetDay() => Record.LastDailyTotalLevelFailCountResetDay;

    public void SetLastDailyTotalLevelFailCountResetDay(int day) => Store(u => u.LastDailyTotalLevelFailCountResetDay = day);

    public void ResetDailyTotalLevelSuccessCountIfNecessary() => ResetDailyIfNecessary(
        u => u.LastDailyTotalLevelSuccessCountResetDay,
        (u, day) => u.LastDailyTotalLevelSuccessCountResetDay = day,
        u => u.DailyTotalLevelSuccessCount = 0);

    public int GetDailyTotalLevelSuccessCount()
    {
        // Without this check a player who has not yet won today would still be shown the successes
        // of the last day played.
        ResetDailyTotalLevelSuccessCountIfNecessary();
        return Record.DailyTotalLevelSuccessCount;
    }

    public void IncreaseDailyTotalLevelSuccessCount()
    {
        // Must run before the increment: if the rollover came afterwards, it would erase the
        // success just counted.
        ResetDailyTotalLevelSuccessCountIfNecessary();
        Store(u => u.DailyTotalLevelSuccessCount++);
    }

    public void SetDailyTotalLevelSuccessCount(int count) => Store(u => u.DailyTotalLevelSuccessCount = count);

    public void ResetDailyTotalLevelSuccessCount() => SetDailyTotalLevelSuccessCount(0);

    public int GetLastDailyTotalLevelSuccessCountResetDay() => Record.LastDailyTotalLevelSuccessCountResetDay;

    public void SetLastDailyTotalLevelSuccessCountResetDay(int day) =>
        Store(u => u.LastDailyTotalLevelSuccessCountResetDay = day);

    public int GetLastLevelPlayCount() => Record.LastLevelPlayCount;

    /// <summary>
    /// A level is being prepared: the counters of one attempt start from nothing, and those of all attempts at a level
    /// only when it is another level than the one last played, so replaying a lost level keeps adding to its totals.
    /// </summary>
    public void ResetLastLevelVariablesIfNecessary(int levelId) => Store(u =>
    {
        // LastPlayLevelId is only read here, so it must still hold the previous level when this
        // method runs; if the caller moved it first, the ids would match and the old totals would
        // carry over. With 7 stored, preparing 7 keeps the totals, while preparing 8 clears them.
        if (u.LastPlayLevelId != levelId)
        {
            // Counts attempts at one level, so it belongs with the level-wide totals although its
            // name lacks Total. Losing level 7 twice and preparing it again leaves the count at 2.
            u.LastLevelPlayCount = 0;
            u.LastLevelTotalPaymentCount = 0;
            u.LastLevelTotalGoldSpendAmount = 0;
            u.LastLevelTotalEnergySpendAmount = 0;
            u.LastLevelTotalPowerUpUseCount = 0;
            u.LastLevelTotalInterstitialWatchCount = 0;
            u.LastLevelTotalRewardedVideoWatchCount = 0;
            u.LastLevelTotalAdRevenue = 0f;
            u.LastLevelTotalPaymentRevenue = 0f;
        }

        // From here on the fields describe a single attempt and are cleared on each call, replay
        // or not. Both groups are changed inside one Store call, so the record is saved once. A
        // new per-attempt counter needs a line here, and its level-wide total one in the block
        // above.
        u.LastLevelPaymentCount = 0;
        u.LastLevelFreezeBoosterCount = 0;
        u.LastLevelHammerBoosterCount = 0;
        u.LastLevelMagnetBoosterCount = 0;
        u.LastLevelGoldSpendAmount = 0;
        u.LastLevelEnergySpendAmount = 0;
        u.LastLevelReviveWithAdCount = 0;
        u.LastLevelReviveWithGoldCount = 0;
        u.LastLevelReviveStateGoldEarnAmount = 0;
        u.LastLevelReviveStateEnergyEarnAmount = 0;
        u.LastLevelPowerUpUseCount = 0;
        u.LastLevelInterstitialWatchCount = 0;
        u.LastLevelRewardedVideoWatchCount = 0;
        u.LastLevelAdRevenue = 0f;
        u.LastLevelPaymentRevenue = 0f;
    });

    public void SetLastLevelPlayCount(int value) => Store(u => u.LastLevelPlayCount = value);

    /// <summary>
    /// Preparing a level does not count as an attempt; the caller raises this separately, after
    /// ResetLastLevelVariablesIfNecessary, since that may set it back to 0.
    /// </summary>
    public void IncreaseLastLevelPlayCount() => Store(u => u.LastLevelPlayCount++);

    public int GetLastLevelPaymentCount() => Record.LastLevelPaymentCount;

    public void SetLastLevelPaymentCount(int value) => Store(u => u.LastLevelPaymentCount = value);

    /// <summary>
    /// Raises the count of the current attempt only. The level-wide total is a separate field with
    /// its own method, so a payment that should appear in both needs both calls; the same holds for
    /// the other pairs below.
    /// </summary>
    public void IncreaseLastLevelPaymentCount() => Store(u => u.LastLevelPaymentCount++);

    public int GetLastLevelTotalPaymentCount() => Record.LastLevelTotalPaymentCount;

    public void SetLastLevelTotalPaymentCount(int value) => Store(u => u.LastLevelTotalPaymentCount = value);

    /// <summary>
    /// Survives replays of the same level. One payment in each of two attempts at a level gives a
    /// total of 2, while LastLevelPaymentCount shows 1 for the second attempt.
    /// </summary>
    public void IncreaseLastLevelTotalPaymentCount() => Store(u => u.LastLevelTotalPaymentCount++);

    public int GetLastLevelGoldSpendAmount() => Record.LastLevelGoldSpendAmount;

    public void SetLastLevelGoldSpendAmount(int value) => Store(u => u.LastLevelGoldSpendAmount = value);

    /// <summary>
    /// Records spending for statistics and leaves the balance alone; ConsumeGold takes the gold
    /// itself and does not call this.
    /// </summary>
    public void IncreaseLastLevelGoldSpendAmount(int amount) => Store(u => u.LastLevelGoldSpendAmount += amount);

    public int GetLastLevelTotalGoldSpendAmount() => Record.LastLevelTotalGoldSpendAmount;

    public void SetLastLevelTotalGoldSpendAmount(int value) => Store(u => u.LastLevelTotalGoldSpendAmount = value);

    public void IncreaseLastLevelTotalGoldSpendAmount(int amount) => Store(u => u.LastLevelTotalGoldSpendAmount += amount);

    public int GetLastLevelEnergySpendAmount() => Record.LastLevelEnergySpendAmount;

    public void SetLastLevelEnergySpendAmount(int value) => Store(u => u.LastLevelEnergySpendAmount = value);

    /// <summary>
    /// Adds the amount as given. The player's energy is changed separately through SetEnergyAmount.
    /// </summary>
    public void IncreaseLastLevelEnergySpendAmount(int amount) => Store(u => u.LastLevelEnergySpendAmount += amount);

    public int GetLastLevelTotalEnergySpendAmount() => Record.LastLevelTotalEnergySpendAmount;

    public void SetLastLevelTotalEnergySpendAmount(int value) => Store(u => u.LastLevelTotalEnergySpendAmount = value);

    public void IncreaseLastLevelTotalEnergySpendAmount(int amount) => Store(u => u.LastLevelTotalEnergySpendAmount += amount);

    public int GetLastLevelReviveWithAdCount() => Record.LastLevelReviveWithAdCount;

    public void SetLastLevelReviveWithAdCount(int value) => Store(u => u.LastLevelReviveWithAdCount = value);

    /// <summary>
    /// The revive counts, the revive-state earnings and the three booster counts have no level-wide
    /// total, so their values are gone once the next attempt is prepared. Anything that reports
    /// them must read them before that.
    /// </summary>
    public void IncreaseLastLevelReviveWithAdCount() => Store(u => u.LastLevelReviveWithAdCount++);

    public int GetLastLevelReviveWithGoldCount() => Record.LastLevelReviveWithGoldCount;

    public void SetLastLevelReviveWithGoldCount(int value) => Store(u => u.LastLevelReviveWithGoldCount = value);

    public void IncreaseLastLevelReviveWithGoldCount() => Store(u => u.LastLevelReviveWithGoldCount++);

    public int GetLastLevelReviveStateGoldEarnAmount() => Record.LastLevelReviveStateGoldEarnAmount;

    public void SetLastLevelReviveStateGoldEarnAmount(int value) => Store(u => u.LastLevelReviveStateGoldEarnAmount = value);

    /// <summary>
    /// Tracks an earned amount for the current attempt only; the gold has to be credited separately
    /// through EarnGold.
    /// </summary>
    public void IncreaseLastLevelReviveStateGoldEarnAmount(int amount) => Store(u => u.LastLevelReviveStateGoldEarnAmount += amount);

    public int GetLastLevelReviveStateEnergyEarnAmount() => Record.LastLevelReviveStateEnergyEarnAmount;

    public void SetLastLevelReviveStateEnergyEarnAmount(int value) => Store(u => u.LastLevelReviveStateEnergyEarnAmount = value);

    public void IncreaseLastLevelReviveStateEnergyEarnAmount(int amount) =>
        Store(u => u.LastLevelReviveStateEnergyEarnAmount += amount);

    public int GetLastLevelPowerUpUseCount() => Record.LastLevelPowerUpUseCount;

    public void SetLastLevelPowerUpUseCount(int value) => Store(u => u.LastLevelPowerUpUseCount = value);

    /// <summary>
    /// Does not raise the freeze, hammer or magnet count, nor is it derived from them. A caller
    /// using one of those boosters updates the specific counter as well.
    /// </summary>
    public void IncreaseLastLevelPowerUpUseCount() => Store(u => u.LastLevelPowerUpUseCount++);

    public int GetLastLevelTotalPowerUpUseCount() => Record.LastLevelTotalPowerUpUseCount;

    public void SetLastLevelTotalPowerUpUseCount(int value) => Store(u => u.LastLevelTotalPowerUpUseCount = value);

    public void IncreaseLastLevelTotalPowerUpUseCount() => Store(u => u.LastLevelTotalPowerUpUseCount++);

    public int GetLastLevelInterstitialWatchCount() => Record.LastLevelInterstitialWatchCount;

    public void SetLastLevelInterstitialWatchCount(int value) => Store(u => u.LastLevelInterstitialWatchCount = value);

    /// <summary>
    /// Interstitials and rewarded videos are counted in separate fields, so the total number of ads
    /// watched in an attempt is the sum of the two.
    /// </summary>
    public void IncreaseLastLevelInterstitialWatchCount() => Store(u => u.LastLevelInterstitialWatchCount++);

    public int GetLastLevelTotalInterstitialWatchCount() => Record.LastLevelTotalInterstitialWatchCount;

    public void SetLastLevelTotalInterstitialWatchCount(int value) => Store(u => u.LastLevelTotalInterstitialWatchCount = value);

    public void IncreaseLastLevelTotalInterstitialWatchCount() => Store(u => u.LastLevelTotalInterstitialWatchCount++);

    public int GetLastLevelRewardedVideoWatchCount() => Record.LastLevelRewardedVideoWatchCount;

    public void SetLastLevelRewardedVideoWatchCount(int value) => Store(u => u.LastLevelRewardedVideoWatchCount = value);

    public void IncreaseLastLevelRewardedVideoWatchCount() => Store(u => u.LastLevelRewardedVideoWatchCount++);

    public int GetLastLevelTotalRewardedVideoWatchCount() => Record.LastLevelTotalRewardedVideoWatchCount;

    public void SetLastLevelTotalRewardedVideoWatchCount(int value) => Store(u => u.LastLevelTotalRewardedVideoWatchCount = value);

    public void IncreaseLastLevelTotalRewardedVideoWatchCount() => Store(u => u.LastLevelTotalRewardedVideoWatchCount++);

    public float GetLastLevelAdRevenue() => Record.LastLevelAdRevenue;

    public void SetLastLevelAdRevenue(float value) => Store(u => u.LastLevelAdRevenue = value);

    /// <summary>
    /// Revenue accumulates independently of the watch counts: raising a count adds no revenue, and
    /// adding revenue counts no view.
    /// </summary>
    public void IncreaseLastLevelAdRevenue(float amount) => Store(u => u.LastLevelAdRevenue += amount);

    public float GetLastLevelTotalAdRevenue() => Record.LastLevelTotalAdRevenue;

    public void SetLastLevelTotalAdRevenue(float value) => Store(u => u.LastLevelTotalAdRevenue = value);

    public void IncreaseLastLevelTotalAdRevenue(float amount) => Store(u => u.LastLevelTotalAdRevenue += amount);

    public float GetLastLevelPaymentRevenue() => Record.LastLevelPaymentRevenue;

    public void SetLastLevelPaymentRevenue(float value) => Store(u => u.LastLevelPaymentRevenue = value);

    public void IncreaseLastLevelPaymentRevenue(float amount) => Store(u => u.LastLevelPaymentRevenue += amount);

    public float GetLastLevelTotalPaymentRevenue() => Record.LastLevelTotalPaymentRevenue;

    public void SetLastLevelTotalPaymentRevenue(float value) => Store(u => u.LastLevelTotalPaymentRevenue = value);

    /// <summary>
    /// Stays across attempts at the same level and returns to 0 only when another level is prepared
    /// or the value is set directly.
    /// </summary>
    public void IncreaseLastLevelTotalPaymentRevenue(float amount) => Store(u => u.LastLevelTotalPaymentRevenue += amount);

    public int GetLastLevelFreezeBoosterCount() => Record.LastLevelFreezeBoosterCount;

    public void SetLastLevelFreezeBoosterCount(int value) => Store(u => u.LastLevelFreezeBoosterCount = value);

    public void IncreaseLastLevelFreezeBoosterCount() => Store(u => u.LastLevelFreezeBoosterCount++);

    public int GetLastLevelHammerBoosterCount() => Record.LastLevelHammerBoosterCount;

    public void SetLastLevelHammerBoosterCount(int value) => Store(u => u.LastLevelHammerBoosterCount = value);

    public void IncreaseLastLevelHammerBoosterCount() => Store(u => u.LastLevelHammerBoosterCount++);

    public int GetLastLevelMagnetBoosterCount() => Record.LastLevelMagnetBoosterCount;

    public void SetLastLevelMagnetBoosterCount(int value) => Store(u => u.LastLevelMagnetBoosterCount = value);

    public void IncreaseLastLevelMagnetBoosterCount() => Store(u => u.LastLevelMagnetBoosterCount++);

    public float GetTotalLifeTimeValue() => Record.TotalLifeTimeValue;

    /// <summary>
    /// Adds the amount with no sign check, unlike IncreaseTotalPaymentInUsd, and changes neither
    /// the payment total nor the ad values below.
    /// </summary>
    public void AddTotalLifeTimeValue(float usd) => Store(u => u.TotalLifeTimeValue += usd);

    public void ResetTotalLifeTimeValue() => Store(u => u.TotalLifeTimeValue = 0);

    public float GetTotalAdLifeTimeValue() => Record.TotalAdLifeTimeValue;

    public void AddTotalAdLifeTimeValue(float usd) => Store(u => u.TotalAdLifeTimeValue += usd);

    public void ResetTotalAdLifeTimeValue() => Store(u => u.TotalAdLifeTimeValue = 0);

    public float GetCurrentAdLifeTimeValue() => Record.CurrentAdLifeTimeValue;

    /// <summary>
    /// A second ad sum beside TotalAdLifeTimeValue. The two are added to and reset independently,
    /// so this one can start again from 0 while the total keeps growing, provided the caller adds
    /// each amount to both.
    /// </summary>
    public void AddCurrentAdLifeTimeValue(float usd) => Store(u => u.CurrentAdLifeTimeValue += usd);

    public void ResetCurrentAdLifeTimeValue() => Store(u => u.CurrentAdLifeTimeValue = 0);

    public int GetTotalPaymentCount() => Record.TotalPaymentCount;

    public void SetTotalPaymentCount(int count) => Store(u => u.TotalPaymentCount = count);

    public void IncreaseTotalPaymentCount() => Store(u => u.TotalPaymentCount++);

    public float GetTotalPaymentInUsd() => Record.TotalPaymentInUsd;

    public void SetTotalPaymentInUsd(float usd)
    {
        // Zero is accepted, which allows the total to be cleared. A negative amount is ignored and
        // nothing is saved, and so is NaN, because a comparison with NaN is false.
        if (usd >= 0)
        {
            Store(u => u.TotalPaymentInUsd = usd);
        }
    }

    public void IncreaseTotalPaymentInUsd(float usd)
    {
        // Stricter than the setter: zero is skipped too, as it would cause a save without a
        // change. A total of 4.99 with 5 added becomes 9.99. The payment count is not raised here.
        if (usd > 0)
        {
            SetTotalPaymentInUsd(GetTotalPaymentInUsd() + usd);
        }
    }

    public List<LevelRetentionData>? GetLevelRetentionDataList() => Record.LevelRetentionDataList;

    /// <summary>
    /// The pattern matches a list with at least one row, so its negation is true both for null and
    /// for a list without rows. Callers need no null check of their own.
    /// </summary>
    public bool IsLevelRetentionDataListEmpty() => Record.LevelRetentionDataList is not { Count: > 0 };

    public void SetLevelRetentionDataList(List<LevelRetentionData>? list) => Store(u => u.LevelRetentionDataList = list);

    /// <summary>
    /// Stores a new list without rows and not null, so GetLevelRetentionDataList then returns a
    /// usable list. ResetLevelRetentionDataList has the same effect.
    /// </summary>
    public void SetDefaultLevelRetentionDataList() => SetLevelRetentionDataList([]);

    public void ResetLevelRetentionDataList() => SetLevelRetentionDataList([]);

    /// <summary>One row per level id, the newest at the end, at most 100 rows (the oldest go).</summary>
    public void AddLevelRetentionData(LevelRetentionData row)
    {
        // A record whose list is still null starts from a new one, which becomes part of the
        // record only through the setter call at the end.
        var list = Record.LevelRetentionDataList ?? [];
        // Removing the earlier row for this level before adding moves the level to the end as the
        // newest. It also keeps a full list from losing a row needlessly: 100 rows with a known
        // level go to 99 and back to 100.
        var existing = list.FindIndex(r => r.LevelId == row.LevelId);
        if (existing >= 0)
        {
            list.RemoveAt(existing);
        }

        list.Add(row);
        // Trimming follows the insert so that the new row is counted. A new level on a full list
        // makes 101 rows, and the oldest is dropped to return to 100.
        CommonUtil.LimitList(list, MaxLevelRetentionRows);

        // The setter is what saves the changes made to the list above.
        SetLevelRetentionDataList(list);
    }

    public int GetLocalServerEventOrder() => Record.LocalServerEventOrder;

    public void SetLocalServerEventOrder(int value) => Store(u => u.LocalServerEventOrder = value);

    public void IncreaseLocalServerEventOrder() => Store(u => u.LocalServerEventOrder++);

    public int IncreaseAndGetLocalServerEventOrder()
    {
        // Increments first, so the caller gets the new number: a stored 4 becomes 5 and 5 is
        // returned. The save happens before the return, so the number is recorded as used before
        // an event can carry it.
        IncreaseLocalServerEventOrder();
        return Record.LocalServerEventOrder;
    }

    public int GetLastLevelStartServerEventSentLevelId() => Record.LastLevelStartServerEventSentLevelId;

    /// <summary>
    /// Remembers a single level id, and setting another replaces it. A caller can therefore
    /// recognise a repeat for the latest level, but not for earlier ones.
    /// </summary>
    public void SetLastLevelStartServerEventSentLevelId(int value) => Store(u => u.LastLevelStartServerEventSentLevelId = value);

    public int GetLastLevelSuccessServerEventSentLevelId() => Record.LastLevelSuccessServerEventSentLevelId;

    public void SetLastLevelSuccessServerEventSentLevelId(int value) => Store(u => u.LastLevelSuccessServerEventSentLevelId = value);

    public int GetLastAPIRequestCheckServerEventSentLevelId() => Record.LastAPIRequestCheckServerEventSentLevelId;

    public void SetLastAPIRequestCheckServerEventSentLevelId(int value) =>
        Store(u => u.LastAPIRequestCheckServerEventSentLevelId = value);

    public int GetLastWeeklyLeaderboardHighScoresResetTimestamp() => Record.LastWeeklyLeaderboardHighScoresResetTimestamp;

    /// <summary>
    /// Records the time of a reset but clears no data. The caller does the actual reset and sets
    /// this as well; the same goes for the three reset timestamps below.
    /// </summary>
    public void SetLastWeeklyLeaderboardHighScoresResetTimestamp(int value) =>
        Store(u => u.LastWeeklyLeaderboardHighScoresResetTimestamp = value);

    public int GetLastDailyGiftDataResetTimestamp() => Record.LastDailyGiftDataResetTimestamp;

    public void SetLastDailyGiftDataResetTimestamp(int value) => Store(u => u.LastDailyGiftDataResetTimestamp = value);

    public int GetLastPowerUpLimitDataResetTimestamp() => Record.LastPowerUpLimitDataResetTimestamp;

    public void SetLastPowerUpLimitDataResetTimestamp(int value) => Store(u => u.LastPowerUpLimitDataResetTimestamp = value);

    public int GetLastWeeklyLeaderboardDataResetTimestamp() => Record.LastWeeklyLeaderboardDataResetTimestamp;

    public void SetLastWeeklyLeaderboardDataResetTimestamp(int value) => Store(u => u.LastWeeklyLeaderboardDataResetTimestamp = value);

    /// <summary>When a new local day has begun: the count goes to 0 (save), then the day is moved (save).</summary>
    private void ResetDailyIfNecessary(Func<User, int> lastDay, Action<User, int> setLastDay, Action<User> clear)
    {
        // Read once, so that the comparison and the stored value use the same day even if midnight
        // passes in between.
        var day = _timeController.GetPassedDaysUntilNow();
        // Only a later day triggers a reset. With 20 stored, day 21 clears the count, while day 20
        // or a clock set back to 19 leaves both fields as they are.
        if (lastDay(Record) < day)
        {
            // Clearing before moving the day matters if the app stops between the two saves: the
            // old day is then still stored and the harmless clear is repeated. In the reverse
            // order yesterday's count would remain under today's date and pass as current.
            Store(clear);
            Store(u => setLastDay(u, day));
        }
    }
}
