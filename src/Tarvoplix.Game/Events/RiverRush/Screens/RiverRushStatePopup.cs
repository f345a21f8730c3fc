using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// Starts a river rush run, or tells how long until the current one ends; when the run ends while it shows, it
/// turns to the start view by itself.
/// </summary>
public sealed class RiverRushStatePopup : Popup
{
    private const string StartText = "Win 7 levels in a row and share\n5 000 gold with the other winners!";
    private const string WaitText = "Your run is over. A new River Rush\nstarts when this one ends:";

    private readonly RiverRushController _controller;
    private readonly Node _startView;
    private readonly Node _waitView;
    private readonly CountdownLabel _countdown;
    private Action? _onClose;
    private bool _isStartElement;

    public RiverRushStatePopup(RiverRushController controller)
    {
        _controller = controller;
        Name = nameof(RiverRushStatePopup);
        _countdown = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToRiverRushExpire(),
            seconds => TimeController.GetPrettyTimeTextV2(seconds, true),
            () => _controller.IsRiverRushExpired());
        _countdown.Finished += OnCountdownFinished;
        _startView = new Column(gap: 30)
        {
            new Label(Theme.Body, StartText) { Wrap = 760 },
            new GameButton(Theme.Confirm, "Start", OnStartButtonClicked) { Name = "start" },
        };
        _waitView = new Column(gap: 30)
        {
            new Label(Theme.Body, WaitText) { Wrap = 760 },
            new Stack { new Slab(Theme.Pill, new Vector2(320, 84)), _countdown },
        };
        Add(new Dialog(new Label(Theme.Title, "River Rush"), OnCloseButtonClicked)
        {
            new Well { new Picture(Art.Raft, 260), _startView, _waitView },
        });
    }

    /// <summary>Raised when the popup turns between its start and waiting views.</summary>
    public event Action? OnIsStartElementStatusChanged;

    public bool IsStartElement => _isStartElement;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Plain arguments ask the controller which view fits.
        _onClose = popupArgs.OnPopupClose;
        _isStartElement = (popupArgs as RiverRushStatePopupArgs)?.IsStartElement ?? _controller.CanRiverRushBeStarted();
        Arrange();
    }

    public void OnStartButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        var controller = _controller;
        ClosePopup(false, () =>
        {
            controller.StartRiverRush();
            controller.ShowRiverRushFindingPlayersPopup(null);
        });
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed || IsPopupClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        _onClose?.Invoke();
        ClosePopup(true, null);
    }

    private void Arrange()
    {
        _startView.SetActive(_isStartElement);
        _waitView.SetActive(!_isStartElement);
        if (!_isStartElement)
        {
            _countdown.Refresh();
        }
    }

    private void OnCountdownFinished()
    {
        var canStart = _controller.CanRiverRushBeStarted();
        if (canStart != _isStartElement)
        {
            _isStartElement = canStart;
            OnIsStartElementStatusChanged?.Invoke();
            Arrange();
        }
    }
}
