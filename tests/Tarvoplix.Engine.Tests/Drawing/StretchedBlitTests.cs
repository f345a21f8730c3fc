using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public sealed class StretchedBlitTests
{
    private const float Scale = 0.5f;
    private const float HeldRight = 301.3f;
    private static readonly SKSize SourceSize = new(60, 40);

    // A pill with a light band along its top, so that its rounded ends and its length both show in its pixels.
    private sealed class Pill : IRasterSource
    {
        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Green };
            canvas.DrawRoundRect(0, 0, width, height, height / 2f, height / 2f, paint);
            paint.Color = SKColors.LightGreen;
            canvas.DrawRoundRect(height / 4f, height / 8f, width - (height / 2f), height / 4f, height / 8f, height / 8f, paint);
        }
    }

    [Fact]
    public void A_fill_held_at_one_length_is_copied_from_one_image_with_the_pixels_of_it_stretched_and_shorter_lengths_from_the_same_image()
    {
        var pill = new Pill();
        RasterCache.Shared.Clear();

        // Off whole pixels, as a countdown's fill stands between two of them on its run.
        var frames = new[] { HeldRight, HeldRight, 301.5f, 301.4f, HeldRight, 301.6f }.Select(right => Frame(pill, right)).ToList();
        var rendersHeld = RasterCache.Shared.Renders;
        using var held = Frame(pill, HeldRight);
        Assert.Equal(rendersHeld, RasterCache.Shared.Renders);
        foreach (var frame in frames.Append(held))
        {
            Assert.Equal(frames[0].GetPixelSpan().ToArray(), frame.GetPixelSpan().ToArray());
        }

        // Each length it comes to once its image is made is drawn at that length, as a fresh screen would draw it, on the
        // frame it comes and after: a shorter one from the image it has, making none; a longer one from an image of its own.
        foreach (var right in new[] { 201.3f, 120.9f, 60.2f, 250.7f, 380.5f })
        {
            for (var frame = 0; frame < 5; frame++)
            {
                Frame(pill, HeldRight).Dispose();
            }

            var renders = RasterCache.Shared.Renders;
            var drawn = Enumerable.Range(0, 5).Select(_ => Frame(pill, right)).ToList();
            Assert.Equal(right < HeldRight, RasterCache.Shared.Renders == renders);
            RasterCache.Shared.Clear();
            using var straight = Frame(pill, right);
            Assert.NotEqual(frames[0].GetPixelSpan().ToArray(), straight.GetPixelSpan().ToArray());
            foreach (var frame in drawn)
            {
                Assert.Equal(straight.GetPixelSpan().ToArray(), frame.GetPixelSpan().ToArray());
                frame.Dispose();
            }
        }

        foreach (var frame in frames)
        {
            frame.Dispose();
        }

        RasterCache.Shared.Clear();
    }

    private static SKBitmap Frame(IRasterSource source, float right)
    {
        var bitmap = new SKBitmap(new SKImageInfo(200, 60, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Navy);
        canvas.Scale(Scale);
        Blit.DrawStretched(canvas, source, SourceSize, 29, 31, new SKRect(20.7f, 21.3f, right, 61.3f), Scale, 1f);
        canvas.Flush();
        return bitmap;
    }
}
