/*
 * Drives the whole game through GameDriver and judges an ad break by what a player would meet: the
 * notice popup, the ad's text, the sound and the scene that follows. Most tests start at the menu
 * with level 20, and several move the clock on before they leave a level or a success page.
 * LeaveAFailedLevel builds on StartALevelAndQuit and ends by closing the fail page, which is where
 * the break after a loss begins.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Tests.Menu;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Game.Tests.Ads;

/// <summary>The ad break after a lost level, played through the real game past the interstitials' unlock level.</summary>
public sealed class AdBreakTests
{
    /// <summary>
    /// Text looked for on the screen to tell whether an interstitial is up.
    /// </summary>
    private const string PlaceholderAd = "Ad Break";

    [Fact]
    public void Leaving_a_failed_level_shows_the_notice_then_a_silent_interstitial_and_none_again_within_the_interval()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(10);

        // Long into the session, so that only the interstitial itself can restart the interval.
        game.MoveClock(TimeSpan.FromSeconds(300));
        LeaveAFailedLevel(game);
        game.Await<QuickBreakPopup>();
        game.Wait(1.5);
        Assert.True(game.Sees(PlaceholderAd));
        Assert.Equal(0f, game.Loop.Audio.ListenerVolume);
        // The menu must wait for the ad to close, so another scene is still active here.
        Assert.IsNotType<MenuScene>(game.Loop.Scenes.Active);

        game.Wait(3.5);
        game.Tap("Close");
        game.Await<MenuScene>();
        game.Wait(2);
        Assert.False(game.Sees(PlaceholderAd));
        // The volume was 0 during the ad and has to come back once it is closed.
        Assert.NotEqual(0f, game.Loop.Audio.ListenerVolume);

        // The next loss, a minute later, goes straight to the menu.
        game.Wait(60);
        LeaveAFailedLevel(game);
        game.Await<MenuScene>();
        game.Wait(2);
        // Neither half of the break may appear: no notice and no ad.
        Assert.Null(game.Showing<QuickBreakPopup>());
        Assert.False(game.Sees(PlaceholderAd));
    }

    [Fact]
    public void Claiming_a_win_takes_the_ad_break_before_the_next_scene()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(10);
        // Takes the first level from 20 to 39 whose difficulty is 1; First throws if there is
        // none.
        var level = Enumerable.Range(20, 20).First(n => game.Root().Events.Levels.GetLevelData(n).difficulty == 1);
        Assert.Equal("won", Playthrough.PlayLevel(game, level));
        game.Await<LevelSuccessSpinABPage>(10);
        game.Wait(1);
        game.Tap("Claim");
        game.Await<QuickBreakPopup>(10);
        game.Wait(1.5);
        Assert.True(game.Sees(PlaceholderAd));
        // The ad lies over the level just won, and the menu loads only after the break.
        Assert.IsType<GameplayScene>(game.Loop.Scenes.Active);
        game.AwaitThroughAdBreak<MenuScene>();
        Assert.False(game.Sees(PlaceholderAd));
    }

    /// <summary>
    /// Both callbacks are told whether an ad was shown: True twice after a real ad, False twice
    /// when ads are removed.
    /// </summary>
    [Theory]
    [InlineData(false, "opened True", "closed True")]
    [InlineData(true, "opened False", "closed False")]
    public void A_success_page_takes_an_ad_break_of_its_own_only_while_an_interstitial_may_show(bool adsRemoved, string opened, string closed)
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(10);
        game.MoveClock(TimeSpan.FromSeconds(300));
        var root = game.Root();
        root.UserController.SetIsAdsRemoved(adsRemoved);
        // Set before the page is asked for, since this test awaits LevelSuccessPage and not the
        // LevelSuccessSpinABPage met after the win above.
        root.ConfigController.SetIntConfig("reward_x2_spin_ab", 0);
        root.PageController.ShowLevelSuccessPage(new LevelSuccessPageArgs(20, 1, GamemodeTypes.Standard, null, null, null, _ => { }));
        var page = game.Await<LevelSuccessPage>();
        game.Wait(1);
        var heard = new List<string>();

        page.ShowAdBreakInterstitial(shown => heard.Add("opened " + shown), shown => heard.Add("closed " + shown));
        if (!adsRemoved)
        {
            game.Await<QuickBreakPopup>();
            game.Wait(1.5);
            Assert.True(game.Sees(PlaceholderAd));
            game.Wait(3.5);
            game.Tap("Close");
            game.Wait(1);
        }

        // Checks order as well as values, each callback heard once. With ads removed no frame runs
        // after the call, so both must have been called before it returned.
        Assert.Equal([opened, closed], heard);
        Assert.Null(game.Showing<QuickBreakPopup>());
        Assert.False(game.Sees(PlaceholderAd));
    }

    [Fact]
    public void Quitting_a_level_before_its_first_move_goes_home_through_the_ad_break_and_books_no_loss()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(10);
        game.MoveClock(TimeSpan.FromSeconds(300));
        var root = game.Root();
        // Read before the level loads, so that a cost taken at its start or on quitting would show
        // in the comparison at the end.
        var (energy, fails) = (root.UserController.GetEnergyAmount(), root.UserController.GetTotalLevelFailCount());
        root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(2);
        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        // No first move has been made, unlike in StartALevelAndQuit, so quitting leads to no loss
        // warnings or fail page.
        game.Tap("Quit");

        game.Await<QuickBreakPopup>();
        game.AwaitThroughAdBreak<MenuScene>();
        Assert.Null(game.Showing<LevelFailPage>());
        Assert.Equal((energy, fails), (root.UserController.GetEnergyAmount(), root.UserController.GetTotalLevelFailCount()));
    }

    [Fact]
    public void Quitting_a_level_before_its_first_move_with_no_ad_break_due_leaves_the_menu_free_to_tap()
    {
        // Starts a fresh game, which opens in a level rather than at the menu.
        using var game = GameDriver.Start();
        game.Await<GameplayScene>();
        game.Wait(2);
        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Tap("Quit");

        game.Await<MenuScene>();
        game.Wait(3);
        Assert.Null(game.Showing<QuickBreakPopup>());
        // A dark backing left behind by a popup would still take taps meant for the menu; the tap
        // on Level 1 then proves the menu answers.
        Assert.DoesNotContain(game.Tappable(), t => t.Node.Name == "Popup dark");
        game.Tap("Level 1");
        game.Await<PrelevelPopup>();
    }

    [Fact]
    public void The_quit_popups_leave_for_the_menu_handler_opens_the_menu()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(10);
        StartALevelAndQuit(game);
        var popup = game.Await<LevelQuitPopup>();

        // Calls the handler directly and checks only that the menu is reached, whether or not an
        // ad comes first.
        popup.CallInterstitialAndSendToMenu();

        game.Await<MenuScene>();
    }

    /// <summary>Starts a level, quits it through the pause popup and the loss warnings, and closes the fail page.</summary>
    private static void LeaveAFailedLevel(GameDriver game)
    {
        StartALevelAndQuit(game);
        // Quitting after a move can bring several warnings in turn. Each pass presses Quit if a
        // warning shows it, then waits a second, for eight passes at most; the Await below fails
        // the test if the fail page never came.
        for (var i = 0; i < 8 && game.Showing<LevelFailPage>() is null; i++)
        {
            if (game.Showing<LevelQuitPopup>() is not null && game.Sees("Quit"))
            {
                game.Tap("Quit");
            }

            game.Wait(1);
        }

        var page = game.Await<LevelFailPage>();
        game.Wait(0.5);
        page.OnCloseButtonClicked();
    }

    /// <summary>Starts a level, makes its first move and presses quit in its pause popup.</summary>
    private static void StartALevelAndQuit(GameDriver game)
    {
        game.Root().Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = game.Await<GameplayScene>();
        game.Wait(2);
        // Counts as the first move without dragging a block, which makes the quit that follows a
        // loss.
        scene.Controller.StartGameAfterFirstBlockDrag();
        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Tap("Quit");
    }
}
