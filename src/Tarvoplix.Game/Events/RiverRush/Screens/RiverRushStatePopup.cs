/*
 * One flag, _isStartElement, decides which of two views in a single dialog is visible.
 * ArrangePopup sets it from the arguments or the controller, Arrange turns it into visibility, and
 * OnCountdownFinished updates it when the wait runs out. The run's state and its start stay with
 * RiverRushController; the popup only asks and forwards.
 */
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
public sealed class RiverRushStatePopup : EventStartPopup
{
    private const string StartText = "Win 7 levels in a row and share\n5 000 gold with the other winners!";
    private const string WaitText = "Your run is over. A new River Rush\nstarts when this one ends:";

    private readonly RiverRushController _controller;
    private readonly Label _startText = new(Theme.Body, StartText) { Wrap = 760 };
    private readonly GameButton _startButton;
    private readonly Node _waitView;
    private readonly CountdownLabel _countdown;
    private bool _isStartElement;

    public RiverRushStatePopup(RiverRushController controller)
    {
        _controller = controller;
        Name = nameof(RiverRushStatePopup);
        // The countdown gets delegates instead of values, so each call reads the controller's
        // state at that moment.
        _countdown = new CountdownLabel(
            Theme.Amount,
            () => _controller.GetRemainingTimestampToRiverRushExpire(),
            TimeController.GetCountdownText,
            () => _controller.IsRiverRushExpired());
        _countdown.Finished += OnCountdownFinished;
        _startButton = new GameButton(Theme.Confirm, "Start", OnStartButtonClicked) { Name = "start" };
        _waitView = new Column(gap: 30)
        {
            new Label(Theme.Body, WaitText) { Wrap = 760 },
            CountdownPill(_countdown),
        };
        Add(new Dialog(new Label(Theme.Title, "River Rush"), OnCloseButtonClicked)
        {
            new Well { new Picture(Art.Raft, 260), _startText, _waitView },
            _startButton,
        });
    }

    public bool IsStartElement => _isStartElement;

    protected override bool ClosesDarkOnStart => false;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        // Plain arguments ask the controller which view fits.
        _isStartElement = (popupArgs as RiverRushStatePopupArgs)?.IsStartElement ?? _controller.CanRiverRushBeStarted();
        // The flag is set before the base call, so whatever that call lays out already reads the
        // right view.
        base.ArrangePopup(popupArgs);
    }

    protected override void StartEvent()
    {
        // The run is started before the matchmaking popup is requested, so that popup opens on a
        // run already under way.
        _controller.StartRiverRush();
        _controller.ShowRiverRushFindingPlayersPopup(null);
    }

    protected override void Arrange()
    {
        // The start text and button follow the flag and the wait view its inverse, so the two
        // views never show together.
        _startText.SetActive(_isStartElement);
        _startButton.SetActive(_isStartElement);
        _waitView.SetActive(!_isStartElement);
        if (!_isStartElement)
        {
            _countdown.Refresh();
        }
    }

    private void OnCountdownFinished()
    {
        // The controller is asked again, as a finished countdown alone does not prove a run can
        // start: false to true switches the view, false to false changes nothing.
        var canStart = _controller.CanRiverRushBeStarted();
        if (canStart != _isStartElement)
        {
            // The flag changes before the notification, so handlers that read IsStartElement see
            // the new view.
            _isStartElement = canStart;
            RaiseStartElementStatusChanged();
        }
    }
}
