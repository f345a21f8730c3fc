/*
 * Builds one still scene of pictures and texts, cuts each node's look out of a frame drawn by the
 * engine, then times the engine's draw, a plain blit of those cut-outs, and a backdrop with the
 * pictures alone. One measurement run feeds all the registered figures through a shared lazy
 * value, so the ratio compares times from the same run. The cut-outs must be made before any
 * timing and live until the last round ends. The backdrop is also used by the burst figures.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// What drawing a busy screen through the engine costs on the CPU against blitting the same ready-made images straight with
/// Skia: 120 pictures and 20 texts at 540 x 960, measured in the same run and interleaved so both see the same machine.
/// </summary>
internal static class DrawFigures
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Sprites = 120;
    private const int Texts = 20;
    private const int Columns = 12;
    private const float SpriteSize = 80f;
    private const float Spacing = 88f;
    private const int WarmUpFrames = 60;
    private const int Rounds = 9;
    private const int FramesPerRound = 40;

    /// <summary>
    /// The first figure asked for pays for the whole run and the others read its result. If the run
    /// throws, the lazy value keeps the exception and each of these figures fails with it.
    /// </summary>
    private static readonly Lazy<(double Engine, double Blit, double Bytes, double Floor)> Costs = new(Measure);

    /// <summary>
    /// Runs as the module loads, so it only adds names and delegates; nothing is measured until a
    /// figure is asked for.
    /// </summary>
    [ModuleInitializer]
    internal static void Register()
    {
        BenchCatalog.Add("floor_frame_ms", () => Costs.Value.Floor);
        BenchCatalog.Add("draw_sprites_texts_ms", () => Costs.Value.Engine);
        BenchCatalog.Add("draw_blit_same_images_ms", () => Costs.Value.Blit);
        BenchCatalog.Add("draw_engine_to_blit_ratio", () => Costs.Value.Engine / Costs.Value.Blit);
        BenchCatalog.Add("draw_sprites_texts_alloc_bytes", () => Costs.Value.Bytes);
    }

    private static (double Engine, double Blit, double Bytes, double Floor) Measure()
    {
        SvgArt[] art = [Art.Gold, Art.Energy, Art.Freeze, Art.Hammer, Art.Magnet, Art.Rocket, Art.ExtraTime, Art.Chest, Art.Star];
        var scene = new Scene("Busy");
        for (var i = 0; i < Sprites; i++)
        {
            // Rows fill from the top down, since y grows upwards: picture 13 is in column 1 of row
            // 1, at (144, 1712).
            var position = new Vector2(56 + (i % Columns * Spacing), 1800 - (i / Columns * Spacing));
            scene.Add(new Picture(art[i % art.Length], SpriteSize) { Position = position });
        }

        var style = new TextStyle(44, SKColors.White, new SKColor(0x1B, 0x25, 0x59));
        for (var i = 0; i < Texts; i++)
        {
            // Two columns of ten rows below the pictures: text 3 stands at (810, 744) and reads
            // "Level 123: 375 gold".
            var position = new Vector2(270 + (i % 2 * 540), 820 - (i / 2 * 76));
            scene.Add(new Label(style, $"Level {(i * 37) + 12}: {i * 125:N0} gold") { Position = position });
        }

        var loop = new EngineLoop(new EngineOptions { Seed = 1, RethrowCallbackErrors = true });
        loop.Scenes.Register(scene.Name, () => scene);
        loop.Scenes.Load(scene.Name);
        // The loop steps here and not again, so every later draw shows the same state and no step
        // time enters the figures.
        loop.Step(1 / 60.0);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var blits = ReadyMadeImages(loop, scene, surface);
        using var backdrop = Backdrop();
        // Relies on the scene keeping its children in the order they were added: the pictures went
        // in first, the texts after them.
        var sprites = blits.Take(Sprites).ToList();
        var engine = new List<double>();
        var straight = new List<double>();
        var floor = new List<double>();
        // These two runs go untimed into the warm-up: their results are dropped, so first-use
        // costs stay out of the rounds.
        Time(() => loop.Draw(surface.Canvas, Width, Height), surface, WarmUpFrames);
        Time(() => BlitAll(surface.Canvas, loop.ClearColor, blits), surface, WarmUpFrames);
        for (var round = 0; round < Rounds; round++)
        {
            engine.Add(Time(() => loop.Draw(surface.Canvas, Width, Height), surface, FramesPerRound));
            straight.Add(Time(() => BlitAll(surface.Canvas, loop.ClearColor, blits), surface, FramesPerRound));
            floor.Add(Time(() => BlitOnBackdrop(surface.Canvas, backdrop, sprites), surface, FramesPerRound));
        }

        // Counts managed bytes allocated on this thread only, after the timed rounds, and averages
        // them over the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < FramesPerRound; i++)
        {
            loop.Draw(surface.Canvas, Width, Height);
            surface.Flush();
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRound;
        // The sprites list holds the same images, so they can be released only once the last round
        // is over.
        foreach (var (image, _) in blits)
        {
            image.Dispose();
        }

        return (Median(engine), Median(straight), bytes, Median(floor));
    }

    // Each node's look, as the engine draws it, cut out of a frame that shows that node alone.
    private static List<(SKImage Image, SKRect Place)> ReadyMadeImages(EngineLoop loop, Scene scene, SKSurface surface)
    {
        var nodes = scene.Children.ToList();
        var result = new List<(SKImage, SKRect)>();
        foreach (var node in nodes)
        {
            foreach (var other in nodes)
            {
                // With every other node switched off, the cut-out cannot pick up a neighbour that
                // reaches into its rectangle.
                other.SetActive(other == node);
            }

            loop.Draw(surface.Canvas, Width, Height);
            surface.Canvas.Flush();
            var place = PixelRect(node);
            result.Add((surface.Snapshot(SKRectI.Round(place)), place));
        }

        // Without this the engine would be timed drawing only the last node, as the loop above
        // leaves the others inactive.
        foreach (var node in nodes)
        {
            node.SetActive(true);
        }

        return result;
    }

    /// <summary>
    /// Turns a node's canvas rectangle, y upwards from the bottom, into surface pixels, y downwards
    /// from the top. On a 1080 by 1920 canvas, an 80-unit square with a centred pivot at (56, 1800)
    /// gets left 8, top 40 and sides of 41.
    /// </summary>
    private static SKRect PixelRect(Node node)
    {
        var scale = Width / CanvasSize.Width;
        var centre = node.WorldPosition;
        var left = (centre.X - (node.Pivot.X * node.Size.X)) * scale;
        var top = (CanvasSize.Height - centre.Y - ((1f - node.Pivot.Y) * node.Size.Y)) * scale;
        // The corner is rounded down and the sides up, with one pixel more to make good what the
        // corner's rounding cuts off at the far edge.
        return SKRect.Create(MathF.Floor(left), MathF.Floor(top), MathF.Ceiling(node.Size.X * scale) + 1, MathF.Ceiling(node.Size.Y * scale) + 1);
    }

    private static void BlitAll(SKCanvas canvas, SKColor clear, List<(SKImage Image, SKRect Place)> blits)
    {
        canvas.Clear(clear);
        foreach (var (image, place) in blits)
        {
            canvas.DrawImage(image, place.Left, place.Top, SKSamplingOptions.Default, null);
        }
    }

    // The yardstick for whole screens: a full-screen backdrop and the 120 pictures, blitted straight.
    private static void BlitOnBackdrop(SKCanvas canvas, SKImage backdrop, List<(SKImage Image, SKRect Place)> sprites)
    {
        // The opaque backdrop covers the whole surface, so the previous frame needs no clearing.
        canvas.DrawImage(backdrop, 0, 0, SKSamplingOptions.Default, null);
        foreach (var (image, place) in sprites)
        {
            canvas.DrawImage(image, place.Left, place.Top, SKSamplingOptions.Default, null);
        }
    }

    /// <summary>
    /// The caller owns the image and must dispose it; it stays valid after the surface it was drawn
    /// on is gone.
    /// </summary>
    internal static SKImage Backdrop()
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var paint = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0), new SKPoint(0, Height), [new SKColor(0x9F, 0xC9, 0xFF), new SKColor(0x2E, 0x8B, 0xFF)], SKShaderTileMode.Clamp),
        };
        surface.Canvas.DrawRect(0, 0, Width, Height, paint);
        return surface.Snapshot();
    }

    /// <summary>
    /// Returns the mean milliseconds per frame; the flush is inside the clock so that pending
    /// drawing counts too.
    /// </summary>
    private static double Time(Action draw, SKSurface surface, int frames)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            draw();
            surface.Flush();
        }

        return clock.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>
    /// Sorts the caller's list in place. Nine rounds give index 4, the true middle; an even count
    /// would give the upper of the two middle values.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
