using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// The stage of a reward, chest, result or offer moment, behind everything the moment shows: a deep dim over the whole
/// canvas that nothing behind shows through, rays and a glow fanning from where the moment's large picture stands, and
/// a burst of glints with a flash as it lands (<see cref="Land"/>). The dim, rays and glow are one picture the size of
/// the canvas, drawn once per size; it covers every pixel, so what lies under the moment is not drawn. A moment whose
/// picture stands on the stage gives it a ground (<see cref="StandOn"/>): a soft pool of light under the picture's
/// foot, so that it stands on something rather than floats. It takes every touch that nothing on top of it takes.
/// </summary>
public sealed class Moment : Node
{
    private const float FlashSeconds = 0.45f;
    private const float FlashSize = 560f;
    private const float Overscan = 1.06f;

    private readonly SKColor _glow;
    private IRasterSource _picture;
    private Vector2? _landedAt;
    private bool _drawsStage = true;
    private readonly Node _burstHolder = new("moment burst");
    private readonly ParticleSystem _glints = Glints();
    private readonly ParticleSystem _sparks = Sparks();
    /// <summary>The landing's flash: a soft white-gold disc.</summary>
    private static readonly RoundLight s_flash = new([SKColors.White.WithAlpha(230), new SKColor(0xFF, 0xE0, 0x6A, 150), new SKColor(0xFF, 0xC2, 0x1A, 0)], [0f, 0.4f, 1f]);

    private readonly RoundLight.View _flash = new("moment flash", s_flash, FlashSize);

