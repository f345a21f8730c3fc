namespace Tarvoplix.Services;

/// <summary>
/// Ad mediation: one banner at the bottom centre, and interstitials and rewarded videos that are loaded first and
/// shown on request. Every answer arrives later, on the main thread, through the events.
/// </summary>
public interface IAdMediationService
{
    event Action? Initialized;

    event Action<AdKind, string, AdInfo?>? Loaded;

    event Action<AdKind, string, AdError>? LoadFailed;

    event Action<AdKind, string, AdInfo?>? Displayed;

    event Action<AdKind, string, AdError, AdInfo?>? DisplayFailed;

    event Action<AdKind, string, AdInfo?>? Hidden;

    /// <summary>A rewarded video earned its reward; comes before its hidden answer.</summary>
    event Action<string, AdInfo?>? RewardReceived;

    event Action<AdKind, string, AdInfo?>? RevenuePaid;

    bool IsInitialized { get; }

    void Initialize(string sdkKey);

    void SetHasUserConsent(bool hasConsent);

    void SetDoNotSell(bool doNotSell);

    void SetUserId(string userId);

    void SetExtraParameter(string key, string value);

    void CreateBanner(string adUnitId);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    /// <summary>Background behind the banner, each channel from 0 to 1.</summary>
    void SetBannerBackgroundColor(string adUnitId, float red, float green, float blue, float alpha);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    void StartBannerAutoRefresh(string adUnitId);

    void StopBannerAutoRefresh(string adUnitId);

    /// <summary>Loads an interstitial or a rewarded video for the unit.</summary>
    void Load(AdKind kind, string adUnitId);

    bool IsReady(AdKind kind, string adUnitId);

    /// <summary>Shows the loaded interstitial or rewarded video of the unit.</summary>
    void Show(AdKind kind, string adUnitId);

    /// <summary>Shows the mediation's own view for developers: its start, consent, banner and loaded units.</summary>
    void ShowMediationDebugger();
}
