/*
 * Checks that drawing a frame overwrites every pixel, with or without a backdrop that declares
 * itself opaque. Each frame starts on a surface filled with a stale colour, so a pixel that Draw
 * leaves alone still shows it when the surface is read back.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Drawing;

public sealed class FrameClearTests
{
    private static readonly SKColor Stale = SKColors.Magenta;

    private sealed record Sky : IRasterSource
    {
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height) => canvas.Clear(SKColors.SkyBlue);
    }

    private sealed class Backdrop : Node
    {
        private static readonly Sky Picture = new();

        public Backdrop()
            : base("backdrop")
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
            Position = CanvasSize.Centre;
            // True only because the node spans the whole canvas and its picture has no transparent
            // pixel.
            PaintsOpaque = true;
        }

        protected internal override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Picture, LocalRect, painter.PixelScale, painter.Alpha);
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(600, 960, true)]
    [InlineData(540, 960, false)]
    public void No_pixel_of_the_frame_before_is_left_whether_a_backdrop_covers_the_canvas_or_not(int width, int height, bool backdrop)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        if (backdrop)
        {
            scene.Add(new Backdrop());
        }

        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        // Several frames run so that the one read back comes from a loop already under way, not
        // from its first draw.
        for (var frame = 0; frame < 5; frame++)
        {
            surface.Canvas.Clear(Stale);
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, width, height);
        }

        using var bitmap = new SKBitmap(width, height);
        surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
        Assert.DoesNotContain(Stale, bitmap.Pixels);
        Assert.Equal(backdrop ? SKColors.SkyBlue : loop.ClearColor, bitmap.GetPixel(width / 2, height / 2));
        Assert.Equal(backdrop && width == 540 ? SKColors.SkyBlue : loop.ClearColor, bitmap.GetPixel(0, 0));
    }
}
