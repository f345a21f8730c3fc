/*
 * Checks which retention, play-time and value events the analytics controller sends as a test
 * clock moves. Each test writes totals or marks to the player record, then calls a send method
 * directly or starts the controller and lets the clock tick. The names recorded by the fixture's
 * Firebase service are the result.
 */
using Tarvoplix.Game.Tests.Ads;

namespace Tarvoplix.Game.Tests.Analytics;

public class AnalyticsRetentionTests
{
    private const int Day = 86400;

    [Fact]
    public void Each_retention_day_is_sent_on_its_day_only()
    {
        using var game = new AdsFixture();
        game.Player.User.SetRegisterTimestamp(game.Now);
        var sent = new List<string>();
        foreach (var day in new[] { 7, 7, 8, 10 })
        {
            // Advances by the target age less the age already reached, so the second 7 moves the
            // clock by 0 and shows that a repeat on the same day sends nothing.
            game.Advance(((day * Day) + 60) - (game.Now - game.Player.User.GetRegisterTimestamp()));
            game.Firebase.Events.Clear();
            game.Analytics.SendRetentionEvents();
            sent.AddRange(game.Firebase.Names);
        }
        Assert.Equal(["retention7", "retention10"], sent);
    }

    [Fact]
    public void Play_time_milestones_follow_the_stored_total()
    {
        using var game = new AdsFixture();
        game.Player.User.SetTotalPlayTime(3590);
        game.Player.User.SetLastPlayTimeSendMinutes(30);
        game.Analytics.Start();
        // 3590 + 9 = 3599 s, one second short of 60 minutes; the next second reaches 3600.
        game.Advance(9);
        Assert.DoesNotContain("play_60_minutes", game.Firebase.Names);
        game.Advance(1);
        Assert.Contains("play_60_minutes", game.Firebase.Names);
        Assert.Equal(60, game.Player.User.GetLastPlayTimeSendMinutes());
        game.Advance(599);
        Assert.DoesNotContain("play_70_minutes", game.Firebase.Names);
        game.Advance(1);
        Assert.Contains("play_70_minutes", game.Firebase.Names);
        Assert.Contains("play_60_seconds", game.Firebase.Names);
    }

    [Fact]
    public void A_large_stored_total_sends_every_milestone_up_to_it_at_the_first_tick()
    {
        using var game = new AdsFixture();
        // 7300 s is 121 full minutes, so the ten-minute milestones 10 to 120 make twelve.
        game.Player.User.SetTotalPlayTime(7300);
        game.Player.User.AddTotalLifeTimeValue(0.9f);
        game.Analytics.Start();
        game.Advance(1);
        var minutes = game.Firebase.Names.Where(n => n.EndsWith("_minutes", StringComparison.Ordinal));
        Assert.Equal(12, minutes.Count());
        Assert.Equal(["play_120_value_50", "play_120_value_60", "play_120_value_80"], game.Firebase.Names.Where(n => n.Contains("value")));
    }

    [Fact]
    public void Play_value_steps_come_as_the_value_grows()
    {
        using var game = new AdsFixture();
        game.Player.User.SetLastPlayTimeSendMinutes(120);
        // Running totals are 0.45, 0.55, 0.65 and 0.90: the first is below the 50 step, and the
        // others pass 50, 60 and 80.
        foreach (var add in new[] { 0.45f, 0.1f, 0.1f, 0.25f })
        {
            game.Player.User.AddTotalLifeTimeValue(add);
            game.Analytics.SendPlayValueEvent();
        }
        Assert.Equal(["play_120_value_50", "play_120_value_60", "play_120_value_80"], game.Firebase.Names);
    }
}
