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

        // The dock stands out of the water: its shadow on the sea, posts going down into it, and planks with a lit top,
        // a dark outline and the deck's side showing along its sea edge.
        private static void Dock(SKCanvas canvas, SKPaint paint)
        {
            var wood = new SKColor(0xB0, 0x6C, 0x34);
            var outline = Shade.Outline(wood);
            paint.Color = new SKColor(0x0B, 0x3F, 0x7A, 90);
            canvas.DrawRect(new SKRect(228, 536, 262, DockEndY - 20f), paint);
            for (var y = 560f; y < DockEndY - 20f; y += 180f)
            {
                Post(canvas, paint, 27f, y, wood);
                Post(canvas, paint, 209f, y, wood);
            }

            paint.Color = Shade.Dark(wood, 0.45f);
            canvas.DrawRoundRect(new SKRect(8, 530, 240, DockEndY - 30f), 8, 8, paint);
            for (var y = 520f; y < DockEndY - 40f; y += 36f)
            {
                var plank = new SKRect(8, y, 228, y + 32);
                var tone = ((int)(y / 36) % 2 == 0) ? wood : Shade.Light(wood, 0.12f);
                using (var light = VerticalGradient.Create(canvas, plank.Top, plank.Bottom, [Shade.Light(tone, 0.25f), tone, Shade.Dark(tone, 0.12f)]))
                {
                    paint.Shader = light;
                    canvas.DrawRoundRect(plank, 6, 6, paint);
                    paint.Shader = null;
                }

                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 3f;
                paint.Color = outline;
                canvas.DrawRoundRect(plank, 6, 6, paint);
                paint.Style = SKPaintStyle.Fill;
                paint.Color = Shade.Dark(wood, 0.5f);
                canvas.DrawCircle(24, y + 16, 3.5f, paint);
                canvas.DrawCircle(212, y + 16, 3.5f, paint);
            }
        }

        /// <summary>A round post going down into the water, lit from the left, with a ring of foam where it meets the sea.</summary>
        private static void Post(SKCanvas canvas, SKPaint paint, float x, float y, SKColor wood)
        {
            var rect = new SKRect(x - 11, y, x + 11, y + 168);
            using (var round = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0), [Shade.Light(wood, 0.2f), Shade.Dark(wood, 0.45f)], SKShaderTileMode.Clamp))
            {
                paint.Shader = round;
                canvas.DrawRoundRect(rect, 6, 6, paint);
                paint.Shader = null;
            }

            paint.Color = SKColors.White.WithAlpha(120);
            canvas.DrawOval(x, rect.Bottom, 20, 6, paint);
        }

        // The finish line is a post of two: its shadow on the sea, a rounded chequered pole with an outline and a gleam,
        // and a red ball at each end.
        private static void Finish(SKCanvas canvas, SKPaint paint)
        {
            const float square = 30f;
            const float top = 520f;
            var pole = new SKRect(FinishX - square, top, FinishX + square, FinishEndY);
            paint.Color = new SKColor(0x0B, 0x3F, 0x7A, 90);
            canvas.DrawRect(new SKRect(pole.Right, top + 20, pole.Right + 26, FinishEndY + 10), paint);
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(pole, 10, 10), antialias: true);
            for (var row = 0; top + (row * square) < FinishEndY; row++)
            {
                for (var col = 0; col < 2; col++)
                {
                    paint.Color = (row + col) % 2 == 0 ? SKColors.White : Theme.Ink;
                    canvas.DrawRect(FinishX - square + (col * square), top + (row * square), square, square, paint);
                }
            }

            using (var round = SKShader.CreateLinearGradient(
                new SKPoint(pole.Left, 0), new SKPoint(pole.Right, 0), [SKColors.White.WithAlpha(70), SKColors.Transparent, SKColors.Black.WithAlpha(70)], SKShaderTileMode.Clamp))
            {
                paint.Shader = round;
                canvas.DrawRect(pole, paint);
                paint.Shader = null;
            }

            canvas.Restore();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 4f;
            paint.Color = Theme.Ink;
            canvas.DrawRoundRect(pole, 10, 10, paint);
            paint.Style = SKPaintStyle.Fill;
            Ball(canvas, paint, top - 20);
            Ball(canvas, paint, FinishEndY + 20);
        }

        private static void Ball(SKCanvas canvas, SKPaint paint, float y)
        {
            var red = Theme.Red;
            paint.Color = Shade.Outline(red);
            canvas.DrawCircle(FinishX, y, 30, paint);
            using (var light = SKShader.CreateRadialGradient(new SKPoint(FinishX - 8, y - 10), 34, [Shade.Light(red, 0.45f), red, Shade.Dark(red, 0.2f)], SKShaderTileMode.Clamp))
            {
                paint.Shader = light;
                canvas.DrawCircle(FinishX, y, 26, paint);
                paint.Shader = null;
            }

            paint.Color = SKColors.White.WithAlpha(170);
            canvas.DrawOval(FinishX - 9, y - 11, 8, 5, paint);
        }
    }
}