    /// <param name="focus">Where the moment's picture stands, from the canvas's middle, y up.</param>
    /// <param name="glow">The colour of the light behind it; gold by default.</param>
    public Moment(Vector2 focus, SKColor? glow = null)
        : base(nameof(Moment))
    {
        _glow = glow ?? Theme.Gold;
        _picture = new Stage(focus, _glow, null);
        // A little larger than the canvas, so that it still covers it while a screen settles from its scale-in.
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height) * Overscan;
        PaintsOpaque = true;
        BlocksInput = true;
        Focus = focus;
        _burstHolder.Position = focus;
        _burstHolder.Add(_flash);
        _burstHolder.Add(_sparks);
        _burstHolder.Add(_glints);
        Add(_burstHolder);
        _flash.SetActive(false);
    }

    /// <summary>Where the rays fan from and the burst plays, from the canvas's middle, y up.</summary>
    public Vector2 Focus { get; private set; }

    /// <summary>The picture the moment's stage is drawn from; equal for equal stages.</summary>
    public IRasterSource Picture => _picture;

    /// <summary>
    /// Moves the focus, as the picture it stands behind is placed again: the stage is drawn anew round it, and a
    /// burst that plays there moves with it.
    /// </summary>
    public void FocusOn(Vector2 focus)
    {
        if (focus == Focus)
        {
            return;
        }

        Focus = focus;
        _picture = new Stage(focus, _glow, Ground);
        if (_landedAt is null)
        {
            _burstHolder.Position = focus;
        }
    }

    /// <summary>The pool of light the moment's picture stands on, if it stands on one: its middle, from the canvas's middle, y up, and its width.</summary>
    public (Vector2 At, float Width)? Ground { get; private set; }

    /// <summary>Lays the ground the picture stands on, a pool of light <paramref name="width"/> wide round <paramref name="at"/>; null takes it away.</summary>
    public void StandOn(Vector2? at, float width = 0f)
    {
        (Vector2, float)? ground = at is { } point ? (point, width) : null;
        if (ground == Ground)
        {
            return;
        }

        Ground = ground;
        _picture = new Stage(Focus, _glow, Ground);
    }

    /// <summary>Where the landing burst plays, from the canvas's middle, y up: the focus unless it landed elsewhere.</summary>
    public Vector2 BurstAt => _burstHolder.Position;

    /// <summary>True while the landing burst is still out.</summary>
    public bool IsBursting => _flash.ActiveSelf || _glints.ParticleCount > 0 || _glints.IsEmitting;

    /// <summary>
    /// Plays the landing: a flash that swells and fades where the picture stands, sparks thrown out from it and glints
    /// that drift and fade. <paramref name="at"/> moves it off the focus (a picture that lands elsewhere).
    /// </summary>
    public void Land(Vector2? at = null)
    {
        _landedAt = at;
        _burstHolder.Position = at ?? Focus;
        _glints.Stop(clear: true);
        _sparks.Stop(clear: true);
        _glints.Play();
        _sparks.Play();
        _flash.KillTweens();
        _flash.SetActive(true);
        _flash.Scale = new Vector2(0.3f);
        _flash.Alpha = 1f;
        _flash.ScaleTo(1.3f, FlashSeconds, Ease.OutExpo).SetUnscaled();
        _flash.FadeTo(0f, FlashSeconds, Ease.InSine).SetUnscaled().OnComplete(() => _flash.SetActive(false));
    }

    /// <summary>
    /// False while a screen draws the stage's picture itself (baked into a picture of its own with what lies behind it):
    /// the moment then draws only its landing burst, and covers nothing.
    /// </summary>
    public bool DrawsStage
    {
        get => _drawsStage;
        set
        {
            _drawsStage = value;
            PaintsOpaque = value;
        }
    }

    protected override void OnDraw(Painter painter)
    {
        if (_drawsStage)
        {
            Blit.Draw(painter.Canvas, _picture, LocalRect, painter.PixelScale, painter.Alpha);
        }
    }

    /// <summary>
    /// Draws a moment's stage, in gold, over the whole of a canvas held in canvas units (y down), lit round
    /// <paramref name="focus"/> (also y down): for a moment that plays inside a drawing rather than as a node of its own.
    /// </summary>
    public static void DrawStage(SKCanvas canvas, SKPoint focus, float pixelScale, float alpha)
    {
        var stage = new Stage(new Vector2(focus.X - (CanvasSize.Width / 2f), (CanvasSize.Height / 2f) - focus.Y), Theme.Gold, null);
        var overX = CanvasSize.Width * (Overscan - 1f) / 2f;
        var overY = CanvasSize.Height * (Overscan - 1f) / 2f;
        Blit.Draw(canvas, stage, new SKRect(-overX, -overY, CanvasSize.Width + overX, CanvasSize.Height + overY), pixelScale, alpha);
    }

    private static ParticleSystem Glints() => new("moment glints", 24)
    {
        Duration = 0.3f,
        UseUnscaledTime = true,
        Bursts = { new ParticleBurst(0f, 24) },
        StartLifetime = (0.5f, 0.9f),
        StartSpeed = (260f, 620f),
        StartSize = (22f, 44f),
        StartSpin = (0f, 180f),
        StartColor = new SKColor(0xFF, 0xE0, 0x6A),
        EmitterRadius = 90f,
        EmitterSpread = 180f,
        Drag = 2.2f,
        Shape = ParticleShape.Spark,
    };

    private static ParticleSystem Sparks() => new("moment sparks", 18)
    {
        Duration = 0.2f,
        UseUnscaledTime = true,
        Bursts = { new ParticleBurst(0f, 18) },
        StartLifetime = (0.35f, 0.6f),
        StartSpeed = (700f, 1100f),
        StartSize = (10f, 18f),
        StartColor = SKColors.White,
        EmitterRadius = 60f,
        EmitterSpread = 180f,
        Drag = 3f,
        Gravity = new Vector2(0f, -600f),
    };

    /// <summary>The stage: the deep dim, lighter round the focus, with rays and a glow of the moment's colour, and the ground if it has one.</summary>
    private sealed record Stage(Vector2 Focus, SKColor Glow, (Vector2 At, float Width)? Ground) : IRasterSource
    {
        private const int RayCount = 16;

        // The ground's pool of light is this much as tall as it is wide: a disc seen from the side.
        private const float GroundDepth = 0.22f;

        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            // Drawn in canvas units, the canvas's own rectangle in the middle of the overscanned one.
            canvas.Scale(width / (CanvasSize.Width * Overscan), height / (CanvasSize.Height * Overscan));
            canvas.Translate(CanvasSize.Width * (Overscan - 1f) / 2f, CanvasSize.Height * (Overscan - 1f) / 2f);
            var centre = new SKPoint((CanvasSize.Width / 2f) + Focus.X, (CanvasSize.Height / 2f) - Focus.Y);
            using var paint = new SKPaint { IsAntialias = true };
            DeepDim.Paint(canvas, paint, centre);

            // The rays fade out towards the edges, so they read as light and not as a pattern.
            using (var fade = SKShader.CreateRadialGradient(centre, 1100f, [Shade.Light(Glow, 0.4f).WithAlpha(70), Glow.WithAlpha(0)], SKShaderTileMode.Clamp))
            {
                paint.Shader = fade;
                PageScenery.Rays(canvas, paint, centre, RayCount, 2200f);
                paint.Shader = null;
            }

            PageScenery.Glow(canvas, paint, centre, 520f, Glow.WithAlpha(120));
            PageScenery.Glow(canvas, paint, centre, 260f, SKColors.White.WithAlpha(90));
            PageScenery.Sparkles(canvas, paint, SKColors.White, 26, 80f, CanvasSize.Height - 80f, 11);
            if (Ground is { } ground)
            {
                DrawGround(canvas, paint, new SKPoint((CanvasSize.Width / 2f) + ground.At.X, (CanvasSize.Height / 2f) - ground.At.Y), ground.Width / 2f);
            }
        }

        // A wide warm pool with a white-hot middle, squashed into a flat ellipse: light the picture stands in.
        private void DrawGround(SKCanvas canvas, SKPaint paint, SKPoint centre, float radius)
        {
            canvas.Save();
            canvas.Scale(1f, GroundDepth, centre.X, centre.Y);
            using var pool = SKShader.CreateRadialGradient(
                centre, radius, [SKColors.White.WithAlpha(235), Shade.Light(Glow, 0.5f).WithAlpha(200), Glow.WithAlpha(90), Glow.WithAlpha(0)], [0f, 0.35f, 0.7f, 1f],
                SKShaderTileMode.Clamp);
            paint.Shader = pool;
            canvas.DrawCircle(centre, radius, paint);
            paint.Shader = null;
            canvas.Restore();
        }
    }
}
