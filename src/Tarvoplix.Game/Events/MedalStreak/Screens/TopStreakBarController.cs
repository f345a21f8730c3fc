using System.Numerics;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The top bar's streak multiplier strip. The result window shows it after a win: it drops out below the bar, the
/// cursor slides from the old streak's multiplier to the one the win earned and stays there while the result card
/// shows that multiplier, so the two agree; once the card has gone it slides on to the one the next win earns, the
/// badge tilts, and it folds away.
/// </summary>
public sealed class TopStreakBarController : LiveEventViewElement
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    private const float SlideSeconds = 0.25f;
    private const float SlideDistance = 40f;
    private const float HoldSeconds = 0.5f;

    private readonly MedalStreakEventController _controller;
    private readonly StreakImageController _streakImageController = new() { Position = new Vector2(-250f, 0f) };
    private readonly CursorImageController _cursorImageController = new() { Position = new Vector2(63f, 0f) };
    private readonly ScriptedAnimator _barAnimator;
    private int _previousStreak;
    private int _currentStreak;
    private bool _held;
    private bool _waitingForRelease;

    public TopStreakBarController(MedalStreakEventController controller)
        : base(nameof(TopStreakBarController))
    {
        _controller = controller;
        Size = new Vector2(610f, 90f);
        Add(_streakImageController);
        Add(_cursorImageController);
        _barAnimator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() =>
                {
                    SetActive(true);
                    Alpha = 0f;
                    Position = RestPosition + new Vector2(0f, SlideDistance);
                })
                .Append(this.FadeTo(1f, SlideSeconds))
                .Join(this.MoveTo(RestPosition, SlideSeconds, Ease.OutBack))
                .AppendCallback(CheckOnShow))
            .Define(HideTrigger, s => s
                .AppendInterval(HoldSeconds)
                .Append(this.FadeTo(0f, SlideSeconds))
                .Join(this.MoveTo(RestPosition + new Vector2(0f, SlideDistance), SlideSeconds, Ease.InQuad))
                .AppendCallback(OnHideCompleted));
        SetActive(false);
    }

    /// <summary>Where the strip rests while it shows, below the bar.</summary>
    public Vector2 RestPosition { get; set; }

    public StreakImageController StreakImage => _streakImageController;

    public CursorImageController Cursor => _cursorImageController;

    public ScriptedAnimator Animator => _barAnimator;

    /// <summary>Called once the top bar has its values: the strip starts from the streak last shown.</summary>
    public void Initialize()
    {
        var data = _controller.UserData;
        _streakImageController.SetStreakText(data.GetMultiplierValue(data.PreviousUserStreak));
        _previousStreak = data.PreviousUserStreak;
        _currentStreak = data.CurrentUserStreak;
    }

    public override void Show(Action? onCompleteAction)
    {
        CompletedAction = onCompleteAction;
        var data = _controller.UserData;
        if (data.CurrentMedalCount == data.New_CurrentMedalCount && _previousStreak == _currentStreak && _previousStreak != 0)
        {
            Complete();
            return;
        }

        if (_currentStreak < _previousStreak)
        {
            // The streak was broken before this win: the strip still shows the cursor falling back.
            PlayShow();
        }

        if ((data.PreviousUserStreak >= 4 && data.CurrentUserStreak > 4) || !data.IsNonShownStreaksExist)
        {
            Complete();
            return;
        }

        PlayShow();
    }

    /// <summary>
    /// Key frame of "Show": the cursor slides to the multiplier the win earned, and on to the new streak's once nothing
    /// holds it there.
    /// </summary>
    public void CheckOnShow()
    {
        var earned = Math.Max(0, _currentStreak - 1);
        _cursorImageController.MoveToIndex(earned, () =>
        {
            _streakImageController.SetStreakText(_controller.UserData.GetMultiplierValue(earned));
            if (_held)
            {
                _waitingForRelease = true;
                return;
            }

            MoveToCurrent();
        });
    }

    /// <summary>Keeps the cursor on the multiplier the win earned while the result card shows it.</summary>
    public void HoldCursor() => _held = true;

    /// <summary>The result card has gone: the cursor goes on to the multiplier the next win earns.</summary>
    public void ReleaseCursor()
    {
        _held = false;
        if (_waitingForRelease)
        {
            MoveToCurrent();
        }
    }

    private void MoveToCurrent()
    {
        _waitingForRelease = false;
        _cursorImageController.MoveToIndex(_currentStreak, AfterMoveCursor);
    }

    public void AfterMoveCursor()
    {
        var multiplier = _controller.UserData.GetMultiplierValue(_controller.UserData.CurrentUserStreak);
        _streakImageController.SetStreakText(multiplier);
        _streakImageController.PlayTilt(multiplier);
        Hide();
    }

    public override void Hide() => _barAnimator.SetTrigger(HideTrigger);

    /// <summary>Key frame of "Hide": the strip has folded away.</summary>
    public void OnHideCompleted()
    {
        SetActive(false);
        _held = false;
        _waitingForRelease = false;
        Complete();
    }

    public void SetStreakImage(int streak) => _streakImageController.SetStreakText(streak);

    private void PlayShow()
    {
        _cursorImageController.SetInitialPosition(_previousStreak);
        SetActive(true);
        _barAnimator.SetTrigger(ShowTrigger);
        _streakImageController.PlayTilt(-1);
        _controller.UserData.StreaksShown();
    }

    /// <summary>The result window hears once that the strip is done, whichever way it ended.</summary>
    private void Complete()
    {
        var completed = CompletedAction;
        CompletedAction = null;
        completed?.Invoke();
    }
}
