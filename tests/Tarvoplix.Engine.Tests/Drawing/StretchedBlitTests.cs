using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public sealed class StretchedBlitTests
{
    private const float Scale = 0.5f;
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
    public void A_fill_held_at_one_length_is_copied_from_one_image_with_the_pixels_of_it_stretched_and_each_new_length_shows_its_own()
    {
        var pill = new Pill();
        RasterCache.Shared.Clear();

        // Off whole pixels, as a countdown's fill stands between two of them on its run.
        var frames = new[] { 301.3f, 301.3f, 301.5f, 301.4f, 301.3f, 301.6f }.Select(right => Frame(pill, right)).ToList();
        var rendersHeld = RasterCache.Shared.Renders;
        using var held = Frame(pill, 301.3f);
        Assert.Equal(rendersHeld, RasterCache.Shared.Renders);
        foreach (var frame in frames)
        {
            Assert.Equal(frames[0].GetPixelSpan().ToArray(), frame.GetPixelSpan().ToArray());
        }

        Assert.Equal(frames[0].GetPixelSpan().ToArray(), held.GetPixelSpan().ToArray());

        // A length it comes to after its image was made is drawn at that length, as a fresh screen would draw it.
        var shorter = Enumerable.Range(0, 5).Select(_ => Frame(pill, 201.3f)).ToList();
        RasterCache.Shared.Clear();
        using var fresh = Frame(pill, 201.3f);
        Assert.NotEqual(frames[0].GetPixelSpan().ToArray(), shorter[0].GetPixelSpan().ToArray());
        foreach (var frame in shorter)
        {
            Assert.Equal(fresh.GetPixelSpan().ToArray(), frame.GetPixelSpan().ToArray());
        }

        foreach (var frame in frames.Concat(shorter))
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
