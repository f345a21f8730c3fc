using System.Runtime.CompilerServices;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>The medal streak as a player at level 28 meets it: the page of a new window, then the menu with its bar.</summary>
internal static class MedalStreakGallery
{
    [ModuleInitializer]
    internal static void Register()
    {
        GalleryCatalog.Add<MedalStreakPage>(() =>
        {
            var game = OpenAtEventLevel();
            game.Wait(1.5);
            return game;
        });
        GalleryCatalog.Add<MedalStreakPage>("info", () =>
        {
            var game = OpenAtEventLevel();
            game.Wait(3.5);
            return game;
        });
        GalleryCatalog.Add<MedalStreakTopBarController>(MenuPastTheIntroduction);
        GalleryCatalog.Add<MedalStreakTopBarController>("shop", () =>
        {
            // The bar stays over the shop tab: the shop's title stands below it.
            var game = MenuPastTheIntroduction();
            game.Tap("shop tab");
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<ResultOpeningWindow>(() => ResultOfAHardWin(LevelDifficultyTypes.Hard));
        GalleryCatalog.Add<ResultOpeningWindow>("extra-hard", () => ResultOfAHardWin(LevelDifficultyTypes.SuperHard));
        GalleryCatalog.Add<MedalStreakChestRewardInfoPopup>(() =>
        {
            // Two steps claimed: the bar's next reward is the chest, and a tap on it shows what it holds.
            var game = MenuPastThePage();
            ControllerManager.For(game.Loop)!.Events.MedalStreak.UserData.LastClaimedRewardIndex = 1;
            game.Loop.Scenes.Load(ShellScenes.MenuScene);
            game.Frames(2);
            game.SettleMenu();
            game.Tap("medal-streak-next-reward");
            game.Wait(0.4);
            return game;
        });
        GalleryCatalog.Add<TopStreakBarController>(StreakStripAfterTwoWins);
        GalleryCatalog.Add<MedalStreakChestClaimWindowController>(() => ChestStepReached(open: false));
        GalleryCatalog.Add<MedalStreakChestClaimWindowController>("open", () => ChestStepReached(open: true));
        GalleryCatalog.Add<RewardElementRewardInfoPopup>(() =>
        {
            var game = MenuPastTheIntroduction();
            ControllerManager.For(game.Loop)!.Events.MedalStreak.UserData.LastClaimedRewardIndex = 1;
            game.Tap("medal-streak");
            var page = game.Await<MedalStreakPage>();
            game.Wait(0.5);
            game.Tap(page.Elements[^3].TileButton);
            game.Wait(0.4);
            return game;
        });
        GalleryCatalog.Add<MedalStreakYouWillLoseController>(QuittingOnAStreak);
        GalleryCatalog.Add<MedalRewardClaimWindowUI>(() =>
        {
            var game = MenuPastThePage();
            var root = ControllerManager.For(game.Loop)!;
            for (var i = 0; i < 4; i++)
            {
                root.Events.Hubs.InGameEventsController.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
            }

            root.Loop.Scenes.Load(ShellScenes.MenuScene);
            game.Frames(2);
            var view = game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
            for (var frame = 0; frame < 600 && !view.ClaimWindow.IsShowing; frame++)
            {
                game.Frames(1);
            }

            game.Wait(0.4);
            return game;
        });
        GalleryCatalog.Add<MedalRewardClaimWindowUI>("every-step", () =>
        {
            // A player back after a long streak reaches every step at once: the rewards stand in rows.
            var game = MenuPastThePage();
            var root = ControllerManager.For(game.Loop)!;
            var view = game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single();
            view.ClaimWindow.ShowWindow(root.Events.MedalStreak.Config.Rewards, () => { }, null);
            game.Wait(0.6);
            return game;
        });
    }

    /// <summary>The result of a hard (or extra hard) win on a streak, caught as its streak step plays.</summary>
    private static GameDriver ResultOfAHardWin(LevelDifficultyTypes difficulty)
    {
        var (game, view) = MenuAfterWins(LevelDifficultyTypes.Normal, difficulty);
        for (var frame = 0; frame < 600 && view.ResultWindow.Animator.Current != ResultOpeningWindow.StreakTrigger; frame++)
        {
            game.Frames(1);
        }

        game.Wait(0.3);
        return game;
    }

    /// <summary>The top bar's streak strip after two wins in a row, its cursor moved on to the next win's x10.</summary>
    private static GameDriver StreakStripAfterTwoWins()
    {
        var (game, view) = MenuAfterWins(LevelDifficultyTypes.Normal, LevelDifficultyTypes.Normal);
        var strip = view.TopBar.StreakBar;
        for (var frame = 0; frame < 600 && strip.Animator.Current != TopStreakBarController.HideTrigger; frame++)
        {
            game.Frames(1);
        }

        game.Wait(0.2);
        return game;
    }

    /// <summary>Five wins reach the chest step alone: its window, closed or opened with a tap.</summary>
    private static GameDriver ChestStepReached(bool open)
    {
        var game = MenuPastThePage();
        var root = ControllerManager.For(game.Loop)!;
        root.Events.MedalStreak.UserData.LastClaimedRewardIndex = 1;
        var (_, view) = MenuAfterWins(game, [.. Enumerable.Repeat(LevelDifficultyTypes.Normal, 5)]);
        for (var frame = 0; frame < 900 && !view.ClaimWindow.IsShowing; frame++)
        {
            game.Frames(1);
        }

        game.Wait(0.6);
        if (open)
        {
            game.Tap(MedalStreakChestClaimWindowController.OpenText);
            game.Wait(1.5);
        }

        return game;
    }

    /// <summary>The first visit's page closed, levels won in a row, and the menu again, about to play their result.</summary>
    private static (GameDriver Game, MedalStreakView View) MenuAfterWins(params LevelDifficultyTypes[] wins)
    {
        var game = MenuPastThePage();
        return MenuAfterWins(game, wins);
    }

    /// <summary>Levels won in a row on a running game, then the menu again, about to play their result.</summary>
    private static (GameDriver Game, MedalStreakView View) MenuAfterWins(GameDriver game, LevelDifficultyTypes[] wins)
    {
        var hub = ControllerManager.For(game.Loop)!.Events.Hubs.InGameEventsController;
        foreach (var difficulty in wins)
        {
            hub.InvokeIncreaseStreak(difficulty);
        }

        game.Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Frames(2);
        return (game, game.Await<MenuScene>().Children.OfType<MedalStreakView>().Single());
    }

    /// <summary>The quit popup of a level played on a streak of two, on its medal streak page.</summary>
    private static GameDriver QuittingOnAStreak()
    {
        var game = MenuPastThePage();
        var root = ControllerManager.For(game.Loop)!;
        var hub = root.Events.Hubs.InGameEventsController;
        hub.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
        hub.InvokeIncreaseStreak(LevelDifficultyTypes.Normal);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Frames(2);
        game.Await<Game.Puzzle.Play.GameplayScene>();
        hub.InvokeGameplayStarted();
        root.PopupController.ShowLevelQuitPopup(new Game.LevelFlow.Screens.LevelQuitPopupArgs(null, null, null, null, null, null));
        var popup = game.Await<Game.LevelFlow.Screens.LevelQuitPopup>();
        for (var taps = 0; taps < 6 && popup.CurrentPageName != "MedalStreak page"; taps++)
        {
            game.Tap("Quit");
            game.Wait(0.5);
        }

        game.Wait(0.3);
        return game;
    }

    /// <summary>The menu after the first visit's page has been closed, with nothing else open over it.</summary>
    private static GameDriver MenuPastThePage()
    {
        var game = OpenAtEventLevel();
        game.Wait(3.5);
        game.Await<MedalStreakPage>().OnCloseButtonClicked();
        game.Wait(2);
        game.CloseOpenScreens();
        return game;
    }

    /// <summary>The menu after the first visit's page has shown its introduction, been told "Got it" and closed.</summary>
    private static GameDriver MenuPastTheIntroduction()
    {
        var game = OpenAtEventLevel();
        game.Wait(3.5);
        game.Tap("Got it");
        game.Wait(0.5);
        game.Tap(game.Await<MedalStreakPage>().CloseButton);
        game.Wait(1.5);
        game.CloseOpenScreens();
        return game;
    }

    /// <summary>Closes what other events open over the menu (a new season, an event's introduction).</summary>
    private static GameDriver OpenAtEventLevel()
    {
        var game = GameDriver.Start();
        game.AwaitStartUp();
        game.RestartOnMenu(28, root => root.JoinSeason());
        game.Await<MedalStreakPage>();
        return game;
    }
}
