using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Offers;

/// <summary>Puts the weekly offers' pages into the page manager's templates and lets the offers open them.</summary>
public static class OffersScreens
{
    public static void Join(ControllerManager root, OfferControllers offers)
    {
        var pages = root.PageController;
        pages.Templates.LadderOfferProgressPage = () => new LadderOfferProgressPage(offers.Ladder, () => ReleaseMenuBars(root));
        offers.Ladder.ShowPage = pages.ShowLadderOfferProgressPage;
        var shop = root.Shop;
        var online = root.Online;
        pages.Templates.ChooseOnePage = () => new ChooseOnePage(
            offers.ChooseOne,
            shop.Purchases,
            shop.Rewards,
            root.InformationTextController,
            () => online.Network.IsNetworkConnectionAvailable(),
            frozen => SetMenuBarsFrozen(root, frozen));
        offers.ChooseOne.ShowPage = pages.ShowChooseOneOfferPage;
    }

    /// <summary>Lets the menu's gold and lives bars show the player's balances again, when the menu is the scene.</summary>
    public static void ReleaseMenuBars(ControllerManager root) => SetMenuBarsFrozen(root, false);

    /// <summary>Holds the menu's gold and lives bars on what they show, or lets them show the record again.</summary>
    public static void SetMenuBarsFrozen(ControllerManager root, bool frozen)
    {
        if (root.Loop.Scenes.Active is not MenuScene menu)
        {
            return;
        }

        if (!frozen)
        {
            // Letting go rewrites the gold too: unfreezing alone keeps the number the bar held.
            menu.Controller.ReleaseResourceBars();
            return;
        }

        menu.Controller.SetGoldBarFreezeStatus(true);
        menu.Controller.SetEnergyBarFreezeStatus(true);
    }
}
