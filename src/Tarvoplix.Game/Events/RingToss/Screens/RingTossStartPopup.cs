using System.Numerics;
using Tarvoplix.Engine.Scenes;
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
    private readonly Label _countdown = new(Theme.Amount, "") { MaxWidth = 380 };
    private readonly GameButton _start;
    private float _tick;
    private bool _ticking;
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
        AddComponent(new Ticker(this));
    }

    public string CountdownText => _countdown.Text;

    public bool IsCounting => _ticking;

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

    private void StartCounter()
    {
        _ticking = true;
        UpdateCounter();
        _tick = TickSeconds;
    }

    private void UpdateCounter()
    {
        _countdown.Text = TimeController.GetCountdownText(_ringToss.GetRemainingTimestampToRingTossFinish());
        if (_ringToss.IsRingTossFinished())
        {
            _ticking = false;
        }
    }

    private void Tick(float deltaTime)
    {
        if (!_ticking)
        {
            return;
        }

        _tick -= deltaTime;
        if (_tick <= 0f)
        {
            _tick += TickSeconds;
            UpdateCounter();
        }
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

        protected override void Update(float deltaTime) => popup.Tick(deltaTime);

        protected override void OnDisable() => popup._ticking = false;
    }
}
