using System.Runtime.CompilerServices;
using Tarvoplix.Game.Offers.ChooseOne.Screens;
using Tarvoplix.Game.Offers.Ladder.Screens;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The weekly offers' pages, opened over the first level: the ladder at its first step and a few steps on, and the choose-one packs.</summary>
internal static class OffersGallery
{
    private const int LadderLevel = 40;
    private const int ChooseOneLevel = 120;

    /// <summary>A Friday noon, inside the choose-one window.</summary>
    private static readonly DateTimeOffset s_friday = new(2026, 3, 6, 12, 0, 0, TimeSpan.Zero);

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<LadderOfferProgressPage>(() => Ladder(0));
        GalleryCatalog.Add<LadderOfferProgressPage>("later", () => Ladder(3));
        GalleryCatalog.Add<LadderOfferProgressPage>("claim", () => Taken(5, 0.45));
        // A step of two rewards just taken: both toasts in the air at once.
        GalleryCatalog.Add<LadderOfferProgressPage>("toasts", () => Taken(1, 0.6));
        GalleryCatalog.Add<LadderOfferProgressPage>("chest", () =>
        {
            var game = Ladder(1);
            var chest = game.Showing<LadderOfferProgressPage>()!.ItemsForDisplay.OfType<LadderOfferChestItem>().First();
            chest.OnChestInfoButtonClicked();
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<ChooseOnePage>(() =>
        {
            var game = GameDriver.Start(new DriverOptions { Start = s_friday });
            game.Await<GameplayScene>();
            var root = game.Game.Root!;
            root.UserController.SetCurrentLevelId(ChooseOneLevel);
            root.Offers.ChooseOne.ShowChooseOneOfferProgressPage(null);
            game.Await<ChooseOnePage>();
            game.Wait(1);
            return game;
        });
    }

    /// <summary>The current step just taken, <paramref name="seconds"/> into its animation.</summary>
    private static GameDriver Taken(int stepsTaken, double seconds)
    {
        var game = Ladder(stepsTaken);
        game.Showing<LadderOfferProgressPage>()!.ItemsForDisplay[0].ClaimButton.Click();
        game.Wait(seconds);
        return game;
    }

    private static GameDriver Ladder(int stepsTaken)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Game.Root!;
        root.UserController.SetCurrentLevelId(LadderLevel);
        var ladder = root.Offers.Ladder;
        for (var i = 0; i < stepsTaken; i++)
        {
            ladder.SetNextLadderOfferCurrentRewardIndex();
        }

        ladder.ShowLadderOfferProgressPage(null);
        game.Await<LadderOfferProgressPage>();
        game.Wait(1);
        return game;
    }
}
