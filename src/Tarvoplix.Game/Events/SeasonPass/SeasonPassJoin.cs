/*
 * Creates the season pass controller from the root's services and wires it both ways. The pass
 * receives delegates for opening pages, popups and warnings, while the page and popup controllers
 * receive factories for its screens. Energy, profiles and the level flow are then given the pass
 * or its methods to consult. Loading the reward table is left to the live events hook, so Join
 * itself does not start the pass.
 */
using Tarvoplix.Game.Events.SeasonPass.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>Joins the season pass to the controller root: its table loads with the live events, and the shop, energy, profiles and level screens ask it.</summary>
public static class SeasonPassJoin
{
    private const float WarningY = -80f;
    private const float WarningRise = 30f;

    public static TarvoPassController Join(ControllerManager root)
    {
        var pass = new TarvoPassController(
            root.UserController,
            root.TimeController,
            root.FeatureUnlockController,
            new TarvoPassConfigController(root.ConfigController),
            root.GachaChestConfigController,
            root.Shop.Grants,
            root.EnergyController);
        pass.AttachPurchases(root.Shop.Purchases);

        var screens = pass.Screens;
        screens.ShowTarvoPassPage = root.PageController.ShowTarvoPassPage;
        // A factory rather than an instance: each call builds a new page over the same pass
        // controller.
        root.PageController.Templates.TarvoPassPage = () => new TarvoPassPage(pass);
        var popups = root.PopupController;
        popups.Templates.SeasonOverPopup = () => new SeasonOverPopup(pass, root.EnergyController.Reinitialize);
        popups.Templates.TarvoPassInfoPopup = () => new TarvoPassInfoPopup();
        popups.Templates.TarvoPassPurchasePopup = () =>
            new TarvoPassPurchasePopup(pass, root.Shop.Purchases, root.Online.Network.IsNetworkConnectionAvailable, root.InformationTextController);
        // Returns false when no rewards popup is registered. In that case onClose is neither kept
        // nor run here, so the caller has to carry on by itself.
        screens.ShowSeasonRewards = (rewards, onClose) =>
        {
            if (popups.Templates.RewardsPopup is null)
            {
                return false;
            }

            popups.ShowRewardsPopup(new RewardsPopupArgs(GameEvents.TarvoPass, true, rewards, null, null, onClose));
            return true;
        };
        // Follows the same contract as the rewards popup: false means nothing was shown and
        // onClose will not be called.
        screens.ShowBonusBank = onClose =>
        {
            if (popups.Templates.BonusBankPopup is null)
            {
                return false;
            }

            popups.ShowBonusBankPopup(new BonusBankPopupArgs(null, onClose));
            return true;
        };
        // Looks up the menu at the time of the call, because the active scene may have changed
        // since joining.
        screens.FreezeMenuBars = () => WithMenu(root, menu =>
        {
            menu.SetGoldBarFreezeStatus(true);
            menu.SetEnergyBarFreezeStatus(true);
        });
        screens.ReleaseMenuBars = () => WithMenu(root, menu => menu.ReleaseResourceBars());
        screens.ShowTarvoPassPurchasePopup = root.PopupController.ShowTarvoPassPurchasePopup;
        screens.ShowTarvoPassInfoPopup = root.PopupController.ShowTarvoPassInfoPopup;
        screens.ShowSeasonOverPopup = root.PopupController.ShowSeasonOverPopup;
        screens.ShowChestClaimPopup = root.PopupController.ShowChestClaimPopup;
        screens.IsPopupActive = root.PopupController.IsPopupActive;
        screens.ShowWarning = text => root.InformationTextController.ShowInfoText(text, InformationTextTypes.Error, WarningY, WarningRise, true);

        // The table is read only once configuration and the player record are both loaded.
        var hooks = root.GameInitializationController.Hooks;
        // The hook holds a single delegate, so the earlier one is captured and called first.
        // Assigning without it would drop the initialisation that others had already attached.
        var initLiveEvents = hooks.InitLiveEvents;
        hooks.InitLiveEvents = () =>
        {
            initLiveEvents?.Invoke();
            pass.Init();
        };

        // The method is handed over, not its present result, so the energy controller can ask
        // again after premium is bought.
        root.EnergyController.ExtraMaxEnergy = pass.GetExtraMaxEnergy;
        pass.OnPremiumRewardClaimed += root.EnergyController.OnPremiumRewardClaimed;
        root.Social.ProfileConfigController.AttachSeasonPass(pass);

        var events = root.LevelFlow.Events;
        // The level flow gets delegates as well, and so needs no reference to the pass controller
        // itself.
        events.IsTarvoPassAvailable = pass.IsTarvoPassAvailable;
        events.IsTarvoPassPremiumPurchased = pass.IsTarvoPassPremiumPurchased;
        events.GetTarvoPassBadgeEarnRate = TarvoPassController.GetBadgeEarnRate;
        events.ShowTarvoPassPurchasePopup = pass.ShowTarvoPassPurchasePopup;
        return pass;
    }

    /// <summary>
    /// Does nothing when the active scene is not a menu or its controller is still null, so
    /// freezing and releasing the bars can be asked for from other scenes.
    /// </summary>
    private static void WithMenu(ControllerManager root, Action<MenuSceneController> act)
    {
        if (root.Loop.Scenes.Active is MenuScene { Controller: { } menu })
        {
            act(menu);
        }
    }
}
