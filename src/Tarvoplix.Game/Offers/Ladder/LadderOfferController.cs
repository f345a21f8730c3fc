/*
 * Runs the weekly offer on one saved record that holds the week's end, the current step and
 * whether the page was shown. Initialize needs that record loaded; afterwards, repeated calls to
 * IsLadderOfferFinishedWithEventFire renew an ended week and report it. Free and chest steps are
 * granted through EarnOfferRewardBundle, while paid steps go to the store and come back through
 * the overrides at the end of the class. The remote switch, the feature unlock and the time left
 * together decide availability, which every move to the next step checks.
 */
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.Ladder;

/// <summary>
/// The weekly ladder offer: an endless path of steps, free, chest or paid, of which only the current one can be
/// taken. The week ends at a cut-off on the local clock; the first check after it starts over at step 1.
/// </summary>
public sealed class LadderOfferController : WeeklyOfferController<LadderOfferInAppTiers>
{
    public const string SwitchKey = "ladder_offer_ab";
    public const string ClaimLocation = "ladder-offer";

    /// <summary>
    /// Indexed by the numeric value of LadderOfferInAppTiers, so the order and the count must match
    /// that enum.
    /// </summary>
    private static readonly string[] FallbackPrices = ["$0.99", "$2.99", "$5.99", "$9.99", "$19.99", "$29.99"];

    private readonly LadderOfferConfigController _configs;
    private readonly UserController _user;
    private readonly TimeController _time;
    private readonly ConfigController _remote;
    private readonly FeatureUnlockController _unlocks;
    private readonly SessionDataController _session;
    private readonly IRewardGrants _grants;
    /// <summary>
    /// Set once an ended week has been handled and cleared when time is left again, so repeated
    /// checks don't repeat the reset and the event.
    /// </summary>
    private bool _isLadderOfferFinishActionInvoked;

    public LadderOfferController(
        LadderOfferConfigController configs,
        UserController user,
        TimeController time,
        ConfigController remote,
        FeatureUnlockController unlocks,
        SessionDataController session,
        PurchaseController purchases,
        IRewardGrants grants)
        : base(purchases)
    {
        _configs = configs;
        _user = user;
        _time = time;
        _remote = remote;
        _unlocks = unlocks;
        _session = session;
        _grants = grants;
    }

    /// <summary>
    /// Another name for the base class's event: the handlers are kept there, and this class has no
    /// list of its own.
    /// </summary>
    public event Action? OnLadderOfferProgressPageOpen
    {
        add => PageOpened += value;
        remove => PageOpened -= value;
    }

    public event Action? OnLadderOfferProgressPageClose
    {
        add => PageClosed += value;
        remove => PageClosed -= value;
    }

    public event Action<LadderOfferTypes>? OnLadderOfferClaimStart;

    public event Action<LadderOfferTypes>? OnLadderOfferClaimSuccess;

    public event Action<LadderOfferInAppTiers>? OnLadderOfferPurchaseStart;

    public event Action<LadderOfferInAppTiers>? OnLadderOfferPurchaseSuccess;

    public event Action<LadderOfferInAppTiers>? OnLadderOfferPurchaseFail
    {
        add => PurchaseFailed += value;
        remove => PurchaseFailed -= value;
    }

    public event Action<LadderOfferInAppTiers>? OnLadderOfferPurchaseComplete
    {
        add => PurchaseCompleted += value;
        remove => PurchaseCompleted -= value;
    }

    /// <summary>
    /// Raised only by IsLadderOfferFinishedWithEventFire; the reset at Initialize is silent.
    /// </summary>
    public event Action? OnLadderOfferFinished;

    /// <summary>
    /// Asks the user controller at each use, so a reset is seen at once; null means that there is
    /// no record.
    /// </summary>
    private LadderOfferData? Data => _user.GetLadderOfferData();

    private int Now => _time.GetClientTimestampInSeconds();

    /// <summary>Start-up, once the record is loaded: a missing or ended week starts over.</summary>
    public void Initialize() => ResetLadderOfferDataIfNecessary();

    public int GetLadderOfferEndTimestamp() => Data?.EndTimestamp ?? 0;

    /// <summary>
    /// Clamped at zero. Without a record the end is 0, so a positive current time leaves nothing
    /// and the offer counts as finished, which is how a first start gets its week.
    /// </summary>
    public int GetRemainingTimestampToLadderOfferFinish() => Math.Max(0, GetLadderOfferEndTimestamp() - Now);

