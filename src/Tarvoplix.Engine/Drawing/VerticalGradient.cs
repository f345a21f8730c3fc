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

        var info = new SKImageInfo(1, rows, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        if (surface is null)
        {
            return shaded;
        }

        // Each pixel row of the column is shaded where that row of the canvas falls in the gradient.
        using (var paint = new SKPaint { Shader = shaded })
        {
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.SetMatrix(SKMatrix.CreateScaleTranslation(1f, matrix.ScaleY, 0f, matrix.TransY));
            surface.Canvas.DrawPaint(paint);
        }

        shaded.Dispose();
        using var column = surface.Snapshot();
        return SKShader.CreateImage(column, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, s_exact, inverse);
    }
}
