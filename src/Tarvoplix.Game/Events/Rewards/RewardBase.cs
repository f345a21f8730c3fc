using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.Rewards;

/// <summary>One kind of event reward: what it is called, its picture, and how it is granted.</summary>
public abstract class RewardBase(RewardTypes rewardType, string icon, bool isGrandPrize = false)
{
    public RewardTypes RewardType { get; } = rewardType;

    /// <summary>The art name of the reward's picture.</summary>
    public string Icon { get; } = icon;

    public bool IsGrandPrize { get; } = isGrandPrize;

    /// <summary>Grants the reward at once; the location tags the grant in logs and analytics.</summary>
    public abstract void ClaimReward(IRewardGrants grants, int amount, string claimLocation);
}

/// <summary>Gold; the menu gold bar holds until the coins have flown in.</summary>
public sealed class CoinReward(string icon = "gold", bool isGrandPrize = false) : RewardBase(RewardTypes.Gold, icon, isGrandPrize)
{
    public override void ClaimReward(IRewardGrants grants, int amount, string claimLocation)
    {
        grants.FreezeMenuGoldBar();
        grants.EarnGold(amount, claimLocation);
    }
}

/// <summary>Infinite energy counted in minutes.</summary>
public sealed class InfiniteEnergyReward(string icon = "infinite-energy", bool isGrandPrize = false)
    : RewardBase(RewardTypes.InfiniteEnergy, icon, isGrandPrize)
{
    private const int SecondsPerMinute = 60;

    public override void ClaimReward(IRewardGrants grants, int amount, string claimLocation)
    {
        grants.FreezeMenuEnergyBar();
        grants.InfiniteEnergy(amount * SecondsPerMinute, EnergyChangeReasons.Default);
    }
}

/// <summary>A number of one booster.</summary>
public sealed class BoosterReward(RewardTypes rewardType, BoosterTypes booster, string icon, bool isGrandPrize = false)
    : RewardBase(rewardType, icon, isGrandPrize)
{
    public BoosterTypes Booster { get; } = booster;

    public static BoosterReward Freeze(bool grand = false) => new(RewardTypes.FreezeBooster, BoosterTypes.Freeze, "freeze", grand);

    public static BoosterReward Hammer(bool grand = false) => new(RewardTypes.HammerBooster, BoosterTypes.Hammer, "hammer", grand);

    public static BoosterReward Magnet(bool grand = false) => new(RewardTypes.MagnetBooster, BoosterTypes.Magnet, "magnet", grand);

    public static BoosterReward Rocket(bool grand = false) => new(RewardTypes.RocketBooster, BoosterTypes.Rocket, "rocket", grand);

    public static BoosterReward ExtraTime(bool grand = false) => new(RewardTypes.ExtraTimeBooster, BoosterTypes.ExtraTime, "extra-time", grand);

    public override void ClaimReward(IRewardGrants grants, int amount, string claimLocation) =>
        grants.EarnBooster(Booster, amount, claimLocation);
}
