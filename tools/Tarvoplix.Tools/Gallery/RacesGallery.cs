using System.Numerics;
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.RiverRush.Screens;
using Tarvoplix.Game.Events.SeaRace.Screens;
using Tarvoplix.Game.Events.TreeClimb;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The river rush, sea race and tree climb screens, each a few steps into its event.</summary>
internal static class RacesGallery
{
    private const int RaceLevel = 60;

    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<RiverRushPage>(() => Shown<RiverRushPage>(1.2, (_, root) =>
        {
            var rush = root.Events.RiverRush;
            rush.StartRiverRush();
            rush.IncreaseRiverRushCurrentProgress(3);
            rush.ShowRiverRushPage(true, null, false);
        }));
        GalleryCatalog.Add<RiverRushStatePopup>(() => ShownOnMenu<RiverRushStatePopup>(1, (_, root) => root.Events.RiverRush.ShowRiverRushStatePopup(null)));
        GalleryCatalog.Add<RiverRushFindingPlayersPopup>(() => ShownOnMenu<RiverRushFindingPlayersPopup>(2.5, (_, root) =>
        {
            var rush = root.Events.RiverRush;
            rush.StartRiverRush();
            rush.ShowRiverRushFindingPlayersPopup(null);
        }));
        GalleryCatalog.Add<RiverRushInfoPopup>(() => ShownOnMenu<RiverRushInfoPopup>(1, (_, root) => root.Events.RiverRush.ShowRiverRushInfoPopup(null)));
        GalleryCatalog.Add<RiverRushClaimRewardsPopup>(() => Shown<RiverRushClaimRewardsPopup>(1.5, OpenRiverRushPrize));
        GalleryCatalog.Add<SeaRacePage>(() => SeaRace(tapPlace: false));
        GalleryCatalog.Add<SeaRacePage>("place-bubble", () => SeaRace(tapPlace: true));
        // First place: the player's boat has sailed out and the claim badge stands at the end of the lane.
        GalleryCatalog.Add<SeaRacePage>("finished", () => Shown<SeaRacePage>(2.5, (_, root) =>
        {
            var sea = root.Events.SeaRace;
            sea.StartSeaRace();
            sea.IncreaseSeaRaceCurrentProgress(15);
            sea.ShowSeaRacePage(null);
        }));
        GalleryCatalog.Add<SeaRacePage>("end", () =>
        {
            // First place: the player's badge tapped, the banner is down with the place.
            var game = Shown<SeaRacePage>(2, (_, root) =>
            {
                var sea = root.Events.SeaRace;
                sea.StartSeaRace();
                sea.IncreaseSeaRaceCurrentProgress(15);
                sea.ShowSeaRacePage(null);
            });
            game.Tap("claim");
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<SeaRaceStartPopup>(() => ShownOnMenu<SeaRaceStartPopup>(1, (_, root) => root.Events.SeaRace.ShowSeaRaceStartPopup(4, null)));
        GalleryCatalog.Add<SeaRaceStartPopup>("first", () => ShownOnMenu<SeaRaceStartPopup>(1, (_, root) => root.Events.SeaRace.ShowSeaRaceStartPopup(0, null)));
        GalleryCatalog.Add<PrelevelPopup>("sea-race", () => ShownOnMenu<PrelevelPopup>(1, (game, root) =>
        {
            // The standings of a running race, the player under the widest name a profile can hold.
            RaceUnderWay(game, root);
            root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(RaceLevel, 1, null, null));
        }));

        // The standings of a running race on an extra hard level, its tags tapped: their bubble opens between the
        // standings and the boosters.
        GalleryCatalog.Add<PrelevelPopup>("sea-race-tag-bubble", () =>
        {
            var game = ShownOnMenu<PrelevelPopup>(1, (game, root) =>
            {
                RaceUnderWay(game, root);
                root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(RaceLevel, 3, null, null));
            });
            game.Tap("level tags");
            game.Wait(0.5);
            return game;
        });

