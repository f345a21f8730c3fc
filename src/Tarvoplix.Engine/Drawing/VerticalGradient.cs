using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>
/// A gradient running straight down, as a shader. Shading a gradient pixel by pixel is slow on the CPU, and a vertical
/// one is the same along every row: one column of it is shaded for the canvas at hand and repeated across, which
/// gives the same colours for a fraction of the cost.
/// </summary>
public static class VerticalGradient
{
    private static readonly SKSamplingOptions s_exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>
    /// The shader of a linear gradient from <paramref name="top"/> to <paramref name="bottom"/> (in the canvas's own
    /// units, same x) for drawing on <paramref name="canvas"/> with its present matrix. The caller disposes it.
    /// </summary>
    public static SKShader Create(SKCanvas canvas, float top, float bottom, SKColor[] colors, float[]? positions = null)
    {
        var matrix = canvas.TotalMatrix;
        var rows = canvas.DeviceClipBounds.Bottom;
        var shaded = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom), colors, positions, SKShaderTileMode.Clamp);
        if (matrix.SkewX != 0f || matrix.SkewY != 0f || matrix.Persp0 != 0f || matrix.Persp1 != 0f || matrix.ScaleY == 0f || rows <= 0
            || !matrix.TryInvert(out var inverse))
        {
            return shaded;
        }

        using (shaded)
        {
            return Scratch.Current.Shade(SKMatrix.CreateScaleTranslation(1f, matrix.ScaleY, 0f, matrix.TransY), rows, shaded)
                .ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_exact, inverse);
        }
    }

    /// <summary>
    /// Fills <paramref name="path"/> with <paramref name="paint"/> shaded by the gradient from <paramref name="top"/> to
    /// <paramref name="bottom"/>. Under a perspective that keeps each row of the plane on one row of pixels, as a plane tilted
    /// back about its horizontal axis is seen, the gradient is still the same along every row of pixels: the path is then
    /// laid on the pixels and filled from a column shaded row by row where the plane falls.
    /// </summary>
    public static void FillPath(SKCanvas canvas, SKPath path, float top, float bottom, SKColor[] colors, SKPaint paint)
    {
        var matrix = canvas.TotalMatrix;
        if (matrix.SkewY != 0f || matrix.Persp0 != 0f || (matrix.Persp1 == 0f && matrix.Persp2 == 1f))
        {
            using var shader = Create(canvas, top, bottom, colors);
            paint.Shader = shader;
            canvas.DrawPath(path, paint);
            paint.Shader = null;
            return;
        }

        var scratch = Scratch.Current;
        path.Transform(matrix, scratch.Device);
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(scratch.Device.Bounds), canvas.DeviceClipBounds);
        if (bounds.IsEmpty)
        {
            return;
        }

        using var shaded = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom), colors, SKShaderTileMode.Clamp);
        using var repeated = scratch.Shade(SKMatrix.CreateTranslation(-bounds.MidX, -bounds.Top).PreConcat(matrix), bounds.Height, shaded)
            .ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_exact, SKMatrix.CreateTranslation(0f, bounds.Top));
        canvas.Save();
        canvas.ResetMatrix();
        paint.Shader = repeated;
        canvas.DrawPath(scratch.Device, paint);
        paint.Shader = null;
        canvas.Restore();
    }

    /// <summary>
    /// What one gradient reuses from the last: the column it is shaded in (a shader made from it keeps a copy) and the path
    /// laid on the pixels.
    /// </summary>
    private sealed class Scratch
    {
        // A game draws on one thread; tests draw on several at once, so each thread keeps its own.
        [ThreadStatic]
        private static Scratch? t_current;

        // The gradient replaces what the column held.
        private readonly SKPaint _shading = new() { BlendMode = SKBlendMode.Src };
        private SKBitmap? _column;
        private SKCanvas? _canvas;

        public static Scratch Current => t_current ??= new Scratch();

        public SKPath Device { get; } = new();

        /// <summary>
        /// The column with each of its top <paramref name="rows"/> pixel rows shaded where that row falls in the gradient laid
        /// by <paramref name="matrix"/>.
        /// </summary>
        public SKBitmap Shade(SKMatrix matrix, int rows, SKShader shaded)
        {
            if (_column is null || _column.Height < rows)
            {
                _canvas?.Dispose();
                _column?.Dispose();
                _column = new SKBitmap(new SKImageInfo(1, rows, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
                _canvas = new SKCanvas(_column);
            }

            _shading.Shader = shaded;
            _canvas!.Save();
            _canvas.ClipRect(new SKRect(0f, 0f, 1f, rows));
            _canvas.SetMatrix(matrix);
            _canvas.DrawPaint(_shading);
            _canvas.Restore();
            _shading.Shader = null;
            return _column;
        }
    }
}
