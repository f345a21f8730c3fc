using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>
/// Joins the super time boost's popups: their templates, and the progress popup its menu bar opens. The menu's
/// opening shows the info and the earned notice in their turn.
/// </summary>
public static class SuperTimeBoostScreens
{
    public static void Join(ControllerManager root)
    {
        var templates = root.PopupController.Templates;
        templates.SuperTimeBoostPopup = () => new SuperTimeBoostPopup(root);
        templates.SuperTimeBoostInfoPopup = () => new SuperTimeBoostInfoPopup(root);
        templates.SuperTimeBoostClaimPopup = () => new SuperTimeBoostClaimPopup();
    }

    /// <summary>The menu bar's tap: the progress popup.</summary>
    public static void ShowProgress(ControllerManager root) =>
        root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, null));
}
