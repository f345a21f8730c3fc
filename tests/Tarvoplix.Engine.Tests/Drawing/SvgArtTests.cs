/*
 * Checks how SVG text is parsed, placed and measured by drawing small inline drawings into
 * in-memory bitmaps and reading single pixels back. The rendering tests clear the canvas to
 * transparent first, so an alpha of 0 means that nothing was painted there. The shape tests draw
 * nothing: they compare the rectangles that ShapeBounds and FitShape return, with RectWithin
 * allowing a small error where the bounds are not exact.
 */
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public class SvgArtTests
{
    private const string Disc = """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50" viewBox="0 0 100 50"><circle cx="50" cy="25" r="25" fill="#FF0000"/></svg>""";

    [Fact]
    public void Art_is_drawn_centred_in_its_box_with_its_proportions_kept()
    {
        var art = SvgArt.FromText("disc", Disc);
        using var bitmap = new SKBitmap(new SKImageInfo(100, 100, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        art.Render(canvas, 100, 100);

        Assert.True(art.IsValid);
        Assert.Equal(new SKSize(100, 50), art.Size);
        // The 2:1 art fills the middle band: its disc sits at the centre, the top and bottom quarters stay empty.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(50, 50));
        // At 100 wide the 2:1 art is 50 high and covers rows 25 to 75, so rows 10 and 90 lie
        // outside it. Stretched art would put colour there.
        Assert.Equal(0, bitmap.GetPixel(50, 10).Alpha);
        Assert.Equal(0, bitmap.GetPixel(50, 90).Alpha);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<svg")]
    public void Missing_or_broken_art_draws_nothing_and_says_so(string? text)
    {
        // The text comes through a function here, which lets a null reach the art. Render runs
        // before IsValid is read, so it must cope with all three texts without throwing.
        var art = new SvgArt("broken", () => text);
        using var bitmap = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        art.Render(canvas, 20, 20);

        Assert.False(art.IsValid);
        Assert.Equal(0, bitmap.GetPixel(10, 10).Alpha);
    }

    /// <summary>A slab with room round it and a faint shadow under it, as the game's icons are drawn.</summary>
    private const string Slab = """<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128"><ellipse cx="64" cy="118" rx="50" ry="8" fill="#000000" fill-opacity="0.38"/><rect x="32" y="16" width="64" height="96" fill="#3366FF"/></svg>""";

    [Fact]
    public void Art_fitted_by_its_shape_fills_the_box_with_its_object_and_not_its_room_or_shadow()
    {
        var art = SvgArt.FromText("slab", Slab);

        var shape = art.ShapeBounds;
        var drawn = art.FitShape(new SKRect(0, 0, 200, 200));

        Assert.Equal(new SKRect(32, 16, 96, 112), shape, new RectWithin(1f));
        // The slab is taller than wide: its height fills the box, its middle on the box's, the art's box reaching past it.
        var scale = drawn.Width / 128f;
        // Worked through: the 64 by 96 slab is limited by its height, so the scale is 200 / 96,
        // about 2.08. The whole art is then about 267 square and starts near -33 on both axes,
        // while the slab itself spans 0 to 200 down and about 33 to 167 across.
        Assert.Equal(new SKRect(100 - (32 * scale), 0, 100 + (32 * scale), 200), new SKRect(drawn.Left + (32 * scale), drawn.Top + (16 * scale), drawn.Left + (96 * scale), drawn.Top + (112 * scale)), new RectWithin(2f));
        Assert.True(drawn.Height > 200f);
    }

    [Fact]
    public void Art_that_draws_nothing_fits_by_its_whole_box()
    {
        var art = SvgArt.FromText("empty", """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64"></svg>""");

        Assert.Equal(new SKRect(0, 0, 64, 64), art.ShapeBounds);
        Assert.Equal(new SKRect(0, 0, 100, 100), art.FitShape(new SKRect(0, 0, 100, 100)));
    }

    private sealed class RectWithin(float tolerance) : IEqualityComparer<SKRect>
    {
        public bool Equals(SKRect a, SKRect b) =>
            MathF.Abs(a.Left - b.Left) <= tolerance && MathF.Abs(a.Top - b.Top) <= tolerance && MathF.Abs(a.Right - b.Right) <= tolerance && MathF.Abs(a.Bottom - b.Bottom) <= tolerance;

        /// <summary>
        /// Rectangles within the tolerance count as equal and equal values must share a hash, so a
        /// constant is used: a hash of the coordinates would tell near neighbours apart.
        /// </summary>
        public int GetHashCode(SKRect rect) => 0;
    }
}
