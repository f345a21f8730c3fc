using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Testing;

/// <summary>
/// Closes the pages and popups the game opened by itself, one after another, as a player tapping them away would:
/// the close button where the screen has one (some popups do not hear the back key), otherwise as the back key
/// closes it. Info slides that must play out are waited for.
/// </summary>
public static class ScreenClosing
{
    private const string CloseButton = "close";

    /// <summary>How long closing what is open may take before it counts as stuck.</summary>
    private const double CloseSeconds = 60;

    /// <summary>How long the menu may take to settle.</summary>
    private const double SettleSeconds = 25;

    /// <summary>How long nothing may show before the game counts as settled.</summary>
    private const int QuietFrames = 90;

    /// <summary>
    /// Closes every page and popup that shows now, and whatever they lead on to, until nothing has shown for a while;
    /// fails when one stays open.
    /// </summary>
    public static void CloseOpenScreens(this GameDriver game)
    {
        var root = game.Game.Root!;
        if (!game.CloseUntilQuiet(CloseSeconds, () => true))
        {
            var open = (Node?)root.PopupController.GetCurrentActivePopup() ?? root.PageController.GetCurrentActivePage();
            throw new DriverException($"{open?.Name} did not close");
        }
    }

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
        if (game.Game.Root?.MenuSceneController is null)
        {
            return;
        }

        game.CloseOpeningScreens();
        game.CloseUntilQuiet(maxSeconds, () => game.Game.Root?.MenuSceneController is not { } menu
            || (menu.IsInitialPopupAnimationsCompleted && menu.IsMenuInteractable));
    }

    /// <summary>Closes the opening screens that come before a screen of the type, and returns that one once it shows.</summary>
    public static T AwaitOpeningScreen<T>(this GameDriver game, double maxSeconds = SettleSeconds)
        where T : Node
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
                CloseTop(root);
            }

            game.Frames(1);
        }

        return game.Await<T>(0);
    }

    /// <summary>
    /// Closes what shows, frame by frame, until nothing has shown and the game has been settled for a while; false when
    /// that does not happen in time.
    /// </summary>
    private static bool CloseUntilQuiet(this GameDriver game, double maxSeconds, Func<bool> settled)
    {
        var frames = (int)(maxSeconds * 60);
        var quiet = 0;
        for (var i = 0; i < frames && quiet < QuietFrames; i++)
        {
            quiet = game.Game.Root is { } root && !CloseTop(root) && settled() ? quiet + 1 : 0;
            game.Frames(1);
        }

        return quiet >= QuietFrames;
    }

    /// <summary>
    /// Closes the popup or else the page on top, once it shows and unless it is closing already; false when no screen
    /// is open at all.
    /// </summary>
    private static bool CloseTop(ControllerManager root)
    {
        var top = (Game.Shell.Screens.Screen?)root.PopupController.GetCurrentActivePopup() ?? root.PageController.GetCurrentActivePage();
        if (top is { IsAlreadyClosed: false, Alpha: > 0f })
        {
            if (top.FindChild(CloseButton) is Button { Interactable: true, ActiveInHierarchy: true } close)
            {
                close.Click();
            }
            else
            {
                top.OnCloseButtonClicked();
            }
        }

        return root.PopupController.IsPopupActive() || root.PageController.IsPageActive();
    }

    /// <summary>Closes what the menu opens by itself while its opening runs.</summary>
    private sealed class OpeningScreenCloser : Component
    {
        protected override void Update(float deltaTime)
        {
            if (ControllerManager.For(Loop) is { MenuSceneController.IsInitialPopupAnimationsCompleted: false } root)
            {
                CloseTop(root);
            }
        }
    }
}
