/*
 * Paints the ladder page's scenery from the slots' places. The constructor hands them to
 * PictureOf, which converts them to canvas points and builds a text key, and the resulting Scenery
 * draws itself in Render, from the sky at the back to the shells in front. The drawing helpers
 * share one paint, so each has to leave it without a shader and in fill style for the next.
 * Coordinates are in CanvasSize units with y growing downwards.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Offers.Ladder.Screens;

/// <summary>
/// The ladder page's place: a treasure island under an evening sky, with a trail of stepping stones winding from the
/// beach up through the slots' places to the far shore. Drawn once per size.
/// </summary>
/// <param name="places">The slots' places, page-centred with y up, from the first step on.</param>
public sealed class LadderOfferBackdrop(IReadOnlyList<Vector2> places) : PageScenery(nameof(LadderOfferBackdrop), PictureOf(places))
{
    /// <summary>The picture of the place with a trail through <paramref name="places"/>; equal trails give equal pictures.</summary>
    public static IRasterSource PictureOf(IReadOnlyList<Vector2> places) =>
        new Scenery(string.Join(";", places.Select(p => $"{p.X},{p.Y}")), places.Select(ToCanvas).ToArray());

    /// <summary>
    /// Moves the origin from the page centre to the top left corner and flips y: a place at (100,
    /// 200) lands 100 right of the centre and 200 above it.
    /// </summary>
    private static SKPoint ToCanvas(Vector2 place) => new(CanvasSize.Width / 2f + place.X, CanvasSize.Height / 2f - place.Y);

    // The key keeps equal trails sharing one cached image.
    private sealed record Scenery(string Key, SKPoint[] Places) : IRasterSource
    {
        // The sea starts under the sky, and the island's shore, at its highest on the left edge, runs over both.
        private const float SeaTop = 520f;
        /// <summary>
        /// The y of the island path's left end, and also where the sea's shading stops.
        /// </summary>
        private const float Shore = 760f;

        // The sky and the sea are filled only this far below the shore, well past its smoothed edge: the island hides the rest.
        private const float Overlap = 40f;

        private static readonly SKColor s_sand = new(0xF6, 0xD7, 0x8E);
        private static readonly SKColor s_stone = new(0xE2, 0xB0, 0x62);

        // The sky covers the whole screen, so the picture is copied without blending.
        public bool IsOpaque => true;

        /// <summary>
        /// Compares the key alone. The equality a record generates would compare the Places arrays
        /// by reference, so two equal trails would never match.
        /// </summary>
        public bool Equals(Scenery? other) => other is not null && other.Key == Key;

        /// <summary>
        /// Built from the key like Equals, because equal pictures must have equal hash codes.
        /// </summary>
        public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);

        public void Render(SKCanvas canvas, int width, int height)
        {
            // Everything below is laid out in CanvasSize units; this stretches it to the requested
            // pixel size, each axis by its own factor.
            canvas.Scale(width / CanvasSize.Width, height / CanvasSize.Height);
            using var paint = new SKPaint { IsAntialias = true };
            // The colours run from 0 to 620, and the fill goes on to 760 + 40 = 800.
            Gradient(canvas, paint, 0, 620, Shore + Overlap, new SKColor(0x4A, 0x3C, 0xB8), new SKColor(0xFF, 0x9E, 0x6B));
            paint.Color = new SKColor(0xFF, 0xE0, 0x7A);
            // The sun reaches down to 470 + 95 = 565, and the sea drawn later from 520 hides its
            // lowest 45 units, so it appears to be setting.
            canvas.DrawCircle(800, 470, 95, paint);
            paint.Color = new SKColor(0xFF, 0xF2, 0xB8).WithAlpha(120);
            // The glow is translucent and lies over the disc as well, so it tints the sun besides
            // ringing it.
            canvas.DrawCircle(800, 470, 130, paint);
            Gradient(canvas, paint, SeaTop, Shore, Shore + Overlap, new SKColor(0x2E, 0x8B, 0xFF), new SKColor(0x1F, 0x5F, 0xD0));
            Waves(canvas, paint, 560);
            // Has to follow the sky, sea and waves, whose lower parts it covers, and come before
            // the trail, which lies on its sand.
            Island(canvas, paint);
            Trail(canvas, paint);
            // The palms go from the highest on the screen to the lowest and grow in scale, so a
            // nearer one would cover a farther one.
            Palm(canvas, paint, 95, 1080, 1.0f);
            Palm(canvas, paint, 990, 1330, 1.15f);
            Palm(canvas, paint, 70, 1760, 1.3f);
            Shells(canvas, paint);
        }

        /// <summary>A band shaded from <paramref name="top"/> to <paramref name="bottom"/>, filled down to <paramref name="end"/>.</summary>
        private static void Gradient(SKCanvas canvas, SKPaint paint, float top, float bottom, float end, SKColor from, SKColor to)
        {
            // The band is its own colours, whatever alpha the paint was last given.
            using var shader = VerticalGradient.Create(canvas, top, bottom, [from, to]);
            paint.Color = SKColors.Black;
            paint.Shader = shader;
            canvas.DrawRect(0, top, CanvasSize.Width, end - top, paint);
            // Cleared before the shader is disposed at the end of the method; otherwise the next
            // shapes would still be drawn with it instead of their own colours.
            paint.Shader = null;
        }

        private static void Waves(SKCanvas canvas, SKPaint paint, float y)
        {
            paint.Color = SKColors.White.WithAlpha(110);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 7;
            paint.StrokeCap = SKStrokeCap.Round;
            for (var row = 0; row < 3; row++)
            {
                // Each row starts 70 units further right and lies 55 lower, which staggers the
                // crests: the rows begin at x 60, 130 and 200, at heights 560, 615 and 670.
                for (var x = 60f + (row * 70f); x < CanvasSize.Width; x += 240f)
                {
                    // Angles run clockwise from the right, so 200 to 340 degrees passes over the
                    // top of the oval and leaves an open crest.
                    canvas.DrawArc(new SKRect(x, y + (row * 55f), x + 70, y + 30 + (row * 55f)), 200, 140, false, paint);
                }
            }

            // The shapes that follow expect a filling paint.
            paint.Style = SKPaintStyle.Fill;
        }

        private static void Island(SKCanvas canvas, SKPaint paint)
        {
            using var builder = new SKPathBuilder();
            // The path runs 60 units past both sides and 10 below the canvas, so the outline, 4
            // units to each side of it, is visible only along the shore.
            builder.MoveTo(-60, Shore);
            builder.CubicTo(260, 660, 760, 700, CanvasSize.Width + 60, 720);
            builder.LineTo(CanvasSize.Width + 60, CanvasSize.Height + 10);
            builder.LineTo(-60, CanvasSize.Height + 10);
            builder.Close();
            using var path = builder.Detach();
            paint.Color = new SKColor(0xBF, 0xEF, 0xFF);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 26;
            // The pale surf goes on before the sand: the fill covers the inner half of the 26 unit
            // stroke and leaves 13 units outside the shore.
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
            using var sand = VerticalGradient.Create(canvas, 700, CanvasSize.Height, [s_sand, new SKColor(0xEE, 0xC0, 0x6A)]);
            paint.Shader = sand;
            canvas.DrawPath(path, paint);
            paint.Shader = null;
            paint.Color = Shade.Dark(s_sand, 0.3f);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 8;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        /// <summary>A curve through the places, with stepping stones set along it.</summary>
        private void Trail(SKCanvas canvas, SKPaint paint)
        {
            // A trail needs two places; this also guards Places[0] below against an empty list.
            if (Places.Length < 2)
            {
                return;
            }

            using var builder = new SKPathBuilder();
            // Starts 40 units below the canvas, straight under the first place, so the trail
            // enters from beyond the lower edge.
            var start = new SKPoint(Places[0].X, CanvasSize.Height + 40);
            builder.MoveTo(start);
            var previous = start;
            foreach (var place in Places)
            {
                var middle = (previous.Y + place.Y) / 2f;
                // Both control points lie at half height, one in line with the previous point and
                // one with the place, so the curve leaves and arrives vertically and the pieces
                // join without a kink. From (300, 1600) to (700, 1200) they are (300, 1400) and
                // (700, 1400).
                builder.CubicTo(previous.X, middle, place.X, middle, place.X, place.Y);
                previous = place;
            }

            // Past the last place the trail climbs another 220 units and ends at the middle of the
            // width; the first control point, straight above that place, keeps the join smooth.
            builder.CubicTo(previous.X, previous.Y - 120, CanvasSize.Width / 2f, previous.Y - 160, CanvasSize.Width / 2f, previous.Y - 220);
            using var path = builder.Detach();
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.Color = Shade.Dark(s_sand, 0.12f);
            paint.StrokeWidth = 120;
            canvas.DrawPath(path, paint);
            paint.Style = SKPaintStyle.Fill;
            using var measure = new SKPathMeasure(path);
            // Distances are measured along the curve, so the stones stay evenly spaced through the
            // bends: a length of 250 gets stones at 30, 100, 170 and 240.
            for (var along = 30f; along < measure.Length; along += 70f)
            {
                if (measure.GetPosition(along, out var at))
                {
                    paint.Color = Shade.Dark(s_stone, 0.25f);
                    // Each stone is three ovals from back to front: a dark one 5 units lower as
                    // its edge, the face, and a pale glint towards the upper left.
                    canvas.DrawOval(at.X, at.Y + 5, 30, 18, paint);
                    paint.Color = s_stone;
                    canvas.DrawOval(at.X, at.Y, 30, 18, paint);
                    paint.Color = SKColors.White.WithAlpha(90);
                    canvas.DrawOval(at.X - 8, at.Y - 6, 10, 5, paint);
                }
            }
        }

        /// <summary>
        /// The point (x, y) is the foot of the trunk. Lengths grow with the scale, so at 1.3 the
        /// trunk is 325 units high, but the outline widths stay the same.
        /// </summary>
        private static void Palm(SKCanvas canvas, SKPaint paint, float x, float y, float scale)
        {
            paint.Color = new SKColor(0, 0, 0, 40);
            canvas.DrawOval(x + (20 * scale), y + 10, 70 * scale, 16 * scale, paint);
            using var trunk = new SKPathBuilder();
            trunk.MoveTo(x - (14 * scale), y);
            trunk.QuadTo(x - (30 * scale), y - (130 * scale), x + (10 * scale), y - (250 * scale));
            trunk.LineTo(x + (30 * scale), y - (245 * scale));
            trunk.QuadTo(x - (5 * scale), y - (130 * scale), x + (16 * scale), y);
            trunk.Close();
            using var trunkPath = trunk.Detach();
            PageScenery.Outlined(canvas, paint, trunkPath, new SKColor(0x9A, 0x62, 0x32), new SKColor(0x6B, 0x40, 0x1E), 5);
            var top = new SKPoint(x + (20 * scale), y - (250 * scale));
            foreach (var angle in new[] { 200f, 250f, 300f, 340f, 20f })
            {
                var radians = angle * MathF.PI / 180f;
                // The tips lie on a flattened ellipse lowered by 45 units, which makes the leaves
                // droop. At scale 1, 300 degrees ends 75 right of the crown and about 33 above it,
                // while 20 degrees ends about 141 right and 76 below.
                var tip = new SKPoint(top.X + (MathF.Cos(radians) * 150 * scale), top.Y + (MathF.Sin(radians) * 90 * scale) + (45 * scale));
                using var leaf = new SKPathBuilder();
                leaf.MoveTo(top);
                // The upper edge bows out to the tip and the lower edge returns on a flatter
                // curve, giving a curved blade that closes at the crown.
                leaf.QuadTo((top.X + tip.X) / 2f, top.Y - (60 * scale), tip.X, tip.Y);
                leaf.QuadTo((top.X + tip.X) / 2f, top.Y - (10 * scale), top.X, top.Y);
                using var leafPath = leaf.Detach();
                PageScenery.Outlined(canvas, paint, leafPath, new SKColor(0x3E, 0xA8, 0x2C), new SKColor(0x24, 0x6E, 0x1A), 4);
            }

            paint.Color = new SKColor(0x7A, 0x4A, 0x21);
            // The two nuts go on last, so they cover the point where the leaves meet.
            canvas.DrawCircle(top.X - (8 * scale), top.Y + (12 * scale), 12 * scale, paint);
            canvas.DrawCircle(top.X + (12 * scale), top.Y + (14 * scale), 12 * scale, paint);
        }

        private static void Shells(SKCanvas canvas, SKPaint paint)
        {
            foreach (var (x, y) in new[] { (960f, 1680f), (180f, 1320f), (1000f, 950f), (420f, 1850f) })
            {
                paint.Color = new SKColor(0xFF, 0xB3, 0xC1);
                canvas.DrawCircle(x, y, 16, paint);
                paint.Color = new SKColor(0xE0, 0x7A, 0x8E);
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 4;
                canvas.DrawCircle(x, y, 16, paint);
                // Back to fill, or the next shell's disc would be drawn as a ring only.
                paint.Style = SKPaintStyle.Fill;
            }
        }
    }
}
