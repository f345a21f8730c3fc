using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>The ring toss's reward kinds: how an amount reads, which kinds are chests, and how rewards merge.</summary>
public static class RingTossRewardItems
{
    /// <summary>"" for 0; a duration for infinite energy; else the number, a blank before a closing "000", and "x" before all but gold.</summary>
    public static string AmountText(RingTossItemTypes type, int amount)
    {
        if (amount == 0)
        {
            return "";
        }

        if (type == RingTossItemTypes.InfiniteEnergy)
        {
            return TimeController.GetPrettyTimeTextV5(amount, false);
        }

        var text = CommonUtil.RoundThousandText(amount);
        return type == RingTossItemTypes.Gold ? text : "x" + text;
    }

    public static bool IsChest(RingTossItemTypes type) =>
        type is RingTossItemTypes.GachaChestGold or RingTossItemTypes.GachaChestSilver or RingTossItemTypes.GachaChestBronze;

    public static bool IsQuantity(RingTossItemTypes type) => type is not (RingTossItemTypes.Gold or RingTossItemTypes.InfiniteEnergy);

    public static GachaChestTypes ChestType(RingTossItemTypes type) => type switch
    {
        RingTossItemTypes.GachaChestGold => GachaChestTypes.RingToss1,
        RingTossItemTypes.GachaChestSilver => GachaChestTypes.RingToss2,
        RingTossItemTypes.GachaChestBronze => GachaChestTypes.RingToss3,
        _ => GachaChestTypes.Gold1,
    };

    /// <summary>The kind the economy pays a reward as; lives, chests and the bonus bank are paid elsewhere.</summary>
    public static RewardTypes ToRewardType(this RingTossItemTypes type) => type switch
    {
        RingTossItemTypes.Gold => RewardTypes.Gold,
        RingTossItemTypes.InfiniteEnergy => RewardTypes.InfiniteEnergy,
        RingTossItemTypes.Freeze => RewardTypes.FreezeBooster,
        RingTossItemTypes.Hammer => RewardTypes.HammerBooster,
        RingTossItemTypes.Magnet => RewardTypes.MagnetBooster,
        _ => RewardTypes.None,
    };

    /// <summary>One reward per type, its amounts summed, in the order each type first appears.</summary>
    public static List<RingTossReward> Merge(IEnumerable<RingTossReward> rewards) =>
        [.. rewards.GroupBy(r => r.RewardType).Select(g => new RingTossReward(g.Key, g.Sum(r => r.RewardAmount), 0))];
}
