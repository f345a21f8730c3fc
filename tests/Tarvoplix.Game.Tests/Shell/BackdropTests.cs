using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class BackdropTests
{
    [Theory]
    [InlineData(252, true)]
    [InlineData(255, true)]
    [InlineData(151, false)]
    public void A_dark_all_but_opaque_is_painted_opaque_over_what_it_hides_and_a_dim_shows_it(byte alpha, bool hides)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        loop.Scenes.Register("S", () => new Scene("S"));
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);
        loop.Scenes.Persistent.Add(new Backdrop("dark") { Color = SKColors.Black.WithAlpha(alpha) });
        using var surface = SKSurface.Create(new SKImageInfo(54, 96));

        // The last frame's pixels: a dark that hides what is under it leaves none of them showing through.
        surface.Canvas.Clear(SKColors.Magenta);
        loop.Draw(surface.Canvas, 54, 96);

        using var frame = SKBitmap.FromImage(surface.Snapshot());
        var pixel = frame.GetPixel(27, 48);
        Assert.Equal(hides, pixel == SKColors.Black);
        Assert.NotEqual(SKColors.Magenta, pixel);
    }
}
