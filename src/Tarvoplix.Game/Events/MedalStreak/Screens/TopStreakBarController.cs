using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The top bar's streak multiplier strip. The result window shows it after a win: it drops out below the bar, over the
/// dimmed menu, and the cursor slides from the old streak's multiplier to the one the win earned and stays there while
/// the result card shows that multiplier, so the two agree; once the card has gone the step in force lights up, the
/// purple badge comes in riding the cursor (one multiplier on the strip, never a second copy beside it), slides with
/// it on to the one the next win earns, tilts, and the strip folds away. It stays under the bar all along.
/// </summary>
public sealed class TopStreakBarController : LiveEventViewElement
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    private const float SlideSeconds = 0.25f;
    private const float SlideDistance = 40f;
    private const float HoldSeconds = 0.5f;
    private const float LightSeconds = 0.35f;

    private readonly MedalStreakEventController _controller;
    private readonly StreakImageController _streakImageController = new();
    private readonly CursorImageController _cursorImageController = new();
    private readonly StripPlate _plate = new();
    private readonly ScriptedAnimator _barAnimator;
    private Tween? _lighting;
    private int _previousStreak;
    private int _currentStreak;
    private bool _held;
    private bool _waitingForRelease;

    public TopStreakBarController(MedalStreakEventController controller)
        : base(nameof(TopStreakBarController))
    {
        _controller = controller;
        Add(_plate);
        Add(_cursorImageController);
        _cursorImageController.Carry(_streakImageController);
        Size = _plate.Size;
        _barAnimator = new ScriptedAnimator(this)
            .Define(ShowTrigger, s => s
                .AppendCallback(() =>
                {
                    SetActive(true);
                    Alpha = 0f;
                    Rest();
                    Position = RestPosition + new Vector2(0f, SlideDistance);
                })
                .Append(this.FadeTo(1f, SlideSeconds))
                .Join(this.MoveTo(RestPosition, SlideSeconds, Ease.OutBack))
                .AppendCallback(CheckOnShow))
            .Define(HideTrigger, s => s
                .AppendInterval(HoldSeconds)
                .Append(this.FadeTo(0f, SlideSeconds))
                .Join(this.MoveTo(Position + new Vector2(0f, SlideDistance), SlideSeconds, Ease.InQuad))
                .AppendCallback(OnHideCompleted));
        SetActive(false);
    }

    /// <summary>Where the strip rests while it shows, below the bar.</summary>
    public Vector2 RestPosition { get; set; }

    /// <summary>True once the card has gone and the step in force is lit, the badge riding the cursor.</summary>
    public bool IsLit => _cursorImageController.Light > 0f;

    /// <summary>The plate the strip's row stands on.</summary>
    public Node Plate => _plate;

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

    /// <summary>
    /// The card has gone: the step in force lights up where the strip stands, and only then the cursor goes on to the
    /// multiplier the next win earns.
    /// </summary>
    private void MoveToCurrent()
    {
        _waitingForRelease = false;
        _lighting?.Kill();
        _lighting = this.Sequence()
            .Append(_cursorImageController.Float(_cursorImageController.Light, 1f, LightSeconds, light => _cursorImageController.Light = light))
            .AppendCallback(() =>
            {
                _lighting = null;
                _cursorImageController.MoveToIndex(_currentStreak, AfterMoveCursor);
            })
            .SetUnscaled();
    }

    /// <summary>Back under the bar, unlit, as it drops out of the bar.</summary>
    private void Rest()
    {
        _lighting?.Kill();
        _lighting = null;
        Position = RestPosition;
        _cursorImageController.Light = 0f;
    }

    public void AfterMoveCursor()
    {
        var multiplier = _controller.UserData.GetMultiplierValue(_controller.UserData.CurrentUserStreak);
        _streakImageController.SetStreakText(multiplier);
        _streakImageController.PlayTilt(multiplier);
        CursorLanded?.Invoke(_streakImageController.WorldPosition);
        Hide();
    }

    /// <summary>Raised as the cursor lands on the multiplier the next win earns, with where it stands on the canvas.</summary>
    public event Action<Vector2>? CursorLanded;

    public override void Hide() => _barAnimator.SetTrigger(HideTrigger);

    /// <summary>Key frame of "Hide": the strip has folded away.</summary>
    public void OnHideCompleted()
    {
        SetActive(false);
        Rest();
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

    /// <summary>The blue plate the row of multipliers stands on, a finished piece over the dimmed menu.</summary>
    private sealed class StripPlate : Node
    {
        private readonly Panel _panel = new(Theme.Frame with { Radius = 50, Lip = 12 });

        public StripPlate()
            : base("streak strip plate")
        {
            Size = new Vector2(680f, 124f);
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
