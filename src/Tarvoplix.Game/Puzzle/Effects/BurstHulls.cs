using SkiaSharp;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The part of a burst picture that holds any colour, as outlines in the picture's own pixels: a copy of
/// the picture drawn through them fills only those pixels, and leaves out the clear corners of a glow, the hole of a ring
/// and the gaps between rays and between a glint's points, which cost as much to copy as any other pixel and change none. Each hull reaches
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

    /// <summary>Where a glint's round glow fades out, as a share of its radius; as it is drawn.</summary>
    public const float GlintGlowReach = 0.55f;

    /// <summary>Where a ring's clear middle ends, as a share of its radius; as it is drawn.</summary>
    public const float RingHole = 0.6f;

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
            BurstSpriteShape.Bloom or BurstSpriteShape.Flash => [Clip(Around(centre, (radius * BloomReach) + Margin, CircleSides), bounds)],
            BurstSpriteShape.Ring when (radius * RingHole) - Margin > 0f =>
                [Clip(Around(centre, radius + Margin, CircleSides), bounds), Within(centre, (radius * RingHole) - Margin, CircleSides, 0f)],
            BurstSpriteShape.Rays => [Clip(Fan(centre, radius), bounds)],
            BurstSpriteShape.Glint => [Clip(Star(centre, radius), bounds)],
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
        var reach = radius + Margin;
        return Spoked(centre, Within(centre, middle, Rays, -MathF.PI / Rays), 1, reach, (reach * tan) + width);
    }

    /// <summary>
    /// A glint: its round glow in an octagon, and each of its four points a piece out from the side of the octagon it
    /// crosses to past its tip, narrowing to the margin there. The points are narrower than that piece all the way: they
    /// narrow from the glow to their tips faster than it does.
    /// </summary>
    private static SKPoint[] Star(SKPoint centre, float radius) =>
        Spoked(centre, Around(centre, (radius * GlintGlowReach) + Margin, 8), 2, radius + Margin, Margin * 1.25f);

    /// <summary>
    /// A polygon with a spoke out from the middle of every so many of its sides, starting with its first: each spoke as wide
    /// as that side where it leaves it, narrowing to <paramref name="end"/> on each side of its axis at its far end.
    /// </summary>
    private static SKPoint[] Spoked(SKPoint centre, SKPoint[] corners, int every, float reach, float end)
    {
        var outline = new List<SKPoint>(corners.Length * 3);
        for (var i = 0; i < corners.Length; i++)
        {
            outline.Add(corners[i]);
            if (i % every != 0)
            {
                continue;
            }

            var middle = new SKPoint((corners[i].X + corners[(i + 1) % corners.Length].X) / 2f, (corners[i].Y + corners[(i + 1) % corners.Length].Y) / 2f);
            var axis = middle - centre;
            var length = axis.Length;
            var (cos, sin) = (axis.X / length, axis.Y / length);
            var far = new SKPoint(centre.X + (cos * reach), centre.Y + (sin * reach));
            var side = new SKPoint(-sin * end, cos * end);
            outline.Add(far - side);
            outline.Add(far + side);
        }

        return [.. outline];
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
