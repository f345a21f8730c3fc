using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Offers.Welcome.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Menu;

/// <summary>
/// A player far into the game meets every fresh event on one menu visit: the screens the menu opens by itself come
/// in their fixed order, and a player tapping each away gets through all of them quickly to a menu that takes input.
/// </summary>
public class OpeningChainTests
{
    private const int SeasonedLevel = 130;

    /// <summary>A player taps at most twice a second.</summary>
    private const int FramesBetweenTaps = 30;

    /// <summary>The longest any one screen may hold a player who taps it away as soon as they can.</summary>
    private const double MostSecondsOnAScreen = 4;

    // The choose-one offer runs only at the end of the week.
    private static readonly TimeSpan ToFriday = TimeSpan.FromDays(4) + TimeSpan.FromHours(2);

    private static readonly string[] WrittenOrder =
    [
        "MedalStreakPage", "FestivalDealPopup", "WelcomeOfferPage", "RiverRushInfoPopup", "RiverRushStatePopup",
        "RingTossInfoPopup", "RingTossStartPopup", "SeaRaceStartPopup", "TreeClimbInfoPopup", "TreeClimbPage",
        "SeasonOverPopup", "TarvoPassInfoPopup", "TarvoPassPage", "LadderOfferProgressPage", "ChooseOnePage",
        "SuperTimeBoostInfoPopup", "SuperTimeBoostPopup", "DailyTaskPopup",
    ];

    [Fact]
    public void Every_opening_screen_comes_in_its_order_and_goes_at_a_tap_until_the_menu_takes_input()
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.MoveClock(ToFriday);
        game.RestartOnMenu(SeasonedLevel);
        var root = game.Game.Root!;
        var menu = root.MenuSceneController!;

        var seen = new List<(string Name, double Seconds)>();
        Node? top = null;
        var shownAt = 0;
        for (var frame = 0; frame < 60 * 60 && !(menu.IsInitialPopupAnimationsCompleted && top is null && menu.IsMenuInteractable); frame++)
        {
            var now = (Node?)root.PopupController.GetCurrentActivePopup() ?? root.PageController.GetCurrentActivePage();
            if (now != top)
            {
                if (top is not null)
                {
                    seen.Add((top.Name, (frame - shownAt) / 60.0));
                }

                (top, shownAt) = (now, frame);
            }

            if (top is not null && frame > shownAt && (frame - shownAt) % FramesBetweenTaps == 0 && DismissButton(game) is { } button)
            {
                game.Tap(button);
            }

            game.Frames(1);
        }

        Assert.Equal(WrittenOrder, seen.Select(s => s.Name));
        Assert.All(seen, s => Assert.True(s.Seconds <= MostSecondsOnAScreen, $"{s.Name} held the player {s.Seconds:F1} s"));
        Assert.True(menu.IsInitialPopupAnimationsCompleted && menu.IsMenuInteractable);
        Assert.False(root.PageController.IsPageActive() || root.PopupController.IsPopupActive());
    }

    [Fact]
    public void A_bundle_bought_on_an_opening_offer_plays_out_before_the_next_opening_screen_comes()
    {
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.RestartOnMenu(SeasonedLevel);
        var root = game.Game.Root!;
        for (var i = 0; i < 40 && game.Showing<WelcomeOfferPage>() is null; i++)
        {
            if (DismissButton(game) is { } button)
            {
                game.Tap(button);
            }

            game.Wait(0.5);
        }

        game.Await<WelcomeOfferPage>();
        game.Wait(0.5);
        game.Tap("buy welcome offer");
        var window = root.MenuSceneController!.RewardWindow!;
        var windowFrames = 0;
        var sharedFrames = 0;
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            game.Frames(1);
            var screen = (Node?)root.PopupController.GetCurrentActivePopup() ?? root.PageController.GetCurrentActivePage();
            windowFrames += window.IsShowing ? 1 : 0;
            sharedFrames += window.IsShowing && screen is not null && screen is not WelcomeOfferPage ? 1 : 0;
        }

        Assert.True(windowFrames > 60, $"the reward window showed {windowFrames} frames");
        Assert.Equal(0, sharedFrames);
        Assert.NotNull(game.Showing<RiverRushInfoPopup>());
    }

    /// <summary>What a player taps to be rid of a screen: its close button, else the button that ends its explanation.</summary>
    private static Node? DismissButton(GameDriver game)
    {
        var tappable = game.Tappable().Select(t => t.Node).ToList();
        return tappable.FirstOrDefault(n => n.Name.StartsWith("close", StringComparison.Ordinal))
            ?? tappable.FirstOrDefault(n => n.Name == "Got it");
    }
}
