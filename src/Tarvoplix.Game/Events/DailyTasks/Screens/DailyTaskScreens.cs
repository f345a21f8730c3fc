using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Events.DailyTasks.Screens;

/// <summary>Puts the daily task popups into the popup manager's templates and lets the controller open the daily one.</summary>
public static class DailyTaskScreens
{
    public static void Join(ControllerManager root)
    {
        var popups = root.PopupController.Templates;
        popups.DailyTaskPopup = () => new DailyTaskPopup(root);
        popups.DailyTaskUnclaimedRewardsPopup = () => new DailyTaskUnclaimedRewardsPopup(root);
        root.Events.DailyTasks.ShowDailyTaskPopup = () => root.PopupController.ShowDailyTaskPopup(new DailyTaskPopupArgs(null, null));
    }
}
