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

        using var column = Column(SKMatrix.CreateScaleTranslation(1f, matrix.ScaleY, 0f, matrix.TransY), rows, shaded);
        if (column is null)
        {
            return shaded;
        }

        shaded.Dispose();
        return SKShader.CreateImage(column, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_exact, inverse);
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

        using var device = new SKPath();
        path.Transform(matrix, device);
        var bounds = SKRectI.Intersect(SKRectI.Ceiling(device.Bounds), canvas.DeviceClipBounds);
        if (bounds.IsEmpty)
        {
            return;
        }

        using var shaded = SKShader.CreateLinearGradient(new SKPoint(0f, top), new SKPoint(0f, bottom), colors, SKShaderTileMode.Clamp);
        var atColumn = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.Top).PreConcat(matrix);
        using var column = Column(atColumn, bounds.Height, shaded);
        if (column is null)
        {
            return;
        }

        using var repeated = SKShader.CreateImage(column, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_exact, SKMatrix.CreateTranslation(0f, bounds.Top));
        canvas.Save();
        canvas.ResetMatrix();
        paint.Shader = repeated;
        canvas.DrawPath(device, paint);
        paint.Shader = null;
        canvas.Restore();
    }

    // Each pixel row of the column is shaded where that row of the canvas falls in the gradient.
    private static SKImage? Column(SKMatrix matrix, int rows, SKShader shaded)
    {
        var info = new SKImageInfo(1, rows, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
        {
            return null;
        }

        using (var paint = new SKPaint { Shader = shaded })
        {
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.SetMatrix(matrix);
            surface.Canvas.DrawPaint(paint);
        }

        return surface.Snapshot();
    }
}
