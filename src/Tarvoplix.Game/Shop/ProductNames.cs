/*
 * Maps a product type to fixed English text through a single switch, holding no state.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop;

/// <summary>What the player calls each product, on shop rows and on the store's purchase sheet.</summary>
public static class ProductNames
{
    /// <summary>
    /// The two ranges compare enum values, so they rely on the order in which ProductTypes numbers
    /// its members: LadderOffer3 lies between LadderOffer1 and LadderOffer6 and gives "Treasure
    /// Trail". A member numbered inside a range would take the shared name too. A product without
    /// an arm of its own gets its enum member name, so a new one needs an arm here to read well.
    /// </summary>
    public static string Of(ProductTypes product) => product switch
    {
        ProductTypes.CoinPack1 => "Pouch of Gold",
        ProductTypes.CoinPack2 => "Bag of Gold",
        ProductTypes.CoinPack3 => "Sack of Gold",
        ProductTypes.CoinPack4 => "Pile of Gold",
        ProductTypes.CoinPack5 => "Heap of Gold",
        ProductTypes.CoinPack6 => "Mountain of Gold",
        ProductTypes.EndGameOffer => "Continue Offer",
        ProductTypes.CarpentersBagBundle => "Carpenter's Bag",
        ProductTypes.ToolboxOfGoldBundle => "Toolbox of Gold",
        ProductTypes.TreasureCrateBundle => "Treasure Crate",
        ProductTypes.MastersVaultBundle => "Master's Vault",
        ProductTypes.GoldenWorkshopChestBundle => "Golden Workshop Chest",
        ProductTypes.RemoveAds => "Remove Ads",
        ProductTypes.RemoveAdsBundle1 => "No Ads Bundle",
        ProductTypes.TarvoPass => "Premium Pass",
        >= ProductTypes.LadderOffer1 and <= ProductTypes.LadderOffer6 => "Treasure Trail",
        >= ProductTypes.ChooseOne1 and <= ProductTypes.ChooseOne3 => "Pick One Offer",
        ProductTypes.ChooseOneAll => "Pick All Offer",
        ProductTypes.WelcomeOffer => "Welcome Offer",
        ProductTypes.FestivalDeal => "Festival Deal",
        _ => product.ToString(),
    };
}
