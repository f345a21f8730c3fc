/*
 * Holds two tables keyed by product type, one of dollar prices and one of rewards, which the
 * constructor fills through Row and nothing changes afterwards. The purchase controller reads the
 * prices when it builds the store catalogue, and both tables when it grants a delivered purchase.
 * Rewards leave through a copying method, while prices are returned as they are. A product that is
 * to be sold therefore needs a row here as well as an entry in the purchase configuration.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// The built-in price in dollars and the reward of every product sold for real money. A reward handed out is a
/// fresh copy, so a caller that changes it leaves the table as it is.
/// </summary>
public sealed class InAppPurchaseRewardController
{
    /// <summary>
    /// Seconds in an hour, the unit of the infinite energy amounts: 18 * Hour is 64800.
    /// </summary>
    private const int Hour = 3600;

    private readonly Dictionary<ProductTypes, float> _iapPricesDict = [];
    private readonly Dictionary<ProductTypes, IAPRewardDTO> _iapRewardsDict = [];

    public InAppPurchaseRewardController()
    {
        Row(ProductTypes.CoinPack1, 1.99f, gold: 1000);
        Row(ProductTypes.CoinPack2, 7.99f, gold: 5000);
        Row(ProductTypes.CoinPack3, 14.99f, gold: 10000);
        Row(ProductTypes.CoinPack4, 29.99f, gold: 25000);
        Row(ProductTypes.CoinPack5, 54.99f, gold: 50000);
        Row(ProductTypes.CoinPack6, 99.99f, gold: 100000);
        Row(ProductTypes.EndGameOffer, 4.99f, gold: 1200, boosters: Three(1));
        // The bundle rows pass gold and infinite energy seconds by position, in that order; both
        // are ints, so the compiler would not notice a swap.
        Row(ProductTypes.CarpentersBagBundle, 9.99f, 5000, Hour, adsRemoved: true, boosters: Five(1));
        Row(ProductTypes.ToolboxOfGoldBundle, 19.99f, 10000, 2 * Hour, adsRemoved: true, boosters: Five(2));
        Row(ProductTypes.TreasureCrateBundle, 39.99f, 25000, 6 * Hour, adsRemoved: true, boosters: Five(4));
        Row(ProductTypes.MastersVaultBundle, 79.99f, 50000, 12 * Hour, adsRemoved: true, boosters: Five(10));
        Row(ProductTypes.GoldenWorkshopChestBundle, 99.99f, 65000, 18 * Hour, adsRemoved: true, boosters: Five(13));
        Row(ProductTypes.RemoveAds, 5.99f, adsRemoved: true);
        Row(ProductTypes.RemoveAdsBundle1, 11.99f, gold: 1000, adsRemoved: true, boosters: Three(1));
        // No gold, energy or boosters, yet the row is needed: granting the pass looks up its price
        // and reward, and both lookups throw without one.
        Row(ProductTypes.TarvoPass, 9.99f);
        Row(ProductTypes.LadderOffer1, 0.99f, gold: 250, boosters: [(BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 1)]);
        Row(ProductTypes.LadderOffer2, 2.99f, gold: 850, boosters: [(BoosterTypes.Hammer, 1), (BoosterTypes.Magnet, 1)]);
        // 900 seconds is a quarter of an hour of infinite energy.
        Row(ProductTypes.LadderOffer3, 5.99f, gold: 1950, infiniteSeconds: 900, boosters: [(BoosterTypes.Freeze, 1)]);
        Row(ProductTypes.LadderOffer4, 9.99f, gold: 5000, boosters: [(BoosterTypes.Rocket, 2), (BoosterTypes.Freeze, 2)]);
        Row(ProductTypes.LadderOffer5, 19.99f, gold: 10000, boosters: [(BoosterTypes.Hammer, 4), (BoosterTypes.Magnet, 4)]);
        Row(ProductTypes.LadderOffer6, 29.99f, gold: 25000, boosters: [(BoosterTypes.Rocket, 4), (BoosterTypes.Hammer, 4)]);
        Row(ProductTypes.ChooseOne1, 3.99f, gold: 1200, boosters: [(BoosterTypes.Rocket, 1), (BoosterTypes.ExtraTime, 1)]);
        Row(ProductTypes.ChooseOne2, 6.99f, gold: 2500, boosters:
            [(BoosterTypes.Rocket, 2), (BoosterTypes.ExtraTime, 2), (BoosterTypes.Hammer, 2), (BoosterTypes.Freeze, 2)]);
        Row(ProductTypes.ChooseOne3, 9.99f, gold: 6000, boosters:
            [(BoosterTypes.Rocket, 3), (BoosterTypes.ExtraTime, 3), (BoosterTypes.Hammer, 3), (BoosterTypes.Freeze, 3), (BoosterTypes.Magnet, 3)]);
        // Equals the three ChooseOne rows together: gold 1200 + 2500 + 6000 = 9700, Rocket 1 + 2 +
        // 3 = 6, Hammer 2 + 3 = 5, Magnet 3. The numbers are written out, so a change to one of
        // those rows has to be carried over here by hand.
        Row(ProductTypes.ChooseOneAll, 14.99f, gold: 9700, boosters:
            [(BoosterTypes.Rocket, 6), (BoosterTypes.ExtraTime, 6), (BoosterTypes.Hammer, 5), (BoosterTypes.Freeze, 5), (BoosterTypes.Magnet, 3)]);
        Row(ProductTypes.WelcomeOffer, 0.99f, gold: 1000, infiniteSeconds: Hour, boosters:
            [(BoosterTypes.Hammer, 1), (BoosterTypes.Freeze, 1), (BoosterTypes.Magnet, 1)]);
        Row(ProductTypes.FestivalDeal, 0.99f, gold: 5000, infiniteSeconds: 2 * Hour, boosters:
            [(BoosterTypes.Hammer, 2), (BoosterTypes.Freeze, 2), (BoosterTypes.Magnet, 2)]);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a product without a row. The catalogue is built through this
    /// lookup, so one configured product missing here stops the store's initialisation when
    /// purchasing is enabled.
    /// </summary>
    public float GetAppropriateIAPPriceFromProductType(ProductTypes productType) => _iapPricesDict[productType];

    /// <summary>
    /// Throws for a product without a row, where FindIAPRewardFromProductType returns null; use
    /// that one when the product may be unknown.
    /// </summary>
    public IAPRewardDTO GetAppropriateIAPRewardFromProductType(ProductTypes productType) =>
        MultiplyIAPRewardWithAppropriateMultipliers(_iapRewardsDict[productType]);

    /// <summary>The reward of a product, or none for a product the table has no row for.</summary>
    public IAPRewardDTO? FindIAPRewardFromProductType(ProductTypes productType) =>
        _iapRewardsDict.TryGetValue(productType, out var reward) ? MultiplyIAPRewardWithAppropriateMultipliers(reward) : null;

    /// <summary>A copy of a reward; no multiplier applies today.</summary>
    public static IAPRewardDTO MultiplyIAPRewardWithAppropriateMultipliers(IAPRewardDTO reward) => new()
    {
        IsAdsRemoved = reward.IsAdsRemoved,
        GoldAmount = reward.GoldAmount,
        InfiniteEnergySeconds = reward.InfiniteEnergySeconds,
        BoosterRewards = reward.BoosterRewards is null ? null : [.. reward.BoosterRewards],
    };

    /// <summary>
    /// Follows the enum, so a new booster type is included without a change here, while Three and
    /// Five name their types.
    /// </summary>
    public static List<BoosterRewardDTO> MakeOneOfEachBooster(int amount) =>
        [.. Enum.GetValues<BoosterTypes>().Select(type => new BoosterRewardDTO(type, amount))];

    private static (BoosterTypes, int)[] Three(int amount) =>
        [(BoosterTypes.Freeze, amount), (BoosterTypes.Hammer, amount), (BoosterTypes.Magnet, amount)];

    /// <summary>
    /// The amount is per type, not a total: Five(4) gives four of each of the five, 20 boosters in
    /// all.
    /// </summary>
    private static (BoosterTypes, int)[] Five(int amount) =>
        [.. Three(amount), (BoosterTypes.Rocket, amount), (BoosterTypes.ExtraTime, amount)];

    /// <summary>
    /// Writes both tables together, so a product with a price also has a reward. Omitted amounts
    /// become zero, and omitted boosters stay null rather than an empty list, so readers of
    /// BoosterRewards must allow for null.
    /// </summary>
    private void Row(
        ProductTypes product,
        float usd,
        int gold = 0,
        int infiniteSeconds = 0,
        bool adsRemoved = false,
        (BoosterTypes Type, int Amount)[]? boosters = null)
    {
        // The indexer replaces an existing entry, so a second row for the same product would
        // silently win over the first.
        _iapPricesDict[product] = usd;
        _iapRewardsDict[product] = new IAPRewardDTO
        {
            IsAdsRemoved = adsRemoved,
            GoldAmount = gold,
            InfiniteEnergySeconds = infiniteSeconds,
            BoosterRewards = boosters is null ? null : [.. boosters.Select(b => new BoosterRewardDTO(b.Type, b.Amount))],
        };
    }
}
