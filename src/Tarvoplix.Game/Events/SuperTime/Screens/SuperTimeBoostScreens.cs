using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.SuperTime.Screens;

/// <summary>
/// Joins the super time boost's popups: their templates, and the menu's steps that show the info once the boost
/// opens and the notice once it is earned.
/// </summary>
public static class SuperTimeBoostScreens
{
    public static void Join(ControllerManager root)
    {
        var templates = root.PopupController.Templates;
        templates.SuperTimeBoostPopup = () => new SuperTimeBoostPopup(root);
        templates.SuperTimeBoostInfoPopup = () => new SuperTimeBoostInfoPopup(root);
        templates.SuperTimeBoostClaimPopup = () => new SuperTimeBoostClaimPopup();
        var hooks = root.GameInitializationController.Hooks;
        var initLiveEvents = hooks.InitLiveEvents;
        var joined = false;
        hooks.InitLiveEvents = () =>
        {
            initLiveEvents?.Invoke();
            if (!joined)
            {
                // The menu's hub exists once the live events have started.
                root.Events.Hubs.MenuEventsController.LiveEventUpdatesEnd += () => ShowDuePopups(root);
                joined = true;
            }
        };
    }

    /// <summary>On entering the menu: the earned notice, and the info for a player who has not seen it yet.</summary>
    public static void ShowDuePopups(ControllerManager root)
    {
        if (root.Loop.Scenes.Active is not MenuScene)
        {
            return;
        }

        var boost = root.Events.SuperTimeBoost;
        var popups = root.PopupController;
        if (boost.IsSuperTimeBoostClaimUnlockedRightNow())
        {
            popups.ShowSuperTimeBoostClaimPopup(new SuperTimeBoostClaimPopupArgs(null, null));
            boost.AfterSuperTimeBoostClaimShowedUpdate();
        }

        if (boost.IsShouldShowSuperTimeBoostInfo())
        {
            popups.ShowSuperTimeBoostInfoPopup(new SuperTimeBoostInfoPopupArgs(null, null));
        }
    }

    /// <summary>The menu bar's tap: the progress popup.</summary>
    public static void ShowProgress(ControllerManager root) =>
        root.PopupController.ShowSuperTimeBoostPopup(new SuperTimeBoostPopupArgs(null, null));
}
