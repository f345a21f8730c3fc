using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Drawing;

public sealed class ScreenDrawTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Fact]
    public void A_screen_scaling_in_renders_each_picture_once_at_its_resting_size()
    {
        var (loop, scene) = Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var panel = new Panel(new Square(SKColors.Red)) { Size = new Vector2(500, 300) };
        var screen = FullScreen("screen");
        screen.Add(panel);
        scene.Add(screen);
        screen.Scale = new Vector2(1.04f);
        screen.RestingScale = Vector2.One;
        screen.ScaleTo(Vector2.One, 0.3f, Ease.OutBack).OnComplete(() => screen.RestingScale = null);

        for (var frame = 0; frame < 40; frame++)
        {
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
        }

        // 500 x 300 units at half a pixel each: the image it is copied from at rest, the only one ever made.
        Assert.Equal(1, panel.Picture.Rendered);
        Assert.NotNull(RasterCache.Shared.TryGet(panel.Picture, 250, 150));
    }

    [Theory]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(0.5f, 1f, 0f, true)]
    [InlineData(1f, 0.98f, 0f, true)]
    [InlineData(1f, 1f, 40f, true)]
    public void What_lies_under_an_opaque_backdrop_covering_the_whole_canvas_is_not_drawn(float alpha, float scale, float offset, bool underDrawn)
    {
        var (loop, scene) = Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var inScene = new Counter();
        scene.Add(inScene);
        var layerBelow = new Counter();
        loop.Scenes.Persistent.Add(layerBelow);
        var page = FullScreen("page");
        var cover = FullScreen("cover");
        cover.Position = Vector2.Zero;
        cover.PaintsOpaque = true;
        var onTop = new Counter();
        page.Add(cover);
        page.Add(onTop);
        page.Alpha = alpha;
        page.Scale = new Vector2(scale);
        page.Position += new Vector2(offset, 0);
        loop.Scenes.Persistent.Add(page);
        var layerAbove = new Counter();
        loop.Scenes.Persistent.Add(layerAbove);

        loop.Step(1 / 60.0);
        loop.Draw(surface.Canvas, Width, Height);

        Assert.Equal(underDrawn ? 1 : 0, inScene.Draws);
        Assert.Equal(underDrawn ? 1 : 0, layerBelow.Draws);
        Assert.Equal(1, onTop.Draws);
        Assert.Equal(1, layerAbove.Draws);
    }

    [Theory]
    [InlineData(540)]
    [InlineData(600)]
    [InlineData(601)]
    public void Under_an_opaque_canvas_only_the_bars_beside_it_are_cleared_and_no_old_pixel_shows(int width)
    {
        var (loop, scene) = Start();
        using var surface = SKSurface.Create(new SKImageInfo(width, Height));
        var cover = new Panel(new Square(SKColors.Red)) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Position = CanvasSize.Centre };
        cover.PaintsOpaque = true;
        scene.Add(cover);

        // The last frame's pixels, which a frame must not leave showing anywhere.
        surface.Canvas.Clear(SKColors.Magenta);
        loop.Draw(surface.Canvas, width, Height);

        using var frame = SKBitmap.FromImage(surface.Snapshot());
        Assert.DoesNotContain(frame.Pixels, p => p == SKColors.Magenta);
        Assert.Equal(SKColors.Red, frame.GetPixel(width / 2, Height / 2));
        Assert.Equal(width > Width ? loop.ClearColor : SKColors.Red, frame.GetPixel(2, Height / 2));
    }

    private static (EngineLoop Loop, Scene Scene) Start()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        loop.Step(1 / 60.0);
        return (loop, scene);
    }

    private static Node FullScreen(string name) =>
        new(name) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), Position = CanvasSize.Centre };

    private sealed class Square(SKColor color) : IRasterSource
    {
        public int Rendered { get; private set; }

        public void Render(SKCanvas canvas, int width, int height)
        {
            Rendered++;
            canvas.Clear(color);
        }
    }

    private sealed class Panel(Square picture) : Node("panel")
    {
        public Square Picture { get; } = picture;

        protected internal override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, Picture, LocalRect, painter.PixelScale, painter.Alpha);
    }

    private sealed class Counter : Node
    {
        public Counter()
            : base("below") => Size = new Vector2(100, 100);

        public int Draws { get; private set; }

        protected internal override void OnDraw(Painter painter) => Draws++;
    }
}
