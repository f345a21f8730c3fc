using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>The small pictures a burst is made of.</summary>
public enum BurstSpriteShape
{
    /// <summary>A soft round glow, white hot in the middle.</summary>
    Glow,

    /// <summary>A shock ring: a thick soft glow round a bright core stroke, empty inside.</summary>
    Ring,

    /// <summary>A streak of light along +x, its bright head at the right.</summary>
    Streak,

    /// <summary>A faceted chip, lit on one face and shaded on the other.</summary>
    Shard,

    /// <summary>A four-pointed glint.</summary>
    Glint,

    /// <summary>A soft disc of the colour itself, deepest in the middle: a flash that keeps its colour over anything.</summary>
    Bloom,

    /// <summary>Soft beams of light fanning out all round, brightest at the middle.</summary>
    Rays,

    /// <summary>A bloom of the colour with a white-hot heart in one picture: a flash laid over in a single copy.</summary>
    Flash,

    /// <summary>A chain link along +x: a rounded loop of the colour, lit along its top and edged in a darker shade.</summary>
    Link,
}

/// <summary>One piece of a batch of burst sprites: where its middle lies, its half size along its own x and its turn.</summary>
public readonly record struct BurstPiece(float X, float Y, float Half, float Degrees);

/// <summary>
/// The pictures of the bursts, each rendered once per colour and pixel size and then copied wherever a burst needs it:
/// drawing a glow or a shard as shapes and gradients each frame would cost many times a copy.
/// </summary>
public static class BurstSprites
{
    private const int SmallestSide = 16;
    private const int RingSmallestSide = 64;
    private const int LargestSide = 128;

    /// <summary>A sprite fainter than this changes no pixel by more than four levels in 255: it is not worth its copy.</summary>
    private const float Faintest = 1f / 64f;

    // Pictures are taken and drawn on the drawing thread; the table of sources lets a frame find its picture without
    // making anything.
    [ThreadStatic]
    private static Dictionary<(BurstSpriteShape, SKColor, int), Sprite>? t_sprites;

    [ThreadStatic]
    private static SKPaint? t_paint;

    [ThreadStatic]
    private static (SKRect[] Rects, SKRotationScaleMatrix[] Forms)[]? t_batches;

    [ThreadStatic]
    private static Dictionary<(BurstSpriteShape, SKColor, int, int, float), Strip>? t_strips;

    /// <summary>A copy this many pixels large or larger is drawn through its picture's hull.</summary>
    private const float HullPixels = 48f * 48f;

    /// <summary>Shaders of pictures kept past this many are let go, all at once: a level's bursts use a few dozen.</summary>
    private const int MaxShaders = 64;

    [ThreadStatic]
    private static Dictionary<(BurstSpriteShape, int, int), SKPath?>? t_hulls;

    [ThreadStatic]
    private static Dictionary<SKImage, SKShader>? t_shaders;

    // While set, the pictures asked for are noted here instead of taken from the cache, and nothing is drawn.
    [ThreadStatic]
    private static HashSet<(IRasterSource Source, int Width, int Height)>? t_caught;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    // A streak is soft all over, across and along: copied from a picture at least as large as it is drawn, the nearest of
    // its pixels looks as its smoothed neighbours do, at a fraction of the cost of a turned, smoothed copy.
    private static readonly SKSamplingOptions Nearest = new(SKFilterMode.Nearest, SKMipmapMode.None);

    private static Dictionary<(BurstSpriteShape, SKColor, int), Sprite> Sprites => t_sprites ??= [];

    private static SKPaint Paint => t_paint ??= new SKPaint { IsAntialias = false };

    /// <summary>
    /// Copies a sprite centred on a point, turned by degrees, its two half sizes in canvas units, faded by an alpha. Light
    /// adds to what lies under it unless <paramref name="over"/> asks for it to be laid over it, as paint, keeping its
    /// colour on a bright ground (a shard and a bloom always are).
    /// </summary>
    public static void Draw(
        SKCanvas canvas, BurstSpriteShape shape, SKColor color, float x, float y, float halfWidth, float halfHeight, float degrees, float alpha,
        float pixelScale, bool over = false) =>
        Draw(canvas, shape, color, x, y, halfWidth, halfHeight, degrees, alpha, pixelScale, over, throughHull: true);

