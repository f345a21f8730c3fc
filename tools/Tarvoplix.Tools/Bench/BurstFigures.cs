using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// What the board's bursts add to a frame on the CPU at 540 x 960, each drawn over its whole life at 60 frames a second
/// where it plays on a board of a middling level: a block leaving through its door (a burst where each of its two cells
/// meets the door), the Hammer's blast and a bomb's. Every frame's burst is drawn on a backdrop, and only the
/// burst is timed; its pictures are made in a first, untimed life.
/// </summary>
internal static class BurstFigures
{
    private const int Width = 540;
    private const int Height = 960;
    private const float PixelScale = Width / CanvasSize.Width;
    private const float FrameSeconds = 1f / 60f;
    private const int Rounds = 9;
    private const int LivesPerRound = 4;

    // A cell of a middling board, in canvas units, and where its bursts play.
    private const float Unit = 168f;
    private static readonly Vector2 Centre = new(540f, 960f);

    private static readonly SKColor Block = new(0xE8, 0x3C, 0x6A);
    private static readonly SKColor Boom = new(255, 150, 40);

    [ModuleInitializer]
    internal static void Register()
    {
        BenchCatalog.Add("burst_exit_frame_ms", () => Measure(BurstKind.BlockExit, Block, null, [new(-Unit / 2f, 0f), new(Unit / 2f, 0f)]));
        BenchCatalog.Add("burst_hammer_frame_ms", () => Measure(BurstKind.HammerExplode, Block, null, [Vector2.Zero]));
        BenchCatalog.Add("burst_bomb_frame_ms", () => Measure(BurstKind.TntBoom, Boom, Block, [Vector2.Zero]));
    }

    private static double Measure(BurstKind kind, SKColor color, SKColor? shards, Vector2[] offsets)
    {
        var look = BurstLook.Of(kind);
        var frames = (int)MathF.Ceiling(BurstEffects.SecondsOf(kind) / FrameSeconds);
        var random = new Random(7919);
        var jitter = new float[BurstLook.MaxPieces];
        var spread = new float[BurstLook.MaxPieces];
        for (var i = 0; i < BurstLook.MaxPieces; i++)
        {
            jitter[i] = (float)random.NextDouble();
            spread[i] = (float)random.NextDouble();
        }

        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var backdrop = DrawFigures.Backdrop();
        var canvas = surface.Canvas;
        var clock = new Stopwatch();
        Lives(1);
        var rounds = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            clock.Reset();
            Lives(LivesPerRound);
            rounds.Add(clock.Elapsed.TotalMilliseconds / (LivesPerRound * frames));
        }

        rounds.Sort();
        return rounds[rounds.Count / 2];

        void Lives(int lives)
        {
            for (var life = 0; life < lives; life++)
            {
                for (var frame = 0; frame < frames; frame++)
                {
                    canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default, null);
                    canvas.Save();
                    canvas.Scale(PixelScale);
                    var t = frame * FrameSeconds / BurstEffects.SecondsOf(kind);
                    clock.Start();
                    foreach (var offset in offsets)
                    {
                        BurstPainter.Draw(canvas, look, color, Centre + offset, Unit, t, jitter, spread, PixelScale, shards);
                    }

                    surface.Flush();
                    clock.Stop();
                    canvas.Restore();
                    RasterCache.Shared.EndFrame(TimeSpan.FromSeconds(FrameSeconds));
                }
            }
        }
    }
}
