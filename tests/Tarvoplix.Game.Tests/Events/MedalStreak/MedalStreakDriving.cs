using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>From level 28 a new medal streak window opens its page over the menu first; menu tests close it as a player would.</summary>
public static class MedalStreakDriving
{
    /// <summary>Lets the page open, then closes it; nothing happens when no window started.</summary>
    public static void CloseMedalStreakPage(this GameDriver game)
    {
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
