/*
 * Drives the ring toss bar from RingTossController: badges, circle fill, countdown and the
 * animation for newly won rings. The ring tally is taken once at construction. While it is above
 * zero, ArrangeAppropriateUI shows the fill from before the last level, so that PlayBarAnimations
 * can run from there to the present one; the tally is then zeroed and later arrangements show the
 * current fill. OnShown and OnHidden attach and detach the controller events, which pause, resume
 * or finish the countdown.
 */
using Tarvoplix.Game.Events.RingToss;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The ring toss bar of the left column: "START" while the event waits to be started, the time left while it runs,
/// "FINISHED" once over; the circle fills towards the objective in play, and rings won in the last level arrive as "+N".
/// </summary>
public sealed class MenuRingTossBarUI : BaseMenuBarUI
{
    public const string StartText = "START";
    public const string FinishedText = "FINISHED";

    private const float FillSeconds = 1f;
    private const float TickSeconds = 1f;

    private readonly RingTossController _ringTossController;
    private readonly SessionDataController _sessionDataController;
    private readonly AudioController _audioController;
    /// <summary>
    /// Rings still to be animated; above zero it also holds the circle at its earlier fill.
    /// </summary>
    private int _lastGameplayRingTossTargetCollectAmount;
    private bool _shouldHideOpenStatusText;

