using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// A page's place, behind everything on it: a picture the size of the canvas, drawn once per size and blitted. The
/// pieces several places share (rays, clouds, sparkles) are drawn here. A place that covers every pixel says so, and
/// what lies under the page is then not drawn.
/// </summary>
public class PageScenery : Node
{
    private readonly IRasterSource _picture;

    public PageScenery(string name, IRasterSource picture)
        : base(name)
    {
        _picture = picture;
        PaintsOpaque = picture.IsOpaque;
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
    }

    /// <summary>
    /// Starts rendering a place's picture on a worker at the size a page shows it at this pixel scale, for a page that will
    /// open soon; null before the first frame is drawn. <see cref="PicturesAhead.Finish"/> hands it to the cache.
    /// </summary>
    public static PicturesAhead? RenderAhead(IRasterSource picture, float pixelScale)
    {
        if (pixelScale <= 0f)
        {
            return null;
        }

        var canvas = new SKRect(0f, 0f, CanvasSize.Width, CanvasSize.Height);
        return PicturesAhead.Start(SKMatrix.CreateScale(pixelScale, pixelScale), c => Blit.Draw(c, picture, canvas, pixelScale, 1f));
    }

    /// <summary>
    /// The level pages' daylight over the whole canvas: the blue sky, eighteen beams and a glow from
    /// <paramref name="centre"/>, and five clouds, two high and three low. The loading screen stands in the same sky.
    /// </summary>
    public static void DrawDaylight(SKCanvas canvas, SKPaint paint, SKPoint centre)
    {
        Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x3C, 0x96, 0xF5), new SKColor(0x8F, 0xC8, 0xFF), new SKColor(0xD8, 0xEE, 0xFF)], [0f, 0.55f, 1f]);
        paint.Color = SKColors.White.WithAlpha(38);
        Rays(canvas, paint, centre, 18, 1700f);
        Glow(canvas, paint, centre, 460f, SKColors.White.WithAlpha(110));
        Cloud(canvas, paint, 170, 150, 0.8f);
        Cloud(canvas, paint, 930, 250, 0.65f);
        Cloud(canvas, paint, 120, 1780, 1.3f);
        Cloud(canvas, paint, 540, 1860, 1.6f);
        Cloud(canvas, paint, 960, 1790, 1.25f);
    }

    /// <summary>Fills the whole canvas with a gradient running down from the top to the given depth.</summary>
    public static void Sky(SKCanvas canvas, SKPaint paint, float bottom, SKColor[] colors, float[]? positions = null)
    {
        using var sky = VerticalGradient.Create(canvas, 0, bottom, colors, positions);
        paint.Shader = sky;
        canvas.DrawRect(0, 0, CanvasSize.Width, CanvasSize.Height, paint);
        paint.Shader = null;
    }

    /// <summary>Wedges of light fanning out from a centre, every other wedge left dark; the paint's colour is used.</summary>
    public static void Rays(SKCanvas canvas, SKPaint paint, SKPoint centre, int count, float reach)
    {
        for (var i = 0; i < count; i++)
        {
            var from = i * MathF.Tau / count;
            var to = from + (MathF.Tau / count / 2f);
            using var builder = new SKPathBuilder();
            builder.MoveTo(centre);
            builder.LineTo(centre.X + (MathF.Cos(from) * reach), centre.Y + (MathF.Sin(from) * reach));
            builder.LineTo(centre.X + (MathF.Cos(to) * reach), centre.Y + (MathF.Sin(to) * reach));
            builder.Close();
            using var ray = builder.Detach();
            canvas.DrawPath(ray, paint);
        }
    }

    /// <summary>A soft round glow of a colour, fading out to its edge.</summary>
    public static void Glow(SKCanvas canvas, SKPaint paint, SKPoint centre, float radius, SKColor color)
    {
        using var glow = SKShader.CreateRadialGradient(centre, radius, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = glow;
        canvas.DrawCircle(centre, radius, paint);
        paint.Shader = null;
    }

    /// <summary>Fills a shape and outlines it; the paint is left filling.</summary>
    public static void Outlined(SKCanvas canvas, SKPaint paint, SKPath path, SKColor fill, SKColor outline, float width)
    {
        paint.Color = fill;
        canvas.DrawPath(path, paint);
        Outline(canvas, paint, path, outline, width);
    }

    /// <summary>Outlines a shape already drawn; the paint is left filling.</summary>
    public static void Outline(SKCanvas canvas, SKPaint paint, SKPath path, SKColor outline, float width)
    {
        paint.Color = outline;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        canvas.DrawPath(path, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    /// <summary>A puffy cloud of four lobes on a flat base, its middle at (x, y); white unless another colour is given.</summary>
    public static void Cloud(SKCanvas canvas, SKPaint paint, float x, float y, float scale, byte alpha = 235, SKColor? color = null)
    {
        paint.Color = (color ?? SKColors.White).WithAlpha(alpha);
        canvas.DrawCircle(x, y, 70 * scale, paint);
        canvas.DrawCircle(x - (85 * scale), y + (25 * scale), 50 * scale, paint);
        canvas.DrawCircle(x + (90 * scale), y + (20 * scale), 58 * scale, paint);
        canvas.DrawRoundRect(x - (135 * scale), y + (10 * scale), 285 * scale, 70 * scale, 35 * scale, 35 * scale, paint);
    }

    /// <summary>Four-pointed twinkles scattered over a band of the canvas, the same ones for the same seed.</summary>
    public static void Sparkles(SKCanvas canvas, SKPaint paint, SKColor color, int count, float top, float bottom, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var x = (float)(random.NextDouble() * CanvasSize.Width);
            var y = top + (float)(random.NextDouble() * (bottom - top));
            var r = 8f + (float)(random.NextDouble() * 14f);
            paint.Color = color.WithAlpha((byte)(90 + random.Next(120)));
            using var builder = new SKPathBuilder();
            builder.MoveTo(x, y - r);
            builder.QuadTo(x, y, x + r, y);
            builder.QuadTo(x, y, x, y + r);
            builder.QuadTo(x, y, x - r, y);
            builder.QuadTo(x, y, x, y - r);
            builder.Close();
            using var star = builder.Detach();
            canvas.DrawPath(star, paint);
        }
    }

    protected override void OnDraw(Painter painter) => Blit.Draw(painter.Canvas, _picture, LocalRect, painter.PixelScale, painter.Alpha);
}
