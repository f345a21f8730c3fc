using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.Rewards;

/// <summary>
/// Hands an event chest to the chest claim popup, which grants its contents as it opens. Where the game has no chest
/// popup the contents are granted here at once, so a won chest is never lost.
/// </summary>
public static class ChestRewardGrants
{
    public const string SeaRaceLocation = "sea-race";

    public static void ShowOrGrant(ControllerManager root, GachaChestTypes type, List<GachaChestRewardData> rewards, Action onCollected)
    {
        if (root.PopupController.Templates.ChestClaimPopup is not null)
        {
            root.PopupController.ShowChestClaimPopup(new ChestClaimPopupArgs(type, rewards, -1, false, false, onCollected, null, null)
            {
                DontShowChestComeUp = true,
            });
            return;
        }

        Grant(root.Shop.Grants, rewards);
        onCollected();
    }

    public static void Grant(IRewardGrants grants, IEnumerable<GachaChestRewardData> rewards)
    {
        foreach (var reward in rewards)
        {
            grants.EarnReward(RewardGrantKinds.RewardTypeOf(reward.ItemType), reward.Amount, SeaRaceLocation, EnergyChangeReasons.Reward);
        }
    }
}
