using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// Fills the field after a start: the counter runs to 100 while the portraits pop up one after another, the player's
/// first. The first tap during it completes it; the next closes and opens the river rush page.
/// </summary>
public sealed class RiverRushFindingPlayersPopup : Popup
{
    private const float DisplayDuration = 2f;
    private const int AvatarCount = 10;
    private const int AvatarsPerRow = 5;

    private readonly RiverRushController _controller;
    private readonly Label _counter = new(Theme.Heading, "0/100");
    private readonly List<RiverRushProfileBarUI> _avatars = [];
    private Action? _onClose;
    private Sequence? _animation;

    public RiverRushFindingPlayersPopup(RiverRushController controller)
    {
        _controller = controller;
        Name = nameof(RiverRushFindingPlayersPopup);
        var rows = new Column(gap: 20);
        for (var r = 0; r < AvatarCount / AvatarsPerRow; r++)
        {
            var row = new Row(gap: 24);
            for (var i = 0; i < AvatarsPerRow; i++)
            {
                var avatar = new RiverRushProfileBarUI();
                _avatars.Add(avatar);
                row.Add(avatar);
            }

            rows.Add(row);
        }

        Add(new Dialog(new Label(Theme.Title, "Finding Players"), OnCloseButtonClicked)
        {
            new Well { rows, _counter },
            new GameButton(Theme.Confirm, "OK", OnCloseButtonClicked),
        });
    }

    public bool IsAnimating => _animation is { IsActive: true, IsComplete: false };

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _controller.SetMyRiverRushProfileAsCurrentProfile();
        var me = _controller.GetMyRiverRushUserData();
        var opponents = _controller.GetRiverRushUsers(null, includeMe: false);
        ControllerManager.Instance?.PopupController.SetDarkStatus(false);
        _onClose = popupArgs.OnPopupClose;
        var total = _controller.GetTotalPlayerCount();
        ShowCount(0, total);
        for (var i = 0; i < _avatars.Count; i++)
        {
            var row = i == 0 ? me : i - 1 < opponents.Count ? opponents[i - 1] : null;
            if (row is not null)
            {
                _avatars[i].Initialize(row);
            }

            _avatars[i].Scale = Vector2.Zero;
        }

        var sequence = this.Sequence();
        sequence.Append(this.Float(0f, total, DisplayDuration, v => ShowCount((int)v, total), Ease.Linear));
        var each = DisplayDuration / _avatars.Count;
        for (var i = 0; i < _avatars.Count; i++)
        {
            sequence.Insert(i * each, _avatars[i].ScaleTo(1f, each, Ease.OutBack));
        }

        sequence.AppendCallback(() => ShowCount(total, total));
        _animation = sequence;
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        if (IsAnimating)
        {
            _animation!.Complete();
            return;
        }

        PlayClickButtonAudio();
        var controller = _controller;
        ClosePopup(true, () =>
        {
            _onClose?.Invoke();
            controller.ShowRiverRushPage(false, null, false);
        });
    }

    private void ShowCount(int count, int total) =>
        _counter.Text = CommonUtil.ProgressText(count, total);
}
