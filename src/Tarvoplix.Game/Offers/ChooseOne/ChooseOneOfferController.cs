using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.ChooseOne;

/// <summary>
/// The weekly choose-one offer: three packs and one with everything, of which the player may buy one per window.
/// The rewards come from the product table and are granted by the purchase flow; this decides when it is on sale.
/// </summary>
public sealed class ChooseOneOfferController : IDisposable
{
    public const string SwitchKey = "choose_one_offer_ab";
    public const string FirstPageShownKey = "chooseone_offer_first_page_shown";

    private const int SecondsPerWeek = 7 * 86400;

    private readonly ChooseOneOfferConfig _chooseOneOfferConfig;
    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly ConfigController _remote;
    private readonly FeatureUnlockController _unlocks;
    private readonly SessionDataController _session;
    private readonly PurchaseController _purchases;
    private readonly IKeyValueStore _settings;
    private readonly Func<bool> _isOnline;

    public ChooseOneOfferController(
        ChooseOneOfferConfig config,
        UserController user,
        TimeController time,
        ConfigController remote,
        FeatureUnlockController unlocks,
        SessionDataController session,
        PurchaseController purchases,
        IKeyValueStore settings,
        Func<bool> isOnline)
    {
        _chooseOneOfferConfig = config;
        _user = user;
        _time = time;
        _remote = remote;
        _unlocks = unlocks;
        _session = session;
        _purchases = purchases;
        _settings = settings;
        _isOnline = isOnline;
        _purchases.OnPurchaseItemFailedWithType += OnPurchaseItemFailedWithType;
        _purchases.OnPurchaseItemSucceed += OnPurchaseItemSucceed;
    }

    public event Action? OnChooseOneOfferFinished;

    public event Action? OnChooseOneOfferProgressPageOpen;

    public event Action? OnChooseOneOfferProgressPageClose;

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseComplete;

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseFail;

    /// <summary>The menu's reward window, playing what was bought and calling back when done.</summary>
    public Action<IAPRewardDTO, Action?>? OnClaimAnimationPlayOnMenu { get; set; }

    /// <summary>Opens the choose-one page with its close callback; the screens set it.</summary>
    public Action<Action?>? ShowPage { get; set; }

    private int Now => _time.GetClientTimestampInSeconds();

    public ChooseOneOfferConfig GetChooseOneOfferConfig() => _chooseOneOfferConfig;

    public int GetChooseOneOfferABStatus() => _remote.GetIntConfig(SwitchKey);

    public bool IsChooseOneOfferABActive() => GetChooseOneOfferABStatus() > 0;

    public bool IsChooseOneOfferUnlocked() => _unlocks.IsChooseOneOfferUnlocked();

    /// <summary>Inside the window and not yet bought in it.</summary>
    public bool IsChooseOneOfferCurrentlyAvailable()
    {
        var begin = GetChooseOneOfferStartTimestamp();
        var end = GetChooseOneOfferEndTimestamp();
        var stamp = _user.GetChooseOneOfferDataAvailableTimestamp();
        if (stamp >= begin && stamp < end)
        {
            return false;
        }

        var now = Now;
        return begin <= now && now < end;
    }

    public bool IsChooseOneOfferAvailable() =>
        _isOnline() && IsChooseOneOfferABActive() && IsChooseOneOfferUnlocked() && IsChooseOneOfferCurrentlyAvailable();

    public bool ShouldShowChooseOneOfferBarUI() => IsChooseOneOfferAvailable();

    public bool ShouldShowChooseOneOfferProgressPage() => IsChooseOneOfferAvailable();

    public bool ShouldShowChooseOneOfferProgressPageAutomatic() =>
        IsChooseOneOfferAvailable() && !(_session.IsChooseOneOfferProgressPagePushedInitially && IsChooseOneOfferFirstProgressPageShown());

    /// <summary>The latest window begin that is not after now.</summary>
    public int GetChooseOneOfferStartTimestamp()
    {
        var config = _chooseOneOfferConfig;
        var now = TimeController.TimeStampToUniversalDateTime(Now);
        var back = ((int)now.DayOfWeek - (int)config.BeginningDay + 7) % 7;
        var candidate = now.Date.AddDays(-back).AddHours(config.BeginningHour).AddMinutes(config.BeginningMinute).AddSeconds(config.BeginningSecond);
        var begin = TimeController.DateTimeToTimeStamp(candidate);
        return begin > Now ? begin - SecondsPerWeek : begin;
    }

