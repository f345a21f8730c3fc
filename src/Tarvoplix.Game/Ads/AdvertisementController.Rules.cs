namespace Tarvoplix.Game.Ads;

/// <summary>
/// The rules that decide whether the banner and interstitials may load and show: the remove-ads window, the unlock
/// level, the play-time and interval rules, the ad break, the remote switches and the per-day count. Rewarded
/// videos follow none of them.
/// </summary>
public sealed partial class AdvertisementController
{
    public const string AdBreakLocation = "AdBreak";
    public const string ReturnGameplayLocation = "ReturnGameplay";
    public const string InterstitialUnlockLevelKey = "interstitial_unlock_level";
    public const string InterstitialFrequencyKey = "interstitial_frequency";
    public const string FirstInterstitialFrequencyKey = "first_interstitial_frequency";
    public const string InterstitialFrequencyResetAtStartKey = "interstitial_frequency_reset_at_start";
    public const string FirstSuccessInterstitialDisabledKey = "first_success_interstitial_disabled";
    private const int FallbackInterstitialFrequency = 240;
    private const int FallbackFirstInterstitialFrequency = 600;

    private bool _isInterstitialFrequencyResetAtStart;
    private bool _isInterstitialFrequencyInitialized;

    public bool IsFirstSuccessInterstitialDisabled { get; private set; }

    /// <summary>Ads are removed for good by the remove-ads product, and for seven days after any purchase.</summary>
    public bool IsAdsRemoved() =>
        _userController.GetIsAdsRemoved() || Now() < _userController.GetLastPurchaseTimestamp() + _adsRemovedAfterPurchaseInSeconds;

    /// <summary>The banner comes one level after interstitials.</summary>
    public bool IsBannerLoadAvailable() =>
        IsMAXInitialized() && !IsAdsRemoved() && _userController.GetCurrentLevelId() > GetRemoteInterstitialUnlockLevelAB();

    public bool IsBannerShowAvailable() => IsBannerLoadAvailable();

    public bool IsInterstitialLoadAvailable() =>
        IsMAXInitialized() && !IsAdsRemoved() && _userController.GetCurrentLevelId() >= GetRemoteInterstitialUnlockLevelAB();

    public bool IsInterstitialShowAvailableWithoutTimeCheck(string location) => IsInterstitialLoadAvailable();

    public bool ShouldShowInterstitialWithoutTimeCheck(string location) => IsInterstitialShowAvailableWithoutTimeCheck(location);

    /// <summary>
    /// A plain interstitial request. Ad breaks skip the time rules; other places wait for enough play time before the
    /// first interstitial ever, and for the interval since the last one.
    /// </summary>
    public bool IsInterstitialShowAvailable(string location)
    {
        if (!IsMAXInitialized() || IsAdsRemoved())
        {
            return false;
        }
        if (string.Equals(location, AdBreakLocation, StringComparison.Ordinal)
            || string.Equals(location, ReturnGameplayLocation, StringComparison.Ordinal))
        {
            return true;
        }
        var playTime = (float)(PlayTimeController?.GetCurrentTotalPlayTime() ?? 0);
        if (!_userController.GetIsFirstInterstitialShown() && playTime < GetRemoteInterstitialFrequency())
        {
            return false;
        }
        return Now() >= _userController.GetLastInterstitialWatchTimestamp() + GetRemoteFirstInterstitialFrequency();
    }

    public bool ShouldShowInterstitial(string location) => IsInterstitialShowAvailable(location);

    /// <summary>
    /// The ad break at a natural pause of a level: a player who never saw an interstitial gets one at once, others
    /// once the interval has passed since the last ad break. The two flags do not change the answer.
    /// </summary>
    public bool ShouldShowAdBreakInterstitial(bool fromNotRewardedSuccess, bool fromSuccess, int? lastAdBreakInterstitialWatchTimestamp = null)
    {
        if (!IsInterstitialShowAvailableWithoutTimeCheck(AdBreakLocation) || !IsInterstitialLoaded() || IsRewardedVideoShowing)
        {
            return false;
        }
        if (!_userController.GetIsFirstInterstitialShown())
        {
            return true;
        }
        var last = lastAdBreakInterstitialWatchTimestamp ?? _userController.GetLastAdbreakInterstitialWatchTimestamp();
        return Now() >= last + GetRemoteInterstitialFrequency();
    }

    public int GetRemoteInterstitialUnlockLevelAB() => _configController.GetIntConfig(InterstitialUnlockLevelKey);

    public int GetRemoteInterstitialFrequency() => WithFallback(_configController.GetIntConfig(InterstitialFrequencyKey), FallbackInterstitialFrequency);

    public int GetRemoteFirstInterstitialFrequency() =>
        WithFallback(_configController.GetIntConfig(FirstInterstitialFrequencyKey), FallbackFirstInterstitialFrequency);

    public int GetRemoteInterstitialFrequencyResetAtStartStatusAB() => _configController.GetIntConfig(InterstitialFrequencyResetAtStartKey);

    public int GetRemoteIsFirstSuccessInterstitialDisabledAB() => _configController.GetIntConfig(FirstSuccessInterstitialDisabledKey);

    /// <summary>With the switch at 0 the first remote fetch of the process restarts the ad-break interval.</summary>
    public void SetIsInterstitialFrequencyResetAtStartDisabled()
    {
        _isInterstitialFrequencyResetAtStart = GetRemoteInterstitialFrequencyResetAtStartStatusAB() == 0;
        InitializeLastAdbreakInterstitialWatchTimestamp();
    }

    public void SetIsFirstSuccessInterstitialDisabled() => IsFirstSuccessInterstitialDisabled = GetRemoteIsFirstSuccessInterstitialDisabledAB() == 1;

    public void InitializeLastAdbreakInterstitialWatchTimestamp()
    {
        if (_isInterstitialFrequencyResetAtStart && !_isInterstitialFrequencyInitialized)
        {
            _isInterstitialFrequencyInitialized = true;
            ResetLastAdbreakInterstitialWatchTimestamp();
        }
    }

    public void ResetInterstitialWatchTimestamp() => _userController.SetLastInterstitialWatchTimestamp(Now());

    public void ResetLastRewardedWatchTimestamp() => _userController.SetLastRewardedVideoWatchTimestamp(Now());

    /// <summary>Restarts the ad-break interval now and returns the time stored, for the scene's own copy.</summary>
    public int ResetLastAdbreakInterstitialWatchTimestamp()
    {
        var now = Now();
        _userController.SetLastAdbreakInterstitialWatchTimestamp(now);
        return now;
    }

    /// <summary>The first menu visit of a later local day starts the per-day interstitial count again.</summary>
    public void ResetInterstitialShowCountPerDayIfNecessary()
    {
        var passedDays = _timeController.GetPassedDaysUntilNow();
        var checkDay = _userController.GetInterstitialShowCountPerDayCheckDay();
        Support($"Reset Interstitial Show Count Per Day Check. Passed Days: {passedDays} - Check Days: {checkDay}");
        if (checkDay < passedDays)
        {
            Support("Reset Interstitial Show Count Per Day");
            _userController.SetInterstitialShowCountPerDayCheckDay(passedDays);
            _userController.SetInterstitialShowCountPerDay(0);
        }
    }

    private static int WithFallback(int value, int fallback) => value <= 0 ? fallback : value;

    private int Now() => _timeController.GetClientUTCTimestampInSeconds();
}
