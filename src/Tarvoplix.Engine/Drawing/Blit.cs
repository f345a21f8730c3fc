using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// Draws cached images of raster sources into rectangles given in canvas units. Something drawn at the same size a few
/// times running gets an image of exactly its size on the screen, copied pixel for pixel: the sharpest and fastest way.
/// Sizes that keep changing (a popping or pulsing widget) are drawn from images at steps of an eighth of an octave, so
/// they reuse a few images instead of rendering one each frame.
/// </summary>
public static class Blit
{
    private const float StepsPerOctave = 8f;

    /// <summary>Draws at one size before that size earns an image of its own.</summary>
    private const int SteadyDraws = 3;

    private static readonly SKSamplingOptions s_smooth = new(SKFilterMode.Linear, SKMipmapMode.None);
    private static readonly SKSamplingOptions s_exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    // A game draws on one thread; tests draw on several at once, so each thread keeps its own paint.
    [ThreadStatic]
    private static State? t_state;

    private static State Current => t_state ??= new State();

    /// <summary>The pixel scale rounded up to the step that rasters are cached at.</summary>
    public static float Bucket(float pixelScale)
    {
        if (pixelScale <= 0f || !float.IsFinite(pixelScale))
        {
            return 0f;
        }

        var state = Current;
        if (pixelScale == state.LastScale)
        {
            return state.LastBucket;
        }

        var steps = MathF.Ceiling(MathF.Round(MathF.Log2(pixelScale) * StepsPerOctave, 3));
        state.LastScale = pixelScale;
        state.LastBucket = MathF.Pow(2f, steps / StepsPerOctave);
        return state.LastBucket;
    }

    /// <summary>Draws <paramref name="source"/> to fill <paramref name="rect"/> (canvas units), faded by <paramref name="alpha"/>.</summary>
    public static void Draw(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale, float alpha, SKColorFilter? filter = null)
    {
        if (alpha <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (Current.Recorder is { } recorder)
        {
            recorder.Add(new BlitRecord(source, canvas.TotalMatrix, rect, pixelScale, alpha, filter, null));
            return;
        }

        if (!TryDrawExact(canvas, source, rect, alpha, filter))
        {
            DrawSmoothed(canvas, source, rect, pixelScale, alpha, filter);
        }
    }

    /// <summary>
    /// Draws the image of exactly the rectangle's size on the screen, copied pixel for pixel, when there is one or the size
    /// has been asked for often enough to earn one; otherwise draws nothing and answers false.
    /// </summary>
    internal static bool TryDrawExact(SKCanvas canvas, IRasterSource source, SKRect rect, float alpha, SKColorFilter? filter = null) =>
        DrawExact(canvas, source, rect, alpha, filter, makeNow: false);

    private static bool DrawExact(SKCanvas canvas, IRasterSource source, SKRect rect, float alpha, SKColorFilter? filter, bool makeNow)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f || matrix.ScaleX <= 0f || matrix.ScaleY <= 0f)
        {
            return false;
        }

        // Scale and move only: the mapping is done here rather than asked of the canvas.
        var cache = RasterCache.Shared;
        var device = new SKRect(
            (rect.Left * matrix.ScaleX) + matrix.TransX,
            (rect.Top * matrix.ScaleY) + matrix.TransY,
            (rect.Right * matrix.ScaleX) + matrix.TransX,
            (rect.Bottom * matrix.ScaleY) + matrix.TransY);
        var exactWidth = (int)MathF.Round(device.Width);
        var exactHeight = (int)MathF.Round(device.Height);
        var exact = cache.TryGet(source, exactWidth, exactHeight);
        if (exact is null && (makeNow || cache.Demand(source, exactWidth, exactHeight) >= SteadyDraws))
        {
            exact = cache.Get(source, exactWidth, exactHeight);
        }

        if (exact is null)
        {
            return false;
        }