    public MenuRingTossBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.Ring, factory)
    {
        _ringTossController = root.RingToss;
        _sessionDataController = root.SessionDataController;
        _audioController = root.AudioController;
        CollectIconSpriteDefault = Art.Ring;

        // Rings the last level brought; reading the tally clears it.
        _lastGameplayRingTossTargetCollectAmount = _sessionDataController.LastGameplayRingTossTargetCollectAmount;
        // Needs the tally read just above. While true, it keeps ArrangeBadges from marking the
        // open text as shown.
        _shouldHideOpenStatusText = _lastGameplayRingTossTargetCollectAmount >= 1 && !_sessionDataController.IsMenuRingTossBarUIObjectiveRewardOpenTextShown;
    }

    public override void ArrangeAppropriateUI()
    {
        ArrangeBadges();
        var (lastCollect, lastRequired, current) = ReadFill();
        // Stays 0 when the event has not started, or when it is available but has no objective bar
        // for the menu.
        var fill = 0f;
        if (_ringTossController.GetIsRingTossStarted())
        {
            if (!_ringTossController.IsRingTossAvailable())
            {
                // Started but no longer available: the circle is shown full.
                fill = 1f;
            }
            else if (_ringTossController.IsMenuObjectiveBarAvailable())
            {
                fill = _lastGameplayRingTossTargetCollectAmount > 0 ? Ratio(lastCollect, lastRequired) : current;
            }
        }

        SetObjectiveProgressBarFillAmount(fill, 0f, null);
    }

    public override bool ShouldPlayBarAnimations() => ShouldPlayRingTossBarAnimations();

    public bool ShouldPlayRingTossBarAnimations() => _lastGameplayRingTossTargetCollectAmount > 0;

    public void PlayRingTossBarAnimations(Action<bool>? onComplete) => PlayBarAnimations(onComplete);

    /// <summary>From the picture before the last level: "+N" lands, then the circle runs on to the objective in play.</summary>
    public override void PlayBarAnimations(Action<bool>? onComplete)
    {
        // The callback still runs when there is nothing to play, with false, so a caller waiting
        // on it can go on.
        if (_lastGameplayRingTossTargetCollectAmount <= 0)
        {
            onComplete?.Invoke(false);
            return;
        }

        // Indexes and fills are read before the flight, and the callback uses these captured
        // values even if the controller changes meanwhile.
        var lastIndex = _ringTossController.GetLastRingTossObjectiveIndex();
        var active = _ringTossController.GetRingTossActiveObjectiveIndex();
        var (lastCollect, lastRequired, current) = ReadFill();
        EnableNextPunch();
        SetObjectiveProgressBarFillAmount(Ratio(lastCollect, lastRequired), 0f, null);
        StartCollectObjectiveItemSequence(_lastGameplayRingTossTargetCollectAmount, () =>
        {
            void Finish() => onComplete?.Invoke(true);
            // Still the same objective, so the circle runs straight to the current fill.
            if (active <= lastIndex)
            {
                SetObjectiveProgressBarFillAmount(current, FillSeconds, Finish);
                return;
            }

            // A new objective starts from an empty circle; the zero-duration call makes the jump
            // before the timed run.
            void FromEmpty()
            {
                SetObjectiveProgressBarFillAmount(0f, 0f, null);
                SetObjectiveProgressBarFillAmount(current, FillSeconds, Finish);
            }

            // The last objective was completed by these rings. With 4 of 5 shown and the active
            // index moved from 0 to 1, the circle first fills up, then restarts from empty. With 5
            // of 5 already shown, the first run is skipped. Moving on by several objectives still
            // gives one full circle.
            if (lastCollect < lastRequired)
            {
                EnableNextPunch();
                SetObjectiveProgressBarFillAmount(1f, FillSeconds, FromEmpty);
            }
            else
            {
                FromEmpty();
            }
        });
    }

    public void StartRingTossCountdown()
    {
        // Tested before the finish, so an event that was never started reads "START" whatever its
        // clock says.
        if (!_ringTossController.GetIsRingTossStarted())
        {
            // The flags go by position: the first with "START", the second with the countdown, the
            // third with "FINISHED"; the fourth is false in each call here.
            SetStateHolders(true, false, false, false);
            SetCountdownTimerText(StartText);
            StopCounterTicks();
        }
        else if (!_ringTossController.IsRingTossFinished())
        {
            SetStateHolders(false, true, false, false);
            SetCountdownTimerTextByRemainingTime();
            StartCounterTicks(0f, TickSeconds);
        }
        else
        {
            ShowFinished();
        }
    }

    public override bool IsCountdownFinished() => _ringTossController.IsRingTossFinished();

    public override int GetRemainingSecondsForCountdown() => _ringTossController.GetRemainingTimestampToRingTossFinish();

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetCountdownText(seconds);

    /// <summary>
    /// Zeroing the tally makes a second PlayBarAnimations report false, and lets
    /// ArrangeAppropriateUI use the current fill.
    /// </summary>
    protected override void OnCollectAnimationComplete() => _lastGameplayRingTossTargetCollectAmount = 0;

    protected override void OnBarButtonClicked()
    {
        _audioController.PlayButtonClickSound();
        // Comes before the checks, so they judge the data as it stands after any reset. The first
        // matching page wins; if none matches, the tap only makes its sound.
        _ringTossController.ResetRingTossDataIfNecessary();
        if (_ringTossController.ShouldShowRingTossStartPage())
        {
            _ringTossController.ShowRingTossStartPopup(null);
        }
        else if (_ringTossController.ShouldShowRingTossProgressPage())
        {
            _ringTossController.ShowRingTossProgressPage(null);
        }
        else if (_ringTossController.ShouldShowRingTossResultPage())
        {
            _ringTossController.ShowRingTossResultPage(null);
        }
    }

    protected override void OnShown()
    {
        base.OnShown();
        _ringTossController.OnRingTossProgressPageOpen += OnPageOpen;
        _ringTossController.OnRingTossResultPageOpen += OnPageOpen;
        _ringTossController.OnRingTossProgressPageClose += OnPageClose;
        _ringTossController.OnRingTossResultPageClose += OnPageClose;
        _ringTossController.OnRingTossMenuCounterFinished += ArrangeAppropriateUI;
        _ringTossController.OnRingTossFinish += OnRingTossFinish;
        StartRingTossCountdown();
    }

    /// <summary>
    /// Has to detach exactly what OnShown attached, or handlers would run more than once after the
    /// bar is shown again.
    /// </summary>
    protected override void OnHidden()
    {
        base.OnHidden();
        _ringTossController.OnRingTossProgressPageOpen -= OnPageOpen;
        _ringTossController.OnRingTossResultPageOpen -= OnPageOpen;
        _ringTossController.OnRingTossProgressPageClose -= OnPageClose;
        _ringTossController.OnRingTossResultPageClose -= OnPageClose;
        _ringTossController.OnRingTossMenuCounterFinished -= ArrangeAppropriateUI;
        _ringTossController.OnRingTossFinish -= OnRingTossFinish;
    }

    /// <summary>The count of filled objectives waiting to be paid, and the "!" while the event waits to be started.</summary>
    private void ArrangeBadges()
    {
        var shown = _ringTossController.ShouldShowMenuRingTossBarUI();
        var count = _ringTossController.GetClaimableRingTossObjectiveCount();
        // The number needs at least one claimable objective; Math.Max keeps a negative count from
        // reaching the badge.
        MenuGreenNumberUI.SetActive(shown && count > 0);
        MenuGreenNumberUI.SetAmount(Math.Max(count, 0));
        MenuNotificationUI.SetActive(shown && !_ringTossController.GetIsRingTossStarted());
        if (_ringTossController.IsAnyClaimableRingTossObjectiveExist() && !_shouldHideOpenStatusText)
        {
            _sessionDataController.IsMenuRingTossBarUIObjectiveRewardOpenTextShown = true;
        }
    }

    /// <summary>The objective last shown (its rings and requirement) and the fill of the objective in play now.</summary>
    private (int LastCollect, int LastRequired, float Current) ReadFill()
    {
        var lastIndex = _ringTossController.GetLastRingTossObjectiveIndex();
        var lastRequired = _ringTossController.GetRingTossObjectiveRequiredCollectAmountByIndex(lastIndex);
        var lastCollect = _ringTossController.GetLastRingTossObjectiveCollectAmount();
        var active = _ringTossController.GetRingTossActiveObjectiveIndex();
        var required = _ringTossController.GetRingTossObjectiveRequiredCollectAmountByIndex(active);
        // Once all objectives are completed, the requirement stands in for the collected amount,
        // so both sides of the ratio are equal.
        var collected = _ringTossController.AreRingTossObjectivesCompleted() ? required : _ringTossController.GetRingTossObjectiveCollectAmountByIndex(active);
        return (lastCollect, lastRequired, Ratio(collected, required));
    }

    private void ShowFinished()
    {
        SetStateHolders(false, false, true, false);
        SetCountdownTimerText(FinishedText);
        StopCounterTicks();
    }

    /// <summary>
    /// Nothing is counted on the bar while a page is open; OnPageClose starts the countdown again.
    /// </summary>
    private void OnPageOpen()
    {
        StopCounterTicks();
        StopBarCountdownRoutine();
    }

    private void OnPageClose()
    {
        ArrangeAppropriateUI();
        // Must follow ArrangeAppropriateUI, whose badge step can set this flag to true; in the
        // reverse order it could stay set after the page closes.
        _sessionDataController.IsMenuRingTossBarUIObjectiveRewardOpenTextShown = false;
        StartRingTossCountdown();
    }

    private void OnRingTossFinish()
    {
        ShowFinished();
        ArrangeAppropriateUI();
    }
}
