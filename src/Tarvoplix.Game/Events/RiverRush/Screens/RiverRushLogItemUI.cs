using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Events.RiverRush.Screens;

/// <summary>
/// One raft of the river: four lashed logs with rings of waves that swell and fade around it while it floats; a raft
/// left behind sinks: its waves fade and the logs drain away under the water line.
/// </summary>
public sealed class RiverRushLogItemUI : Node
{
    public static readonly Vector2 RaftSize = new(380, 130);

    private const float WaveGrowSeconds = 3f;
    private const float WavePause = 0.1f;
    private const float WaveFadeOutSeconds = 0.25f;
    private const float DrainSeconds = 2f;

    private static readonly SKColor Wood = new(0xB8, 0x72, 0x36);

    private readonly Wave[] _waves = [new Wave(1f), new Wave(1.12f)];
    private readonly Logs _logs = new();
    private Sequence? _waveLoop;
    private Sequence? _sinking;

    public RiverRushLogItemUI(bool isFinish)
        : base(nameof(RiverRushLogItemUI))
    {
        Size = RaftSize;
        foreach (var wave in _waves)
        {
            wave.Size = RaftSize + new Vector2(90, 70);
            Add(wave);
        }

        _logs.Size = RaftSize;
        _logs.IsFinish = isFinish;
        Add(_logs);
        AddComponent(new Lifetime(this));
    }

    /// <summary>The share of the logs still above water, 1 when afloat.</summary>
    public float FillAmount => _logs.Fill;

    public bool IsSinking => _sinking is { IsActive: true };

    /// <summary>Starts the endless swell of the waves, from the start.</summary>
    public void PlayWaves()
    {
        _waveLoop?.Kill();
        var loop = this.Sequence();
        foreach (var wave in _waves)
        {
            wave.Scale = Vector2.One;
            wave.Alpha = 0f;
        }

        for (var i = 0; i < _waves.Length; i++)
        {
            var wave = _waves[i];
            var grow = wave.ScaleTo(1.1f, WaveGrowSeconds, Ease.InSine);
            var fade = wave.FadeTo(1f, WaveGrowSeconds, Ease.InSine);
            if (i == 0)
            {
                loop.Append(grow);
            }
            else
            {
                loop.Join(grow);
            }

            loop.Join(fade);
        }

        for (var i = 0; i < _waves.Length; i++)
        {
            var wave = _waves[i];
            var grow = wave.ScaleTo(1.2f, WaveGrowSeconds, Ease.OutSine);
            var fade = wave.FadeTo(0f, WaveGrowSeconds, Ease.OutSine);
            if (i == 0)
            {
                loop.Append(grow);
            }
            else
            {
                loop.Join(grow);
            }

            loop.Join(fade);
        }

        loop.AppendInterval(WavePause);
        loop.SetLoops(-1);
        _waveLoop = loop;
    }

    public void StopWaves()
    {
        _waveLoop?.Kill();
        _waveLoop = null;
    }

    /// <summary>Sinks the raft: the waves fade, then the logs drain away and the raft hides.</summary>
    public void Sink()
    {
        StopWaves();
        _sinking?.Kill();
        var sequence = this.Sequence();
        foreach (var wave in _waves)
        {
            sequence.Join(wave.FadeTo(0f, WaveFadeOutSeconds));
        }

        sequence.Append(this.Float(1f, 0f, DrainSeconds, v => _logs.Fill = v, Ease.Linear));
        sequence.AppendCallback(() => _logs.SetActive(false));
        _sinking = sequence;
    }

    public void StopSinking()
    {
        _sinking?.Kill();
        _sinking = null;
    }

    /// <summary>Shows the raft afloat or gone, without animation.</summary>
    public void SetAfloat(bool afloat)
    {
        StopSinking();
        _logs.Fill = afloat ? 1f : 0f;
        _logs.SetActive(afloat);
        SetActive(afloat);
        if (afloat)
        {
            PlayWaves();
        }
        else
        {
            StopWaves();
        }
    }

    private sealed class Lifetime(RiverRushLogItemUI raft) : Component
    {
        protected override void OnEnable() => raft.PlayWaves();

        protected override void OnDisable()
        {
            raft.StopWaves();
            raft.StopSinking();
        }
    }

