using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The part of a burst picture that holds any colour, as outlines in the picture's own pixels: a copy of
/// the picture drawn through them fills only those pixels, and leaves out the clear corners of a glow, the hole of a ring
/// and the gaps between rays, which cost as much to copy as any other pixel and change none. Each hull reaches
/// <see cref="Margin"/> pixels of the picture past what it was drawn with, farther than smoothing a copy carries any colour.
/// </summary>
internal static class BurstHulls
{
    /// <summary>
    /// Pixels of the picture a hull reaches past the shapes it was drawn from: the soft edge a shape is drawn with reaches
    /// less than one, and smoothing a copy takes its colour from pixels less than one and a half away.
    /// </summary>
    public const float Margin = 3f;

    /// <summary>Sides of the polygon a hull's circles are drawn as.</summary>
    private const int CircleSides = 24;

    /// <summary>Rays a rays picture fans out; as many as it is drawn with.</summary>
    public const int Rays = 12;

    /// <summary>Half the angle each ray spans, in radians; as it is drawn.</summary>
    public static readonly float RayHalfAngle = MathF.PI / Rays * 0.38f;

    /// <summary>Where the soft disc of the colour itself fades out, as a share of its radius; as it is drawn.</summary>
    public const float BloomReach = 0.94f;

    /// <summary>Where a ring's clear middle ends, as a share of its radius; as it is drawn.</summary>
    public const float RingHole = 0.5f;

    /// <summary>
    /// The hull of a picture of a shape at a pixel size, as outlines whose inside, counted even-odd, holds every pixel the
    /// picture has any colour in; null for a shape whose hull saves too little to be worth it.
    /// </summary>
    public static SKPoint[][]? Of(BurstSpriteShape shape, int width, int height)
    {
        var radius = MathF.Min(width, height) / 2f;
        var bounds = new SKRect(0f, 0f, width, height);
        var centre = new SKPoint(width / 2f, height / 2f);
        return shape switch
        {
            BurstSpriteShape.Glow => [Clip(Around(centre, radius + Margin, CircleSides), bounds)],
            BurstSpriteShape.Bloom => [Clip(Around(centre, (radius * BloomReach) + Margin, CircleSides), bounds)],
            BurstSpriteShape.Ring when (radius * RingHole) - Margin > 0f =>
                [Clip(Around(centre, radius + Margin, CircleSides), bounds), Within(centre, (radius * RingHole) - Margin, CircleSides, 0f)],
            BurstSpriteShape.Rays => [Clip(Fan(centre, radius), bounds)],
            _ => null,
        };
    }

    /// <summary>
    /// Rays from the middle: between each two rays a corner of a polygon in the middle, and each ray a piece out from the
    /// side of that polygon it crosses to past its end, as wide as the ray and its margin all the way.
    /// </summary>
    private static SKPoint[] Fan(SKPoint centre, float radius)
    {
        // The middle is wide enough for each of its sides to hold its ray's width, margin and all, where the ray leaves it.
        var tan = MathF.Tan(RayHalfAngle);
        var width = Margin / MathF.Cos(RayHalfAngle);
        var middle = (width / (MathF.Sin(MathF.PI / Rays) - (MathF.Cos(MathF.PI / Rays) * tan))) + 1f;
        var corners = Within(centre, middle, Rays, -MathF.PI / Rays);
        var reach = radius + Margin;
        var end = (reach * tan) + width;
        var outline = new SKPoint[Rays * 3];
        for (var i = 0; i < Rays; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / Rays);
            var far = new SKPoint(centre.X + (cos * reach), centre.Y + (sin * reach));
            var side = new SKPoint(-sin * end, cos * end);
            outline[i * 3] = corners[i];
            outline[(i * 3) + 1] = far - side;
            outline[(i * 3) + 2] = far + side;
        }

        return outline;
    }

    // A regular polygon whose sides touch a circle from outside.
    private static SKPoint[] Around(SKPoint centre, float radius, int sides) =>
        Within(centre, radius / MathF.Cos(MathF.PI / sides), sides, -MathF.PI / sides);

    // A regular polygon with its corners on a circle, the first at an angle.
    private static SKPoint[] Within(SKPoint centre, float radius, int sides, float angle)
    {
        var points = new SKPoint[sides];
        for (var i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos(angle + (i * MathF.Tau / sides));
            points[i] = new SKPoint(centre.X + (cos * radius), centre.Y + (sin * radius));
        }

        return points;
    }

    // The part of a polygon inside a rectangle, cut against one edge after another.
    private static SKPoint[] Clip(SKPoint[] polygon, SKRect bounds)
    {
        var points = new List<SKPoint>(polygon);
        points = Cut(points, p => p.X - bounds.Left);
        points = Cut(points, p => bounds.Right - p.X);
        points = Cut(points, p => p.Y - bounds.Top);
        return [.. Cut(points, p => bounds.Bottom - p.Y)];

        // Keeps what lies where inside is not negative.
        static List<SKPoint> Cut(List<SKPoint> points, Func<SKPoint, float> inside)
        {
            var kept = new List<SKPoint>(points.Count + 4);
            for (var i = 0; i < points.Count; i++)
            {
                var (a, b) = (points[i], points[(i + 1) % points.Count]);
                var (da, db) = (inside(a), inside(b));
                if (da >= 0f)
                {
                    kept.Add(a);
                }

                if ((da >= 0f) != (db >= 0f))
                {
                    var t = da / (da - db);
                    kept.Add(new SKPoint(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t)));
                }
            }

            return kept;
        }
    }
}
