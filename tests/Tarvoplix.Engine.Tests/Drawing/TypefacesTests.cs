using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Engine.Tests.Drawing;

public class TypefacesTests
{
    [Fact]
    public void Texts_drawn_at_hundreds_of_sizes_leave_no_more_sizes_kept_than_the_limit()
    {
        var style = new TextStyle(60, SKColors.White, SKColors.Black);
        using var surface = SKSurface.Create(new SKImageInfo(400, 100));

        // Each box fits the text at a size of its own, as the game's fitted texts come.
        for (var i = 0; i < 4 * Typefaces.KeptSizes; i++)
        {
            var text = new TextBlock("Level 123", style, 200 + i, 100);
            text.Render(surface.Canvas, 400, 100);
        }

        Assert.InRange(SKGraphics.GetFontCacheCountUsed(), 1, Typefaces.KeptSizes);
    }
}
