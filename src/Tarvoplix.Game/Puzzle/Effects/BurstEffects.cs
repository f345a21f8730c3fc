using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>Short bursts of coloured bits where something broke or left: blocks taken by boosters, ice, chains, boxes.</summary>
public sealed class BurstEffects
{
    public const float BurstSeconds = 0.55f;
    private const int Bits = 9;

    private readonly List<Burst> _bursts = [];
    private readonly SKPaint _paint = new() { IsAntialias = true };

    public Func<double> Clock { get; set; } = () => 0;

    public int Count => _bursts.Count;

    public void Play(Vector2 world, SKColor color) => _bursts.Add(new Burst(world, color, Clock(), _bursts.Count * 7919));

    public void Draw(SKCanvas canvas, BoardNode board, double now)
    {
        for (var i = _bursts.Count - 1; i >= 0; i--)
        {
            if (now - _bursts[i].Start > BurstSeconds)
            {
                _bursts.RemoveAt(i);
            }
        }

        foreach (var burst in _bursts)
        {
            var t = (float)((now - burst.Start) / BurstSeconds);
            var random = new Random(burst.Seed);
            for (var i = 0; i < Bits; i++)
            {
                var angle = (i * MathF.Tau / Bits) + (float)(random.NextDouble() * 0.6);
                var reach = 0.35f + (float)(random.NextDouble() * 0.5);
                var at = burst.World + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * t);
                var screen = BoardNode.CanvasToScreen(board.WorldToCanvas(at, BoardVisuals.BlockHeight + (0.6f * t * (1 - t))));
                var size = 16f * (1f - t) + 4f;
                _paint.Color = (i % 3 == 0 ? SKColors.White : burst.Color).WithAlpha((byte)(255 * (1f - t)));
                canvas.DrawRoundRect(new SKRect(screen.X - size, screen.Y - size, screen.X + size, screen.Y + size), size * 0.3f, size * 0.3f, _paint);
            }
        }
    }

    private sealed record Burst(Vector2 World, SKColor Color, double Start, int Seed);
}
