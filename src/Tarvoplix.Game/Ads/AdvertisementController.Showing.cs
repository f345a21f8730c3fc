/*
 * Carries a full-screen ad from request to answer. A public show method checks that the ad may be
 * shown and is loaded, parks the caller's callbacks in fields and passes on to its ShowMAX
 * counterpart, which raises the showing flag, writes the freeze record and hands over to the
 * mediation. The outcome comes back through the OnAd handlers, which branch on the ad kind. A
 * hidden or failed ad lowers the flag, deletes the record, answers the parked callbacks and starts
 * the next load. A record that outlives its process is picked up by CheckAdvertisementFreeze.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Ads;

/// <summary>
/// Showing interstitials and rewarded videos: the caller's two callbacks, the mediation's answers, the counters of
/// the player record, the booking of revenue (<see cref="AdRevenueBook"/>), and the report at the next start of an
/// ad that was on screen when the game ended (from the note of <see cref="AdFreezeRecord"/>).
/// </summary>
public sealed partial class AdvertisementController
{
    public const string FreezeStatusKey = AdFreezeRecord.StatusKey;
    public const string FreezeTimestampKey = AdFreezeRecord.TimestampKey;
    private const string InterstitialFreezeType = "Interstitial";
    private const string RewardedFreezeType = "RewardedVideo";
    /// <summary>
    /// Inclusive limit: a record written at 5000 is reported at 5120 but only deleted at 5121. One
    /// without a timestamp counts as brand new.
    /// </summary>
    private const int FreezeReportMaxAgeSeconds = 120;
    private const int RewardedCountsAsWatchedSeconds = 20;

    /// <summary>
    /// One parked pair per ad kind. ReplacePending fills the fields and CallPending empties them,
    /// so null means that nobody is waiting or that the answer has been given.
    /// </summary>
    private Action<bool>? _onInterstitialAdOpenedCallback;
    private Action<bool>? _onInterstitialAdClosedCallback;
    private Action<bool>? _onRewardedAdOpenedCallback;
    private Action<bool>? _onRewardedAdClosedCallback;

    /// <summary>
    /// Shows an interstitial at <paramref name="location"/>. Each callback is called once: opened(true) when it is on
    /// screen, closed(true) when it closed; both get false when it cannot be shown.
    /// </summary>
    public void ShowInterstitial(string location, Action<bool>? onOpened = null, Action<bool>? onClosed = null)
    {
        // Comes before the rule check because IsInterstitialShowAvailable refuses while the
        // mediation is not initialized.
        InitializeMAX();
        if (!IsInterstitialShowAvailable(location))
        {
            // Answers the new caller directly and leaves the fields alone, so an ad already under
            // way keeps its own callbacks.
            Refuse(onOpened, onClosed);
            return;
        }
        if (!IsInterstitialLoaded())
        {
            Refuse(onOpened, onClosed);
            // A load starts only if no load routine is held. The load rule also brings in the
            // unlock level, which IsInterstitialShowAvailable does not look at, so a request below
            // that level starts no load here.
            if (_interstitialLoadRoutine is null && IsInterstitialLoadAvailable())
            {
                StartLoadInterstitialLoop(ReloadAfterShowSeconds);
            }
            return;
        }
        // The fields must be filled before the next call, which answers through them even when it
        // gives up.
        ReplacePending(ref _onInterstitialAdOpenedCallback, ref _onInterstitialAdClosedCallback, onOpened, onClosed);
        ShowMAXInterstitial(location);
    }

    /// <summary>
    /// Shows a rewarded video; closed receives whether the reward was earned. Remove-ads and the unlock level do
    /// not apply.
    /// </summary>
    public void ShowRewardedVideo(string location, Action<bool>? onOpened = null, Action<bool>? onClosed = null)
    {
        InitializeMAX();
        if (!IsMAXInitialized())
        {
            Refuse(onOpened, onClosed);
            return;
        }
        if (!IsRewardedVideoLoaded())
        {
            Refuse(onOpened, onClosed);
            // Only a routine already held prevents a new load; the rules that limit interstitial
            // loads are not consulted.
            if (_rewardedVideoLoadRoutine is null)
            {
                StartLoadRewardedVideoLoop(RewardedReloadWhenMissingSeconds);
            }
            return;
        }
        // Closing a video leaves this flag as it was, so without the reset a reward from the
        // previous video would make this one report true.
        _isRewardedWatchedSuccessfully = false;
        ReplacePending(ref _onRewardedAdOpenedCallback, ref _onRewardedAdClosedCallback, onOpened, onClosed);
        ShowMAXRewardedVideo(location);
    }

    /// <summary>
    /// Says nothing about whether a video is loaded, and the location plays no part;
    /// ShowRewardedVideo can still refuse after a true here.
    /// </summary>
    public bool IsRewardedVideoShowAvailable(string location) => IsMAXInitialized();

    private void ShowMAXInterstitial(string location)
    {
        // Checked again because ReplacePending may have run an earlier caller's callbacks since
        // the first check.
        if (!IsInterstitialLoaded())
        {
            CallPending(ref _onInterstitialAdOpenedCallback, false);
            CallPending(ref _onInterstitialAdClosedCallback, false);
            return;
        }
        _logController.Log("ShowMAXInterstitial");
        Support($"Showing Interstitial Ad -> Network Name: {LastLoadedInterstitialNetworkName} - Identifier: {LastLoadedInterstitialCreativeIdentifier} - Loc: {location}");
        // Showing spans the time from this request until the ad is hidden or fails to display;
        // IsInterstitialShown turns true only once the ad is displayed.
        IsInterstitialShowing = true;
        IsFirstInterstitialShown = true;
        AnalyticsController?.SendAdvertisementEvent("show_interstitial");
        AnalyticsController?.SendAdvertisementWithLocationEvent("show_interstitial", location);
        // Ends the play-time wait in IsInterstitialShowAvailable, and from now on
        // ShouldShowAdBreakInterstitial waits for its interval instead of saying yes at once.
        _userController.SetIsFirstInterstitialShown(true);
        // Written and flushed before the mediation takes over, so the record is already stored if
        // the process ends under the ad. OnAdHidden and OnAdDisplayFailed delete it.
        _freezeRecord.Write(InterstitialFreezeType, LastLoadedInterstitialNetworkName, LastLoadedInterstitialCreativeIdentifier);
        OnInterstitialAdPrepared.SafeInvoke();
        _mediation.Show(AdKind.Interstitial, _maxInterstitialAdUnitId);
    }

    private void ShowMAXRewardedVideo(string location)
    {
        if (!IsRewardedVideoLoaded())
        {
            CallPending(ref _onRewardedAdOpenedCallback, false);
            CallPending(ref _onRewardedAdClosedCallback, false);
            return;
        }
        _logController.Log("ShowMAXRewardedVideo");
        Support($"Showing Rewarded Ad -> Network Name: {LastLoadedRewardedVideoNetworkName} - Identifier: {LastLoadedRewardedVideoCreativeIdentifier} - Loc: {location}");
        IsRewardedVideoShowing = true;
        AnalyticsController?.SendAdvertisementEvent("show_rewarded");
        AnalyticsController?.SendAdvertisementWithLocationEvent("show_rewarded", location);
        AnalyticsController?.SendRewardedVideoShowLocationEvent(location);
        // Starts the clock for the watched-long-enough check in OnAdHidden. It runs from the
        // request, so any delay before the video appears counts too.
        LastRewardedVideoOpenTime = Now();
        _freezeRecord.Write(RewardedFreezeType, LastLoadedRewardedVideoNetworkName, LastLoadedRewardedVideoCreativeIdentifier);
        OnRewardedAdPrepared.SafeInvoke();
        _mediation.Show(AdKind.Rewarded, _maxRewardedVideoAdUnitId);
    }

    private void OnAdLoaded(AdKind kind, string adUnitId, AdInfo? adInfo)
    {
        // For full-screen ads both names are kept until the show, which has no ad info of its own
        // and takes them for its support message and the freeze record.
        var network = GetNetworkNameFromMaxWithAdInfo(adInfo);
        var creative = GetCreativeIdentifierFromMaxWithAdInfo(adInfo);
        switch (kind)
        {
            case AdKind.Banner:
                OnBannerLoaded(adUnitId, adInfo);
                break;
            case AdKind.Interstitial:
                (LastLoadedInterstitialNetworkName, LastLoadedInterstitialCreativeIdentifier) = (network, creative);
                LogAndSupport($"MAXInterstitialOnAdLoadedEvent -> {adUnitId} - Network -> {network} - Creative Identifier -> {creative}");
                CrashReports?.LeaveBreadcrumb($"MAXInterstitialOnAdLoadedEvent -> {adUnitId}, Network -> {network}");
                // Handed to the scheduler with no delay instead of being raised here; the
                // listeners are looked up when the lambda runs, not when the ad loads.
                _calls.Schedule(0f, () => OnInterstitialAdLoaded.SafeInvoke());
                break;
            case AdKind.Rewarded:
                (LastLoadedRewardedVideoNetworkName, LastLoadedRewardedVideoCreativeIdentifier) = (network, creative);
                LogAndSupport($"MAXRewardedVideoOnAdLoadedEvent -> {adUnitId} - Network -> {network} - Creative Identifier -> {creative}");
                CrashReports?.LeaveBreadcrumb($"MAXRewardedVideoOnAdLoadedEvent -> {adUnitId}, Network -> {network}");
                break;
        }
    }

    private void OnAdLoadFailed(AdKind kind, string adUnitId, AdError error)
    {
        var detail = $"AdUnitId: {adUnitId} - ErrorCode: {error.Code} - Error Message: {error.Message}";
        switch (kind)
        {
            case AdKind.Banner:
                LogAndSupport("MAXBannerOnAdLoadFailedEvent -> " + detail);
                break;
            case AdKind.Interstitial:
                LogAndSupport("MAXInterstitialOnAdLoadFailedEvent -> " + detail);
                // The retry is set up before listeners hear of the failure. Parked callbacks stay
                // untouched, since a failed load says nothing about an ad being shown.
                StartLoadInterstitialLoop(FailedLoadRetrySeconds);
                OnInterstitialAdFailed.SafeInvoke();
                break;
            case AdKind.Rewarded:
                LogAndSupport("MAXRewardedVideoOnAdLoadFailedEvent -> " + detail);
                StartLoadRewardedVideoLoop(FailedLoadRetrySeconds);
                OnRewardedAdFailed.SafeInvoke();
                break;
        }
    }

    private void OnAdDisplayed(AdKind kind, string adUnitId, AdInfo? adInfo)
    {
        var detail = $"{adUnitId} - Network -> {GetNetworkNameFromMaxWithAdInfo(adInfo)} - Creative Identifier -> {GetCreativeIdentifierFromMaxWithAdInfo(adInfo)}";
        // Banners match neither branch. For the other kinds only the opened callback is answered
        // here; the closed one stays parked until the ad is hidden or fails to display.
        if (kind == AdKind.Interstitial)
        {
            LogAndSupport("MAXInterstitialOnAdDisplayedEvent -> " + detail);
            IsInterstitialShown = true;
            CallPending(ref _onInterstitialAdOpenedCallback, true);
            OnInterstitialAdOpened.SafeInvoke();
        }
        else if (kind == AdKind.Rewarded)
        {
            LogAndSupport("MAXRewardedVideoOnAdDisplayedEvent -> " + detail);
            IsRewardedVideoShown = true;
            CallPending(ref _onRewardedAdOpenedCallback, true);
            OnRewardedAdOpened.SafeInvoke();
        }
    }

    // An ad that failed to show is not on screen: the showing flag and the freeze record go, or the level countdown
    // would stay stopped, ad breaks would never come again and the next start would report a freeze.
    private void OnAdDisplayFailed(AdKind kind, string adUnitId, AdError error, AdInfo? adInfo)
    {
        var detail = $"AdUnitId: {adUnitId} - ErrorCode: {error.Code} - Error Message: {error.Message}";
        if (kind == AdKind.Interstitial)
        {
            LogAndSupport("MAXInterstitialOnAdDisplayFailedEvent -> " + detail);
            IsInterstitialShowing = false;
            _freezeRecord.Delete();
            // Watch counts and the interval timestamp stay as they were, because only OnAdHidden
            // moves them.
            StartLoadInterstitialLoop(ReloadAfterShowSeconds);
            CallPending(ref _onInterstitialAdOpenedCallback, false);
            CallPending(ref _onInterstitialAdClosedCallback, false);
            OnInterstitialAdFailedToDisplay.SafeInvoke();
        }
        else if (kind == AdKind.Rewarded)
        {
            LogAndSupport("MAXRewardedVideoOnAdDisplayFailedEvent -> " + detail);
            IsRewardedVideoShowing = false;
            _freezeRecord.Delete();
            StartLoadRewardedVideoLoop(ReloadAfterShowSeconds);
            CallPending(ref _onRewardedAdOpenedCallback, false);
            CallPending(ref _onRewardedAdClosedCallback, false);
            OnRewardedAdFailedToDisplay.SafeInvoke();
        }
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdInfo? adInfo)
    {
        _logController.Log("MAXRewardedVideoOnAdReceivedRewardEvent -> AdUnitId: " + adUnitId);
        Support("MAXRewardedVideoOnAdReceivedRewardEvent");
        // Only remembered here: the closed callback gets it in OnAdHidden. It also keeps the time
        // check there from raising the reward event a second time.
        _isRewardedWatchedSuccessfully = true;
        OnRewardedAdRewarded.SafeInvoke();
    }

    private void OnAdHidden(AdKind kind, string adUnitId, AdInfo? adInfo)
    {
        var detail = $"AdUnitId: {adUnitId} - Network Name: {GetNetworkNameFromMaxWithAdInfo(adInfo)}";
        if (kind == AdKind.Interstitial)
        {
            LogAndSupport("MAXInterstitialOnAdClosedEvent -> " + detail);
            // Flags, record and counters are settled before the callback and the closed event, so
            // code run by either finds the ad over and the player record up to date.
            IsInterstitialShowing = false;
            IsInterstitialShown = false;
            _freezeRecord.Delete();
            // The interval for plain interstitials runs from closing, not opening, so time spent
            // in the ad does not shorten it.
            _userController.SetLastInterstitialWatchTimestamp(Now());
            _userController.IncreaseTotalInterstitialWatchCount();
            _userController.IncreaseLastLevelInterstitialWatchCount();
            _userController.IncreaseLastLevelTotalInterstitialWatchCount();
            _userController.IncreaseInterstitialShowCountPerDay();
            CallPending(ref _onInterstitialAdClosedCallback, true);
            OnInterstitialAdClosed.SafeInvoke();
            StartLoadInterstitialLoop(ReloadAfterShowSeconds);
        }
        else if (kind == AdKind.Rewarded)
        {
            LogAndSupport("MAXRewardedVideoOnAdClosedEvent -> " + detail);
            // A video left open long enough counts as watched even when the network sent no reward.
            if (!_isRewardedWatchedSuccessfully && Now() - LastRewardedVideoOpenTime >= RewardedCountsAsWatchedSeconds)
            {
                LogAndSupport("MAXOnRewardedVideoReceivedRewardEvent -> Triggering via Second Check -> AdUnitId: " + adUnitId);
                // Opened at 1000 and hidden at 1020, the video gets here; hidden at 1019 it does
                // not, and closed receives false. This must precede the callback below, which
                // passes the flag on.
                _isRewardedWatchedSuccessfully = true;
                OnRewardedAdRewarded.SafeInvoke();
            }
            IsRewardedVideoShowing = false;
            IsRewardedVideoShown = false;
            _freezeRecord.Delete();
            // These counters rise for a closed video whether or not it earned the reward.
            _userController.IncreaseTotalRewardedVideoWatchCount();
            _userController.IncreaseLastLevelRewardedVideoWatchCount();
            _userController.IncreaseLastLevelTotalRewardedVideoWatchCount();
            CallPending(ref _onRewardedAdClosedCallback, _isRewardedWatchedSuccessfully);
            OnRewardedAdClosed.SafeInvoke();
            StartLoadRewardedVideoLoop(ReloadAfterShowSeconds);
        }
    }

    /// <summary>Books an ad's revenue (<see cref="AdRevenueBook"/>) and tells the listeners.</summary>
    private void OnAdRevenuePaid(AdKind kind, string adUnitId, AdInfo? adInfo)
    {
        if (kind == AdKind.Interstitial)
        {
            LogAndSupport($"MAXInterstitialOnAdRevenuePaidEvent -> AdUnitId: {adUnitId} - Network Name: {GetNetworkNameFromMaxWithAdInfo(adInfo)} - Revenue: {adInfo?.Revenue ?? 0}");
        }
        // Booked before the event is raised, so listeners that read the player's totals find this
        // ad included.
        _revenue.Book(kind, adUnitId, adInfo);
        var revenueEvent = kind switch
        {
            AdKind.Banner => OnBannerRevenuePaidEvent,
            AdKind.Interstitial => OnInterstitialRevenuePaidEvent,
            _ => OnRewardedVideoRevenuePaidEvent,
        };
        revenueEvent.SafeInvoke(adUnitId, adInfo);
    }

    /// <summary>
    /// Once per process after the start: a freeze record at most two minutes old means the last run ended while a
    /// full-screen ad was on screen, and is reported. The record goes in every case.
    /// </summary>
    public void CheckAdvertisementFreeze()
    {
        // The pattern matches only a non-null result, so an absent or too old record skips the
        // report. Because TakeRecent deletes what it reads, a call while an ad is up would report
        // that ad and lose its record.
        if (_freezeRecord.TakeRecent(FreezeReportMaxAgeSeconds) is var (adType, network, creative))
        {
            var message = $"Sending Advertisement Freeze Event -> Ad Type: {adType} - Network Name: {network} - Identifier: {creative}";
            _logController.Log(VornLogLevels.Warning, message);
            Support(message);
            AnalyticsController?.SendAdvertisementFreezeEvent(adType, network, creative);
        }
    }

    private static void Refuse(Action<bool>? onOpened, Action<bool>? onClosed)
    {
        onOpened.SafeInvoke(false);
        onClosed.SafeInvoke(false);
    }

    // A request that replaces waiting callbacks answers them first, so every caller hears back exactly once.
    private static void ReplacePending(ref Action<bool>? opened, ref Action<bool>? closed, Action<bool>? newOpened, Action<bool>? newClosed)
    {
        // The old pair is answered before the new one is stored; the other way round, the new
        // callbacks would get the false and be cleared.
        CallPending(ref opened, false);
        CallPending(ref closed, false);
        opened = newOpened;
        closed = newClosed;
    }

    private static void CallPending(ref Action<bool>? callback, bool value)
    {
        var pending = callback;
        // Emptied before the call because the callback may request another ad and park a new one
        // in the same field, which clearing afterwards would wipe out. It also means a repeated
        // event finds nothing left to answer.
        callback = null;
        pending.SafeInvoke(value);
    }
}
