using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The older level start popup; nothing in the game opens it.</summary>
public sealed class LevelStartPopup : Popup
{
    private static readonly Vector2 Border = new(918, 742.3f);
    private static readonly Vector2 BorderWithMultiplier = new(918, 983.6f);

    private readonly Label _title = new(Theme.Title);
    private readonly Label _multiplier = new(Theme.Body);
    private readonly Dialog _dialog;
    private Action? _onClose;
    private Action? _onPlay;

    public LevelStartPopup()
    {
        Name = nameof(LevelStartPopup);
        _dialog = new Dialog(_title, onClose: () => ClosePopup(true, _onClose), width: Border.X)
        {
            _multiplier,
            new GameButton(Theme.Confirm, "Play", () => _onPlay?.Invoke()),
        };
        Add(_dialog);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelStartPopupArgs)popupArgs;
        (_onClose, _onPlay) = (args.OnPopupClose, args.OnPlayButtonClicked);
        _title.Text = string.Format(CultureInfo.InvariantCulture, PrelevelPopup.TitleString, args.LevelId);
        var shown = args.LevelGoldMultiplier > 1f;
        _dialog.MinSize = shown ? BorderWithMultiplier : Border;
        _multiplier.Text = GoldMultiplierText.Of(args.LevelGoldMultiplier);
        _multiplier.SetActive(shown);
    }

    public override void OnCloseButtonClicked() => ClosePopup(true, _onClose);
}
