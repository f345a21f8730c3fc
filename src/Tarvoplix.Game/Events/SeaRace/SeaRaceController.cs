/*
 * Keeps the rules of one race over a single stored record, which is read from the user controller
 * at each access. Nothing stores whether the race is running, won or lost: the queries derive that
 * from the record's progress and timestamps against the clock, and take the stored record when
 * none is passed. StartSeaRace fills a record and draws the opponents,
 * IncreaseSeaRaceCurrentProgress moves the player and settles a win, and a claimed reward or
 * ResetSeaRace clears the way for the next race. Changes are stored before an event is raised, so
 * handlers see the new state.
 */
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace;

/// <summary>
/// The sea race: five boats, the player and four simulated opponents; each won level moves the player one step,
/// and the first to fifteen finishes. The player wins by finishing before the third opponent. Races run inside
/// two weekly windows of the local clock (Monday 13:00 to Friday 13:00, and on to Monday 13:00).
/// </summary>
public sealed partial class SeaRaceController
{
    public const int FinalProgressValue = 15;

    /// <summary>
    /// The player plus one opponent for each of the four skill levels in SeaRaceField; RankTexts
    /// has one word per place, so these counts must change together.
    /// </summary>
    private const int TotalPlayerCount = 5;
    private const int WindowHour = 13;
    /// <summary>
    /// Four days in seconds, 4 × 86400, from Monday 13:00 to Friday 13:00; the Monday limit is the
    /// other three, 3 × 86400.
    /// </summary>
    private const int FridayWindowLimit = 345600;
    private const int MondayWindowLimit = 259200;

    private static readonly string[] RankTexts = ["first", "second", "third", "fourth", "fifth"];

    private readonly UserController _user;
    private readonly FeatureUnlockController _unlocks;
    private readonly TimeController _time;
    private readonly SeaRaceField _field;
    /// <summary>
    /// End of the weekly window as last worked out, kept only for the countdown; a race holds its
    /// own end in its record.
    /// </summary>
    private int _seaRaceEventEndTimestamp;
    private SeaRaceUserData? _mySeaRaceUserData;

    public SeaRaceController(UserController user, FeatureUnlockController unlocks, TimeController time, ProfileConfigController profiles, Random random)
    {
        _user = user;
        _unlocks = unlocks;
        _time = time;
        _field = new SeaRaceField(profiles, time, random);
        // Has to follow the assignment of _time, which GetWindowEnd reads.
        _seaRaceEventEndTimestamp = GetWindowEnd();
    }

    public event Action? OnSeaRaceStarted;

    public event Action? OnSeaRaceStreakIncreased;

    /// <summary>
    /// Also raised when the page display is stamped and when a race's end is moved to a later
    /// moment, so a handler must query the state rather than take the race as over.
    /// </summary>
    public event Action? OnSeaRaceEventFinished;

    public event Action? OnSeaRacePageOpen;

    public event Action? OnSeaRacePageClose;

    public event Action? OnSeaRaceReset;

    public event Action? OnSeaRaceMenuCounterFinished;

    private SeaRaceData? Data => _user.GetSeaRaceData();

    public int GetTotalPlayerCount() => TotalPlayerCount;

    public int GetClientTimestampInSeconds() => _time.GetClientTimestampInSeconds();

    public bool IsSeaRaceUnlocked() => _unlocks.IsSeaRaceUnlocked();

    public bool IsSeaRaceAvailable() => IsSeaRaceUnlocked();

    public bool ShouldShowMenuSeaRaceUI() => IsSeaRaceUnlocked();

    public bool IsUserJoinedSeaRace() => !string.IsNullOrEmpty(Data?.SeaRaceId);

    public bool IsSeaRaceStarted(SeaRaceData? data = null)
    {
        data ??= Data;
        // A won or lost race still counts as started until its end timestamp; only the clock ends
        // this state. A FinalProgress of 0 marks a record that holds no race.
        return IsSeaRaceUnlocked() && data is not null && data.StartTimestamp != 0 && data.EndTimestamp != 0 && data.FinalProgress != 0
            && GetClientTimestampInSeconds() < data.EndTimestamp;
    }