    /// <summary>As <see cref="Draw(SKCanvas, BurstSpriteShape, SKColor, float, float, float, float, float, float, float, bool)"/>, or copying the whole picture however large.</summary>
    internal static void Draw(
        SKCanvas canvas, BurstSpriteShape shape, SKColor color, float x, float y, float halfWidth, float halfHeight, float degrees, float alpha,
        float pixelScale, bool over, bool throughHull)
    {
        if (alpha < Faintest || halfWidth <= 0f || halfHeight <= 0f)
        {
            return;
        }

        // A glow holds no edge worth its pixels: it is kept at half the size it is drawn. A ring keeps its round edges.
        var soft = shape is BurstSpriteShape.Glow or BurstSpriteShape.Bloom or BurstSpriteShape.Flash or BurstSpriteShape.Rays ? 0.5f : 1f;
        var side = Side(MathF.Max(halfWidth, halfHeight) * 2f * MathF.Max(pixelScale, 0.1f) * soft, shape == BurstSpriteShape.Ring ? RingSmallestSide : SmallestSide);
        var image = ImageOf(shape, color, side);
        if (image is null)
        {
            return;
        }

        var paint = Paint;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
        paint.BlendMode = over || shape is BurstSpriteShape.Shard or BurstSpriteShape.Link or BurstSpriteShape.Bloom or BurstSpriteShape.Flash
            ? SKBlendMode.SrcOver : SKBlendMode.Plus;
        var dest = new SKRect(-halfWidth, -halfHeight, halfWidth, halfHeight);
        if (throughHull && halfWidth * halfHeight * 4f * pixelScale * pixelScale >= HullPixels && HullOf(shape, image.Width, image.Height) is { } hull)
        {
            // A large copy fills only the pixels its picture has any colour in, through the same mapping as a whole copy.
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(degrees);
            canvas.Scale(halfWidth * 2f / image.Width, halfHeight * 2f / image.Height);
            canvas.Translate(-image.Width / 2f, -image.Height / 2f);
            paint.Shader = ShaderOf(image);
            canvas.DrawPath(hull, paint);
            paint.Shader = null;
            canvas.Restore();
            return;
        }

        if (degrees == 0f)
        {
            dest.Offset(x, y);
            canvas.DrawImage(image, dest, Smooth, paint);
            return;
        }

        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.DrawImage(image, dest, Smooth, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Copies pieces of one shape, colour and alpha (a burst's sparks or its shards) in one go, in their order: each centred
    /// on its point and turned by its degrees, its half size along its own x and <paramref name="aspect"/> times less across.
    /// Each is copied from the picture of its own size, as <see cref="Draw"/> would copy it, out of one strip holding
    /// those sizes side by side, so that one call sets up the copying for all of them instead of once a piece. Streaks none of
    /// which is drawn larger than its picture are copied from their nearest pixels.
    /// </summary>
    public static void DrawMany(
        SKCanvas canvas, BurstSpriteShape shape, SKColor color, ReadOnlySpan<BurstPiece> pieces, float aspect, float alpha, float pixelScale,
        bool over = false)
    {
        if (alpha < Faintest || pieces.IsEmpty)
        {
            return;
        }

        Span<int> sides = stackalloc int[pieces.Length];
        var (largest, smallest, count, shrunk) = (0, int.MaxValue, 0, true);
        for (var i = 0; i < pieces.Length; i++)
        {
            var pixels = pieces[i].Half * 2f * MathF.Max(pixelScale, 0.1f);
            sides[i] = pieces[i].Half > 0f ? Side(pixels, SmallestSide) : 0;
            if (sides[i] > 0)
            {
                (largest, smallest, count, shrunk) = (Math.Max(largest, sides[i]), Math.Min(smallest, sides[i]), count + 1, shrunk && sides[i] >= pixels);
            }
        }

        if (count == 0)
        {
            return;
        }

        var strip = StripOf(shape, color, largest, BitOperations.Log2((uint)largest) - BitOperations.Log2((uint)smallest) + 1, aspect);
        if (Picture(strip, strip.Width, strip.Height) is not { } image)
        {
            return;
        }

        var (rects, forms) = Batch(count);
        for (int i = 0, k = 0; i < pieces.Length; i++)
        {
            if (sides[i] == 0)
            {
                continue;
            }

            // The picture's middle on the piece's point, scaled evenly to its length and turned about it.
            var piece = pieces[i];
            var part = strip.Part(sides[i]);
            var scale = piece.Half * 2f / part.Width;
            var (sin, cos) = MathF.SinCos(piece.Degrees * MathF.PI / 180f);
            (sin, cos) = (sin * scale, cos * scale);
            var (midX, midY) = (part.Width / 2f, part.Height / 2f);
            rects[k] = part;
            forms[k++] = new SKRotationScaleMatrix(cos, sin, piece.X - ((cos * midX) - (sin * midY)), piece.Y - ((sin * midX) + (cos * midY)));
        }

        var paint = Paint;
        paint.Color = SKColors.White.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
        paint.BlendMode = over || shape is BurstSpriteShape.Shard or BurstSpriteShape.Link or BurstSpriteShape.Bloom ? SKBlendMode.SrcOver : SKBlendMode.Plus;
        canvas.DrawAtlas(image, rects, forms, shape is BurstSpriteShape.Streak or BurstSpriteShape.Shard && shrunk ? Nearest : Smooth, paint);
    }

    // The outline a shape's picture at a size is copied through, made once; null where the whole picture is copied.
    private static SKPath? HullOf(BurstSpriteShape shape, int width, int height)
    {
        var hulls = t_hulls ??= [];
        var key = (shape, width, height);
        if (!hulls.TryGetValue(key, out var hull))
        {
            hull = BurstHulls.Of(shape, width, height) is { } corners ? PathOf(corners) : null;
            hulls[key] = hull;
        }

        return hull;
    }

    private static SKPath PathOf(SKPoint[][] outlines)
    {
        using var builder = new SKPathBuilder();
        builder.FillType = SKPathFillType.EvenOdd;
        foreach (var outline in outlines)
        {
            builder.AddPoly(outline, true);
        }

        return builder.Detach();
    }

    // A picture as paint in its own pixels, smoothed as a copy of it is. A picture the cache let go keeps its shader only
    // until the shaders are next let go.
    private static SKShader ShaderOf(SKImage image)
    {
        var shaders = t_shaders ??= new Dictionary<SKImage, SKShader>(ReferenceEqualityComparer.Instance);
        if (!shaders.TryGetValue(image, out var shader))
        {
            if (shaders.Count >= MaxShaders)
            {
                foreach (var old in shaders.Values)
                {
                    old.Dispose();
                }

                shaders.Clear();
            }

            shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, Smooth);
            shaders[image] = shader;
        }

        return shader;
    }

    // The arrays a batch of pieces is handed over in, one pair per count and kept: the copying takes whole arrays.
    private static (SKRect[] Rects, SKRotationScaleMatrix[] Forms) Batch(int count)
    {
        var batches = t_batches ??= new (SKRect[], SKRotationScaleMatrix[])[BurstLook.MaxPieces + 1];
        ref var batch = ref batches[count];
        if (batch.Rects is null)
        {
            batch = (new SKRect[count], new SKRotationScaleMatrix[count]);
        }

        return batch;
    }

    private static Strip StripOf(BurstSpriteShape shape, SKColor color, int largest, int sizes, float aspect)
    {
        var strips = t_strips ??= [];
        var key = (shape, color, largest, sizes, aspect);
        if (!strips.TryGetValue(key, out var strip))
        {
            strip = new Strip(new Sprite(shape, color), largest, sizes, aspect);
            strips[key] = strip;
        }

        return strip;
    }

    // The picture's side in pixels, a power of two at least as large as it is drawn, so that a burst growing and
    // shrinking reuses a few pictures.
    private static int Side(float pixels, int smallest)
    {
        var side = smallest;
        while (side < pixels && side < LargestSide)
        {
            side *= 2;
        }

        return side;
    }

    private static SKImage? ImageOf(BurstSpriteShape shape, SKColor color, int side)
    {
        var key = (shape, color, side);
        if (!Sprites.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite(shape, color);
            Sprites[key] = sprite;
        }

        // A streak is four times as long as it is wide.
        var height = shape == BurstSpriteShape.Streak ? Math.Max(side / 4, 4) : side;
        return Picture(sprite, side, height);
    }

    /// <summary>
    /// The pictures, each with its pixel size, that what <paramref name="draw"/> copies through these sprites asks for,
    /// drawing nothing and rendering nothing: for pictures to be rendered ahead of the frame that first needs them. The
    /// pictures are the same whichever thread this runs on, so that they can be found on a worker.
    /// </summary>
    public static IReadOnlyCollection<(IRasterSource Source, int Width, int Height)> Catch(Action draw)
    {
        var outer = t_caught;
        var caught = new HashSet<(IRasterSource, int, int)>();
        t_caught = caught;
        try
        {
            draw();
        }
        finally
        {
            t_caught = outer;
        }

        return caught;
    }

    private static SKImage? Picture(IRasterSource source, int width, int height)
    {
        if (t_caught is { } caught)
        {
            caught.Add((source, width, height));
            return null;
        }

        return RasterCache.Shared.Get(source, width, height);
    }

    /// <summary>
    /// A sprite at a run of power-of-two sizes, the largest first, side by side on one picture with a clear gap between
    /// them so that smoothing one never reaches into its neighbour. Each is drawn as it is on a picture of its own.
    /// </summary>
    private sealed record Strip(Sprite Sprite, int Largest, int Sizes, float Aspect) : IRasterSource
    {
        private const int Gap = 2;

        public int Width => (2 * Largest) - (Largest >> (Sizes - 1)) + (Gap * (Sizes - 1));

        public int Height => HeightOf(Largest);

        /// <summary>Where on the strip the sprite is drawn at a side.</summary>
        public SKRect Part(int side)
        {
            // The sizes before this one sum to twice the largest less twice this side.
            var left = (2 * Largest) - (2 * side) + (Gap * (BitOperations.Log2((uint)Largest) - BitOperations.Log2((uint)side)));
            return SKRect.Create(left, 0f, side, HeightOf(side));
        }

        public void Render(SKCanvas canvas, int width, int height)
        {
            for (var side = Largest; side >= Largest >> (Sizes - 1); side /= 2)
            {
                var part = Part(side);
                canvas.Save();
                canvas.Translate(part.Left, 0f);
                canvas.ClipRect(SKRect.Create(part.Width, part.Height));
                Sprite.Render(canvas, side, (int)part.Height);
                canvas.Restore();
            }
        }

        private int HeightOf(int side) => Math.Max((int)MathF.Round(side / Aspect), 4);
    }

    private sealed record Sprite(BurstSpriteShape Shape, SKColor Color) : IRasterSource
    {
        /// <summary>Where a ring's core stroke runs, as a share of its radius.</summary>
        private const float RingCore = 0.8f;

        /// <summary>How far a shard's edge is shaded toward the deep ink, about half a solid's outline.</summary>
        private const float ShardEdgeShade = 0.35f;

        /// <summary>How far a link's edge is shaded toward the deep ink: darker than a shard's, so a link reads on its own colour.</summary>
        private const float LinkEdgeShade = 0.55f;

        public void Render(SKCanvas canvas, int width, int height)
        {
            using var paint = new SKPaint { IsAntialias = true };
            var (w, h) = ((float)width, (float)height);
            var hot = Shade.Mix(Color, SKColors.White, 0.75f);
            switch (Shape)
            {
                case BurstSpriteShape.Glow:
                    paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                        [hot, Color.WithAlpha(200), Color.WithAlpha(70), Color.WithAlpha(0)], [0f, 0.3f, 0.62f, 1f], SKShaderTileMode.Clamp);
                    canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
                    break;
                case BurstSpriteShape.Ring:
                    DrawRing(canvas, paint, w, h);
                    break;
                case BurstSpriteShape.Bloom:
                    var tone = Shade.Light(Color, 0.1f);
                    paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                        [tone, tone.WithAlpha(250), tone.WithAlpha(200), tone.WithAlpha(0)], [0f, 0.55f, 0.75f, BurstHulls.BloomReach],
                        SKShaderTileMode.Clamp);
                    canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
                    break;
                case BurstSpriteShape.Flash:
                    // The bloom's colour round a heart lit to white, as a white-hot glow added over a bloom looks.
                    var lit = Shade.Light(Color, 0.1f);
                    paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                        [SKColors.White, Shade.Mix(Color, SKColors.White, 0.85f), Shade.Mix(Color, SKColors.White, 0.45f), lit, lit.WithAlpha(250), lit.WithAlpha(200),
                            lit.WithAlpha(0)],
                        [0f, 0.07f, 0.17f, 0.34f, 0.55f, 0.75f, BurstHulls.BloomReach], SKShaderTileMode.Clamp);
                    canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
                    break;
                case BurstSpriteShape.Rays:
                    DrawRays(canvas, paint, w, h, hot);
                    break;
                case BurstSpriteShape.Streak:
                    // A tapering tail behind a round white-hot head.
                    paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0f, 0f), new SKPoint(w, 0f),
                        [Color.WithAlpha(0), Color.WithAlpha(200), hot, SKColors.White], [0f, 0.5f, 0.8f, 1f], SKShaderTileMode.Clamp);
                    using (var builder = new SKPathBuilder())
                    {
                        var r = h / 2f;
                        builder.MoveTo(0f, r);
                        builder.LineTo(w - r, h * 0.04f);
                        builder.ArcTo(new SKRect(w - h, 0f, w, h), -90f, 180f, false);
                        builder.Close();
                        using var tail = builder.Detach();
                        canvas.DrawPath(tail, paint);
                    }

