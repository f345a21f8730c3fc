using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Tests.Events;

/// <summary>The economy as a feature's tests see it: it adds up and logs what the feature grants, and holds no bars.</summary>
public sealed class CountingGrants : IRewardGrants
{
    public int Gold { get; private set; }

    public int InfiniteSeconds { get; private set; }

    public Dictionary<BoosterTypes, int> Boosters { get; } = [];

    /// <summary>Each grant in order: "gold 50 location", "infinite 1800", "Hammer 1 location".</summary>
    public List<string> Log { get; } = [];

    public void EarnGold(int amount, string claimLocation)
    {
        Gold += amount;
        Log.Add($"gold {amount} {claimLocation}");
    }

    public void InfiniteEnergy(int seconds, EnergyChangeReasons reason)
    {
        InfiniteSeconds += seconds;
        Log.Add($"infinite {seconds}");
    }

    public void EarnBooster(BoosterTypes type, int amount, string claimLocation)
    {
        Boosters[type] = Boosters.GetValueOrDefault(type) + amount;
        Log.Add($"{type} {amount} {claimLocation}");
    }

    public void FreezeMenuGoldBar()
    {
    }

    public void FreezeMenuEnergyBar()
    {
    }
}
