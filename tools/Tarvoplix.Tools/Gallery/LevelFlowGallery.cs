using System.Runtime.CompilerServices;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Gallery;

/// <summary>
/// The screens around a level, each opened where the game opens it: over the first level, or over the menu for those
/// the menu opens (the pre-level popup, the settings, the crate's info).
/// </summary>
internal static class LevelFlowGallery
{
    /// <summary>A returning player's level, for the menu's own popups.</summary>
    private const int MenuLevel = 12;

    /// <summary>Three steps up the tree, between checkpoints 2 and 5, in a level being played: a loss costs the climb.</summary>
    internal static void ClimbBetweenCheckpoints(ControllerManager root)
    {
        root.UserController.SetCurrentLevelId(60);
        var tree = root.Events.TreeClimb;
        tree.Initialize();
        for (var i = 0; i < 3; i++)
        {
            tree.IncreaseOrDecreaseStepFromSR(true);
        }

        tree.OnGameplayStarted();
    }

    [ModuleInitializer]
    internal static void Register()
    {
        // The pre-level popup opens over the menu, from its Level button.
        GalleryCatalog.Add<PrelevelPopup>(() => GalleryMenu.Over(12, root => ShowPrelevel(root, 12, 1)));
        GalleryCatalog.Add<PrelevelPopup>("crate", () => GalleryMenu.Over(14, root =>
        {
            // A player at level 14 after two wins in a row: the crate bar shows two of five steps.
            root.Events.Crate.IncreaseAdventurersCrateStreak(1, 2);
            root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(14, 1, null, null));
        }));
        GalleryCatalog.Add<PrelevelPopup>("crate-locked", () => GalleryMenu.Over(9, root =>
        {
            // Before the crate's level the bar stands locked and says when it opens.
            ShowPrelevel(root, 9, 1);
        }));
        GalleryCatalog.Add<PrelevelPopup>("hard", () => GalleryMenu.Over(15, root => ShowPrelevel(root, 15, 2)));
        GalleryCatalog.Add<PrelevelPopup>("tag-bubble", () =>
        {
            // Two wins into a crate streak: the tags' bubble shows with the crate's row beneath them.
            var game = GalleryMenu.Over(15, root =>
            {
                root.Events.Crate.IncreaseAdventurersCrateStreak(1, 2);
                ShowPrelevel(root, 15, 2);
            });
            game.Tap("level tags");
            game.Wait(0.5);
            return game;
        });
        GalleryCatalog.Add<LevelEGOPopup>(() => Over(root => root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null))));
        GalleryCatalog.Add<LevelEGOPopup>("offers", () => Over(root =>
        {
            // From the season pass's level on, the pass joins the carousel and the dots run.
            root.UserController.SetCurrentLevelId(30);
            root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.Bomb, null, null, null));
        }));
        GalleryCatalog.Add<LevelEGOPopup>("offers-pass", () =>
        {
            // The carousel's dot filled: it has turned to the season pass.
            var game = Over(root =>
            {
                root.UserController.SetCurrentLevelId(30);
                root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.Bomb, null, null, null));
            });
            game.Wait(4);
            return game;
        });
        GalleryCatalog.Add<LevelEGOPopup>("tree-climb", () =>
        {
            // Three steps up the tree, between checkpoints 2 and 5: closing the offer warns of the climb it costs.
            var game = Over(root =>
            {
                ClimbBetweenCheckpoints(root);
                root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
            });
            game.Tap("close");
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<LevelEGOPopup>("crate", () =>
        {
            // Four wins into the crate with lives unlimited: closing the offer warns of the crate's progress alone.
            var game = Over(root =>
            {
                var events = root.LevelFlow.Events;
                events.ShouldShowAdventurersFailConfirmation = () => true;
                events.GetAdventurersCrateMaxStreakCount = () => 5;
                events.GetAdventurersCrateCurrentStreak = () => 4;
                root.EnergyController.InfiniteEnergyWithoutGain(3600, EnergyChangeReasons.Reward);
                root.PopupController.ShowLevelEGOPopup(new LevelEGOPopupArgs(FailTypes.TimeUp, null, null, null));
            });
            game.Tap("close");
            game.Wait(1);
            return game;
        });
        GalleryCatalog.Add<LevelFailPage>(() => Over(root => root.PageController.ShowLevelFailPage(new LevelFailPageArgs(12, 1, null, null, null, null))));
        GalleryCatalog.Add<LevelSuccessSpinABPage>(() => Over(root =>
        {
            root.ConfigController.SetIntConfig("reward_x2_spin_ab", 1);
            root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(12, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        }));
        GalleryCatalog.Add<LevelSuccessPage>(() => Over(root =>
        {
            root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
            root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(12, 2, GamemodeTypes.Standard, null, null, null, _ => { }));
        }));
        GalleryCatalog.Add<LevelSuccessPage>("rewarded", () => Over(root =>
        {
            // Past the first levels the page offers the ad's extra gold beside the plain claim.
            root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
            root.UserController.SetCurrentLevelId(30);
            root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(30, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        }));
        GalleryCatalog.Add<LevelSuccessPage>("coins", () => CoinsFlying(spin: 0, difficulty: 2, "Continue", 1.25));

        // The coins leave the won gold's plate from its end, beside the trophy, and climb past the title to the bar.
        GalleryCatalog.Add<LevelSuccessSpinABPage>("coins", () => CoinsFlying(spin: 1, difficulty: 1, "Claim", 0.9));
        GalleryCatalog.Add<BoosterPurchasePopup>(() => Over(root =>
            root.PopupController.ShowBoosterPurchasePopup(new BoosterPurchasePopupArgs(BoosterTypes.ExtraTime, null, null, null))));
        GalleryCatalog.Add<PauseSettingsPopup>(() => Over(root =>
            root.PopupController.ShowGameplaySettingsPopup(new PauseSettingsPopupArgs(true, null, null, null, null, null, null))));
        GalleryCatalog.Add<MenuSettingsPopup>(() => GalleryMenu.Over(MenuLevel, root =>
            root.PopupController.ShowMenuSettingsPopup(new MenuSettingsPopupArgs(null, null, null, null))));
        GalleryCatalog.Add<MenuSettingsPopup>("off", () =>
        {
            // Sound and vibration switched off: their switches turn red.
            var game = GalleryMenu.Over(MenuLevel, root => root.PopupController.ShowMenuSettingsPopup(new MenuSettingsPopupArgs(null, null, null, null)));
            game.Tap("Sound");
            game.Tap("Vibration");
            game.Wait(0.5);
            return game;
        });
        // No browser: the privacy page's link is copied, and a notice in a frame says so. No mail program and no clipboard:
        // nothing could be copied.
        GalleryCatalog.Add<MenuSettingsPopup>("no-browser", () => Unopened(MenuSettingsPopup.PrivacyText, clipboard: true));
        GalleryCatalog.Add<MenuSettingsPopup>("no-mail", () => Unopened(MenuSettingsPopup.SupportText, clipboard: false));
        GalleryCatalog.Add<RateUsPopup>(() => Over(root =>
            root.PopupController.ShowRateUsPopup(new RateUsPopupArgs(null, null, null, null, null))));
        GalleryCatalog.Add<QuickBreakPopup>(() => Over(root => root.PopupController.ShowQuickBreakPopup(new QuickBreakPopupArgs(null, null)), settle: 0.5));
        GalleryCatalog.Add<InGameFTUEDimPopup>(() => Over(root =>
            root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(FTUEDimTypes.IceBlockObstacle, null, null))));

        // The introduction with the most words, one whose sentence goes on in a second line, and an exit's.
        GalleryCatalog.Add<InGameFTUEDimPopup>("longest", () => Over(root =>
            root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(FTUEDimTypes.ScrewsBlockObstacle, null, null))));
        GalleryCatalog.Add<InGameFTUEDimPopup>("split", () => Over(root =>
            root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(FTUEDimTypes.DoubleColorBlockObstacle, null, null))));
        GalleryCatalog.Add<InGameFTUEDimPopup>("exit", () => Over(root =>
            root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(FTUEDimTypes.IceExitObstacle, null, null))));
        // Every other introduction, so each one's words and picture are seen.
        FTUEDimTypes[] pictured = [FTUEDimTypes.IceBlockObstacle, FTUEDimTypes.ScrewsBlockObstacle, FTUEDimTypes.DoubleColorBlockObstacle, FTUEDimTypes.IceExitObstacle];
        foreach (var kind in Enum.GetValues<FTUEDimTypes>().Except(pictured))
        {
            GalleryCatalog.Add<InGameFTUEDimPopup>(kind.ToString(), () => Over(root =>
                root.PopupController.ShowInGameFTUEDimPopupPopup(new InGameFTUEDimPopupArgs(kind, null, null))));
        }

        GalleryCatalog.Add<AdventurersCrateInfoPopup>(() => GalleryMenu.Over(14, root =>
            root.PopupController.ShowAdventurersCrateInfoPopup(new AdventurersCrateInfoPopupArgs(null, null))));
        GalleryCatalog.Add<LevelQuitPopup>(() => Over(root =>
            root.PopupController.ShowLevelQuitPopup(new LevelQuitPopupArgs(null, null, null, null, null, null))));
    }

    // The popup of the level the player stands at, as the menu's play button opens it.
    private static void ShowPrelevel(ControllerManager root, int level, int difficulty)
    {
        root.UserController.SetCurrentLevelId(level);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(level, difficulty, null, null));
    }

    /// <summary>A success page after level 12 won, its claim tapped and its coins in the air.</summary>
    private static GameDriver CoinsFlying(int spin, int difficulty, string claim, double seconds)
    {
        var game = Over(root =>
        {
            root.ConfigController.SetIntConfig("reward_x2_spin_ab", spin);
            root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(12, difficulty, GamemodeTypes.Standard, null, null, null, _ => { }));
        });
        game.Tap(claim);
        game.Wait(seconds);
        return game;
    }

    /// <summary>The menu's settings, with neither a browser nor a mail program and perhaps no clipboard, after a tap on <paramref name="button"/>.</summary>
    private static GameDriver Unopened(string button, bool clipboard)
    {
        var game = GalleryMenu.Over(MenuLevel, root =>
        {
            ((RecordingLinkOpener)root.Services.Links).Unavailable = true;
            ((RecordingMailComposer)root.Services.Mail).Unavailable = true;
            ((MemoryClipboard)root.Services.Clipboard).Unavailable = !clipboard;
            root.PopupController.ShowMenuSettingsPopup(new MenuSettingsPopupArgs(null, null, null, null));
        });
        game.Tap(button);
        game.Wait(0.5);
        return game;
    }

    internal static GameDriver Over(Action<ControllerManager> open, double settle = 1.5)
    {
        var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Wait(2);
        open(ControllerManager.For(game.Loop)!);
        game.Wait(settle);
        return game;
    }
}
