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
    // The place a pressed button's page will show, being rendered on a worker; one at a time, per drawing thread.
    [ThreadStatic]
    private static IRasterSource? t_aheadPicture;

    [ThreadStatic]
    private static PicturesAhead? t_ahead;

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

    /// <summary>A puffy cloud of four lobes on a flat base, its middle at (x, y).</summary>
    public static void Cloud(SKCanvas canvas, SKPaint paint, float x, float y, float scale, byte alpha = 235)
    {
        paint.Color = SKColors.White.WithAlpha(alpha);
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

    /// <summary>
    /// Starts rendering a page's place on a picture worker before the page opens, at the canvas's present pixel scale, as
    /// the button that opens it is pressed: by the release the picture is made, or mostly, and the page's first frame
    /// takes it instead of rendering it. Only the last place asked for is kept waiting; an earlier one goes to the cache.
    /// </summary>
    public static void RenderAhead(IRasterSource picture, float pixelScale)
    {
        if (pixelScale <= 0f || Equals(t_aheadPicture, picture))
        {
            return;
        }

        t_ahead?.Finish();
        t_aheadPicture = picture;
        var whole = new SKRect(0f, 0f, CanvasSize.Width, CanvasSize.Height);
        t_ahead = PicturesAhead.Start(SKMatrix.CreateScale(pixelScale, pixelScale), canvas => Blit.Draw(canvas, picture, whole, pixelScale, 1f));
    }

    /// <summary>Draws a page's place into a rectangle, taking its picture from the worker that renders it ahead if there is one.</summary>
    public static void Draw(Painter painter, IRasterSource picture, SKRect rect, float alpha)
    {
        if (t_ahead is not null && Equals(t_aheadPicture, picture))
        {
            t_ahead.Finish();
            t_ahead = null;
            t_aheadPicture = null;
        }

        Blit.Draw(painter.Canvas, picture, rect, painter.PixelScale, alpha);
    }

    protected override void OnDraw(Painter painter) => Draw(painter, _picture, LocalRect, painter.Alpha);
}
