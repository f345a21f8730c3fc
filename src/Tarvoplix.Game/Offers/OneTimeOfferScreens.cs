using Tarvoplix.Game.Offers.Festival.Screens;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Offers;

/// <summary>Puts the welcome offer page and the festival deal popup into the screen templates.</summary>
public static class OneTimeOfferScreens
{
    public static void Join(ControllerManager root)
    {
        root.PageController.Templates.WelcomeOfferPage = () => new WelcomeOfferPage(root);
        root.PopupController.Templates.FestivalDealPopup = () => new FestivalDealPopup(root);
    }
}