                    break;
                case BurstSpriteShape.Shard:
                    DrawShard(canvas, paint, w, h);
                    break;
                case BurstSpriteShape.Link:
                    DrawLink(canvas, paint, w, h);
                    break;
                default:
                    DrawGlint(canvas, paint, w, h, hot);
                    break;
            }
        }

        // A shock ring: a thick soft glow of the colour on both sides of a bright core stroke, the core lit toward white
        // with a white-hot line along its middle, so it reads on any ground, a block of its own colour too.
        private void DrawRing(SKCanvas canvas, SKPaint paint, float w, float h)
        {
            var (centre, radius) = (new SKPoint(w / 2f, h / 2f), w / 2f);
            paint.Shader = SKShader.CreateRadialGradient(centre, radius,
                [Color.WithAlpha(0), Color.WithAlpha(60), Color.WithAlpha(200), Color, Color.WithAlpha(200), Color.WithAlpha(70), Color.WithAlpha(0)],
                [BurstHulls.RingHole, 0.67f, 0.74f, RingCore, 0.86f, 0.93f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(centre, radius, paint);
            paint.Shader = null;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = radius * 0.11f;
            paint.Color = Shade.Mix(Color, SKColors.White, 0.3f);
            canvas.DrawCircle(centre, radius * RingCore, paint);
            paint.StrokeWidth = radius * 0.035f;
            paint.Color = Shade.Mix(Color, SKColors.White, 0.75f);
            canvas.DrawCircle(centre, radius * RingCore, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        // A chip of the thing that broke: a lit face and one in the colour itself, edged in a shade of it kept light enough
        // that a bright colour's chips stay bright (a yellow's full outline shade reads as olive), with a gleam.
        private void DrawShard(SKCanvas canvas, SKPaint paint, float w, float h)
        {
            var points = new SKPoint[] { new(w * 0.5f, h * 0.06f), new(w * 0.94f, h * 0.62f), new(w * 0.38f, h * 0.94f), new(w * 0.08f, h * 0.4f) };
            var middle = new SKPoint(w * 0.5f, h * 0.55f);
            using var whole = Polygon(points);
            paint.Style = SKPaintStyle.Fill;
            paint.Color = Shade.Light(Color, 0.35f);
            canvas.DrawPath(whole, paint);
            using var shaded = Polygon([points[1], points[2], points[3], middle]);
            paint.Color = Color;
            canvas.DrawPath(shaded, paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeWidth = w * 0.07f;
            paint.Color = Shade.Dark(Color, ShardEdgeShade);
            canvas.DrawPath(whole, paint);
            paint.StrokeWidth = w * 0.06f;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = SKColors.White.WithAlpha(200);
            canvas.DrawLine(w * 0.42f, h * 0.22f, w * 0.25f, h * 0.42f, paint);
        }

        // A link of the chain that snapped: a loop as long as the picture and half as high, its band edged in the dark shade
        // of the colour, its face in the colour and a gleam along its top, as the board's chains are drawn.
        private void DrawLink(SKCanvas canvas, SKPaint paint, float w, float h)
        {
            var band = w * 0.15f;
            var loop = new SKRect(w * 0.08f, h * 0.26f, w * 0.92f, h * 0.74f);
            loop.Inflate(-band / 2f, -band / 2f);
            var round = loop.Height / 2f;
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = band + (w * 0.08f);
            paint.Color = Shade.Dark(Color, LinkEdgeShade);
            canvas.DrawRoundRect(loop, round, round, paint);
            paint.StrokeWidth = band;
            paint.Color = Color;
            canvas.DrawRoundRect(loop, round, round, paint);
            paint.StrokeWidth = band * 0.4f;
            paint.StrokeCap = SKStrokeCap.Round;
            paint.Color = Shade.Mix(Color, SKColors.White, 0.7f);
            canvas.DrawLine(loop.Left + round, loop.Top - (band * 0.1f), loop.Right - round, loop.Top - (band * 0.1f), paint);
            paint.Style = SKPaintStyle.Fill;
        }

        // Twelve beams, wide at their far ends and fading out there, over a glow at the middle.
        private void DrawRays(SKCanvas canvas, SKPaint paint, float w, float h, SKColor hot)
        {
            const int Beams = BurstHulls.Rays;
            var centre = new SKPoint(w / 2f, h / 2f);
            paint.Shader = SKShader.CreateRadialGradient(centre, w / 2f,
                [hot.WithAlpha(240), Color.WithAlpha(190), Color.WithAlpha(60), Color.WithAlpha(0)], [0f, 0.3f, 0.7f, 1f], SKShaderTileMode.Clamp);
            using var builder = new SKPathBuilder();
            for (var i = 0; i < Beams; i++)
            {
                var angle = i * MathF.Tau / Beams;
                var half = BurstHulls.RayHalfAngle;
                builder.MoveTo(centre);
                builder.LineTo(centre.X + (MathF.Cos(angle - half) * w / 2f), centre.Y + (MathF.Sin(angle - half) * h / 2f));
                builder.LineTo(centre.X + (MathF.Cos(angle + half) * w / 2f), centre.Y + (MathF.Sin(angle + half) * h / 2f));
                builder.Close();
            }

            using var beams = builder.Detach();
            canvas.DrawPath(beams, paint);
        }

        private static void DrawGlint(SKCanvas canvas, SKPaint paint, float w, float h, SKColor hot)
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f,
                [hot.WithAlpha(160), hot.WithAlpha(0)], [0f, BurstHulls.GlintGlowReach], SKShaderTileMode.Clamp);
            canvas.DrawCircle(w / 2f, h / 2f, w / 2f, paint);
            paint.Shader = null;
            paint.Color = SKColors.White;
            const float Waist = 0.09f;
            using var star = Polygon([
                new(w * 0.5f, 0f), new(w * (0.5f + Waist), h * (0.5f - Waist)), new(w, h * 0.5f), new(w * (0.5f + Waist), h * (0.5f + Waist)),
                new(w * 0.5f, h), new(w * (0.5f - Waist), h * (0.5f + Waist)), new(0f, h * 0.5f), new(w * (0.5f - Waist), h * (0.5f - Waist))]);
            canvas.DrawPath(star, paint);
        }

        private static SKPath Polygon(SKPoint[] points)
        {
            using var builder = new SKPathBuilder();
            builder.MoveTo(points[0]);
            for (var i = 1; i < points.Length; i++)
            {
                builder.LineTo(points[i]);
            }

            builder.Close();
            return builder.Detach();
        }
    }
}
