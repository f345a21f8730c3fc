/*
 * Warns that progress in the level will be lost and hands the choice to callbacks supplied by
 * ArrangePopup. Cancel and the close button share one path that counts the cancel and closes the
 * popup, while confirm only runs its callback.
 */
using System.Globalization;
using System.Numerics;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>The older level progress popup, with its one state; nothing in the game opens it.</summary>
public sealed class LevelProgressPopup : Popup
{
    private Action? _onClose;
    private Action? _onCancel;
    private Action? _onConfirm;
    private int _failState;

    public LevelProgressPopup()
    {
        Name = nameof(LevelProgressPopup);
        var cancel = new GameButton(Theme.Secondary, "Cancel", OnCancelClicked, new(340, 150));
        // The lambda reads the field at press time, since the callback is only assigned in
        // ArrangePopup, after this constructor.
        var confirm = new GameButton(Theme.Confirm, "Confirm", () => _onConfirm?.Invoke(), new(340, 150));
        LabelSizes.Share([cancel.TextLabel!, confirm.TextLabel!]);
        Add(new Dialog(new Label(Theme.Title, "Level Progress"))
        {
            new Well { LevelPicture.Crossed(), new Label(Theme.Body, "Your progress in this level will be lost.") { Wrap = 700 } },
            new Row(gap: 40) { cancel, confirm },
        });
    }

    /// <summary>The popup's state: 0, the default; cancel moves it on.</summary>
    public int FailState => _failState;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        var args = (LevelProgressPopupArgs)popupArgs;
        (_onClose, _onCancel, _onConfirm) = (args.OnPopupClose, args.OnCancelButtonClicked, args.OnConfirmButtonClicked);
        // Each arrangement starts again from 0, whatever earlier cancels left.
        _failState = 0;
    }

    public override void OnCloseButtonClicked() => OnCancelClicked();

    private void OnCancelClicked()
    {
        // Raised before the callback, so a first cancel lets it read FailState as 1.
        _failState++;
        _onCancel?.Invoke();
        ClosePopup(true, _onClose);
    }
}
