using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The river rush, sea race and tree climb screens, each a few steps into its event.</summary>
internal static class RacesGallery
{
    private const int RaceLevel = 60;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<RiverRushPage>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            var rush = root.Events.RiverRush;
            rush.StartRiverRush();
            rush.IncreaseRiverRushCurrentProgress(3);
            rush.ShowRiverRushPage(true, null, false);
            game.Await<RiverRushPage>();
            game.Wait(1.2);
            return game;
        });
        GalleryCatalog.Add<RiverRushStatePopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            root.Events.RiverRush.ShowRiverRushStatePopup(null);
            game.Await<RiverRushStatePopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<RiverRushFindingPlayersPopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            var rush = root.Events.RiverRush;
            rush.StartRiverRush();
            rush.ShowRiverRushFindingPlayersPopup(null);
            game.Await<RiverRushFindingPlayersPopup>();
            game.Wait(2.5);
            return game;
        });
        GalleryCatalog.Add<RiverRushInfoPopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            root.Events.RiverRush.ShowRiverRushInfoPopup(null);
            game.Await<RiverRushInfoPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<RiverRushClaimRewardsPopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            var rush = root.Events.RiverRush;
            rush.StartRiverRush();
            rush.IncreaseRiverRushCurrentProgress(7);
            rush.ShowRiverRushPage(false, null, false);
            game.Await<RiverRushPage>();
            root.PopupController.ShowRiverRushClaimRewardsPopup(new RiverRushClaimRewardsPopupArgs(null, null));
            game.Await<RiverRushClaimRewardsPopup>();
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<SeaRacePage>(() => SeaRace(tapPlace: false));
        GalleryCatalog.Add<SeaRacePage>("place-bubble", () => SeaRace(tapPlace: true));
        GalleryCatalog.Add<SeaRacePage>("end", () =>
        {
            // First place: the player's badge tapped, the banner is down with the place.
            var (game, root) = StartAt(RaceLevel);
            var sea = root.Events.SeaRace;
            sea.StartSeaRace();
            sea.IncreaseSeaRaceCurrentProgress(15);
            sea.ShowSeaRacePage(null);
            game.Await<SeaRacePage>();
            game.Wait(2);
            game.Tap("claim");
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<SeaRaceStartPopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            root.Events.SeaRace.ShowSeaRaceStartPopup(4, null);
            game.Await<SeaRaceStartPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<Tarvoplix.Game.LevelFlow.Screens.PrelevelPopup>("sea-race", () =>
        {
            // The standings of a running race, the player under the widest name a profile can hold.
            var (game, root) = StartAt(RaceLevel);
            root.UserController.SetProfileName("Wwwwwwwwwwwwww");
            var sea = root.Events.SeaRace;
            sea.StartSeaRace();
            game.MoveClock(TimeSpan.FromMinutes(50));
            sea.IncreaseSeaRaceCurrentProgress(6);
            root.PopupController.ShowPrelevelPopup(new Tarvoplix.Game.LevelFlow.Screens.PrelevelPopupArgs(RaceLevel, 1, null, null));
            game.Await<Tarvoplix.Game.LevelFlow.Screens.PrelevelPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<TreeClimbPage>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            var tree = root.Events.TreeClimb;
            tree.Initialize();
            tree.MarkUnskippableInfoShown();
            tree.MarkTourDone();
            for (var i = 0; i < 9; i++)
            {
                tree.IncreaseOrDecreaseStepFromSR(true);
            }

            tree.SetLastSeenStep(6);
            tree.ShowTreeClimbPage(null);
            game.Await<TreeClimbPage>();
            game.Wait(1.2);
            return game;
        });
        GalleryCatalog.Add<TreeClimbPage>("chest-bubble", () =>
        {
            var (game, root) = StartAt(RaceLevel);
            var tree = root.Events.TreeClimb;
            tree.Initialize();
            tree.MarkUnskippableInfoShown();
            tree.MarkTourDone();
            tree.ShowTreeClimbPage(null);
            game.Await<TreeClimbPage>();
            game.Wait(1.5);
            game.Tap(game.Tappable().First(t => t.Node.Name == "chest").Node);
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<TreeClimbInfoPopup>(() =>
        {
            var (game, root) = StartAt(RaceLevel);
            root.PopupController.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, null, true));
            game.Await<TreeClimbInfoPopup>();
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<TreeClimbBottomUI>("fail-page", () =>
        {
            var (game, root) = StartAt(RaceLevel);
            var tree = root.Events.TreeClimb;
            tree.Initialize();
            for (var i = 0; i < 7; i++)
            {
                tree.IncreaseOrDecreaseStepFromSR(true);
            }

            tree.OnGameplayStarted();
            root.PageController.ShowLevelFailPage(new Tarvoplix.Game.Shell.Screens.LevelFailPageArgs(RaceLevel, 1, null, null, null, null));
            game.Await<Tarvoplix.Game.LevelFlow.Screens.LevelFailPage>();
            game.Wait(0.9);
            return game;
        });
    }

    /// <summary>A race under way, the player under the widest name a profile can hold.</summary>
    private static GameDriver SeaRace(bool tapPlace)
    {
        var (game, root) = StartAt(RaceLevel);
        root.UserController.SetProfileName("Wwwwwwwwwwwwww");
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        game.MoveClock(TimeSpan.FromMinutes(50));
        sea.IncreaseSeaRaceCurrentProgress(6);
        sea.ShowSeaRacePage(null);
        game.Await<SeaRacePage>();
        game.Wait(0.6);
        if (tapPlace)
        {
            game.Wait(1);
            game.Tap(game.Tappable().First(t => t.Node.Name.StartsWith("place ", StringComparison.Ordinal)).Node);
            game.Wait(0.5);
        }

        return game;
    }

    /// <summary>A game at the given level, over its first level: the menu would first show the pages other events open on entering it.</summary>
    private static (GameDriver Game, ControllerManager Root) StartAt(int level)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        var root = game.Game.Root!;
        root.UserController.SetCurrentLevelId(level);
        return (game, root);
    }
}
