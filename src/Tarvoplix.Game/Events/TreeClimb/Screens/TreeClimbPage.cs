/*
 * Draws the climb and replays progress the player has not yet seen. ArrangePage draws the last
 * seen step and notes whether it differs from the current one; OnPageScaleCompleted then runs the
 * climb tween, or refreshes the chests, and starts the one-time tour if it is due. The tween, the
 * arrangement and live progress events share ApplyVisualsForStep, which takes a fractional step.
 * Lifetime ties chest binding and the controller subscriptions to the page being enabled. The
 * controller owns the steps and claims; the page writes back the last seen step and the tour's
 * completion.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>
/// The tree climb: a tall tree to scroll, its trunk filling up from checkpoint to checkpoint as the player climbs, the
/// player hanging from a propeller at their height and a chest on the branch of every stage. Opening after a climb
/// replays it from the step last seen; the first opening after the rules tours the tree from top to bottom.
/// </summary>
public sealed partial class TreeClimbPage : Page
{
    /// <summary>
    /// Tolerance for comparing a tweened float with a whole checkpoint step, so that 4.99995 counts
    /// as having reached 5.
    /// </summary>
    private const float ReachSlack = 0.0001f;
    private const float ClimbDelay = 0.25f;
    private const float ClimbSecondsPerStep = 0.08f;
    /// <summary>
    /// Turns the clamped share into seconds: 10 steps give 4 * 0.8 = 3.2 s, 2 steps are raised to
    /// the 1 s floor, and 13 or more stop at 4 s.
    /// </summary>
    private const float ClimbScale = 4f;
    private const float TourPause = 1f;
    private const float TourSeconds = 1.1f;

    private readonly TreeClimbController _controller;
    /// <summary>
    /// Indexed by checkpoint; true once its particle has played or the last seen step had already
    /// reached it, so a replay bursts just the newly reached ones.
    /// </summary>
    private readonly bool[] _particlePlayed = new bool[Checkpoints];
    private Tween? _climb;
    private Sequence? _tour;
    /// <summary>
    /// Set by ArrangePage and consumed by OnPageScaleCompleted, so the climb waits for the page's
    /// opening scale to end.
    /// </summary>
    private bool _pending;
    private float _pendingFrom;
    private float _pendingTo;
    /// <summary>
    /// Held during the tour, so that propeller updates do not move the scroll.
    /// </summary>
    private bool _suppressAutoScroll;
    private bool _refreshingChests;

    public TreeClimbPage(TreeClimbController controller)
    {
        _controller = controller;
        Name = nameof(TreeClimbPage);
        Build();
        // Added last, because its OnEnable binds the chests and subscribes to the controller.
        AddComponent(new Lifetime(this));
    }

    public bool IsClimbing => _climb is { IsActive: true, IsComplete: false };

    /// <summary>
    /// A finished tour stays in the field, so completion has to be tested as well as null.
    /// </summary>
    public bool IsTouring => _tour is { IsActive: true, IsComplete: false };

    /// <summary>The climb's length for a distance in steps: four times the step share, between one and four seconds.</summary>
    public static float ClimbDuration(float fromStep, float toStep) =>
        ClimbScale * Math.Clamp(ClimbSecondsPerStep * MathF.Abs(toStep - fromStep), 0.25f, 1f);

    /// <summary>Height of a segment's fill for the steps climbed into it, read off its step marks.</summary>
    public static float ComputeStageFillY(IReadOnlyList<float> dividerHeights, float within, float span)
    {
        var n = dividerHeights.Count;
        if (n == 0 || span <= 0f)
        {
            return 0f;
        }

        // Position counted in marks. With marks at 10, 20 and 30, a span of 3 and 1.5 steps
        // climbed, p is 1.5 and k is 1, giving 10 + 0.5 * (20 - 10) = 15.
        var p = n * within / span;
        var k = (int)Math.Clamp(MathF.Floor(p), 0, n);
        // Below the first mark the fill grows from zero, as no earlier mark exists to interpolate
        // from.
        if (k <= 0)
        {
            return Math.Clamp(p, 0f, 1f) * dividerHeights[0];
        }

        if (k >= n)
        {
            return dividerHeights[n - 1];
        }

        return dividerHeights[k - 1] + (Math.Clamp(p - k, 0f, 1f) * (dividerHeights[k] - dividerHeights[k - 1]));
    }

    public override void ArrangePage(PageArgs pageArgs)
    {
        var stages = _controller.GetAllStages();
        if (stages.Count == 0)
        {
            return;
        }

        var current = _controller.GetCurrentStep();
        var lastSeen = _controller.GetLastSeenStep();
        // A negative last seen step is taken as nothing to replay.
        if (lastSeen < 0)
        {
            lastSeen = current;
        }

        Array.Clear(_particlePlayed);
        for (var j = 0; j < Math.Min(stages.Count, Checkpoints); j++)
        {
            _particlePlayed[j] = stages[j].StepsSoFar - ReachSlack <= lastSeen;
        }

        foreach (var chest in _chests)
        {
            // Chests get both ends of the coming climb before anything moves; TickProgress later
            // feeds them the values in between.
            chest.SnapshotOpenProgress(lastSeen, current);
        }

        ApplyVisualsForStep(lastSeen, stages);
        if (_propeller.SyncYToProgressOnOpen)
        {
            SyncPropellerYToStep(lastSeen, stages);
        }

        // Inequality rather than less-than: after a loss the current step can be lower, and the
        // tween then runs downwards.
        _pending = lastSeen != current;
        _pendingFrom = lastSeen;
        _pendingTo = current;
    }

    public override void OnPageScaleCompleted()
    {
        var stages = _controller.GetAllStages();
        if (stages.Count == 0)
        {
            return;
        }

        if (_pending)
        {
            _pending = false;
            AnimateStepTween(_pendingFrom, _pendingTo, ClimbDuration(_pendingFrom, _pendingTo), stages, ClimbDelay);
        }
        else
        {
            RefreshChests();
        }

        TryPlayOneShotUnlockTour();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsPageClosed())
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePage(true, null);
    }

    public void OnInfoClicked()
    {
        PlayClickButtonAudio();
        ControllerManager.Instance?.PopupController.ShowTreeClimbInfoPopup(new TreeClimbInfoPopupArgs(null, null, false));
    }

    /// <summary>Draws a step, fractional while climbing: the trunk's fills, the checkpoints and the propeller.</summary>
    public void ApplyVisualsForStep(float step, IReadOnlyList<TreeClimbStageConfig> stages)
    {
        for (var k = 0; k < Segments && k + 1 < stages.Count; k++)
        {
            // Kept at zero or above because Math.Clamp throws when its maximum is below its
            // minimum, which a table with falling step counts would cause.
            var span = Math.Max(0, stages[k + 1].StepsSoFar - stages[k].StepsSoFar);
            var within = Math.Clamp(step - stages[k].StepsSoFar, 0f, span);
            // With checkpoints at 2 and 5, step 4 is 2 steps into a span of 3 and is read off the
            // marks; a completed segment takes its full height instead of its last mark.
            var height = within <= 0f ? 0f : within >= span ? FullHeight(k) : ComputeStageFillY(DividerHeights(k), within, span);
            SetFill(k, Math.Max(0f, height));
        }

        for (var j = 0; j < Math.Min(Checkpoints, stages.Count); j++)
        {
            SetCheckpointReached(j, step >= stages[j].StepsSoFar - ReachSlack);
        }

        SyncPropellerYToStep(step, stages);
    }

    private void SyncPropellerYToStep(float step, IReadOnlyList<TreeClimbStageConfig> stages)
    {
        // Stays null when no segment gives a position, and the propeller and scroll are then left
        // where they are.
        float? height = null;
        if (step <= 0f)
        {
            height = SegmentBase(0);
        }
        else
        {
            for (var k = 0; k < Segments && k + 1 < stages.Count; k++)
            {
                var span = stages[k + 1].StepsSoFar - stages[k].StepsSoFar;
                if (span <= 0 || DividerHeights(k).Count == 0)
                {
                    continue;
                }

                var within = Math.Clamp(step - stages[k].StepsSoFar, 0f, span);
                if (within <= 0f)
                {
                    continue;
                }

                if (within >= span)
                {
                    // A passed segment offers its top and the loop goes on, so a step exactly on a
                    // checkpoint, or beyond the last segment, rests at the last passed top. A
                    // partly climbed segment overrides this and ends the loop.
                    height = SegmentBase(k) + FullHeight(k);
                    continue;
                }

                height = SegmentBase(k) + ComputeStageFillY(DividerHeights(k), within, span);
                break;
            }
        }

        if (height is { } y)
        {
            _propeller.Position = new Vector2(_propeller.Position.X, y);
            if (!_suppressAutoScroll)
            {
                SetScrollToCenterY(y);
            }
        }
    }

    private void AnimateStepTween(float fromStep, float toStep, float duration, IReadOnlyList<TreeClimbStageConfig> stages, float initialDelay)
    {
        _climb?.Kill();
        // Claiming is held off until the completion handler below, so chests are not claimed while
        // their progress is moving.
        SetChestButtonsInteractable(false);
        _climb = this.Float(fromStep, toStep, duration, value =>
        {
            ApplyVisualsForStep(value, stages);
            for (var j = 0; j < Math.Min(stages.Count, Checkpoints); j++)
            {
                if (!_particlePlayed[j] && value >= stages[j].StepsSoFar - ReachSlack)
                {
                    _particlePlayed[j] = true;
                    PlayCheckpointParticle(j);
                }
            }

            foreach (var chest in _chests)
            {
                chest.TickProgress(value);
            }
        }, Ease.InOutCubic);
        _climb.SetDelay(initialDelay);
        _climb.OnComplete(() =>
        {
            // Redraws at the exact target, so the resting state does not depend on the tween's
            // last value.
            ApplyVisualsForStep(toStep, stages);
            foreach (var chest in _chests)
            {
                chest.TickProgress(toStep);
            }

            RefreshChests();
            // Stored at the end of the climb, so the replay counts as seen once it has been
            // completed.
            _controller.SetLastSeenStep((int)toStep);
            // Clearing the field lets HandleProgressChanged act again.
            _climb = null;
            SetChestButtonsInteractable(true);
        });
    }

    private void HandleProgressChanged()
    {
        var stages = _controller.GetAllStages();
        // A running climb owns the visuals, so a change arriving meanwhile is not drawn here.
        if (_climb is not null || stages.Count == 0)
        {
            return;
        }

        var s = _controller.GetCurrentStep();
        foreach (var chest in _chests)
        {
            // Equal ends leave the chests no distance to animate: live changes are shown at once
            // and stored as seen, with no replay on the next opening.
            chest.SnapshotOpenProgress(s, s);
        }

        ApplyVisualsForStep(s, stages);
        RefreshChests();
        _controller.SetLastSeenStep(s);
    }

    private void HandleRewardsClaimed(IReadOnlyList<int> stages) => RefreshChests();

    private void RefreshChests()
    {
        // Stops a refresh from re-entering itself if a chest's Refresh leads back here through a
        // controller event.
        if (_refreshingChests)
        {
            return;
        }

        _refreshingChests = true;
        foreach (var chest in _chests)
        {
            chest.Refresh();
        }

        _refreshingChests = false;
    }

    private void SetChestButtonsInteractable(bool value)
    {
        foreach (var chest in _chests)
        {
            chest.SetClaimButtonInteractable(value);
        }
    }

    /// <summary>Once, after the rules: the tree from its top down to the player, with the controls held meanwhile.</summary>
    private void TryPlayOneShotUnlockTour()
    {
        if (!_controller.NeedsTopToBottomTourOnce)
        {
            return;
        }

        _scroll.Interactable = false;
        _close.Interactable = false;
        _info.Interactable = false;
        // OnPageScaleCompleted may have just started a climb, whose propeller updates would
        // otherwise pull the scroll away from the tour.
        _suppressAutoScroll = true;
        _scroll.Offset = 0f;
        var sequence = this.Sequence();
        sequence.AppendInterval(TourPause);
        // Runs after the 1 s pause, from offset 0 to the scroll's maximum, whatever step the
        // player is on.
        sequence.Append(this.Float(0f, _scroll.MaxOffset, TourSeconds, v => _scroll.Offset = v, Ease.InOutCubic));
        sequence.AppendCallback(() =>
        {
            _scroll.Interactable = true;
            // Recorded in the closing callback, not at the start, so NeedsTopToBottomTourOnce
            // stays true until the tour has run through.
            _controller.MarkTourDone();
            _close.Interactable = true;
            _info.Interactable = true;
            _suppressAutoScroll = false;
        });
        sequence.SetUnscaled();
        _tour = sequence;
    }

    private void OnBecameActive()
    {
        // Clears a guard left set if an exception cut a refresh short, which would block later
        // ones.
        _refreshingChests = false;
        for (var i = 0; i < _chests.Count; i++)
        {
            // List index 0 is stage 1, since the base stage 0 has no chest.
            _chests[i].Bind(i + 1);
        }

        _controller.OnProgressChanged += HandleProgressChanged;
        _controller.OnRewardsClaimed += HandleRewardsClaimed;
    }

    private void OnBecameInactive()
    {
        // Runs on both disable and destroy, so it must bear repetition: removing an absent handler
        // does nothing, and the tweens are null-checked.
        _controller.OnProgressChanged -= HandleProgressChanged;
        _controller.OnRewardsClaimed -= HandleRewardsClaimed;
        _climb?.Complete();
        _tour?.Kill();
        _tour = null;
        StopCheckpointParticles();
    }

    private sealed class Lifetime(TreeClimbPage page) : Component
    {
        protected override void OnEnable() => page.OnBecameActive();

        protected override void OnDisable() => page.OnBecameInactive();

        protected override void OnDestroy() => page.OnBecameInactive();
    }
}
