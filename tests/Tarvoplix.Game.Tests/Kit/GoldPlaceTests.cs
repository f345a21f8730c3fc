using System.Numerics;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Gallery;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>
/// A screen that shows the player's gold on a bar of its own shows it where the menu's top bar does: the coin on the
/// menu's coin, the pill on the top bar's line, neither floating over a dialog nor wedged onto its frame.
/// </summary>
public sealed class GoldPlaceTests
{
    [Theory]
    [InlineData("BoosterPurchasePopup")]
    [InlineData("RiverRushClaimRewardsPopup")]
    [InlineData("RiverRushClaimRewardsPopup-longest")]
    [InlineData("LevelSuccessPage")]
    [InlineData("LevelSuccessPage-longest")]
    public void A_screens_own_gold_bar_stands_in_the_top_bars_gold_place(string shot)
    {
        LevelEditorGallery.LeaveEditing();
        Vector2 menuCoin;
        using (var menu = GalleryCatalog.All.Single(entry => entry.Name == "MenuScene").Arrange())
        {
            menuCoin = Middle(menu.VisibleNodes().OfType<MenuUI>().Single().GoldBarUI.Icon);
        }

        using var game = GalleryCatalog.All.Single(entry => entry.Name == shot).Arrange();
        var bar = game.VisibleNodes().OfType<CurrencyBar>().Single(node => node.Icon.Art == Art.Gold && node.Parent is not MenuUI);
        var coin = Middle(bar.Icon);
        Assert.True(Vector2.Distance(coin, menuCoin) < 1f, $"{shot}: the gold bar's coin stands at {coin}, the menu's at {menuCoin}");
    }

    private static Vector2 Middle(Tarvoplix.Engine.Scenes.Node node)
    {
        var box = NodeTree.WorldBox(node);
        return (box.Min + box.Max) / 2f;
    }
}
