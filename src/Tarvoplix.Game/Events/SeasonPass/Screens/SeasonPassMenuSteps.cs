using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The menu's season step: once the live events have updated on entering the menu, a player who has reached the
/// pass is asked into a new season, or shown the end of the old one. The season bar's countdown running out while
/// the menu shows does the same.
/// </summary>
public static class SeasonPassMenuSteps
{
    public static void Join(ControllerManager root, TarvoPassController pass)
    {
        root.Events.Hubs.MenuEventsController.LiveEventUpdatesEnd += () => ShowSeasonPopupIfDue(root, pass);
        pass.OnTarvoPassMenuCounterFinished += () => ShowSeasonPopupIfDue(root, pass);
    }

    /// <summary>The new-season question comes before the season's end; both wait while another popup shows.</summary>
    public static void ShowSeasonPopupIfDue(ControllerManager root, TarvoPassController pass)
    {
        if (root.Loop.Scenes.Active is not MenuScene || !pass.IsTarvoPassUnlocked())
        {
            return;
        }

        if (pass.ShouldShowTarvoPassSeasonArrived())
        {
            pass.ShowTarvoPassSeasonArrivedPopup(null, true);
        }
        else if (pass.ShouldShowTarvoPassSeasonOver())
        {
            pass.ShowTarvoPassSeasonOverPopup(null, null, false);
        }
    }
}
