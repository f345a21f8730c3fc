/*
 * Keeps together what SocialJoin.Join has built and wired, so that one owner can hand the
 * controllers out and end them as a group. The constructor only stores its arguments and starts
 * nothing; the consent gate is the one controller made here. Dispose first undoes the subscription
 * made in Join, then ends four of the controllers, then destroys the scene node.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Ads;
using Tarvoplix.Game.Opponents;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The controllers of opponents, ads, analytics, attribution and consent of one controller root, with the scene
/// node that draws placeholder ads and hears when the game is minimised or closed.
/// </summary>
public sealed class SocialControllers : IDisposable
{
    /// <summary>
    /// Carries the placeholder ad screen and the relay of pause and quit; Join adds it to the
    /// persistent root and Dispose takes it down.
    /// </summary>
    private readonly Node _node;
    /// <summary>
    /// Takes the ad controller's handler off the consent response event. It comes in as a delegate
    /// because this class holds no reference to the object that raises the event.
    /// </summary>
    private readonly Action _detach;

    internal SocialControllers(
        RandomNicknameGenerator? randomNicknameGenerator,
        ProfileConfigController profileConfigController,
        LeaderboardPlayerDataGenerator leaderboardPlayerDataGenerator,
        AnalyticsController analyticsController,
        AnalyticsFunnelEventController analyticsFunnelEventController,
        AppsFlyerController appsFlyerController,
        AdvertisementController advertisementController,
        PlayTimeController playTimeController,
        StableDeviceIdentifierManager stableDeviceIdentifierManager,
        AndroidPublicStorageManager androidPublicStorageManager,
        Node node,
        Action detach)
    {
        RandomNicknameGenerator = randomNicknameGenerator;
        ProfileConfigController = profileConfigController;
        LeaderboardPlayerDataGenerator = leaderboardPlayerDataGenerator;
        AnalyticsController = analyticsController;
        AnalyticsFunnelEventController = analyticsFunnelEventController;
        AppsFlyerController = appsFlyerController;
        AdvertisementController = advertisementController;
        PlayTimeController = playTimeController;
        StableDeviceIdentifierManager = stableDeviceIdentifierManager;
        AndroidPublicStorageManager = androidPublicStorageManager;
        _node = node;
        _detach = detach;
    }

    /// <summary>Null only when the shipped name lists could not be read; opponents then carry default names.</summary>
    public RandomNicknameGenerator? RandomNicknameGenerator { get; }

    public ProfileConfigController ProfileConfigController { get; }

    public LeaderboardPlayerDataGenerator LeaderboardPlayerDataGenerator { get; }

    public AnalyticsController AnalyticsController { get; }

    public AnalyticsFunnelEventController AnalyticsFunnelEventController { get; }

    public AppsFlyerController AppsFlyerController { get; }

    public AdvertisementController AdvertisementController { get; }

    public PlayTimeController PlayTimeController { get; }

    /// <summary>
    /// Made here rather than passed in, since it needs no other controller to give its answers.
    /// </summary>
    public GDPRController GDPRController { get; } = new();

    public StableDeviceIdentifierManager StableDeviceIdentifierManager { get; }

    public AndroidPublicStorageManager AndroidPublicStorageManager { get; }

    /// <summary>
    /// Play time gets no call of its own here: its running period is stored when the relay on the
    /// node reports a pause or the quit.
    /// </summary>
    public void Dispose()
    {
        // Goes first, so that a consent response can no longer reach the ad controller once that
        // has been ended.
        _detach();
        ProfileConfigController.OnDestroy();
        AdvertisementController.OnDestroy();
        AnalyticsController.OnDestroy();
        AppsFlyerController.OnDestroy();
        _node.Destroy();
    }
}
