using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The ad mediation on this computer: every ad is a placeholder that earns a token revenue. Answers arrive on a
/// later frame, through the main-thread queue. A presenter (the placeholder ad screen) shows what <see cref="Showing"/> names and calls
/// <see cref="CloseShowing"/>; tests can do the same, and can make the next load or display fail.
/// </summary>
public sealed class LocalAdMediation : IAdMediationService
{
    public const string NetworkName = "Placeholder";
    public const string DebuggerTitle = "Mediation";
    public const float LoadSeconds = 0.5f;

    /// <summary>Revenue of one placeholder impression, in US dollars.</summary>
    public const double PlaceholderRevenue = 0.01;

    private readonly HashSet<(AdKind Kind, string Unit)> _ready = [];
    private readonly HashSet<AdKind> _failNextLoad = [];
    private readonly HashSet<AdKind> _failNextDisplay = [];
    private readonly IMainThread _mainThread;
    private readonly TimeProvider _clock;
    private int _creativeCount;

    public LocalAdMediation(IMainThread mainThread, TimeProvider clock)
    {
        _mainThread = mainThread;
        _clock = clock;
    }

    public event Action? Initialized;

    public event Action<AdKind, string, AdInfo?>? Loaded;

    public event Action<AdKind, string, AdError>? LoadFailed;

    public event Action<AdKind, string, AdInfo?>? Displayed;

    public event Action<AdKind, string, AdError, AdInfo?>? DisplayFailed;

    public event Action<AdKind, string, AdInfo?>? Hidden;

    public event Action<string, AdInfo?>? RewardReceived;

    public event Action<AdKind, string, AdInfo?>? RevenuePaid;

    /// <summary>Raised when a full-screen placeholder starts or ends, for the screen that draws it.</summary>
    public event Action? ShowingChanged;

    public bool IsInitialized { get; private set; }

    public string? SdkKey { get; private set; }

    public bool? HasUserConsent { get; private set; }

    public bool? DoNotSell { get; private set; }

    public string? UserId { get; private set; }

    public Dictionary<string, string> ExtraParameters { get; } = [];

    /// <summary>The banner unit that was created and not destroyed, if any.</summary>
    public string? BannerUnit { get; private set; }

    public bool IsBannerVisible { get; private set; }

    public bool IsBannerAutoRefreshing { get; private set; }

    /// <summary>The full-screen ad on screen now, with its information.</summary>
    public (AdKind Kind, string Unit, AdInfo Info)? Showing { get; private set; }

    public void FailNextLoad(AdKind kind) => _failNextLoad.Add(kind);

    public void FailNextDisplay(AdKind kind) => _failNextDisplay.Add(kind);

    public void Initialize(string sdkKey)
    {
        SdkKey = sdkKey;
        Later(() =>
        {
            if (!IsInitialized)
            {
                IsInitialized = true;
                Initialized?.Invoke();
            }
        });
    }

    public void SetHasUserConsent(bool hasConsent) => HasUserConsent = hasConsent;

    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void SetUserId(string userId) => UserId = userId;

    public void SetExtraParameter(string key, string value) => ExtraParameters[key] = value;

    public void CreateBanner(string adUnitId)
    {
        BannerUnit = adUnitId;
        LoadLater(AdKind.Banner, adUnitId);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => ExtraParameters[adUnitId + "/" + key] = value;

    public void SetBannerBackgroundColor(string adUnitId, float red, float green, float blue, float alpha)
    {
    }

    public void ShowBanner(string adUnitId)
    {
        if (adUnitId == BannerUnit && !IsBannerVisible)
        {
            IsBannerVisible = true;
            Later(() => RevenuePaid?.Invoke(AdKind.Banner, adUnitId, NewInfo(AdKind.Banner, adUnitId)));
        }
    }

    public void HideBanner(string adUnitId) => IsBannerVisible &= adUnitId != BannerUnit;

    public void DestroyBanner(string adUnitId)
    {
        if (adUnitId == BannerUnit)
        {
            BannerUnit = null;
            IsBannerVisible = false;
            IsBannerAutoRefreshing = false;
        }
    }

    public void StartBannerAutoRefresh(string adUnitId) => IsBannerAutoRefreshing |= adUnitId == BannerUnit;

    public void StopBannerAutoRefresh(string adUnitId) => IsBannerAutoRefreshing &= adUnitId != BannerUnit;

    public void Load(AdKind kind, string adUnitId) => LoadLater(kind, adUnitId);

    public bool IsReady(AdKind kind, string adUnitId) => _ready.Contains((kind, adUnitId));

    /// <summary>On this computer the developers' view is one line in the log.</summary>
    public void ShowMediationDebugger()
    {
        var ready = string.Join(", ", _ready.Select(unit => unit.Kind + " " + unit.Unit).Order(StringComparer.Ordinal));
        var consent = HasUserConsent is { } given ? (given ? "given" : "refused") : "not asked";
        var banner = BannerUnit is null ? "none" : BannerUnit + (IsBannerVisible ? " (shown)" : " (hidden)");
        EngineLog.Info(
            $"{DebuggerTitle}: {(IsInitialized ? "started" : "not started")}, consent {consent}, banner {banner}, ready {(ready.Length == 0 ? "none" : ready)}");
    }

    public void Show(AdKind kind, string adUnitId)
    {
        var info = NewInfo(kind, adUnitId);
        if (!_ready.Remove((kind, adUnitId)) || _failNextDisplay.Remove(kind) || Showing is not null)
        {
            Later(() => DisplayFailed?.Invoke(kind, adUnitId, new AdError("DisplayFailed", "The placeholder could not be shown."), info));
            return;
        }
        Showing = (kind, adUnitId, info);
        ShowingChanged?.Invoke();
        Later(() =>
        {
            Displayed?.Invoke(kind, adUnitId, info);
            RevenuePaid?.Invoke(kind, adUnitId, info);
        });
    }

    /// <summary>The player closed the placeholder; a rewarded one that ran to its end earns its reward first.</summary>
    public void CloseShowing(bool watchedToEnd)
    {
        if (Showing is not { } showing)
        {
            return;
        }
        Showing = null;
        ShowingChanged?.Invoke();
        Later(() =>
        {
            if (showing.Kind == AdKind.Rewarded && watchedToEnd)
            {
                RewardReceived?.Invoke(showing.Unit, showing.Info);
            }
            Hidden?.Invoke(showing.Kind, showing.Unit, showing.Info);
        });
    }

    private void LoadLater(AdKind kind, string adUnitId) => After(LoadSeconds, () =>
    {
        if (_failNextLoad.Remove(kind))
        {
            LoadFailed?.Invoke(kind, adUnitId, new AdError("NoFill", "No placeholder was available."));
            return;
        }
        if (kind != AdKind.Banner)
        {
            _ready.Add((kind, adUnitId));
        }
        Loaded?.Invoke(kind, adUnitId, NewInfo(kind, adUnitId));
    });

    // Answers never arrive inside the call that asked for them.
    private void Later(Action action) => _mainThread.Post(action);

    // Looked at once a frame until the clock reaches the time.
    private void After(float seconds, Action action)
    {
        var due = _clock.GetUtcNow().AddSeconds(seconds);
        void Check()
        {
            if (_clock.GetUtcNow() >= due)
            {
                action();
            }
            else
            {
                _mainThread.Post(Check);
            }
        }
        _mainThread.Post(Check);
    }

    private AdInfo NewInfo(AdKind kind, string adUnitId) =>
        new(adUnitId, NetworkName, "placeholder-" + ++_creativeCount, PlaceholderRevenue, kind.ToString().ToUpperInvariant(), "");
}
