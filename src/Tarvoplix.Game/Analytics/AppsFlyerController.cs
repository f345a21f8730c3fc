/*
 * Start hooks the service's callbacks and the ad revenue events, and StartInitializeAppsFlyer
 * schedules the real start of the service; OnDestroy undoes both. Until that scheduled start has
 * run, IsInitialized is false, and custom events and revenue are dropped rather than queued.
 * Attribution arrives as JSON text: ParseMap turns it into a map, StoreInstallValues writes
 * source, campaign and kind to the player record, and StoreReferrer stores the inviter and reports
 * the referral. Invite links close the circle, since the player id they carry is what
 * StoreReferrer reads on the invited player's side.
 */
using System.Globalization;
using System.Text.Json;
using Tarvoplix.Game.Ads;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services;
using static Tarvoplix.Game.Analytics.ConversionConstants;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// Drives the attribution service: starts it, reports app openings, turns the install's attribution into the
/// player's install source, campaign and campaign kind, picks up who invited the player, makes invite links that
/// carry the player's id, records cross promotion, and forwards revenue and marketing events.
/// </summary>
public sealed class AppsFlyerController
{
    public const string InviteLinkTitle = "Friend Request - Tarvoplix";
    public const string InviteLinkDescription = "Join me in this awesome adventure!";
    public const string InviteLinkImage = "tarvoplix://share/invite.png";
    private const string CrossPromotionSiteId = "tarvoplix";
    private const string MediationNetworkName = "AppLovin";
    /// <summary>
    /// The gap must be exceeded, not just reached: after an opening at second 100, a return at 104
    /// is ignored and one at 105 counts.
    /// </summary>
    private const int AppOpenMinimumGapSeconds = 4;
    private const int StatusOk = 200;

