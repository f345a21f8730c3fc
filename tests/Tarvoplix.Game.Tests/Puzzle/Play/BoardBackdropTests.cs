/*
 * Renders the board backdrop twice into small bitmaps and compares their bytes.
 */
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoardBackdropTests
{
    [Fact]
    public void The_backdrop_is_opaque_and_the_same_each_time_it_is_rendered()
    {
        var first = Render();
        var second = Render();

        Assert.Equal(first, second);
        // In Rgba8888 the fourth byte of a pixel is its alpha.
        Assert.All(Enumerable.Range(0, first.Length / 4), i => Assert.Equal(255, first[(i * 4) + 3]));
    }

    private static byte[] Render()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(108, 192, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            // Starting from transparent, a pixel left unpainted would keep alpha 0 and fail the
            // opacity check.
            canvas.Clear(SKColors.Transparent);
            BoardBackdrop.Instance.Render(canvas, 108, 192);
        }

        return bitmap.Bytes;
    }
}
