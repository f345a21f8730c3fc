/*
 * Fills popup templates with factories. Join only stores them: each factory reads the controllers
 * from root and builds a new popup when it is invoked, so only the popup controller and its
 * Templates must exist beforehand.
 */
using Tarvoplix.Game.Menu.Profile.Screens;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu;

/// <summary>Puts the menu's own popups into the popup manager's templates.</summary>
public static class MenuScreens
{
    public static void Join(ControllerManager root)
    {
        var popups = root.PopupController.Templates;
        popups.ProfilePopup = () => new ProfilePopup(root.UserController, root.Events.Profiles, root.TarvoPass);
        popups.PurchaseEnergyPopup = () => new PurchaseEnergyPopup(root);
        popups.BonusBankPopup = () => new BonusBankPopup(root.TarvoPass);
        popups.ChestClaimPopup = () => new GachaChestClaimPopup(root);
    }
}
