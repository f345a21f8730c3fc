using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// One thing the shop sells, on a raised card: its picture, its name and what it holds (gold, hours of unlimited
/// lives, boosters), and a green button with its price. The contents come from the product table, so the card always
/// shows what a purchase grants.
/// </summary>
public sealed class ShopOfferCard : Stack
{
    public static readonly Vector2 WideSize = new(980, 290);
    public static readonly Vector2 PackSize = new(310, 440);

    /// <summary>The heap of coins stands in a box of one height on every pack, so the amounts and prices of a row line up.</summary>
    public const float HeapBox = 190f;

    private const float WideMargin = 40f;

    private static readonly Vector2 BoosterTileSize = new(84, 84);
    private static readonly Vector2 WidePriceSize = new(240, 130);
    private static readonly Vector2 PackPriceSize = new(270, 120);

    private readonly Panel _panel;

    private ShopOfferCard(ProductTypes product, SolidStyle face, Vector2 size, Action<ProductTypes> onBuy, Vector2 priceSize)
    {
        Product = product;
        Name = product + " row";
        _panel = new Panel(face);
        SetFixedSize(size);
        PriceLabel = new Label(Theme.ButtonText(Theme.Price, 56)) { MaxWidth = priceSize.X - 40f };
        BuyButton = new GameButton(Theme.Price, () => onBuy(product), priceSize) { Name = "buy " + product };
        BuyButton.Add(PriceLabel);
    }

    public ProductTypes Product { get; }

    public GameButton BuyButton { get; }

    public Label PriceLabel { get; }

    /// <summary>A wide card: picture on the left, name and contents in the middle, price on the right.</summary>
    public static ShopOfferCard Wide(
        ProductTypes product, string title, SvgArt art, IAPRewardDTO reward, SolidStyle face, Action<ProductTypes> onBuy, string? description = null)
    {
        var card = new ShopOfferCard(product, face, WideSize, onBuy, WidePriceSize);
        var details = new Column(gap: 14, align: Align.Start) { new Label(Theme.Caption.WithSize(52).WithAlign(TextAlign.Left), title) { Wrap = 480 } };
        if (description is not null)
        {
            details.Add(new Label(Theme.Caption.WithSize(36).WithAlign(TextAlign.Left), description) { Wrap = 480 });
        }

        foreach (var line in Contents(reward))
        {
            details.Add(line);
        }

        // Every card title keeps one size: a long name breaks onto a second line and its card grows to hold it.
        var height = Math.Max(WideSize.Y, details.Size.Y + WideMargin);
        card.SetFixedSize(new Vector2(WideSize.X, height));
        var middle = new Stack();
        middle.SetFixedSize(new Vector2(480, height - WideMargin));
        middle.Add(details);
        card.Add(new Row(gap: 26) { new Picture(art, 180f), middle, card.BuyButton });
        return card;
    }

    /// <summary>
    /// What a product holds, as its card and the store's sheet show it: a line of its gold and its time of infinite
    /// lives, and a line of its boosters on tiles; a line it has nothing for is left out.
    /// </summary>
    public static IEnumerable<Node> Contents(IAPRewardDTO reward)
    {
        var amounts = new Row(gap: 24) { Name = "product amounts" };
        if (reward.GoldAmount > 0)
        {
            amounts.Add(new PriceTag(Art.Gold, PriceTag.Format(reward.GoldAmount), Theme.Amount.WithSize(44), 64f));
        }

        if (reward.InfiniteEnergySeconds > 0)
        {
            amounts.Add(new PriceTag(Art.Infinite, TimeController.GetPrettyTimeTextV5(reward.InfiniteEnergySeconds, false), Theme.Amount.WithSize(44), 64f));
        }

        if (amounts.Children.Count > 0)
        {
            yield return amounts;
        }

        if (reward.BoosterRewards is { Count: > 0 } boosters)
        {
            var row = new Row(gap: 8) { Name = "product boosters" };
            foreach (var booster in boosters)
            {
                row.Add(new RewardTile(
                    BoosterPurchasePopup.IconOf((BoosterTypes)booster.BoosterType),
                    CommonUtil.TimesText(booster.BoosterAmount),
                    size: BoosterTileSize));
            }

            yield return row;
        }
    }

    /// <summary>
    /// A tall card for a pack of gold: its picture (the <paramref name="size"/>th of the packs, smallest first: a pouch,
    /// a bag, a sack, a pile, a heap, a mountain of gold round an open chest), its amount and its price.
    /// </summary>
    public static ShopOfferCard Pack(ProductTypes product, int gold, int size, Action<ProductTypes> onBuy)
    {
        var card = new ShopOfferCard(product, Theme.Tile, PackSize, onBuy, PackPriceSize);
        var heapBox = new Stack { PackPicture(size) };
        heapBox.SetFixedSize(new Vector2(HeapBox));
        card.Add(new Column(gap: 12)
        {
            heapBox,
            new Label(Theme.Amount.WithSize(56), PriceTag.Format(gold)),
            card.BuyButton,
        });
        return card;
    }

    /// <summary>The picture of a pack of gold by its place among the packs, smallest first; each bigger one is another picture.</summary>
    public static Node PackPicture(int size)
    {
        var picture = new Node("pack picture") { Size = new Vector2(HeapBox) };
        void Put(SvgArt art, float side, float x, float y) => picture.Add(new Picture(art, side) { Position = new Vector2(x, y) });
        switch (Math.Clamp(size, 0, 5))
        {
            case 0:
                Put(Art.CoinPouch, 135f, 0f, -8f);
                break;
            case 1:
                Put(Art.CoinPouch, 160f, 14f, 6f);
                Put(Art.CoinPile, 90f, -56f, -44f);
                break;
            case 2:
                Put(Art.CoinSack, 180f, 0f, 0f);
                break;
            case 3:
                Put(Art.CoinPile, 175f, 0f, 0f);
                break;
            case 4:
                Put(Art.CoinPile, 120f, -44f, 16f);
                Put(Art.CoinPile, 120f, 44f, 16f);
                Put(Art.CoinPile, 130f, 0f, -24f);
                break;
            default:
                Put(Art.ChestOpen, 175f, 0f, 14f);
                Put(Art.CoinPile, 95f, -58f, -45f);
                Put(Art.CoinPile, 95f, 58f, -45f);
                break;
        }

        return picture;
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
