using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Widgets;

public sealed class LabelAheadTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TextStyle Counter = new(48f, SKColors.White, new SKColor(0x1B, 0x3C, 0x7A));

    /// <summary>A label counting up in a scene, drawn at the window's size.</summary>
    private sealed class CountingLabel : IDisposable
    {
        private readonly EngineLoop _loop = new(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Width, Height));

        public CountingLabel(string text)
        {
            RasterCache.Shared.Clear();
            var scene = new Scene("S");
            var bar = new Node("bar") { Position = new Vector2(377, 1610), Scale = new Vector2(0.9f) };
            bar.Add(Label);
            Label.Text = text;
            scene.Add(bar);
            _loop.Scenes.Register("S", () => scene);
            _loop.Scenes.Load("S");
        }

        public Label Label { get; } = new(Counter);

        public byte[] Frame()
        {
            _loop.Step(1 / 60.0);
            _loop.Draw(_surface.Canvas, Width, Height);
            return _surface.Snapshot().PeekPixels().GetPixelSpan().ToArray();
        }

        public void Dispose() => _surface.Dispose();
    }

    [Fact]
    public void A_counter_whose_numbers_were_rendered_ahead_copies_each_one_as_it_would_at_rest()
    {
        byte[] atRest;
        using (var inPlace = new CountingLabel("1009"))
        {
            // Drawn long enough to earn an image of its exact size.
            for (var frame = 0; frame < 5; frame++)
            {
                inPlace.Frame();
            }

            atRest = inPlace.Frame();
        }

        using var counting = new CountingLabel("1000");
        counting.Frame();
        var before = RasterCache.Shared.Renders;
        counting.Label.RenderAhead(["1001", "1005", "1009", "1000", ""]);

        // The three new numbers are handed to the cache on a frame once the worker has made them.
        for (var waited = 0; waited < 2000 && RasterCache.Shared.Renders < before + 3; waited++)
        {
            Thread.Sleep(1);
            counting.Frame();
        }

        var renders = RasterCache.Shared.Renders;
        Assert.Equal(before + 3, renders);
        byte[] last = [];
        foreach (var text in new[] { "1001", "1005", "1009" })
        {
            counting.Label.Text = text;
            last = counting.Frame();
        }

        // Nothing shaped on the frames the number changed, and the last looks as it does once it rests.
        Assert.Equal(renders, RasterCache.Shared.Renders);
        Assert.Equal(atRest, last);
    }
}
