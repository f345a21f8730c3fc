using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>From level 28 a new medal streak window opens its page over the menu first; menu tests close it as a player would.</summary>
public static class MedalStreakDriving
{
    /// <summary>
    /// Lets the page open, then closes it; nothing happens when no window started. Unless the test looks at them, the
    /// popups the menu opens by itself as it starts are closed as they show, so the menu is left bare.
    /// </summary>
    public static void CloseMedalStreakPage(this GameDriver game, bool closeOpeningScreens = true)
    {
        if (closeOpeningScreens)
        {
            game.CloseOpeningScreens();
        }

        game.Wait(0.2);
        if (game.Showing<MedalStreakPage>() is { } page)
        {
            page.OnCloseButtonClicked();
            game.Frames(2);
        }
    }
}
