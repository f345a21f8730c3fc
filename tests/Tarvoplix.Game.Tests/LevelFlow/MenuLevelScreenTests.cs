/*
 * Drives a running game through GameDriver and checks two things that open over the menu: the
 * purchase popup of a booster the player has run out of, and the rewarded video started through
 * GameplayHost. xUnit builds a new instance of the class for each test, so each test has its own
 * game, and Dispose ends it. State set in one test therefore can't reach the other.
 */
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Tests.Ads;
using Tarvoplix.Game.Tests.Events.Races;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelFlow;

/// <summary>The level screens that open over the menu, as a player reaches them from the play button.</summary>
public sealed class MenuLevelScreenTests : IDisposable
{
    private readonly GameDriver _game = GameDriver.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Over_the_menu_only_the_booster_popups_own_gold_bar_shows_until_it_closes()
    {
        var root = _game.OpenMenuAt(12);
        var menuGold = ((MenuScene)root.Loop.Scenes.Active!).Controller.GetGoldBarUI();
        // An empty stock is what makes the tap on Extra Time lead to the purchase popup.
        root.UserController.SetExtraTime(0);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, 1, null, null));
        _game.Await<PrelevelPopup>();

        _game.Tap("Extra Time");
        _game.Await<BoosterPurchasePopup>();
        Assert.False(menuGold.ActiveSelf);

        _game.Back();
        _game.Await<PrelevelPopup>();
        Assert.True(menuGold.ActiveSelf);
        // Going back buys nothing, so the stock is still the zero set above.
        Assert.Equal(0, root.UserController.GetExtraTimeAmount());
    }

    [Fact]
    public void The_levels_own_rewarded_video_shows_the_ad_and_pays_nothing()
    {
        var root = _game.OpenMenuAt(20);
        var ads = root.Social.AdvertisementController;
        var host = new Game.LevelFlow.GameplayHost(root, root.Events);
        var gold = root.UserController.GetGold();

        _game.AwaitRewardedVideo(ads);

        host.ShowRewardedVideo();
        Assert.True(ads.IsRewardedVideoShowing);
        _game.Wait(30);
        Assert.True(_game.Sees("Reward earned!"));
        _game.Tap("Close");
        _game.Frames(2);

        Assert.False(ads.IsRewardedVideoShowing);
        // Gold is compared with the amount read before the video, so the test doesn't depend on
        // what a new player starts with.
        Assert.Equal(gold, root.UserController.GetGold());
        Assert.Equal(1, root.UserController.GetTotalRewardedVideoWatchCount());
    }
}
