using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The older level information popup; nothing in the game opens it.</summary>
public sealed class LevelInfoPopup : Popup
{
    private static readonly Vector2 Border = new(915, 530);
    private static readonly Vector2 BorderWithMultiplier = new(915, 710);

    private readonly Label _multiplier = new(Theme.Body);
    private readonly Dialog _dialog;
    private Action? _onClose;
    private Action? _onPlay;

    public LevelInfoPopup()
    {
        Name = nameof(LevelInfoPopup);
        _dialog = new Dialog(new Label(Theme.Title, "Level"), onClose: () => ClosePopup(true, _onClose), width: Border.X)
        {
            _multiplier,
            new GameButton(Theme.Confirm, "Play", OnPlayClicked),
        };
        Add(_dialog);
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelInfoPopupArgs)popupArgs;
        (_onClose, _onPlay) = (args.OnPopupClose, args.OnPlayButtonClicked);
        var shown = args.LevelGoldMultiplier > 1f;
        _dialog.MinSize = shown ? BorderWithMultiplier : Border;
        _multiplier.Text = GoldMultiplierText.Of(args.LevelGoldMultiplier);
        _multiplier.SetActive(shown);
    }

    public override void OnCloseButtonClicked() => ClosePopup(true, _onClose);

    private void OnPlayClicked()
    {
        _onPlay?.Invoke();
        ClosePopup(true, _onClose);
    }
}
