using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Player.Records;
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
        root.UserController.SetExtraTime(0);
        root.PopupController.ShowPrelevelPopup(new PrelevelPopupArgs(12, 1, null, null));
        _game.Await<PrelevelPopup>();

        _game.Tap("Extra Time");
        _game.Await<BoosterPurchasePopup>();
        Assert.False(menuGold.ActiveSelf);

        _game.Back();
        _game.Await<PrelevelPopup>();
        Assert.True(menuGold.ActiveSelf);
        Assert.Equal(0, root.UserController.GetExtraTimeAmount());
    }
}
