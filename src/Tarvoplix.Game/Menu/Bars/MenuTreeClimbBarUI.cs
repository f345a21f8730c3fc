/*
 * Draws the climb's progress from two numbers held by the controller: the current step and the
 * step last seen on the menu. While the last seen step is lower, an animation is pending, and both
 * the fill and the badge stay at the older step. PlayBarAnimations then runs the collect sequence,
 * AnimateProgressAcrossStages fills stage after stage, and the finishing callback stores the new
 * last seen step, which ends the pending state. OnShown settles the last seen step before it lays
 * out the bar and subscribes to the controller's events; OnHidden unsubscribes.
 */
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.TreeClimb;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>
/// The tree climb bar of the left column: progress inside the current stage of the climb, animated stage by stage
/// from the step last shown on the menu, the count of unclaimed stage chests, and the time left in the cycle.
/// </summary>
public sealed class MenuTreeClimbBarUI : BaseMenuBarUI
{
    private const int MaxBadgeCount = 99;

    private readonly TreeClimbController _treeClimbController;
    private readonly ControllerManager _root;
    /// <summary>
    /// The step the bar has settled on, stored in the controller as the last seen step whenever it
    /// changes. It rises only when an animation finishes and drops only when the current step is
    /// found below it.
    /// </summary>
    private int _shownStep;

    public MenuTreeClimbBarUI(ControllerManager root, MenuObjectiveItemFactoryController? factory)
        : base(Art.Tree, factory)
    {
        _root = root;
        _treeClimbController = root.Events.TreeClimb;
        CollectIconSpriteDefault = Art.Tree;
    }

    /// <summary>
    /// Seconds for one stage's fill, however many steps it covers, so an animation that crosses one
    /// stage end takes two of these.
    /// </summary>
    public float SegmentFillDuration { get; set; } = 0.9f;

    public int ShownStep => _shownStep;

    /// <summary>The stage around a step; with the bias a step on a stage's end belongs to the next stage.</summary>
    public (int StageStartExclusive, int StageEndInclusive) GetStageBoundsForStep(int step, bool applyNextStageBias)
    {
        // The walk relies on stages coming in ascending StepsSoFar. With ends at 5 and 12, step 3
        // gives (0, 5) and step 8 gives (5, 12). Step 5 gives (0, 5) without the bias, a full
        // stage, and (5, 12) with it, an empty next one.
        var prev = 0;
        foreach (var stage in _treeClimbController.GetAllStages())
        {
            if (stage.StepsSoFar > step)
            {
                return (prev, stage.StepsSoFar);
            }

            if (stage.StepsSoFar == step && !applyNextStageBias)
            {
                return (prev, step);
            }

            prev = stage.StepsSoFar;
        }

        // Reached past the last stage, or on its end with the bias. A last end of 20 gives (19,
        // 20), a span of one step that any step from 20 on fills. With no stages it gives (0, 0).
        return (Math.Max(prev - 1, 0), prev);
    }

    /// <summary>
    /// Turns a step into a share of its own stage: step 8 between 5 and 12 gives 3 / 7, about 0.43.
    /// The span is at least 1, so empty bounds cannot divide by zero.
    /// </summary>
    public float ComputeStageRelativeFillAmount01(int step, bool applyNextStageBias)
    {
        var (s0, s1) = GetStageBoundsForStep(step, applyNextStageBias);
        var span = Math.Max(s1 - s0, 1);
        var c = Math.Clamp(step - s0, 0, span);
        // With the bias, a step equals its stage's end only when no later stage exists. The bar
        // then counts as full only once the controller reports all stages completed.
        if (applyNextStageBias && step == s1 && !_treeClimbController.HasCompletedAllStages())
        {
            return 0f;
        }

        return Math.Clamp(c / (float)span, 0f, 1f);
    }

    public int ComputeUnclaimedCountAtStep(int step)
    {
        var reached = _treeClimbController.GetAllStages().Count(s => s.StepsSoFar <= Math.Max(step, 0) && !_treeClimbController.IsStageClaimed(s.Stage));
        return Math.Max(reached - 1, 0);
    }

