using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's result of the last win, played in the menu's chain after the top bar: the level's difficulty
/// bonus, the streak multiplier and the medals gained, then the medal flies into the bar. Its animations call back at
/// their key frames to pick the next step; a result with nothing new completes without opening.
/// </summary>
public sealed partial class ResultOpeningWindow : LiveEventViewElement
{
    public const string ShowTrigger = "Show";
    public const string DifficultyTrigger = "Difficulty";
    public const string StreakTrigger = "Streak";

    private const float MedalFlightSeconds = 0.45f;

    private readonly MedalStreakEventController _medalStreakController;
    private readonly RewardTargetBehaviouær _medalTarget;
    private readonly MedalStreakBarAndRewardClaimUpdateHandler _updateHandler;
    private readonly TopStreakBarController _topStreakBar;
    private MedalStreakEventController? _controller;
    private bool _isXAnimationHappened;

    public ResultOpeningWindow(
        MedalStreakEventController controller,
        RewardTargetBehaviouær medalTarget,
        TopStreakBarController topStreakBar,
        MedalStreakBarAndRewardClaimUpdateHandler updateHandler)
        : base(nameof(ResultOpeningWindow))
    {
        _medalStreakController = controller;
        _medalTarget = medalTarget;
        _topStreakBar = topStreakBar;
        _updateHandler = updateHandler;
        Build();
        _container.SetActive(false);
    }

    /// <summary>Set by the view when this result is the last thing to show.</summary>
    public Action? ExceptionalCompleteAction { get; set; }

    public bool IsOpen => _container.ActiveSelf;

    public override void Show(Action? onCompleteAction)
    {
        CompletedAction = onCompleteAction;
        _controller = _medalStreakController;
        _streakFigure.SetActive(false);
        _difficultyFigure.SetActive(false);
        var data = _controller.UserData;
        if (!data.IsNonShownStreaksExist)
        {
            CompletedAction?.Invoke();
            return;
        }

        SetVisuals();
        if (data.IsUnchangedSinceShown)
        {
            // Nothing new: the window never opens.
            _container.SetActive(false);
            CompletedAction?.Invoke();
            return;
        }

        _animator.SetTrigger(ShowTrigger);
    }

    public override void Hide()
    {
        CompletedAction?.Invoke();
        _container.SetActive(false);
        _topStreakBar.ReleaseCursor();
    }

    public void SetVisuals()
    {
        var data = _controller!.UserData;
        _container.SetActive(true);
        _animator.Enabled = true;
        _medalObject.SetActive(true);
        _medalObject.Position = _medalRestPosition;
        _medalObject.Scale = Vector2.One;
        _streakCountText.Text = CommonUtil.TimesText(data.New_CurrentXMultiplier);
        _medalCountTextAfterStreakMultiplied.Text = CommonUtil.PlusText(data.New_CurrentXMultiplier);
    }

    /// <summary>Key frame of "Show": the difficulty bonus plays when the level was hard or super hard.</summary>
    public void CheckDifficultyParameterFirst()
    {
        var multiplier = _controller!.UserData.New_LastDifficultyMultiplier;
        _difficultySpriteX3.SetActive(multiplier == 3);
        _difficultySpriteX5.SetActive(multiplier == 5);
        if (multiplier <= 1)
        {
            CheckMultiplierParameterSecond();
            _difficultyFigure.SetActive(false);
            return;
        }

        _isXAnimationHappened = true;
        _difficultyFigure.SetActive(true);
        _medalCountTextAfterDifficultyMultiplied.Text = CommonUtil.PlusText(multiplier);
        _animator.SetTrigger(DifficultyTrigger);
    }

    /// <summary>Key frame of "Difficulty", or the next step of a plain level: the streak multiplier plays when above 1.</summary>
    public void CheckMultiplierParameterSecond()
    {
        var data = _controller!.UserData;
        _defaultFigure.SetActive(!_isXAnimationHappened);
        _defaultText.Text = CommonUtil.PlusText(Math.Max(1, data.New_LastDifficultyMultiplier) * data.New_CurrentXMultiplier);
        if (data.New_CurrentXMultiplier <= 1)
        {
            SendMedalToIcon();
            _streakFigure.SetActive(false);
            return;
        }

        _defaultFigure.SetActive(false);
        _streakFigure.SetActive(true);
        _streakCountText.Text = CommonUtil.TimesText(data.New_CurrentXMultiplier);
        _medalCountTextAfterStreakMultiplied.Text = CommonUtil.PlusText(Math.Max(1, data.New_LastDifficultyMultiplier) * data.New_CurrentXMultiplier);
        _animator.SetTrigger(StreakTrigger);
    }

    /// <summary>Key frame of "Streak", or the last step of a plain win: the medal flies into the bar's medal.</summary>
    public void SendMedalToIcon()
    {
        _animator.Enabled = false;
        _updateHandler.ExpectMedal();
        var icon = _medalTarget.ExactTarget;
        var scale = icon.Size.X / _medalObject.Size.X;
        _medalObject.Sequence()
            .Append(_medalObject.ScaleTo(scale, MedalFlightSeconds))
            .Join(_medalObject.MoveToWorld(icon.WorldPosition, MedalFlightSeconds).SetEase(MedalMoveCurve))
            .AppendCallback(OnMedalArrived)
            .SetUnscaled();
    }

    /// <summary>Key frame of "Show": after a moment the top bar's strip shows the streak the win has made.</summary>
    public void ShowTopStreakBarAnimWithDelay(float delay) =>
        this.DelayedCall(delay, () =>
        {
            // While the card shows the multiplier the win earned, the strip's cursor stays on it.
            if (IsOpen)
            {
                _topStreakBar.HoldCursor();
            }

            _topStreakBar.Show(TryShowClaimWindow);
        }).SetUnscaled();

    public void TryShowClaimWindow() => _updateHandler.TryShowClaimWindow();

    public void InvokeExceptionalCompleteAction() => ExceptionalCompleteAction?.Invoke();

    private void OnMedalArrived()
    {
        InvokeExceptionalCompleteAction();
        _medalTarget.GiveFeedback();
        _medalObject.SetActive(false);
        TryShowClaimWindow();
        Hide();
    }

}
