/*
 * Builds the welcome page's node tree and keeps the widgets that the rest of the class changes
 * later. The constructor calls Build once with the bundle's reward, before it creates the sale
 * flow. Afterwards ArrangePage may replace the price, and SetBusy toggles the spinner, the content
 * and the close button.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Shop.Screens;

namespace Tarvoplix.Game.Offers.Welcome.Screens;

public sealed partial class WelcomeOfferPage
{
    private const float TopBarY = 1815f;

    private static readonly Vector2 TileSize = new(170, 170);

    private readonly Label _price = new(Theme.ButtonText(Theme.Price, 76));
    private readonly BusyIndicator _purchasePreloader = new();
    /// <summary>
    /// Null only until Build, called from the constructor, assigns it.
    /// </summary>
    private Node _content = null!;
    private RoundButton _closeButton = null!;

    private void Build(IAPRewardDTO reward)
    {
        // Shifting the zero-pivot canvas back by its centre lets the children below use positions
        // counted from its corner.
        var canvas = new Node("welcome offer canvas") { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Pivot = Vector2.Zero, Position = -CanvasSize.Centre };
        Add(canvas);
        canvas.Add(new WelcomeOfferBackdrop());
        _closeButton = RoundButton.Close(OnCloseButtonClicked, 120f);
        _closeButton.Name = "close welcome offer";
        _closeButton.Position = new Vector2(990, TopBarY);
        canvas.Add(_closeButton);
        var tiles = new Flow[] { new Row(gap: 24), new Row(gap: 24) };
        var all = BundleTiles.Of(reward, TileSize);
        for (var i = 0; i < all.Count; i++)
        {
            // The first two tiles fill the first row and the rest go to the second: five tiles
            // split as two and three.
            tiles[i < 2 ? 0 : 1].Add(all[i]);
        }

        var buy = new GameButton(Theme.Price, OnBuyWelcomeOfferClicked, new Vector2(520, 170)) { Name = "buy welcome offer" };
        buy.Add(_price);
        // A starting price from the reward table, so 4.5 reads "$4.50" in any locale; ArrangePage
        // overwrites it with the store's own string once purchases are initialized.
        _price.Text = "$" + _root.Shop.Rewards.GetAppropriateIAPPriceFromProductType(Player.Records.ProductTypes.WelcomeOffer)
            .ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        _content = new Column(gap: 40)
        {
            new Ribbon(new Label(Theme.Title, "Welcome Offer"), new Vector2(760, 150)),
            new Picture(Art.Gift, 380f),
            new Label(Theme.Caption.WithSize(64), "One time only!"),
            new Well(gap: 24) { tiles[0], tiles[1] },
            buy,
        };
        _content.Position = new Vector2(540, 900);
        canvas.Add(_content);
        _purchasePreloader.Position = new Vector2(540, 900);
        // Hidden until a purchase makes the page busy; it sits outside _content, which is made
        // non-interactable meanwhile.
        _purchasePreloader.SetActive(false);
        canvas.Add(_purchasePreloader);
    }
}
