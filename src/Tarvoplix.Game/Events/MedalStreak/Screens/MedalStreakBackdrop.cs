using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// The medal streak's own place: a royal-blue hall of winners, bunting of gold, silver and bronze pennants strung across
/// its top, two spotlights crossing from the upper corners onto a winners' podium at the foot with its three medals, and
/// stars twinkling. Rasterised once per size.
/// </summary>
public sealed class MedalStreakBackdrop() : PageScenery(nameof(MedalStreakBackdrop), s_picture)
{
    private static readonly Hall s_picture = new();

    private sealed record Hall : IRasterSource
    {
        private const float BuntingY = 14f;
        private const float BuntingSag = 26f;
        private const int Pennants = 13;
        private const float PennantHeight = 46f;
        private const float PodiumTop = 1748f;
        private const float FloorTop = 1898f;
        private const float TopDepth = 20f;
        private const float TopInset = 14f;

        private static readonly SKColor BlockColor = Shade.Mix(Theme.Ink, Theme.Blue, 0.55f);
        private static readonly SolidStyle Block = new(BlockColor, Radius: 16, Lip: 0, Border: 6) { Rim = true };
        private static readonly SolidStyle Band = new(Theme.Gold, Radius: 12, Lip: 6, Border: 4);

        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x3A, 0x62, 0xE6), new SKColor(0x24, 0x3B, 0x9E), Theme.Ink], [0f, 0.5f, 1f]);
            PageScenery.Glow(canvas, paint, new SKPoint(CanvasSize.Width / 2f, -120f), 700f, Theme.Gold.WithAlpha(70));
            Spotlight(canvas, paint, new SKPoint(-60f, -40f));
            Spotlight(canvas, paint, new SKPoint(CanvasSize.Width + 60f, -40f));
            PageScenery.Sparkles(canvas, paint, Theme.Gold, 36, 20f, 1650f, 11);
            Podium(canvas, paint);
            Bunting(canvas, paint);
        }

        /// <summary>A cone of warm light from a lamp off the top of the hall down onto the podium, fading as it goes.</summary>
        private static void Spotlight(SKCanvas canvas, SKPaint paint, SKPoint lamp)
        {
            var target = new SKPoint(CanvasSize.Width / 2f, PodiumTop + 40f);
            var way = target - lamp;
            var length = MathF.Sqrt((way.X * way.X) + (way.Y * way.Y));
            var side = new SKPoint(-way.Y / length * 330f, way.X / length * 330f);
            using var builder = new SKPathBuilder();
            builder.MoveTo(lamp.X - (side.X * 0.12f), lamp.Y - (side.Y * 0.12f));
            builder.LineTo(lamp.X + (side.X * 0.12f), lamp.Y + (side.Y * 0.12f));
            builder.LineTo(target.X + side.X, target.Y + side.Y);
            builder.LineTo(target.X - side.X, target.Y - side.Y);
            builder.Close();
            using var cone = builder.Detach();
            using var fade = SKShader.CreateLinearGradient(lamp, target, [Theme.Gold.WithAlpha(80), Theme.Gold.WithAlpha(26)], SKShaderTileMode.Clamp);
            paint.Shader = fade;
            canvas.DrawPath(cone, paint);
            paint.Shader = null;
        }

        /// <summary>A sagging cord across the top of the hall hung with pennants of the three medals' metals, in turn.</summary>
        private static void Bunting(SKCanvas canvas, SKPaint paint)
        {
            SKColor[] metals = [Theme.Gold, Theme.Silver, Theme.Bronze];
            static float CordY(float x) => BuntingY + (BuntingSag * (1f - MathF.Pow((2f * x / CanvasSize.Width) - 1f, 2f)));
            var step = CanvasSize.Width / Pennants;
            for (var i = 0; i < Pennants; i++)
            {
                var (left, right) = ((i * step) + 8f, ((i + 1) * step) - 8f);
                var middle = (left + right) / 2f;
                using var builder = new SKPathBuilder();
                builder.MoveTo(left, CordY(left));
                builder.LineTo(right, CordY(right));
                builder.LineTo(middle, CordY(middle) + PennantHeight);
                builder.Close();
                using var pennant = builder.Detach();
                var metal = metals[i % metals.Length];
                PageScenery.Outlined(canvas, paint, pennant, metal, Shade.Outline(metal), 4f);
                paint.Color = Shade.Light(metal, 0.45f);
                canvas.DrawCircle(middle - 6f, CordY(middle) + 12f, 5f, paint);
            }

            using var cordBuilder = new SKPathBuilder();
            cordBuilder.MoveTo(0f, CordY(0f));
            cordBuilder.QuadTo(CanvasSize.Width / 2f, BuntingY + (2f * BuntingSag), CanvasSize.Width, CordY(CanvasSize.Width));
            using var cord = cordBuilder.Detach();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5f;
            paint.Color = Shade.Dark(Theme.Ink, 0.2f);
            canvas.DrawPath(cord, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        /// <summary>Three steps across the foot, the highest in the middle, each with its medal on the front, on the floor.</summary>
        private static void Podium(SKCanvas canvas, SKPaint paint)
        {
            Floor(canvas, paint);
            Step(canvas, paint, 40, PodiumTop + 30, 330, Theme.Silver);
            Step(canvas, paint, 710, PodiumTop + 50, 330, Theme.Bronze);
            Step(canvas, paint, 370, PodiumTop, 340, Theme.Gold);
        }

        /// <summary>
        /// The hall's floor across the foot of the screen, lit along its front edge, where the podium's blocks stand and cast
        /// their shadows, so they end on it rather than at the screen's edge.
        /// </summary>
        private static void Floor(SKCanvas canvas, SKPaint paint)
        {
            var floor = Shade.Dark(Theme.Ink, 0.25f);
            using (var shade = VerticalGradient.Create(canvas, FloorTop, CanvasSize.Height, [Shade.Mix(floor, Theme.Blue, 0.2f), floor]))
            {
                paint.Shader = shade;
                canvas.DrawRect(-10f, FloorTop, CanvasSize.Width + 20f, CanvasSize.Height - FloorTop + 10f, paint);
                paint.Shader = null;
            }

            paint.Color = Shade.Mix(floor, Theme.Gold, 0.35f);
            canvas.DrawRect(-10f, FloorTop - 2f, CanvasSize.Width + 20f, 5f, paint);
            paint.Color = SKColors.Black.WithAlpha(90);
            foreach (var (x, width) in new[] { (40f, 330f), (710f, 330f), (370f, 340f) })
            {
                canvas.DrawOval(new SKRect(x - 18f, FloorTop + 2f, x + width + 18f, FloorTop + 26f), paint);
            }
        }

        // A block of the hall's deep blue, seen a little from above: its top, then its front with a rim and a gleam, a
        // band of its medal's metal across the front and the medal pinned over the band. The foot of the screen leaves no
        // room for a ribbon between the two. The block keeps the place it always had.
        private static void Step(SKCanvas canvas, SKPaint paint, float x, float top, float width, SKColor medal)
        {
            var frontTop = top + TopDepth;
            TopFace(canvas, paint, new SKRect(x, top, x + width, frontTop));
            Solid.DrawVector(canvas, new SKRect(x, frontTop, x + width, FloorTop + 8f), Block);
            var band = new SKRect(x + 12, frontTop + 6, x + width - 12, frontTop + 30);
            Solid.DrawVector(canvas, band, Band.WithColor(medal));
            var centre = new SKPoint(x + (width / 2f), top + 60f);
            canvas.Save();
            canvas.Translate(centre);
            canvas.Scale(0.7f);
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
