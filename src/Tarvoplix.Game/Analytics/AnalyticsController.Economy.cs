/*
 * Turns purchases, spending and ad activity into named events with their parameters and hands them
 * to the analytics services. Most methods tell only the main service; revenue and interstitial
 * counts go to all three, and the lifetime-value milestones to the main service and the social
 * network. The longest path is OnPurchaseItemSucceed, which reports the sale, passes the net
 * dollars to SendVornTotalRevenueEvent and ends with the milestone check. That check is the one
 * step here that keeps state, a marker in the player record. Events go out at once, except the
 * frozen ad, which is delayed.
 */
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The money section of the catalogue: gold and booster movements, energy bought with gold, every granted store
/// purchase, the ad events, revenue and the lifetime-value milestones. Amounts are US dollars unless a currency
/// goes with them.
/// </summary>
public sealed partial class AnalyticsController
{
    /// <summary>The share of a store price that reaches the maker.</summary>
    public const float RevenueShare = 0.7f;

    private const string Dollars = "USD";
    /// <summary>
    /// Lifetime-value thresholds in dollars. The markers stored for them are the whole numbers 1
    /// and 3, so a changed threshold needs its marker and its test in SendTotalLifeTimeValueEvent
    /// changed too.
    /// </summary>
    private const float OneDollar = 1f;
    private const float ThreeDollars = 3f;

    public void SendEarnGoldEvent(int amount, string location) =>
        SendFirebaseCustomEvent("gold_earn", [AnalyticsParameter.Of("amount", (long)amount), AnalyticsParameter.Of("location", location)]);

    public void SendConsumeGoldEvent(int amount, string location) =>
        SendFirebaseCustomEvent("gold_consume", [AnalyticsParameter.Of("amount", (long)amount), AnalyticsParameter.Of("location", location)]);

    public void SendEarnBoosterEvent(BoosterTypes boosterType, int amount, string location) => SendBoosterEvent("booster_earn", boosterType, amount, location);

    public void SendUseBoosterEvent(BoosterTypes boosterType, int amount, string location) => SendBoosterEvent("booster_use", boosterType, amount, location);

    public void SendPurchaseEnergyWithGoldEvent() => SendFirebaseCustomEvent("purchase_energy_with_gold");

    public void SendPurchaseEnergyWithGoldNotEnoughGoldEvent() => SendFirebaseCustomEvent("purchase_energy_with_gold_not_enough");

    public void DailyFreeGoldClickedEvent() => SendFirebaseCustomEvent("daily_free_gold_click");

    public void DailyFreeGoldRewardedClickedEvent() => SendFirebaseCustomEvent("rewarded_daily_free_gold_click");

    public void DailyFreeEnergyRewardedClickedEvent() => SendFirebaseCustomEvent("rewarded_daily_free_energy_click");

    /// <summary>
    /// Reports a granted store purchase: the social network's purchase, the purchase totals, attribution's purchase
    /// and the net dollar revenue. A purchase the store restores was counted when it was paid, and is not counted again.
    /// </summary>
    public void OnPurchaseItemSucceed(
        ProductTypes productType,
        string productId,
        string transactionId,
        string receipt,
        string currency,
        decimal amount,
        float priceInUsd,
        bool alreadyPurchased)
    {
        // The return comes before every send, so a restored purchase also skips the milestone
        // check at the end.
        if (alreadyPurchased)
        {
            return;
        }
        // With no delegate set the product is reported as not a subscription, which sends 0.
        var isSubscription = IsSubscriptionProduct?.Invoke(productType) ?? false;
        _facebook.LogEvent(
            "fb_mobile_purchase",
            [
                AnalyticsParameter.Of("fb_num_items", 1L),
                AnalyticsParameter.Of("fb_content_type", productType.ToString()),
                AnalyticsParameter.Of("fb_content_id", productId),
                AnalyticsParameter.Of("fb_currency", currency),
                AnalyticsParameter.Of("isSubscriptionProduct", isSubscription ? 1L : 0L),
            ],
            (float)amount);
        SendFirebaseCustomEvent("in_app_purchase_total");
        SendFirebaseCustomEvent(
            "vorn_total_revenue",
            [AnalyticsParameter.Of("currency", currency), AnalyticsParameter.Of("productId", productId), AnalyticsParameter.Of("amount", (double)amount)]);
        // Attribution gets the full store amount in the buyer's currency here; the net dollar
        // figure reaches it through the next call. While AppsFlyerController is null both are
        // skipped without an error.
        AppsFlyerController?.SendInAppPurchaseEvent(productType, productId, transactionId, receipt, currency, amount);
        // The share is taken here, so SendVornTotalRevenueEvent must get the net figure: a price
        // of 10 dollars is reported as about 7.
        SendVornTotalRevenueEvent(priceInUsd * RevenueShare);
        // The milestones read lifetime value from the player record, and this method does not add
        // the purchase to it. The sale counts towards them only if the record already includes it.
        SendTotalLifeTimeValueEvent();
    }

    /// <summary>
    /// Expects dollars with any store share already taken off, since the value is sent unchanged to
    /// all three services. RevenueParameters labels it as USD.
    /// </summary>
    public void SendVornTotalRevenueEvent(float revenue)
    {
        SendFirebaseCustomEvent("vorn_total_revenue", RevenueParameters(revenue));
        AppsFlyerController?.SendVornTotalRevenueEvent(revenue);
        _facebook.LogEvent("vorn_total_revenue", null, revenue);
    }