        // A race that can start, its line on the dark red frame of an extra hard level.
        GalleryCatalog.Add<PrelevelPopup>("sea-race-start", () => ShownOnMenu<PrelevelPopup>(1, (_, root) =>
            root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(RaceLevel, 3, null, null))));
        GalleryCatalog.Add<TreeClimbPage>(() => Shown<TreeClimbPage>(1.2, ClimbNineSteps));

        // The climb has ended: the chests passed on the way wait with their claim buttons live.
        GalleryCatalog.Add<TreeClimbPage>("claim", () => Shown<TreeClimbPage>(4, ClimbNineSteps));

        // A chest claimed: its toasts rise in one notice pointing at it.
        GalleryCatalog.Add<TreeClimbPage>("toasts", () =>
        {
            var game = Shown<TreeClimbPage>(4, ClimbNineSteps);
            game.Tap(game.Tappable().First(t => t.Node.Name.StartsWith("claim chest", StringComparison.Ordinal)).Node);
            game.Wait(0.6);
            return game;
        });
        GalleryCatalog.Add<TreeClimbPage>("crown", () =>
        {
            // Scrolled up to the crown: the tree passes under the clouds that carry the title.
            var game = Shown<TreeClimbPage>(1.5, (_, root) => ClimbToured(root).ShowTreeClimbPage(null));
            game.PointAt(new Vector2(540f, 960f));
            for (var i = 0; i < 60; i++)
            {
                game.Wheel(1f);
            }

            game.Wait(2);
            return game;
        });
        GalleryCatalog.Add<TreeClimbPage>("chest-bubble", () =>
        {
            var game = Shown<TreeClimbPage>(1.5, (_, root) => ClimbToured(root).ShowTreeClimbPage(null));
            game.Tap(game.Tappable().First(t => t.Node.Name == "chest").Node);
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<TreeClimbInfoPopup>(() => ShownOnMenu<TreeClimbInfoPopup>(1, (_, root) =>
            root.PopupController.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, null, true))));
        GalleryCatalog.Add<TreeClimbBottomUI>("fail-page", () => Shown<LevelFailPage>(0.9, (_, root) =>
        {
            var tree = root.Events.TreeClimb;
            tree.Initialize();
            for (var i = 0; i < 7; i++)
            {
                tree.IncreaseOrDecreaseStepFromSR(true);
            }

            tree.OnGameplayStarted();
            root.PageController.ShowLevelFailPage(new LevelFailPageArgs(RaceLevel, 1, null, null, null, null));
        }));

        // A won level with the wheel of multipliers and with the plain claim: the bar keeps clear of the claim buttons.
        foreach (var (name, spin) in new[] { ("success-spin", 1), ("success-page", 0) })
        {
            GalleryCatalog.Add<TreeClimbBottomUI>(name, () =>
            {
                var (game, root) = StartAt(RaceLevel);
                root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
                var tree = root.Events.TreeClimb;
                tree.Initialize();
                tree.OnGameplayStarted();
                tree.OnLevelResult(true);
                root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(RaceLevel, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
                game.Wait(2.5);
                return game;
            });
        }
    }

    /// <summary>A race under way, the player under the widest name a profile can hold.</summary>
    private static GameDriver SeaRace(bool tapPlace)
    {
        var game = Shown<SeaRacePage>(0.6, (game, root) =>
        {
            RaceUnderWay(game, root);
            root.Events.SeaRace.ShowSeaRacePage(null);
        });
        if (tapPlace)
        {
            game.Wait(1);
            game.Tap(game.Tappable().First(t => t.Node.Name.StartsWith("place ", StringComparison.Ordinal)).Node);
            game.Wait(0.5);
        }

        return game;
    }

    /// <summary>Fifty minutes into a sea race with six wins, the player under the widest name a profile can hold.</summary>
    private static void RaceUnderWay(GameDriver game, ControllerManager root)
    {
        root.UserController.SetProfileName("Wmmmmmmmmmmmmm");
        var sea = root.Events.SeaRace;
        sea.StartSeaRace();
        game.MoveClock(TimeSpan.FromMinutes(50));
        sea.IncreaseSeaRaceCurrentProgress(6);
    }

    /// <summary>The tree climb started, its first information and its tour behind the player.</summary>
    /// <summary>Nine wins since the page was last seen at step six: the page opens on the climb up to them.</summary>
    private static void ClimbNineSteps(GameDriver game, ControllerManager root)
    {
        var tree = ClimbToured(root);
        for (var i = 0; i < 9; i++)
        {
            tree.IncreaseOrDecreaseStepFromSR(true);
        }

        tree.SetLastSeenStep(6);
        tree.ShowTreeClimbPage(null);
    }

    private static TreeClimbController ClimbToured(ControllerManager root)
    {
        var tree = root.Events.TreeClimb;
        tree.Initialize();
        tree.MarkUnskippableInfoShown();
        tree.MarkTourDone();
        return tree;
    }

    /// <summary>Runs a river rush to its end and opens the prize over its page.</summary>
    internal static void OpenRiverRushPrize(GameDriver game, ControllerManager root)
    {
        var rush = root.Events.RiverRush;
        rush.StartRiverRush();
        rush.IncreaseRiverRushCurrentProgress(7);
        rush.ShowRiverRushPage(false, null, false);
        game.Await<RiverRushPage>();
        root.PopupController.ShowRiverRushClaimRewardsPopup(new RiverRushClaimRewardsPopupArgs(null, null));
    }

    /// <summary>A game at the race level with what <paramref name="open"/> opens on screen, <paramref name="settle"/> seconds after it showed.</summary>
    private static GameDriver Shown<TScreen>(double settle, Action<GameDriver, ControllerManager> open)
        where TScreen : class
    {
        var (game, root) = StartAt(RaceLevel);
        open(game, root);
        game.Await<TScreen>();
        game.Wait(settle);
        return game;
    }

    /// <summary>A popup the menu opens (a side bar's, the pre-level popup), over the menu at the race level as the player sees it.</summary>
    private static GameDriver ShownOnMenu<TScreen>(double settle, Action<GameDriver, ControllerManager> open)
        where TScreen : class
    {
        var game = GalleryMenu.Over(RaceLevel, open, settle: 0);
        game.Await<TScreen>();
        game.Wait(settle);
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
