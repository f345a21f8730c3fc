/*
 * Checks when the ad controller lets ads load or show: the unlock level, the time without ads
 * after a purchase, the remote intervals, the ad-break rules and the per-day count. Each test
 * builds its own AdsFixture, moves the clock to just before and then onto a limit, and asks the
 * controller again. Advances add up within a test, so changing one shifts the checks after it.
 */
using Tarvoplix.Game.Ads;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Ads;

public class AdvertisementRulesTests
{
    private const string UnlockAt5 = """{ "interstitial_unlock_level": 5 }""";

    /// <summary>
    /// The banner's limit is the unlock level plus one: with 5 configured, level 5 already allows
    /// interstitials, while the banner needs level 6.
    /// </summary>
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    public void Interstitials_unlock_at_the_level_and_the_banner_one_later(int level, bool interstitial, bool banner)
    {
        using var game = new AdsFixture(UnlockAt5, level).Running();
        Assert.Equal((interstitial, banner), (game.Ads.IsInterstitialLoadAvailable(), game.Ads.IsBannerShowAvailable()));
    }

    [Fact]
    public void Nothing_is_available_before_the_mediation_runs()
    {
        using var game = new AdsFixture(UnlockAt5, 20);
        Assert.False(game.Ads.IsInterstitialLoadAvailable() || game.Ads.IsBannerLoadAvailable() || game.Ads.IsInterstitialShowAvailable("AdBreak"));
    }

    [Fact]
    public void A_purchase_removes_ads_for_exactly_seven_days_but_not_rewarded_videos()
    {
        using var game = new AdsFixture(UnlockAt5, 20).Running();
        game.Player.User.SetLastPurchaseTimestamp(game.Now);
        // Seven days are 7 * 86400 = 604800 seconds. This stops one second short, and the later
        // Advance(1) lands on the limit itself, where ads are back.
        game.Advance(604799);
        Assert.True(game.Ads.IsAdsRemoved());
        Assert.False(game.Ads.IsInterstitialShowAvailable("AdBreak"));
        var closed = (bool?)null;
        game.Ads.ShowRewardedVideo("Common", null, watched => closed = watched);
        // The fake notes a kind only when Show is called on it, so this proves that the rewarded
        // request got through during the ad-free time.
        Assert.Contains(AdKind.Rewarded, game.Mediation.ShowRequests);

        game.Advance(1);
        Assert.False(game.Ads.IsAdsRemoved());
        Assert.True(game.Ads.IsInterstitialShowAvailable("AdBreak"));
    }

    /// <summary>
    /// Zero and negative values both give 240 and 600, while 30 and 45 are used as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 240, 600)]
    [InlineData(-5, -1, 240, 600)]
    [InlineData(30, 45, 30, 45)]
    public void Frequencies_of_zero_or_less_fall_back(int frequency, int first, int expectedFrequency, int expectedFirst)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        using var game = new AdsFixture($$"""{ "interstitial_frequency": {{frequency}}, "first_interstitial_frequency": {{first}} }""");
        Assert.Equal((expectedFrequency, expectedFirst), (game.Ads.GetRemoteInterstitialFrequency(), game.Ads.GetRemoteFirstInterstitialFrequency()));
    }

    [Fact]
    public void Plain_requests_wait_for_play_time_and_the_interval_but_ad_breaks_do_not()
    {
        using var game = new AdsFixture(UnlockAt5, 20).Running();
        Assert.True(game.Ads.IsInterstitialShowAvailable("AdBreak"));
        Assert.True(game.Ads.IsInterstitialShowAvailable("ReturnGameplay"));
        // The placement name is matched by case: in lower case it loses the ad break's exemption
        // and is refused, with no time played yet.
        Assert.False(game.Ads.IsInterstitialShowAvailable("adbreak"));

        game.Advance(239);
        Assert.False(game.Ads.IsInterstitialShowAvailable("Menu"));
        game.Advance(1);
        Assert.True(game.Ads.IsInterstitialShowAvailable("Menu"));
        game.Ads.ResetInterstitialWatchTimestamp();
        Assert.False(game.Ads.IsInterstitialShowAvailable("Menu"));
        // After the reset the wait starts again from zero, and 600 seconds is as long as the
        // longer fallback interval.
        game.Advance(600);
        Assert.True(game.Ads.IsInterstitialShowAvailable("Menu"));
    }

    [Fact]
    public void The_first_ad_break_comes_at_once_and_later_ones_after_the_interval()
    {
        using var game = new AdsFixture(UnlockAt5, 20).Running();
        Assert.True(game.Ads.ShouldShowAdBreakInterstitial(false, false));

        game.Player.User.SetIsFirstInterstitialShown(true);
        // The returned timestamp is handed back to the rule below as the moment the interval
        // counts from: 239 seconds after it is too early, 240 is enough. Passing the current time
        // instead leaves nothing elapsed.
        var rewardedAt = game.Ads.ResetLastAdbreakInterstitialWatchTimestamp();
        game.Advance(239);
        Assert.False(game.Ads.ShouldShowAdBreakInterstitial(true, true, rewardedAt));
        game.Advance(1);
        Assert.True(game.Ads.ShouldShowAdBreakInterstitial(true, true, rewardedAt));
        Assert.False(game.Ads.ShouldShowAdBreakInterstitial(false, false, game.Now));

        game.Ads.ShowRewardedVideo("Common");
        Assert.False(game.Ads.ShouldShowAdBreakInterstitial(false, false, rewardedAt));
    }

    [Fact]
    public void The_per_day_count_resets_only_on_a_later_local_day()
    {
        using var game = new AdsFixture();
        game.Ads.ResetInterstitialShowCountPerDayIfNecessary();
        game.Player.User.IncreaseInterstitialShowCountPerDay();
        // This hour must not cross local midnight, so the test depends on the fixture's start
        // time. The full day added later lands on a later date from any hour.
        game.Advance(3600);
        game.Ads.ResetInterstitialShowCountPerDayIfNecessary();
        Assert.Equal(1, game.Player.User.GetInterstitialShowCountPerDay());

        game.Advance(86400);
        game.Ads.ResetInterstitialShowCountPerDayIfNecessary();
        Assert.Equal(0, game.Player.User.GetInterstitialShowCountPerDay());
    }

    [Fact]
    public void The_reset_at_start_switch_restarts_the_ad_break_interval_once_per_process()
    {
        using var game = new AdsFixture().Running();
        game.Advance(100);
        game.Ads.SetIsInterstitialFrequencyResetAtStartDisabled();
        var first = game.Player.User.GetLastAdbreakInterstitialWatchTimestamp();
        Assert.Equal(game.Now, first);
        game.Advance(100);
        // The second call on the same controller must leave the timestamp from the first one,
        // although another 100 seconds have passed.
        game.Ads.SetIsInterstitialFrequencyResetAtStartDisabled();
        Assert.Equal(first, game.Player.User.GetLastAdbreakInterstitialWatchTimestamp());
    }
}
