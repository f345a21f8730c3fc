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
        private const float TopDepth = 20f;
        private const float TopInset = 14f;

        private static readonly SKColor Silver = new(0xC9, 0xD3, 0xE3);
        private static readonly SKColor Bronze = new(0xD9, 0x85, 0x3B);
        private static readonly SKColor BlockColor = Shade.Mix(Theme.Ink, Theme.Blue, 0.55f);
        private static readonly SolidStyle Block = new(BlockColor, Radius: 16, Lip: 0, Border: 6) { Rim = true };
        private static readonly SolidStyle Band = new(Theme.Gold, Radius: 12, Lip: 6, Border: 4);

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

        // A block of the hall's deep blue, seen a little from above: its top, then its front with a rim and a gleam, a
        // band of its medal's metal across the front and the medal pinned over the band. The foot of the screen leaves no
        // room for a ribbon between the two. The block keeps the place it always had.
        private static void Step(SKCanvas canvas, SKPaint paint, float x, float top, float width, SKColor medal)
        {
            var frontTop = top + TopDepth;
            TopFace(canvas, paint, new SKRect(x, top, x + width, frontTop));
            Solid.DrawVector(canvas, new SKRect(x, frontTop, x + width, CanvasSize.Height + 40), Block);
            var band = new SKRect(x + 12, frontTop + 6, x + width - 12, frontTop + 30);
            Solid.DrawVector(canvas, band, Band.WithColor(medal));
            var centre = new SKPoint(x + (width / 2f), top + 72f);
            canvas.Save();
            canvas.Translate(centre);
            canvas.Scale(0.8f);
            Medal(canvas, paint, medal);
            canvas.Restore();
        }

        /// <summary>The block's top, narrowing away from the eye, lit from above.</summary>
        private static void TopFace(SKCanvas canvas, SKPaint paint, SKRect rect)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(rect.Left + TopInset, rect.Top);
            builder.LineTo(rect.Right - TopInset, rect.Top);
            builder.LineTo(rect.Right, rect.Bottom + 2);
            builder.LineTo(rect.Left, rect.Bottom + 2);
            builder.Close();
            using var face = builder.Detach();
            using (var light = VerticalGradient.Create(canvas, rect.Top, rect.Bottom, [Shade.Light(BlockColor, 0.55f), Shade.Light(BlockColor, 0.3f)]))
            {
                paint.Shader = light;
                canvas.DrawPath(face, paint);
                paint.Shader = null;
            }

            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = Shade.Outline(BlockColor);
            canvas.DrawPath(face, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        /// <summary>A medal: a disc with a rim, a gleam and a star.</summary>
        private static void Medal(SKCanvas canvas, SKPaint paint, SKColor color)
        {
            paint.Color = Shade.Outline(color);
            canvas.DrawCircle(0, 0, 55, paint);
            paint.Color = Shade.Dark(color, 0.3f);
            canvas.DrawCircle(0, 0, 50, paint);
            using (var face = VerticalGradient.Create(canvas, -44, 44, [Shade.Light(color, 0.38f), color, Shade.Dark(color, 0.06f)], [0f, 0.55f, 1f]))
            {
                paint.Shader = face;
                canvas.DrawCircle(0, 0, 42, paint);
                paint.Shader = null;
            }

            paint.Color = Shade.Light(color, 0.6f);
            canvas.DrawCircle(-14, -16, 10, paint);
            using var builder = new SKPathBuilder();
            for (var i = 0; i < 10; i++)
            {
                var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
                var r = i % 2 == 0 ? 26f : 11f;
                var point = new SKPoint(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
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
