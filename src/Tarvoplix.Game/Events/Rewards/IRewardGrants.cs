using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.Rewards;

/// <summary>
/// The economy as event rewards see it: gold, infinite energy and boosters, and the menu bars that a grant made
/// while the menu is open holds on the old balance until the reward has flown in.
/// </summary>
public interface IRewardGrants
{
    void EarnGold(int amount, string claimLocation);


    /// <summary>Fills the lives and extends infinite energy by the given seconds.</summary>
    void InfiniteEnergy(int seconds, EnergyChangeReasons reason);

    void EarnBooster(BoosterTypes type, int amount, string claimLocation);

    /// <summary>Holds the menu gold bar on its balance; nothing happens outside the menu scene.</summary>
    void FreezeMenuGoldBar();

    /// <summary>Holds the menu energy bar on its balance; nothing happens outside the menu scene.</summary>
    void FreezeMenuEnergyBar();
}

/// <summary>Pays a reward by its kind, wherever it was won.</summary>
public static class RewardGrantKinds
{
    /// <summary>Gold, infinite lives (in seconds) or a booster; other kinds pay nothing here.</summary>
    public static void EarnReward(this IRewardGrants grants, RewardTypes kind, int amount, string location, EnergyChangeReasons reason)
    {
        switch (kind)
        {
            case RewardTypes.Gold:
                grants.EarnGold(amount, location);
                break;
            case RewardTypes.InfiniteEnergy:
                grants.InfiniteEnergy(amount, reason);
                break;
            default:
                if (BoosterOf(kind) is { } booster)
                {
                    grants.EarnBooster(booster, amount, location);
                }

                break;
        }
    }

    /// <summary>Holds the menu bar a reward of the kind flies into (gold, or lives for infinite energy); boosters hold none.</summary>
    public static void HoldMenuBarFor(this IRewardGrants grants, RewardTypes kind)
    {
        switch (kind)
        {
            case RewardTypes.Gold:
                grants.FreezeMenuGoldBar();
                break;
            case RewardTypes.InfiniteEnergy:
                grants.FreezeMenuEnergyBar();
                break;
        }
    }

    private static BoosterTypes? BoosterOf(RewardTypes kind) => kind switch
    {
        RewardTypes.FreezeBooster => BoosterTypes.Freeze,
        RewardTypes.HammerBooster => BoosterTypes.Hammer,
        RewardTypes.MagnetBooster => BoosterTypes.Magnet,
        RewardTypes.RocketBooster => BoosterTypes.Rocket,
        RewardTypes.ExtraTimeBooster => BoosterTypes.ExtraTime,
        _ => null,
    };
}
