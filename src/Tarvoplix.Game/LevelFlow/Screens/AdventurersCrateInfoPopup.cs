using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>Explains the adventurers crate; closing it hands back to whoever opened it (the pre-level popup reopens).</summary>
public sealed class AdventurersCrateInfoPopup : Popup
{
    private const int VariantD = 4;

    private readonly LevelFlowContext _context;
    private readonly Picture _picture = new(Art.Chest, 300);

    // The boosters the crate's steps give, on either side of it.
    private readonly Picture _rocket = new(Art.Rocket, 130);
    private readonly Picture _hourglass = new(Art.ExtraTime, 130);
    private Action? _onClose;

    public const string GotItText = "Got it";

    public AdventurersCrateInfoPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(AdventurersCrateInfoPopup);
        Add(new Dialog(new Label(Theme.Title, "Adventurers Crate"), onClose: OnCloseButtonClicked)
        {
            new Well { new Row(gap: 12f) { _rocket, _picture, _hourglass }, new Label(Theme.Body, "Win levels in a row to fill the crate. Each step gives you boosters for the next level!") { Wrap = 720 } },
            // It starts nothing: it hands back to the pre-level popup, whose Play starts the level, so it reads as what it does.
            new GameButton(Theme.Confirm, GotItText, OnCloseButtonClicked),
        });
        ShowVariant();
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        ShowVariant();
        _onClose = popupArgs.OnPopupClose;
    }

    /// <summary>Its main button and the close button both hand back, keeping the backdrop for the popup that follows.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        ClosePopup(false, _onClose);
    }

    /// <summary>Every variant shows the crate as the pre-level popup does; variant D, the one in force, with the boosters its steps give.</summary>
    private void ShowVariant()
    {
        var boosters = _context.Events.GetAdventurersCrateRewardAB() == VariantD;
        _rocket.SetActive(boosters);
        _hourglass.SetActive(boosters);
    }
}
