using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Particles;

/// <summary>
/// A burst or stream of small shapes drawn with the node, in the node's own space. It emits for
/// <see cref="Duration"/> seconds (over and over when looping), and each particle lives, moves, fades and shrinks
/// on its own. Particles sit in a fixed array, so a running effect allocates nothing. Play, stop and clear act on
/// child systems too unless told otherwise.
/// </summary>
public class ParticleSystem : Node
{
    private readonly SKPaint _paint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private static readonly SKPath s_spark = BuildSpark();
    private Particle[] _particles;
    private Random _random = new(0);
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private int _count;

    public ParticleSystem(string? name = null, int maxParticles = 64)
        : base(name)
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
        AddComponent(new Driver(this));
    }

    /// <summary>Seconds of emission in one run.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>How fast the effect runs against game time (values below 0.001 count as 0.001).</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real time, so the effect goes on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool PlayOnEnable { get; set; }

    public float EmissionRate { get; set; }

    public IList<ParticleBurst> Bursts { get; } = new List<ParticleBurst>();

    public (float Min, float Max) StartLifetime { get; set; } = (0.5f, 0.5f);

    /// <summary>Canvas units per second.</summary>
    public (float Min, float Max) StartSpeed { get; set; } = (100f, 100f);

    /// <summary>Diameter in canvas units.</summary>
    public (float Min, float Max) StartSize { get; set; } = (16f, 16f);

    public (float Min, float Max) StartSpin { get; set; }

    public SKColor StartColor { get; set; } = SKColors.White;

    /// <summary>Multiplies the start colour over each particle's life (0 at birth, 1 at death); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the size over each particle's life; none keeps it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Constant pull, in canvas units per second squared (y up).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of speed lost per second (0 keeps it all).</summary>
    public float Drag { get; set; }

    public EmitterShape Emitter { get; set; } = EmitterShape.Circle;

    public float EmitterRadius { get; set; }

    /// <summary>Cone direction in degrees, counter-clockwise from the x axis.</summary>
    public float EmitterDirection { get; set; } = 90f;

    /// <summary>Half the cone's width, in degrees.</summary>
    public float EmitterSpread { get; set; } = 30f;

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>
    /// A picture each particle shows in place of its shape (a coin, a leaf), sized and turned with it and faded by its
    /// colour's alpha; its colour's tint is not applied. It is rendered once, at the largest start size.
    /// </summary>
    public IRasterSource? Picture { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>True while the run still releases particles.</summary>
    public bool IsEmitting => IsPlaying && (Looping || _time < Duration);

    public int ParticleCount => _count;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            Array.Resize(ref _particles, Math.Max(1, value));
            _count = Math.Min(_count, _particles.Length);
        }
    }

    /// <summary>Seconds the effect lasts at its simulation speed: what a caller waits before taking it back.</summary>
    public float EffectiveDuration => Duration / Math.Max(SimulationSpeed, 0.001f);

    /// <summary>Starts a run from its beginning; a live tree's seeded generator picks the randomness, so runs repeat.</summary>
    public void Play(bool withChildren = true)
    {
        _random = new Random(Loop?.Random.Next() ?? 0);
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        IsPlaying = true;
        ForChildren(withChildren, static p => p.Play(true));
    }

    /// <summary>Stops releasing particles; those out already live on, unless cleared too.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            _count = 0;
        }

        ForChildren(withChildren, p => p.Stop(true, clear));
    }

    public void Clear(bool withChildren = true)
    {
        _count = 0;
        ForChildren(withChildren, static p => p.Clear(true));
    }

    /// <summary>True while the system emits or has particles alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _count > 0)
        {
            return true;
        }

        if (withChildren)
        {
            foreach (var child in Children)
            {
                if (child is ParticleSystem system && system.IsAlive(true))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Advances the effect by a span of time, as if that much had passed.</summary>
    public void Simulate(float seconds)
    {
        var dt = seconds * Math.Max(SimulationSpeed, 0.001f);
        if (dt <= 0f)
        {
            return;
        }

        if (IsPlaying)
        {
            Emit(dt);
        }

        Move(dt);
    }

    protected internal override void OnDraw(Painter painter)
    {
        if (_count > 0)
        {
            painter.DrawsDirectly();
        }

        var canvas = painter.Canvas;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Age / p.Lifetime;
            var colour = StartColor;
            if (ColorOverLifetime is { } gradient)
            {
                colour = Multiply(colour, gradient.Evaluate(life));
            }

            var alpha = (byte)Math.Clamp(colour.Alpha * painter.Alpha, 0f, 255f);
            if (alpha == 0)
            {
                continue;
            }

            var size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            _paint.Color = colour.WithAlpha(alpha);

            // Drawing space is y down: the particle's y up position is flipped.
            if (Picture is { } picture)
            {
                DrawPicture(canvas, picture, p.Position.X, -p.Position.Y, size, p.Rotation, painter.PixelScale, alpha / 255f);
                continue;
            }

            DrawParticle(canvas, p.Position.X, -p.Position.Y, size * 0.5f, p.Rotation);
        }
    }

    /// <summary>The picture drawn at one size and scaled to the particle's, so it is rendered once for them all.</summary>
    private void DrawPicture(SKCanvas canvas, IRasterSource picture, float x, float y, float size, float rotation, float pixelScale, float alpha)
    {
        var full = Math.Max(StartSize.Max, 1f);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(-rotation);
        canvas.Scale(size / full);
        Blit.Draw(canvas, picture, new SKRect(-full / 2f, -full / 2f, full / 2f, full / 2f), pixelScale, alpha);
        canvas.Restore();
    }

    private void DrawParticle(SKCanvas canvas, float x, float y, float radius, float rotation)
    {
        switch (Shape)
        {
            case ParticleShape.Square:
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateDegrees(-rotation);
                canvas.DrawRect(-radius, -radius, radius * 2f, radius * 2f, _paint);
                canvas.Restore();
                break;
            case ParticleShape.Spark:
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateDegrees(-rotation);
                canvas.Scale(radius);
                canvas.DrawPath(s_spark, _paint);
                canvas.Restore();
                break;
            default:
                canvas.DrawCircle(x, y, radius, _paint);
                break;
        }
    }

    private static SKPath BuildSpark()
    {
        const float waist = 0.22f;
        using var builder = new SKPathBuilder();
        builder.MoveTo(0, -1);
        builder.LineTo(waist, -waist);
        builder.LineTo(1, 0);
        builder.LineTo(waist, waist);
        builder.LineTo(0, 1);
        builder.LineTo(-waist, waist);
        builder.LineTo(-1, 0);
        builder.LineTo(-waist, -waist);
        builder.Close();
        return builder.Detach();
    }

    private void Emit(float dt)
    {
        var from = _time;
        _time += dt;
        if (!Looping && from >= Duration)
        {
            IsPlaying = false;
            return;
        }

        EmitBursts();
        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Spawn();
        }

        if (Looping && Duration > 0f && _time >= Duration)
        {
            _time -= Duration;
            _nextBurst = 0;
            EmitBursts();
        }
    }

    // Bursts are kept in time order; each fires once per run, when the run reaches it.
    private void EmitBursts()
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            var burst = Bursts[_nextBurst++];
            for (var i = 0; i < burst.Count; i++)
            {
                Spawn();
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        ref var p = ref _particles[_count++];
        var speed = Range(StartSpeed);
        Vector2 direction;
        if (Emitter == EmitterShape.Cone)
        {
            var angle = (EmitterDirection + Range((-EmitterSpread, EmitterSpread))) * MathF.PI / 180f;
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Position = Vector2.Zero;
        }
        else
        {
            var angle = Range((0f, MathF.Tau));
            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            p.Position = direction * EmitterRadius * MathF.Sqrt(Range((0f, 1f)));
        }

        p.Velocity = direction * speed;
        p.Age = 0f;
        p.Lifetime = Math.Max(Range(StartLifetime), 0.001f);
        p.Size = Range(StartSize);
        p.Rotation = Range((0f, 360f));
        p.Spin = Range(StartSpin);
    }

    private void Move(float dt)
    {
        var keep = Drag > 0f ? MathF.Max(0f, 1f - (Drag * dt)) : 1f;
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter: the last particle takes the dead one's place.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + (Gravity * dt)) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private float Range((float Min, float Max) range) =>
        range.Min + ((float)_random.NextDouble() * (range.Max - range.Min));

    private static SKColor Multiply(SKColor a, SKColor b) => new(
        (byte)(a.Red * b.Red / 255),
        (byte)(a.Green * b.Green / 255),
        (byte)(a.Blue * b.Blue / 255),
        (byte)(a.Alpha * b.Alpha / 255));

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            return;
        }

        foreach (var child in Children)
        {
            if (child is ParticleSystem system)
            {
                action(system);
            }
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
        public float Spin;
    }

    /// <summary>Moves the system once a frame and starts it when enabled if asked to.</summary>
    private sealed class Driver(ParticleSystem system) : Component
    {
        protected internal override void OnEnable()
        {
            if (system.PlayOnEnable)
            {
                system.Play(withChildren: false);
            }
        }

        protected internal override void Update(float deltaTime)
        {
            var time = Loop.Time;
            system.Simulate(system.UseUnscaledTime ? time.UnscaledDeltaTime : deltaTime);
        }
    }
}
