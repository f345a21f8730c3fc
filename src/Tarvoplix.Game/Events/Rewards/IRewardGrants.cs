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
