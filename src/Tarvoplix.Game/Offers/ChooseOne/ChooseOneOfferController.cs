/*
 * Works out the offer's weekly window from the config and the clock on each query, and joins it
 * with the online state, remote switch, unlock and last purchase stamp to decide availability. The
 * only lasting state it writes is that stamp, kept by the user controller, and a page-shown flag
 * in the settings. Opening the page hands it callbacks that re-raise this class's events. A
 * purchase goes out through the base class's Purchases, and OnDelivered then stamps the time,
 * which closes the offer for the current window.
 */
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
public sealed class ChooseOneOfferController : WeeklyOfferController<ChooseOneOfferInAppTiers>
{
    public const string SwitchKey = "choose_one_offer_ab";
    /// <summary>
    /// Names a stored value, so changing this text makes players who have seen the page count as
    /// not having seen it.
    /// </summary>
    public const string FirstPageShownKey = "chooseone_offer_first_page_shown";

    private readonly ChooseOneOfferConfig _chooseOneOfferConfig;
    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly ConfigController _remote;
    private readonly FeatureUnlockController _unlocks;
    private readonly SessionDataController _session;
    private readonly IKeyValueStore _settings;
    /// <summary>
    /// Asked again on each availability query, so losing the connection takes the offer away at
    /// once.
    /// </summary>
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
        : base(purchases)
    {
        _chooseOneOfferConfig = config;
        _user = user;
        _time = time;
        _remote = remote;
        _unlocks = unlocks;
        _session = session;
        _settings = settings;
        _isOnline = isOnline;
    }

    public event Action? OnChooseOneOfferFinished;

    /// <summary>
    /// Stores no handlers of its own: subscribers land on the base class's PageOpened, so whatever
    /// raises that reaches them. The close, purchase-complete and purchase-fail events forward in
    /// the same way.
    /// </summary>
    public event Action? OnChooseOneOfferProgressPageOpen
    {
        add => PageOpened += value;
        remove => PageOpened -= value;
    }

    public event Action? OnChooseOneOfferProgressPageClose
    {
        add => PageClosed += value;
        remove => PageClosed -= value;
    }

    /// <summary>
    /// Raised through the matching callback method, which ShowChooseOneOfferProgressPage passes to
    /// the page; the success and purchase-start events follow the same route.
    /// </summary>
    public event Action<ChooseOneOfferTypes>? OnChooseOneOfferClaimStart;

    public event Action<ChooseOneOfferTypes>? OnChooseOneOfferClaimSuccess;

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseStart;

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseSuccess;

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseComplete
    {
        add => PurchaseCompleted += value;
        remove => PurchaseCompleted -= value;
    }

    public event Action<ChooseOneOfferInAppTiers>? OnChooseOneOfferPurchaseFail
    {
        add => PurchaseFailed += value;
        remove => PurchaseFailed -= value;
    }

    /// <summary>The menu's reward window, playing what was bought and calling back when done.</summary>
    public Action<IAPRewardDTO, Action?>? OnClaimAnimationPlayOnMenu { get; set; }

    private int Now => _time.GetClientTimestampInSeconds();

    public ChooseOneOfferConfig GetConfig() => _chooseOneOfferConfig;

    public ChooseOneOfferConfig GetChooseOneOfferConfig() => _chooseOneOfferConfig;

    public int GetChooseOneOfferABStatus() => _remote.GetIntConfig(SwitchKey);

    /// <summary>
    /// Zero or a negative value means off; a positive one, whatever its size, means on.
    /// </summary>
    public bool IsChooseOneOfferABActive() => GetChooseOneOfferABStatus() > 0;

    public bool IsChooseOneOfferUnlocked() => _unlocks.IsChooseOneOfferUnlocked();

    /// <summary>Inside the window and not yet bought in it.</summary>
    public bool IsChooseOneOfferCurrentlyAvailable()
    {
        var begin = GetChooseOneOfferStartTimestamp();
        var end = GetChooseOneOfferEndTimestamp();
        // A purchase stamp counts only if it lies in the current window, begin included and end
        // excluded. Last week's stamp falls before begin, so the offer reopens without a reset.
        var stamp = _user.GetChooseOneOfferDataAvailableTimestamp();
        if (stamp >= begin && stamp < end)
        {
            return false;
        }

        // The start is the latest begin even after the cut-off, so the end must be tested too.
        // With the default config, Monday noon finds last Wednesday's begin and Sunday's end, and
        // the answer is false.
        var now = Now;
        return begin <= now && now < end;
    }

