/*
 * Connects each weekly offer to its page in both directions: the page manager gets a factory that
 * builds the page around the offer's controller, and the controller gets the page manager's method
 * for opening it.
 */
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers;

/// <summary>Puts the weekly offers' pages into the page manager's templates and lets the offers open them.</summary>
public static class OffersScreens
{
    public static void Join(ControllerManager root, OfferControllers offers)
    {
        var pages = root.PageController;
        pages.Templates.LadderOfferProgressPage = () => new LadderOfferProgressPage(offers.Ladder, () => MenuSale.ReleaseMenuBars(root));
        offers.Ladder.ShowPage = pages.ShowLadderOfferProgressPage;
        // Read at once rather than inside the factory, so root.Shop must already be assigned when
        // this runs.
        var shop = root.Shop;
        var online = root.Online;
        pages.Templates.ChooseOnePage = () => new ChooseOnePage(
            offers.ChooseOne,
            shop.Purchases,
            shop.Rewards,
            root.InformationTextController,
            () => online.Network.IsNetworkConnectionAvailable(),
            frozen =>
            {
                // The page reports one flag: true holds the menu bars, false lets them go.
                if (frozen)
                {
                    MenuSale.FreezeMenuBars(root);
                }
                else
                {
                    MenuSale.ReleaseMenuBars(root);
                }
            });
        offers.ChooseOne.ShowPage = pages.ShowChooseOneOfferPage;
    }
}
