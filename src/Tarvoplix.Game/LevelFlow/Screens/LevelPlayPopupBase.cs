using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>What the two older level popups share: a title, the level's gold multiplier when it pays more, and Play.</summary>
public abstract class LevelPlayPopupBase : Popup
{
    private readonly Vector2 _border;
    private readonly Vector2 _borderWithMultiplier;
    private readonly Label _multiplier = new(Theme.Body);
    private readonly Well _multiplierWell;
    private readonly Row _multiplierRow = new(gap: 16f) { Name = "multiplier" };
    private readonly Dialog _dialog;
    private static readonly Vector2 PictureRoom = new(0f, 120f);
    private Action? _onClose;
    private Action? _onPlay;

    /// <param name="picture">The level's picture at the top of the well.</param>
    /// <param name="playCloses">Play closes the popup after it has started the level.</param>
    protected LevelPlayPopupBase(string name, Label title, Node picture, Vector2 border, Vector2 borderWithMultiplier, bool playCloses)
    {
        Name = name;
        // The well always shows the level's picture; the multiplier joins it when the level pays more.
        (_border, _borderWithMultiplier) = (border + PictureRoom, borderWithMultiplier + PictureRoom);
        // The multiplier reads brown on cream, as every text inside a dialog does.
        _multiplierWell = new Well { picture, _multiplierRow };
        _multiplierRow.Add(new Picture(Art.Gold, 72f));
        _multiplierRow.Add(_multiplier);
        _dialog = new Dialog(title, onClose: () => ClosePopup(true, _onClose), width: border.X)
        {
            _multiplierWell,
            new GameButton(Theme.Confirm, "Play", () =>
            {
                _onPlay?.Invoke();
                if (playCloses)
                {
                    ClosePopup(true, _onClose);
                }
            }),
        };
        Add(_dialog);
    }

    protected Label Title => _dialog.Title;

    public override void OnCloseButtonClicked() => ClosePopup(true, _onClose);

    protected void Arrange(PopupArgs args, Action? onPlay, float goldMultiplier)
    {
        (_onClose, _onPlay) = (args.OnPopupClose, onPlay);
        var shown = goldMultiplier > 1f;
        _dialog.MinSize = shown ? _borderWithMultiplier : _border;
        _multiplier.Text = GoldMultiplierText.Of(goldMultiplier);
        _multiplierRow.SetActive(shown);
        _dialog.Arrange();
    }
}
