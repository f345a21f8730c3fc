using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Tweens;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Short bursts of bits where something broke or left: blocks leaving or taken by boosters, ice, chains, boxes,
/// bombs, screws, joins letting go, and the Magnet's pull. Bursts live in a pool of slots that grows a few at a time and is reused, so playing and drawing them makes
/// nothing new once the pool is big enough.
/// </summary>
public sealed class BurstEffects
{
    public const float BurstSeconds = 0.55f;
    public const int InitialPoolSize = 20;
    public const int PoolGrowth = 5;
    private const int MaxBits = 14;

    private static readonly SKColor IceColor = new(190, 235, 255);
    private static readonly SKColor ChainColor = new(170, 178, 196);
    private static readonly SKColor BoomColor = new(255, 150, 40);
    private static readonly SKColor BindColor = new(255, 214, 120);
    private const float MagnetDecoratedRise = 0.3f;

    private readonly SKPaint _paint = new() { IsAntialias = true };
    private readonly Random _random = new(7919);
    private Slot[] _slots = [];
    private int _count;

    public BurstEffects()
    {
        Grow(InitialPoolSize);
    }

    public Func<double> Clock { get; set; } = () => 0;

    /// <summary>Bursts still playing.</summary>
    public int Count => _count;

    /// <summary>Slots made so far, playing or free.</summary>
    public int PoolSize => _slots.Length;

    public void Play(Vector2 world, SKColor color) => Play(BurstKind.BlockDestroy, world, color);

    public void Play(BurstKind kind, Vector2 world) => Play(kind, world, DefaultColor(kind));

    public void Play(BurstKind kind, Vector2 world, SKColor color) =>
        Play(kind, new Vector3(world, BoardVisuals.BlockHeight), color, 0f, 0f);

    /// <summary>
    /// Plays a burst at a point (height above the board as z) after a delay; a length of 0 means the kind's own. A
    /// Magnet pull flies on to <see cref="PlayFlying"/>'s target.
    /// </summary>
    public void Play(BurstKind kind, Vector3 at, SKColor color, float delay, float seconds) =>
        PlayFlying(kind, at, at, 0f, color, delay, seconds);

    /// <summary>A burst that travels from one point to another in its first seconds, then plays on where it arrived.</summary>
    public void PlayFlying(BurstKind kind, Vector3 from, Vector3 to, float reach, SKColor color, float delay, float seconds)
    {
        var index = FreeSlot();
        var slot = _slots[index];
        slot.Kind = kind;
        slot.From = from;
        slot.To = to;
        slot.Reach = reach;
        slot.Color = color;
        slot.Start = Clock() + delay;
        slot.Seconds = seconds > 0f ? seconds : SecondsOf(kind);
        slot.Active = true;
        for (var i = 0; i < MaxBits; i++)
        {
            slot.Jitter[i] = (float)_random.NextDouble();
            slot.Spread[i] = (float)_random.NextDouble();
        }

        _count++;
    }

    /// <summary>
    /// The Magnet's pull onto each target in turn: a spark flies from the spinner to the block in the reach time, an
    /// impact glows there until the pull's end, and a last burst marks the pull. Liftable blocks are met above their
    /// top, where the pull lifts them; pinned or stacked ones a little higher than their own obstacles.
    /// </summary>
    public void PlayMagnetSelection(Vector3 spinner, IReadOnlyList<(Vector2 At, bool Liftable, bool Decorated)> targets, SKColor color,
        MagnetPullTiming timing)
    {
        var n = targets.Count;
        if (n == 0)
        {
            return;
        }

        var step = timing.Step(n);
        for (var i = 0; i < n; i++)
        {
            var start = step * i;
            var (at, liftable, decorated) = targets[i];
            var height = BoardVisuals.BlockHeight + (liftable ? timing.Lift : 0f) + (decorated ? MagnetDecoratedRise : 0f);
            var target = new Vector3(at, height);
            PlayFlying(BurstKind.MagnetPull, spinner, target, timing.Reach, color, start, timing.Total - start);
            Play(BurstKind.MagnetImpact, target, color, start + timing.Reach, timing.Total - timing.Reach - start);
            Play(BurstKind.MagnetPullEnd, target, color, timing.Total, 0f);
        }
    }

    /// <summary>How long a burst of a kind plays; a bomb's outlasts the hiding of its block (two frames and 0.2 s).</summary>
    public static float SecondsOf(BurstKind kind) => kind switch
    {
        BurstKind.TntBoom => 0.75f,
        BurstKind.Focus => 0.35f,
        BurstKind.MagnetPullEnd => 0.45f,
        BurstKind.IceReduce or BurstKind.ChainsReduce => 0.4f,
        BurstKind.BoxDestroy or BurstKind.IceDestroy or BurstKind.ChainsDestroy => 0.6f,
        _ => BurstSeconds,
    };