    /// <summary>A ring of foam around the raft.</summary>
    private sealed class Wave(float spread) : Node("wave")
    {
        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var r = LocalRect;
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = 9,
                Color = SKColors.White.WithAlpha((byte)(painter.AlphaByte * 0.85f)),
            };
            var w = r.Width * spread / 2f;
            var h = r.Height * spread / 2f;
            painter.Canvas.DrawOval(r.MidX, r.MidY + 10, w, h, paint);
        }
    }

    /// <summary>The logs themselves, lit from above, with rope lashings; the finish raft carries a flag.</summary>
    private sealed class Logs() : Node("logs")
    {
        public float Fill { get; set; } = 1f;

        public bool IsFinish { get; set; }

        protected override void OnDraw(Painter painter)
        {
            painter.DrawsDirectly();
            var r = LocalRect;
            var canvas = painter.Canvas;
            var alpha = painter.AlphaByte;
            canvas.Save();
            var waterLine = r.Bottom - (r.Height * Fill);
            canvas.ClipRect(new SKRect(r.Left - 40, waterLine - 200, r.Right + 40, r.Bottom + 20));
            using var paint = new SKPaint { IsAntialias = true };
            paint.Color = new SKColor(0, 0, 0, (byte)(alpha * 0.25f));
            canvas.DrawOval(r.MidX, r.Bottom - 6, r.Width / 2f, 18, paint);
            const int count = 4;
            var logHeight = r.Height / count;
            for (var i = 0; i < count; i++)
            {
                var top = r.Top + (i * logHeight);
                var log = new SKRect(r.Left + (i % 2 * 10), top, r.Right - ((i + 1) % 2 * 10), top + logHeight - 2);
                paint.Color = Wood.WithAlpha(alpha);
                canvas.DrawRoundRect(log, logHeight / 2f, logHeight / 2f, paint);
                paint.Color = Shade.Light(Wood, 0.3f).WithAlpha(alpha);
                canvas.DrawRoundRect(new SKRect(log.Left + 6, log.Top + 3, log.Right - 6, log.MidY), logHeight / 3f, logHeight / 3f, paint);
                paint.Color = Shade.Dark(Wood, 0.25f).WithAlpha(alpha);
                canvas.DrawRoundRect(new SKRect(log.Left + 10, log.Bottom - 9, log.Right - 10, log.Bottom - 3), 3, 3, paint);
                paint.Shader = null;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 4;
                paint.Color = Shade.Outline(Wood).WithAlpha(alpha);
                canvas.DrawRoundRect(log, logHeight / 2f, logHeight / 2f, paint);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = Shade.Light(Wood, 0.55f).WithAlpha(alpha);
                canvas.DrawOval(log.Right - 16, log.MidY, 9, (logHeight / 2f) - 6, paint);
                paint.Color = SKColors.White.WithAlpha((byte)(alpha * 0.35f));
                canvas.DrawRoundRect(new SKRect(log.Left + 30, log.Top + 5, log.MidX, log.Top + 10), 3, 3, paint);
            }

            paint.Color = new SKColor(0xE8, 0xCF, 0x8F, alpha);
            foreach (var x in new[] { r.Left + 70, r.Right - 70 })
            {
                canvas.DrawRoundRect(new SKRect(x - 9, r.Top - 2, x + 9, r.Bottom + 2), 6, 6, paint);
            }

            if (IsFinish)
            {
                DrawFlag(canvas, paint, new SKPoint(r.Right - 40, r.Top + 10), alpha);
            }

            canvas.Restore();
        }

        private static void DrawFlag(SKCanvas canvas, SKPaint paint, SKPoint foot, byte alpha)
        {
            paint.Color = new SKColor(0x6B, 0x43, 0x1E, alpha);
            canvas.DrawRoundRect(new SKRect(foot.X - 5, foot.Y - 150, foot.X + 5, foot.Y), 4, 4, paint);
            using var builder = new SKPathBuilder();
            builder.MoveTo(foot.X + 5, foot.Y - 150);
            builder.LineTo(foot.X + 95, foot.Y - 122);
            builder.LineTo(foot.X + 5, foot.Y - 94);
            builder.Close();
            using var flag = builder.Detach();
            paint.Color = new SKColor(0xF0, 0x45, 0x3A, alpha);
            canvas.DrawPath(flag, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4;
            paint.Color = Shade.Outline(new SKColor(0xF0, 0x45, 0x3A)).WithAlpha(alpha);
            canvas.DrawPath(flag, paint);
            paint.Style = SKPaintStyle.Fill;
        }
    }
}
