using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Boosters;

namespace Tarvoplix.Game.Events.Rewards;

/// <summary>Event rewards paid through the economy's own controllers; the menu scene sets the bar freezes while it lives.</summary>
public sealed class EconomyRewardGrants(CurrencyDataController currency, EnergyController energy, PlixBoosterController boosters) : IRewardGrants
{
    /// <summary>Holds the menu gold bar; set by the menu scene while it exists.</summary>
    public Action? FreezeGoldBar { get; set; }

    /// <summary>Holds the menu energy bar; set by the menu scene while it exists.</summary>
    public Action? FreezeEnergyBar { get; set; }

    public void EarnGold(int amount, string claimLocation) => currency.EarnGold(amount, claimLocation, false);

    public void InfiniteEnergy(int seconds, EnergyChangeReasons reason) => energy.InfiniteEnergy(seconds, reason);

    public void EarnBooster(BoosterTypes type, int amount, string claimLocation) => boosters.EarnBooster(type, amount, claimLocation);

    public void FreezeMenuGoldBar() => FreezeGoldBar?.Invoke();

    public void FreezeMenuEnergyBar() => FreezeEnergyBar?.Invoke();
}
