/*
 * Plays the ad mediation for the controller under test. Calls from the controller are only
 * counted, listed or ignored, while FinishInitialization and the Raise methods fire the events a
 * live service would send. Events run their handlers synchronously, so the controller has reacted
 * by the time a Raise method returns. Ready joins the two sides: RaiseLoaded fills it, Show
 * empties it and IsReady answers from it.
 */
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Ads;

/// <summary>An ad mediation that answers only when the test makes it, and remembers what it was asked.</summary>
internal sealed class FakeAdMediation : IAdMediationService
{
    public event Action? Initialized;
    public event Action<AdKind, string, AdInfo?>? Loaded;
    public event Action<AdKind, string, AdError>? LoadFailed;
    public event Action<AdKind, string, AdInfo?>? Displayed;
    public event Action<AdKind, string, AdError, AdInfo?>? DisplayFailed;
    public event Action<AdKind, string, AdInfo?>? Hidden;
    public event Action<string, AdInfo?>? RewardReceived;
    public event Action<AdKind, string, AdInfo?>? RevenuePaid;

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    /// <summary>
    /// Null means that no consent has been passed on yet, which a test can tell apart from a
    /// refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    /// <summary>
    /// Being a set, it holds a kind once however often it is loaded, so one show uses it up. Tests
    /// may also add to it directly to skip the Loaded event.
    /// </summary>
    public HashSet<AdKind> Ready { get; } = [];

    /// <summary>
    /// A list keeps repeats and order, so tests can count retries.
    /// </summary>
    public List<AdKind> LoadRequests { get; } = [];

    public List<AdKind> ShowRequests { get; } = [];

    public List<string> BannerCalls { get; } = [];

    /// <summary>
    /// IsInitialized stays false here, which lets a test look at the time between the request and
    /// the answer.
    /// </summary>
    public void Initialize(string sdkKey) => InitializeCalls++;

    public void FinishInitialization()
    {
        // Set before the event is raised, so a handler that asks IsInitialized already gets true.
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetDoNotSell(bool doNotSell)
    {
    }

    public void ShowMediationDebugger()
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void SetExtraParameter(string key, string value)
    {
    }

    public void CreateBanner(string adUnitId) => BannerCalls.Add("create");

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
    }

    public void SetBannerBackgroundColor(string adUnitId, float red, float green, float blue, float alpha)
    {
    }

    public void ShowBanner(string adUnitId) => BannerCalls.Add("show");

    public void HideBanner(string adUnitId) => BannerCalls.Add("hide");

    public void DestroyBanner(string adUnitId) => BannerCalls.Add("destroy");

    public void StartBannerAutoRefresh(string adUnitId)
    {
    }

    public void StopBannerAutoRefresh(string adUnitId)
    {
    }

    public void Load(AdKind kind, string adUnitId) => LoadRequests.Add(kind);

    public bool IsReady(AdKind kind, string adUnitId) => Ready.Contains(kind);

    public void Show(AdKind kind, string adUnitId)
    {
        ShowRequests.Add(kind);
        // One load is good for one show; the kind must be loaded again before IsReady says yes. No
        // event follows, so the ad stays open until the test raises one.
        Ready.Remove(kind);
    }

    public static AdInfo Info(AdKind kind, double revenue = 0.01) => new("unit", "Net", "creative", revenue, kind.ToString(), "");

    public void RaiseLoaded(AdKind kind)
    {
        // Banners go through their own calls, not Show, so Ready leaves them out, though Loaded is
        // still raised for them.
        if (kind != AdKind.Banner)
        {
            Ready.Add(kind);
        }
        Loaded?.Invoke(kind, "unit", Info(kind));
    }

    public void RaiseLoadFailed(AdKind kind) => LoadFailed?.Invoke(kind, "unit", new AdError("NoFill", "none"));

    public void RaiseDisplayed(AdKind kind) => Displayed?.Invoke(kind, "unit", Info(kind));

    public void RaiseDisplayFailed(AdKind kind) => DisplayFailed?.Invoke(kind, "unit", new AdError("Failed", "none"), Info(kind));

    public void RaiseReward() => RewardReceived?.Invoke("unit", Info(AdKind.Rewarded));

    public void RaiseHidden(AdKind kind) => Hidden?.Invoke(kind, "unit", Info(kind));

    public void RaiseRevenue(AdKind kind, double revenue) => RevenuePaid?.Invoke(kind, "unit", Info(kind, revenue));
}
