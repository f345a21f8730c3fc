using Tarvoplix.Game.Config;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop;

/// <summary>
/// What one purchase pays: the price goes into the player's payment statistics, the payer and ads flags are set,
/// then gold, infinite lives and boosters are granted from the product's reward row. A non-consumable bought again
/// (a restore) only sets the flags.
/// </summary>
internal sealed class PurchaseGrant(UserController user, IRewardGrants grants)
{
    /// <summary>Share of the price counted as the player's lifetime value.</summary>
    private const float LifetimeValueShare = 0.7f;

    public void Claim(StoreProduct storeProduct, float priceInUsd, int purchaseTimestampInSeconds, bool isAlreadyPurchased, IAPRewardDTO rewardDto)
    {
        var repeat = storeProduct.IsNonConsumable && isAlreadyPurchased;
        if (!repeat)
        {
            RecordPayment(priceInUsd, purchaseTimestampInSeconds);
        }

        user.SetIsPayer(true);
        if (rewardDto.IsAdsRemoved)
        {
            user.SetIsAdsRemoved(true);
        }

        if (!repeat)
        {
            GrantRewards(rewardDto);
        }
    }

    private void RecordPayment(float priceInUsd, int purchaseTimestampInSeconds)
    {
        user.IncreaseTotalPaymentCount();
        user.IncreaseTotalPaymentInUsd(priceInUsd);
        user.IncreaseLastLevelPaymentCount();
        user.IncreaseLastLevelTotalPaymentCount();
        user.IncreaseLastLevelPaymentRevenue(priceInUsd);
        user.IncreaseLastLevelTotalPaymentRevenue(priceInUsd);
        user.AddTotalLifeTimeValue(priceInUsd * LifetimeValueShare);
        user.SetLastPurchaseTimestamp(purchaseTimestampInSeconds);
    }

    private void GrantRewards(IAPRewardDTO rewardDto)
    {
        if (rewardDto.GoldAmount > 0)
        {
            grants.FreezeMenuGoldBar();
            grants.EarnGold(rewardDto.GoldAmount, PurchaseController.ClaimLocation);
        }

        if (rewardDto.InfiniteEnergySeconds > 0)
        {
            grants.FreezeMenuEnergyBar();
            grants.InfiniteEnergy(rewardDto.InfiniteEnergySeconds, EnergyChangeReasons.Purchase);
        }

        foreach (var booster in rewardDto.BoosterRewards ?? [])
        {
            grants.EarnBooster((BoosterTypes)booster.BoosterType, booster.BoosterAmount, PurchaseController.ClaimLocation);
        }
    }
}
