using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>From level 28 a new medal streak window opens its page over the menu first; menu tests close it as a player would.</summary>
public static class MedalStreakDriving
{
    /// <summary>
    /// Lets the page open, then closes it and leaves the popups that come after it for the test to look at; nothing
    /// happens when no window started.
    /// </summary>
    public static void CloseMedalStreakPage(this GameDriver game)
    {
        game.Wait(0.2);
        if (game.Showing<MedalStreakPage>() is { } page)
        {
            page.OnCloseButtonClicked();
            game.Frames(2);
        }
    }
}
