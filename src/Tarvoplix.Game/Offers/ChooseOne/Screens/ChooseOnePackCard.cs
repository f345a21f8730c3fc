using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Offers.ChooseOne.Screens;

/// <summary>One pack of the choose-one page: its picture, what it holds, its price on the buy button and a busy ring while it is bought.</summary>
public sealed class ChooseOnePackCard : Node
{
    private const float TileSide = 104f;
    private const float TileGap = 8f;
    private const int TilesPerRow = 3;
    private static readonly Vector2 s_buttonSize = new(260, 116);

    private readonly Panel _panel;
    private readonly BusyIndicator _busy = new(100f);

    public ChooseOnePackCard(string title, Node packArt, IAPRewardDTO reward, SolidStyle face, Vector2 size, string price, Action onBuy)
        : base(title)
    {
        Size = size;
        _panel = new Panel(face);
        var left = -size.X / 2f;
        packArt.Position = new Vector2(left + 135f, -28f);
        Add(packArt);
        Add(new Label(Theme.Caption.WithSize(42), title) { MaxWidth = 240f, Position = new Vector2(left + 135f, (size.Y / 2f) - 48f) });
        var grid = new Column(TileGap);
        Row? row = null;
        foreach (var (icon, amount) in Contents(reward))
        {
            if (row is null || row.Children.Count == TilesPerRow)
            {
                row = new Row(TileGap);
                grid.Add(row);
            }

            row.Add(new RewardTile(icon, amount, size: new Vector2(TileSide)));
        }

        grid.Position = new Vector2(-20f, 0f);
        Add(grid);
        BuyButton = new GameButton(Theme.Price, price, onBuy, s_buttonSize) { Position = new Vector2((size.X / 2f) - 165f, 0f) };
        Add(BuyButton);
        _busy.Position = BuyButton.Position;
        Add(_busy);
        _busy.SetActive(false);
    }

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
