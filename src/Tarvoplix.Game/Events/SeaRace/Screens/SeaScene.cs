using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeaRace.Screens;

/// <summary>
/// The sea race backdrop: a bright sky with a sun and clouds over the open sea, rows of waves, a wooden dock on the
/// left where the boats start and a chequered finish line on the right; rasterised once.
/// </summary>
public sealed class SeaScene : PageScenery
{
    /// <summary>The finish line's x on the canvas.</summary>
    public const float FinishX = 920f;

    /// <summary>Where the dock and the finish line end, from the top of the canvas: past the last lane's rope.</summary>
    private const float DockEndY = 1860f;
    private const float FinishEndY = 1820f;

    private const float HorizonY = 380f;

    private static readonly Scenery Picture = new();

    public SeaScene()
        : base(nameof(SeaScene), Picture) => Pivot = Vector2.Zero;

    private sealed record Scenery : IRasterSource
    {
        private static readonly SKColor Sea = new(0x1C, 0x8C, 0xE3);

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            using (var sky = VerticalGradient.Create(canvas, 0, HorizonY, [new SKColor(0x6F, 0xBE, 0xFF), new SKColor(0xCF, 0xEC, 0xFF)]))
            {
                paint.Shader = sky;
                canvas.DrawRect(0, 0, CanvasSize.Width, HorizonY, paint);
            }

            using (var sea = VerticalGradient.Create(canvas, HorizonY, CanvasSize.Height, [Shade.Light(Sea, 0.3f), Sea, Shade.Dark(Sea, 0.25f)]))
            {
                paint.Shader = sea;
                canvas.DrawRect(0, HorizonY, CanvasSize.Width, CanvasSize.Height - HorizonY, paint);
            }

            paint.Shader = null;
            paint.Color = new SKColor(0xFF, 0xE0, 0x6A);
            canvas.DrawCircle(860, 170, 80, paint);
            paint.Color = new SKColor(0xFF, 0xF3, 0xB8, 120);
            canvas.DrawCircle(860, 170, 110, paint);
            Cloud(canvas, paint, 220, 150, 0.9f);
            Cloud(canvas, paint, 560, 260, 0.6f);
            paint.Color = new SKColor(0x5A, 0xB8, 0x4C);
            canvas.DrawOval(140, HorizonY + 4, 180, 30, paint);
            paint.Color = new SKColor(0x3E, 0x9A, 0x38);
            canvas.DrawOval(100, HorizonY - 10, 80, 28, paint);
            Waves(canvas, paint);
            Dock(canvas, paint);
            Finish(canvas, paint);
        }

        private static void Cloud(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = SKColors.White.WithAlpha(235);
            canvas.DrawCircle(x, y, 70 * scale, paint);
            canvas.DrawCircle(x - (85 * scale), y + (25 * scale), 50 * scale, paint);
            canvas.DrawCircle(x + (90 * scale), y + (20 * scale), 58 * scale, paint);
        }

        private static void Waves(SKCanvas canvas, SKPaint paint)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeWidth = 7;
            paint.Color = SKColors.White.WithAlpha(90);
            var random = new Random(11);
            for (var y = HorizonY + 60; y < CanvasSize.Height; y += 55)
            {
                for (var i = 0; i < 5; i++)
                {
                    var x = random.Next(30, 1050);
                    using var builder = new SKPathBuilder();
                    builder.MoveTo(x - 36, y);
                    builder.QuadTo(x - 18, y - 14, x, y);
                    builder.QuadTo(x + 18, y - 14, x + 36, y);
                    using var wave = builder.Detach();
                    canvas.DrawPath(wave, paint);
                }
            }

            paint.Style = SKPaintStyle.Fill;
        }

        private static void Dock(SKCanvas canvas, SKPaint paint)
        {
            var wood = new SKColor(0xB0, 0x6C, 0x34);
            paint.Color = Shade.Dark(wood, 0.35f);
            for (var y = 560f; y < DockEndY - 20f; y += 180f)
            {
                canvas.DrawRoundRect(new SKRect(18, y, 36, y + 150), 6, 6, paint);
                canvas.DrawRoundRect(new SKRect(200, y, 218, y + 150), 6, 6, paint);
            }

            for (var y = 520f; y < DockEndY - 40f; y += 36f)
            {
                paint.Color = (((int)(y / 36) % 2 == 0) ? wood : Shade.Light(wood, 0.12f));
                canvas.DrawRoundRect(new SKRect(8, y, 228, y + 32), 6, 6, paint);
            }
        }

        private static void Finish(SKCanvas canvas, SKPaint paint)
        {
            const float square = 30f;
            for (var row = 0; 520 + (row * square) < FinishEndY; row++)
            {
                for (var col = 0; col < 2; col++)
                {
                    paint.Color = (row + col) % 2 == 0 ? SKColors.White : new SKColor(0x1B, 0x25, 0x59);
                    canvas.DrawRect(FinishX - square + (col * square), 520 + (row * square), square, square, paint);
                }
            }

            paint.Color = new SKColor(0xF0, 0x45, 0x3A);
            canvas.DrawCircle(FinishX, 500, 26, paint);
            canvas.DrawCircle(FinishX, FinishEndY + 20, 26, paint);
        }
    }
}