    public bool IsLadderOfferFinished() => GetRemainingTimestampToLadderOfferFinish() <= 0;

    public bool ShouldResetLadderOfferData() => IsLadderOfferFinished();

    /// <summary>Asked on each tick of the menu bar: one reset and one finished event per weekly end.</summary>
    public bool IsLadderOfferFinishedWithEventFire()
    {
        if (GetRemainingTimestampToLadderOfferFinish() > 0)
        {
            // Time is left, so the mark is cleared and the next end can be reported.
            _isLadderOfferFinishActionInvoked = false;
            return false;
        }

        if (!_isLadderOfferFinishActionInvoked)
        {
            // Marked before the reset and the event, so a handler that calls this method again
            // can't raise the event a second time.
            _isLadderOfferFinishActionInvoked = true;
            // The reset comes before the event, so listeners already read the new week's end and
            // step 1.
            ResetLadderOfferDataIfNecessary();
            OnLadderOfferFinished?.Invoke();
        }

        // The call that handles the end still returns true, although the reset may have opened a
        // new week; the next call then sees time left and returns false. If the new end is also
        // past, later calls keep returning true without another reset.
        return true;
    }

    /// <summary>The coming cut-off on the local clock; with rolling on, never now or earlier.</summary>
    public int CalculateLadderOfferEndTimestamp()
    {
        var config = _configs.GetLadderOfferConfig();
        // Now becomes a local DateTime, NextCutoff places the configured weekday and time against
        // it, and the result is turned back into a timestamp. With the default settings, a
        // Wednesday gives 23:59:59 on the coming Sunday.
        return TimeController.DateTimeToTimeStamp(NextCutoff(
            LocalDateTime(Now), config.CutoffDay, config.CutoffHour, config.CutoffMinute, config.CutoffSecond, config.ShouldRollToNextWeekIfPast));
    }

    public void ResetLadderOfferDataIfNecessary()
    {
        if (ShouldResetLadderOfferData())
        {
            ResetLadderOfferData();
        }
    }

    /// <summary>
    /// Replaces the whole record rather than editing it, so nothing of the old week carries over;
    /// the page-shown mark falls back to its default.
    /// </summary>
    public void ResetLadderOfferData() => _user.SetLadderOfferData(new LadderOfferData
    {
        EndTimestamp = CalculateLadderOfferEndTimestamp(),
        LastDataUpdateTimestamp = Now,
        CurrentRewardIndex = 1,
    });

    public int GetLadderOfferABStatus() => _remote.GetIntConfig(SwitchKey);

    /// <summary>
    /// Only the value 1 switches the offer on; any other number leaves it off.
    /// </summary>
    public bool IsLadderOfferABActive() => GetLadderOfferABStatus() == 1;

    public bool IsLadderOfferUnlocked() => _unlocks.IsLadderOfferUnlocked();

    public bool IsLadderOfferAvailable() => IsLadderOfferABActive() && IsLadderOfferUnlocked() && GetRemainingTimestampToLadderOfferFinish() > 0;

    public bool ShouldShowMenuLadderOfferBarUI() => IsLadderOfferAvailable();

    public bool ShouldShowLadderOfferProgressPage() => IsLadderOfferAvailable();

    /// <summary>Pushed once a session, and once more after a weekly reset within it.</summary>
    public bool ShouldShowLadderOfferProgressPageAutomatic() =>
        IsLadderOfferAvailable() && !(_session.IsLadderOfferProgressPagePushedInitially && IsLadderOfferFirstProgressPageShown());

    /// <summary>
    /// Steps count from 1, so 0 tells the caller that there is no record.
    /// </summary>
    public int GetLadderOfferCurrentRewardIndex() => Data?.CurrentRewardIndex ?? 0;

    /// <summary>Moves the saved step on while the offer is on sale; false when it could not move.</summary>
    public bool SetNextLadderOfferCurrentRewardIndex()
    {
        // An ended week must not move on: its record is about to be replaced by one at step 1.
        if (!IsLadderOfferAvailable() || Data is not { } data)
        {
            return false;
        }

        // The number grows without an upper limit, past the end of the bundle list;
        // CalculateRewardBundleIndex folds it back into the list.
        data.CurrentRewardIndex++;
        _user.SetLadderOfferData(data);
        return true;
    }

    public bool IsLadderOfferFirstProgressPageShown() => Data?.IsFirstProgressPageShown ?? false;

