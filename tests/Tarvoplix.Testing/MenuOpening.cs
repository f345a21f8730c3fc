using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu;

namespace Tarvoplix.Testing;

/// <summary>A menu visit can open pages and popups by itself; tests and pictures that want the bare menu close them as a player would.</summary>
public static class MenuOpening
{
    private const double SettleSeconds = 25;

    /// <summary>How long nothing may show before the menu counts as settled.</summary>
    private const int QuietFrames = 90;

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

    /// <summary>
    /// Closes the menu's opening screens, and whatever they lead on to, and runs the game until the menu takes input
    /// with nothing open for a while.
    /// </summary>
    public static void SettleMenu(this GameDriver game, double maxSeconds = SettleSeconds)
    {
        game.CloseOpeningScreens();
        var frames = (int)(maxSeconds * 60);
        var quiet = 0;
        for (var i = 0; i < frames && quiet < QuietFrames; i++)
        {
            var root = game.Game.Root;
            if (root?.MenuSceneController is not { } menu)
            {
                return;
            }

            if (menu.IsInitialPopupAnimationsCompleted && !OpeningScreenCloser.CloseOne(root))
            {
                quiet = menu.IsMenuInteractable ? quiet + 1 : 0;
            }
            else
            {
                quiet = 0;
            }

            game.Frames(1);
        }
    }

    /// <summary>Closes the opening screens that come before a screen of the type, and returns that one once it shows.</summary>
    public static T AwaitOpeningScreen<T>(this GameDriver game, double maxSeconds = SettleSeconds)
        where T : Engine.Scenes.Node
    {
        var frames = (int)(maxSeconds * 60);
        for (var i = 0; i < frames; i++)
        {
            if (game.Showing<T>() is { } wanted)
            {
                return wanted;
            }

            if (game.Game.Root is { } root)
            {
                OpeningScreenCloser.CloseOne(root);
            }

            game.Frames(1);
        }

        return game.Await<T>(0);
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

            CloseOne(root);
        }

        /// <summary>Closes the popup or else the page on top; false when none shows.</summary>
        public static bool CloseOne(Game.Shell.ControllerManager root)
        {
            if (root.PopupController.GetCurrentActivePopup() is { IsAlreadyClosed: false, Alpha: > 0f } popup)
            {
                popup.OnCloseButtonClicked();
                return true;
            }

            if (root.PageController.GetCurrentActivePage() is { IsAlreadyClosed: false, Alpha: > 0f } page)
            {
                // Pages close by their close button; a page without one closes as the back key does.
                if (page.FindChild("close") is Engine.Widgets.Button { Interactable: true, ActiveInHierarchy: true } close)
                {
                    close.Click();
                }
                else
                {
                    page.OnCloseButtonClicked();
                }

                return true;
            }

            return root.PopupController.IsPopupActive() || root.PageController.IsPageActive();
        }
    }
}
