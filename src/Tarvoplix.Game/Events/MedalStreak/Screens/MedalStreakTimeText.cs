using System.Globalization;
using Tarvoplix.Game.Events.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The medal streak's remaining-time text, shared by its menu bar and its page: "3d 5h", "5h 12m", "09:05".</summary>
public static class MedalStreakTimeText
{
    public static string Format(TimeSpan remaining)
    {
        var day = LiveEventExtensions.ReturnDayShort();
        var hour = LiveEventExtensions.ReturnHourShort();
        if (remaining <= TimeSpan.Zero)
        {
            return "0" + day + " 0" + hour;
        }

        if (remaining >= TimeSpan.FromDays(1))
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}{1} {2}{3}", remaining.Days, day, remaining.Hours, hour);
        }

        if (remaining >= TimeSpan.FromHours(1))
        {
            var minute = LiveEventExtensions.ReturnMinuteShort();
            return string.Format(CultureInfo.InvariantCulture, "{0}{1} {2}{3}", (int)remaining.TotalHours, hour, remaining.Minutes, minute);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", remaining.Minutes, remaining.Seconds);
    }

    /// <summary>Whole seconds from now to the window's end on the local clock, never below 0.</summary>
    public static int RemainingSeconds(MedalStreakUserData data, TimeProvider clock) =>
        (int)Math.Max(0, Math.Ceiling((data.NextEndTime - clock.GetLocalNow().DateTime).TotalSeconds));
}
