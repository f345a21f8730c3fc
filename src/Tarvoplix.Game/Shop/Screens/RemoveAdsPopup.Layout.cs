/*
 * Lays out the remove-ads dialog once, from the constructor, and keeps the price label and busy
 * spinner as fields because ArrangePopup and the sale flow's BusyChanged handler change them
 * later.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Shop.Screens;

public sealed partial class RemoveAdsPopup
{
    /// <summary>
    /// This text stays until ArrangePopup finds the store initialized and puts the store's price
    /// in.
    /// </summary>
    private readonly Label _price = new(Theme.ButtonText(Theme.Price, 76), "$5.99");
    private readonly BusyIndicator _purchasePreloaderOnButton = new(110f);

    // The picture stands large on the moment's stage, the panel with what it buys and its price hung below it.
    private Node Build(Moment moment)
    {
        var buy = new GameButton(Theme.Price, OnBuyButtonClicked, new Vector2(480, 160)) { Name = "buy remove ads" };
        buy.Add(_price);
        buy.AddOverlay(_purchasePreloaderOnButton);
        // Hidden until BusyChanged(true) reports a started purchase.
        _purchasePreloaderOnButton.SetActive(false);
        var dialog = new Dialog(new Label(Theme.Title, "Remove Ads"), onClose: OnCloseButtonClicked)
        {
            new Well { new Label(Theme.Body, "Play on without ads between levels, for good.") { Wrap = 700 } },
            buy,
        };
        MomentPicture.HangBelow(dialog, Art.Get("no-ads"), moment);
        return dialog;
    }
}
