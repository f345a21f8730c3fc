/*
 * Paints the page's background from back to front: sky, glow, stars, tickets, then the string of
 * bulbs. One static Scenery serves each backdrop and the Picture property alike. A single SKPaint
 * passes through the steps, so each must clear the shader or path effect it sets and leave the
 * fill style for the next. Coordinates are in CanvasSize units, and Render scales them to the
 * pixels asked for.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Events.SeasonPass.Screens;

/// <summary>
/// The season pass's own place: a violet night over a fairground ticket booth, with big tickets drifting in the dark,
/// a glow of bulbs along the top and a scatter of stars. Rasterised once.
/// </summary>
public sealed class TarvoPassBackdrop() : PageScenery(nameof(TarvoPassBackdrop), s_picture)
{
    private static readonly Scenery s_picture = new();

    /// <summary>The picture of the place, for its page to be rendered ahead.</summary>
    public static IRasterSource Picture => s_picture;

    /// <summary>
    /// Holds no instance state, so any two compare equal and one can be shared.
    /// </summary>
    private sealed record Scenery : IRasterSource
    {
        private const int StarCount = 70;
        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        /// <summary>
        /// An odd count gives both outer bulbs the same colour, so the alternating string is
        /// symmetrical about the middle.
        /// </summary>
        private const int BulbCount = 13;

        public void Render(SKCanvas canvas, int width, int height)
        {
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            // Has to be painted first and with opaque colours, since IsOpaque promises that no
            // pixel is left see-through.
            PageScenery.Sky(canvas, paint, CanvasSize.Height, [new SKColor(0x4B, 0x22, 0xA8), TarvoPassArt.Night, new SKColor(0x16, 0x12, 0x48)], [0f, 0.45f, 1f]);
            Glow(canvas, paint);
            Stars(canvas, paint);
            Ticket(canvas, paint, 120, 620, -18f, 1.1f);
            Ticket(canvas, paint, 960, 980, 22f, 1.25f);
            Ticket(canvas, paint, 90, 1420, 12f, 0.95f);
            Ticket(canvas, paint, 990, 1700, -14f, 1.05f);
            Bulbs(canvas, paint);
        }

        private static void Glow(SKCanvas canvas, SKPaint paint)
        {
            // Centred at height 120 with a radius of 700, the glow fades out at 820, inside the
            // 900-high rectangle, so no edge shows.
            using var glow = SKShader.CreateRadialGradient(
                new SKPoint(CanvasSize.Width / 2f, 120), 700, [new SKColor(0xFF, 0xC2, 0x1A, 90), new SKColor(0xFF, 0xC2, 0x1A, 0)], SKShaderTileMode.Clamp);
            paint.Shader = glow;
            canvas.DrawRect(0, 0, CanvasSize.Width, 900, paint);
            // The shader is disposed when the method returns, and left in place it would also
            // colour the stars.
            paint.Shader = null;
        }

        private static void Stars(SKCanvas canvas, SKPaint paint)
        {
            // A fixed seed: the sky is the same at every opening.
            var random = new Random(31);
            for (var i = 0; i < StarCount; i++)
            {
                // Each star takes four numbers in a fixed order. Adding a draw or swapping two
                // rearranges the sky, while a higher StarCount only adds stars after the present
                // ones.
                var x = (float)random.NextDouble() * CanvasSize.Width;
                var y = (float)random.NextDouble() * CanvasSize.Height;
                var r = 2f + ((float)random.NextDouble() * 4f);
                // Alpha runs from 60 to 179, as Next leaves out its upper bound.
                paint.Color = SKColors.White.WithAlpha((byte)(60 + random.Next(120)));
                canvas.DrawCircle(x, y, r, paint);
            }
        }

        /// <summary>A big admission ticket, half seen in the dark: notched ends, a perforation and a star.</summary>
        private static void Ticket(SKCanvas canvas, SKPaint paint, float x, float y, float degrees, float scale)
        {
            canvas.Save();
            // Move, turn, then scale: the ticket is drawn around its own origin, so x and y are
            // its centre whatever the angle and size.
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.Scale(scale);
            using var builder = new SKPathBuilder();
            builder.AddRoundRect(new SKRect(-170, -90, 170, 90), 26, 26);
            using var body = builder.Detach();
            using var notches = new SKPathBuilder();
            // The circles sit on the ticket's two ends, so half of each cuts in, 30 units deep.
            notches.AddCircle(-170, 0, 30);
            notches.AddCircle(170, 0, 30);
            using var cut = notches.Detach();
            using var ticket = body.Op(cut, SKPathOp.Difference);
            paint.Color = new SKColor(0xFF, 0xFF, 0xFF, 22);
            // Op returns null when the path operation fails; the body and its outline are then
            // left out.
            if (ticket is not null)
            {
                canvas.DrawPath(ticket, paint);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 6;
                paint.Color = new SKColor(0xFF, 0xD5, 0x6A, 60);
                canvas.DrawPath(ticket, paint);
            }

            using (var dash = SKPathEffect.CreateDash([14f, 12f], 0))
            {
                // The perforation takes its stroke, width and colour from the outline drawn just
                // before. The effect is removed before it is disposed, or the star would be dashed
                // as well.
                paint.PathEffect = dash;
                canvas.DrawLine(70, -80, 70, 80, paint);
                paint.PathEffect = null;
            }

            // Back to fill for the star here, and for the body of the next ticket, which does not
            // set the style itself.
            paint.Style = SKPaintStyle.Fill;
            paint.Color = new SKColor(0xFF, 0xD5, 0x6A, 55);
            using var star = Shapes.Star(-40, 0, 46);
            canvas.DrawPath(star, paint);
            canvas.Restore();
        }

        /// <summary>A string of lit bulbs along the booth's awning.</summary>
        private static void Bulbs(SKCanvas canvas, SKPaint paint)
        {
            using var wire = new SKPathBuilder();
            wire.MoveTo(-20, 40);
            // The ends lie 20 units outside the canvas. The control point at 150 is not reached:
            // the curve sags to 95 in the middle, halfway between 40 and 150.
            wire.QuadTo(CanvasSize.Width / 2f, 150, CanvasSize.Width + 20, 40);
            using var path = wire.Detach();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 5;
            paint.Color = new SKColor(0x1B, 0x10, 0x40);
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
            using var measure = new SKPathMeasure(path);
            for (var i = 0; i < BulbCount; i++)
            {
                // Places each bulb in the middle of one of 13 equal lengths of wire: the first at
                // 1/26, the seventh at one half, the last at 25/26.
                measure.GetPosition(measure.Length * (i + 0.5f) / BulbCount, out var at);
                var lit = i % 2 == 0 ? new SKColor(0xFF, 0xD8, 0x4A) : new SKColor(0xFF, 0x7A, 0xC8);
                paint.Color = lit.WithAlpha(70);
                // Halo, bulb and highlight go on in this order, each over the last; the 16-unit
                // drop hangs the bulb below the wire.
                canvas.DrawCircle(at.X, at.Y + 16, 30, paint);
                paint.Color = lit;
                canvas.DrawCircle(at.X, at.Y + 16, 13, paint);
                paint.Color = SKColors.White.WithAlpha(200);
                canvas.DrawCircle(at.X - 4, at.Y + 11, 4, paint);
            }
        }
    }
}