    public bool IsSeaRaceExpired(SeaRaceData? data = null)
    {
        data ??= Data;
        // The end second itself is already expired: with an end of 5000, 4999 is still running and
        // 5000 is not.
        return IsSeaRaceUnlocked() && data is not null && data.FinalProgress != 0 && GetClientTimestampInSeconds() >= data.EndTimestamp;
    }

    public bool IsSeaRaceSucceded(SeaRaceData? data = null)
    {
        data ??= Data;
        // Time plays no part once the target is reached, because IsSeaRaceFailed needs progress
        // below it. A late win cannot slip in, since IncreaseSeaRaceCurrentProgress refuses steps
        // after the fail timestamp.
        return IsSeaRaceUnlocked() && data is not null && data.FinalProgress != 0 && !IsSeaRaceFailed(data) && data.CurrentProgress >= data.FinalProgress;
    }

    public bool IsSeaRaceFailed(SeaRaceData? data = null)
    {
        data ??= Data;
        // Short of the target when the third opponent is in or the window closes. With a fail
        // timestamp of 5000, 14 of 15 steps is still open at 4999 and lost at 5000.
        return IsSeaRaceUnlocked() && data is not null && data.FinalProgress != 0 && data.CurrentProgress < data.FinalProgress
            && (IsSeaRaceExpired(data) || GetClientTimestampInSeconds() >= data.SeaRaceFailTimestamp);
    }

    public bool IsSeaRaceFinished(SeaRaceData? data = null)
    {
        data ??= Data;
        return data is not null && IsSeaRaceUnlocked() && data.FinalProgress != 0
            && (IsSeaRaceSucceded(data) || IsSeaRaceFailed(data) || IsSeaRaceExpired(data));
    }

    public bool IsSeaRaceInProgress(SeaRaceData? data = null)
    {
        data ??= Data;
        return data is not null && data.FinalProgress != 0 && IsSeaRaceStarted(data) && !IsSeaRaceFinished(data);
    }

    /// <summary>A finished race whose chest was not claimed blocks a new one until it is reset.</summary>
    public bool CanSeaRaceBeStarted(SeaRaceData? data = null)
    {
        data ??= Data;
        if (!IsSeaRaceUnlocked())
        {
            return false;
        }

        // An unclaimed record with a target blocks a start even when it was lost or has expired; a
        // claimed one blocks it only while its race is still undecided.
        return data is null || data.FinalProgress == 0
            || (data.IsRewardClaimed && (!IsSeaRaceStarted(data) || IsSeaRaceSucceded(data) || IsSeaRaceFailed(data)));
    }

    public bool ShouldShowSeaRacePageFromLevelSuccess() => IsSeaRaceStarted() && Data?.IsFinalSeaRaceDisplayedInGame == false;

    /// <summary>
    /// IsSeaRaceStarted turns false at the end timestamp, so a won race asks for its claim only
    /// until then.
    /// </summary>
    public bool ShouldShowSeaRaceClaimRewardsPopup() => IsSeaRaceUnlocked() && IsSeaRaceStarted() && IsSeaRaceSucceded();

    public bool ShouldShowSeaRaceFailConfirmation() => IsSeaRaceInProgress() && Data?.IsFinalSeaRaceDisplayedInGame == false;

    public bool IsCurrentDaySeaRaceStartDay(SeaRaceData? data = null)
    {
        data ??= Data;
        return data is not null
            && TimeController.GetStartOfNextDayTimestamp(data.StartTimestamp) == TimeController.GetStartOfNextDayTimestamp(GetClientTimestampInSeconds());
    }

    /// <summary>
    /// Without a record the end counts as 0, the difference is negative and the result is 0.
    /// </summary>
    public int GetRemainingTimestampToSeaRaceExpire(SeaRaceData? data = null) =>
        Math.Max(0, ((data ?? Data)?.EndTimestamp ?? 0) - GetClientTimestampInSeconds());

    /// <summary>Seconds left in the current weekly window, whatever the race.</summary>
    public int GetRemainingTimestampToSeaRaceEventEnd()
    {
        var now = GetClientTimestampInSeconds();
        // The window is worked out again only once the kept end has passed, so a countdown polling
        // this does not repeat the weekday search.
        if (now >= _seaRaceEventEndTimestamp)
        {
            _seaRaceEventEndTimestamp = GetWindowEnd();
        }

        return Math.Max(0, _seaRaceEventEndTimestamp - now);
    }

