using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Widgets;

/// <summary>Widgets that render ahead on a worker the pictures their coming changes show.</summary>
public sealed class RenderAheadTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TextStyle Counter = new(48f, SKColors.White, new SKColor(0x1B, 0x3C, 0x7A));

    private static readonly SolidStyle Face = new(new SKColor(0x4C, 0xC2, 0x3A), Radius: 30);

    /// <summary>A widget on a scaled bar in a scene, drawn at the window's size.</summary>
    private sealed class OnABar : IDisposable
    {
        private readonly EngineLoop _loop = new(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Width, Height));

        public OnABar(Node widget)
        {
            RasterCache.Shared.Clear();
            var scene = new Scene("S");
            var bar = new Node("bar") { Position = new Vector2(377, 1610), Scale = new Vector2(0.9f) };
            bar.Add(widget);
            scene.Add(bar);
            _loop.Scenes.Register("S", () => scene);
            _loop.Scenes.Load("S");
        }

        public byte[] Frame()
        {
            _loop.Step(1 / 60.0);
            _loop.Draw(_surface.Canvas, Width, Height);
            return _surface.Snapshot().PeekPixels().GetPixelSpan().ToArray();
        }

        /// <summary>Draws frames until the cache has been handed <paramref name="count"/> more pictures; the renders then.</summary>
        public long FramesUntilHanded(long before, int count)
        {
            for (var waited = 0; waited < 2000 && RasterCache.Shared.Renders < before + count; waited++)
            {
                Thread.Sleep(1);
                Frame();
            }

            Assert.Equal(before + count, RasterCache.Shared.Renders);
            return RasterCache.Shared.Renders;
        }

        public void Dispose() => _surface.Dispose();
    }

    /// <summary>Draws a widget long enough to earn images of its exact size, and answers its picture then.</summary>
    private static byte[] AtRest(Node widget)
    {
        using var inPlace = new OnABar(widget);
        for (var frame = 0; frame < 5; frame++)
        {
            inPlace.Frame();
        }

        return inPlace.Frame();
    }

    [Fact]
    public void A_counter_whose_numbers_were_rendered_ahead_copies_each_one_as_it_would_at_rest()
    {
        var atRest = AtRest(new Label(Counter, "1009"));
        var label = new Label(Counter, "1000");
        using var counting = new OnABar(label);
        counting.Frame();
        var before = RasterCache.Shared.Renders;
        label.RenderAhead(["1001", "1005", "1009", "1000", ""]);
        var renders = counting.FramesUntilHanded(before, 3);
        byte[] last = [];
        foreach (var text in new[] { "1001", "1005", "1009" })
        {
            label.Text = text;
            last = counting.Frame();
        }

        // Nothing shaped on the frames the number changed, and the last looks as it does once it rests.
        Assert.Equal(renders, RasterCache.Shared.Renders);
        Assert.Equal(atRest, last);
    }

    [Fact]
    public void A_button_rendering_its_faces_ahead_is_pressed_and_greyed_from_them_and_looks_as_ever()
    {
        var greyedAtRest = AtRest(new Button { Face = Face, Size = new Vector2(380, 156), Interactable = false });
        var button = new Button { Face = Face, Size = new Vector2(380, 156), RendersFacesAhead = true };
        using var claim = new OnABar(button);
        var before = RasterCache.Shared.Renders;
        claim.Frame();

        // Its face at rest on the first frame, then the pressed and greyed ones from the worker.
        var renders = claim.FramesUntilHanded(before, 3);
        button.OnPointerDown(default);
        claim.Frame();
        button.OnPointerUp(default);
        button.Interactable = false;
        var greyed = claim.Frame();

        Assert.Equal(renders, RasterCache.Shared.Renders);
        Assert.Equal(greyedAtRest, greyed);
    }
}
