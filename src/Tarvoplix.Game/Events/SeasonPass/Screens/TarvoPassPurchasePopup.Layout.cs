/*
 * Lays out the popup's node tree: a dialog with the perks, the season countdown and the buy
 * button, and a busy indicator stacked over it. The constructor calls Build once, and must have
 * made the countdown by then because Build places it in a row. The price label starts empty and
 * gets its text when the popup is arranged. The dialog and the indicator are kept in fields so
 * that the purchase code can switch them while the store works.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>What the premium pass brings, the season's time left, and the price on the buy button.</summary>
public sealed partial class TarvoPassPurchasePopup
{
    public const string Title = "Tarvo Pass";
    public const string EndsInText = "Season ends in";

    private static readonly Vector2 s_perkIconSize = new(120, 120);

    private readonly Label _price = new(Theme.ButtonText(Theme.Price, 70), "");
    private readonly BusyIndicator _preloader = new();
    private readonly CountdownLabel _countdown;
    private Node _body = null!;

    private Node Build()
    {
        var buy = new GameButton(Theme.Price, OnPurchaseTarvoPassButtonClicked) { _price };
        buy.Name = "buy";
        _body = new Dialog(new Label(Theme.Title, Title), onClose: OnCloseButtonClicked)
        {
            new Picture(Art.Crown, 200f),
            new Kit.Well(gap: 22f)
            {
                Perk(Art.Chest, "A premium reward on every tier"),
                Perk(Art.Energy, "3 more lives all season"),
                Perk(Art.Freeze, "2 Freeze boosters at once"),
                Perk(Art.Star, "The golden profile frame"),
            },
            new Row(gap: 16f) { new Label(Theme.Caption, EndsInText), _countdown },
            buy,
        };
        var root = new Stack { _body };
        root.AddOverlay(_preloader);
        // Hidden from the start, because IsBusy reads this node's active state and would otherwise
        // refuse both buying and closing.
        _preloader.SetActive(false);
        return root;
    }

    /// <summary>
    /// The text box is as tall as the icon, 120, and the text wraps at the box's own width, 560.
    /// </summary>
    private static Row Perk(Engine.Drawing.SvgArt icon, string text) => new(gap: 24f)
    {
        new RewardTile(icon, "", Theme.Premium with { Radius = 30 }, s_perkIconSize),
        new Label(Theme.Body with { Align = Engine.Drawing.TextAlign.Left }, text) { Box = new Vector2(560, s_perkIconSize.Y), Wrap = 560 },
    };

    private static CountdownLabel MakeCountdown(TarvoPassController pass) =>
        new(Theme.Caption with { Fill = Theme.Gold }, pass.GetRemainingTimestampToTarvoPassFinish, TimeController.GetCountdownText);
}
