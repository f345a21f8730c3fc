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
        Assert.Equal(0, bitmap.GetPixel(50, 10).Alpha);
        Assert.Equal(0, bitmap.GetPixel(50, 90).Alpha);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<svg")]
    public void Missing_or_broken_art_draws_nothing_and_says_so(string? text)
    {
        var art = new SvgArt("broken", () => text);
        using var bitmap = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);

        art.Render(canvas, 20, 20);

        Assert.False(art.IsValid);
        Assert.Equal(0, bitmap.GetPixel(10, 10).Alpha);
    }
}
