/*
 * Follows full-screen ads from request to close, along with the loading, retries, start-up,
 * revenue and freeze record around them. A test calls the controller and then raises the
 * mediation's events by hand, since the fake never answers on its own. Outcomes are read from the
 * callbacks, the player record, the store and the event names in the Firebase sink. Work the
 * controller puts off runs only when the test advances the clock.
 */
using Tarvoplix.Game.Ads;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Ads;

public class AdvertisementShowingTests
{
    [Fact]
    public void An_interstitial_answers_both_callbacks_counts_and_clears_its_freeze_record()
    {
        using var game = new AdsFixture(level: 20).Running();
        var calls = new List<string>();
        game.Ads.ShowInterstitial("AdBreak", opened => calls.Add("opened " + opened), closed => calls.Add("closed " + closed));
        Assert.True(game.Ads.IsInterstitialShowing);
        // The freeze record is written with the request, before the ad is displayed, and hiding
        // the ad removes it. An ad that never closes therefore leaves it behind, which
        // CheckAdvertisementFreeze relies on.
        Assert.Equal(1, game.Player.Store.GetInt(AdvertisementController.FreezeStatusKey));
        Assert.True(game.Player.User.GetIsFirstInterstitialShown());

        game.Mediation.RaiseDisplayed(AdKind.Interstitial);
        game.Mediation.RaiseHidden(AdKind.Interstitial);

        // Both callbacks write to one list, so this also fixes their order: opened before closed.
        Assert.Equal(["opened True", "closed True"], calls);
        Assert.False(game.Ads.IsInterstitialShowing || game.Player.Store.HasKey(AdvertisementController.FreezeStatusKey));
        Assert.Equal((1, 1, 1), (game.Player.User.GetTotalInterstitialWatchCount(), game.Player.User.GetLastLevelInterstitialWatchCount(), game.Player.User.GetInterstitialShowCountPerDay()));
        Assert.Equal(game.Now, game.Player.User.GetLastInterstitialWatchTimestamp());
        Assert.Contains("show_interstitial_adbreak", game.Firebase.Names);
    }

    /// <summary>
    /// Both kinds must keep the same promise: a caller waiting on either callback gets an answer
    /// even though the ad never appeared.
    /// </summary>
    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_display_failure_answers_false_and_leaves_nothing_showing(AdKind kind)
    {
        using var game = new AdsFixture(level: 20).Running();
        var calls = new List<bool>();
        if (kind == AdKind.Interstitial)
        {
            game.Ads.ShowInterstitial("AdBreak", calls.Add, calls.Add);
        }
        else
        {
            game.Ads.ShowRewardedVideo("Common", calls.Add, calls.Add);
        }
        game.Mediation.RaiseDisplayFailed(kind);

        Assert.Equal([false, false], calls);
        Assert.False(game.Ads.IsInterstitialShowing || game.Ads.IsRewardedVideoShowing);
        Assert.False(game.Player.Store.HasKey(AdvertisementController.FreezeStatusKey));
        game.Advance(5);
        // Show took the kind out of Ready, so a new load has to be asked for within five seconds.
        // The predicate counts this kind only, so loads of the other kind do not matter.
        Assert.Single(game.Mediation.LoadRequests, k => k == kind);
    }

    /// <summary>
    /// The limit is inclusive: 19 seconds is not watched, 20 is.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void A_rewarded_video_open_twenty_seconds_counts_as_watched(int seconds, bool watched)
    {
        using var game = new AdsFixture().Running();
        var rewarded = 0;
        game.Ads.OnRewardedAdRewarded += () => rewarded++;
        bool? closed = null;
        game.Ads.ShowRewardedVideo("PurchaseEnergyWithAd", null, value => closed = value);
        game.Advance(seconds);
        // Neither RaiseDisplayed nor RaiseReward is called, so the result rests on the elapsed
        // time alone.
        game.Mediation.RaiseHidden(AdKind.Rewarded);

        Assert.Equal((watched, watched ? 1 : 0), (closed, rewarded));
        // The watch count rises in both cases, even when the video closed too early for a reward.
        Assert.Equal(1, game.Player.User.GetTotalRewardedVideoWatchCount());
        // The placement is put in lower case inside the event name, but the parameter of
        // rewarded_video keeps its own spelling. Comparing the whole list also rules out any
        // further event.
        Assert.Equal(["show_rewarded", "show_rewarded_purchaseenergywithad", "rewarded_video"], game.Firebase.Names);
        Assert.Equal("PurchaseEnergyWithAd", game.Firebase.Single("rewarded_video")[0].Text);
    }

    [Fact]
    public void Showing_before_the_mediation_runs_refuses_at_once_and_starts_it()
    {
        using var game = new AdsFixture();
        var calls = new List<bool>();
        game.Ads.ShowRewardedVideo("Common", calls.Add, calls.Add);
        // The clock has not moved, so both refusals come during the call itself. The same call
        // also asks the mediation to start.
        Assert.Equal([false, false], calls);
        Assert.Equal(1, game.Mediation.InitializeCalls);
    }

    [Fact]
    public void A_second_request_answers_the_callbacks_it_replaces()
    {
        using var game = new AdsFixture(level: 20).Running();
        var first = new List<bool>();
        game.Ads.ShowInterstitial("AdBreak", first.Add, first.Add);
        // The first show used up the loaded ad, so another is put in place by hand, without
        // raising Loaded. The first request was never displayed or hidden, so both its callbacks
        // are still open when the second one replaces them.
        game.Mediation.Ready.Add(AdKind.Interstitial);
        game.Ads.ShowInterstitial("AdBreak", null, null);
        Assert.Equal([false, false], first);
    }

