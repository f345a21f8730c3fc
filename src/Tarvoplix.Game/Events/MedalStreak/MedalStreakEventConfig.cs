using Tarvoplix.Game.Events.LiveEvents;
using Tarvoplix.Game.Events.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>
/// When the medal streak's windows begin and how long they last, and its track of reward steps. Windows follow
/// each other from a weekly start moment on the local clock.
/// </summary>
public sealed class MedalStreakEventConfig : LiveEventConfig
{
    public MedalStreakEventConfig() => EventType = LiveEventType.MedalStreak;

    public DayOfWeek StartDayOfWeek { get; init; } = DayOfWeek.Monday;

    public SerializableDateTime StartTime { get; init; } = new(0, 0);

    public int EventDurationHours { get; init; } = 168;

    public IReadOnlyList<RewardConfig> Rewards { get; init; } = [];

    public string ChestRewardSprite { get; init; } = "chest-gold";

    public int TargetMedalCount(int targetRewardIndex) => Rewards[targetRewardIndex].MedalCount;

    /// <summary>The first window boundary at or after now (at the exact start moment, now itself).</summary>
    public DateTime GetUpcomingEnd(DateTime now)
    {
        if (EventDurationHours <= 0)
        {
            throw new InvalidOperationException("eventDurationHours must be > 0");
        }

        var lastStart = GetLastOrCurrentStartLocal(StartDayOfWeek, StartTime, now);
        var hoursSince = (now - lastStart).TotalHours;
        var windows = Math.Ceiling(hoursSince / EventDurationHours);
        return lastStart.AddHours(EventDurationHours * windows);
    }

    public TimeSpan GetRemainingUntilEnd(DateTime now) => GetUpcomingEnd(now) - now;

    /// <summary>The latest weekly start moment that is not later than the reference.</summary>
    public static DateTime GetLastOrCurrentStartLocal(DayOfWeek day, SerializableDateTime time, DateTime reference)
    {
        var back = ((int)reference.DayOfWeek - (int)day + 7) % 7;
        var date = reference.Date.AddDays(-back);
        var start = new DateTime(date.Year, date.Month, date.Day, time.Hour, time.Minute, 0, reference.Kind);
        return start > reference ? start.AddDays(-7) : start;
    }
}

/// <summary>A time of day, hour and minute.</summary>
public readonly record struct SerializableDateTime(int Hour, int Minute)
{
    public TimeSpan ToTimeSpan() => new(Hour, Minute, 0);

    public override string ToString() => $"{Hour:00}:{Minute:00}";
}

/// <summary>One step of the medal track: medals needed beyond the previous step, and one reward or a chest.</summary>
public sealed record RewardConfig(int MedalCount, RewardEntry? Single = null, IReadOnlyList<RewardEntry>? ChestRewards = null)
{
    public bool IsChestReward => ChestRewards is { Count: > 0 };

    /// <summary>What the step hands out: every entry of a chest, else its single entry.</summary>
    public IEnumerable<RewardEntry> Entries => IsChestReward ? ChestRewards! : Single is null ? [] : [Single];
}
