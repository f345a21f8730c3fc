using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Menu;

namespace Tarvoplix.Testing;

/// <summary>A menu visit can open pages and popups by itself; tests and pictures that want the bare menu close them as a player would.</summary>
public static class MenuDriving
{
    private const double SettleSeconds = 8;

    /// <summary>Closes the medal streak page and every popup the menu opens as it starts, until the menu takes input.</summary>
    public static void SettleMenu(this GameDriver game, double maxSeconds = SettleSeconds)
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            var root = game.Game.Root;
            var menu = root?.MenuSceneController;
            if (menu is null)
            {
                return;
            }

            if (game.Showing<MedalStreakPage>() is { } page)
            {
                page.OnCloseButtonClicked();
            }
            else if (!menu.IsInitialPopupAnimationsCompleted && root!.PopupController.GetCurrentActivePopup() is { IsAlreadyClosed: false } popup)
            {
                popup.OnCloseButtonClicked();
            }
            else if (menu.IsInitialPopupAnimationsCompleted && menu.IsMenuInteractable && !root!.PopupController.IsPopupActive())
            {
                return;
            }

            game.Frames(1);
        }
    }
}
