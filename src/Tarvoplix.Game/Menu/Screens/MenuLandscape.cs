using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// The menu's place: a sky over green hills and a sandy path up to the level button, rasterised once, with what stands in
/// it (<see cref="MenuSky"/>'s clouds and balloon drifting over the sky, <see cref="MenuBlocks"/> on the path). On a screen
/// in memory the three are kept as one image (<see cref="MenuSceneryImage"/>), so a frame copies them in one go.
/// </summary>
public sealed class MenuLandscape : PageScenery
{
    private static readonly Scenery Picture = new();

    // Where the blocks stand on the page (y up) and, in turn, each piece of the sky and the blocks this frame.
    private static readonly Vector2 BlocksAt = new(540f, 1010f);
    private readonly (IRasterSource Source, SKRect Rect)[] _pieces = new (IRasterSource, SKRect)[MenuSky.Pieces + 1];
    private readonly MenuSceneryImage _kept = new();

    public MenuLandscape()
        : base(nameof(MenuLandscape), Picture)
    {
        Pivot = Vector2.Zero;
    }

    protected override void OnDraw(Painter painter)
    {
        var rect = LocalRect;
        MenuSky.Lay((float)(Loop?.Time.UnscaledTime ?? 0.0), rect, _pieces);

        // Drawing space is y down from the page's lower left.
        var blocks = MenuBlocks.Size;
        _pieces[^1] = (MenuBlocks.Picture, SKRect.Create(BlocksAt.X - (blocks.X / 2f), -BlocksAt.Y - (blocks.Y / 2f), blocks.X, blocks.Y));
        if (_kept.TryDraw(painter, Picture, rect, _pieces))
        {
            return;
        }

        base.OnDraw(painter);
        foreach (var (source, place) in _pieces)
        {
            Blit.Draw(painter.Canvas, source, place, painter.PixelScale, painter.Alpha);
        }
    }

    /// <summary>How many times pixels were drawn into the kept image of the place and what stands in it.</summary>
    internal long KeptComposes => _kept.Composes;

    protected override void OnNodeDestroyed() => _kept.Dispose();

    private sealed record Scenery : IRasterSource
    {
        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, 1100, [new SKColor(0x8F, 0xC8, 0xFF), new SKColor(0xD8, 0xEE, 0xFF)]);
            PageScenery.Glow(canvas, paint, new SKPoint(900, 300), 330, SKColors.White.WithAlpha(150));
            paint.Color = new SKColor(0xFF, 0xE7, 0x8A);
            canvas.DrawCircle(900, 300, 74, paint);
            paint.Color = new SKColor(0xFF, 0xF6, 0xCC);
            canvas.DrawCircle(888, 288, 52, paint);
            Mountains(canvas, paint);
            Birds(canvas, paint);
            Hill(canvas, paint, new SKColor(0x7F, 0xD8, 0x4E), 1050, 1250, -120, 1300);
            Hill(canvas, paint, new SKColor(0x62, 0xC7, 0x35), 1180, 1400, 560, 1700);
            Path(canvas, paint);
            Tree(canvas, paint, 210, 1080, 0.9f);
            Tree(canvas, paint, 880, 1100, 0.95f);
            Tree(canvas, paint, 90, 1500, 1.4f);
            Tree(canvas, paint, 990, 1520, 1.3f);
        }

        // A far blue range along the horizon, behind the hills.
        private static void Mountains(SKCanvas canvas, SKPaint paint)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(-20, 1060);
            builder.QuadTo(90, 900, 200, 960);
            builder.QuadTo(300, 860, 430, 950);
            builder.QuadTo(560, 880, 660, 960);
            builder.QuadTo(800, 850, 930, 940);
            builder.QuadTo(1010, 900, 1100, 960);
            builder.LineTo(1100, 1200);
            builder.LineTo(-20, 1200);
            builder.Close();
            using var path = builder.Detach();
            PageScenery.Outlined(canvas, paint, path, new SKColor(0xA9, 0xD3, 0xF5), new SKColor(0xBF, 0xE0, 0xFA), 6);
        }

        // A few birds gliding far off, each two strokes of a wing.
        private static void Birds(SKCanvas canvas, SKPaint paint)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = new SKColor(0x3A, 0x4F, 0x86, 200);
            foreach (var (x, y, s) in new[] { (640f, 560f, 1f), (700f, 600f, 0.8f), (600f, 620f, 0.7f), (420f, 300f, 0.75f) })
            {
                using var builder = new SKPathBuilder();
                builder.MoveTo(x - (22 * s), y - (8 * s));
                builder.QuadTo(x - (10 * s), y - (14 * s), x, y);
                builder.QuadTo(x + (10 * s), y - (14 * s), x + (22 * s), y - (8 * s));
                using var bird = builder.Detach();
                canvas.DrawPath(bird, paint);
            }

            paint.StrokeCap = SKStrokeCap.Butt;
            paint.Style = SKPaintStyle.Fill;
        }

        private static void Hill(SKCanvas canvas, SKPaint paint, SKColor color, float top, float shoulder, float peakX, float width)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(-50, shoulder);
            builder.QuadTo(peakX, top - 260, width + 400, shoulder - 80);
            builder.LineTo(CanvasSize.Width + 50, CanvasSize.Height);
            builder.LineTo(-50, CanvasSize.Height);
            builder.Close();
            using var path = builder.Detach();
            PageScenery.Outlined(canvas, paint, path, color, Shade.Dark(color, 0.25f), 8);
        }

        private static void Path(SKCanvas canvas, SKPaint paint)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(480, 1120);
            builder.CubicTo(430, 1350, 260, 1600, 200, 1920);
            builder.LineTo(880, 1920);
            builder.CubicTo(820, 1600, 650, 1350, 600, 1120);
            builder.Close();
            using var path = builder.Detach();
            PageScenery.Outlined(canvas, paint, path, new SKColor(0xF4, 0xD9, 0x9A), new SKColor(0xD9, 0xB2, 0x6A), 8);
        }

        private static void Tree(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = new SKColor(0x00, 0x00, 0x00, 40);
            canvas.DrawOval(x, y + 118 * scale, 80 * scale, 18 * scale, paint);
            paint.Color = new SKColor(0x8A, 0x55, 0x2A);
            canvas.DrawRoundRect(x - 16 * scale, y + 20 * scale, 32 * scale, 100 * scale, 10 * scale, 10 * scale, paint);
            paint.Color = new SKColor(0x3E, 0xA8, 0x2C);
            canvas.DrawCircle(x, y - 20 * scale, 90 * scale, paint);
            canvas.DrawCircle(x - 60 * scale, y + 15 * scale, 60 * scale, paint);
            canvas.DrawCircle(x + 60 * scale, y + 15 * scale, 60 * scale, paint);
            paint.Color = new SKColor(0x6C, 0xD8, 0x4A);
            canvas.DrawCircle(x - 20 * scale, y - 40 * scale, 55 * scale, paint);
            paint.Color = SKColors.White.WithAlpha(90);
            canvas.DrawCircle(x - 40 * scale, y - 70 * scale, 18 * scale, paint);
        }
    }
}
