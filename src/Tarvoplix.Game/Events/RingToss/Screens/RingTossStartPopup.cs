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

    private readonly RingTossController _ringToss;
    private readonly CountdownLabel _countdown;

    public RingTossStartPopup(RingTossController ringToss)
    {
        _ringToss = ringToss;
        Name = nameof(RingTossStartPopup);
        _countdown = new CountdownLabel(
            Theme.Amount, ringToss.GetRemainingTimestampToRingTossFinish, TimeController.GetCountdownText, ringToss.IsRingTossFinished)
        {
            MaxWidth = 380,
        };
        Add(new Dialog(new Label(Theme.Title, TitleText), onClose: OnCloseButtonClicked)
        {
            new Well { new Picture(RingTossArt.Stall, 420), new Label(Theme.Body, BodyText) { Wrap = 720 } },
            RingTossPageParts.CountdownPlate(_countdown, 0f),
            new GameButton(Theme.Confirm, StartText, OnStartButtonClicked),
        });
    }

    public string CountdownText => _countdown.Text;

    /// <summary>The time left counts down each second while the popup is shown, until the ring toss is over.</summary>
    public bool IsCounting => _countdown.IsRunning;

    protected override bool ClosesDarkOnStart => true;

    public override void ArrangePopup(PopupArgs popupArgs)
    {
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

    protected override void Arrange() => _countdown.Refresh();
}