    public override void ArrangeAppropriateUI()
    {
        var current = _treeClimbController.GetCurrentStep();
        var lastSeen = _treeClimbController.GetLastSeenStepMenu();
        if (!_treeClimbController.IsUnlocked())
        {
            SetBarButtonInteractableStatus(false);
            SetStateHolders(true, false, false, false);
            SetObjectiveProgressBarFillAmount(0f, 0f, null);
            SetCountdownTimerText(string.Empty);
            RefreshBadges();
            StopCounterTicks();
            return;
        }

        var finished = IsFinishedNow();
        SetStateHolders(!finished, !finished, finished, false);
        // The lower of the two steps keeps unseen progress off the bar until it is animated. The
        // bias makes a step on a stage's end show as an empty next stage, which is also where the
        // animation leaves the bar.
        SetObjectiveProgressBarFillAmount(ComputeStageRelativeFillAmount01(Math.Min(current, lastSeen), true), 0f, null);
        RefreshBadges();
        if (finished)
        {
            StopCounterTicks();
            SetObjectiveProgressBarFillAmount(1f, 0f, null);
            SetCountdownTimerText("FINISHED");
        }
        else
        {
            SetCountdownTimerTextByRemainingTime();
            StartCounterTicks(0f, 1f);
        }
    }

    public override bool ShouldPlayBarAnimations() => ShouldPlayTreeClimbBarAnimations();

    /// <summary>
    /// A hidden or locked bar plays nothing and leaves the last seen step alone, so the progress
    /// stays pending for the next time it is asked.
    /// </summary>
    public bool ShouldPlayTreeClimbBarAnimations() =>
        ActiveInHierarchy && _treeClimbController.IsUnlocked() && _treeClimbController.GetLastSeenStepMenu() < _treeClimbController.GetCurrentStep();

    /// <summary>Starts the animation on the tweening's next update, independent of the game's time scale.</summary>
    public Sequence? PlayTreeClimbBarAnimations()
    {
        if (!ShouldPlayTreeClimbBarAnimations())
        {
            return null;
        }

        var sequence = this.Sequence();
        // The sequence holds only the starting call, so its end does not mean that the bar has
        // finished filling. The condition is checked again when the call runs.
        sequence.AppendCallback(() => PlayBarAnimations(null));
        sequence.SetUnscaled();
        return sequence;
    }

    public override void PlayBarAnimations(Action<bool>? onComplete)
    {
        if (!ShouldPlayTreeClimbBarAnimations())
        {
            onComplete?.Invoke(false);
            return;
        }

        SetBarButtonInteractableStatus(false);
        var from = _treeClimbController.GetLastSeenStepMenu();
        var to = Math.Max(_treeClimbController.GetCurrentStep(), from);
        void Finish()
        {
            // The current step is read again here, so steps earned during the animation are marked
            // as seen too. It must be stored before the badge and layout are refreshed, because
            // both compare the last seen step with the current one to choose what to show.
            _shownStep = Math.Max(_shownStep, _treeClimbController.GetCurrentStep());
            _treeClimbController.SetLastSeenStepMenu(_shownStep);
            RefreshBadges();
            ArrangeAppropriateUI();
            SetBarButtonInteractableStatus(true);
            onComplete?.Invoke(true);
        }

        // Without an item to show, the stages animate at once.
        StartCollectObjectiveItemSequence(Math.Max(to - from, 0), () => AnimateProgressAcrossStages(from, to, Finish));
    }

    public void AnimateProgressAcrossStages(int from, int to, Action? onComplete)
    {
        from = Math.Max(from, 0);
        to = Math.Max(to, 0);
        if (from < to)
        {
            SetObjectiveProgressBarFillAmount(ComputeStageRelativeFillAmount01(from, true), 0f, null);
            AnimateSegmentRecursive(from, to, onComplete);
            return;
        }

        // Nothing to animate: the bar jumps to the step and completes at once. Without the bias a
        // step on a stage's end shows that stage full, not the next one empty.
        SetObjectiveProgressBarFillAmount(ComputeStageRelativeFillAmount01(to, false), 0f, null);
        onComplete?.Invoke();
    }

    public override bool IsCountdownFinished() => IsFinishedNow();

    public override int GetRemainingSecondsForCountdown() => _treeClimbController.GetRemainingTimestampToTreeClimbFinish();

    public override string PrettyFormatRemainingSeconds(int seconds) => TimeController.GetPrettyTimeTextV6(Math.Max(seconds, 0));

    /// <summary>Chests left when the climb froze are handed out in the rewards popup; otherwise the tap opens the climb.</summary>
    protected override IRasterSource PagePlace => TreeClimbPage.Place;

    /// <summary>
    /// A tap does nothing, not even a sound, until the climb is unlocked and its unskippable info
    /// has been shown.
    /// </summary>
    protected override void OnBarButtonClicked()
    {
        if (!_treeClimbController.IsUnlocked() || !_treeClimbController.GetUnskippableInfoShown())
        {
            return;
        }

        _root.AudioController.PlayButtonClickSound();
        if (_treeClimbController.IsFrozenWithUnclaimed() && _treeClimbController.HasAnyUnclaimed())
        {
            _root.PopupController.ShowRewardsPopup(new Shell.Screens.RewardsPopupArgs(Player.Records.GameEvents.TreeClimb, false, null, null, null, ArrangeAppropriateUI));
            return;
        }

        _treeClimbController.ShowTreeClimbPage(null);
    }

