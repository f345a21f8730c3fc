using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Widgets;

public sealed class LabelTests
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly TextStyle Countdown = new(36, SKColors.White, new SKColor(0x40, 0x20, 0x10));

    [Theory]
    [InlineData("4m 58s", true)]
    [InlineData("4m 57s", false)]
    public void A_text_rendered_ahead_shows_on_the_frame_that_sets_it_without_rendering_there(string shown, bool asRenderedAhead)
    {
        using var direct = Shown(shown, ahead: null, out _);
        using var afterAhead = Shown(shown, ahead: "4m 58s", out var rendered);

        // The next second's text was made while the one before showed: the frame that shows it copies it. Another text is
        // rendered where it shows, as it would be without.
        Assert.Equal(!asRenderedAhead, rendered);
        Assert.Equal(direct.GetPixelSpan().ToArray(), afterAhead.GetPixelSpan().ToArray());
    }

    /// <summary>A countdown reading "4m 59s" for a frame, told of the text that may come next, then set to the text shown.</summary>
    private static SKBitmap Shown(string shown, string? ahead, out bool rendered)
    {
        RasterCache.Shared.Clear();
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 1 });
        var scene = new Scene("S");
        var label = new Label(Countdown, "4m 59s") { Position = new Vector2(331.3f, 1287.6f) };
        scene.Add(label);
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        loop.Step(1 / 60.0);
        loop.Draw(surface.Canvas, Width, Height);
        if (ahead is not null)
        {
            // The present text shows until the worker is done and its image is handed to the cache.
            var before = RasterCache.Shared.Renders;
            label.RenderAhead([ahead]);
            Assert.True(SpinWait.SpinUntil(
                () =>
                {
                    loop.Step(1 / 60.0);
                    loop.Draw(surface.Canvas, Width, Height);
                    return RasterCache.Shared.Renders != before;
                },
                TimeSpan.FromSeconds(10)));
        }

        label.Text = shown;
        var renders = RasterCache.Shared.Renders;
        loop.Step(1 / 60.0);
        loop.Draw(surface.Canvas, Width, Height);
        rendered = RasterCache.Shared.Renders != renders;
        var bitmap = new SKBitmap(Width, Height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        RasterCache.Shared.Clear();
        return bitmap;
    }
}
