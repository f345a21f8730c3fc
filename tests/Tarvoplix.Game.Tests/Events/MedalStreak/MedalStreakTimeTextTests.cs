/*
 * Checks how a remaining time becomes text: days and hours from one day up, hours and minutes from
 * one hour up, mm:ss below that, and 0d 0h for zero or less.
 */
using Tarvoplix.Game.Events.MedalStreak.Screens;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

public sealed class MedalStreakTimeTextTests
{
    [Theory]
    [InlineData(0, "0d 0h")]
    [InlineData(-5, "0d 0h")]
    [InlineData(59 * 60 + 59, "59:59")]
    [InlineData(9 * 60 + 5, "09:05")]
    [InlineData(3600, "1h 0m")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23h 59m")]
    [InlineData(86400, "1d 0h")]
    [InlineData(3 * 86400 + 5 * 3600 + 40 * 60, "3d 5h")]
    public void Remaining_time_reads_in_days_hours_or_minutes_and_seconds(int seconds, string expected) =>
        Assert.Equal(expected, MedalStreakTimeText.Format(TimeSpan.FromSeconds(seconds)));
}
