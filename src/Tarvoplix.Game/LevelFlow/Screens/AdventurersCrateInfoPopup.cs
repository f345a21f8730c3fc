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
    private readonly Picture _picture = new(Art.Chest, 360);
    private Action? _onClose;

    public AdventurersCrateInfoPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(AdventurersCrateInfoPopup);
        Add(new Dialog(new Label(Theme.Title, "Adventurers Crate"), onClose: OnCloseButtonClicked)
        {
            new Well { _picture, new Label(Theme.Body, "Win levels in a row to fill the crate. Each step gives you boosters for the next level!") { Wrap = 720 } },
            new GameButton(Theme.Confirm, "Start", OnCloseButtonClicked),
        });
        ShowVariant();
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        ShowVariant();
        _onClose = popupArgs.OnPopupClose;
    }

    /// <summary>The start and close buttons both hand back, keeping the backdrop for the popup that follows.</summary>
    public override void OnCloseButtonClicked()
    {
        if (IsPopupClosed() || IsAlreadyClosed)
        {
            return;
        }

        ClosePopup(false, _onClose);
    }

    /// <summary>Every variant shows the crate; variant D, the one in force, shows it open on its rewards.</summary>
    private void ShowVariant() => _picture.Art = _context.Events.GetAdventurersCrateRewardAB() == VariantD ? Art.ChestOpen : Art.Chest;
}
