using Tarvoplix.Game.Events.RiverRush;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The river rush bar of the left column: "START" while a run can begin, the run's countdown while it runs or was
/// lost, "FINISHED" once won; the circle shows the streak against the target, with one part more than the target.
/// </summary>
public sealed class MenuRiverRushBarUI : BaseMenuBarUI
{
    private const float ShownFillTolerance = 0.001f;

    private readonly RiverRushController _riverRushController;
    private readonly UserController _userController;
    private readonly AudioController _audioController;
    private RiverRushData? _riverRushData;

    public MenuRiverRushBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.Raft, factory)
    {
        _riverRushController = root.Events.RiverRush;
        _userController = root.UserController;
        _audioController = root.AudioController;
        CollectIconSpriteDefault = Art.Raft;
    }

    /// <summary>The look last set.</summary>
    public RiverRushStates? CurrentState { get; private set; }

    public override void ArrangeAppropriateUI()
    {
        MenuNotificationUI.SetActive(_riverRushController.ShouldShowMenuRiverRushUI() && _riverRushController.CanRiverRushBeStarted());
        ArrangeProgressBar();
        UpdateBarsAndTimer();
    }

    public override bool ShouldPlayBarAnimations() => ShouldPlayRiverRushBarAnimations();

    public bool ShouldPlayRiverRushBarAnimations()
    {
        var data = _riverRushData;
        if (data is null || _riverRushController.CanRiverRushBeStarted() || _riverRushController.IsRiverRushFinished() || data.CurrentStreak <= 0)
        {
            return false;
        }

        return (data.CurrentStreak / (float)Divisor) - GetObjectiveProgressBarFillAmount() > ShownFillTolerance;
    }

    public override void PlayBarAnimations(Action<bool>? onComplete) => PlayRiverRushBarAnimations(onComplete);

    /// <summary>The last step of the streak again: from one short of it, "+1" lands, then the circle fills.</summary>
    public void PlayRiverRushBarAnimations(Action<bool>? onComplete)
    {
        if (!ShouldPlayRiverRushBarAnimations())
        {
            onComplete?.Invoke(false);
            return;
        }

        var s = _riverRushData!.CurrentStreak;
        var d = Divisor;
        var m = Math.Max(s, 0);
        var a = s < 2 ? 0 : s - 1;
        PlayLastGainAgain(a / (float)d, m / (float)d, m - a, () => onComplete?.Invoke(true));
    }

    /// <summary>The state popup while a run can start or was lost; the page while one runs; a won run opens nothing.</summary>
    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        var canStart = _riverRushController.CanRiverRushBeStarted();
        if (canStart || _riverRushController.IsRiverRushFailed())
        {
            _riverRushController.ShowRiverRushStatePopup(() => { }, canStart);
        }
        else if (!_riverRushController.IsRiverRushFinished())
        {
            _riverRushController.ShowRiverRushPage(false, () => { }, false);
        }
    }

    public override bool IsCountdownFinished() => _riverRushController.IsRiverRushExpired(_riverRushData);

    /// <summary>The run's time is up, so a new run may start: the bar offers it at once instead of standing at 0m 0s.</summary>
    public override void OnCountdownFinished()
    {
        _riverRushController.InvokeOnRiverRushMenuCounterFinished();
        Initialize();
    }

    public override int GetRemainingSecondsForCountdown() => _riverRushController.GetRemainingTimestampToRiverRushExpire(_riverRushData);

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetCountdownText(seconds);

    /// <summary>Sets the start, progress and finish looks directly; the success look is left as it is.</summary>
    public void ActivateBarByState(RiverRushStates state)
    {
        StartBar.SetActive(state == RiverRushStates.NotStarted);
        ProgressBar.SetActive(state == RiverRushStates.Started);
        FinishBar.SetActive(state == RiverRushStates.Finished);
        CurrentState = state;
    }

    protected override void OnShown()
    {
        base.OnShown();
        Initialize();
        _riverRushController.OnRiverRushStarted += Initialize;
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        _riverRushController.OnRiverRushStarted -= Initialize;
    }

    private int Divisor => Math.Max(_riverRushController.GetStreakToWinAmount() + 1, 1);

    private void Initialize()
    {
        _riverRushData = _userController.GetRiverRushData();
        ArrangeAppropriateUI();
    }

    private void ArrangeProgressBar()
    {
        var s = _riverRushData?.CurrentStreak ?? 0;
        var fill = 0f;
        if (!_riverRushController.CanRiverRushBeStarted() && s > 0 && !_riverRushController.IsRiverRushFinished())
        {
            fill = (ShouldPlayRiverRushBarAnimations() ? s - 1 : s) / (float)Divisor;
        }

        SetObjectiveProgressBarFillAmount(fill, 0f, null);
    }

    private void UpdateBarsAndTimer()
    {
        if (_riverRushController.CanRiverRushBeStarted())
        {
            ActivateBarByState(RiverRushStates.NotStarted);
            SetCountdownTimerText("START");
            StopCounterTicks();
        }
        else if (_riverRushController.IsRiverRushFinished() && _riverRushController.IsRiverRushSucceded())
        {
            ActivateBarByState(RiverRushStates.Finished);
            SetCountdownTimerText("FINISHED");
            StopCounterTicks();
        }
        else
        {
            ActivateBarByState(_riverRushController.IsRiverRushFinished() ? RiverRushStates.Finished : RiverRushStates.Started);
            StartCounterTicks(0f, 1f);
            SetCountdownTimerTextByRemainingTime();
        }
    }
}