    public int GetSeaRaceCurrentProgress(SeaRaceData? data = null) => (data ?? Data)?.CurrentProgress ?? 0;

    public int GetSeaRaceEndTimestamp(SeaRaceData? data = null) => (data ?? Data)?.EndTimestamp ?? 0;

    public int GetSeaRaceDisplayOnMenuCount() => Data?.DisplayOnMenuCount ?? 0;

    /// <summary>Starts a race in the current window with four freshly drawn opponents.</summary>
    public void StartSeaRace()
    {
        if (!CanSeaRaceBeStarted())
        {
            return;
        }

        var now = GetClientTimestampInSeconds();
        // Asked anew instead of taken from _seaRaceEventEndTimestamp, which may still hold a past
        // window if no countdown has refreshed it.
        var end = GetWindowEnd();
        var data = new SeaRaceData
        {
            StartLevel = _user.GetCurrentLevelId(),
            FinalProgress = FinalProgressValue,
            StartTimestamp = now,
            EndTimestamp = end,
        };
        // The record comes first because the opponents' rows carry its race id.
        data.SeaRaceUserData = GetRandomSeaRacePlayers(data.SeaRaceId, FinalProgressValue, end);
        var finishes = data.SeaRaceUserData.Select(GetPlayersRaceFinishTimestamp).Order().ToList();
        // Index 2 of the sorted finishes is the third opponent. Finishes of 4000, 2500, 7000 and
        // 5200 give a fail timestamp of 5200, or 5000 if the window ends then.
        data.SeaRaceFailTimestamp = Math.Min(finishes[2], end);
        _user.SetSeaRaceData(data);
        OnSeaRaceStarted?.Invoke();
    }

    /// <summary>Counts won levels of a running race; finishing freezes the opponents where they are.</summary>
    public void IncreaseSeaRaceCurrentProgress(int count)
    {
        var data = Data;

        // A race lost to the third opponent stays lost: later wins do not turn it into a win.
        if (count <= 0 || !IsUserJoinedSeaRace() || !IsSeaRaceUnlocked() || !IsSeaRaceStarted() || IsSeaRaceExpired()
            || data is null || data.CurrentProgress >= data.FinalProgress || IsSeaRaceFailed(data))
        {
            return;
        }

        var now = GetClientTimestampInSeconds();
        // Not clamped to the target: 14 plus 2 stores 16, which is why the checks compare with >=
        // and not with equality.
        data.CurrentProgress += count;
        data.DisplayOnMenuCount += count;
        if (data.CurrentProgress >= data.FinalProgress)
        {
            // SeaRaceField.PlayerRank sets this moment against the opponents' finish timestamps to
            // order those who also reached the target.
            data.SeaRaceProgressFinishTimestamp = now;
            foreach (var row in data.SeaRaceUserData)
            {
                // Rows are drawn with a FinalProgress of -1, meaning "read the schedule"; any
                // value from 0 up is returned by SeaRaceField.Progress as it stands. This must run
                // with the same now as the finish, or opponents would gain steps after it.
                row.FinalProgress = GetPlayersSeaRaceProgress(row, now);
            }
        }

        data.LastSeaRaceProgressIncreaseTimestamp = now;
        _user.SetSeaRaceData(data);
        OnSeaRaceStreakIncreased?.Invoke();
    }

    public void SetIsRewardClaimed(bool flag) => SetFinishedFlag(flag, d => d.IsRewardClaimed, (d, v) => d.IsRewardClaimed = v);

    public void SetIsFinalSeaRaceDisplayedInGame(bool flag) =>
        SetFinishedFlag(flag, d => d.IsFinalSeaRaceDisplayedInGame, (d, v) => d.IsFinalSeaRaceDisplayedInGame = v);

    public void SetLastSeaRacePageDisplayTimestampAsNow()
    {
        var data = Data;
        if (data is null)
        {
            return;
        }

        data.LastSeaRacePageDisplayTimestamp = GetClientTimestampInSeconds();
        _user.SetSeaRaceData(data);
        OnSeaRaceEventFinished?.Invoke();
    }

