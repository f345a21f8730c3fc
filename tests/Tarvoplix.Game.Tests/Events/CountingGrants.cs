using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The economy as a feature's tests see it: it adds up what the feature grants and holds no bars.</summary>
public sealed class CountingGrants : IRewardGrants
{
    public int Gold { get; private set; }

    public int InfiniteSeconds { get; private set; }

    public Dictionary<BoosterTypes, int> Boosters { get; } = [];

    public void EarnGold(int amount, string claimLocation) => Gold += amount;

    public void InfiniteEnergy(int seconds, EnergyChangeReasons reason) => InfiniteSeconds += seconds;

    public void EarnBooster(BoosterTypes type, int amount, string claimLocation) => Boosters[type] = Boosters.GetValueOrDefault(type) + amount;

    public void FreezeMenuGoldBar()
    {
    }

    public void FreezeMenuEnergyBar()
    {
    }
}
