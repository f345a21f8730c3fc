/*
 * Builds the popup's node tree and owns the widgets that the rest of the class reads and updates.
 * The constructor calls Build once; the two purchase buttons are null until it has run, so nothing
 * may touch them earlier. Build fixes sizes, texts and click handlers, while ArrangePopup later
 * sets the buttons' horizontal positions, their state and the live figures.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

public sealed partial class PurchaseEnergyPopup
{
    public const string AdButtonName = "energy with ad";
    public const string GoldButtonName = "energy with gold";

    private static readonly Vector2 OfferButtonSize = new(330f, 250f);
    private static readonly Vector2 OffersSize = new(700f, 270f);

    /// <summary>
    /// The "0" here and "00:00" below only last until RefreshTexts writes the real values.
    /// </summary>
    private readonly Label _livesMultipleTextManager = new(Theme.Amount.WithSize(90), "0") { Name = "lives" };
    private readonly Label _timerMultipleTextManager = new(Theme.Heading, "00:00") { Name = "next life timer" };
    private readonly BusyIndicator _purchaseEnergyWithAdButtonPreloader = new(110f) { Name = "ad preloader" };
    private GameButton _purchaseEnergyWithAdButton = null!;
    private GameButton _purchaseEnergyWithGoldButton = null!;
    private RoundButton? _closeButton;

    private Node Build()
    {
        _purchaseEnergyWithAdButton = Offer(
            Theme.Secondary,
            AdButtonName,
            OnPurchaseEnergyWithAdButtonClicked,
            "+1",
            new Row(10f) { new Picture(Art.Play, 64f), new Label(Theme.ButtonText(Theme.Secondary, 54), "Watch") });
        // The ring's active flag is also the popup's waiting state: IsWaitingForAd reads it
        // directly.
        _purchaseEnergyWithAdButton.AddOverlay(_purchaseEnergyWithAdButtonPreloader);
        _purchaseEnergyWithGoldButton = Offer(
            Theme.Price,
            GoldButtonName,
            OnPurchaseEnergyWithGoldButtonClicked,
            "+5",
            new PriceTag(Art.Gold, PriceTag.Format(GoldPrice), Theme.ButtonText(Theme.Price, 54), 64f));
        // Both offers go in without a position. ArrangePopup puts them at X -181.5 and 181.5, so
        // centres 363 apart less a width of 330 leave a gap of 33.
        var buttons = new Node("energy offers") { Size = OffersSize };
        buttons.Add(_purchaseEnergyWithAdButton);
        buttons.Add(_purchaseEnergyWithGoldButton);
        var heart = new Stack { new Picture(Art.Energy, 260f), _livesMultipleTextManager };
        var dialog = new Dialog(new Label(Theme.Title, "More Lives"), onClose: OnCloseButtonClicked)
        {
            new Well(16f)
            {
                heart,
                new Label(Theme.Body, "Next life in"),
                _timerMultipleTextManager,
            },
            buttons,
        };
        _closeButton = dialog.CloseButton;
        return dialog;
    }

    /// <summary>
    /// Governs visibility only; whether a button can be pressed is set separately through
    /// Interactable.
    /// </summary>
    private void SetButtonsShown()
    {
        _purchaseEnergyWithAdButton.SetActive(true);
        _purchaseEnergyWithGoldButton.SetActive(true);
    }

    /// <summary>One way to more lives: how many on top, what it costs below.</summary>
    private static GameButton Offer(Engine.Drawing.SolidStyle face, string name, Action onClick, string lives, Node cost)
    {
        var button = new GameButton(face, onClick, OfferButtonSize) { Name = name };
        button.Add(new Column(6f)
        {
            new Row(8f) { new Picture(Art.Energy, 84f), new Label(Theme.ButtonText(face, 64), lives) },
            cost,
        });
        return button;
    }
}
