namespace Tarvoplix.Game.Player;

/// <summary>
/// The game's single source of "now": device UTC, server UTC (device UTC plus the offset of the last server reply)
/// and the local wall clock counted as if it were UTC, with day arithmetic and the duration texts of countdowns.
/// Nothing here is saved; a restart begins again with no server offset.
/// </summary>
public sealed class TimeController
{
    public const int SecondsPerDay = 86400;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;
    private const int DaysPerWeek = 7;

    private static readonly DayOfWeek[] DayOfWeeks =
    [
        DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday,
        DayOfWeek.Saturday, DayOfWeek.Sunday,
    ];

    private readonly TimeProvider _clock;
    private int _serverDeltaTimestamp;
    private int _lastApplicationPauseTimestamp;
    private float _lastApplicationPauseRealtimeSinceStartup;
    private bool _isPauseRecorded;

    public TimeController(TimeProvider clock)
    {
        _clock = clock;
    }

    /// <summary>Raised each time a server reply sets the offset.</summary>
    public event Action? OnServerDeltaTimestampSetUpdated;

    public bool IsServerDeltaTimestampSet { get; private set; }

    public int GetClientUTCTimestampInSeconds() => (int)_clock.GetUtcNow().ToUnixTimeSeconds();

    public int GetServerUTCTimestampInSeconds() => GetClientUTCTimestampInSeconds() + _serverDeltaTimestamp;

    public int GetClientTimestampInSeconds() => DateTimeToTimeStamp(LocalNow());

    public int GetClientUTCTimestampInMinutes() => (int)(_clock.GetUtcNow().ToUnixTimeSeconds() / SecondsPerMinute);

    public void SetServerTimestampInSeconds(int serverTime)
    {
        _serverDeltaTimestamp = serverTime - GetClientUTCTimestampInSeconds();
        IsServerDeltaTimestampSet = true;
        OnServerDeltaTimestampSetUpdated?.Invoke();
    }

    /// <summary>
    /// Server time runs on from the moment of the pause by the real time that passed, whatever happened to the
    /// device clock meanwhile.
    /// </summary>
    public void OnApplicationPause(bool paused, float realtimeSinceStartup)
    {
        if (paused)
        {
            _lastApplicationPauseTimestamp = GetServerUTCTimestampInSeconds();
            _lastApplicationPauseRealtimeSinceStartup = realtimeSinceStartup;
            _isPauseRecorded = true;
            return;
        }

        if (!_isPauseRecorded)
        {
            return;
        }

        var elapsed = (int)MathF.Round(realtimeSinceStartup - _lastApplicationPauseRealtimeSinceStartup, MidpointRounding.ToEven);
        _serverDeltaTimestamp = _lastApplicationPauseTimestamp + elapsed - GetClientUTCTimestampInSeconds();
    }

