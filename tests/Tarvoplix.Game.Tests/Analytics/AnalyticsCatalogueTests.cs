/*
 * Checks what the analytics controller sends: event names, parameters and their order, and how
 * often. A test prepares the player record, calls a Send method and reads the recording sinks for
 * Firebase and Facebook. Turning a sink's IsReady off plays a service that cannot be reached yet,
 * and deferred events then need the clock to move before they appear. Level events also depend on
 * the record's IsLastLevelMaxAchievedLevel, so tests set it first.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Tests.Ads;

namespace Tarvoplix.Game.Tests.Analytics;

public class AnalyticsCatalogueTests
{
    [Fact]
    public void Signup_goes_out_once_per_player_and_only_when_it_reaches_the_service()
    {
        using var game = new AdsFixture();
        game.Firebase.IsReady = false;
        game.Analytics.SendSignupEvent();
        // The sent mark is stored only once the service takes the event; marking it earlier would
        // lose the signup for good. The two calls that follow give one event because the first of
        // them sets the mark.
        Assert.False(game.Player.User.GetIsSignupEventSent());

        game.Firebase.IsReady = true;
        game.Analytics.SendSignupEvent();
        game.Analytics.SendSignupEvent();
        Assert.Single(game.Firebase.Names, n => n == "signup");
    }

    [Fact]
    public void Deferred_events_wait_for_the_main_service_and_keep_their_order()
    {
        using var game = new AdsFixture();
        // Without this the level start would be dropped, as happens for an old level, and there
        // would be no order to compare.
        game.Player.User.SetIsLastLevelMaxAchievedLevel(true);
        game.Firebase.IsReady = false;
        game.Analytics.SendLocalUserDataInitializedEvent();
        game.Analytics.SendLevelStartEvent("plix", 4, 4, 1);
        game.Advance(3);
        Assert.Empty(game.Firebase.Events);

        game.Firebase.IsReady = true;
        // Becoming ready sends nothing by itself; the waiting events go out once the clock moves
        // on.
        game.Advance(1);
        Assert.Equal(["local_user_data_initialized", "level_start"], game.Firebase.Names);
        Assert.Equal(["level_id", "level_loaded", "level_version"], game.Firebase.Single("level_start").Select(p => p.Name));
    }

    [Fact]
    public void The_daily_digest_sends_each_new_level_once_oldest_first()
    {
        using var game = new AdsFixture();
        game.Player.User.SetIsLastLevelMaxAchievedLevel(true);
        StartLevel(game, 4);
        // Drops whatever the first level sent, so the checks below see only levels 5 and up.
        game.Firebase.Events.Clear();
        // Level 7 is started twice on the same day but must appear once in the digest.
        foreach (var level in new[] { 5, 6, 7, 7 })
        {
            StartLevel(game, level);
        }
        Assert.DoesNotContain("level_retention", game.Firebase.Names);

        game.Advance(86400);
        // The first start on the next day releases the stored levels and adds its own, giving 5,
        // 6, 7, 8, and leaves the stored list empty.
        StartLevel(game, 8);
        var digest = game.Firebase.Events.Where(e => e.Name == "level_retention").Select(e => e.Parameters[0].Integer);
        Assert.Equal([5L, 6L, 7L, 8L], digest);
        Assert.Empty(game.Player.User.GetLevelRetentionDataList()!);
    }

    [Fact]
    public void An_old_level_sends_no_level_events_but_counts_toward_milestones()
    {
        using var game = new AdsFixture();
        game.Player.User.SetIsLastLevelMaxAchievedLevel(false);
        StartLevel(game, 9);
        game.Analytics.SendLevelSuccessEvent(9, 9, 1, 60, 30, 30, 0);
        // The play count rises apart from the level events, so the milestone total_play_1 goes out
        // even though the start and the success above sent nothing.
        game.Player.User.IncreaseTotalLevelPlayCount();
        game.Analytics.SendTotalLevelPlayCountEvent();
        Assert.Equal(["total_play_1"], game.Firebase.Names);
        Assert.Null(game.Player.User.GetLevelRetentionDataList()?.FirstOrDefault());
    }

    [Fact]
    public void Level_results_carry_their_parameters_in_order()
    {
        using var game = new AdsFixture();
        game.Player.User.SetIsLastLevelMaxAchievedLevel(true);
        // Gives the record rockets, whose amount is compared with booster_type_1 below.
        game.Player.User.EarnRocket(2);
        game.Analytics.SendLevelSuccessEvent(12, 40, 3, 120, 75, 45, 1);
        game.Analytics.SendLevelFailEvent(FailTypes.TimeUp, 12, 40, 3, 120, 120, 0, 0);

        var success = game.Firebase.Single("level_success");
        Assert.Equal(20, success.Count);
        Assert.Equal(
            ["level_id", "level_loaded", "level_version", "level_time", "level_play_time", "level_remaining_time", "level_payment_count",
             "level_booster_freeze_count", "level_booster_hammer_count", "level_booster_magnet_count", "player_current_gold", "player_current_life",
             "booster_type_1", "booster_type_2", "booster_type_3", "booster_type_4", "booster_type_5", "player_tier", "revive_gold_count", "is_payer"],
            success.Select(p => p.Name));
        // Index 12 is booster_type_1 in the list above, counting from zero. A parameter put in
        // before it would shift this check.
        Assert.Equal(game.Player.User.GetRocketAmount(), success[12].Integer);
        var fail = game.Firebase.Single("level_end");
        // A fail carries its type, in lower case, ahead of the other parameters: 1 + 20 = 21.
        Assert.Equal(("level_fail_type", "timeup", 21), (fail[0].Name, fail[0].Text, fail.Count));
    }

    /// <summary>
    /// Two plays are no milestone. Three reach both services, and Facebook also gets the tutorial
    /// completion; sixty send the milestone alone.
    /// </summary>
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(3, new[] { "F:total_play_3", "B:total_play_3", "B:fb_mobile_tutorial_completion" })]
    [InlineData(60, new[] { "F:total_play_60", "B:total_play_60" })]
    public void Play_milestones_reach_each_service(int plays, string[] expected)
    {
        using var game = new AdsFixture();
        game.Player.User.SetTotalLevelPlayCount(plays);
        game.Analytics.SendTotalLevelPlayCountEvent();
        // The prefixes tell the services apart. Firebase's names are listed first, so the order
        // between the two services is not compared.
        var seen = game.Firebase.Names.Select(n => "F:" + n).Concat(game.Facebook.Names.Select(n => "B:" + n));
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_purchase_reports_two_total_revenues_and_a_repeat_nothing()
    {
        using var game = new AdsFixture();
        // Both calls use the same transaction values, so the alreadyPurchased flag alone decides
        // that this one sends nothing.
        game.Analytics.OnPurchaseItemSucceed(ProductTypes.CoinPack1, "coins_1", "t1", "r", "EUR", 4.59m, 4.99f, alreadyPurchased: true);
        Assert.Empty(game.Firebase.Events);

        game.Analytics.OnPurchaseItemSucceed(ProductTypes.CoinPack1, "coins_1", "t1", "r", "EUR", 4.59m, 4.99f, alreadyPurchased: false);
        var revenues = game.Firebase.Events.Where(e => e.Name == "vorn_total_revenue").ToList();
        Assert.Equal(2, revenues.Count);
        Assert.Equal(["currency", "productId", "amount"], revenues[0].Parameters.Select(p => p.Name));
        // The two reports have different layouts: the second puts the amount first and then the
        // currency, USD although the purchase was in EUR. The share is multiplied as float and
        // only then widened, as the expected value must be too; 4.99 * 0.7 worked out in double
        // would not compare equal.
        Assert.Equal((double)(4.99f * 0.7f), revenues[1].Parameters[0].Real);
        Assert.Equal("USD", revenues[1].Parameters[1].Text);
        Assert.Contains("fb_mobile_purchase", game.Facebook.Names);
    }

    /// <summary>
    /// The marker holds the last dollar step already sent. At 3.1 a marker of 1 leaves only the
    /// three dollar step, while 0 sends both, lowest first; a marker of 3 sends nothing more, even
    /// at 10.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0, new string[0])]
    [InlineData(1.2f, 0, new[] { "one_dollar" })]
    [InlineData(3.1f, 1, new[] { "three_dollar" })]
    [InlineData(3.1f, 0, new[] { "one_dollar", "three_dollar" })]
    [InlineData(10f, 3, new string[0])]
    public void Lifetime_value_milestones_go_out_once(float value, int marker, string[] expected)
    {
        using var game = new AdsFixture();
        game.Player.User.AddTotalLifeTimeValue(value);
        game.Player.User.SetLastLifeTimeValueSendPrice(marker);
        game.Analytics.SendTotalLifeTimeValueEvent();
        Assert.Equal(expected, game.Firebase.Names);
    }

    [Fact]
    public void Rate_us_stars_and_location_events_have_their_kinds()
    {
        using var game = new AdsFixture();
        game.Analytics.SendRateUsStarAmountClickedEvent(4);
        // A count of 80 must send no event, which the last check confirms by looking for the
        // name's beginning.
        game.Analytics.SendInterstitialShowCountEvent(80);
        game.Analytics.SendConnectionStatusEvent("wifi", "up");
        Assert.Equal(4.0, game.Firebase.Single("rate_us_star_amount_clicked")[0].Real);
        Assert.Equal("connecion_name", game.Firebase.Single("connection_status")[0].Name);
        Assert.DoesNotContain(game.Firebase.Names, n => n.StartsWith("interstitial_show", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes both calls for one level, as the level's number and as the loaded level, since the
    /// digest is fed by the second call and not by the first alone.
    /// </summary>
    private static void StartLevel(AdsFixture game, int level)
    {
        game.Analytics.SendLevelStartEvent("plix", level, level, 1);
        game.Analytics.SendLevelRetentionEvents("plix", level, 1);
    }
}
