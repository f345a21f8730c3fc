using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Menu;

namespace Tarvoplix.Game.Tests.Ads;

/// <summary>The placeholder banner in the real game: under a level from one level past the interstitials' unlock, never on the menu.</summary>
public sealed class LevelBannerTests
{
    private const string Banner = "Placeholder banner";

    [Fact]
    public void The_banner_shows_under_a_level_steps_aside_for_the_pause_popup_and_never_shows_on_the_menu()
    {
        using var game = MenuDriving.AtMenu(20);
        game.Wait(8);
        Assert.False(game.Sees(Banner));

        game.Root().Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(2);
        Assert.True(game.Sees(Banner));

        game.TapAt(GameplayHud.PauseButtonCentre);
        game.Await<PauseSettingsPopup>();
        game.Wait(0.5);
        Assert.False(game.Sees(Banner));
        game.Back();
        game.Wait(1);
        Assert.Null(game.Showing<PauseSettingsPopup>());
        Assert.True(game.Sees(Banner));

        game.Root().Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Await<MenuScene>();
        game.Wait(1);
        Assert.False(game.Sees(Banner));
    }

    [Fact]
    public void At_the_interstitials_unlock_level_a_level_has_no_banner()
    {
        using var game = MenuDriving.AtMenu(20);
        var root = game.Root();
        var unlock = root.Social.AdvertisementController.GetRemoteInterstitialUnlockLevelAB();
        root.UserController.SetCurrentLevelId(unlock);
        root.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Await<GameplayScene>();
        game.Wait(8);
        Assert.False(game.Sees(Banner));
    }
}
