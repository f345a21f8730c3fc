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

    /// <summary>
    /// Draws <paramref name="source"/>, made for <paramref name="sourceSize"/> units, into a wider or narrower
    /// <paramref name="rect"/> by stretching only the columns between <paramref name="capLeft"/> and
    /// <paramref name="capRight"/> units from its left edge, so rounded ends keep their shape.
    /// </summary>
    public static void DrawStretched(
        SKCanvas canvas,
        IRasterSource source,
        SKSize sourceSize,
        float capLeft,
        float capRight,
        SKRect rect,
        float pixelScale,
        float alpha)
    {
        if (alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var scale = Bucket(pixelScale) * (rect.Height / sourceSize.Height);
        var width = (int)MathF.Ceiling(sourceSize.Width * scale);
        var height = (int)MathF.Ceiling(sourceSize.Height * scale);
        var image = RasterCache.Shared.Get(source, width, height);
        if (image is null)
        {
            return;
        }

        var left = Math.Clamp((int)MathF.Floor(capLeft * scale), 0, width - 1);
        var right = Math.Clamp((int)MathF.Ceiling(capRight * scale), left + 1, width);
        s_paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));
        canvas.DrawImageNinePatch(image, new SKRectI(left, 0, right, height), rect, SKFilterMode.Linear, s_paint);
    }
}