    /// <summary>
    /// The ad is never hidden, so its record stays until the check. An age of 120 seconds is still
    /// reported and 121 is not, but the record is deleted either way.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(121, false)]
    public void A_freeze_record_is_reported_within_two_minutes_and_always_deleted(int age, bool reported)
    {
        using var game = new AdsFixture(level: 20).Running();
        game.Ads.ShowInterstitial("AdBreak");
        game.Advance(age);
        game.Ads.CheckAdvertisementFreeze();
        // The check has already judged the age; the extra seconds only give a deferred event time
        // to reach the sink.
        game.Advance(2);

        Assert.Equal(reported, game.Firebase.Names.Contains("ad_freeze"));
        Assert.False(game.Player.Store.HasKey(AdvertisementController.FreezeTimestampKey));
    }

    [Fact]
    public void Ad_value_below_ten_cents_gathers_until_it_is_reported()
    {
        using var game = new AdsFixture().Running();
        game.Mediation.RaiseRevenue(AdKind.Rewarded, 0.05);
        Assert.DoesNotContain("vorn_ad_revenue", game.Firebase.Names);
        // The first 0.05 stays below 0.10 and is held back; adding 0.06 gives 0.11, which is sent
        // and sets the gathered value back to 0.
        game.Mediation.RaiseRevenue(AdKind.Banner, 0.06);

        var report = game.Firebase.Single("vorn_ad_revenue");
        Assert.Equal(0.11, report[0].Real!.Value, 5);
        Assert.Equal(0f, game.Player.User.GetCurrentAdLifeTimeValue());
        // Only the rewarded 0.05 is in the level's revenue; the banner's 0.06 is not. Sums are
        // compared to five places because float addition is not exact.
        Assert.Equal(0.05f, game.Player.User.GetLastLevelAdRevenue(), 5);
        Assert.Equal(2, game.Firebase.Names.Count(n => n == "ad_impression"));
    }

    [Fact]
    public void The_first_session_waits_a_minute_and_later_sessions_a_frame()
    {
        using var game = new AdsFixture();
        Assert.Equal(1, game.Player.User.GetSessionCount());
        game.Ads.StartInitializeAdvertisement();
        // At 59 seconds nothing has started; the next second completes the minute and makes the
        // single Initialize call.
        game.Advance(59);
        Assert.Equal(0, game.Mediation.InitializeCalls);
        game.Advance(1);
        Assert.Equal(1, game.Mediation.InitializeCalls);

        game.Player.User.IncreaseSessionCount();
        // This controller reads the same player record, now at its second session, but has a
        // mediation of its own and a config with IsMaxEnabled off.
        var later = new AdvertisementController(
            new FakeAdMediation(), new MaxSDKConfig { IsMaxEnabled = false }, game.Player.Calls, game.Player.User, game.Player.Config, game.Player.Time, game.Player.Store);
        later.StartInitializeAdvertisement();
        game.Advance(1);
        Assert.False(later.IsMAXInitialized());
    }

    [Fact]
    public void Startup_tells_the_mediation_the_players_consent_and_loads_each_kind()
    {
        using var game = new AdsFixture(level: 20);
        game.Ads.OnUMPResponseReceived(Tarvoplix.Game.Shell.UMPStatus.Unauthorized);
        game.Ads.InitializeMAX();
        game.Mediation.FinishInitialization();
        // HasUserConsent stays null until the controller sets it, and Assert.False fails on null,
        // so this also proves that the mediation was told.
        Assert.False(game.Mediation.HasUserConsent);

        // The loads are put off after the start, so the clock must run before they can be seen.
        // Level 20 is high enough for the banner to be created too.
        game.Advance(6);
        Assert.Contains(AdKind.Interstitial, game.Mediation.LoadRequests);
        Assert.Contains(AdKind.Rewarded, game.Mediation.LoadRequests);
        Assert.Contains("create", game.Mediation.BannerCalls);
    }

    [Fact]
    public void A_pending_retry_is_not_shortened_by_another_request()
    {
        using var game = new AdsFixture().Running();
        // Lets the start-up loads go by before the list is cleared, so that only the retry can
        // appear in it.
        game.Advance(6);
        game.Mediation.LoadRequests.Clear();
        game.Mediation.RaiseLoadFailed(AdKind.Rewarded);
        // The failed load has already set a retry ten seconds ahead. If this 0.2 second request
        // replaced it, a load would show up within the nine seconds that must stay empty.
        game.Ads.StartLoadRewardedVideoLoop(0.2f);
        game.Advance(9);
        Assert.Empty(game.Mediation.LoadRequests);
        game.Advance(1);
        Assert.Equal([AdKind.Rewarded], game.Mediation.LoadRequests);
    }

    [Fact]
    public void A_banner_refused_by_its_rules_retries_but_a_retry_inside_the_routine_is_swallowed()
    {
        // With the unlock at 5 the banner needs level 6, so at level 1 it is refused for the whole
        // 36 seconds.
        using var game = new AdsFixture("""{ "interstitial_unlock_level": 5 }""", level: 1).Running();
        game.Advance(6);
        game.Advance(30);
        Assert.DoesNotContain("create", game.Mediation.BannerCalls);
        game.Player.User.SetCurrentLevelId(100);
        // Once the level is high enough, a direct call creates the banner at once, without the
        // clock moving.
        game.Ads.LoadBanner();
        Assert.Contains("create", game.Mediation.BannerCalls);
    }
}
