/*
 * Keeps the rules of one run at a time, held as a RiverRushData record that UserController stores
 * and RiverRushField fills with rows. StartRiverRush creates the record,
 * IncreaseRiverRushCurrentProgress and SetRiverRushLostAtCurrentStreak move it to success or
 * failure, and ClaimRiverRushRewardsIfRequired pays the share that success fixed. The run's state
 * is not stored as such: the Is, Can and Should queries work it out from timestamps, streak and
 * flags on each call. The steps of a run store the record before they raise their event, so
 * handlers find the change in place.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.RiverRush;

/// <summary>
/// River rush: from level 30 a run draws a field of a hundred, and the player must win seven levels in a row
/// within a day; one loss ends the run; everyone who completes the streak shares the pot. Times are whole
/// seconds of the device's local clock. The run lives in the player record.
/// </summary>
public sealed partial class RiverRushController
{
    public const string ClaimLocation = "river-rush";

    internal const int StreakToWinAmount = 7;
    internal const int TotalPlayerCount = 100;
    private const int TotalGoldReward = 5000;
    private const int RunSeconds = 86400;
    private const int NextStartAfterMidnightSeconds = 36000;
    private const int LostRunGraceSeconds = 1800;

    private readonly UserController _user;
    private readonly FeatureUnlockController _unlocks;
    private readonly TimeController _time;
    private readonly PlixLevelController _levels;
    private readonly IRewardGrants _grants;
    private readonly Action _syncImmediately;
    private readonly RiverRushField _field;

    public RiverRushController(
        UserController user,
        FeatureUnlockController unlocks,
        TimeController time,
        ProfileConfigController profiles,
        PlixLevelController levels,
        IRewardGrants grants,
        Action syncImmediately,
        Random random)
    {
        _user = user;
        _unlocks = unlocks;
        _time = time;
        _levels = levels;
        _grants = grants;
        _syncImmediately = syncImmediately;
        _field = new RiverRushField(user, profiles, levels, random);
    }

    public event Action? OnRiverRushStarted;

    public event Action? OnRiverRushStreakIncreased;

    public event Action? OnRiverRushCurrentStreakFailed;

    public event Action? OnRiverRushEventFinished;

    public event Action? OnRiverRushPageOpen;

    public event Action? OnRiverRushPageClose;

    public event Action? OnRiverRushDataReset;

    public event Action? OnRiverRushMenuCounterFinished;

    public int StreakToWin => StreakToWinAmount;

    private RiverRushData? Data => _user.GetRiverRushData();

    public int GetStreakToWinAmount() => StreakToWinAmount;

    public int GetTotalPlayerCount() => TotalPlayerCount;

    public int GetTotalGoldReward() => TotalGoldReward;

    public int GetClientTimestampInSeconds() => _time.GetClientTimestampInSeconds();

    /// <summary>
    /// Whole-number division drops the remainder: 12 winners get 416 each and 8 gold go to nobody.
    /// Zero winners give 0 instead of a division by zero.
    /// </summary>
    public static int GetFinalGoldAmount(int winnerAmount) => winnerAmount == 0 ? 0 : TotalGoldReward / winnerAmount;

    public bool IsRiverRushUnlocked() => _unlocks.IsRiverRushUnlocked();

    public bool IsRiverRushAvailable() => IsRiverRushUnlocked();

    public bool IsUserJoinedRiverRush() => !string.IsNullOrEmpty(Data?.RiverRushId);

    /// <summary>
    /// Means running now, not merely begun: it turns false once EndTimestamp is reached, and is
    /// false with no record or with either timestamp at 0.
    /// </summary>
    public bool IsRiverRushStarted(RiverRushData? data = null)
    {
        data ??= Data;
        return IsRiverRushUnlocked() && data is not null && data.StartTimestamp != 0 && data.EndTimestamp != 0
            && GetRemainingTimestampToRiverRushExpire(data) > 0;
    }

    public bool IsRiverRushExpired(RiverRushData? data = null) => IsRiverRushUnlocked() && GetRemainingTimestampToRiverRushExpire(data) <= 0;

    /// <summary>
    /// The streak alone does not prove success, because a loss also adds one to it: six wins and a
    /// loss leave both CurrentStreak and LostAtStreak at 7. No clock is checked, so a won run still
    /// counts as won after its end.
    /// </summary>
    public bool IsRiverRushSucceded(RiverRushData? data = null)
    {
        data ??= Data;
        return IsRiverRushUnlocked() && data is not null && data.LostAtStreak <= 0 && data.CurrentStreak >= StreakToWinAmount;
    }

    public bool IsRiverRushFailed(RiverRushData? data = null)
    {
        data ??= Data;
        return IsRiverRushUnlocked() && data is not null && data.LostAtStreak > 0;
    }

    public bool IsRiverRushFinished(RiverRushData? data = null) =>
        IsRiverRushUnlocked() && IsRiverRushStarted(data) && (IsRiverRushFailed() || IsRiverRushSucceded());

    public bool IsRiverRushInProgress(RiverRushData? data = null) => IsRiverRushStarted(data) && !IsRiverRushFinished(data);

    public bool CanRiverRushBeStarted(RiverRushData? data = null)
    {
        data ??= Data;
        if (!IsRiverRushUnlocked())
        {
            return false;
        }

        // A missing or ended run frees the way at once, even before NextStartTimestamp. The last
        // case lets a winner go on sooner: a run begun at 15:00 ends at 15:00 the next day, but
        // its next start is 10:00, so from then on a success already shown on the menu may give
        // way to a new run.
        return data is null || !IsRiverRushStarted(data) || IsRiverRushExpired(data)
            || (IsRiverRushSucceded(data) && data.IsSuccessDisplayedOnMenu && GetRemainingTimestampToRiverRushNextStartTimestamp(data) <= 0);
    }

    public bool ShouldShowRiverRushFirstUnlockIntro() =>
        IsRiverRushUnlocked() && !IsRiverRushStarted() && !_user.GetIsFirstRiverRushUnlockSequenceShown();

    public bool ShouldShowMenuRiverRushUI()
    {
        var data = Data;
        if (!IsRiverRushUnlocked())
        {
            return false;
        }

        // Asked before the success and failure checks, so those deal only with a run that is still
        // open; an old record whose time is up must not hide the way to a new run.
        if (data is null || CanRiverRushBeStarted(data))
        {
            return true;
        }

        if (IsRiverRushSucceded(data))
        {
            return !data.IsSuccessDisplayedOnMenu;
        }

        if (IsRiverRushFailed(data))
        {
            // An open lost run is hidden only in the last half hour before the next start: with a
            // start at 10:00, 600 seconds remain at 09:50 and the answer is false, while 2400
            // remain at 09:20 and it is true.
            var untilNextStart = data.NextStartTimestamp - GetClientTimestampInSeconds();
            return !(untilNextStart > 0 && untilNextStart <= LostRunGraceSeconds);
        }

        return true;
    }

    /// <summary>
    /// With no record the flag reads as null, which does not equal false, so no page is due.
    /// Otherwise it stays due in an open run until SetIsFinalRiverRushDisplayedInGame marks the
    /// result as shown.
    /// </summary>
    public bool ShouldShowRiverRushPageFromLevelSuccess() => IsRiverRushStarted() && Data?.IsFinalRiverRushDisplayedInGame == false;

    public bool ShouldShowRiverRushFailConfirmation() => IsRiverRushInProgress() && Data?.IsFinalRiverRushDisplayedInGame == false;

    public bool ShouldShowRiverRushClaimRewardsPopup() => IsRiverRushUnlocked() && IsRiverRushStarted() && IsRiverRushSucceded();

    public bool IsRemainingTimeToRiverRushNextStartTimePassedValue(int leftTimeStamp) =>
        IsRiverRushUnlocked() && leftTimeStamp >= GetRemainingTimestampToRiverRushNextStartTimestamp();

    public bool IsCurrentDayRiverRushStartDay(RiverRushData? data = null)
    {
        data ??= Data;
        return data is not null
            && TimeController.GetStartOfNextDayTimestamp(data.StartTimestamp) == TimeController.GetStartOfNextDayTimestamp(GetClientTimestampInSeconds());
    }

    public int GetRemainingTimestampToRiverRushExpire(RiverRushData? data = null) =>
        Math.Max(0, ((data ?? Data)?.EndTimestamp ?? 0) - GetClientTimestampInSeconds());

    public int GetRemainingTimestampToRiverRushNextStartTimestamp(RiverRushData? data = null) =>
        Math.Max(0, ((data ?? Data)?.NextStartTimestamp ?? 0) - GetClientTimestampInSeconds());

    public int GetRiverRushCurrentStreak(RiverRushData? data = null) => (data ?? Data)?.CurrentStreak ?? 0;

    public int GetRiverRushEndTimestamp(RiverRushData? data = null) => (data ?? Data)?.EndTimestamp ?? 0;

    public int GetRiverRushNextStartTimestamp(RiverRushData? data = null) => (data ?? Data)?.NextStartTimestamp ?? 0;

    /// <summary>Starts a run with a freshly drawn field, when one may start.</summary>
    public void StartRiverRush()
    {
        if (!CanRiverRushBeStarted())
        {
            return;
        }

        var now = GetClientTimestampInSeconds();
        var data = new RiverRushData
        {
            StartLevel = _user.GetCurrentLevelId(),
            EndTimestamp = now + RunSeconds,
            StartTimestamp = now,
            NextStartTimestamp = TimeController.GetStartOfNextDayTimestamp(now) + NextStartAfterMidnightSeconds,
        };
        // Drawn only after the record exists, because each row carries its RiverRushId. The draw
        // weighs the levels from the player's current one on, the same level kept in StartLevel.
        data.RiverRushUserData = GetRandomRiverRushPlayers(data.RiverRushId, includeLocalPlayer: true);
        _user.SetRiverRushData(data);
        OnRiverRushStarted?.Invoke();
    }

    /// <summary>Records won levels of a running, unlost run; completing the streak fixes the player's share.</summary>
    public void IncreaseRiverRushCurrentProgress(int count)
    {
        var data = Data;

        // A lost run stays lost: wins in its last half hour count for nothing.
        if (count <= 0 || !IsUserJoinedRiverRush() || !IsRiverRushUnlocked() || !IsRiverRushStarted() || IsRiverRushExpired()
            || data is null || data.CurrentStreak >= StreakToWinAmount || data.LostAtStreak > 0)
        {
            return;
        }

        data.CurrentStreak += count;
        if (data.CurrentStreak >= StreakToWinAmount && data.RequiredGoldClaimAmount == 0)
        {
            // Counts the opponents with LoseAtStreak above 7 plus the player's own row, so 9
            // winning opponents make 10 sharers and 500 gold each. The guard above turns away
            // further wins, so the share is not set again after it has been paid and zeroed.
            data.RequiredGoldClaimAmount = GetFinalGoldAmount(GetLeftRiverRushUserCount(data, StreakToWinAmount));
        }

        _user.SetRiverRushData(data);
        OnRiverRushStreakIncreased?.Invoke();
    }

    /// <summary>Records a lost or abandoned level: the run ends half an hour later, never after the next start.</summary>
    public void SetRiverRushLostAtCurrentStreak()
    {
        var data = Data;
        if (!IsUserJoinedRiverRush() || !IsRiverRushUnlocked() || !IsRiverRushStarted() || IsRiverRushExpired()
            || data is null || data.LostAtStreak > 0 || data.CurrentStreak >= StreakToWinAmount)
        {
            return;
        }

        // The losing level counts as a step, so a loss after three wins gives 4. Without the
        // addition, a loss on the first level would leave LostAtStreak at 0, which means not lost.
        data.CurrentStreak += 1;
        data.LostAtStreak = data.CurrentStreak;
        var now = GetClientTimestampInSeconds();
        // With the next start at 10:00, a loss at 08:00 ends the run at 08:30, one at 09:45 ends
        // it at 10:00, and one at 11:00 sets an end already past, so a new run may start at once.
        data.EndTimestamp = now > data.NextStartTimestamp - LostRunGraceSeconds ? data.NextStartTimestamp : now + LostRunGraceSeconds;
        _user.SetRiverRushData(data);
        OnRiverRushCurrentStreakFailed?.Invoke();
    }

    /// <summary>Pays a share that is due, once.</summary>
    public void ClaimRiverRushRewardsIfRequired()
    {
        var data = Data;
        if (!IsRiverRushUnlocked() || data is null)
        {
            return;
        }

        // The amount decides, not the clock or the claimed flag, so a share can still be paid
        // after the run's end while its record is the stored one. Zeroing the amount sends a
        // second call to the return below.
        if (data.RequiredGoldClaimAmount > 0)
        {
            _grants.FreezeMenuGoldBar();
            _grants.EarnGold(data.RequiredGoldClaimAmount, ClaimLocation);
            data.RequiredGoldClaimAmount = 0;
            data.IsCurrentRewardClaimed = true;
        }
        else if (data.IsCurrentRewardClaimed)
        {
            return;
        }
        else
        {
            // Nothing is due, but the record is marked once, so later calls return without storing
            // and syncing again. A share fixed afterwards is still paid, as the first branch does
            // not look at this flag.
            data.IsCurrentRewardClaimed = true;
        }

        _user.SetRiverRushData(data);
        _syncImmediately();
    }

    /// <summary>
    /// Needs a won run that is still open. Setting the flag takes that run off the menu until the
    /// next start has come; an unchanged flag is not stored again.
    /// </summary>
    public void SetIsSuccessDisplayedOnMenu(bool flag)
    {
        var data = Data;
        if (data is not null && IsUserJoinedRiverRush() && IsRiverRushUnlocked() && IsRiverRushStarted() && IsRiverRushSucceded()
            && data.IsSuccessDisplayedOnMenu != flag)
        {
            data.IsSuccessDisplayedOnMenu = flag;
            _user.SetRiverRushData(data);
        }
    }

    /// <summary>
    /// Accepted only while a won or lost run is still open, so a call in the middle of a streak
    /// does not silence the in-game page or the fail confirmation.
    /// </summary>
    public void SetIsFinalRiverRushDisplayedInGame(bool flag)
    {
        var data = Data;
        if (data is not null && IsUserJoinedRiverRush() && IsRiverRushUnlocked() && IsRiverRushFinished()
            && data.IsFinalRiverRushDisplayedInGame != flag)
        {
            data.IsFinalRiverRushDisplayedInGame = flag;
            _user.SetRiverRushData(data);
        }
    }

    /// <summary>Shows the player's current name and picture on their own row.</summary>
    public void SetMyRiverRushProfileAsCurrentProfile()
    {
        var data = Data;
        if (data?.RiverRushUserData is not { } rows)
        {
            return;
        }

        foreach (var row in rows.Where(r => r.IsMe))
        {
            row.ProfileData = _field.MyProfile();
        }

        _user.SetRiverRushData(data);
    }

    public void MarkRiverRushFirstUnlockIntroShown() => _user.SetIsFirstRiverRushUnlockSequenceShown(true);

    public void ResetRiverRushData() => OnRiverRushDataReset?.Invoke();

    public void InvokeOnRiverRushPageOpen() => OnRiverRushPageOpen?.Invoke();

    public void InvokeOnRiverRushPageClose() => OnRiverRushPageClose?.Invoke();

    public void InvokeOnRiverRushMenuCounterFinished() => OnRiverRushMenuCounterFinished?.Invoke();

    public RiverRushData? GetRandomPlayerFilledRiverRushData(RiverRushData? data)
    {
        // A field of any other size is replaced whole by a new draw from the player's present
        // level. The passed object is changed in place but not stored here; null comes back as
        // null.
        if (data is not null && data.RiverRushUserData.Count != TotalPlayerCount)
        {
            data.RiverRushUserData = GetRandomRiverRushPlayers(data.RiverRushId, includeLocalPlayer: true);
        }

        return data;
    }

    public void FinishRiverRush() => MoveEnd(0);

    public void SetRiverRushFinishToSecondsBeforeEnd(int leftSeconds) => MoveEnd(leftSeconds);

    /// <summary>Rows in stored order with the player's row moved to the end.</summary>
    public List<RiverRushUserData> GetRiverRushUsers(RiverRushData? data = null, bool includeMe = true, int limit = TotalPlayerCount) =>
        RiverRushField.Select(Rows(data), includeMe, limit, null, _ => true);

    /// <summary>Participants still in after a step (the player's row when asked for).</summary>
    public List<RiverRushUserData> GetRiverRushUsersPassedLoseStreak(
        RiverRushData? data, int loseStreak, bool includeMe, int limit = TotalPlayerCount, IReadOnlyList<RiverRushUserData>? excluded = null) =>
        loseStreak == 0 ? GetRiverRushUsers(data, includeMe, limit) : RiverRushField.Select(Rows(data), includeMe, limit, excluded, r => r.LoseAtStreak > loseStreak);

    /// <summary>Opponents who drop out at a step.</summary>
    public List<RiverRushUserData> GetRiverRushUsersOnLoseStreak(
        RiverRushData? data, int loseStreak, bool includeMe, int limit = TotalPlayerCount, IReadOnlyList<RiverRushUserData>? excluded = null) =>
        loseStreak == 0 ? GetRiverRushUsers(data, includeMe, limit) : RiverRushField.Select(Rows(data), includeMe, limit, excluded, r => r.LoseAtStreak == loseStreak);

    /// <summary>
    /// The player's row is counted whatever its LoseAtStreak, even after a loss; step 0 gives the
    /// whole field.
    /// </summary>
    public int GetLeftRiverRushUserCount(RiverRushData? data, int streakNumber) =>
        GetRiverRushUsersPassedLoseStreak(data, streakNumber, true).Count;

    public int GetLostRiverRushUserCountOnAStreak(RiverRushData? data, int streakNumber) =>
        GetRiverRushUsersOnLoseStreak(data, streakNumber, false).Count;

    public RiverRushUserData? GetMyRiverRushUserData(RiverRushData? data = null) => (data ?? Data)?.RiverRushUserData.FirstOrDefault(r => r.IsMe);

    /// <summary>A freshly drawn field for a run, the player's row last when asked for.</summary>
    public List<RiverRushUserData> GetRandomRiverRushPlayers(string riverRushId, bool includeLocalPlayer) => _field.Draw(riverRushId, includeLocalPlayer);

    public RiverRushUserData GetRandomRiverRushPlayer(string riverRushId, int loseAtStreak) => _field.Opponent(riverRushId, loseAtStreak);

    public RiverRushUserData GetCurrentUserRiverRushData(string riverRushId) => _field.Me(riverRushId);

    public static List<string> GetUserIdsOfRiverRushUserIds(IEnumerable<RiverRushUserData>? rows) =>
        rows is null ? [] : [.. rows.Select(r => r.UserId).Distinct()];

    /// <summary>
    /// A null argument means the stored run, and no stored run gives an empty list, so the row
    /// queries need no null check.
    /// </summary>
    private List<RiverRushUserData> Rows(RiverRushData? data) => (data ?? Data)?.RiverRushUserData ?? [];

    private void MoveEnd(int leftSeconds)
    {
        var data = Data;
        if (data is null)
        {
            return;
        }

        // Counted from now, not from the old end: 60 leaves one minute however much was left
        // before, and 0 makes the run expire at once. NextStartTimestamp stays as it was.
        data.EndTimestamp = GetClientTimestampInSeconds() + leftSeconds;
        _user.SetRiverRushData(data);
        OnRiverRushEventFinished?.Invoke();
    }
}
