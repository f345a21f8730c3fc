/*
 * Paints the page's background in fixed canvas units and scales them to the raster's size. Render
 * works from back to front: sky, rays, awning, bunting, confetti, then a dark band along the
 * bottom. The steps share one paint, so each sets its own colour, and a helper that switches to
 * strokes must switch back to fill.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.ChooseOne.Screens;

/// <summary>The choose-one page's place: a fair stall at night, rays of light behind the packs, bunting and confetti. Drawn once per size.</summary>
public sealed class ChooseOneBackdrop() : PageScenery(nameof(ChooseOneBackdrop), Picture)
{
    private static readonly Scenery Picture = new();

    /// <summary>
    /// Holds no instance state, so as a record any two instances compare equal.
    /// </summary>
    private sealed record Scenery : IRasterSource
    {
        private const int Rays = 14;

        private static readonly SKColor[] s_flags = [Theme.Red, Theme.Gold, Theme.Green, Theme.Blue, Theme.Purple];

        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        public void Render(SKCanvas canvas, int width, int height)
        {
            // Each axis scales on its own, so a raster of other proportions stretches the picture
            // instead of cropping it.
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            PageScenery.Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x3A, 0x1F, 0x8F), new SKColor(0x1B, 0x25, 0x59)]);
            var centre = new SKPoint(CanvasSize.Width / 2f, 760f);
            paint.Color = Theme.Gold.WithAlpha(34);
            PageScenery.Rays(canvas, paint, centre, Rays, 1600f);
            Awning(canvas, paint);
            Bunting(canvas, paint, 330f);
            Confetti(canvas, paint);
            // Confetti centres stop at 1810 and a piece reaches about 10 from its centre, so none
            // touches this band at 1840.
            paint.Color = new SKColor(0x12, 0x18, 0x3F);
            canvas.DrawRect(0, 1840, CanvasSize.Width, 80, paint);
        }

        /// <summary>The stall's striped roof across the top.</summary>
        private static void Awning(SKCanvas canvas, SKPaint paint)
        {
            const float stripe = 108f;
            for (var x = 0f; x < CanvasSize.Width; x += stripe)
            {
                // Even stripes are red and odd ones cream: x = 0 gives 0, x = 108 gives 1.
                var red = ((int)(x / stripe) % 2) == 0;
                paint.Color = red ? Theme.Red : Theme.Cream;
                canvas.DrawRect(x, 0, stripe, 150, paint);
                canvas.DrawCircle(x + (stripe / 2f), 150, stripe / 2f, paint);
            }

            paint.Color = Shade.Dark(Theme.Red, 0.35f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 6;
            // The outlines need a second pass: drawn in the first, each would be partly covered by
            // the next stripe's fill. Y runs downward, so 0 to 180 degrees traces the lower half
            // of each scallop.
            for (var x = 0f; x < CanvasSize.Width; x += stripe)
            {
                canvas.DrawArc(new SKRect(x, 150 - (stripe / 2f), x + stripe, 150 + (stripe / 2f)), 0, 180, false, paint);
            }

            paint.Style = SKPaintStyle.Fill;
        }

        private static void Bunting(SKCanvas canvas, SKPaint paint, float y)
        {
            paint.Color = new SKColor(0xFF, 0xF4, 0xDC, 200);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            // Runs 20 past both sides so the string's ends stay out of sight.
            canvas.DrawLine(-20, y, CanvasSize.Width + 20, y, paint);
            paint.Style = SKPaintStyle.Fill;
            var index = 0;
            // Flags are 70 wide at steps of 90, leaving gaps of 20; at y = 330 their tips reach
            // 410, just above the confetti.
            for (var x = 20f; x < CanvasSize.Width; x += 90f, index++)
            {
                using var flag = new SKPathBuilder();
                flag.MoveTo(x, y);
                flag.LineTo(x + 70, y);
                flag.LineTo(x + 35, y + 80);
                flag.Close();
                using var path = flag.Detach();
                var color = s_flags[index % s_flags.Length];
                PageScenery.Outlined(canvas, paint, path, color, Shade.Outline(color), 4);
            }
        }

        private static void Confetti(SKCanvas canvas, SKPaint paint)
        {
            // The fixed seed repeats the same scatter on each render. Adding or reordering the
            // NextDouble calls below would move the pieces.
            var random = new Random(7);
            for (var i = 0; i < 60; i++)
            {
                paint.Color = s_flags[i % s_flags.Length].WithAlpha(170);
                var x = (float)(random.NextDouble() * CanvasSize.Width);
                var y = 430f + (float)(random.NextDouble() * 1380f);
                // Save and Restore confine the rotation to one piece; otherwise the turns would
                // add up.
                canvas.Save();
                canvas.RotateDegrees((float)(random.NextDouble() * 180f), x, y);
                canvas.DrawRect(x - 9, y - 5, 18, 10, paint);
                canvas.Restore();
            }
        }
    }
}
