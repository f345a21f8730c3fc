using System.Globalization;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.LevelFlow.Screens;

public sealed partial class BoosterPurchasePopup
{
    private readonly Label _title = new(Theme.Title);
    private readonly RewardTile _tile = new(Art.Rocket, CommonUtil.TimesText(PackSize), size: new(300, 300));
    private readonly Label _description = new(Theme.Body) { Wrap = 680 };
    private readonly PriceTag _price = new(Art.Gold, style: Theme.ButtonText(Theme.Price, 64));
    private readonly CurrencyBar _goldBar = CurrencyBar.Gold();

    // The balance stands in the top bar's gold place, over the dialog.
    private Node Build()
    {
        MenuUI.StandInGoldPlace(_goldBar);
        return new Node("booster purchase")
        {
            new Dialog(_title, onClose: OnCloseButtonClicked)
            {
                new Well { new Column(gap: 24) { _tile, _description } },
                new GameButton(Theme.Price, OnPurchaseButtonClicked) { _price },
            },
            _goldBar,
        };
    }

    private void ShowBooster(BoosterTypes type, string title, string description, int cost, int gold)
    {
        _title.Text = title;
        _tile.Icon.Art = IconOf(type);
        _description.Text = description;
        _price.Text = cost.ToString(CultureInfo.InvariantCulture);
        _goldBar.SetAmount(gold);
    }

    public static SvgArt IconOf(BoosterTypes type) => type switch
    {
        BoosterTypes.Freeze => Art.Freeze,
        BoosterTypes.Hammer => Art.Hammer,
        BoosterTypes.Magnet => Art.Magnet,
        BoosterTypes.Rocket => Art.Rocket,
        _ => Art.ExtraTime,
    };
}
