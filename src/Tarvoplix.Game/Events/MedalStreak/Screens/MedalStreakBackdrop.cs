using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's own place: a royal-blue hall with gold light falling from above, stars twinkling, and a
/// winners' podium at the foot with its three medals. Rasterised once per size.
/// </summary>
public sealed class MedalStreakBackdrop() : PageScenery(nameof(MedalStreakBackdrop), s_picture)
{
    private static readonly Hall s_picture = new();

    private sealed record Hall : IRasterSource
    {
        private const int RayCount = 16;
        private const float PodiumTop = 1748f;

        private static readonly SKColor Silver = new(0xC9, 0xD3, 0xE3);
        private static readonly SKColor Bronze = new(0xD9, 0x85, 0x3B);

        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x3A, 0x62, 0xE6), new SKColor(0x24, 0x3B, 0x9E), Theme.Ink], [0f, 0.5f, 1f]);
            var source = new SKPoint(CanvasSize.Width / 2f, -120f);
            paint.Color = Theme.Gold.WithAlpha(30);
            PageScenery.Rays(canvas, paint, source, RayCount, 2400f);
            PageScenery.Glow(canvas, paint, source, 700f, Theme.Gold.WithAlpha(90));
            PageScenery.Sparkles(canvas, paint, Theme.Gold, 36, 20f, 1650f, 11);
            Podium(canvas, paint);
        }

        /// <summary>Three steps across the foot, the highest in the middle, each with its medal on the front.</summary>
        private static void Podium(SKCanvas canvas, SKPaint paint)
        {
            Step(canvas, paint, 40, PodiumTop + 30, 330, Silver);
            Step(canvas, paint, 710, PodiumTop + 50, 330, Bronze);
            Step(canvas, paint, 370, PodiumTop, 340, Theme.Gold);
        }

        // A dark block with a gold trim along its top and a gold edge: a podium in the hall, not a row of buttons.
        private static void Step(SKCanvas canvas, SKPaint paint, float x, float top, float width, SKColor medal)
        {
            var face = new SKRect(x, top, x + width, CanvasSize.Height + 40);
            paint.Color = Shade.Mix(Theme.Ink, Theme.Blue, 0.2f);
            canvas.DrawRoundRect(face, 12, 12, paint);
            paint.Color = Theme.Gold;
            canvas.DrawRoundRect(new SKRect(face.Left, face.Top, face.Right, face.Top + 18), 9, 9, paint);
            paint.Color = Shade.Dark(Theme.Gold, 0.45f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            canvas.DrawRoundRect(face, 12, 12, paint);
            paint.Style = SKPaintStyle.Fill;
            canvas.Save();
            canvas.Translate(face.MidX, top + 64);
            canvas.Scale(0.8f);
            Medal(canvas, paint, 0, 0, medal);
            canvas.Restore();
        }

        /// <summary>A medal on a red and blue ribbon: a disc with a rim, a gleam and a star.</summary>
        private static void Medal(SKCanvas canvas, SKPaint paint, float x, float y, SKColor color)
        {
            paint.Color = Theme.Red;
            canvas.DrawRect(x - 44, y - 78, 32, 60, paint);
            paint.Color = Theme.Blue;
            canvas.DrawRect(x + 12, y - 78, 32, 60, paint);
            paint.Color = Shade.Dark(color, 0.35f);
            canvas.DrawCircle(x, y, 52, paint);
            paint.Color = color;
            canvas.DrawCircle(x, y, 44, paint);
            paint.Color = Shade.Light(color, 0.5f);
            canvas.DrawCircle(x - 14, y - 16, 10, paint);
            using var builder = new SKPathBuilder();
            for (var i = 0; i < 10; i++)
            {
                var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
                var r = i % 2 == 0 ? 26f : 11f;
                var point = new SKPoint(x + (MathF.Cos(angle) * r), y + (MathF.Sin(angle) * r));
                if (i == 0)
                {
                    builder.MoveTo(point);
                }
                else
                {
                    builder.LineTo(point);
                }
            }

            builder.Close();
            using var star = builder.Detach();
            paint.Color = Shade.Dark(color, 0.2f);
            canvas.DrawPath(star, paint);
        }
    }
}
