/*
 * Stores facts about adverts, purchases, offers and the rating prompt on the shared Record;
 * whether an advert or offer is due is for callers to decide. Counters, timestamps and most flags
 * go through Store, which saves without a sync. The two purchase lists and the festival deal go
 * through StoreAndSync instead, and the Add methods reach it only when an entry is new. The
 * interstitial unlock level is the exception, as it comes from the configuration and not from the
 * record.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>What the advertising rules, the purchase flow, the offers and the rate-us prompt remember.</summary>
public sealed partial class UserController
{
    public int GetTotalInterstitialWatchCount() => Record.TotalInterstitialWatchCount;

    public void SetTotalInterstitialWatchCount(int count) => Store(u => u.TotalInterstitialWatchCount = count);

    /// <summary>
    /// Raises the lifetime total only. The daily count is a separate field, so a shown interstitial
    /// needs IncreaseInterstitialShowCountPerDay as well.
    /// </summary>
    public void IncreaseTotalInterstitialWatchCount() => Store(u => u.TotalInterstitialWatchCount++);

    public int GetTotalRewardedVideoWatchCount() => Record.TotalRewardedVideoWatchCount;

    public void SetTotalRewardedVideoWatchCount(int count) => Store(u => u.TotalRewardedVideoWatchCount = count);

    public void IncreaseTotalRewardedVideoWatchCount() => Store(u => u.TotalRewardedVideoWatchCount++);

    public int GetLastInterstitialWatchTimestamp() => Record.LastInterstitialWatchTimestamp;

    public void SetLastInterstitialWatchTimestamp(int timestamp) => Store(u => u.LastInterstitialWatchTimestamp = timestamp);

    /// <summary>
    /// Shifts the stored time instead of setting a new one: 1000 with 30 seconds gives 1030, which
    /// makes the last advert look more recent. A negative number moves it back.
    /// </summary>
    public void IncreaseLastInterstitialWatchTimestamp(int seconds) => Store(u => u.LastInterstitialWatchTimestamp += seconds);

    /// <summary>
    /// Independent of LastInterstitialWatchTimestamp; setting or shifting one leaves the other
    /// alone.
    /// </summary>
    public int GetLastAdbreakInterstitialWatchTimestamp() => Record.LastAdbreakInterstitialWatchTimestamp;

    public void SetLastAdbreakInterstitialWatchTimestamp(int timestamp) =>
        Store(u => u.LastAdbreakInterstitialWatchTimestamp = timestamp);

    public void IncreaseLastAdbreakInterstitialWatchTimestamp(int seconds) =>
        Store(u => u.LastAdbreakInterstitialWatchTimestamp += seconds);

    public int GetLastRewardedVideoWatchTimestamp() => Record.LastRewardedVideoWatchTimestamp;

    public void SetLastRewardedVideoWatchTimestamp(int timestamp) => Store(u => u.LastRewardedVideoWatchTimestamp = timestamp);

    public void IncreaseLastRewardedVideoWatchTimestamp(int seconds) => Store(u => u.LastRewardedVideoWatchTimestamp += seconds);

    /// <summary>
    /// The day that the daily count belongs to. Nothing here compares it with today, so the caller
    /// has to notice a new day, store it and set the count back to 0.
    /// </summary>
    public int GetInterstitialShowCountPerDayCheckDay() => Record.InterstitialShowCountPerDayCheckDay;

    public void SetInterstitialShowCountPerDayCheckDay(int day) => Store(u => u.InterstitialShowCountPerDayCheckDay = day);

    public int GetInterstitialShowCountPerDay() => Record.InterstitialShowCountPerDay;

    public void SetInterstitialShowCountPerDay(int count) => Store(u => u.InterstitialShowCountPerDay = count);

    /// <summary>
    /// Adds to whatever is stored, so the day check must come first or the previous day's count
    /// carries on.
    /// </summary>
    public void IncreaseInterstitialShowCountPerDay() => Store(u => u.InterstitialShowCountPerDay++);

    public bool GetIsFirstInterstitialShown() => Record.IsFirstInterstitialShown;

    public void SetIsFirstInterstitialShown(bool value) => Store(u => u.IsFirstInterstitialShown = value);

    /// <summary>
    /// Asks the configuration on each call and keeps nothing on the record, so the level can differ
    /// between calls if the configuration changes.
    /// </summary>
    public int GetRemoteInterstitialUnlockLevelAB() => _config.GetIntConfig("interstitial_unlock_level");

    public bool GetIsPayer() => Record.IsPayer;

    /// <summary>
    /// Not derived from the purchase lists: adding a product leaves this flag, the ads-removed flag
    /// and the last purchase time as they were, so a purchase has to set each one it affects.
    /// </summary>
    public void SetIsPayer(bool value) => Store(u => u.IsPayer = value);

    public bool GetIsAdsRemoved() => Record.IsAdsRemoved;

    public void SetIsAdsRemoved(bool value) => Store(u => u.IsAdsRemoved = value);

    public bool GetIsPurchaseRemovedAdsAvailable() => !Record.IsAdsRemoved;

    public int GetLastPurchaseTimestamp() => Record.LastPurchaseTimestamp;

    public void SetLastPurchaseTimestamp(int timestamp) => Store(u => u.LastPurchaseTimestamp = timestamp);

    /// <summary>
    /// May be null, and is otherwise the live list. Adding to it directly brings neither a save nor
    /// a sync; use AddPurchasedProductType.
    /// </summary>
    public List<ProductTypes>? GetPurchasedProductTypes() => Record.PurchasedProductTypes;

    public void SetPurchasedProductTypes(List<ProductTypes>? list) => StoreAndSync(u => u.PurchasedProductTypes = list);

    public void AddPurchasedProductType(ProductTypes productType)
    {
        // A list created here is not yet on Record; the Set call below attaches it, saves and
        // syncs. Buying the same product type again changes nothing.
        var list = Record.PurchasedProductTypes ?? [];
        if (!list.Contains(productType))
        {
            list.Add(productType);
            SetPurchasedProductTypes(list);
        }
    }

    /// <summary>
    /// A missing list gives null from the conditional call, and comparing with true turns that into
    /// false.
    /// </summary>
    public bool IsGivenProductTypePurchased(ProductTypes productType) => Record.PurchasedProductTypes?.Contains(productType) == true;

    public List<InAppOfferTypes>? GetPurchasedInAppOfferTypes() => Record.PurchasedInAppOfferTypes;

    public void SetPurchasedInAppOfferTypes(List<InAppOfferTypes>? list) => StoreAndSync(u => u.PurchasedInAppOfferTypes = list);

    /// <summary>
    /// Keeps each offer type once. It does not touch LastPurchasedInAppOfferType, which needs its
    /// own call, also when an offer is bought again.
    /// </summary>
    public void AddPurchasedInAppOfferType(InAppOfferTypes offerType)
    {
        var list = Record.PurchasedInAppOfferTypes ?? [];
        if (!list.Contains(offerType))
        {
            list.Add(offerType);
            SetPurchasedInAppOfferTypes(list);
        }
    }

    public bool IsGivenInAppOfferTypeTypePurchased(InAppOfferTypes offerType) =>
        Record.PurchasedInAppOfferTypes?.Contains(offerType) == true;

    public InAppOfferTypes GetLastPurchasedInAppOfferType() => Record.LastPurchasedInAppOfferType;

    public void SetLastPurchasedInAppOfferType(InAppOfferTypes offerType) => Store(u => u.LastPurchasedInAppOfferType = offerType);

    public bool GetIsFirstInAppOfferShown() => Record.IsFirstInAppOfferShown;

    public void SetIsFirstInAppOfferShown(bool value) => Store(u => u.IsFirstInAppOfferShown = value);

    public bool IsWelcomeOfferBought() => Record.IsWelcomeOfferBought;

    /// <summary>
    /// Can only set the flag, and saves without a sync. The festival deal differs on both points:
    /// it can be set back to false and it is synced.
    /// </summary>
    public void SetWelcomeOfferIsBought() => Store(u => u.IsWelcomeOfferBought = true);

    public bool IsFestivalDealBought() => Record.IsFestivalDealBought;

    public void SetFestivalDealIsBought(bool value) => StoreAndSync(u => u.IsFestivalDealBought = value);

    /// <summary>The choose-one offer's claim time; the record keeps it under the ladder offer's old name.</summary>
    public int GetChooseOneOfferDataAvailableTimestamp() => Record.LastLadderOfferPurchaseTimestamp;

    public void SetChooseOneOfferDataAvailableTimestamp(int timestamp)
    {
        // Logged before the store, so the log shows the requested value even if storing it fails.
        _log.Log(VornLogLevels.Log, $"SetChooseOneOfferDataAvailableTimestamp {timestamp}");
        // This field holds the choose-one time, so writing a ladder-offer time to it would change
        // what GetChooseOneOfferDataAvailableTimestamp returns.
        Store(u => u.LastLadderOfferPurchaseTimestamp = timestamp);
    }

    public bool GetIsGameRated() => Record.IsGameRated;

    public void SetIsGameRated(bool value) => Store(u => u.IsGameRated = value);

    public int GetLastRateUsWasOpenedOnLevel() => Record.LastRateUsWasOpenedOnLevelId;

    /// <summary>
    /// Remembers the level and not the time of the last prompt, so callers can space prompts by
    /// levels played. It is independent of IsGameRated.
    /// </summary>
    public void SetLastRateUsWasOpenedOnLevel(int levelNo) => Store(u => u.LastRateUsWasOpenedOnLevelId = levelNo);
}