    public void ClearSeaRaceDisplayOnMenuCount() => _user.ClearSeaRaceDisplayOnMenuCount();

    /// <summary>
    /// Drops the record without looking at its state, so a running race or an unclaimed chest goes
    /// with it.
    /// </summary>
    public void ResetSeaRace()
    {
        _user.SetSeaRaceData(null);
        OnSeaRaceReset?.Invoke();
    }

    /// <summary>
    /// The player's own row, made once and filled at each call from the record as it stands now: a new race, another
    /// account or a profile taken from the server shows at once.
    /// </summary>
    public SeaRaceUserData GetMySeaRaceUserData()
    {
        // The same object is returned at each call, so a caller that keeps it sees it change with
        // the next call.
        _mySeaRaceUserData ??= new SeaRaceUserData();
        var data = Data;
        // Asking for the row can write: with no record, a new one is stored so that the row has a
        // race id to copy.
        if (data is null)
        {
            data = new SeaRaceData();
            _user.SetSeaRaceData(data);
        }

        _mySeaRaceUserData.ProfileData = _user.GetProfileData() ?? new ProfileData();
        _mySeaRaceUserData.SeaRaceId = data.SeaRaceId;
        _mySeaRaceUserData.UserId = _user.GetUserId();
        return _mySeaRaceUserData;
    }

    /// <summary>
    /// Rank 1 has no arm of its own and shares the default with any value other than 2 and 3.
    /// </summary>
    public static GachaChestTypes GetChestType(int rank) => rank switch
    {
        3 => GachaChestTypes.SeaRace3,
        2 => GachaChestTypes.SeaRace2,
        _ => GachaChestTypes.SeaRace1,
    };

    public static string GetRankText(int rank) => rank is >= 1 and <= 5 ? RankTexts[rank - 1] : string.Empty;

    public void InvokeOnSeaRacePageOpen() => OnSeaRacePageOpen?.Invoke();

    public void InvokeOnSeaRacePageClose() => OnSeaRacePageClose?.Invoke();

    public void InvokeOnSeaRaceMenuCounterFinished() => OnSeaRaceMenuCounterFinished?.Invoke();

    /// <summary>
    /// Zero seconds left is enough, as IsSeaRaceExpired already holds in the end second.
    /// </summary>
    public void ExpireSeaRace() => MoveEnd(0);

    public void SetSeaRaceFinishToSecondsBeforeEnd(int leftSeconds) => MoveEnd(leftSeconds);

    /// <summary>
    /// Lets the two flags share one set of conditions. The race must be decided yet still before
    /// its end timestamp, so neither flag can change after the window closes; an unchanged value is
    /// not stored again.
    /// </summary>
    private void SetFinishedFlag(bool flag, Func<SeaRaceData, bool> read, Action<SeaRaceData, bool> write)
    {
        var data = Data;
        if (data is not null && IsUserJoinedSeaRace() && IsSeaRaceUnlocked() && IsSeaRaceStarted() && IsSeaRaceFinished() && read(data) != flag)
        {
            write(data, flag);
            _user.SetSeaRaceData(data);
        }
    }

    private void MoveEnd(int leftSeconds)
    {
        var data = Data;
        if (data is null)
        {
            return;
        }

        // Only the end moves; the fail timestamp and the opponents' caps stay as they were drawn
        // at the start.
        data.EndTimestamp = GetClientTimestampInSeconds() + leftSeconds;
        _user.SetSeaRaceData(data);
        OnSeaRaceEventFinished?.Invoke();
    }

    /// <summary>The coming Friday 13:00 within four days, else the coming Monday 13:00 within three.</summary>
    private int GetWindowEnd()
    {
        // A result of 0 means no Friday within the limit. On a Wednesday the coming Friday is
        // returned; on a Saturday it is six days off, so the search falls through to Monday.
        var friday = _time.GetClientTimestampInSecondsUntilGivenWeekDay(DayOfWeek.Friday, WindowHour, 0, false, FridayWindowLimit);
        return friday != 0 ? friday : _time.GetClientTimestampInSecondsUntilGivenWeekDay(DayOfWeek.Monday, WindowHour, 0, true, MondayWindowLimit);
    }
}
