/*
 * Drives a whole game to check that a trip to the background clears the start popup flags, except
 * while a rewarded video is showing. Both halves use the same five-second trip, so the ad makes
 * the difference.
 */
using Tarvoplix.Game.Tests.Ads;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Player;

/// <summary>The run's own memory as the player meets it: what a trip to the background forgets.</summary>
public sealed class SessionDataGameTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Going_to_the_background_lets_the_start_popups_come_again_unless_an_ad_is_showing()
    {
        var root = _game.OpenMenuAt(40);
        var session = root.SessionDataController;
        var ads = root.Social.AdvertisementController;
        void PushAll() =>
            (session.IsRiverRushStartPopupPushedInitially, session.IsSeaRaceStartPopupPushedInitially, session.IsRingTossStartPopupPushedInitially) =
            (true, true, true);
        (bool, bool, bool) Pushed() =>
            (session.IsRiverRushStartPopupPushedInitially, session.IsSeaRaceStartPopupPushedInitially, session.IsRingTossStartPopupPushedInitially);

        PushAll();
        _game.Minimise(TimeSpan.FromSeconds(5));
        Assert.Equal((false, false, false), Pushed());

        _game.AwaitRewardedVideo(ads);

        ads.ShowRewardedVideo("Common");
        Assert.True(ads.IsRewardedVideoShowing);
        // The first trip cleared the flags, so they are set again; otherwise the second check
        // could not tell kept flags from cleared ones.
        PushAll();
        _game.Minimise(TimeSpan.FromSeconds(5));
        Assert.Equal((true, true, true), Pushed());
    }
}