    public void SetLadderOfferFirstProgressPageShown()
    {
        if (Data is { } data)
        {
            data.IsFirstProgressPageShown = true;
            _user.SetLadderOfferData(data);
        }
    }

    public LadderOfferConfig GetLadderOfferConfig() => _configs.GetLadderOfferConfig();

    public LadderOfferChestConfig GetChestConfigByTier(LadderOfferChestTiers tier) => _configs.GetChestConfigByTier(tier);

    public LadderOfferRewardBundleConfig GetRewardBundleConfigByIndex(int index) => _configs.GetRewardBundleConfigByIndex(index);

    public int GetRepeatRewardBundleStartIndex() => _configs.GetRepeatRewardBundleStartIndex();

    public int GetTotalRewardBundleCount() => _configs.GetTotalRewardBundleCount();

    public int GetRepeatRewardBundleCount() => _configs.GetRepeatRewardBundleCount();

    /// <summary>Steps past the list go round from the repeat start.</summary>
    public int CalculateRewardBundleIndex(int offerItemIndex)
    {
        var total = GetTotalRewardBundleCount();
        var start = GetRepeatRewardBundleStartIndex();
        var count = GetRepeatRewardBundleCount();
        // Steps within the list stand for themselves. A count of 0 means that the repeat start
        // lies beyond the list; returning here avoids a division by zero, and the bundle lookup
        // then gives the default bundle.
        if (offerItemIndex <= total || count == 0)
        {
            return offerItemIndex;
        }

        // With 36 bundles and a start at 4, 33 bundles repeat: step 37 gives 4 + (33 % 33) = 4,
        // step 40 gives 4 + (36 % 33) = 7, and step 69 gives 4 + (65 % 33) = 36.
        return start + ((offerItemIndex - start) % count);
    }

    /// <summary>
    /// Expects an index already folded by CalculateRewardBundleIndex. With 36 bundles and a start
    /// at 4, step 43 folds to 10 and gives LadderOffer2, while a raw 43 would give LadderOffer1.
    /// The default arm takes every other index, so the result doesn't tell whether a step is paid.
    /// </summary>
    public static LadderOfferInAppTiers GetLadderOfferInAppTierFromRewardBundleIndex(int index) => index switch
    {
        10 => LadderOfferInAppTiers.LadderOffer2,
        16 => LadderOfferInAppTiers.LadderOffer3,
        22 => LadderOfferInAppTiers.LadderOffer4,
        28 => LadderOfferInAppTiers.LadderOffer5,
        34 => LadderOfferInAppTiers.LadderOffer6,
        _ => LadderOfferInAppTiers.LadderOffer1,
    };

    /// <summary>
    /// Takes the folded index as well; indexes without an arm get Chest1, whether or not the step
    /// is a chest.
    /// </summary>
    public static LadderOfferChestTiers GetLadderOfferChestTierFromRewardBundleIndex(int index) => index switch
    {
        12 => LadderOfferChestTiers.Chest2,
        18 => LadderOfferChestTiers.Chest3,
        24 => LadderOfferChestTiers.Chest4,
        30 => LadderOfferChestTiers.Chest5,
        36 => LadderOfferChestTiers.Chest6,
        _ => LadderOfferChestTiers.Chest1,
    };

    /// <summary>
    /// Relies on the ladder products lying ten apart in ProductTypes: LadderOffer3 has tier value 2
    /// and becomes LadderOffer1 + 20. An undefined tier falls back to the first product.
    /// </summary>
    public static ProductTypes GetProductTypeFromLadderOfferInAppTier(LadderOfferInAppTiers tier) =>
        Enum.IsDefined(tier) ? (ProductTypes)((int)ProductTypes.LadderOffer1 + (10 * (int)tier)) : ProductTypes.LadderOffer1;

    /// <summary>
    /// A product outside the ladder also gives LadderOffer1, so test it with IsOfferProduct first
    /// where that matters.
    /// </summary>
    public static LadderOfferInAppTiers GetLadderOfferInAppTierFromProductType(ProductTypes product) => product switch
    {
        ProductTypes.LadderOffer2 => LadderOfferInAppTiers.LadderOffer2,
        ProductTypes.LadderOffer3 => LadderOfferInAppTiers.LadderOffer3,
        ProductTypes.LadderOffer4 => LadderOfferInAppTiers.LadderOffer4,
        ProductTypes.LadderOffer5 => LadderOfferInAppTiers.LadderOffer5,
        ProductTypes.LadderOffer6 => LadderOfferInAppTiers.LadderOffer6,
        _ => LadderOfferInAppTiers.LadderOffer1,
    };