    protected override void OnShown()
    {
        base.OnShown();
        _treeClimbController.IsActiveNow();
        // Taking the lower step handles both directions: last seen 3 with current 8 stays 3,
        // leaving the change to be animated, while last seen 14 with current 2 drops to 2, since a
        // fall is not animated.
        _shownStep = Math.Min(_treeClimbController.GetCurrentStep(), _treeClimbController.GetLastSeenStepMenu());
        _treeClimbController.SetLastSeenStepMenu(_shownStep);
        ArrangeAppropriateUI();
        _treeClimbController.OnProgressChanged += OnProgressChanged;
        _treeClimbController.OnRewardsClaimed += OnRewardsClaimed;
        _treeClimbController.OnCycleFinishedWithUnclaimed += ArrangeAppropriateUI;
        SetCountdownTimerTextByRemainingTime();
        StartCounterTicks(0f, 1f);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        // These must mirror the subscriptions in OnShown, or a bar shown again would handle each
        // event twice.
        _treeClimbController.OnProgressChanged -= OnProgressChanged;
        _treeClimbController.OnRewardsClaimed -= OnRewardsClaimed;
        _treeClimbController.OnCycleFinishedWithUnclaimed -= ArrangeAppropriateUI;
    }

    /// <summary>
    /// Either ending gives the same full bar and finished text in ArrangeAppropriateUI.
    /// </summary>
    private bool IsFinishedNow() => _treeClimbController.IsFrozenWithUnclaimed() || _treeClimbController.HasCompletedAllStages();

    /// <summary>
    /// Plays one stage per call, each fill's callback starting the next. With ends at 5 and 12,
    /// going from 3 to 8 fills to 1, empties, continues from 5 and fills to 3 / 7; the last call
    /// finds 8 already reached and completes. A final step exactly on 5 also fills to 1 and empties
    /// before completing.
    /// </summary>
    private void AnimateSegmentRecursive(int fromStep, int finalStep, Action? onComplete)
    {
        if (fromStep >= finalStep)
        {
            onComplete?.Invoke();
            return;
        }

        var (_, s1) = GetStageBoundsForStep(fromStep, true);
        if (finalStep < s1)
        {
            SetObjectiveProgressBarFillAmount(ComputeStageRelativeFillAmount01(finalStep, true), SegmentFillDuration,
                () => AnimateSegmentRecursive(finalStep, finalStep, onComplete));
            return;
        }

        SetObjectiveProgressBarFillAmount(1f, SegmentFillDuration, () =>
        {
            RefreshBadges();
            EnableNextPunch();
            // With all stages completed the bar stays full and completes here, without emptying or
            // playing further stages.
            if (_treeClimbController.HasCompletedAllStages())
            {
                onComplete?.Invoke();
                return;
            }

            SetObjectiveProgressBarFillAmount(0f, 0f, null);
            AnimateSegmentRecursive(s1, finalStep, onComplete);
        });
    }

    private void RefreshBadges()
    {
        // While an animation is pending the badge counts chests at the last seen step, so it does
        // not announce a chest before the bar has filled up to it. Otherwise it takes the
        // controller's live count.
        var count = ShouldPlayTreeClimbBarAnimations()
            ? ComputeUnclaimedCountAtStep(_treeClimbController.GetLastSeenStepMenu())
            : _treeClimbController.GetUnclaimedCount();
        MenuGreenNumberUI.SetActive(count > 0);
        MenuGreenNumberUI.SetAmount(Math.Clamp(count, 0, MaxBadgeCount));
        MenuNotificationUI.SetActive(false);
    }

    private void OnProgressChanged()
    {
        var current = _treeClimbController.GetCurrentStep();
        var lastSeen = _treeClimbController.GetLastSeenStepMenu();
        // A fall below the last seen step is stored and laid out at once. A rise is animated, and
        // stays pending if the bar cannot play now. An equal step changes only the badge and the
        // timer.
        if (current < lastSeen)
        {
            _shownStep = current;
            _treeClimbController.SetLastSeenStepMenu(current);
            ArrangeAppropriateUI();
        }
        else if (lastSeen < current)
        {
            SetCountdownTimerTextByRemainingTime();
            StartCounterTicks(0f, 1f);
            PlayBarAnimations(null);
        }
        else
        {
            RefreshBadges();
            SetCountdownTimerTextByRemainingTime();
        }
    }

    private void OnRewardsClaimed(IReadOnlyList<int> stages)
    {
        RefreshBadges();
        ArrangeAppropriateUI();
    }
}
