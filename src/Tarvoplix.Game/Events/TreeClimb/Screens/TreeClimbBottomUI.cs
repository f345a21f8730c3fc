/*
 * Lays out a sliding strip inside a clipping window and animates one level result on it.
 * InitializeAndPlay is the entry point: it reads the cached step, decides whether to show,
 * rebuilds the markers, sets checkpoints, strip position and fill to that step, then queues the
 * animation. The order matters, because the fill looks up positions that BuildMarkers records, and
 * the slide's target is taken from the strip's position when the sequence is built. Motion is held
 * in two handles, the sequence and the fill tween its callbacks start; both run on unscaled time
 * and are killed when the node is disabled.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>
/// The tree climb strip at the foot of the level result pages: checkpoints with the steps between them, filled to the
/// step held before the level; it then plays the result, one step up after a win (a reached checkpoint turns green and
/// the strip slides on to the next stretch) or the fall back to the last checkpoint after a loss.
/// </summary>
public sealed class TreeClimbBottomUI : Node
{
    public const float SegmentWidth = 432.3f;

    private const float FillTweenTime = 0.45f;
    private const float SlideTweenTime = 1f;
    /// <summary>
    /// Counted from the start of the fill, not its end. It must stay above FillTweenTime (0.5
    /// against 0.45), or the checkpoint turns green before the fill arrives.
    /// </summary>
    private const float DelayAfterStageComplete = 0.5f;
    private const float StartWait = 0.75f;
    private const float FillOverlap = 3f;
    private const float PlateWidth = 1000f;
    private const float PlateHeight = 190f;
    private const float TreeSize = 120f;
    private const float TreeInset = 24f;

    // The tree stands on the plate's left end; the strip's window takes the rest of the plate beside it,
    // keeping off the plate's right rim as far as the tree keeps off its left one.
    private const float WindowLeft = (-PlateWidth / 2f) + TreeInset + TreeSize + (TreeInset / 2f);
    private const float WindowRight = (PlateWidth / 2f) - TreeInset;
    /// <summary>
    /// With the present sizes the window runs from -344 to 476, so it is 820 wide and centred on
    /// 66.
    /// </summary>
    private const float WindowWidth = WindowRight - WindowLeft;
    private const float WindowX = (WindowLeft + WindowRight) / 2f;

    private readonly TreeClimbController _controller;
    /// <summary>
    /// At 820 wide the window is a little narrower than two segments. At rest the two checkpoints
    /// around the current stretch stand about 216 either side of its centre, and their neighbours,
    /// at about 648, are clipped away.
    /// </summary>
    private readonly Node _window = new("window") { Size = new Vector2(WindowWidth, 150), ClipChildren = true };
    private readonly Node _progressBar = new("strip");
    private readonly StripFill _fillInner = new();
    private readonly List<TreeClimbCheckpoint> _checkpoints = [];
    /// <summary>
    /// Strip x of each step that has a marker, dividers and checkpoints alike. BuildMarkers refills
    /// it, and the fill cannot be placed at a step missing from it.
    /// </summary>
    private readonly Dictionary<int, float> _stepToMarkerX = [];
    private readonly Label _countdown = new(Theme.Amount, "");
    private readonly ParticleSystem _cleared = new("checkpoint cleared")
    {
        Duration = 0.6f,
        StartLifetime = (0.4f, 0.8f),
        StartSpeed = (160f, 320f),
        StartSize = (16f, 28f),
        StartColor = Theme.Gold,
        Shape = ParticleShape.Spark,
        EmitterSpread = 180f,
    };

    private Sequence? _result;
    private Tween? _fillTween;
    private int _cachedStepBeforeResult;

    public TreeClimbBottomUI(TreeClimbController controller)
        : base(nameof(TreeClimbBottomUI))
    {
        _controller = controller;
        Size = new Vector2(PlateWidth, 250);
        _cleared.Bursts.Add(new ParticleBurst(0f, 18));
        var plate = new Slab(Theme.Frame with { Radius = 40, Lip = 12 }, new Vector2(PlateWidth, PlateHeight), "plate");
        Add(plate);
        _progressBar.Add(_fillInner);
        _window.Position = new Vector2(WindowX, 0);
        _window.Add(_progressBar);
        Add(_window);
        var timer = new Stack { new Slab(Theme.Pill, new Vector2(240, 66)), _countdown };
        timer.Name = "countdown";
        timer.Position = new Vector2(WindowX, 110);
        Add(new Picture(Art.Tree, TreeSize) { Name = "tree", Position = new Vector2((-PlateWidth / 2f) + TreeInset + (TreeSize / 2f), 0) });
        Add(timer);
        AddComponent(new Lifetime(this));
    }

    public int CachedStepBeforeResult => _cachedStepBeforeResult;

    public float StripX => _progressBar.Position.X;

    /// <summary>How far along the strip the fill reaches, in strip units.</summary>
    public float FillLength => _fillInner.Length;

    /// <summary>
    /// Both handles are checked because the sequence only starts the fill and does not wait for it.
    /// After a win that reaches no checkpoint the sequence ends at 0.75 s while the fill runs on to
    /// about 1.2 s.
    /// </summary>
    public bool IsPlaying => _result is { IsActive: true, IsComplete: false } || _fillTween is { IsActive: true, IsComplete: false };

    public bool IsCheckpointComplete(int index) => index >= 0 && index < _checkpoints.Count && _checkpoints[index].Reached;

    /// <summary>
    /// Gives NaN for a step without a marker; test it with float.IsNaN, since NaN compares unequal
    /// even to itself.
    /// </summary>
    public float MarkerX(int step) => _stepToMarkerX.TryGetValue(step, out var x) ? x : float.NaN;

    /// <summary>Lays the strip out at the step held before the level and plays the result; hides itself when not due.</summary>
    public void InitializeAndPlay(bool isSuccess, bool resultApplied = true)
    {
        var c = _controller.GetCachedStepForBottomUI();
        _cachedStepBeforeResult = c;

        // A win the climb ignored (frozen, or a new cycle began during the level) moved nothing: show nothing either.
        if (!_controller.ShouldShowBottomUI(c) || (isSuccess && !resultApplied))
        {
            SetActive(false);
            return;
        }

        SetActive(true);
        BuildMarkers();
        _countdown.Text = TimeController.GetPrettyTimeTextV6(_controller.GetRemainingTimestampToTreeClimbFinish());
        for (var i = 0; i < _checkpoints.Count; i++)
        {
            _checkpoints[i].Reached = c >= _controller.GetStageEndStepsSoFar(i);
        }

        // A step resting on a checkpoint belongs to the stage it completes, so one is added to
        // show the stretch that comes next. With stages ending at 0, 5 and 10, step 7 and step 5
        // both give index 2.
        var index = _controller.GetStageIndexForGivenStep(c) + (_controller.IsGivenStepACheckpoint(c) ? 1 : 0);
        var x = -SegmentWidth * index;
        // Shifting by index segments puts checkpoint index - 1 left of the window's centre and
        // checkpoint index right of it. Index 0 has no checkpoint to its left, so it uses the view
        // of index 1.
        _progressBar.Position = new Vector2(x == 0f ? -SegmentWidth : x, _progressBar.Position.Y);
        SetFillHeight(c, false, 0f);
        PlayResultAnimation(isSuccess);
    }

    public void MarkCheckpointComplete(int index)
    {
        if (index >= 0 && index < _checkpoints.Count)
        {
            _checkpoints[index].Reached = true;
        }
    }

    private void BuildMarkers()
    {
        foreach (var child in _progressBar.Children.Where(c => c != _fillInner).ToList())
        {
            child.Destroy();
        }

        _checkpoints.Clear();
        _stepToMarkerX.Clear();
        var stages = _controller.GetAllStages();
        var origin = SegmentWidth / 2f;
        for (var k = 0; k < stages.Count; k++)
        {
            var x = (k * SegmentWidth) + origin;
            if (k > 0)
            {
                var from = stages[k - 1].StepsSoFar;
                var span = stages[k].StepsSoFar - from;
                for (var step = from + 1; step < stages[k].StepsSoFar; step++)
                {
                    // Steps are spread evenly between the two checkpoints. For k = 2 with ends 5
                    // and 10, step 7 lands two fifths along, at 648.45 + 172.92 = 821.37. The loop
                    // leaves out both ends, and a span of zero never enters it, so nothing divides
                    // by zero.
                    var dx = x - SegmentWidth + (SegmentWidth * (step - from) / span);
                    _stepToMarkerX[step] = dx;
                    _progressBar.Add(new Divider { Position = new Vector2(dx, 0) });
                }
            }

            var checkpoint = TreeClimbCheckpoint.Strip(stages[k].StepsSoFar);
            checkpoint.Position = new Vector2(x, 0);
            _checkpoints.Add(checkpoint);
            _progressBar.Add(checkpoint);
            _stepToMarkerX[stages[k].StepsSoFar] = x;
        }

        _progressBar.Add(_cleared);
        // First among the siblings, so the groove and fill are drawn beneath the dividers and
        // checkpoints.
        _fillInner.SiblingIndex = 0;
    }

    private void SetFillHeight(int step, bool animated, float duration)
    {
        if (!_stepToMarkerX.TryGetValue(step, out var x))
        {
            return;
        }

        var target = x + FillOverlap;
        // A fill still running would keep writing Length and fight the new value, so it is killed
        // even when the change is immediate.
        _fillTween?.Kill();
        if (!animated)
        {
            _fillInner.Length = target;
            return;
        }

        _fillTween = this.Float(_fillInner.Length, target, duration, v => _fillInner.Length = v, Ease.InOutSine).SetUnscaled();
    }

    private void PlayResultAnimation(bool isSuccess)
    {
        _result?.Kill();
        _fillTween?.Kill();
        var c = _cachedStepBeforeResult;
        var top = _controller.GetTotalStepsCount();
        var sequence = this.Sequence();
        sequence.AppendCallback(() => SetFillHeight(c, false, 0f));
        sequence.AppendInterval(StartWait);
        if (isSuccess)
        {
            // Capped at the last step, so a win at the top refills to the same marker instead of
            // asking for one that does not exist.
            var n = Math.Min(c + 1, top);
            sequence.AppendCallback(() => SetFillHeight(n, true, FillTweenTime));
            if (_controller.IsGivenStepACheckpoint(n))
            {
                var stage = _controller.GetStageIndexForGivenStep(n);
                // The last checkpoint has no stretch after it, so it clears as soon as its fill
                // starts and the strip stays put. Any other one clears 0.5 s after the fill
                // starts, then the strip slides one segment left.
                if (n >= top)
                {
                    sequence.AppendCallback(() => Clear(stage));
                }
                else
                {
                    sequence.AppendInterval(DelayAfterStageComplete);
                    sequence.AppendCallback(() => Clear(stage));
                    sequence.Append(_progressBar.MoveX(_progressBar.Position.X - SegmentWidth, SlideTweenTime, Ease.InOutQuad));
                }
            }
        }
        else
        {
            var stage = _controller.GetStageIndexForGivenStep(c);
            // A loss on a checkpoint costs nothing, so only the opening wait plays. Between
            // checkpoints the fill drops to the previous stage's end: with ends at 5 and 10, a
            // loss at 7 falls back to 5.
            if (c != _controller.GetStageEndStepsSoFar(stage))
            {
                var fallback = _controller.GetStageEndStepsSoFar(stage - 1);
                sequence.AppendCallback(() => SetFillHeight(fallback, true, FillTweenTime));
            }
        }

        sequence.SetUnscaled();
        _result = sequence;
    }

    private void Clear(int stage)
    {
        MarkCheckpointComplete(stage);
        if (stage >= 0 && stage < _checkpoints.Count)
        {
            _cleared.Position = _checkpoints[stage].Position;
        }

        _cleared.SetActive(true);
        // Stopping and clearing first lets the burst start afresh if an earlier one is still in
        // the air.
        _cleared.Stop(clear: true);
        _cleared.Play();
    }

    private void Stop()
    {
        // Killing the sequence does not reach a fill it has already started, so each handle is
        // killed on its own.
        _result?.Kill();
        _fillTween?.Kill();
        _cleared.Stop(clear: true);
    }

    private sealed class Lifetime(TreeClimbBottomUI bar) : Component
    {
        protected override void OnDisable() => bar.Stop();
    }

    private sealed class Divider : Node
    {
        public Divider()
            : base("step")
        {
            Size = new Vector2(26, 26);
        }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { IsAntialias = true, Color = Theme.Cream.WithAlpha(painter.AlphaByte) };
            painter.Canvas.DrawCircle(0, 0, 12, paint);
        }
    }

    /// <summary>The groove of the strip and the green of the steps climbed, from the strip's start.</summary>
    private sealed class StripFill : Node
    {
        public StripFill()
            : base("fill")
        {
            Size = new Vector2(1, 34);
        }

        public float Length { get; set; }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { IsAntialias = true, Color = Shade.Dark(Theme.Blue, 0.5f).WithAlpha(painter.AlphaByte) };
            // The groove has a fixed length of 12 segments, which ends half a segment past a
            // twelfth checkpoint; a climb with more stages needs a longer one. The window clips
            // whatever lies outside the view.
            painter.Canvas.DrawRoundRect(new SKRect(0, -14, 12 * SegmentWidth, 14), 14, 14, paint);
            if (Length > 0f)
            {
                paint.Color = new SKColor(0x9B, 0xF0, 0x4A, painter.AlphaByte);
                painter.Canvas.DrawRoundRect(new SKRect(0, -14, Length, 14), 14, 14, paint);
            }
        }
    }
}
