using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>Closes every screen the game opened by itself, one after another, as a player tapping them away would.</summary>
public static class ScreenClosing
{
    private const string CloseButton = "close";
    private const int MaxRounds = 60;
    private const double RoundSeconds = 0.6;

    /// <summary>
    /// The close button is tapped where there is one (some popups do not hear the back key); otherwise a popup gets
    /// the back key and a page is closed as its button would close it (its button covered by a first-time tour). Info
    /// slides that must play out are waited for. Fails when something is still open after a minute of this.
    /// </summary>
    public static void CloseOpenScreens(this GameDriver game)
    {
        var root = game.Game.Root!;
        for (var i = 0; i < MaxRounds && (root.PageController.IsPageActive() || root.PopupController.IsPopupActive()); i++)
        {
            try
            {
                if (game.Tappable().FirstOrDefault(t => t.Node.Name == CloseButton).Node is { } close)
                {
                    game.Tap(close);
                }
                else if (root.PopupController.IsPopupActive() || !root.PageController.IsPageActive())
                {
                    game.Back();
                }
                else
                {
                    root.PageController.GetCurrentActivePage()?.OnCloseButtonClicked();
                }
            }
            catch (DriverException)
            {
                root.PageController.GetCurrentActivePage()?.OnCloseButtonClicked();
            }

            game.Wait(RoundSeconds);
        }

        if (root.PageController.IsPageActive() || root.PopupController.IsPopupActive())
        {
            var open = (Node?)root.PageController.GetCurrentActivePage() ?? root.PopupController.GetCurrentActivePopup();
            throw new DriverException($"{open?.Name} did not close");
        }
    }
}
