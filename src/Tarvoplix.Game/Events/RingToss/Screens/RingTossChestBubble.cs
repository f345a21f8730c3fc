using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The bubble of what a ring toss chest holds, over the page beside the chest tapped: one line per reward of the
/// chest. The next touch anywhere closes it, and so does a tap on the leaderboard.
/// </summary>
public sealed class RingTossChestBubble : TextMessageTooltip
{
    public const string ChestButtonName = "chest contents";

    private readonly RingTossController _ringToss;

    public RingTossChestBubble(RingTossController ringToss)
        : base(nameof(RingTossChestBubble))
    {
        _ringToss = ringToss;
    }

    /// <summary>Lets a chest's tile open the bubble when tapped; the tile of any other reward is left as it is.</summary>
    public void Attach(RewardTile tile, RingTossItemTypes type)
    {
        if (!RingTossController.IsRingTossRewardTypeGachaChest(type))
        {
            return;
        }

        var button = new Button(() => ShowContents(tile, type)) { Name = ChestButtonName };
        button.SetFixedSize(tile.Size);
        tile.AddOverlay(button);
    }

    public void ShowContents(Node tile, RingTossItemTypes chest)
    {
        Target = tile;
        Show(GetContentsText(chest), 0f);
    }

    /// <summary>"600 Gold", "1h Infinite lives", "Freeze x2": the chest's rewards one a line, as its reveal grants them.</summary>
    public string GetContentsText(RingTossItemTypes chest) =>
        string.Join("\n", _ringToss.GetChestClaimRewardData(RingTossController.GetChestType(chest)).Select(Describe));

    private string Describe(GachaChestRewardData row)
    {
        var type = _ringToss.GetRingTossItemTypes(row.ItemType);
        var amount = RingTossController.GetRingTossItemAmountText(type, row.Amount);
        return type switch
        {
            RingTossItemTypes.Gold => amount + " Gold",
            RingTossItemTypes.InfiniteEnergy => amount + " Infinite lives",
            RingTossItemTypes.Energy => "Lives " + amount,
            _ => type + " " + amount,
        };
    }
}