    /// <summary>Seconds from the epoch by plain difference of calendar fields; a local time counts as if it were UTC.</summary>
    public static int DateTimeToTimeStamp(DateTime dateTime) =>
        (int)((dateTime.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond);

    public static DateTime TimeStampToUniversalDateTime(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    public static int GetStartOfNextDayTimestamp(int currentTimestamp)
    {
        var day = (long)Math.Floor(currentTimestamp / (double)SecondsPerDay);
        return (int)((day + 1) * SecondsPerDay);
    }

    public int GetClientTimestampInSecondsUntilEndOfMonth()
    {
        var now = LocalNow();
        var firstOfNextMonth = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
        return DateTimeToTimeStamp(firstOfNextMonth.AddMilliseconds(-1));
    }

    /// <summary>The local day index: whole days from the epoch to the local wall-clock now.</summary>
    public int GetPassedDaysUntilNow() => (int)((LocalNow().Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerDay);

    public double GetTotalPassedDaysUntilNow() => GetPassedDaysUntilNow();

    public double GetUTCTotalPassedDaysUntilNow() =>
        (_clock.GetUtcNow().UtcDateTime.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerDay;

    /// <summary>
    /// Client time of the next given week day at a time of day, or 0 when that is not after now or lies further
    /// away than the limit. A target earlier today is not moved to next week. A target at this very second has
    /// passed: a window that ends now is over, and the one it hands over to begins.
    /// </summary>
    public int GetClientTimestampInSecondsUntilGivenWeekDay(
        DayOfWeek dayOfWeek, int hour, int minutes, bool alwaysPositive, int maxDurationInSeconds)
    {
        var now = LocalNow();
        var d = Array.IndexOf(DayOfWeeks, dayOfWeek) - Array.IndexOf(DayOfWeeks, now.DayOfWeek);
        if (alwaysPositive && d < 0)
        {
            d += DaysPerWeek;
        }

        var target = now.Date.AddDays(d).AddHours(hour).AddMinutes(minutes);
        if (target <= now)
        {
            return 0;
        }

        if (maxDurationInSeconds > 0 && (target - now).TotalSeconds > maxDurationInSeconds)
        {
            return 0;
        }

        return DateTimeToTimeStamp(target);
    }

    /// <summary>Event and offer countdowns: "1d 2h", "5m 3s", "4h", "4h 10m".</summary>
    public static string GetPrettyTimeTextV2(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (timeStamp >= SecondsPerDay)
        {
            return $"{t.Days}d {t.Hours}h";
        }

        if (t.Hours == 0)
        {
            return withSec ? $"{t.Minutes}m {t.Seconds}s" : $"{t.Minutes}m";
        }

        return t.Minutes == 0 ? $"{t.Hours}h" : $"{t.Hours}h {t.Minutes}m";
    }

    /// <summary>The time left of an event or offer, seconds included under an hour: "1d 2h", "4h 10m", "5m 3s".</summary>
    public static string GetCountdownText(int seconds) => GetPrettyTimeTextV2(seconds, true);

    /// <summary>Energy bar and reward popup titles: "2 days", "1 day", "59s", "4h 10m".</summary>
    public static string GetPrettyTimeTextV4(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (t.Days > 1)
        {
            return $"{t.Days} days";
        }

        if (t.Days == 1)
        {
            return $"{t.Days} day";
        }

        if (t.Hours == 0 && t.Minutes == 0)
        {
            return $"{t.Seconds}s";
        }

        if (t.Hours == 0)
        {
            return t.Seconds != 0 ? $"{t.Minutes}m {t.Seconds}s" : $"{t.Minutes}m";
        }

        if (t.Minutes != 0)
        {
            return withSec ? $"{t.Hours}h {t.Minutes}m {t.Seconds}s" : $"{t.Hours}h {t.Minutes}m";
        }

        return $"{t.Hours}h";
    }

    /// <summary>Amounts of timed rewards in total hours, so that a day reads "24h".</summary>
    public static string GetPrettyTimeTextV5(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (t.Days > 0 || t.Hours > 0)
        {
            if (t.Minutes != 0)
            {
                return withSec ? $"{t.TotalHours}h {t.Minutes}m {t.Seconds}s" : $"{t.TotalHours}h {t.Minutes}m";
            }

            return $"{t.TotalHours}h";
        }

        if (t.Minutes == 0)
        {
            return $"{t.Seconds}s";
        }

        return t.Seconds != 0 ? $"{t.Minutes}m {t.Seconds}s" : $"{t.Minutes}m";
    }

    /// <summary>Tree climb countdowns: "0h 0m" for nothing left, "1d 2h", "3h 4m".</summary>
    public static string GetPrettyTimeTextV6(int timeStamp)
    {
        if (timeStamp <= 0)
        {
            return "0h 0m";
        }

        var t = Split(timeStamp);
        return timeStamp >= SecondsPerDay ? $"{t.Days}d {t.Hours}h" : $"{t.Hours}h {t.Minutes}m";
    }

    /// <summary>Clock style for the level countdown and energy timers: "25:01:01", "04:59".</summary>
    public static string GetPrettyTimeTextAlternate(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (t.Days > 0 || t.Hours > 0)
        {
            return withSec ? $"{t.TotalHours:D2}:{t.Minutes:D2}:{t.Seconds:D2}" : $"{t.TotalHours:D2}:{t.Minutes:D2}";
        }

        return withSec ? $"{t.Minutes:D2}:{t.Seconds:D2}" : $"{t.Minutes:D2}";
    }

    /// <summary>A countdown in clock style, never below zero: "04:59", "01:00:00".</summary>
    public static string GetClockTimeText(int seconds) => GetPrettyTimeTextAlternate(Math.Max(0, seconds), true);

    public int GetClientUTCTimestampInSecondsWithOffset(int offsetSeconds) => GetClientUTCTimestampInSeconds() + offsetSeconds;

    public int GetClientUTCTimestampAddMinutes(int minutes) => GetClientUTCTimestampInSeconds() + (minutes * SecondsPerMinute);

    public static int GetTimestampAddMinutes(int timestamp, int minutes) => timestamp + (minutes * SecondsPerMinute);

    public int GetClientTimestampInMinutes() => GetClientTimestampInSeconds() / SecondsPerMinute;

    public int GetUTCPassedDaysUntilNow() => (int)GetUTCTotalPassedDaysUntilNow();

    /// <summary>The last second of the current UTC month.</summary>
    public int GetClientUTCTimestampInSecondsUntilEndOfMonth()
    {
        var now = _clock.GetUtcNow().UtcDateTime;
        var firstOfNextMonth = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
        return DateTimeToTimeStamp(firstOfNextMonth.AddMilliseconds(-1));
    }

    /// <summary>Unix seconds as a date-time without a zone change.</summary>
    public static DateTime TimeStampToDateTime(double seconds) => DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(seconds), DateTimeKind.Unspecified);

    /// <summary>Unix seconds as the device's local date-time.</summary>
    public DateTime TimeStampToLocalDateTime(double seconds) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(seconds), _clock.LocalTimeZone);

    /// <summary>Now in a named zone of the device; device UTC when the name is empty or names no zone.</summary>
    public DateTime GetNowInTimeZone(string zoneName)
    {
        var utc = _clock.GetUtcNow().UtcDateTime;
        if (string.IsNullOrEmpty(zoneName) || !TimeZoneInfo.TryFindSystemTimeZoneById(zoneName, out var zone))
        {
            return utc;
        }

        return TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
    }

    /// <summary>Whether a UTC timestamp lies on an earlier UTC day than today; true for 0 or less.</summary>
    public bool IsTimestampBeforeTodayUTC(int timestamp) =>
        timestamp <= 0 || Math.Floor(timestamp / (double)SecondsPerDay) < GetUTCTotalPassedDaysUntilNow();

    /// <summary>Older countdown text: "1d 2h" above two days, else total hours as a clock.</summary>
    public static string GetPrettyTimeText(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (t.Days >= 2)
        {
            return $"{t.Days}d {t.Hours}h";
        }

        return withSec ? $"{t.TotalHours:D2}:{t.Minutes:D2}:{t.Seconds:D2}" : $"{t.TotalHours:D2}:{t.Minutes:D2}";
    }

    /// <summary>Older duration text: "1d 2h 3m" above two days, else "4h 5m 6s" in total hours.</summary>
    public static string GetPrettyTimeTextV3(int timeStamp, bool withSec)
    {
        var t = Split(timeStamp);
        if (t.Days >= 2)
        {
            return $"{t.Days}d {t.Hours}h {t.Minutes}m";
        }

        return withSec ? $"{t.TotalHours}h {t.Minutes}m {t.Seconds}s" : $"{t.TotalHours}h {t.Minutes}m";
    }

    private DateTime LocalNow() => _clock.GetLocalNow().DateTime;

    private static Parts Split(int seconds) => new(
        seconds / SecondsPerDay,
        seconds % SecondsPerDay / SecondsPerHour,
        seconds % SecondsPerHour / SecondsPerMinute,
        seconds % SecondsPerMinute,
        seconds / SecondsPerHour);

    private readonly record struct Parts(int Days, int Hours, int Minutes, int Seconds, int TotalHours);
}
