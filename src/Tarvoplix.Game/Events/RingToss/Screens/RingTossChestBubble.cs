using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>
/// The bubble of what a ring toss chest holds, over the page beside the chest tapped: a tile per reward of the
/// chest. The next touch anywhere closes it, and so does a tap on the leaderboard.
/// </summary>
public sealed class RingTossChestBubble : TextMessageTooltip
{
    public const string ChestButtonName = "chest contents";

    private readonly RingTossController _ringToss;

    public RingTossChestBubble(RingTossController ringToss)
        : base(nameof(RingTossChestBubble), writesText: false)
    {
        _ringToss = ringToss;
    }

    /// <summary>
    /// Lets a chest's tile open the bubble when tapped; the tile of any other reward is left as it is. A tile with no
    /// room above or below it for the bubble (the rank's, under the page's title) lets it stand <paramref name="beside"/> it.
    /// </summary>
    public void Attach(RewardTile tile, RingTossItemTypes type, bool beside = false)
    {
        if (!RingTossController.IsRingTossRewardTypeGachaChest(type))
        {
            return;
        }

        var button = new Button(() => ShowContents(tile, type, beside)) { Name = ChestButtonName };
        button.SetFixedSize(tile.Size);
        tile.AddOverlay(button);
    }

    public void ShowContents(Node tile, RingTossItemTypes chest, bool beside = false)
    {
        Target = tile;
        MessageBubble.MayStandBeside = beside;
        MessageBubble.ShowRewards(GetContentTiles(chest));
        Show(null, 0f);
    }

    /// <summary>The chest's rewards as tiles, in the order its reveal grants them: "600", "1h", "x2".</summary>
    public IEnumerable<RewardTile> GetContentTiles(RingTossItemTypes chest) =>
        _ringToss.GetChestClaimRewardData(RingTossController.GetChestType(chest)).Select(row =>
        {
            var type = _ringToss.GetRingTossItemTypes(row.ItemType);
            return Tooltip.RewardTile(RingTossArt.IconOf(type), RingTossController.GetRingTossItemAmountText(type, row.Amount));
        });
}
