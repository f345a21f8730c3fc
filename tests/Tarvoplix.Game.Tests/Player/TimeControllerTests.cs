/*
 * Checks the duration texts, the server time across a pause, the search for the next week day and
 * the test for an earlier UTC day. Each test gives TimeController a fake clock, so expected
 * timestamps can be worked out exactly.
 */
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Tests.Player;

public sealed class TimeControllerTests
{
    /// <summary>
    /// At 3601 seconds V2, V4 and V5 stop at "1h" and drop the last second, V6 keeps its zero
    /// minutes and the clock form shows 01:00:01. At 90061 V4 says just "1 day" while V5 and the
    /// clock form count on to 25 hours. Below an hour the clock form leaves the hours out.
    /// </summary>
    [Theory]
    [InlineData(86400, "1d 0h", "1 day", "24h", "1d 0h", "24:00:00")]
    [InlineData(5400, "1h 30m", "1h 30m 0s", "1h 30m 0s", "1h 30m", "01:30:00")]
    [InlineData(3601, "1h", "1h", "1h", "1h 0m", "01:00:01")]
    [InlineData(59, "0m 59s", "59s", "59s", "0h 0m", "00:59")]
    [InlineData(90061, "1d 1h", "1 day", "25h 1m 1s", "1d 1h", "25:01:01")]
    [InlineData(0, "0m 0s", "0s", "0s", "0h 0m", "00:00")]
    public void Duration_texts_follow_their_forms(int seconds, string v2, string v4, string v5, string v6, string clock)
    {
        Assert.Equal(
            (v2, v4, v5, v6, clock),
            (TimeController.GetPrettyTimeTextV2(seconds, true), TimeController.GetPrettyTimeTextV4(seconds, true),
                TimeController.GetPrettyTimeTextV5(seconds, true), TimeController.GetPrettyTimeTextV6(seconds),
                TimeController.GetPrettyTimeTextAlternate(seconds, true)));
    }

    [Fact]
    public void Server_time_runs_on_from_a_pause_by_the_real_time_that_passed()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero));
        var time = new TimeController(clock);
        time.SetServerTimestampInSeconds(time.GetClientUTCTimestampInSeconds() + 1000);
        var atPause = time.GetServerUTCTimestampInSeconds();

        time.OnApplicationPause(true, 100.4f);
        // The device clock jumps a day while the real-time counter goes from 100.4 to 3700.6; the
        // server time must follow the counter, in whole seconds, and gain 3600.
        clock.Advance(TimeSpan.FromDays(1));
        time.OnApplicationPause(false, 3700.6f);

        Assert.Equal(atPause + 3600, time.GetServerUTCTimestampInSeconds());
    }

    /// <summary>
    /// Now is Wednesday 10:00, and -1 stands for an expected 0. Monday has passed, so it gives 0
    /// unless alwaysPositive moves it to next week, 5 days ahead; a passed hour of today gives 0
    /// even then. Friday 11:00 is 176400 seconds away, beyond a limit of 86400, while a limit of 0
    /// means none.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Friday, 11, false, 0, 2)]
    [InlineData(DayOfWeek.Monday, 11, false, 0, -1)]
    [InlineData(DayOfWeek.Monday, 11, true, 0, 5)]
    [InlineData(DayOfWeek.Wednesday, 9, true, 0, -1)]
    [InlineData(DayOfWeek.Friday, 11, false, 86400, -1)]
    [InlineData(DayOfWeek.Wednesday, 10, false, 0, -1)] // now itself has passed: a deadline at now is no deadline
    [InlineData(DayOfWeek.Wednesday, 10, true, 0, -1)]
    public void Week_day_targets_lie_ahead_within_the_limit_or_are_zero(
        DayOfWeek day, int hour, bool alwaysPositive, int maxSeconds, int daysAhead)
    {
        var wednesday = new DateTimeOffset(2026, 3, 11, 10, 0, 0, TimeSpan.Zero);
        var time = new TimeController(new FakeTimeProvider(wednesday));

        var target = time.GetClientTimestampInSecondsUntilGivenWeekDay(day, hour, 0, alwaysPositive, maxSeconds);

        var expected = daysAhead < 0 ? 0 : (int)wednesday.Date.AddDays(daysAhead).AddHours(hour).Subtract(DateTime.UnixEpoch).TotalSeconds;
        Assert.Equal(expected, target);
    }

    /// <summary>
    /// 1767225600 is midnight UTC at the start of the clock's day: the second before it belongs to
    /// yesterday, midnight itself to today.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1767225599, true)]
    [InlineData(1767225600, false)]
    public void A_timestamp_before_today_lies_on_an_earlier_utc_day(int timestamp, bool before)
    {
        var time = new TimeController(new FakeTimeProvider(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero)));

        Assert.Equal(before, time.IsTimestampBeforeTodayUTC(timestamp));
    }
}
