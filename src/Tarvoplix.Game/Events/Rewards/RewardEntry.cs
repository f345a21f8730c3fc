namespace Tarvoplix.Game.Events.Rewards;

/// <summary>A reward kind with an amount in its unit: gold, minutes of infinite energy, or boosters.</summary>
public sealed record RewardEntry(RewardBase Reward, int Amount)
{
    /// <summary>The amount as screens write it: "x3" boosters, "15m" infinite energy, "250" gold.</summary>
    public string AmountText => LiveEventExtensions.SetPrefix(Reward.RewardType) + Amount + LiveEventExtensions.SetSuffix(Reward.RewardType);
}