    private readonly IAttributionService _sdk;
    private readonly AppsFlyerSDKConfig _config;
    private readonly IDelayedCalls _calls;
    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(AppsFlyerController));
    /// <summary>
    /// The campaign texts that stand for a tracker of ours, compared exactly, so they must keep the
    /// case the attribution data uses.
    /// </summary>
    private readonly Dictionary<TrackerTypes, string> _channelIds = new() { [TrackerTypes.Google] = "google", [TrackerTypes.Facebook] = "facebook" };
    private bool _isAppsFlyerEnabled;
    private bool _isAppsFlyerGetConversionDataActive;
    /// <summary>
    /// Client UTC seconds of the last opening; 0 until the first, so the first focus passes the gap
    /// test.
    /// </summary>
    private int _lastAppOpenEventSentTime;
    /// <summary>
    /// The callbacks of the latest invite request, held here because the service answers through
    /// OnInviteLinkGenerated or OnInviteLinkGeneratedFailure.
    /// </summary>
    private Action<string>? _onGenerateInviteLinkSuccess;
    private Action<string>? _onGenerateInviteLinkFail;
    /// <summary>
    /// Set only while a start is scheduled and has not run yet.
    /// </summary>
    private IDisposable? _initializationRoutine;

    public AppsFlyerController(
        IAttributionService sdk,
        AppsFlyerSDKConfig config,
        IDelayedCalls calls,
        UserController userController,
        TimeController timeController)
    {
        _sdk = sdk;
        _config = config;
        _calls = calls;
        _userController = userController;
        _timeController = timeController;
    }

    /// <summary>
    /// Becomes true in the scheduled start and is not reset afterwards, not even by OnDestroy.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Stays false when the service reports a failure. It does turn true for data that could not be
    /// parsed, because the organic defaults have been stored by then.
    /// </summary>
    public bool IsConversionDataReceived { get; private set; }

    /// <summary>
    /// Reports the referral events. While it is null the inviter is still stored, but no referral
    /// event goes out.
    /// </summary>
    public AnalyticsController? AnalyticsController { get; set; }

    /// <summary>
    /// Must be set before Start and left unchanged until OnDestroy, because both hook and unhook
    /// whatever instance is here at that moment.
    /// </summary>
    public AdvertisementController? AdvertisementController { get; set; }

    /// <summary>Where the install values go as user properties of the main analytics service.</summary>
    public IAnalyticsSink? UserProperties { get; set; }

    public ICrashReportService? CrashReports { get; set; }

    /// <summary>Listens for the revenue of interstitials and rewarded videos; banner revenue is not forwarded.</summary>
    public void Start()
    {
        if (AdvertisementController is { } ads)
        {
            ads.OnInterstitialRevenuePaidEvent += SendLogRevenueEventFromApplovinMax;
            ads.OnRewardedVideoRevenuePaidEvent += SendLogRevenueEventFromApplovinMax;
        }
        _sdk.ConversionDataReceived += OnConversionDataSuccess;
        _sdk.ConversionDataFailed += OnConversionDataFail;
        _sdk.AppOpenAttribution += OnAppOpenAttribution;
        _sdk.AppOpenAttributionFailed += OnAppOpenAttributionFailure;
    }

    public void OnDestroy()
    {
        // Mirrors Start handler by handler; a subscription added there needs its removal here, or
        // the event source keeps calling this object.
        if (AdvertisementController is { } ads)
        {
            ads.OnInterstitialRevenuePaidEvent -= SendLogRevenueEventFromApplovinMax;
            ads.OnRewardedVideoRevenuePaidEvent -= SendLogRevenueEventFromApplovinMax;
        }
        _sdk.ConversionDataReceived -= OnConversionDataSuccess;
        _sdk.ConversionDataFailed -= OnConversionDataFail;
        _sdk.AppOpenAttribution -= OnAppOpenAttribution;
        _sdk.AppOpenAttributionFailed -= OnAppOpenAttributionFailure;
        // Gives up a start that is still scheduled; after the start has run there is nothing left
        // to dispose.
        _initializationRoutine?.Dispose();
        _initializationRoutine = null;
    }

    /// <summary>Copies the settings and starts the service a frame later; disabled, it never starts.</summary>
    public void StartInitializeAppsFlyer()
    {
        // A start that is still waiting blocks a second one.
        if (_initializationRoutine is not null)
        {
            return;
        }
        _isAppsFlyerEnabled = _config.IsAppsFlyerEnabled;
        _isAppsFlyerGetConversionDataActive = _config.IsAppsFlyerGetConversionDataActive;
        if (!_isAppsFlyerEnabled)
        {
            return;
        }
        _initializationRoutine = _calls.Schedule(0f, () =>
        {
            _initializationRoutine = null;
            _sdk.SetDebug(false);
            _sdk.Start(_config.AppsFlyerDevelopmentKey, _config.AppsFlyerIosAppId, _isAppsFlyerGetConversionDataActive);
            // Must come before ReportAppOpen, since SendCustomEvent drops everything while this is
            // false and the first opening would be lost.
            IsInitialized = true;
            ReportAppOpen();
            _logController.Log("AppsFlyer Initialized!");
        });
    }

    /// <summary>Coming back to the game counts as an opening when the last one is more than four seconds old.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        // Losing focus is ignored. The scheduled start reports its opening without this test, so
        // the gap applies only to returns to the game.
        if (hasFocus && Now() - _lastAppOpenEventSentTime > AppOpenMinimumGapSeconds)
        {
            ReportAppOpen();
        }
    }

    public void SendCustomEvent(string eventName, IReadOnlyDictionary<string, string>? values)
    {
        if (IsInitialized)
        {
            _sdk.SendEvent(eventName, values);
        }
    }

    public void SendVornAdvertisementRevenueEvent(float revenue) => SendRevenue("vorn_ad_revenue", revenue);

    public void SendVornTotalRevenueEvent(float revenue) => SendRevenue("vorn_total_revenue", revenue);

    /// <summary>The purchase with the store's share taken off, in the format the attribution service reads.</summary>
    public void SendInAppPurchaseEvent(ProductTypes productType, string productId, string transactionId, string receipt, string currency, decimal amount)
    {
        if (!IsInitialized)
        {
            return;
        }
        // Decimal arithmetic and the invariant culture keep the text exact and written with a dot.
        // If the share were 0.7, an amount of 9.99 would give 6.993 and be sent as "6.99".
        var revenue = (amount * (decimal)AnalyticsController.RevenueShare).ToString("F2", CultureInfo.InvariantCulture);
        SendCustomEvent("af_purchase", new Dictionary<string, string>
        {
            ["af_currency"] = currency,
            ["af_revenue"] = revenue,
            ["af_quantity"] = "1",
            ["af_content_type"] = productType.ToString(),
            ["af_content_id"] = productId,
        });
    }

    public void SendLogRevenueEvent(string mediationNetwork, string monetizationNetwork, double revenue, string currency, IReadOnlyDictionary<string, string> extra)
    {
        if (IsInitialized)
        {
            // The service takes the monetization network first and the mediation network second,
            // the reverse of this method's own parameters. Both are strings, so the compiler would
            // not notice a swap.
            _sdk.LogAdRevenue(monetizationNetwork, mediationNetwork, currency, revenue, extra);
        }
    }

    public void SendLogRevenueEventFromApplovinMax(string adUnitId, AdInfo? adInfo)
    {
        // Without ad info the event is still sent, with the ad unit id from the callback, empty
        // texts and a revenue of 0.
        var extra = new Dictionary<string, string>
        {
            ["ad_unit"] = adInfo?.AdUnitIdentifier ?? adUnitId,
            ["ad_type"] = adInfo?.AdFormat ?? "",
            ["placement"] = adInfo?.Placement ?? "",
        };
        SendLogRevenueEvent(MediationNetworkName, adInfo?.NetworkName ?? "", adInfo?.Revenue ?? 0, "USD", extra);
    }

    /// <summary>Asks for a link that carries the player's id; without a signed-in id the failure comes at once.</summary>
    public void GenerateUserInviteLink(Action<string>? onGenerateInviteLinkSuccess, Action<string>? onGenerateInviteLinkFail)
    {
        var userId = _userController.GetUserId();
        if (string.IsNullOrEmpty(userId))
        {
            onGenerateInviteLinkFail.SafeInvoke("User Id Empty!");
            return;
        }
        _onGenerateInviteLinkSuccess = onGenerateInviteLinkSuccess;
        _onGenerateInviteLinkFail = onGenerateInviteLinkFail;
        // The key "ref_user_id" is the one StoreReferrer looks up when the invited player's data
        // arrives, so the two must change together.
        var parameters = new Dictionary<string, string>
        {
            ["ref_user_id"] = userId,
            ["af_og_title"] = InviteLinkTitle,
            ["af_og_description"] = InviteLinkDescription,
            ["af_og_image"] = InviteLinkImage,
        };
        _sdk.GenerateInviteLink(_config.AppsFlyerAppInviteOneLinkId, parameters, OnInviteLinkGenerated, OnInviteLinkGeneratedFailure);
    }

    /// <summary>
    /// Like the impression request below, this takes the promoted app from the settings, while
    /// AttributeAndOpenStore and RecordCrossPromoteImpression take app, campaign and parameters
    /// from the caller.
    /// </summary>
    public void AttributeAndOpenStoreViaRequest(Action<bool>? onAttributeAndOpenStoreViaRequestComplete) =>
        SendCrossPromotionRequest(
            CrossPromotionRequestKind.Click,
            _config.AppsFlyerCrossPromotionAttributeClickIosPromotedAppId,
            onAttributeAndOpenStoreViaRequestComplete,
            "Attribute and open store response");

    public void RecordCrossPromoteImpressionViaRequest(Action<bool>? onRecordCrossPromoteImpressionViaRequestComplete) =>
        SendCrossPromotionRequest(
            CrossPromotionRequestKind.Impression,
            _config.AppsFlyerCrossPromotionAttributeImpressionPromotedAppId,
            onRecordCrossPromoteImpressionViaRequestComplete,
            "Record cross promotion response");

    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string> parameters) =>
        _sdk.RecordCrossPromotionClick(appId, campaign, parameters);

    public void RecordCrossPromoteImpression(string appId, string campaign, IReadOnlyDictionary<string, string> parameters) =>
        _sdk.RecordCrossPromotionImpression(appId, campaign, parameters);

    /// <summary>
    /// Empty until the service has started, so callers must be ready for an empty id.
    /// </summary>
    public string GetAppsFlyerId() => IsInitialized ? _sdk.GetDeviceId() : "";

    public void SetAppsFlyerCustomerUserId(string userId) => _sdk.SetCustomerUserId(userId);

    public void OnLoginCompleted(string userId)
    {
        // An empty id is skipped, so it cannot replace a customer id set earlier.
        if (!string.IsNullOrEmpty(userId))
        {
            SetAppsFlyerCustomerUserId(userId);
        }
    }

    public void AnonymizeUser(bool anonymize) => _sdk.Anonymize(anonymize);

    public bool CheckUserConsentGDPR() => true;

    /// <summary>Organic unless the data names a channel of ours as the campaign.</summary>
    public TrackerTypes GetAppropriateTrackerTypeFromConversionData(IReadOnlyDictionary<string, object?>? conversionData)
    {
        // Missing data, a missing status, the exact text "Organic" or a missing campaign all end
        // as organic. Unlike StoreInstallValues, this comparison is case-sensitive.
        if (conversionData is not { Count: > 0 }
            || !conversionData.TryGetValue(TOKEN_CONVERSION_KEYS_AF_STATUS, out var status)
            || ConversionData.Text(status) == TOKEN_CONVERSION_MEDIA_SOURCES_ORGANIC
            || !conversionData.TryGetValue(TOKEN_CONVERSION_KEYS_CAMPAIGN, out var campaign))
        {
            return TrackerTypes.Organic;
        }
        var campaignText = ConversionData.Text(campaign);
        foreach (var (tracker, channel) in _channelIds)
        {
            // The whole campaign text must equal the channel: "google" gives Google, while
            // "google_main" falls through to organic.
            if (channel == campaignText)
            {
                return tracker;
            }
        }
        return TrackerTypes.Organic;
    }

    /// <summary>The kind of campaign a campaign's name stands for.</summary>
    public static CampaignTypes GetCampaignType(string? campaign) => ConversionData.CampaignType(campaign);

    /// <summary>Reads the install's attribution: install values, and the inviting player on a first launch.</summary>
    public void OnConversionDataSuccess(string conversionData)
    {
        _logController.Log("Receive Conversion Data Success: Conversion Data -> " + conversionData);
        _sdk.Log("didReceiveConversionData", conversionData);
        // The map is null for text that is not a JSON object. StoreInstallValues then writes the
        // organic defaults and StoreReferrer does nothing.
        var map = ParseMap(conversionData);
        StoreInstallValues(map);
        StoreReferrer(map, isInstall: true);
        IsConversionDataReceived = true;
    }

    public void OnConversionDataFail(string error)
    {
        _logController.Log("Receive Conversion Data Fail: Error -> " + error);
        _sdk.Log("didReceiveConversionDataWithError", error);
    }

    /// <summary>A link opened the game: the inviting player it names is stored.</summary>
    public void OnAppOpenAttribution(string attributionData)
    {
        _logController.Log("Open Attribution Success: Attribution Data -> " + attributionData);
        _sdk.Log("onAppOpenAttribution", attributionData);
        // With isInstall false the first-launch test is skipped, so a link names an inviter on any
        // launch, and only the accept event is sent.
        StoreReferrer(ParseMap(attributionData), isInstall: false);
    }

    public void OnAppOpenAttributionFailure(string error)
    {
        _logController.Log("Open Attribution Fail: Error -> " + error);
        _sdk.Log("onAppOpenAttributionFailure", error);
    }

    private void OnInviteLinkGenerated(string link)
    {
        _logController.Log("Generate Invite Link Success: Invite Link -> " + link);
        _sdk.Log("onInviteLinkGenerated", link);
        _onGenerateInviteLinkSuccess.SafeInvoke(link);
    }

    private void OnInviteLinkGeneratedFailure(string error)
    {
        _logController.Log("Generate Invite Link: Error -> " + error);
        _sdk.Log("onInviteLinkGeneratedFailure", error);
        _onGenerateInviteLinkFail.SafeInvoke(error);
    }

    private void SendCrossPromotionRequest(CrossPromotionRequestKind kind, string promotedAppId, Action<bool>? onComplete, string messageBase)
    {
        var query = new Dictionary<string, string> { ["pid"] = "af_cross_promotion", ["af_siteid"] = CrossPromotionSiteId };
        _sdk.SendCrossPromotionRequest(kind, promotedAppId, query, status =>
        {
            // Null is an answer without a status. Only 200 counts as success; any other code, even
            // 204, logs an error and passes false to the callback.
            var outcome = status switch
            {
                null => "null!",
                StatusOk => "success!",
                _ => "error!",
            };
            _logController.Log($"{messageBase} {outcome}");
            onComplete.SafeInvoke(status == StatusOk);
        });
    }

    private void ReportAppOpen()
    {
        // The time is stamped before the event is handed on, so the next focus is measured from
        // this opening.
        _lastAppOpenEventSentTime = Now();
        SendCustomEvent("vorn_app_opened", null);
    }

    // Revenue text in the invariant format ("0.11"), whatever the device's number format.
    private void SendRevenue(string eventName, float revenue)
    {
        if (IsInitialized)
        {
            // The cast to decimal rounds the float to about seven significant digits, which
            // removes binary noise before the two-decimal format: 1.237 becomes "1.24".
            SendCustomEvent(eventName, new Dictionary<string, string> { ["vorn_revenue"] = ((decimal)revenue).ToString("0.00", CultureInfo.InvariantCulture) });
        }
    }

    private void StoreInstallValues(IReadOnlyDictionary<string, object?>? map)
    {
        // These defaults stand for an organic install and are what gets stored when the status is
        // missing, blank or organic in any letter case.
        var source = TOKEN_CONVERSION_MEDIA_SOURCES_ORGANIC;
        var campaign = TOKEN_CONVERSION_CAMPAIGN_NA;
        var type = CampaignTypes.Install;
        try
        {
            if (map is { Count: > 0 } && ConversionData.Present(map, TOKEN_CONVERSION_KEYS_AF_STATUS) is { } status
                && !string.Equals(status, TOKEN_CONVERSION_MEDIA_SOURCES_ORGANIC, StringComparison.OrdinalIgnoreCase))
            {
                // A paid install may lack either value, and each falls back on its own. With
                // status "Non-organic", no media source and campaign "tr_iaproas_v2", the source
                // is "Organic", the campaign is kept and the kind is IAP.
                source = ConversionData.Present(map, TOKEN_CONVERSION_KEYS_MEDIA_SOURCE) ?? TOKEN_CONVERSION_MEDIA_SOURCES_ORGANIC;
                campaign = ConversionData.Present(map, TOKEN_CONVERSION_KEYS_CAMPAIGN) ?? TOKEN_CONVERSION_CAMPAIGN_NA;
            }
            // Runs for organic installs too, where "N/A" gives Install.
            type = GetCampaignType(campaign);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            CrashReports?.RecordException(e);
        }
        // Placed after the catch so that the record and the user properties receive a full set of
        // values even when reading failed.
        _userController.SetInstallSource(source);
        _userController.SetInstallCampaign(campaign);
        _userController.SetInstallCampaignType(type);
        UserProperties?.SetUserProperty("custom_media_source", source);
        UserProperties?.SetUserProperty("custom_campaign", campaign);
        UserProperties?.SetUserProperty("custom_campaign_type", type.ToString().ToLowerInvariant());
    }

    private void StoreReferrer(IReadOnlyDictionary<string, object?>? map, bool isInstall)
    {
        // On an install the flag must be a JSON true; the text "true" does not count. This keeps
        // later launches, which may deliver the same install data again, from crediting the
        // inviter twice.
        var firstLaunch = !isInstall || (map is not null && map.TryGetValue("is_first_launch", out var flag) && flag is true);
        if (!firstLaunch || map is null || !map.TryGetValue("ref_user_id", out var referrer))
        {
            return;
        }
        // Text also accepts an id sent as a JSON number: 42 becomes "42".
        var referrerUserId = ConversionData.Text(referrer) ?? "";
        if (referrerUserId.Length == 0)
        {
            return;
        }
        _userController.SetReferrerUserId(referrerUserId);
        // A first launch sends both events, install and then accept; a link opened in an installed
        // game sends accept alone.
        if (isInstall)
        {
            AnalyticsController?.SendReferralInvitationInstallEvent();
        }
        AnalyticsController?.SendReferralInvitationAcceptEvent();
    }

    private IReadOnlyDictionary<string, object?>? ParseMap(string text)
    {
        try
        {
            // Gives null for valid JSON that is not an object; malformed JSON throws, is recorded
            // below and ends as null as well, so callers have one case to handle.
            return ConversionData.Parse(text);
        }
        catch (JsonException e)
        {
            CrashReports?.RecordException(e);
            return null;
        }
    }

    private int Now() => _timeController.GetClientUTCTimestampInSeconds();
}
