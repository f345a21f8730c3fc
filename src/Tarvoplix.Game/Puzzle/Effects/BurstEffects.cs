using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Short bursts of bits where something broke or left: blocks leaving or taken by boosters, ice, chains, boxes,
/// bombs. Bursts live in a pool of slots that grows a few at a time and is reused, so playing and drawing them makes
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

    public void Play(BurstKind kind, Vector2 world, SKColor color)
    {
        var index = FreeSlot();
        var slot = _slots[index];
        slot.Kind = kind;
        slot.World = world;
        slot.Color = color;
        slot.Start = Clock();
        slot.Active = true;
        for (var i = 0; i < MaxBits; i++)
        {
            slot.Jitter[i] = (float)_random.NextDouble();
            slot.Reach[i] = (float)_random.NextDouble();
        }

        _count++;
    }

    /// <summary>How long a burst of a kind plays; a bomb's outlasts the hiding of its block (two frames and 0.2 s).</summary>
    public static float SecondsOf(BurstKind kind) => kind switch
    {
        BurstKind.TntBoom => 0.75f,
        BurstKind.Focus => 0.35f,
        BurstKind.IceReduce or BurstKind.ChainsReduce => 0.4f,
        BurstKind.BoxDestroy or BurstKind.IceDestroy or BurstKind.ChainsDestroy => 0.6f,
        _ => BurstSeconds,
    };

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
            if (slot.Active && now - slot.Start > SecondsOf(slot.Kind))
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
            if (slot.Active)
            {
                DrawBurst(canvas, board, slot, (float)Math.Clamp((now - slot.Start) / SecondsOf(slot.Kind), 0, 1));
            }
        }
    }

    private static SKColor DefaultColor(BurstKind kind) => kind switch
    {
        BurstKind.IceReduce or BurstKind.IceDestroy => IceColor,
        BurstKind.ChainsReduce or BurstKind.ChainsDestroy or BurstKind.KeyDestroy or BurstKind.ScrewdriverDestroy => ChainColor,
        BurstKind.TntBoom or BurstKind.HammerExplode => BoomColor,
        _ => SKColors.White,
    };

    private void DrawBurst(SKCanvas canvas, BoardNode board, Slot slot, float t)
    {
        var centre = BoardNode.CanvasToScreen(board.WorldToCanvas(slot.World, BoardVisuals.BlockHeight));
        var unit = board.UnitsAt(BoardVisuals.BlockHeight);
        var fade = (byte)(255 * (1f - t));
        var (bits, reach, size) = slot.Kind switch
        {
            BurstKind.TntBoom => (MaxBits, 1.6f, 0.2f),
            BurstKind.HammerExplode => (12, 1.0f, 0.16f),
            BurstKind.BlockExit => (7, 0.6f, 0.12f),
            BurstKind.Focus => (0, 0f, 0f),
            BurstKind.IceReduce or BurstKind.ChainsReduce => (5, 0.45f, 0.1f),
            _ => (9, 0.85f, 0.15f),
        };

        // A ring that widens and fades marks where a counter stepped, a door was passed or something blew up.
        if (slot.Kind is BurstKind.Focus or BurstKind.BlockExit or BurstKind.TntBoom or BurstKind.HammerExplode)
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
            var distance = (0.35f + (slot.Reach[i] * 0.5f)) * reach * t;
            var lift = BoardVisuals.BlockHeight + (0.6f * t * (1 - t));
            var at = slot.World + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance);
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
            case BurstKind.TntBoom or BurstKind.HammerExplode or BurstKind.BlockExit:
                canvas.DrawCircle(at.X, at.Y, half, _paint);
                break;
            default:
                canvas.DrawRoundRect(at.X - half, at.Y - half, half * 2f, half * 2f, half * 0.3f, half * 0.3f, _paint);
                break;
        }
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
        public readonly float[] Reach = new float[MaxBits];

        public BurstKind Kind { get; set; }

        public Vector2 World { get; set; }

        public SKColor Color { get; set; }

        public double Start { get; set; }

        public bool Active { get; set; }
    }
}
