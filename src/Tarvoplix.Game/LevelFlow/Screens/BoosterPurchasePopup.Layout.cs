using System.Globalization;
using System.Numerics;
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
    // The pack stands on a large tile, the booster with its count, and what it does beside it: the two fill the well.
    private const float PackTileSize = 280f;
    private const float DescriptionWidth = 400f;
    private const float PackCountSize = 60f;

    private readonly Label _title = new(Theme.Title);
    private readonly RewardTile _pack = new(Art.Rocket, CommonUtil.TimesText(PackSize), size: new Vector2(PackTileSize)) { Name = "pack size" };
    private readonly Label _description = new(Theme.Body) { Wrap = DescriptionWidth };
    private readonly PriceTag _price = new(Art.Gold, style: Theme.ButtonText(Theme.Price, 64));
    private readonly CurrencyBar _goldBar = CurrencyBar.Gold();

    private Picture? _picture;

    // The booster stands large on the moment's stage, the panel with the pack, what it does and its price hung below
    // it; the balance stands in the top bar's gold place, over them.
    private void Build(Moment moment)
    {
        MenuUI.StandInGoldPlace(_goldBar);
        _pack.Amount.Style = Theme.Amount.WithSize(PackCountSize);
        var dialog = new Dialog(_title, onClose: OnCloseButtonClicked)
        {
            new Well { new Row(gap: 32f) { _pack, _description } },
            new GameButton(Theme.Price, OnPurchaseButtonClicked) { _price },
        };
        _picture = MomentPicture.HangBelow(dialog, Art.Rocket, moment);
        Add(dialog);
        Add(_goldBar);
    }

    private void ShowBooster(BoosterTypes type, string title, string description, int cost, int gold)
    {
        _title.Text = title;
        _picture!.Art = IconOf(type);
        _pack.Icon.Art = IconOf(type);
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
