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

    [Fact]
    public void A_picture_shaking_its_sides_apart_renders_only_its_image_at_the_largest_it_reaches()
    {
        var (loop, scene) = Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var panel = new Panel(new Square(SKColors.Red)) { Size = new Vector2(200, 200) };
        var screen = FullScreen("screen");
        screen.Add(panel);
        scene.Add(screen);
        loop.Step(1 / 60.0);
        loop.Draw(surface.Canvas, Width, Height);
        panel.RestingScale = new Vector2(1.3f);
        panel.ShakeScale(0.3f, new Vector2(0.3f)).OnComplete(() => panel.RestingScale = null);
        for (var frame = 0; frame < 30; frame++)
        {
            loop.Step(1 / 60.0);
            loop.Draw(surface.Canvas, Width, Height);
        }

        // Its image at rest and the one at 1.3 times that, 130 pixels a side, however far apart its sides scale on the way.
        Assert.Equal(2, panel.Picture.Rendered);
        Assert.NotNull(RasterCache.Shared.TryGet(panel.Picture, 130, 130));
    }

    [Fact]
    public void A_prepared_first_draw_makes_each_picture_once_side_by_side_and_draws_the_same_frames()
    {
        (List<byte[]> Frames, Panel[] Panels, int[] AtFirst) Open(bool prepare)
        {
            var (loop, scene) = Start();
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            var screen = FullScreen("screen");
            var panels = Enumerable.Range(0, 6).Select(i => new Panel(new Square(new SKColor((byte)(40 * i), 90, 200)))
            {
                Size = new Vector2(300 + (20 * i), 200),
                Position = new Vector2(-250 + (100 * i), -600 + (240 * i)),
            }).ToArray();
            foreach (var panel in panels)
            {
                screen.Add(panel);
            }

            scene.Add(screen);
            screen.Scale = new Vector2(1.04f);
            screen.RestingScale = Vector2.One;
            screen.ScaleTo(Vector2.One, 0.3f, Ease.OutBack).OnComplete(() => screen.RestingScale = null);
            var frames = new List<byte[]>();
            var atFirst = Array.Empty<int>();
            for (var frame = 0; frame < 40; frame++)
            {
                loop.Step(1 / 60.0);

                // The next step lets a worker the first frame overtook finish its own copy: count once it has.
                if (frame == 1)
                {
                    atFirst = [.. panels.Select(p => p.Picture.Rendered)];
                }

                if (prepare && frame == 0)
                {
                    loop.PrepareNextDraw();
                }

                loop.Draw(surface.Canvas, Width, Height);
                using var bitmap = SKBitmap.FromImage(surface.Snapshot());
                frames.Add(bitmap.GetPixelSpan().ToArray());
            }

            return (frames, panels, atFirst);
        }

        var (asEver, _, _) = Open(prepare: false);
        var (prepared, panels, atFirst) = Open(prepare: true);

        // Made by the first frame, at the size each rests at (twice at most: the drawing thread's copy of one a worker had
        // not finished), and never again while the screen settles.
        Assert.All(atFirst, rendered => Assert.InRange(rendered, 1, 2));
        Assert.Equal(atFirst, panels.Select(p => p.Picture.Rendered));
        Assert.Equal(asEver, prepared);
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
    [InlineData(0.97f, 0f, false)]
    [InlineData(0.995f, 0f, false)]
    [InlineData(1f, 13.3f, false)]
    [InlineData(0.97f, 0f, true)]
    [InlineData(1f, 13.3f, true)]
    public void Under_a_page_settling_a_little_smaller_than_the_canvas_the_margin_shows_what_lies_beneath_as_it_is(float scale, float offset, bool opaqueDark)
    {
        var covered = PageOverScene(scale, offset, opaque: true, opaqueDark);
        var drawnWhole = PageOverScene(scale, offset, opaque: false, opaqueDark);

        // The dark under the opaque page, and through a dim dark the scene, are drawn in the margin alone; a scene under an
        // opaque dark is not drawn at all. What shows looks as it does when everything is drawn whole.
        Assert.Equal((opaqueDark ? 0 : 1, !opaqueDark, true), (covered.SceneDraws, covered.MiddleHidden, covered.DarkMiddleHidden));
        Assert.False(drawnWhole.MiddleHidden || drawnWhole.DarkMiddleHidden);
        Assert.Equal(drawnWhole.Picture.Pixels, covered.Picture.Pixels);
        covered.Picture.Dispose();
        drawnWhole.Picture.Dispose();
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

    /// <summary>
    /// A striped scene under a dark layer, and over both a page of one colour at a scale, as it settles when it opens. An
    /// opaque dark says so when the page does.
    /// </summary>
    private static Settling PageOverScene(float scale, float offset, bool opaque, bool opaqueDark)
    {
        RasterCache.Shared.Clear();
        var (loop, scene) = Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        for (var i = 0; i < 8; i++)
        {
            var colour = i % 2 == 0 ? SKColors.Green : SKColors.Orange;
            scene.Add(new Panel(new Square(colour)) { Size = new Vector2(CanvasSize.Width / 8f, CanvasSize.Height), Position = new Vector2((i + 0.5f) * CanvasSize.Width / 8f, CanvasSize.Height / 2f) });
        }

        var under = new Counter { Position = CanvasSize.Centre };
        scene.Add(under);
        var dark = new Panel(new Square(opaqueDark ? SKColors.Black : SKColors.Black.WithAlpha(120)))
        {
            Size = new Vector2(CanvasSize.Width, CanvasSize.Height),
            Position = CanvasSize.Centre,
            PaintsOpaque = opaqueDark && opaque,
        };
        var inDark = new Counter();
        dark.Add(inDark);
        loop.Scenes.Persistent.Add(dark);
        var page = FullScreen("page");
        page.Add(new Panel(new Square(SKColors.Blue)) { Size = new Vector2(CanvasSize.Width, CanvasSize.Height), PaintsOpaque = opaque });
        page.Scale = new Vector2(scale);
        page.Position += new Vector2(offset, 0);
        loop.Scenes.Persistent.Add(page);

        loop.Step(1 / 60.0);
        surface.Canvas.Clear(SKColors.Magenta);
        loop.Draw(surface.Canvas, Width, Height);
        return new Settling(SKBitmap.FromImage(surface.Snapshot()), under.Hidden, under.Draws, inDark.Hidden);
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

    /// <summary>A settling page's frame, and how much of what lies under the page was drawn.</summary>
    private sealed record Settling(SKBitmap Picture, bool MiddleHidden, int SceneDraws, bool DarkMiddleHidden);

    private sealed class Square(SKColor color) : IRasterSource
    {
        private int _rendered;

        // Rendered by whichever thread takes it.
        public int Rendered => _rendered;

        public void Render(SKCanvas canvas, int width, int height)
        {
            Interlocked.Increment(ref _rendered);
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

        /// <summary>Whether the canvas held back what the node drew the last time (all of it, or all but a frame around it).</summary>
        public bool Hidden { get; private set; }

        protected internal override void OnDraw(Painter painter)
        {
            Draws++;
            Hidden = painter.Canvas.QuickReject(LocalRect) || !painter.Canvas.IsClipRect;
        }
    }
}
