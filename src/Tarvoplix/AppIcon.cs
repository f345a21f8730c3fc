/*
 * Paints back to front on one canvas: the frame with its floor, then the door, then the block, so
 * a changed order would hide parts of the picture. The colours are shared and read-only, and each
 * call to Render makes a new bitmap. Gradient and Stroke build the paints, which the drawing
 * methods dispose.
 */
using SkiaSharp;

namespace Tarvoplix;

/// <summary>Draws the window icon: a chunky red block sliding out through a red door in a blue frame.</summary>
public static class AppIcon
{
    public const int Size = 128;

    private static readonly SKColor FrameTop = SKColor.Parse("#5AA6FF");
    private static readonly SKColor FrameBottom = SKColor.Parse("#1F6FE0");
    private static readonly SKColor FrameOutline = SKColor.Parse("#123F8C");
    private static readonly SKColor Floor = SKColor.Parse("#FFF4DC");
    private static readonly SKColor BlockTop = SKColor.Parse("#FF7A6E");
    private static readonly SKColor BlockBottom = SKColor.Parse("#D8322A");
    private static readonly SKColor BlockOutline = SKColor.Parse("#8E1A14");
    private static readonly SKColor Gleam = SKColors.White.WithAlpha(150);

    /// <summary>Paints the icon into an unpremultiplied BGRA bitmap of <see cref="Size"/> squared pixels.</summary>
    public static SKBitmap Render()
    {
        // The bitmap passes to the caller, who disposes it; only the canvas ends here.
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Bgra8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // The drawing methods use coordinates on a 128-unit grid, so a Size of 256 would scale
        // them by 2. The float divisor keeps a smaller Size from giving 0.
        canvas.Scale(Size / 128f);
        DrawFrame(canvas);
        DrawDoor(canvas);
        DrawBlock(canvas);
        return bitmap;
    }

    private static void DrawFrame(SKCanvas canvas)
    {
        var outer = new SKRoundRect(new SKRect(6, 6, 122, 122), 26);
        using var fill = Gradient(outer.Rect, FrameTop, FrameBottom);
        canvas.DrawRoundRect(outer, fill);
        // A stroke is centred on its edge, so width 6 reaches 3 units outward, from 6 to 3, and
        // stays inside the picture.
        using var outline = Stroke(FrameOutline, 6);
        canvas.DrawRoundRect(outer, outline);
        using var floor = new SKPaint { Color = Floor, IsAntialias = true };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(20, 20, 108, 108), 14), floor);
    }

    /// <summary>
    /// Spans x 100 to 114, across the floor's edge at 108, so it must follow the frame.
    /// </summary>
    private static void DrawDoor(SKCanvas canvas)
    {
        using var door = new SKPaint { Color = BlockBottom, IsAntialias = true };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(100, 40, 114, 88), 5), door);
    }

    private static void DrawBlock(SKCanvas canvas)
    {
        // The same shape 8 units lower than the top face; what shows beneath it gives the block
        // its thickness.
        var side = new SKRoundRect(new SKRect(36, 44, 92, 94), 12);
        using var lip = new SKPaint { Color = BlockOutline, IsAntialias = true };
        canvas.DrawRoundRect(side, lip);
        var top = new SKRoundRect(new SKRect(36, 36, 92, 86), 12);
        using var fill = Gradient(top.Rect, BlockTop, BlockBottom);
        canvas.DrawRoundRect(top, fill);
        using var outline = Stroke(BlockOutline, 4);
        canvas.DrawRoundRect(top, outline);
        using var gleam = new SKPaint { Color = Gleam, IsAntialias = true };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(44, 42, 70, 50), 4), gleam);
    }

    /// <summary>
    /// The shader works in canvas coordinates, so pass the rectangle of the shape being filled.
    /// Equal x values make the blend vertical.
    /// </summary>
    private static SKPaint Gradient(SKRect rect, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp),
    };

    private static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
    };
}
