using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>What becomes of the popups the menu opens by itself as it starts.</summary>
public enum OpeningScreens
{
    /// <summary>Closed as a player would, and the test waits until the menu takes input with nothing open.</summary>
    Settle,

    /// <summary>Closed as they show while the test goes on at once.</summary>
    CloseInBackground,

    /// <summary>Left for the test to look at.</summary>
    Keep,
}

/// <summary>From level 28 a new medal streak window opens its page over the menu first; menu tests close it as a player would.</summary>
public static class MedalStreakDriving
{
    /// <summary>Lets the page open, then closes it; nothing happens when no window started.</summary>
    public static void CloseMedalStreakPage(this GameDriver game, OpeningScreens screens = OpeningScreens.Settle)
    {
        if (screens == OpeningScreens.Settle)
        {
            game.SettleMenu();
            return;
        }

        if (screens == OpeningScreens.CloseInBackground)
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

    /// <summary>Closes the popups other events open over the menu (a new season, an event's introduction), one by one.</summary>
    public static void CloseMenuPopups(this GameDriver game)
    {
        var popups = game.Game.Root!.PopupController;
        for (var i = 0; i < 10 && popups.GetCurrentActivePopup() is { } popup; i++)
        {
            popup.OnCloseButtonClicked();
            game.Wait(1);
        }
    }
}
