namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>The climb's calendar: two cycles a week on the device's clock, Monday to Saturday and Saturday to Monday.</summary>
public sealed class TreeClimbCycle(TimeProvider clock)
{
    private const int DaysPerWeek = 7;
    private const int SecondsPerDay = 86400;
    private const int WeekdayCycleDays = 5;

    /// <summary>The cycle containing an instant: [Monday, Saturday) or [Saturday, next Monday) at that instant's local offset.</summary>
    public (int Start, int End) BoundsAt(int utcEpochSeconds)
    {
        var instant = DateTimeOffset.FromUnixTimeSeconds(utcEpochSeconds);
        var local = TimeZoneInfo.ConvertTime(instant, clock.LocalTimeZone);
        var midnight = new DateTimeOffset(local.Date, local.Offset);
        var monday = midnight.AddDays(-(((int)local.DayOfWeek + 6) % DaysPerWeek)).ToUnixTimeSeconds();
        var saturday = monday + (WeekdayCycleDays * SecondsPerDay);
        var nextMonday = monday + (DaysPerWeek * SecondsPerDay);
        return local.ToUnixTimeSeconds() < saturday ? ((int)monday, (int)saturday) : ((int)saturday, (int)nextMonday);
    }
}
