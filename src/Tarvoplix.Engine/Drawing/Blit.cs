using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Draws cached images of raster sources into rectangles given in canvas units. The pixel size is rounded up to steps of
/// an eighth of an octave, so a popping or pulsing widget reuses a few images instead of rendering one each frame.
/// </summary>
public static class Blit
{
    private const float StepsPerOctave = 8f;

    // One paint for every blit: drawing happens on one thread and each call sets what it uses.
    private static readonly SKPaint s_paint = new() { IsAntialias = true };
    private static readonly SKSamplingOptions s_sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>The pixel scale rounded up to the step that rasters are cached at.</summary>
    public static float Bucket(float pixelScale)
    {
        if (pixelScale <= 0f || !float.IsFinite(pixelScale))
        {
            return 0f;
        }

        var steps = MathF.Ceiling(MathF.Round(MathF.Log2(pixelScale) * StepsPerOctave, 3));
        return MathF.Pow(2f, steps / StepsPerOctave);
    }

    /// <summary>Draws <paramref name="source"/> to fill <paramref name="rect"/> (canvas units), faded by <paramref name="alpha"/>.</summary>
    public static void Draw(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale, float alpha, SKColorFilter? filter = null)
    {
        if (alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = Bucket(pixelScale);
        var width = (int)MathF.Ceiling(rect.Width * scale);
        var height = (int)MathF.Ceiling(rect.Height * scale);
        var image = RasterCache.Shared.Get(source, width, height);
        if (image is null)
        {
            return;
        }

        s_paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        s_paint.ColorFilter = filter;
        canvas.DrawImage(image, rect, s_sampling, s_paint);
        s_paint.ColorFilter = null;
    }
}
