using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Tools.Bench;

/// <summary>The engine's own figures: what an idle headless step costs and what a busy frame allocates.</summary>
internal static class EngineFigures
{
    private const int WarmUpFrames = 300;
    private const int IdleSteps = 200_000;
    private const int BusyFrames = 600;
    private const int BusyNodes = 120;
    private const double FrameSeconds = 1.0 / 60.0;

    [ModuleInitializer]
    internal static void Register()
    {
        BenchCatalog.Add("engine_empty_step_us", EmptyStepMicroseconds);
        BenchCatalog.Add("engine_frame_alloc_bytes", BusyFrameAllocatedBytes);
    }

    /// <summary>A step of a loop with a scene that has nothing to do, in microseconds.</summary>
    private static double EmptyStepMicroseconds()
    {
        var loop = LoopWith(new Scene("Empty"));
        Steps(loop, WarmUpFrames);
        var clock = Stopwatch.StartNew();
        Steps(loop, IdleSteps);
        return clock.Elapsed.TotalMicroseconds / IdleSteps;
    }

    /// <summary>
    /// Bytes allocated per frame, drawing included, by a screen where much moves but nothing is created: nodes turned by their
    /// components, endless tweens, and a routine that waits every frame.
    /// </summary>
    private static double BusyFrameAllocatedBytes()
    {
        var scene = new Scene("Busy");
        for (var i = 0; i < BusyNodes; i++)
        {
            var node = new Square { Position = new Vector2(60 + (i % 12 * 80), 200 + (i / 12 * 140)), Size = new Vector2(60, 60) };
            scene.Add(node);
            node.AddComponent(new Spinner());
        }

        var loop = LoopWith(scene);
        Steps(loop, 1);
        foreach (var child in scene.Children)
        {
            child.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        using var surface = SKSurface.Create(new SKImageInfo(540, 960));
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(loop, surface);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < BusyFrames; i++)
        {
            Frame(loop, surface);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)BusyFrames;
    }

    private static EngineLoop LoopWith(Scene scene)
    {
        var loop = new EngineLoop(new EngineOptions { Seed = 1, RethrowCallbackErrors = true });
        loop.Scenes.Register(scene.Name, () => scene);
        loop.Scenes.Load(scene.Name);
        return loop;
    }

    private static void Steps(EngineLoop loop, int count)
    {
        for (var i = 0; i < count; i++)
        {
            loop.Step(FrameSeconds);
        }
    }

    private static void Frame(EngineLoop loop, SKSurface surface)
    {
        loop.Step(FrameSeconds);
        loop.Draw(surface.Canvas, 540, 960);
    }

    /// <summary>A filled square whose paint is made once.</summary>
    private sealed class Square : Node
    {
        private readonly SKPaint _paint = new() { Color = new SKColor(0x2E, 0x8B, 0xFF), IsAntialias = true };

        protected override void OnDraw(Painter painter) => painter.Canvas.DrawRect(LocalRect, _paint);
    }

    /// <summary>Turns its node each frame and keeps a routine waiting frame after frame.</summary>
    private sealed class Spinner : Component
    {
        protected override void Start() => StartRoutine(Tick());

        protected override void Update(float deltaTime) => Node.Rotation += 90f * deltaTime;

        private IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
    }
}