        var left = (MathF.Round(device.Left) - matrix.TransX) / matrix.ScaleX;
        var top = (MathF.Round(device.Top) - matrix.TransY) / matrix.ScaleY;
        var snapped = new SKRect(left, top, left + (exactWidth / matrix.ScaleX), top + (exactHeight / matrix.ScaleY));

        // The paint is taken once the image is there: rendering it may have drawn other sources with the same paint.
        canvas.DrawImage(exact, snapped, s_exact, Paint(alpha, filter));
        return true;
    }

    /// <summary>Draws from the image at the nearest larger step of pixel scale, smoothed: for moving sizes, turns and mirrors.</summary>
    internal static void DrawSmoothed(SKCanvas canvas, IRasterSource source, SKRect rect, float pixelScale, float alpha, SKColorFilter? filter = null)
    {
        var scale = Bucket(pixelScale);
        var image = RasterCache.Shared.Get(source, (int)MathF.Ceiling(rect.Width * scale), (int)MathF.Ceiling(rect.Height * scale));
        if (image is not null)
        {
            canvas.DrawImage(image, rect, s_smooth, Paint(alpha, filter));
        }
    }

    /// <summary>
    /// Catches what is drawn on this thread instead of drawing it, until the returned scope ends: a picture of a whole
    /// subtree is made from the list.
    /// </summary>
    internal static RecordingScope Record(List<BlitRecord> into)
    {
        var state = Current;
        var outer = state.Recorder;
        state.Recorder = into;
        return new RecordingScope(state, outer);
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

        if (Current.Recorder is { } recorder)
        {
            recorder.Add(new BlitRecord(source, canvas.TotalMatrix, rect, pixelScale, alpha, null, new BlitStretch(sourceSize, capLeft, capRight)));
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
        canvas.DrawImageNinePatch(image, new SKRectI(left, 0, right, height), rect, SKFilterMode.Linear, Paint(alpha, null));
    }

    /// <summary>
    /// Draws a caught blit again, onto a canvas set to the space it was caught in; <paramref name="sharp"/> makes an image
    /// of its exact size at once, for pictures that are kept.
    /// </summary>
    internal static void Replay(SKCanvas canvas, in BlitRecord blit, float pixelScale, float alpha, bool sharp)
    {
        canvas.Save();
        canvas.Concat(blit.Matrix);
        if (blit.Stretch is { } stretch)
        {
            DrawStretched(canvas, blit.Source, stretch.SourceSize, stretch.CapLeft, stretch.CapRight, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha);
        }
        else if (!sharp)
        {
            Draw(canvas, blit.Source, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha, blit.Filter);
        }
        else if (!DrawExact(canvas, blit.Source, blit.Rect, blit.Alpha * alpha, blit.Filter, makeNow: true))
        {
            DrawSmoothed(canvas, blit.Source, blit.Rect, blit.PixelScale * pixelScale, blit.Alpha * alpha, blit.Filter);
        }

        canvas.Restore();
    }

    // The paint is touched only when what it holds changes.
    private static SKPaint Paint(float alpha, SKColorFilter? filter)
    {
        var state = Current;
        var a = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);
        if (a != state.Alpha)
        {
            state.Alpha = a;
            state.Paint.Color = SKColors.White.WithAlpha(a);
        }

        if (filter != state.Filter)
        {
            state.Filter = filter;
            state.Paint.ColorFilter = filter;
        }

        return state.Paint;
    }

    internal sealed class State
    {
        public SKPaint Paint { get; } = new() { IsAntialias = true, Color = SKColors.White };

        public byte Alpha { get; set; } = 255;

        public SKColorFilter? Filter { get; set; }

        public float LastScale { get; set; }

        public float LastBucket { get; set; }

        public List<BlitRecord>? Recorder { get; set; }
    }

    internal readonly struct RecordingScope(State state, List<BlitRecord>? outer) : IDisposable
    {
        public void Dispose() => state.Recorder = outer;
    }
}
