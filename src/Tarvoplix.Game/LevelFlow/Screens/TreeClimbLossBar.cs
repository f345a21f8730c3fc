using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Events.TreeClimb.Screens;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The steps climbed since the last checkpoint, as a branch of step points with the player's propeller at the last one;
/// while the page shows, the climbed stretch drains back to the checkpoint and returns, over and over.
/// </summary>
public sealed class TreeClimbLossBar : Node
{
    public static readonly Vector2 BarSize = new(720, 60);

    private const float ShrinkSeconds = 1f;
    private const float HoldSeconds = 1.5f;
    private const float RestoreWait = 0.2f;
    private const float RepeatDelay = 0.2f;

    private readonly Track _track = new();
    private readonly TreeClimbQuitPopupPropellerAnimator _propeller = new() { Scale = new Vector2(0.6f) };
    private Sequence? _cycle;
    private float _setLength;

    public TreeClimbLossBar()
        : base(nameof(TreeClimbLossBar))
    {
        Size = BarSize + new Vector2(0, 120);
        _track.Position = new Vector2(0, -30);
        Add(_track);
        Add(_propeller);
        AddComponent(new Lifetime(this));
    }

    /// <summary>The length the fill is set to: up to the point of the steps climbed.</summary>
    public float SetLength => _setLength;

    /// <summary>The fill's length now; it drains and returns while the cycle runs.</summary>
    public float FillLength => _track.Fill;

    public bool IsCycling => _cycle is { IsActive: true };

    /// <summary>Lays out a stage of <paramref name="points"/> steps with <paramref name="steps"/> climbed, then starts the cycle.</summary>
    public void Show(int points, int steps, float delay)
    {
        _cycle?.Kill();
        _track.Points = Math.Max(1, points);
        _setLength = steps > 0 && points > 0 ? _track.PointX(Math.Clamp(steps - 1, 0, points - 1)) - _track.StartX : 0f;
        _track.Fill = _setLength;
        PlacePropeller();
        if (_setLength > 0f)
        {
            Cycle(delay);
        }
    }

    private void Cycle(float wait)
    {
        var sequence = this.Sequence();
        sequence.AppendInterval(wait);
        sequence.Append(this.Float(_setLength, 0f, ShrinkSeconds, v =>
        {
            _track.Fill = v;
            PlacePropeller();
        }, Ease.InOutBack));
        sequence.AppendInterval(HoldSeconds);
        sequence.AppendCallback(() =>
        {
            _track.Fill = _setLength;
            PlacePropeller();
        });
        sequence.AppendInterval(RestoreWait);
        sequence.AppendCallback(() => Cycle(RepeatDelay));
        sequence.SetUnscaled();
        _cycle = sequence;
    }

    private void PlacePropeller() => _propeller.Position = new Vector2(_track.StartX + Math.Max(0f, _track.Fill), 40);

    private sealed class Lifetime(TreeClimbLossBar bar) : Component
    {
        protected override void OnDisable()
        {
            bar._cycle?.Kill();
            bar._cycle = null;
        }
    }

    /// <summary>The branch, its step points and the green of the steps climbed.</summary>
    private sealed class Track : Node
    {
        private static readonly SKColor Bark = new(0x9A, 0x5B, 0x2B);

        public Track()
            : base("stage track")
        {
            Size = BarSize;
        }

        public int Points { get; set; } = 1;

        public float Fill { get; set; }

        public float StartX => -BarSize.X / 2f + 30f;

        public float PointX(int index) => StartX + ((BarSize.X - 60f) * (index + 1) / Points);

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var canvas = painter.Canvas;
            var alpha = painter.AlphaByte;
            var r = LocalRect;
            using var paint = new SKPaint { IsAntialias = true, Color = Bark.WithAlpha(alpha) };
            canvas.DrawRoundRect(r, r.Height / 2f, r.Height / 2f, paint);
            paint.Color = Shade.Dark(Bark, 0.45f).WithAlpha(alpha);
            var groove = new SKRect(StartX, r.MidY - 12, r.Right - 30, r.MidY + 12);
            canvas.DrawRoundRect(groove, 12, 12, paint);
            if (Fill > 0f)
            {
                paint.Color = new SKColor(0x9B, 0xF0, 0x4A, alpha);
                canvas.DrawRoundRect(new SKRect(StartX, r.MidY - 12, StartX + Math.Max(Fill, 24f), r.MidY + 12), 12, 12, paint);
            }

            for (var i = 0; i < Points; i++)
            {
                var x = PointX(i);
                var climbed = StartX + Fill >= x - 1f;
                paint.Color = (climbed ? Theme.Green : Theme.Cream).WithAlpha(alpha);
                canvas.DrawCircle(x, r.MidY, 15, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 4;
                paint.Color = Shade.Outline(climbed ? Theme.Green : Bark).WithAlpha(alpha);
                canvas.DrawCircle(x, r.MidY, 15, paint);
                paint.Style = SKPaintStyle.Fill;
            }
        }
    }
}
