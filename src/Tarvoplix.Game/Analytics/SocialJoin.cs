/*
 * Builds the opponent, ad, analytics and attribution controllers and connects them to a controller
 * root, mostly by assigning their methods to delegate properties that other controllers call
 * later. The order inside Join matters: the logging sinks come first, then the controllers, then
 * the references between them, and only then their Start calls. After that come the hooks of the
 * start-up chain, the record, gold and level screens, and last the scene node. The returned
 * SocialControllers owns the result and undoes the event subscription when disposed.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Ads;
using Tarvoplix.Game.Ads.Screens;
using Tarvoplix.Game.LevelFlow;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Joins opponents, ads, analytics, attribution and consent to the controller root: the start-up chain's steps, the
/// hooks of the record, gold and configuration controllers, the analytics services of the online controllers, and
/// a node on the persistent root for placeholder ads. Call it after the online controllers have joined.
/// </summary>
public static class SocialJoin
{
    /// <summary>
    /// The two names mark which service an event was meant for, as both log through the same
    /// LocalMarketingServices.
    /// </summary>
    private const string MainServiceName = "main";
    private const string SocialServiceName = "social";

    /// <summary>
    /// Both arguments are checked before anything is changed. Call it once for a root: a second
    /// call would subscribe another handler to the consent response and add another node.
    /// </summary>
    public static SocialControllers Join(ControllerManager root, LocalMarketingServices services)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(services);
        var user = root.UserController;
        var time = root.TimeController;
        var calls = root.DelayedCalls;
        var loop = root.Loop;

        // Without name tables the join still goes on: the failure is logged, and the profile
        // controller gets null in place of a generator.
        var tables = root.Services.Nicknames;
        if (tables is null)
        {
            root.SupportLogController.Log("Nickname lists could not be read", typeof(SocialJoin), SupportLogType.ERROR);
        }
        var nicknames = tables is null ? null : new RandomNicknameGenerator(tables, loop.Random);
        nicknames?.InitializeVariables();
        var profiles = new ProfileConfigController(
            ProfileCatalog.Avatars, ProfileCatalog.Frames, null, new LoadedProfileStore(user), nicknames, loop.Random);
        profiles.Start();
        // The language is passed as a function, so it is read from the device when the generator
        // asks and not fixed at this moment.
        var leaderboard = new LeaderboardPlayerDataGenerator(profiles, loop.Random, () => root.Services.Device.SystemLanguage);

        var firebase = root.Online.Firebase;
        var facebook = root.Online.Facebook;
        // The sinks are set before any controller that logs through them is built, so events sent
        // as early as a Start call have somewhere to go. The main service gets null as the value,
        // because FirebaseAnalyticsSink drops the value to sum; the social service passes its
        // value on.
        firebase.AnalyticsEventSink = (name, parameters) => services.LogAnalyticsEvent(MainServiceName, name, null, parameters);
        firebase.UserPropertySink = (key, value) => services.LogUserProperty(MainServiceName, key, value);
        firebase.AnalyticsUserIdSink = userId => services.LogUserId(MainServiceName, userId);
        facebook.AppEventSink = (name, value, parameters) => services.LogAnalyticsEvent(SocialServiceName, name, value, parameters);
        var firebaseSink = new FirebaseAnalyticsSink(firebase);
        var analytics = new AnalyticsController(firebaseSink, new FacebookAnalyticsSink(facebook), user, time, calls)
        {
            SecondsSinceStart = () => loop.Time.Realtime,
        };
        // The first foreground period begins with this construction, so the seconds of start-up
        // after it count as play time.
        var playTime = new PlayTimeController(user, time);
        var appsFlyer = new AppsFlyerController(services.Attribution, new AppsFlyerSDKConfig(), calls, user, time)
        {
            AnalyticsController = analytics,
            UserProperties = firebaseSink,
            CrashReports = services.CrashReports,
        };
        var ads = new AdvertisementController(services.Ads, new MaxSDKConfig(), calls, user, root.ConfigController, time, root.Services.Store)
        {
            SupportLog = root.SupportLogController,
            CrashReports = services.CrashReports,
            PlayTimeController = playTime,
            AnalyticsController = analytics,
        };
        // These two references close circles that constructors could not: attribution and
        // analytics need each other, and ads need analytics while attribution needs ads. Both must
        // be set before the Start calls below, or a controller could start with its partner
        // missing.
        appsFlyer.AdvertisementController = ads;
        analytics.AppsFlyerController = appsFlyer;
        appsFlyer.Start();
        analytics.Start();
        var funnel = new AnalyticsFunnelEventController(user, analytics, () => loop.Time.Realtime);
        var deviceId = new StableDeviceIdentifierManager(root.Services.Store, () => root.Services.Device.DeviceUniqueIdentifier);
        // Hands over the method, not an id. The id is looked up when the record controller asks,
        // and only then might the fallback id be made and stored.
        user.StableDeviceIdentifier = deviceId.GetStableDeviceIdentifierKey;

        // From here on methods are assigned to delegate properties. Nothing runs yet; the owner of
        // each hook decides when to call it, and an assignment replaces whatever the hook held
        // before.
        var hooks = root.GameInitializationController.Hooks;
        hooks.StartAppsFlyer = appsFlyer.StartInitializeAppsFlyer;
        hooks.StartAdvertisement = ads.StartInitializeAdvertisement;
        hooks.SendFirebaseInitializedEvent = analytics.SendFirebaseInitializedEvent;
        hooks.SendIDFAStatusEvent = analytics.SendIDFAStatusEvent;
        hooks.SendATTPopupResponseEvent = analytics.SendATTPopupResponseEvent;
        root.ConfigController.SendSignupEvent = analytics.SendSignupEvent;
        root.ConfigController.SetUserProperty = firebase.SetUserProperty;
        root.PageController.Breadcrumb = services.CrashReports.LeaveBreadcrumb;
        root.PopupController.Breadcrumb = services.CrashReports.LeaveBreadcrumb;
        root.CurrencyDataController.SendEarnGoldEvent = analytics.SendEarnGoldEvent;
        root.CurrencyDataController.SendConsumeGoldEvent = analytics.SendConsumeGoldEvent;
        user.LocalUserDataInitialized = analytics.SendLocalUserDataInitializedEvent;
        root.Online.AuthFlow.OnFirebaseTokenInitialized = analytics.SendFirebaseTokenInitializedEvent;
        root.Online.AuthFlow.OnServerUserDataInitialized = analytics.SendServerUserDataInitializedEvent;
        // The one connection made by adding to an event instead of assigning, so it needs undoing;
        // the last argument of the SocialControllers below does that. Removal works with a newly
        // written delegate because delegates with the same target and method are equal.
        root.GoogleUMPController.OnUMPResponseReceived += ads.OnUMPResponseReceived;
        JoinLevelScreens(root.LevelFlow.Services, ads, analytics);

        // Covers the whole canvas, measured from a pivot at (0, 0), to give the placeholder ad
        // screen its full area.
        var node = new Node("Ads") { Size = new(CanvasSize.Width, CanvasSize.Height), Pivot = new(0, 0) };
        loop.Scenes.Persistent.Add(node);
        node.AddComponent(new PlaceholderAdScreen(services.Ads));
        node.AddComponent(new FocusRelay(playTime, appsFlyer));

        return new SocialControllers(
            nicknames,
            profiles,
            leaderboard,
            analytics,
            funnel,
            appsFlyer,
            ads,
            playTime,
            deviceId,
            new AndroidPublicStorageManager(services.Downloads),
            node,
            () => root.GoogleUMPController.OnUMPResponseReceived -= ads.OnUMPResponseReceived);
    }

    // The screens around a level ask for rewarded videos and ad breaks, and report their clicks to the main service.
    private static void JoinLevelScreens(LevelServiceHooks hooks, AdvertisementController ads, AnalyticsController analytics)
    {
        // The level screens see ads only through these delegates and so need no reference to the
        // ad controller.
        hooks.IsRewardedVideoLoaded = ads.IsRewardedVideoLoaded;
        hooks.StartLoadRewardedVideoLoop = ads.StartLoadRewardedVideoLoop;
        hooks.ShowRewardedVideo = ads.ShowRewardedVideo;
        hooks.IsInterstitialShowAvailable = ads.IsInterstitialShowAvailable;
        hooks.ShouldShowAdBreakInterstitial = (fromNotRewardedSuccess, fromSuccess) => ads.ShouldShowAdBreakInterstitial(fromNotRewardedSuccess, fromSuccess);
        hooks.ShowBanner = ads.ShowBanner;
        hooks.HideBanner = ads.HideBanner;
        // Wrapped in a function because it is a property: the screens get the state at the moment
        // they ask, not the one at joining.
        hooks.IsBannerShown = () => ads.IsBannerShown;
        hooks.ShowInterstitial = ads.ShowInterstitial;
        hooks.Analytics = analytics;
    }

    /// <summary>Minimising is the game losing focus, closing it the quit: play time and app openings follow both.</summary>
    private sealed class FocusRelay(PlayTimeController playTime, AppsFlyerController appsFlyer) : Component
    {
        /// <summary>
        /// The flag is turned round, since paused means focus lost. With a period begun at second
        /// 40, a pause at 100 adds 60 seconds to the stored total; a return at 500 starts a new
        /// period there, so the 400 seconds between count for nothing.
        /// </summary>
        protected override void OnApplicationPause(bool paused)
        {
            playTime.OnApplicationFocus(!paused);
            appsFlyer.OnApplicationFocus(!paused);
        }

        /// <summary>
        /// A quit that follows a pause adds nothing more, because the play time controller ignores
        /// a focus state it already has.
        /// </summary>
        protected override void OnApplicationQuit() => playTime.OnApplicationQuit();
    }
}