    /// <summary>
    /// Ad revenue is passed on whole: RevenueShare applies to store prices only.
    /// </summary>
    public void SendVornAdvertisementRevenueEvent(float revenue)
    {
        SendFirebaseCustomEvent("vorn_ad_revenue", RevenueParameters(revenue));
        AppsFlyerController?.SendVornAdvertisementRevenueEvent(revenue);
        _facebook.LogEvent("vorn_ad_revenue", null, revenue);
    }

    /// <summary>
    /// Takes the gross dollar price and removes the store's share itself. Passing an amount already
    /// reduced would take the share twice: 10 becomes 7, then 4.9.
    /// </summary>
    public void SendVornInAppPurchaseRevenueEvent(float revenue) => SendVornTotalRevenueEvent(revenue * RevenueShare);

    /// <summary>One and three dollars of lifetime value, each once; both tests use the values read at the start.</summary>
    public void SendTotalLifeTimeValueEvent()
    {
        var value = _userController.GetTotalLifeTimeValue();
        var lastSent = _userController.GetLastLifeTimeValueSendPrice();
        // A player at 3.50 dollars with marker 0 passes both tests in one call and gets both
        // events. With marker 1 only the three-dollar test passes, and with marker 3 neither does.
        if (value >= OneDollar && lastSent <= 0)
        {
            _userController.SetLastLifeTimeValueSendPrice(1);
            SendFirebaseCustomEvent("one_dollar");
            _facebook.LogEvent("one_dollar");
        }
        // This step must stay after the one-dollar step, so that a call passing both leaves the
        // marker at 3. In the other order it would end at 1, and the next call would send
        // three_dollar again.
        if (value >= ThreeDollars && lastSent <= 2)
        {
            _userController.SetLastLifeTimeValueSendPrice(3);
            SendFirebaseCustomEvent("three_dollar");
            _facebook.LogEvent("three_dollar");
        }
    }

    public void SendAdvertisementEvent(string state) => SendFirebaseCustomEvent(state);

    /// <summary>
    /// Builds the event name itself from the two parts: state "ad_show" and location "Shop" give
    /// "ad_show_shop". Only the location is lowercased, independently of the device language; state
    /// is used as given.
    /// </summary>
    public void SendAdvertisementWithLocationEvent(string state, string showLocation) =>
        SendFirebaseCustomEvent(state + "_" + showLocation.ToLowerInvariant());

    public void SendRewardedVideoShowLocationEvent(string location) =>
        SendFirebaseCustomEvent("rewarded_video", [AnalyticsParameter.Of("rewarded_video_show_location", location)]);

    public void SendAdImpressionEvent(string adPlatform, string adSource, string adUnitName, string adFormat, float revenue, string currency) =>
        SendFirebaseCustomEvent(
            "ad_impression",
            [
                AnalyticsParameter.Of("ad_platform", adPlatform),
                AnalyticsParameter.Of("ad_source", adSource),
                AnalyticsParameter.Of("ad_unit_name", adUnitName),
                AnalyticsParameter.Of("ad_format", adFormat),
                AnalyticsParameter.Of("value", (double)revenue),
                AnalyticsParameter.Of("currency", currency),
            ]);

    /// <summary>Waits for the main analytics service and then one second more before reporting the frozen ad.</summary>
    public void SendAdvertisementFreezeEvent(string adType, string networkName, string creativeIdentifier)
    {
        List<AnalyticsParameter> parameters =
        [
            AnalyticsParameter.Of("ad_type", adType),
            AnalyticsParameter.Of("network_name", networkName),
            AnalyticsParameter.Of("creative_identifier", creativeIdentifier),
        ];
        // The parameters are built before the wait, so the event describes the ad as it was at the
        // call. If the main service is already up, only the one-second delay remains.
        InvokeActionAfterFirebaseAvailable(() => InvokeActionAfterGivenTime(1f, () => SendFirebaseCustomEvent("ad_freeze", parameters)));
    }

    /// <summary>
    /// Reports only the 75th and 90th interstitial, each under its own name. No marker is stored,
    /// so the caller must pass each count once; a repeated 75 is sent again.
    /// </summary>
    public void SendInterstitialShowCountEvent(int showCount)
    {
        if (showCount is not (90 or 75))
        {
            return;
        }
        var name = "interstitial_show_" + showCount;
        SendFirebaseCustomEvent(name);
        SendAppsFlyerCustomEvent(name);
        _facebook.LogEvent(name);
    }

    /// <summary>
    /// The booster is reported by its lowercased enum name, so renaming a BoosterTypes member
    /// changes the value the service receives.
    /// </summary>
    private void SendBoosterEvent(string name, BoosterTypes boosterType, int amount, string location) =>
        SendFirebaseCustomEvent(
            name,
            [
                AnalyticsParameter.Of("booster_type", boosterType.ToString().ToLowerInvariant()),
                AnalyticsParameter.Of("amount", (long)amount),
                AnalyticsParameter.Of("location", location),
            ]);

    private static List<AnalyticsParameter> RevenueParameters(float revenue) =>
        [AnalyticsParameter.Of("value", (double)revenue), AnalyticsParameter.Of("currency", Dollars)];
}
