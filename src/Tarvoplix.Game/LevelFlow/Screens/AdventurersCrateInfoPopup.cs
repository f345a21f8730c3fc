using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.Crate;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>Explains the adventurers crate; closing it hands back to whoever opened it (the pre-level popup reopens).</summary>
public sealed class AdventurersCrateInfoPopup : Popup
{
    private const int VariantD = 4;

    private const float CrateSize = 300f;
    private const float TileSize = 170f;

    private readonly LevelFlowContext _context;

    // The boosters a full crate gives, on tiles under it.
    private readonly Tray _boosters = new(gap: 24f) { Name = "crate boosters" };
    private Action? _onClose;

    public const string GotItText = "Got it";

    public AdventurersCrateInfoPopup(LevelFlowContext context)
    {
        _context = context;
        Name = nameof(AdventurersCrateInfoPopup);
        foreach (var booster in AdventurersCrateController.VersionDRewards[^1])
        {
            _boosters.Add(new RewardTile(BoosterPurchasePopup.IconOf(booster.BoosterType), CommonUtil.TimesText(booster.BoosterAmount), size: new Vector2(TileSize)));
        }

        Add(new Dialog(new Label(Theme.Title, "Adventurers Crate"), onClose: OnCloseButtonClicked)
        {
            new Well { Crate(), _boosters, new Label(Theme.Body, "Win levels in a row to fill the crate. Each step gives you boosters for the next level!") { Wrap = 720 } },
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

    /// <summary>Every variant shows the crate as the pre-level popup does; variant D, the one in force, with the boosters a full crate gives.</summary>
    private void ShowVariant()
    {
        _boosters.SetActive(_context.Events.GetAdventurersCrateRewardAB() == VariantD);
    }

    /// <summary>The crate large in a glow of gold light, which reaches a little past it.</summary>
    private static Node Crate()
    {
        var crate = new Stack { Name = "crate" };
        crate.SetFixedSize(new Vector2(CrateSize + 120f, CrateSize + 20f));
        crate.Add(new Picture(Art.Chest, CrateSize));
        var light = crate.AddOverlay(new Sunburst(Theme.Gold, CrateSize * 1.7f, 0.55f));
        light.SiblingIndex = 0;
        return crate;
    }
}
