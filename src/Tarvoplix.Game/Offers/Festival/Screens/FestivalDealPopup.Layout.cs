/*
 * Builds the popup's dialog once, from the constructor. The price label and busy indicator are
 * fields because they change afterwards: ArrangePopup writes the price, and the sale's busy
 * changes show or hide the indicator.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Shop.Screens;

namespace Tarvoplix.Game.Offers.Festival.Screens;

public sealed partial class FestivalDealPopup
{
    private static readonly Vector2 TileSize = new(170, 170);

    private readonly Label _price = new(Theme.ButtonText(Theme.Price, 76));
    private readonly BusyIndicator _purchasePreloader = new(110f);

    // The festival's tent stands large on the moment's stage, the panel with the deal's rewards and its price hung below it.
    private Node Build(IAPRewardDTO reward, Moment moment)
    {
        var tiles = BundleTiles.Of(reward, TileSize);
        var top = new Row(gap: 24);
        var bottom = new Row(gap: 24);
        // The first two tiles go to the top row and the rest to the bottom: five tiles split as
        // two and three, while two or fewer leave the bottom row empty.
        for (var i = 0; i < tiles.Count; i++)
        {
            (i < 2 ? top : bottom).Add(tiles[i]);
        }

        var buy = new GameButton(Theme.Price, OnBuyClicked, new Vector2(480, 160)) { Name = "buy festival deal" };
        buy.Add(_price);
        buy.AddOverlay(_purchasePreloader);
        // Hidden from the start, since the sale shows it only when it reports being busy.
        _purchasePreloader.SetActive(false);
        var dialog = new Dialog(new Label(Theme.Title, "Festival Deal"), onClose: OnCloseClicked)
        {
            new Well(gap: 24)
            {
                new Label(Theme.Heading, "A treat for the festival!"),
                top,
                bottom,
            },
            buy,
        };
        MomentPicture.HangBelow(dialog, Art.Get("festival"), moment);
        return dialog;
    }
}