    /// <summary>
    /// Evaluation stops at the first false, so the window is computed only when the game is online
    /// and the offer is switched on and unlocked.
    /// </summary>
    public bool IsChooseOneOfferAvailable() =>
        _isOnline() && IsChooseOneOfferABActive() && IsChooseOneOfferUnlocked() && IsChooseOneOfferCurrentlyAvailable();

    public bool ShouldShowChooseOneOfferBarUI() => IsChooseOneOfferAvailable();

    public bool ShouldShowChooseOneOfferProgressPage() => IsChooseOneOfferAvailable();

    /// <summary>
    /// Held back only when both flags are set: pushed in this session and shown at least once
    /// before. With the session flag clear, the page may come up again even for a player who has
    /// seen it.
    /// </summary>
    public bool ShouldShowChooseOneOfferProgressPageAutomatic() =>
        IsChooseOneOfferAvailable() && !(_session.IsChooseOneOfferProgressPagePushedInitially && IsChooseOneOfferFirstProgressPageShown());

    /// <summary>The latest window begin that is not after now.</summary>
    public int GetChooseOneOfferStartTimestamp()
    {
        var config = _chooseOneOfferConfig;
        var now = LocalDateTime(Now);
        // Days since the beginning day, from 0 to 6. Monday (1) with a Wednesday (3) begin gives
        // (1 - 3 + 7) % 7 = 5; without the 7 the remainder would be negative.
        var back = ((int)now.DayOfWeek - (int)config.BeginningDay + 7) % 7;
        var candidate = now.Date.AddDays(-back).AddHours(config.BeginningHour).AddMinutes(config.BeginningMinute).AddSeconds(config.BeginningSecond);
        var begin = TimeController.DateTimeToTimeStamp(candidate);
        // The candidate can lie ahead only on the beginning day itself, before the set time. At
        // Wednesday noon it is tonight at 23:59:59, so the window that began a week earlier is
        // used.
        return begin > Now ? begin - SecondsPerWeek : begin;
    }

    /// <summary>The first cut-off after the window's begin.</summary>
    public int GetChooseOneOfferEndTimestamp()
    {
        // Counts from the window's begin and not from now, so the end stays put once it has
        // passed. That is what lets IsChooseOneOfferFinishedWithEventFire see an ended window.
        var config = _chooseOneOfferConfig;
        var begin = LocalDateTime(GetChooseOneOfferStartTimestamp());
        return TimeController.DateTimeToTimeStamp(NextCutoff(begin, config.CutoffDay, config.CutoffHour, config.CutoffMinute, config.CutoffSecond, true));
    }

    /// <summary>
    /// Stays at 0 from the cut-off until the next window begins.
    /// </summary>
    public int GetRemainingTimestampToChooseOneOfferFinish() => Math.Max(0, GetChooseOneOfferEndTimestamp() - Now);

    /// <summary>
    /// Keeps growing after the cut-off: with the default config, Monday at 23:59:59 is five days
    /// in, or 432,000 seconds.
    /// </summary>
    public int GetPassedTimestampSinceChooseOneOfferStart() => Math.Max(0, Now - GetChooseOneOfferStartTimestamp());

    /// <summary>After the window's end every query raises the finished event.</summary>
    public bool IsChooseOneOfferFinishedWithEventFire()
    {
        // Only the clock matters here; buying the offer early does not count as finished. Handlers
        // must bear being called repeatedly until the next begin.
        if (Now >= GetChooseOneOfferEndTimestamp())
        {
            OnChooseOneOfferFinished?.Invoke();
            return true;
        }

        return false;
    }

    public void SetChooseOneClaimTimestampAsNow() => _user.SetChooseOneOfferDataAvailableTimestamp(Now);

    /// <summary>
    /// Zero lies before any current window, so a purchase already made in this one no longer blocks
    /// the offer.
    /// </summary>
    public void ResetChooseOneOfferData() => _user.SetChooseOneOfferDataAvailableTimestamp(0);

    public bool ShouldResetChooseOneOfferData() => IsChooseOneOfferCurrentlyAvailable();

    public bool IsChooseOneOfferFirstProgressPageShown() => _settings.GetInt(FirstPageShownKey) == 1;

