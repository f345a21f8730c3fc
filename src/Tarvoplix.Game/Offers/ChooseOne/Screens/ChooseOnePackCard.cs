using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Offers.ChooseOne.Screens;

/// <summary>
/// One pack of the choose-one page: its name over its picture down the left, what it holds on tiles in the middle, its
/// price on the buy button at the right, and a busy ring while it is bought. The gold's tile is wider, so its sum
/// ("9 700") reads at the same full size as the boosters' counts.
/// </summary>
public sealed class ChooseOnePackCard : Node
{
    /// <summary>The card's height for its rows of tiles: room round them, and for the name over the picture beside them.</summary>
    public static float HeightFor(int tileRows) => tileRows <= 1 ? 290f : (2 * TileSide) + TileGap + (2 * GridRoom);

    private const float TileSide = 128f;
    private const float GoldTileWidth = 170f;
    private const float TileGap = 10f;
    private const float GridRoom = 26f;
    private const int TilesPerRow = 3;

    // The left column: the pack's name at the top, over its picture; both keep this room from the card's edges.
    private const float EdgeRoom = 18f;
    private const float ColumnWidth = 190f;
    private const float TitleSize = 42f;
    private const float ArtSize = 150f;
    private const float ButtonRoom = 24f;
    private static readonly Vector2 s_buttonSize = new(236, 110);

    private readonly Panel _panel;
    private readonly BusyIndicator _busy = new(100f);

    public ChooseOnePackCard(string title, Node packArt, IAPRewardDTO reward, SolidStyle face, Vector2 size, string price, Action onBuy)
        : base(title)
    {
        Size = size;
        _panel = new Panel(face);
        var left = -size.X / 2f;
        var top = size.Y / 2f;
        var columnX = left + EdgeRoom + (ColumnWidth / 2f);

        // A name too wide for the column takes two lines at its full size rather than shrink.
        var name = new Label(Theme.Caption.WithSize(TitleSize), title) { Wrap = ColumnWidth, Name = title };
        name.Position = new Vector2(columnX, top - EdgeRoom - (name.Size.Y / 2f));
        Add(name);
        var artTop = top - EdgeRoom - name.Size.Y;
        var artBottom = -top + EdgeRoom;
        var artSide = MathF.Min(ArtSize, artTop - artBottom);
        packArt.Scale = new Vector2(artSide / ArtSize);
        packArt.Position = new Vector2(columnX, (artTop + artBottom) / 2f);
        Add(packArt);

        BuyButton = new GameButton(Theme.Price, price, onBuy, s_buttonSize) { Position = new Vector2((size.X / 2f) - ButtonRoom - (s_buttonSize.X / 2f), 0f) };
        Add(BuyButton);
        var grid = new Column(TileGap);
        Row? row = null;
        foreach (var (icon, amount, gold) in Contents(reward).Select((c, i) => (c.Icon, c.Amount, i == 0 && reward.GoldAmount > 0)))
        {
            if (row is null || row.Children.Count == TilesPerRow)
            {
                row = new Row(TileGap);
                grid.Add(row);
            }

            row.Add(new RewardTile(icon, amount, size: new Vector2(gold ? GoldTileWidth : TileSide, TileSide)));
        }

        // The tiles stand in the middle of the room between the left column and the button.
        var roomLeft = left + EdgeRoom + ColumnWidth;
        var roomRight = BuyButton.Position.X - (s_buttonSize.X / 2f);
        grid.Position = new Vector2((roomLeft + roomRight) / 2f, 0f);
        Add(grid);
        _busy.Position = BuyButton.Position;
        Add(_busy);
        _busy.SetActive(false);
    }

    /// <summary>How many rows of tiles a pack's contents take.</summary>
    public static int TileRows(IAPRewardDTO reward) => (Contents(reward).Count() + TilesPerRow - 1) / TilesPerRow;

    public GameButton BuyButton { get; }

    public bool IsBusy => _busy.ActiveSelf;

    public void SetPrice(string price) => BuyButton.Text = price;

    public void SetBusy(bool busy)
    {
        _busy.SetActive(busy);
        BuyButton.Alpha = busy ? 0.35f : 1f;
    }

    /// <summary>Gold first, then each booster of the pack.</summary>
    public static IEnumerable<(SvgArt Icon, string Amount)> Contents(IAPRewardDTO reward)
    {
        if (reward.GoldAmount > 0)
        {
            yield return (Art.Gold, CommonUtil.GroupedText(reward.GoldAmount));
        }

        foreach (var booster in reward.BoosterRewards ?? [])
        {
            yield return (BoosterPurchasePopup.IconOf(booster.BoosterType), CommonUtil.TimesText(booster.BoosterAmount));
        }
    }

    protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
}
