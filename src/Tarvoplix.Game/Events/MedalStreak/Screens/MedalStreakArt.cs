using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The pictures and texts the medal streak's screens show for a step of the track.</summary>
public static class MedalStreakArt
{
    public static SvgArt Icon(RewardBase reward) =>
        reward.RewardType == RewardTypes.InfiniteEnergy ? Art.Infinite : Art.Get(reward.Icon);

    /// <summary>The chest picture for a chest step, else the reward's own icon.</summary>
    public static SvgArt Icon(RewardConfig step, MedalStreakEventConfig config) =>
        step.IsChestReward || step.Single is null ? Art.Get(config.ChestRewardSprite) : Icon(step.Single.Reward);

    /// <summary>A chest shows no amount; a single reward its amount text.</summary>
    public static string AmountText(RewardConfig step) => step.IsChestReward || step.Single is null ? string.Empty : step.Single.AmountText;

    public static bool IsGrandPrize(RewardConfig step) => !step.IsChestReward && step.Single?.Reward.IsGrandPrize == true;
}
