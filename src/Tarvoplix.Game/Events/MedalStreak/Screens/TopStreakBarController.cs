using System.Numerics;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The top bar's streak multiplier strip. The result window shows it after a win: it drops out below the bar, the
/// cursor slides from the old streak's multiplier to the one the win earned and stays there while the result card
/// shows that multiplier, so the two agree; once the card has gone the strip takes the card's place on the stage,
/// larger, its row on a plate of its own and its badge set over it as its label, slides on to the one the next win
/// earns, the badge tilts, and it folds away.
/// </summary>
public sealed class TopStreakBarController : LiveEventViewElement
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    private const float SlideSeconds = 0.25f;
    private const float SlideDistance = 40f;
    private const float HoldSeconds = 0.5f;
    private const float StageSeconds = 0.35f;

    /// <summary>How large the strip plays once it has the stage to itself.</summary>
    public const float StageScale = 1.45f;

    private static readonly Vector2 BadgeAtRest = new(-250f, 0f);
    private static readonly Vector2 TrackAtRest = new(63f, 0f);

    // On the stage the badge stands apart as the strip's label, over the middle of the row on its plate, so it never
    // reads as a second mark beside the lit step; the two together sit about the stage's middle.
    private static readonly Vector2 StagedTrack = new(0f, -45f);
    private static readonly Vector2 StagedBadge = new(0f, 75f);

    private readonly MedalStreakEventController _controller;
    private readonly StreakImageController _streakImageController = new() { Position = BadgeAtRest };
    private readonly CursorImageController _cursorImageController = new() { Position = TrackAtRest };
    private readonly StripPlate _plate = new();
    private readonly ScriptedAnimator _barAnimator;
    private Tween? _staging;
    private int _previousStreak;
    private int _currentStreak;
    private bool _held;
    private bool _waitingForRelease;

    public TopStreakBarController(MedalStreakEventController controller)
        : base(nameof(TopStreakBarController))
    {
        _controller = controller;
        Size = new Vector2(610f, 90f);
        Add(_plate);
        Add(_streakImageController);
        Add(_cursorImageController);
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

    /// <summary>Where the strip plays once the result card has gone: the middle of the moment's stage.</summary>
    public Vector2 StagePosition { get; set; }

    /// <summary>True once the strip stands on the stage alone, larger, on its plate.</summary>
    public bool IsStaged => _plate.Alpha > 0f;

    /// <summary>The plate the strip stands on while it plays alone.</summary>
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
    /// The card has gone: the strip takes its place in the middle of the stage, grows onto its plate with its step lit,
    /// and only then the cursor goes on to the multiplier the next win earns.
    /// </summary>
    private void MoveToCurrent()
    {
        _waitingForRelease = false;
        _staging?.Kill();
        _staging = this.Sequence()
            .Append(this.MoveTo(StagePosition, StageSeconds, Ease.OutBack))
            .Join(this.ScaleTo(StageScale, StageSeconds, Ease.OutBack))
            .Join(_plate.FadeTo(1f, StageSeconds))
            .Join(_streakImageController.MoveTo(StagedBadge, StageSeconds, Ease.OutBack))
            .Join(_cursorImageController.MoveTo(StagedTrack, StageSeconds, Ease.OutBack))
            .Join(_cursorImageController.Float(_cursorImageController.Light, 1f, StageSeconds, light => _cursorImageController.Light = light))
            .AppendCallback(() =>
            {
                _staging = null;
                _cursorImageController.MoveToIndex(_currentStreak, AfterMoveCursor);
            })
            .SetUnscaled();
    }

    /// <summary>Back under the bar at its own size, badge beside the row, without its plate, as it drops out of the bar.</summary>
    private void Rest()
    {
        _staging?.Kill();
        _staging = null;
        Position = RestPosition;
        Scale = Vector2.One;
        _streakImageController.Position = BadgeAtRest;
        _cursorImageController.Position = TrackAtRest;
        _plate.Alpha = 0f;
        _cursorImageController.Light = 0f;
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

    /// <summary>The blue plate under the row of multipliers while the strip plays alone, its badge standing over it.</summary>
    private sealed class StripPlate : Node
    {
        private readonly Panel _panel = new(Theme.Frame with { Radius = 56, Lip = 14 });

        public StripPlate()
            : base("streak strip plate")
        {
            Size = new Vector2(620f, 136f);
            Position = StagedTrack + new Vector2(0f, -2f);
            Alpha = 0f;
        }

        protected override void OnDraw(Painter painter) => _panel.Draw(this, painter);
    }
}
