using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu;

namespace Tarvoplix.Testing;

/// <summary>A menu visit can open pages and popups by itself; tests and pictures that want the bare menu close them as a player would.</summary>
public static class MenuOpening
{
    private const double SettleSeconds = 8;

    /// <summary>
    /// From now on, during this menu visit, every page and popup the menu opens as it starts is closed as soon as it
    /// shows; the test goes on at once. Once the opening is over, screens stay open again.
    /// </summary>
    public static void CloseOpeningScreens(this GameDriver game)
    {
        if (game.Loop.Scenes.Active is MenuScene scene && scene.GetComponent<OpeningScreenCloser>() is null)
        {
            scene.AddComponent(new OpeningScreenCloser());
        }
    }

    /// <summary>Closes the menu's opening screens and runs the game until the menu takes input.</summary>
    public static void SettleMenu(this GameDriver game, double maxSeconds = SettleSeconds)
    {
        game.CloseOpeningScreens();
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            var root = game.Game.Root;
            if (root?.MenuSceneController is not { } menu || (menu.IsInitialPopupAnimationsCompleted && menu.IsMenuInteractable && !root.PopupController.IsPopupActive()))
            {
                return;
            }

            game.Frames(1);
        }
    }

    /// <summary>Closes what the menu opens by itself while its opening runs.</summary>
    private sealed class OpeningScreenCloser : Component
    {
        protected override void Update(float deltaTime)
        {
            var root = Game.Shell.ControllerManager.For(Loop);
            if (root?.MenuSceneController is not { IsInitialPopupAnimationsCompleted: false })
            {
                return;
            }

            if (root.PopupController.GetCurrentActivePopup() is { IsAlreadyClosed: false, Alpha: > 0f } popup)
            {
                popup.OnCloseButtonClicked();
            }
            else if (root.PageController.GetCurrentActivePage() is { IsAlreadyClosed: false, Alpha: > 0f } page)
            {
                page.OnCloseButtonClicked();
            }
        }
    }
}