    public void SetChooseOneOfferFirstProgressPageShown() => _settings.SetInt(FirstPageShownKey, 1);

    /// <summary>Queues the page with the offer's callbacks; the callers test availability.</summary>
    public void ShowChooseOneOfferProgressPage(Action? onClose)
    {
        var (onOpen, onPageClose) = PageCallbacks(onClose);
        ShowPage?.Invoke(new ChooseOneOfferPageArgs(
            OnChooseOneOfferClaimStartCallback,
            OnChooseOneOfferClaimSuccessCallback,
            OnChooseOneOfferPurchaseStartCallback,
            OnChooseOneOfferPurchaseSuccessCallback,
            onOpen,
            onPageClose));
    }

    public void ShowChooseOneOfferProgressPageAutomatic(Action? onClose)
    {
        // Both flags are set before the page is requested, so a check made while it opens already
        // sees it as shown.
        _session.IsChooseOneOfferProgressPagePushedInitially = true;
        SetChooseOneOfferFirstProgressPageShown();
        ShowChooseOneOfferProgressPage(onClose);
    }

    public void PurchaseChooseOneOfferInAppItem(ChooseOneOfferInAppTiers tier) => Purchases.BuyProduct(GetProductTypeFromChooseOneOfferTier(tier));

    /// <summary>
    /// Relies on ProductTypes numbering the packs ten apart in tier order: ChooseOne3 has tier
    /// value 2, giving ChooseOne1 + 20. An undefined tier falls back to the first pack.
    /// </summary>
    public static ProductTypes GetProductTypeFromChooseOneOfferTier(ChooseOneOfferInAppTiers tier) =>
        Enum.IsDefined(tier) ? (ProductTypes)((int)ProductTypes.ChooseOne1 + (10 * (int)tier)) : ProductTypes.ChooseOne1;

    /// <summary>
    /// Unrelated products also come out as ChooseOne1, so test with IsOfferProduct first when the
    /// product may belong to something else.
    /// </summary>
    public static ChooseOneOfferInAppTiers GetChooseOneOfferTierFromProductType(ProductTypes product) => product switch
    {
        ProductTypes.ChooseOne2 => ChooseOneOfferInAppTiers.ChooseOne2,
        ProductTypes.ChooseOne3 => ChooseOneOfferInAppTiers.ChooseOne3,
        ProductTypes.ChooseOneAll => ChooseOneOfferInAppTiers.ChooseOneAll,
        _ => ChooseOneOfferInAppTiers.ChooseOne1,
    };

    public void OnClaimAnimationPlay(IAPRewardDTO reward, Action? onRewardsClaimed) => OnClaimAnimationPlayOnMenu?.Invoke(reward, onRewardsClaimed);

    public void OnChooseOneOfferClaimStartCallback(ChooseOneOfferTypes type) => OnChooseOneOfferClaimStart?.Invoke(type);

    public void OnChooseOneOfferClaimSuccessCallback(ChooseOneOfferTypes type) => OnChooseOneOfferClaimSuccess?.Invoke(type);

    public void OnChooseOneOfferPurchaseStartCallback(ChooseOneOfferInAppTiers tier) => OnChooseOneOfferPurchaseStart?.Invoke(tier);

    public void OnChooseOneOfferPurchaseSuccessCallback(ChooseOneOfferInAppTiers tier) => OnChooseOneOfferPurchaseSuccess?.Invoke(tier);

    public void OnChooseOneOfferProgressPageOpenCallback() => RaisePageOpened();

    public void OnChooseOneOfferProgressPageCloseCallback() => RaisePageClosed();

    /// <summary>
    /// Keep this list in step with GetChooseOneOfferTierFromProductType: a pack added only here
    /// would be reported as the first tier.
    /// </summary>
    protected override bool IsOfferProduct(ProductTypes product) =>
        product is ProductTypes.ChooseOne1 or ProductTypes.ChooseOne2 or ProductTypes.ChooseOne3 or ProductTypes.ChooseOneAll;

    protected override bool IsOnSale() => IsChooseOneOfferAvailable();

    protected override ChooseOneOfferInAppTiers TierOf(ProductTypes product) => GetChooseOneOfferTierFromProductType(product);

    /// <summary>The stamp closes the offer until the next window: one purchase per window, also across a closed game.</summary>
    protected override void OnDelivered() => SetChooseOneClaimTimestampAsNow();
}
