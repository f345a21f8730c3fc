/*
 * Draws the same sky twice, once with a plain vertical Skia gradient and once with
 * `PageScenery.Sky`, and requires the two bitmaps to match byte for byte. `Render` gives both the
 * same pixel format, scale and paint settings, so a difference can come only from the drawing.
 */
using SkiaSharp;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Tests.Kit;

public sealed class PageSceneryTests
{
    private static readonly SKColor[] s_colors = [new(0x4B, 0x22, 0xA8), new(0x24, 0x3B, 0x9E), new(0xFF, 0xC8, 0x8A)];
    private static readonly float[] s_positions = [0f, 0.45f, 1f];

    [Theory]
    [InlineData(540, 960, 1920f)]
    [InlineData(589, 1047, 1400f)]
    [InlineData(1080, 1920, 700f)]
    public void The_sky_has_the_pixels_of_the_gradient_shaded_everywhere(int width, int height, float bottom)
    {
        using var shaded = Render(width, height, (canvas, paint) =>
        {
            // Clamping carries the last colour on below `bottom`, which `Sky` must match too.
            using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, bottom), s_colors, s_positions, SKShaderTileMode.Clamp);
            paint.Shader = gradient;
            canvas.DrawRect(0, 0, CanvasSize.Width, CanvasSize.Height, paint);
        });
        using var sky = Render(width, height, (canvas, paint) => PageScenery.Sky(canvas, paint, bottom, s_colors, s_positions));

        Assert.Equal(shaded.Bytes, sky.Bytes);
    }

    /// <summary>
    /// The callback draws in canvas units, scaled to the bitmap's pixels. The caller owns the
    /// returned bitmap and disposes of it.
    /// </summary>
    private static SKBitmap Render(int width, int height, Action<SKCanvas, SKPaint> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKImageInfo.PlatformColorType, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
        using var paint = new SKPaint { IsAntialias = true };
        draw(canvas, paint);
        canvas.Flush();
        return bitmap;
    }
}
