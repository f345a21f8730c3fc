/*
 * Checks the player's funnel, a chain in which each step is sent once and only after the step it
 * follows. The step reached is kept in the player record, so a test can set it to begin partway
 * along the chain. Steps are read back from the Firebase sink's funnel_event entries, with their
 * times taken from a clock the test controls.
 */
using Tarvoplix.Game.Analytics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Ads;

namespace Tarvoplix.Game.Tests.Analytics;

public class AnalyticsFunnelTests
{
    /// <summary>
    /// The funnel reads this through a lambda, so a new value also reaches a funnel that already
    /// exists.
    /// </summary>
    private double _seconds;

    [Fact]
    public void A_new_player_sends_the_first_try_and_then_nothing_more()
    {
        using var game = new AdsFixture();
        var funnel = Funnel(game);
        _seconds = 12.5;
        funnel.SendLevelStartFunnelEventIfAvailable(1);
        _seconds = 40;
        funnel.SendSurviveFunnelEventIfAvailable(1, 60f);
        funnel.SendLevelCompleteFunnelEventIfAvailable(1);
        funnel.SendLevelStartFunnelEventIfAvailable(1);
        funnel.SendLevelSuccessFunnelEventIfAvailable(1);

        // Times count from the step before: 12.5 becomes 12, and 40 - 12.5 = 27.5 becomes 28, both
        // halves going to the even number. The survive call sends nothing, as it does not follow
        // first_try_start.
        Assert.Equal([("first_try_start", 12L), ("first_try_end", 28L)], Steps(game));
        Assert.Equal(AnalyticsFunnelEventTypes.FirstTryEnd, game.Player.User.GetCurrentAnalyticsFunnelEventType());
    }

    [Fact]
    public void After_the_chest_tutorial_the_minutes_of_level_one_come_in_order()
    {
        using var game = new AdsFixture();
        game.Player.User.SetCurrentAnalyticsFunnelEventType(AnalyticsFunnelEventTypes.ChestTutorialComplete);
        var funnel = Funnel(game);
        funnel.SendLevelStartFunnelEventIfAvailable(1);
        // Just short of the minute nothing is sent; 60 sends the first minute, 60.5 does not
        // repeat it and 120 sends the second. The calls for levels 2 and 4 add nothing.
        funnel.SendSurviveFunnelEventIfAvailable(1, 59.9f);
        funnel.SendSurviveFunnelEventIfAvailable(1, 60f);
        funnel.SendSurviveFunnelEventIfAvailable(1, 60.5f);
        funnel.SendSurviveFunnelEventIfAvailable(1, 120f);
        funnel.SendLevelSuccessFunnelEventIfAvailable(1);
        funnel.SendSurviveFunnelEventIfAvailable(2, 300f);
        funnel.SendLevelStartFunnelEventIfAvailable(4);

        Assert.Equal(["second_try_start", "one_minute_survive", "two_minute_survive"], Steps(game).Select(s => s.Name));
    }

    [Fact]
    public void A_funnel_made_before_the_record_loads_continues_the_stored_chain()
    {
        using var first = new AdsFixture();
        first.Player.User.SetCurrentAnalyticsFunnelEventType(AnalyticsFunnelEventTypes.FirstTryEnd);
        using var player = first.Player.Restart(TimeSpan.FromMinutes(5));
        var firebase = new RecordingSink();
        var analytics = new AnalyticsController(firebase, new RecordingSink(), player.User, player.Time, player.Calls);
        // Built before Started on purpose: a funnel that kept the step it saw here would begin the
        // chain again and send first_try_start.
        var funnel = new AnalyticsFunnelEventController(player.User, analytics, () => _seconds);

        player.Started();
        funnel.SendLevelStartFunnelEventIfAvailable(1);
        Assert.Empty(firebase.Events);
    }

    /// <summary>
    /// The pair singles out the rounding: always rounding halves up would turn 2.5 into 3, and
    /// cutting off would turn 3.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2L)]
    [InlineData(3.5, 4L)]
    public void Step_times_round_halves_to_even(double seconds, long expected)
    {
        using var game = new AdsFixture();
        _seconds = seconds;
        Funnel(game).SendLevelStartFunnelEventIfAvailable(1);
        Assert.Equal(expected, Steps(game).Single().Time);
    }

    private AnalyticsFunnelEventController Funnel(AdsFixture game) => new(game.Player.User, game.Analytics, () => _seconds);

    /// <summary>
    /// Relies on the parameter order of funnel_event, the step's name first and its time second as
    /// an integer; a missing time would throw here.
    /// </summary>
    private static List<(string Name, long Time)> Steps(AdsFixture game) =>
        [.. game.Firebase.Events.Where(e => e.Name == "funnel_event").Select(e => (e.Parameters[0].Text!, e.Parameters[1].Integer!.Value))];
}
