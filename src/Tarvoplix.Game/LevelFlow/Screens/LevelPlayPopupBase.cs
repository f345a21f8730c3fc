using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>What the two older level popups share: a title, the level's gold multiplier when it pays more, and Play.</summary>
public abstract class LevelPlayPopupBase : Popup
{
    private readonly float _height;
    private readonly float _heightWithMultiplier;
    private readonly Label _multiplier = new(Theme.Body);
    private readonly Well _multiplierWell;
    private readonly Row _multiplierRow = new(gap: 16f) { Name = "multiplier" };
    private readonly Dialog _dialog;
    private const float PictureRoom = 120f;
    private Action? _onClose;
    private Action? _onPlay;

    /// <param name="picture">The level's picture at the top of the well.</param>
    /// <param name="height">The frame's least height; it stands at the kit's width, as every dialog does.</param>
    /// <param name="heightWithMultiplier">The frame's least height while the multiplier shows.</param>
    /// <param name="playCloses">Play closes the popup after it has started the level.</param>
    protected LevelPlayPopupBase(string name, Label title, Node picture, float height, float heightWithMultiplier, bool playCloses)
    {
        Name = name;
        // The well always shows the level's picture; the multiplier joins it when the level pays more.
        (_height, _heightWithMultiplier) = (height + PictureRoom, heightWithMultiplier + PictureRoom);
        // The multiplier reads brown on cream, as every text inside a dialog does.
        _multiplierWell = new Well { picture, _multiplierRow };
        _multiplierRow.Add(new Picture(Art.Gold, 72f));
        _multiplierRow.Add(_multiplier);
        _dialog = new Dialog(title, onClose: () => ClosePopup(true, _onClose))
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
        _dialog.MinSize = new Vector2(Dialog.DefaultWidth, shown ? _heightWithMultiplier : _height);
        _multiplier.Text = GoldMultiplierText.Of(goldMultiplier);
        _multiplierRow.SetActive(shown);
        _dialog.Arrange();
    }
}
