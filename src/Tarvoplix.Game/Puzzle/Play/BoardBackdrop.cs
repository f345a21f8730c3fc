using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>The blue backdrop behind the board, with a soft pattern of rounded tiles, as a cacheable picture: it never changes.</summary>
public sealed record BoardBackdrop : Engine.Drawing.IRasterSource
{
    public static readonly BoardBackdrop Instance = new();

    // Each thread that paints keeps its own brush.
    [ThreadStatic]
    private static SKPaint? t_brush;

    private BoardBackdrop()
    {
    }

    public bool IsOpaque => true;

    private static SKPaint Brush => t_brush ??= new SKPaint { IsAntialias = true };

    public void Render(SKCanvas canvas, int width, int height)
    {
        canvas.Save();
        canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
        Paint(canvas, new SKRect(0, 0, CanvasSize.Width, CanvasSize.Height));
        canvas.Restore();
    }

    private static void Paint(SKCanvas canvas, SKRect rect)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [new SKColor(0x2A, 0x7C, 0xF0), new SKColor(0x1B, 0x4E, 0xB8)], SKShaderTileMode.Clamp);
        // The gradient is drawn at the brush's own alpha, which the last backdrop left at the bottom band's.
        Brush.Color = SKColors.Black;
        Brush.Shader = shader;
        canvas.DrawRect(rect, Brush);
        Brush.Shader = null;
        Brush.Color = new SKColor(255, 255, 255, 14);
        for (var y = rect.Top + 40; y < rect.Bottom; y += 180)
        {
            for (var x = rect.Left + ((y - rect.Top) % 360 < 180 ? 40 : 130); x < rect.Right; x += 180)
            {
                canvas.DrawRoundRect(new SKRect(x, y, x + 100, y + 100), 24, 24, Brush);
            }
        }

        DrawTray(canvas, new SKRect(rect.Left, rect.Bottom - TrayHeight, rect.Right, rect.Bottom));
    }

    // The booster tray along the bottom: a deep navy panel under the booster buttons, whose tops stand out over its
    // rounded top edge, lit along that edge by a light rim.
    private const float TrayHeight = 224f;
    private const float TrayCorner = 48f;
    private const float TrayRim = 8f;
    private static readonly SKColor TrayRimColor = new(0x5E, 0x7B, 0xE0);
    private static readonly SKColor TrayTop = new(0x27, 0x34, 0x8A);
    private static readonly SKColor TrayBottom = new(0x1D, 0x27, 0x61);

    private static void DrawTray(SKCanvas canvas, SKRect tray)
    {
        // The panel runs on past the screen's bottom so only its top corners round.
        var panel = new SKRoundRect(new SKRect(tray.Left, tray.Top, tray.Right, tray.Bottom + TrayCorner), TrayCorner);
        Brush.Color = TrayRimColor;
        canvas.DrawRoundRect(panel, Brush);
        var face = new SKRoundRect(new SKRect(tray.Left, tray.Top + TrayRim, tray.Right, tray.Bottom + TrayCorner), TrayCorner - TrayRim);
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, tray.Top + TrayRim), new SKPoint(0, tray.Bottom), [TrayTop, TrayBottom], SKShaderTileMode.Clamp);
        Brush.Color = SKColors.Black;
        Brush.Shader = shader;
        canvas.DrawRoundRect(face, Brush);
        Brush.Shader = null;
    }
}
