/*
 * Compares VerticalGradient.FillPath with Skia's own linear gradient shader, pixel by pixel. For
 * each plane the same rounded rectangle is drawn twice through Draw, once with the shader as the
 * reference and once with FillPath, and Compare reduces the two bitmaps to three numbers. The
 * path, colours and matrix are shared, so only the way of filling can make the results differ.
 */
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public class VerticalGradientTests
{
    private const int Size = 240;

    // A plane tilted back about its horizontal axis, seen from below: rows further up are narrower and closer together.
    private static readonly SKMatrix TiltedPlane = new()
    {
        ScaleX = 3f,
        SkewX = 0.2f,
        TransX = 30f,
        SkewY = 0f,
        ScaleY = -2.5f,
        TransY = 200f,
        Persp0 = 0f,
        Persp1 = 0.004f,
        Persp2 = 1f,
    };

    /// <summary>
    /// TiltedPlane divides by 1 + 0.004y, so the path's y of 70 lands at 25 / 1.28, near row 20,
    /// and -6 at 215 / 0.976, near row 220. The turn is applied after the tilt, about the bitmap's
    /// centre, so lines of equal colour no longer run along pixel rows.
    /// </summary>
    public static TheoryData<string, SKMatrix> Planes => new()
    {
        { "scaled", SKMatrix.CreateScaleTranslation(2f, 3f, 10f, 5f) },
        { "tilted", TiltedPlane },
        { "tilted and turned", TiltedPlane.PostConcat(SKMatrix.CreateRotationDegrees(10f, Size / 2f, Size / 2f)) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void A_path_filled_row_by_row_looks_as_the_gradient_shaded_pixel_by_pixel(string plane, SKMatrix matrix)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(-8f, -6f, 60f, 70f), 12f, 12f);
        using var path = builder.Detach();
        // Both colours are translucent, so a strip painted twice would blend twice and show up as
        // a difference.
        SKColor[] colors = [new SKColor(0x60, 0xC0, 0xFF, 230), new SKColor(0x10, 0x30, 0x90, 230)];

        using var shaded = Draw(matrix, (canvas, paint) =>
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0f, 70f), new SKPoint(0f, -6f), colors, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            canvas.DrawPath(path, paint);
        });
        using var filled = Draw(matrix, (canvas, paint) => VerticalGradient.FillPath(canvas, path, 70f, -6f, colors, paint));

        var (differing, worst, covered) = Compare(shaded, filled);
        // Guards against an empty pass: two blank bitmaps would match perfectly.
        Assert.True(covered > 2000, $"{plane}: the path covers only {covered} pixels");
        Assert.True(worst <= 2, $"{plane}: {differing} pixels differ, by up to {worst}");
    }

    private static SKBitmap Draw(SKMatrix matrix, Action<SKCanvas, SKPaint> fill)
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        // The surface draws straight into the bitmap's own pixels, so the bitmap outlives it and
        // passes to the caller, who disposes it.
        using var surface = SKSurface.Create(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        using var paint = new SKPaint { IsAntialias = true };
        surface.Canvas.Clear(SKColors.White);
        surface.Canvas.SetMatrix(matrix);
        fill(surface.Canvas, paint);
        surface.Canvas.Flush();
        return bitmap;
    }

    private static (int Differing, int Worst, int Covered) Compare(SKBitmap a, SKBitmap b)
    {
        var (differing, worst, covered) = (0, 0, 0);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                // Coverage is counted in the first bitmap only, the shaded reference.
                covered += p != SKColors.White ? 1 : 0;
                // The largest channel difference counts; alpha is left out because the white
                // background is opaque.
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue));
                differing += d > 0 ? 1 : 0;
                worst = Math.Max(worst, d);
            }
        }

        return (differing, worst, covered);
    }
}
