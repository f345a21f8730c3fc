using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>One entry of a chest's contents in the medal streak's bubbles: the reward's tile, its amount on it.</summary>
public sealed class ChestRewardInfoEntry : RewardTile
{
    public ChestRewardInfoEntry()
        : base(Art.Gold, " ", Tooltip.RewardTileFace, new System.Numerics.Vector2(Tooltip.RewardTileSide))
    {
        Name = nameof(ChestRewardInfoEntry);
    }

    public string AmountText => Amount.Text;

    public void SetRewardInfo(RewardEntry entry)
    {
        Amount.Text = entry.AmountText;
        Icon.Art = MedalStreakArt.Icon(entry.Reward);
    }
}
