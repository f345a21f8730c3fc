/*
 * Drives the ad mediation from a scheduled start to loaded and shown ads.
 * StartInitializeAdvertisement schedules InitializeMAX, and the mediation's Initialized event then
 * runs OnMaxSdkInitialized, which passes on the consent and user id, attaches the handlers and
 * schedules the first load of each ad kind. Each kind has one handle field that marks its pending
 * load, and StartLoadLoop and StopLoadLoop work through that field. A banner may be asked for
 * before it has loaded, so ShowBanner, HideBanner, DestroyBanner and OnBannerLoaded share flags
 * that remember the request. OnDestroy undoes the subscriptions.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Ads;

/// <summary>
/// The one way the game shows advertising: it starts the ad mediation, keeps one banner, interstitial and
/// rewarded video loaded, shows them on request under the frequency rules, books their revenue and notices an ad
/// that froze the game. This part holds the state, the start-up, the load cycles and the banner.
/// </summary>
public sealed partial class AdvertisementController
{
    private const float FirstSessionStartDelaySeconds = 60f;
    private const float BannerFirstLoadSeconds = 6f;
    private const float InterstitialFirstLoadSeconds = 3f;
    private const float RewardedFirstLoadSeconds = 4f;
    /// <summary>
    /// The wait used when the availability check, not the mediation, turned a banner or
    /// interstitial load down.
    /// </summary>
    private const float RefusedLoadRetrySeconds = 3f;
    private const float FailedLoadRetrySeconds = 10f;
    private const float ReloadAfterShowSeconds = 1f;
    private const float RewardedReloadWhenMissingSeconds = 0.2f;
    internal const string UnknownAdInfo = "Unknown";

    private readonly IAdMediationService _mediation;
    private readonly MaxSDKConfig _maxSDKConfig;
    private readonly IDelayedCalls _calls;
    private readonly UserController _userController;
    private readonly ConfigController _configController;
    private readonly TimeController _timeController;
    private readonly AdFreezeRecord _freezeRecord;
    private readonly AdRevenueBook _revenue;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(AdvertisementController));
    /// <summary>
    /// Seven days: 7 × 86400 = 604800 seconds.
    /// </summary>
    private readonly int _adsRemovedAfterPurchaseInSeconds = 604800;
    private bool _isBannerLoaded;
    /// <summary>
    /// Remembers a show request made before the banner arrived. OnBannerLoaded acts on it, and
    /// hiding or destroying the banner withdraws it.
    /// </summary>
    private bool _showBannerAfterLoad;
    private bool _isBannerLoadedHandled;
    private bool _isRewardedWatchedSuccessfully;
    /// <summary>
    /// This flag covers the user and config subscriptions and the next one the mediation's ad
    /// events. Each keeps its group from being attached twice and tells OnDestroy whether there is
    /// anything to detach.
    /// </summary>
    private bool _isEventsRegistered;
    private bool _isMaxEventsRegistered;
    private bool _isMaxCustomUserIdSet;
    /// <summary>
    /// True from the moment the start is requested until Initialized fires, so a second
    /// InitializeMAX call in between neither subscribes nor starts the mediation again.
    /// </summary>
    private bool _isMaxInitializeCallbackAttached;
    /// <summary>
    /// Stays false until StartInitializeAdvertisement has read the setting. InitializeMAX does not
    /// look at it.
    /// </summary>
    private bool _isMaxEnabled;
    private string _maxBannerAdUnitId = "";
    private string _maxInterstitialAdUnitId = "";
    private string _maxRewardedVideoAdUnitId = "";
    /// <summary>
    /// A non-null handle means a load of this kind is pending. StartLoadLoop refuses to schedule
    /// another until the handle is null again, so code that disposes a handle must clear it too.
    /// </summary>
    private IDisposable? _bannerLoadRoutine;
    private IDisposable? _interstitialLoadRoutine;
    private IDisposable? _rewardedVideoLoadRoutine;
    private IDisposable? _delayedInitializationRoutine;

    public AdvertisementController(
        IAdMediationService mediation,
        MaxSDKConfig maxSDKConfig,
        IDelayedCalls calls,
        UserController userController,
        ConfigController configController,
        TimeController timeController,
        IKeyValueStore settings)
    {
        _mediation = mediation;
        _maxSDKConfig = maxSDKConfig;
        _calls = calls;
        _userController = userController;
        _configController = configController;
        _timeController = timeController;
        _freezeRecord = new AdFreezeRecord(settings, timeController.GetClientTimestampInSeconds);
        // AnalyticsController is assigned after construction, so the book gets a function that
        // looks it up when needed; passing the value here would hand over null for good.
        _revenue = new AdRevenueBook(userController, () => AnalyticsController);
        // The ad units are set here as well as in StartInitializeAdvertisement, so they are in
        // place even when InitializeMAX or a load method is called directly.
        _maxBannerAdUnitId = maxSDKConfig.MaxAndroidBannerAdUnitId;
        _maxInterstitialAdUnitId = maxSDKConfig.MaxAndroidInterstitialAdUnitId;
        _maxRewardedVideoAdUnitId = maxSDKConfig.MaxAndroidRewardedVideoAdUnitId;
    }

    public event Action<bool>? OnAdvertisementInitialized;
    public event Action? OnBannerAdLoaded;
    public event Action<string, AdInfo?>? OnBannerRevenuePaidEvent;
    public event Action? OnInterstitialAdFailed;
    public event Action? OnInterstitialAdLoaded;
    public event Action? OnInterstitialAdFailedToDisplay;
    public event Action? OnInterstitialAdPrepared;
    public event Action? OnInterstitialAdOpened;
    public event Action? OnInterstitialAdClosed;
    public event Action<string, AdInfo?>? OnInterstitialRevenuePaidEvent;
    public event Action? OnRewardedAdFailed;
    public event Action? OnRewardedAdFailedToDisplay;
    public event Action? OnRewardedAdPrepared;
    public event Action? OnRewardedAdOpened;
    public event Action? OnRewardedAdRewarded;
    public event Action? OnRewardedAdClosed;
    public event Action<string, AdInfo?>? OnRewardedVideoRevenuePaidEvent;

    public bool IsInterstitialShowing { get; private set; }

    public bool IsRewardedVideoShowing { get; private set; }

    /// <summary>
    /// ShowBanner sets this as soon as it accepts a request, even while the banner is still
    /// loading, so true does not prove that a banner is on screen.
    /// </summary>
    public bool IsBannerShown { get; private set; }

    public bool IsInterstitialShown { get; private set; }

    public bool IsFirstInterstitialShown { get; private set; }

    public bool IsRewardedVideoShown { get; private set; }

    public int LastRewardedVideoOpenTime { get; private set; }

    public string LastLoadedInterstitialNetworkName { get; private set; } = "";

    public string LastLoadedInterstitialCreativeIdentifier { get; private set; } = "";

    public string LastLoadedRewardedVideoNetworkName { get; private set; } = "";

    public string LastLoadedRewardedVideoCreativeIdentifier { get; private set; } = "";

    /// <summary>
    /// The player's privacy answer at start-up; it is what the mediation is told once it has started. The consent
    /// step clears it after a refusal, so ads never claim a consent that was not given.
    /// </summary>
    public bool HasUserConsent { get; set; } = true;

    /// <summary>
    /// This and the next three collaborators are optional and assigned from outside after
    /// construction, so code that uses them has to allow for null.
    /// </summary>
    public SupportLogController? SupportLog { get; set; }

    public ICrashReportService? CrashReports { get; set; }

    public Analytics.PlayTimeController? PlayTimeController { get; set; }

    public Analytics.AnalyticsController? AnalyticsController { get; set; }

    /// <summary>The answer of the start-up consent form: a refusal is passed on to the mediation as no consent.</summary>
    public void OnUMPResponseReceived(UMPStatus status) => HasUserConsent = status != UMPStatus.Unauthorized;

    /// <summary>Reads the settings and starts the mediation: after a minute in the install's first session, else a frame later.</summary>
    public void StartInitializeAdvertisement()
    {
        // A start that is already waiting stands, and calling again does not restart its delay.
        // The handle is cleared once the start has run, and InitializeMAX copes with being reached
        // again.
        if (_delayedInitializationRoutine is not null)
        {
            return;
        }
        _isMaxEnabled = _maxSDKConfig.IsMaxEnabled;
        _maxBannerAdUnitId = _maxSDKConfig.MaxAndroidBannerAdUnitId;
        _maxInterstitialAdUnitId = _maxSDKConfig.MaxAndroidInterstitialAdUnitId;
        _maxRewardedVideoAdUnitId = _maxSDKConfig.MaxAndroidRewardedVideoAdUnitId;
        // Nothing is scheduled when ads are disabled, so the handle stays null and a later call
        // gets past the guard above.
        if (!_isMaxEnabled)
        {
            return;
        }
        // Session 1 waits 60 seconds; a count of 2 or more, or of 0, gives a wait of 0.
        var wait = _userController.GetSessionCount() == 1 ? FirstSessionStartDelaySeconds : 0f;
        _delayedInitializationRoutine = _calls.Schedule(wait, () =>
        {
            InitializeMAX();
            CheckAdvertisementFreeze();
            _delayedInitializationRoutine = null;
        }, realTime: true);
    }

    /// <summary>Starts the mediation when it is not running (whatever the enabled setting), else makes sure the subscriptions exist.</summary>
    public void InitializeMAX()
    {
        if (!IsMAXInitialized())
        {
            if (!_isMaxInitializeCallbackAttached)
            {
                // The flag and the subscription come before Initialize so that an Initialized
                // event raised during that call is still caught. Set afterwards, the flag would
                // overwrite the reset made in OnMaxSdkInitialized and block later attempts.
                _isMaxInitializeCallbackAttached = true;
                _mediation.Initialized += OnMaxSdkInitialized;
                _mediation.Initialize(_maxSDKConfig.MaxSDKKey);
            }
            return;
        }
        _logController.Log("MAX Sdk Already Initialized!");
        // With the mediation already running, this path only attaches handlers. It schedules no
        // load and passes on no consent; OnMaxSdkInitialized does both.
        RegisterEvents();
    }

    public bool IsMAXInitialized() => _mediation.IsInitialized;

    /// <summary>Hands the signed-in player's id to the mediation, once.</summary>
    public void SetMaxUserId()
    {
        if (_isMaxCustomUserIdSet)
        {
            return;
        }
        var userId = _userController.GetUserId();
        // Without an id the flag stays unset, so the next completed sign-in, which calls this
        // method through OnUserAuthFlowCompleted, can try again.
        if (!string.IsNullOrEmpty(userId))
        {
            _isMaxCustomUserIdSet = true;
            _mediation.SetUserId(userId);
        }
    }

    public void SetExtraParameter(string uniqueIdentifier) => _mediation.SetExtraParameter("uid2_token", uniqueIdentifier);

    /// <summary>
    /// Scales each byte from 0–255 to the 0–1 range the mediation is given: 255 becomes 1 and 51
    /// becomes 0.2. The colour lasts only until ClearBannerBackground next runs, which happens when
    /// the banner is created, shown, hidden or destroyed.
    /// </summary>
    public void SetBannerBackgroundColor(byte red, byte green, byte blue, byte alpha) =>
        _mediation.SetBannerBackgroundColor(_maxBannerAdUnitId, red / 255f, green / 255f, blue / 255f, alpha / 255f);

    public static string GetNetworkNameFromMaxWithAdInfo(AdInfo? adInfo) => adInfo?.NetworkName ?? UnknownAdInfo;

    public static string GetCreativeIdentifierFromMaxWithAdInfo(AdInfo? adInfo) => adInfo?.CreativeIdentifier ?? UnknownAdInfo;

    /// <summary>The ad's revenue in US dollars; 0 when it is missing or negative.</summary>
    public static float GetRevenueFromMaxWithAdInfo(AdInfo? adInfo) => adInfo is { Revenue: > 0 } ? (float)adInfo.Revenue : 0f;

    /// <summary>Buying the removal of ads takes the banner away at once.</summary>
    public void OnPurchaseItemSucceed(Player.Records.ProductTypes productType)
    {
        if (productType == Player.Records.ProductTypes.RemoveAds)
        {
            DestroyBanner();
        }
    }

    /// <summary>Drops every subscription and the pending start-up; the controller root calls it when it goes.</summary>
    public void OnDestroy()
    {
        if (_isEventsRegistered)
        {
            _userController.OnUserAuthFlowCompleted -= SetMaxUserId;
            _configController.OnRemoteConfigFetched -= SetIsInterstitialFrequencyResetAtStartDisabled;
            _configController.OnRemoteConfigFetched -= SetIsFirstSuccessInterstitialDisabled;
            _isEventsRegistered = false;
        }
        if (_isMaxEventsRegistered)
        {
            SubscribeMediation(false);
            _isMaxEventsRegistered = false;
        }
        // Needs no flag check, because removing a handler that is not attached does nothing. It
        // matters when the controller goes while the mediation is still starting.
        _mediation.Initialized -= OnMaxSdkInitialized;
        _delayedInitializationRoutine?.Dispose();
        _delayedInitializationRoutine = null;
    }

    /// <summary>
    /// Runs once per start, since it unsubscribes itself first. Listeners of
    /// OnAdvertisementInitialized are called before the consent and user id are handed over, so
    /// they cannot count on either.
    /// </summary>
    private void OnMaxSdkInitialized()
    {
        _mediation.Initialized -= OnMaxSdkInitialized;
        _isMaxInitializeCallbackAttached = false;
        _logController.Log(VornLogLevels.Warning, "MAX Sdk Initialized");
        Support("MAX Sdk Initialized");
        OnAdvertisementInitialized.SafeInvoke(true);
        // Consent goes to the mediation before the load loops are scheduled, so the loads they
        // bring already fall under the player's answer.
        _mediation.SetHasUserConsent(HasUserConsent);
        _mediation.SetDoNotSell(false);
        SetMaxUserId();
        // The handlers must be attached before the first loads, or the result of a load could go
        // unnoticed.
        RegisterEvents();
        // The first loads are staggered: interstitial after 3 seconds, rewarded video after 4 and
        // banner after 6.
        StartLoadBannerLoop(BannerFirstLoadSeconds);
        StartLoadInterstitialLoop(InterstitialFirstLoadSeconds);
        StartLoadRewardedVideoLoop(RewardedFirstLoadSeconds);
    }

    /// <summary>
    /// Can be reached from both InitializeMAX and OnMaxSdkInitialized. Without the two flags a
    /// second pass would attach the handlers again, and each event would then be handled twice.
    /// </summary>
    private void RegisterEvents()
    {
        if (!_isEventsRegistered)
        {
            _isEventsRegistered = true;
            _userController.OnUserAuthFlowCompleted += SetMaxUserId;
            _configController.OnRemoteConfigFetched += SetIsInterstitialFrequencyResetAtStartDisabled;
            _configController.OnRemoteConfigFetched += SetIsFirstSuccessInterstitialDisabled;
        }
        if (!_isMaxEventsRegistered)
        {
            _isMaxEventsRegistered = true;
            SubscribeMediation(true);
        }
    }

    /// <summary>
    /// The two branches must list the same handlers. One that is added but not removed would keep
    /// this controller referenced by the mediation and still called after OnDestroy.
    /// </summary>
    private void SubscribeMediation(bool subscribe)
    {
        if (subscribe)
        {
            _mediation.Loaded += OnAdLoaded;
            _mediation.LoadFailed += OnAdLoadFailed;
            _mediation.Displayed += OnAdDisplayed;
            _mediation.DisplayFailed += OnAdDisplayFailed;
            _mediation.Hidden += OnAdHidden;
            _mediation.RewardReceived += OnRewardedAdReceivedReward;
            _mediation.RevenuePaid += OnAdRevenuePaid;
        }
        else
        {
            _mediation.Loaded -= OnAdLoaded;
            _mediation.LoadFailed -= OnAdLoadFailed;
            _mediation.Displayed -= OnAdDisplayed;
            _mediation.DisplayFailed -= OnAdDisplayFailed;
            _mediation.Hidden -= OnAdHidden;
            _mediation.RewardReceived -= OnRewardedAdReceivedReward;
            _mediation.RevenuePaid -= OnAdRevenuePaid;
        }
    }

    public void StartLoadBannerLoop(float wait) => StartLoadLoop(ref _bannerLoadRoutine, wait, LoadBanner, () => _bannerLoadRoutine = null);

    public void StartLoadInterstitialLoop(float wait) =>
        StartLoadLoop(ref _interstitialLoadRoutine, wait, LoadInterstitial, () => _interstitialLoadRoutine = null);

    public void StartLoadRewardedVideoLoop(float wait) =>
        StartLoadLoop(ref _rewardedVideoLoadRoutine, wait, LoadRewardedVideo, () => _rewardedVideoLoadRoutine = null);

    public void StopLoadBannerLoop(float ignored = 0f) => StopLoadLoop(ref _bannerLoadRoutine);

    public void StopLoadInterstitialLoop(float ignored = 0f) => StopLoadLoop(ref _interstitialLoadRoutine);

    public void StopLoadRewardedVideoLoop(float ignored = 0f) => StopLoadLoop(ref _rewardedVideoLoadRoutine);

    // One pending load per kind: a pending wait stands. The handle is only forgotten after the load step ran, so a
    // retry the step asks for while it runs is not started.
    private void StartLoadLoop(ref IDisposable? routine, float wait, Action load, Action forget)
    {
        if (routine is not null)
        {
            return;
        }
        // A lambda cannot capture a ref parameter, so the caller supplies forget to clear its own
        // field. The callback must run after Schedule has returned: if it ran inside the call,
        // this assignment would put back the handle forget had just cleared, and the kind would
        // look pending from then on.
        routine = _calls.Schedule(wait, () =>
        {
            load();
            forget();
        }, realTime: true);
    }

    private static void StopLoadLoop(ref IDisposable? routine)
    {
        // Disposing cancels the wait, and clearing the field lets StartLoadLoop schedule again.
        // With nothing pending, both steps do no harm.
        routine?.Dispose();
        routine = null;
    }

    /// <summary>
    /// Creates the banner with a transparent background and hides it at once, so loading alone puts
    /// nothing on screen. Showing it is left to ShowBanner, directly or through OnBannerLoaded.
    /// </summary>
    public void LoadBanner()
    {
        if (!IsBannerLoadAvailable())
        {
            StartLoadBannerLoop(RefusedLoadRetrySeconds);
            return;
        }
        _mediation.CreateBanner(_maxBannerAdUnitId);
        _mediation.SetBannerExtraParameter(_maxBannerAdUnitId, "adaptive_banner", "false");
        ClearBannerBackground();
        _mediation.HideBanner(_maxBannerAdUnitId);
    }

    public void ShowBanner()
    {
        if (!IsBannerShowAvailable())
        {
            return;
        }
        // The request is recorded before the load check. If ShowBanner comes at second 2 and the
        // banner loads at second 7, only the flags change at first; OnBannerLoaded then calls this
        // method again, and the availability rule is checked a second time.
        IsBannerShown = true;
        _showBannerAfterLoad = true;
        if (_isBannerLoaded)
        {
            Support("Show Banner Ad");
            ClearBannerBackground();
            _mediation.ShowBanner(_maxBannerAdUnitId);
            _mediation.StartBannerAutoRefresh(_maxBannerAdUnitId);
        }
    }

    public void HideBanner()
    {
        IsBannerShown = false;
        // Withdrawing the request matters while the banner is still loading: without this line,
        // OnBannerLoaded would show a banner that has since been hidden.
        _showBannerAfterLoad = false;
        if (_isBannerLoaded)
        {
            ClearBannerBackground();
            _mediation.HideBanner(_maxBannerAdUnitId);
            _mediation.StopBannerAutoRefresh(_maxBannerAdUnitId);
        }
    }

    public void DestroyBanner()
    {
        IsBannerShown = false;
        _showBannerAfterLoad = false;
        // Only a loaded banner is destroyed in the mediation. One still on its way is left alone,
        // but with the request withdrawn it stays hidden when it arrives.
        if (_isBannerLoaded)
        {
            _isBannerLoaded = false;
            ClearBannerBackground();
            _mediation.DestroyBanner(_maxBannerAdUnitId);
        }
    }

    public void LoadInterstitial()
    {
        if (IsInterstitialLoadAvailable())
        {
            _mediation.Load(AdKind.Interstitial, _maxInterstitialAdUnitId);
        }
        else
        {
            StartLoadInterstitialLoop(RefusedLoadRetrySeconds);
        }
    }

    /// <summary>
    /// Readiness is asked of the mediation each time, with no copy kept here that could go stale.
    /// </summary>
    public bool IsInterstitialLoaded() => _mediation.IsReady(AdKind.Interstitial, _maxInterstitialAdUnitId);

    /// <summary>Rewarded videos are loaded for every player, whatever the rules of interstitials.</summary>
    public void LoadRewardedVideo() => _mediation.Load(AdKind.Rewarded, _maxRewardedVideoAdUnitId);

    public bool IsRewardedVideoLoaded() => _mediation.IsReady(AdKind.Rewarded, _maxRewardedVideoAdUnitId);

    /// <summary>
    /// White with alpha 0, which is fully transparent.
    /// </summary>
    private void ClearBannerBackground() => _mediation.SetBannerBackgroundColor(_maxBannerAdUnitId, 1f, 1f, 1f, 0f);

    private void OnBannerLoaded(string adUnitId, AdInfo? adInfo)
    {
        // Only the first load counts: the automatic refresh reloads the banner without telling anyone.
        if (_isBannerLoadedHandled)
        {
            return;
        }
        _isBannerLoadedHandled = true;
        var network = GetNetworkNameFromMaxWithAdInfo(adInfo);
        LogAndSupport($"MAXBannerOnAdLoadedEvent -> {adUnitId} - Network -> {network} - Creative Identifier -> {GetCreativeIdentifierFromMaxWithAdInfo(adInfo)}");
        CrashReports?.LeaveBreadcrumb($"MAXBannerOnAdLoadedEvent -> {adUnitId}, Network -> {network}");
        // Must be set before ShowBanner is called below, which would otherwise only record the
        // request again and show nothing.
        _isBannerLoaded = true;
        // Listeners run before the pending request is checked, so one that calls HideBanner here
        // still prevents the banner from appearing.
        OnBannerAdLoaded.SafeInvoke();
        if (_showBannerAfterLoad)
        {
            ShowBanner();
        }
    }

    private void LogAndSupport(string message)
    {
        _logController.Log(message);
        Support(message);
    }

    /// <summary>
    /// Messages are dropped while no SupportLog has been assigned.
    /// </summary>
    private void Support(string message) => SupportLog?.Log(message, typeof(AdvertisementController), SupportLogType.INFO);
}
