namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The time section of the catalogue: which day after registration the player comes back, a heartbeat every minute
/// of play, milestones of play time, and the lifetime value of a player who has played two hours. Each goes out at
/// most once per player, except the heartbeat.
/// </summary>
public sealed partial class AnalyticsController
{
    private const int SecondsPerDay = 86400;
    private const int SecondsPerMinute = 60;
    private const float HeartbeatSeconds = 60f;
    private const int LastPlayTimeMilestone = 500;
    private const int PlayValueMilestone = 120;

    private static readonly int[] RetentionDays = [1, 2, 3, 4, 5, 6, 7, 10, 12, 14, 20, 25, 30];

    private static readonly int[] PlayTimeMilestones =
        [1, 2, 3, 5, 10, 30, 60, 70, 80, 90, 100, 120, 180, 220, 250, 280, 300, 320, 360, 400, 420, 450, 500];

    private static readonly (float Dollars, int Cents)[] PlayValueMilestones = [(0.5f, 50), (0.6f, 60), (0.8f, 80)];

    private int _playTimeCounter;

    /// <summary>On the listed days after registration (UTC) the first visit sends that day's event; a missed day is not sent later.</summary>
    public void SendRetentionEvents()
    {
        var registrationDay = _userController.GetRegisterTimestamp() / SecondsPerDay;
        var today = (int)_timeController.GetUTCTotalPassedDaysUntilNow();
        var days = today - registrationDay;
        foreach (var day in RetentionDays)
        {
            if (days == day && _userController.GetLastRetentionSendDay() < day)
            {
                _userController.SetLastRetentionSendDay(day);
                SendDayRetentionEvent(day);
                return;
            }
        }
    }

    /// <summary>One day's retention: the main service waits for its start, the others are told at once.</summary>
    public void SendDayRetentionEvent(int day)
    {
        var name = "retention" + day;
        InvokeActionAfterFirebaseAvailable(() => SendFirebaseCustomEvent(name));
        SendFacebookCustomEvent(name);
        if (day == 1)
        {
            _facebook.LogEvent("fb_mobile_complete_registration");
        }
        SendAppsFlyerCustomEvent(name);
    }

    /// <summary>Stores the milestone, then reports it.</summary>
    public void SendPlayMinutesEvent(int minutes)
    {
        _userController.SetLastPlayTimeSendMinutes(minutes);
        SendFBA($"play_{minutes}_minutes");
    }

    /// <summary>After two hours of play, each lifetime-value step once; all three tests use the values read at the start.</summary>
    public void SendPlayValueEvent()
    {
        if (_userController.GetLastPlayTimeSendMinutes() < PlayValueMilestone)
        {
            return;
        }
        var value = _userController.GetTotalLifeTimeValue();
        var lastSent = _userController.GetLastPlayValueSendPrice();
        foreach (var (dollars, cents) in PlayValueMilestones)
        {
            if (value >= dollars && lastSent < cents)
            {
                _userController.SetLastPlayValueSendPrice(cents);
                SendFBA("play_120_value_" + cents);
            }
        }
    }

    private void StartTimerEvent60Seconds() => InvokeActionAfterFirebaseAvailable(ScheduleHeartbeat);

    private void ScheduleHeartbeat() => _heartbeatRoutine = _calls.Schedule(HeartbeatSeconds, () =>
    {
        SendFirebaseCustomEvent("play_60_seconds");
        ScheduleHeartbeat();
    });

    // The counter starts from the stored total once and runs on its own: it is never written back.
    private void StartPlayTimeRoutine() => InvokeActionAfterFirebaseAvailable(() =>
    {
        var sinceStart = SecondsSinceStart?.Invoke() ?? 0d;
        var fraction = (float)(sinceStart - Math.Floor(sinceStart));
        if (fraction <= 0f)
        {
            BeginPlayTimeCount();
            return;
        }
        _playTimeRoutine = _calls.Schedule(fraction, BeginPlayTimeCount);
    });

    private void BeginPlayTimeCount()
    {
        _playTimeCounter = _userController.GetTotalPlayTime();
        SchedulePlayTimeTick();
    }

    private void SchedulePlayTimeTick() => _playTimeRoutine = _calls.Schedule(1f, () =>
    {
        if (PlayTimeTick())
        {
            SchedulePlayTimeTick();
        }
    });

    /// <summary>One second of play; false once the last milestone is stored.</summary>
    private bool PlayTimeTick()
    {
        _playTimeCounter++;
        var last = _userController.GetLastPlayTimeSendMinutes();
        if (last >= LastPlayTimeMilestone)
        {
            return false;
        }
        foreach (var minutes in PlayTimeMilestones.Where(m => m > last))
        {
            if (_playTimeCounter < minutes * SecondsPerMinute)
            {
                break;
            }
            SendPlayMinutesEvent(minutes);
            if (minutes == PlayValueMilestone)
            {
                SendPlayValueEvent();
            }
        }
        return true;
    }
}