    /// <summary>The first cut-off after the window's begin.</summary>
    public int GetChooseOneOfferEndTimestamp()
    {
        var config = _chooseOneOfferConfig;
        var beginStamp = GetChooseOneOfferStartTimestamp();
        var begin = TimeController.TimeStampToUniversalDateTime(beginStamp);
        var ahead = ((int)config.CutoffDay - (int)begin.DayOfWeek + 7) % 7;
        var candidate = begin.Date.AddDays(ahead).AddHours(config.CutoffHour).AddMinutes(config.CutoffMinute).AddSeconds(config.CutoffSecond);
        var end = TimeController.DateTimeToTimeStamp(candidate);
        return end <= beginStamp ? end + SecondsPerWeek : end;
    }

    public int GetRemainingTimestampToChooseOneOfferFinish() => Math.Max(0, GetChooseOneOfferEndTimestamp() - Now);

    public int GetPassedTimestampSinceChooseOneOfferStart() => Math.Max(0, Now - GetChooseOneOfferStartTimestamp());

    /// <summary>After the window's end every query raises the finished event.</summary>
    public bool IsChooseOneOfferFinishedWithEventFire()
    {
        if (Now >= GetChooseOneOfferEndTimestamp())
        {
            OnChooseOneOfferFinished?.Invoke();
            return true;
        }

        return false;
    }

    public void SetChooseOneClaimTimestampAsNow() => _user.SetChooseOneOfferDataAvailableTimestamp(Now);

    public void ResetChooseOneOfferData() => _user.SetChooseOneOfferDataAvailableTimestamp(0);

    public bool ShouldResetChooseOneOfferData() => IsChooseOneOfferCurrentlyAvailable();

    public bool IsChooseOneOfferFirstProgressPageShown() => _settings.GetInt(FirstPageShownKey) == 1;

    public void SetChooseOneOfferFirstProgressPageShown() => _settings.SetInt(FirstPageShownKey, 1);

    public void ShowChooseOneOfferProgressPage(Action? onClose) => ShowPage?.Invoke(onClose);

    public void ShowChooseOneOfferProgressPageAutomatic(Action? onClose)
    {
        _session.IsChooseOneOfferProgressPagePushedInitially = true;
        SetChooseOneOfferFirstProgressPageShown();
        ShowChooseOneOfferProgressPage(onClose);
    }

    public void PurchaseChooseOneOfferInAppItem(ChooseOneOfferInAppTiers tier) => _purchases.BuyProduct(GetProductTypeFromChooseOneOfferTier(tier));

    public static ProductTypes GetProductTypeFromChooseOneOfferTier(ChooseOneOfferInAppTiers tier) =>
        Enum.IsDefined(tier) ? (ProductTypes)((int)ProductTypes.ChooseOne1 + (10 * (int)tier)) : ProductTypes.ChooseOne1;

    public static ChooseOneOfferInAppTiers GetChooseOneOfferTierFromProductType(ProductTypes product) => product switch
    {
        ProductTypes.ChooseOne2 => ChooseOneOfferInAppTiers.ChooseOne2,
        ProductTypes.ChooseOne3 => ChooseOneOfferInAppTiers.ChooseOne3,
        ProductTypes.ChooseOneAll => ChooseOneOfferInAppTiers.ChooseOneAll,
        _ => ChooseOneOfferInAppTiers.ChooseOne1,
    };

    public void OnClaimAnimationPlay(IAPRewardDTO reward, Action? onRewardsClaimed) => OnClaimAnimationPlayOnMenu?.Invoke(reward, onRewardsClaimed);

    public void OnChooseOneOfferProgressPageOpenCallback() => OnChooseOneOfferProgressPageOpen?.Invoke();

    public void OnChooseOneOfferProgressPageCloseCallback() => OnChooseOneOfferProgressPageClose?.Invoke();

    public void Dispose()
    {
        _purchases.OnPurchaseItemFailedWithType -= OnPurchaseItemFailedWithType;
        _purchases.OnPurchaseItemSucceed -= OnPurchaseItemSucceed;
    }

    private static bool IsChooseOneProduct(ProductTypes product) =>
        product is ProductTypes.ChooseOne1 or ProductTypes.ChooseOne2 or ProductTypes.ChooseOne3 or ProductTypes.ChooseOneAll;

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args)
    {
        if (IsChooseOneProduct(args.ProductType) && IsChooseOneOfferAvailable())
        {
            SetChooseOneClaimTimestampAsNow();
            OnChooseOneOfferPurchaseComplete?.Invoke(GetChooseOneOfferTierFromProductType(args.ProductType));
        }
    }

    private void OnPurchaseItemFailedWithType(ProductTypes product, int reason)
    {
        if (IsChooseOneProduct(product) && IsChooseOneOfferAvailable())
        {
            OnChooseOneOfferPurchaseFail?.Invoke(GetChooseOneOfferTierFromProductType(product));
        }
    }
}