    /// <summary>Where the bursts of a kind still playing end up (height above the board as z).</summary>
    public List<Vector3> EndsOf(BurstKind kind) => _slots.Where(s => s.Active && s.Kind == kind).Select(s => s.To).ToList();

    /// <summary>Bursts of a kind still playing.</summary>
    public int CountOf(BurstKind kind)
    {
        var count = 0;
        foreach (var slot in _slots)
        {
            count += slot.Active && slot.Kind == kind ? 1 : 0;
        }

        return count;
    }

    /// <summary>Frees the slots of bursts that have played out by now.</summary>
    public void Expire(double now)
    {
        foreach (var slot in _slots)
        {
            if (slot.Active && now - slot.Start > slot.Seconds)
            {
                slot.Active = false;
                _count--;
            }
        }
    }

    public void Draw(SKCanvas canvas, BoardNode board, double now)
    {
        Expire(now);
        foreach (var slot in _slots)
        {
            if (slot.Active && now >= slot.Start)
            {
                DrawBurst(canvas, board, slot, (float)(now - slot.Start));
            }
        }
    }

    private static SKColor DefaultColor(BurstKind kind) => kind switch
    {
        BurstKind.IceReduce or BurstKind.IceDestroy => IceColor,
        BurstKind.ChainsReduce or BurstKind.ChainsDestroy or BurstKind.KeyDestroy or BurstKind.ScrewdriverDestroy => ChainColor,
        BurstKind.TntBoom or BurstKind.HammerExplode => BoomColor,
        BurstKind.BindedDissolve => BindColor,
        _ => SKColors.White,
    };

    private void DrawBurst(SKCanvas canvas, BoardNode board, Slot slot, float elapsed)
    {
        var t = Math.Clamp(elapsed / slot.Seconds, 0f, 1f);
        var point = slot.Reach > 0f ? Vector3.Lerp(slot.From, slot.To, Eases.Evaluate(Ease.InOutSine, Math.Clamp(elapsed / slot.Reach, 0f, 1f))) : slot.From;
        var world = new Vector2(point.X, point.Y);
        var centre = BoardNode.CanvasToScreen(board.WorldToCanvas(world, point.Z));
        var unit = board.UnitsAt(point.Z);
        if (slot.Kind is BurstKind.MagnetPull or BurstKind.MagnetImpact)
        {
            DrawMagnetGlow(canvas, slot, centre, unit, elapsed, t);
            return;
        }

        var fade = (byte)(255 * (1f - t));
        var (bits, reach, size) = slot.Kind switch
        {
            BurstKind.TntBoom => (MaxBits, 1.6f, 0.2f),
            BurstKind.HammerExplode => (12, 1.0f, 0.16f),
            BurstKind.BlockExit => (7, 0.6f, 0.12f),
            BurstKind.Focus => (0, 0f, 0f),
            BurstKind.IceReduce or BurstKind.ChainsReduce => (5, 0.45f, 0.1f),
            BurstKind.MagnetPullEnd => (10, 0.7f, 0.1f),
            BurstKind.BindedDissolve => (8, 0.55f, 0.11f),
            BurstKind.ScrewdriverDestroy => (7, 0.6f, 0.1f),
            _ => (9, 0.85f, 0.15f),
        };

        // A ring that widens and fades marks where a counter stepped, a door was passed or something blew up.
        if (slot.Kind is BurstKind.Focus or BurstKind.BlockExit or BurstKind.TntBoom or BurstKind.HammerExplode or BurstKind.MagnetPullEnd)
        {
            var ringReach = slot.Kind == BurstKind.TntBoom ? 1.8f : 0.7f;
            _paint.Style = SKPaintStyle.Stroke;
            _paint.StrokeWidth = unit * 0.12f * (1f - t);
            _paint.Color = (slot.Kind == BurstKind.Focus ? SKColors.White : slot.Color).WithAlpha(fade);
            canvas.DrawCircle(centre.X, centre.Y, unit * ringReach * MathF.Sqrt(t), _paint);
            _paint.Style = SKPaintStyle.Fill;
        }

        if (slot.Kind == BurstKind.TntBoom && t < 0.35f)
        {
            _paint.Color = SKColors.White.WithAlpha((byte)(230 * (1f - (t / 0.35f))));
            canvas.DrawCircle(centre.X, centre.Y, unit * 0.9f * (0.5f + t), _paint);
        }

        for (var i = 0; i < bits; i++)
        {
            var angle = (i * MathF.Tau / bits) + (slot.Jitter[i] * 0.6f);
            var distance = (0.35f + (slot.Spread[i] * 0.5f)) * reach * t;
            var lift = point.Z + (0.6f * t * (1 - t));
            var at = world + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
            var screen = BoardNode.CanvasToScreen(board.WorldToCanvas(at, lift));
            var half = unit * size * ((1f - t) + 0.25f);
            var white = i % 3 == 0 && slot.Kind is not (BurstKind.IceReduce or BurstKind.IceDestroy);
            _paint.Color = (white ? SKColors.White : slot.Color).WithAlpha(fade);
            DrawBit(canvas, slot.Kind, screen, half, angle + (t * 4f));
        }
    }

