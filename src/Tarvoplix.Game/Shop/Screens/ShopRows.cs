using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// The rows both shop screens carry, in one scrolling list: the welcome offer and the premium pass while they are on
/// sale, six packs of gold, the removal of ads while ads are on, and five bundles. A row's button buys its product.
/// </summary>
public sealed class ShopRows
{
    private const float ListGap = 24f;

    private static readonly SolidStyle BundleFace = Theme.Tile with { Color = Shade.Dark(Theme.Blue, 0.15f) };
    private static readonly SolidStyle OfferFace = Theme.Tile with { Color = Theme.Purple };

    private readonly ControllerManager _root;
    private readonly List<ShopOfferCard> _cards = [];
    private readonly ShopOfferCard _welcomeOfferRow;
    private readonly ShopOfferCard _tarvoPassRow;
    private readonly ShopOfferCard _removeAdsRow;
    private (float Top, float Bottom)? _span;

    public ShopRows(ControllerManager root, Action<ProductTypes> onBuy, Vector2 listSize)
    {
        _root = root;
        // The cards' shadows keep clear of the list's ends, the last card whole when scrolled to it.
        List = new ScrollList(listSize, ListGap) { Name = "shop list", EndRoom = ListGap, RestsOnWholeRows = true };
        var rewards = root.Shop.Rewards;
        _welcomeOfferRow = Add(ShopOfferCard.Wide(
            ProductTypes.WelcomeOffer, ProductNames.Of(ProductTypes.WelcomeOffer), Art.Gift, rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.WelcomeOffer), OfferFace, onBuy));
        _tarvoPassRow = Add(ShopOfferCard.Wide(
            ProductTypes.TarvoPass, ProductNames.Of(ProductTypes.TarvoPass), Art.Ticket, rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.TarvoPass), OfferFace, onBuy,
            "Opens the premium track of this season's pass"));
        for (var line = 0; line < 2; line++)
        {
            var row = new Row(gap: 24);
            for (var i = 0; i < 3; i++)
            {
                var index = (line * 3) + i;
                var product = CoinPacks[index];
                var card = ShopOfferCard.Pack(product, rewards.GetAppropriateIAPRewardFromProductType(product).GoldAmount, index, onBuy);
                ShowTablePrice(card);
                _cards.Add(card);
                row.Add(card);
            }

            List.Add(row);
        }

        _removeAdsRow = Add(ShopOfferCard.Wide(
            ProductTypes.RemoveAds, ProductNames.Of(ProductTypes.RemoveAds), Art.Get("no-ads"), rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.RemoveAds), BundleFace, onBuy,
            "No more ads between levels, for good"));
        foreach (var (product, art) in Bundles)
        {
            Add(ShopOfferCard.Wide(product, ProductNames.Of(product), art, rewards.GetAppropriateIAPRewardFromProductType(product), BundleFace, onBuy));
        }
    }

    public static IReadOnlyList<ProductTypes> CoinPacks { get; } =
    [
        ProductTypes.CoinPack1, ProductTypes.CoinPack2, ProductTypes.CoinPack3, ProductTypes.CoinPack4, ProductTypes.CoinPack5, ProductTypes.CoinPack6,
    ];

    public ScrollList List { get; }

    /// <summary>The picture a product is shown with, on its card and on the store's sheet.</summary>
    public static Node PictureOf(ProductTypes product, float size)
    {
        var pack = CoinPacks.ToList().IndexOf(product);
        if (pack >= 0)
        {
            var picture = ShopOfferCard.PackPicture(pack);
            picture.Scale = new Vector2(size / ShopOfferCard.HeapBox);
            var holder = new Node("product picture") { Size = new Vector2(size) };
            holder.Add(picture);
            return holder;
        }

        var art = Array.Find(Bundles, bundle => bundle.Product == product).Art ?? product switch
        {
            ProductTypes.WelcomeOffer => Art.Gift,
            ProductTypes.TarvoPass => Art.Ticket,
            ProductTypes.RemoveAds or ProductTypes.RemoveAdsBundle1 => Art.Get("no-ads"),
            ProductTypes.FestivalDeal => Art.Get("festival"),
            ProductTypes.EndGameOffer => Art.Clock,
            _ => Art.Gift,
        };
        return new Picture(art, size) { Name = "product picture" };
    }

    public IReadOnlyList<ShopOfferCard> Cards => _cards;

    private static (ProductTypes Product, SvgArt Art)[] Bundles =>
    [
        (ProductTypes.CarpentersBagBundle, Art.Get("carpenters-bag")),
        (ProductTypes.ToolboxOfGoldBundle, Art.Get("toolbox")),
        (ProductTypes.TreasureCrateBundle, Art.Chest),
        (ProductTypes.MastersVaultBundle, Art.Get("vault")),
        (ProductTypes.GoldenWorkshopChestBundle, Art.ChestOpen),
    ];

    private void ShowTablePrice(ShopOfferCard card) =>
        card.PriceLabel.Text = "$" + _root.Shop.Rewards.GetAppropriateIAPPriceFromProductType(card.Product).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Lays the list out from <paramref name="top"/> down to <paramref name="bottom"/> of its screen, ending its first
    /// screen on whole cards, as often as the rows on sale change.
    /// </summary>
    public void Span(float top, float bottom)
    {
        _span = (top, bottom);
        List.Span(top, bottom);
    }

    /// <summary>Shows the rows that are on sale now.</summary>
    public void ArrangeRows()
    {
        _removeAdsRow.SetActive(_root.UserController.GetIsPurchaseRemovedAdsAvailable());
        _tarvoPassRow.SetActive(IsTarvoPassOnSale(_root));
        _welcomeOfferRow.SetActive(_root.Offers.Welcome.IsWelcomeOfferAvailable());
        if (_span is var (top, bottom))
        {
            List.Span(top, bottom);
        }
    }

    /// <summary>The store's own price texts, once it is ready; before that the rows keep the prices they show.</summary>
    public void UpdatePriceTexts()
    {
        var purchases = _root.Shop.Purchases;
        if (!purchases.IsInitialized())
        {
            return;
        }

        foreach (var card in _cards)
        {
            card.PriceLabel.Text = purchases.GetProductPriceStringFromProductType(card.Product);
        }
    }

    /// <summary>
    /// The premium pass sells only while a season runs that the player has not bought premium for: a finished or
    /// absent season would take the money and grant nothing.
    /// </summary>
    public static bool IsTarvoPassOnSale(ControllerManager root)
    {
        var pass = root.TarvoPass;
        return pass.IsTarvoPassAvailable() && !pass.IsTarvoPassPremiumPurchased() && !pass.IsTarvoPassFinished() && pass.IsTarvoPassStarted();
    }

    private ShopOfferCard Add(ShopOfferCard card)
    {
        ShowTablePrice(card);
        _cards.Add(card);
        List.Add(card);
        return card;
    }
}
