using Tarvoplix.Game.Events.RingToss.Screens;

namespace Tarvoplix.Testing;

/// <summary>From level 20 the menu first explains the ring toss and offers it; menu tests close those popups as a player would.</summary>
public static class RingTossDriving
{
    private const double SlidesSeconds = 1.2;
    private const double StepSeconds = 0.1;
    private const double MaxSeconds = 4;

    /// <summary>
    /// Waits a few seconds for the menu's ring toss turn: the info slides are waited out and closed, and the start
    /// popup is closed, which ends the turn. Nothing happens when neither shows in that time.
    /// </summary>
    public static void CloseRingTossPopups(this GameDriver game)
    {
        for (var waited = 0.0; waited < MaxSeconds; waited += StepSeconds)
        {
            if (game.Showing<RingTossInfoPopup>() is { } info)
            {
                game.Wait(SlidesSeconds);
                info.OnCloseButtonClicked();
                waited = 0.0;
            }
            else if (game.Showing<RingTossStartPopup>() is { } start)
            {
                start.OnCloseButtonClicked();
                game.Wait(0.5);
                return;
            }

            game.Wait(StepSeconds);
        }
    }
}