    private void DrawBit(SKCanvas canvas, BurstKind kind, Vector2 at, float half, float spin)
    {
        switch (kind)
        {
            case BurstKind.IceReduce or BurstKind.IceDestroy:
                // Shards: thin diamonds turning as they fly.
                canvas.Save();
                canvas.Translate(at.X, at.Y);
                canvas.RotateRadians(spin);
                canvas.Scale(half * 0.6f, half * 1.4f);
                canvas.RotateDegrees(45f);
                canvas.DrawRect(-0.7f, -0.7f, 1.4f, 1.4f, _paint);
                canvas.Restore();
                break;
            case BurstKind.ChainsReduce or BurstKind.ChainsDestroy or BurstKind.KeyDestroy or BurstKind.ScrewdriverDestroy:
                // Links of broken chain.
                _paint.Style = SKPaintStyle.Stroke;
                _paint.StrokeWidth = half * 0.45f;
                canvas.DrawOval(at.X, at.Y, half * 1.1f, half * 0.7f, _paint);
                _paint.Style = SKPaintStyle.Fill;
                break;
            case BurstKind.TntBoom or BurstKind.HammerExplode or BurstKind.BlockExit or BurstKind.MagnetPullEnd or BurstKind.BindedDissolve:
                canvas.DrawCircle(at.X, at.Y, half, _paint);
                break;
            default:
                canvas.DrawRoundRect(at.X - half, at.Y - half, half * 2f, half * 2f, half * 0.3f, half * 0.3f, _paint);
                break;
        }
    }

    // The pull's spark is a glowing ball of its colour; the impact a ring that beats where the pull meets the block.
    private void DrawMagnetGlow(SKCanvas canvas, Slot slot, Vector2 centre, float unit, float elapsed, float t)
    {
        var beat = 0.5f + (0.5f * MathF.Sin(elapsed * 18f));
        var fade = (byte)(255 * MathF.Min(1f, 4f * (1f - t)));
        if (slot.Kind == BurstKind.MagnetPull)
        {
            _paint.Color = slot.Color.WithAlpha((byte)(fade * 0.45f));
            canvas.DrawCircle(centre.X, centre.Y, unit * (0.22f + (0.05f * beat)), _paint);
            _paint.Color = SKColors.White.WithAlpha(fade);
            canvas.DrawCircle(centre.X, centre.Y, unit * 0.09f, _paint);
            return;
        }

        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = unit * 0.07f;
        _paint.Color = slot.Color.WithAlpha(fade);
        canvas.DrawCircle(centre.X, centre.Y, unit * (0.3f + (0.08f * beat)), _paint);
        _paint.Color = SKColors.White.WithAlpha((byte)(fade * 0.7f));
        _paint.StrokeWidth = unit * 0.03f;
        canvas.DrawCircle(centre.X, centre.Y, unit * (0.18f + (0.05f * (1f - beat))), _paint);
        _paint.Style = SKPaintStyle.Fill;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (!_slots[i].Active)
            {
                return i;
            }
        }

        var first = _slots.Length;
        Grow(PoolGrowth);
        return first;
    }

    private void Grow(int count)
    {
        var grown = new Slot[_slots.Length + count];
        Array.Copy(_slots, grown, _slots.Length);
        for (var i = _slots.Length; i < grown.Length; i++)
        {
            grown[i] = new Slot();
        }

        _slots = grown;
    }

    private sealed class Slot
    {
        public readonly float[] Jitter = new float[MaxBits];
        public readonly float[] Spread = new float[MaxBits];

        public BurstKind Kind { get; set; }

        /// <summary>Where the burst plays, or starts its travel (height above the board as z).</summary>
        public Vector3 From { get; set; }

        public Vector3 To { get; set; }

        /// <summary>Seconds of travel from <see cref="From"/> to <see cref="To"/>; 0 for a burst that stays.</summary>
        public float Reach { get; set; }

        public float Seconds { get; set; }

        public SKColor Color { get; set; }

        public double Start { get; set; }

        public bool Active { get; set; }
    }
}
