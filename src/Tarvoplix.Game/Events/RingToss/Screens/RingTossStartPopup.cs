using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss.Screens;

/// <summary>The invitation to a ring toss: the stall, the time left in the window, and Start, which opens the event's page.</summary>
public sealed class RingTossStartPopup : EventStartPopup
{
    public const string TitleText = "Ring Toss";
    public const string StartText = "Start";
    public const string BodyText = "Win levels to toss rings, climb the leaderboard and win chests!";

    private const float TickSeconds = 1f;

    private readonly RingTossController _ringToss;
    private readonly Label _countdown = new(Theme.Amount, "") { MaxWidth = 380, Ticks = true };
    private readonly GameButton _start;
    private readonly Component _ticker;
    private Routine? _counter;
    private bool _arranged;

    public RingTossStartPopup(RingTossController ringToss)
    {
        _ringToss = ringToss;
        Name = nameof(RingTossStartPopup);
        _start = new GameButton(Theme.Confirm, StartText, OnStartButtonClicked);
        Add(new Dialog(new Label(Theme.Title, TitleText), onClose: OnCloseButtonClicked)
        {
            new Well { new Picture(RingTossArt.Stall, 420), new Label(Theme.Body, BodyText) { Wrap = 720 } },
            RingTossPageParts.CountdownPlate(_countdown, 0f),
            _start,
        });
        _ticker = AddComponent(new Ticker(this));
    }

    public string CountdownText => _countdown.Text;

    public bool IsCounting => _counter is { IsRunning: true };

    protected override bool ClosesDarkOnStart => true;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _arranged = true;
        base.ArrangePopup(popupArgs);
        popupArgs.OnPopupOpen?.Invoke();
    }

    /// <summary>The event begins; its page opens while the window still runs.</summary>
    protected override void StartEvent()
    {
        _ringToss.SetIsRingTossStarted(true);
        if (_ringToss.ShouldShowRingTossProgressPage())
        {
            _ringToss.ShowRingTossProgressPage(() => { });
        }
    }

    protected override void Arrange() => StartCounter();

    /// <summary>Writes the time left at once, then every second until the ring toss is over.</summary>
    private void StartCounter()
    {
        StopCounter();
        if (UpdateCounter() && _ticker.IsActiveAndEnabled)
        {
            _counter = _ticker.Every(TickSeconds, TickSeconds, () =>
            {
                if (!UpdateCounter())
                {
                    StopCounter();
                }
            });
        }
    }

    private void StopCounter()
    {
        _ticker.StopRoutine(_counter);
        _counter = null;
    }

    /// <summary>The countdown text; false once the ring toss is over.</summary>
    private bool UpdateCounter()
    {
        _countdown.Text = TimeController.GetCountdownText(_ringToss.GetRemainingTimestampToRingTossFinish());
        return !_ringToss.IsRingTossFinished();
    }

    /// <summary>Counts down once a second while the popup is shown; showing it again restarts the count at once.</summary>
    private sealed class Ticker(RingTossStartPopup popup) : Component
    {
        protected override void OnEnable()
        {
            if (popup._arranged)
            {
                popup.StartCounter();
            }
        }

        protected override void OnDisable() => popup.StopCounter();
    }
}
