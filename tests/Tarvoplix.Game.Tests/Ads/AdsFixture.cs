/*
 * Wires the ad, analytics and play-time controllers over one player fixture, so they share its
 * record, clock and Calls, with a fake mediation and two recording sinks at the outer edge. The
 * constructor leaves the mediation unstarted; Running starts it and makes both full-screen kinds
 * ready. Tests then move time with Advance and read the results from the record, the fake or the
 * sinks.
 */
using Tarvoplix.Game.Ads;
using Tarvoplix.Game.Analytics;
using Tarvoplix.Game.Tests.Analytics;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Ads;

/// <summary>The ad and analytics controllers over a started player record, a fake mediation and recording sinks.</summary>
internal sealed class AdsFixture : IDisposable
{
    public AdsFixture(string remoteDefaults = "{}", int level = 10)
    {
        Player = new PlayerFixture(remoteDefaults: remoteDefaults).Started();
        Player.User.SetCurrentLevelId(level);
        Firebase = new RecordingSink();
        Facebook = new RecordingSink();
        Analytics = new AnalyticsController(Firebase, Facebook, Player.User, Player.Time, Player.Calls);
        PlayTime = new PlayTimeController(Player.User, Player.Time);
        Ads = new AdvertisementController(Mediation, new MaxSDKConfig(), Player.Calls, Player.User, Player.Config, Player.Time, Player.Store)
        {
            AnalyticsController = Analytics,
            PlayTimeController = PlayTime,
        };
    }

    public PlayerFixture Player { get; }

    public FakeAdMediation Mediation { get; } = new();

    public RecordingSink Firebase { get; }

    public RecordingSink Facebook { get; }

    public AnalyticsController Analytics { get; }

    public PlayTimeController PlayTime { get; }

    public AdvertisementController Ads { get; }

    /// <summary>
    /// Read afresh on each use, so a value kept before Advance does not move with the clock.
    /// </summary>
    public int Now => Player.Time.GetClientUTCTimestampInSeconds();

    /// <summary>The mediation started and both full-screen kinds loaded.</summary>
    public AdsFixture Running()
    {
        // The order matters: the fake's Initialize only counts the call, so FinishInitialization
        // has to follow to raise Initialized before any ad is reported as loaded.
        Ads.InitializeMAX();
        Mediation.FinishInitialization();
        Mediation.RaiseLoaded(AdKind.Interstitial);
        Mediation.RaiseLoaded(AdKind.Rewarded);
        return this;
    }

    public void Advance(double seconds) => Player.Advance(TimeSpan.FromSeconds(seconds));

    public void Dispose() => Player.Dispose();
}