    public string GetAppropriateLadderOfferPrice(LadderOfferInAppTiers tier)
    {
        // The store's own price string is used once the store is initialized; until then the fixed
        // dollar list stands in.
        if (Purchases.IsInitialized())
        {
            return Purchases.GetProductPriceStringFromProductType(GetProductTypeFromLadderOfferInAppTier(tier));
        }

        return Enum.IsDefined(tier) ? FallbackPrices[(int)tier] : FallbackPrices[0];
    }

    /// <summary>
    /// Only starts the purchase; the step moves later, in OnDelivered.
    /// </summary>
    public void PurchaseLadderOfferInAppItem(LadderOfferInAppTiers tier) => Purchases.BuyProduct(GetProductTypeFromLadderOfferInAppTier(tier));

    /// <summary>Grants a free or chest step's bundle row by row.</summary>
    public void EarnOfferRewardBundle(PurchaseableEventOfferRewardBundle bundle)
    {
        // The step isn't moved here, so the caller has to move it first for the flush below to
        // write both. A Life row is passed on as RewardTypes.None, and an empty bundle still
        // flushes.
        foreach (var reward in bundle.BundleRewards)
        {
            _grants.EarnReward(reward.RewardType.ToRewardType(), reward.RewardAmount, ClaimLocation, EnergyChangeReasons.Default);
        }

        // The advanced step and its rewards reach the disk together, so a closed game neither loses nor repeats them.
        _user.Flush();
    }

    /// <summary>Queues the page with the offer's callbacks; the callers test availability.</summary>
    public void ShowLadderOfferProgressPage(Action? onClose)
    {
        var (onOpen, onPageClose) = PageCallbacks(onClose);
        // With no ShowPage handler attached, nothing opens.
        ShowPage?.Invoke(new LadderOfferProgressPageArgs(
            OnLadderOfferClaimStartCallback,
            OnLadderOfferClaimSuccessCallback,
            OnLadderOfferPurchaseStartCallback,
            OnLadderOfferPurchaseSuccessCallback,
            onOpen,
            onPageClose));
    }

    public void ShowLadderOfferProgressPageAutomatic(Action? onClose)
    {
        // The automatic push is held back only while both this session mark and the record's mark
        // are set. A new session clears the first and a weekly reset the second, so either one
        // allows another push.
        _session.IsLadderOfferProgressPagePushedInitially = true;
        if (IsLadderOfferAvailable() && Data is not null)
        {
            SetLadderOfferFirstProgressPageShown();
        }

        ShowLadderOfferProgressPage(onClose);
    }

    /// <summary>
    /// Handed to the page as a delegate, so the page can report a claim without knowing this
    /// controller.
    /// </summary>
    public void OnLadderOfferClaimStartCallback(LadderOfferTypes type) => OnLadderOfferClaimStart?.Invoke(type);

    public void OnLadderOfferClaimSuccessCallback(LadderOfferTypes type) => OnLadderOfferClaimSuccess?.Invoke(type);

    public void OnLadderOfferPurchaseStartCallback(LadderOfferInAppTiers tier) => OnLadderOfferPurchaseStart?.Invoke(tier);

    public void OnLadderOfferPurchaseSuccessCallback(LadderOfferInAppTiers tier) => OnLadderOfferPurchaseSuccess?.Invoke(tier);

    public void OnLadderOfferProgressPageOpenCallback() => RaisePageOpened();

    public void OnLadderOfferProgressPageCloseCallback() => RaisePageClosed();

    /// <summary>
    /// An inclusive numeric range, so no foreign product may take a value between the first and the
    /// sixth ladder product.
    /// </summary>
    protected override bool IsOfferProduct(ProductTypes product) => product is >= ProductTypes.LadderOffer1 and <= ProductTypes.LadderOffer6;

    protected override bool IsOnSale() => IsLadderOfferAvailable();

    protected override LadderOfferInAppTiers TierOf(ProductTypes product) => GetLadderOfferInAppTierFromProductType(product);

    /// <summary>The step is taken while the store grants the tier, so that the grant's write holds both.</summary>
    protected override void OnDelivered() => _ = SetNextLadderOfferCurrentRewardIndex();
}
