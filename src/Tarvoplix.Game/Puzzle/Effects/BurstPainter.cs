using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Draws a burst of a <see cref="BurstLook"/> around a point on the screen, at a moment of its life, in the colour of what
/// it hit: the flash, ring, sparks and shards in the colour, laid over what is under them, with white-hot cores and glints. Every layer is copied from
/// <see cref="BurstSprites"/>. The board's bursts, the Magnet's and the super time boost's all draw through it.
/// </summary>
public static class BurstPainter
{
    /// <summary>Share of a burst's life its flash lasts.</summary>
    private const float FlashShare = 0.32f;

    /// <summary>Share of a burst's life its lasting glow shines.</summary>
    private const float GlowShare = 0.75f;

    /// <summary>Share of a burst's life its shock wave lasts.</summary>
    private const float ShockShare = 0.5f;

    /// <summary>Share of a burst's life its ring's core stays thickened.</summary>
    private const float RingThickShare = 0.2f;

    /// <summary>How far inside a young ring its second copy starts, as a share of its size.</summary>
    private const float RingThickness = 0.14f;

    /// <summary>Shards fall this many units, on the screen, by the end of the burst.</summary>
    private const float ShardFall = 0.55f;

    // The hue of the board's blues, how much white a light of that hue is lifted by, how much more a dark light is for
    // each step of lightness under the line it is counted dark below, and the most any is lifted.
    private const float CoolHue = 225f;
    private const float CoolLift = 0.48f;
    private const float DarkBelow = 0.56f;
    private const float DarkLift = 1.5f;
    private const float MostLift = 0.5f;

    /// <summary>Share of a burst's life its white-hot star flares.</summary>
    private const float StarShare = 0.3f;

    /// <summary>A puff of smoke rises this many units, on the screen, by the end of its life, and drifts up to half that aside.</summary>
    private const float SmokeRise = 0.5f;

    // Each glint starts within the burst's first half and twinkles for half its life.
    private const float GlintStartShare = 0.45f;
    private const float GlintShare = 0.5f;

    /// <summary>Share of a burst's life its sparks burn before they are out.</summary>
    private const float SparkShare = 0.8f;

    /// <summary>A spark is this many times as long as it is thick.</summary>
    private const float SparkAspect = 4.5f;

    /// <summary>
    /// How far, in units of its size, the farthest layer of a burst of <paramref name="look"/> reaches from its centre
    /// at any moment of its life: the half side of the box it is drawn in.
    /// </summary>
    public static float Extent(in BurstLook look)
    {
        var spark = look.Sparks > 0 ? look.SparkReach + 0.12f + (0.26f * 1.4f * 1.3f) : 0f;
        var shard = look.Shards > 0 ? look.ShardReach + (look.ShardSize * 1.2f) + ShardFall : 0f;
        var smoke = look.Smoke > 0f ? look.Smoke + SmokeRise : 0f;
        return MathF.Max(MathF.Max(MathF.Max(MathF.Max(look.Flash, look.Ring), MathF.Max(look.Rays, look.Shock)), MathF.Max(MathF.Max(look.Star, spark), MathF.Max(shard, smoke))),
            look.Glow);
    }

    /// <summary>
    /// Where and how large a burst at <paramref name="centre"/> of size <paramref name="unit"/> plays so that all of it
    /// stays on the canvas: one near an edge moves inward (at most <paramref name="shift"/> of its size, by default
    /// <see cref="EdgeShift"/>, a cell on the board) and is
    /// drawn only as large as the room left there allows, so it stays whole and readable beside the block it hit.
    /// </summary>
    public static (Vector2 Centre, float Unit) KeptOnCanvas(Vector2 centre, float unit, float extent, float shift = EdgeShift)
    {
        var x = Inward(centre.X, CanvasSize.Width, unit, extent, shift);
        var y = Inward(centre.Y, CanvasSize.Height, unit, extent, shift);
        var room = MathF.Min(MathF.Min(x, CanvasSize.Width - x), MathF.Min(y, CanvasSize.Height - y));
        return (new Vector2(x, y), extent > 0f ? MathF.Max(0f, MathF.Min(unit, room / extent)) : unit);
    }

    /// <summary>The most a burst moves in from an edge, in units of its size.</summary>
    public const float EdgeShift = 1f;

    private static float Inward(float at, float side, float unit, float extent, float shift)
    {
        var half = unit * extent;
        var most = unit * shift;
        if (at < half)
        {
            return MathF.Min(half, at + most);
        }

        return at > side - half ? MathF.Max(side - half, at - most) : at;
    }

    /// <summary>
    /// The light of a burst that lifts a cool or dark colour: the board, its cells and the backdrop round it are all
    /// blues, so a blue, teal or purple light (or a dark one) laid over them shows far less than a warm one does. Such a
    /// light is mixed toward white, the more the nearer its hue is to the board's blue (<see cref="CoolHue"/>) and the
    /// darker it is, up to <see cref="MostLift"/>; a warm, bright colour keeps its own.
    /// </summary>
    public static SKColor LiftedLight(SKColor color)
    {
        color.ToHsv(out var hue, out _, out _);
        var coolness = MathF.Max(0f, MathF.Cos((hue - CoolHue) * MathF.PI / 180f));
        var darkness = MathF.Max(0f, DarkBelow - OkLab(color).X);
        return Shade.Mix(color, SKColors.White, Math.Clamp((CoolLift * coolness) + (DarkLift * darkness), 0f, MostLift));
    }

    /// <summary>
    /// A colour in the OK Lab space, whose distances follow how different colours look, evenly across hues: its lightness
    /// (0 to 1; a pure red looks as light as a middle gray, a pure blue darker), then its two axes of hue.
    /// </summary>
    internal static Vector3 OkLab(SKColor c)
    {
        static float Linear(byte v)
        {
            var f = v / 255f;
            return f <= 0.04045f ? f / 12.92f : MathF.Pow((f + 0.055f) / 1.055f, 2.4f);
        }

        var (r, g, b) = (Linear(c.Red), Linear(c.Green), Linear(c.Blue));
        var l = MathF.Cbrt((0.4122214708f * r) + (0.5363325363f * g) + (0.0514459929f * b));
        var m = MathF.Cbrt((0.2119034982f * r) + (0.6806995451f * g) + (0.1073969566f * b));
        var s = MathF.Cbrt((0.0883024619f * r) + (0.2817188376f * g) + (0.6299787005f * b));
        return new Vector3(
            (0.2104542553f * l) + (0.7936177850f * m) - (0.0040720468f * s),
            (1.9779984951f * l) - (2.4285922050f * m) + (0.4505937099f * s),
            (0.0259040371f * l) + (0.7827717662f * m) - (0.8086757660f * s));
    }

    /// <summary>
    /// Draws the burst <paramref name="t"/> (0 to 1) of the way through its life. <paramref name="unit"/> is its size on
    /// the screen; <paramref name="jitter"/> and <paramref name="spread"/> give each piece its own turn and reach, in 0 to 1;
    /// <paramref name="alpha"/> fades all of it.
    /// </summary>
    public static void Draw(
        SKCanvas canvas, in BurstLook look, SKColor color, Vector2 centre, float unit, float t, ReadOnlySpan<float> jitter,
        ReadOnlySpan<float> spread, float pixelScale, SKColor? shardColor = null, float alpha = 1f)
    {
        if (t is < 0f or >= 1f || alpha <= 0f)
        {
            return;
        }

        // The shards are chips of what was hit, in its own colour; its light may be lifted to stand out from the board.
        var shardPaint = shardColor ?? color;
        if (look.LiftsCool)
        {
            color = LiftedLight(color);
        }

        var hot = Shade.Mix(color, SKColors.White, 0.55f);
        var spark = Shade.Mix(color, SKColors.White, 0.15f);
        if (look.Smoke > 0f)
        {
            // The puff swells fast and then slowly, in its own colour over what is there, and thins out as it rises.
            var size = unit * look.Smoke * (0.35f + (0.65f * Eases.Evaluate(Ease.OutCubic, t)));
            var drift = new Vector2((jitter[0] - 0.5f) * SmokeRise, -SmokeRise * (0.6f + (0.4f * spread[0]))) * unit * t;
            BurstSprites.Draw(canvas, BurstSpriteShape.Bloom, color, centre.X + drift.X, centre.Y + drift.Y, size, size, 0f, alpha * 0.8f * (1f - t) * (1f - t),
                pixelScale);
        }

        if (look.Flash > 0f && t < FlashShare)
        {
            // The flash pops at once to most of its size in the colour itself, laid over what is there so a bright ground
            // cannot wash it out, with rays fanning from it and a white-hot core that fades first.
            var f = t / FlashShare;
            var size = unit * look.Flash * (0.75f + (0.25f * Eases.Evaluate(Ease.OutCubic, f)));
            if (look.Rays > 0f)
            {
                var rays = unit * look.Rays * (0.6f + (0.4f * Eases.Evaluate(Ease.OutCubic, f)));
                BurstSprites.Draw(canvas, BurstSpriteShape.Rays, color, centre.X, centre.Y, rays, rays, (jitter[0] * 30f) + (f * 12f), alpha * 0.9f * (1f - f),
                    pixelScale, over: true);
            }

            // One picture holds the flash's colour and its white-hot heart, laid over in one copy.
            BurstSprites.Draw(canvas, BurstSpriteShape.Flash, color, centre.X, centre.Y, size, size, 0f, alpha * 0.95f * (1f - (f * f)), pixelScale);
        }

        if (look.Glow > 0f && t < GlowShare)
        {
            // The lasting glow: white hot at its heart and soft in the colour round it, thinning out as the burst plays. It
            // takes over from the flash's own heart as the flash fades, so it is not copied while the flash still covers it.
            var size = unit * look.Glow * (0.8f + (0.2f * Eases.Evaluate(Ease.OutCubic, t)));
            var g = t / GlowShare;
            var fade = (1f - (g * g)) * (look.Flash > 0f ? Math.Clamp((2f * t / FlashShare) - 1f, 0f, 1f) : 1f);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glow, hot, centre.X, centre.Y, size, size, 0f, alpha * fade, pixelScale, over: true);
        }

        if (look.Star > 0f && t < StarShare)
        {
            // The blow's star: two white-hot glints crossed at its heart, at full size at once, turning a little as they go out.
            var s = t / StarShare;
            var star = unit * look.Star * (0.7f + (0.3f * Eases.Evaluate(Ease.OutCubic, s)));
            var turn = (jitter[1] * 30f) + (s * 15f);
            if (look.Glow <= 0f)
            {
                BurstSprites.Draw(canvas, BurstSpriteShape.Glow, hot, centre.X, centre.Y, star * 0.45f, star * 0.45f, 0f, alpha * (1f - s), pixelScale);
            }

            // Over a lasting glow's white heart the star is laid on as paint: added, it would only burn the heart out.
            var laid = look.Glow > 0f;
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, centre.X, centre.Y, star, star, turn, alpha * (1f - (s * s)), pixelScale, laid);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, centre.X, centre.Y, star * 0.6f, star * 0.6f, turn + 45f, alpha * (1f - s), pixelScale, laid);
        }

        if (look.Ring > 0f)
        {
            // The shock ring widens and fades. While it is young a second copy just inside it thickens its core and glow,
            // closing on it and fading as the ring spreads, so the stroke thins as it grows.
            var size = unit * look.Ring * (0.3f + (0.7f * Eases.Evaluate(Ease.OutCubic, t)));
            var fade = alpha * (1f - t) * (2f - t);
            BurstSprites.Draw(canvas, BurstSpriteShape.Ring, color, centre.X, centre.Y, size, size, 0f, fade, pixelScale, over: true);
            if (t < RingThickShare)
            {
                var s = t / RingThickShare;
                var inner = size * (1f - (RingThickness * (1f - s)));
                BurstSprites.Draw(canvas, BurstSpriteShape.Ring, color, centre.X, centre.Y, inner, inner, 0f, fade * (1f - s), pixelScale, over: true);
            }
        }

        if (look.Shock > 0f && t < ShockShare)
        {
            // The shock wave races out ahead of the ring and is gone by the time the ring has slowed.
            var s = t / ShockShare;
            var size = unit * look.Shock * (0.35f + (0.65f * Eases.Evaluate(Ease.OutQuad, s)));
            BurstSprites.Draw(canvas, BurstSpriteShape.Ring, hot, centre.X, centre.Y, size, size, 0f, alpha * 0.8f * (1f - s), pixelScale, over: true);
        }

        var piece = 0;
        var reach = Eases.Evaluate(Ease.OutQuad, t);
        Span<BurstPiece> pieces = stackalloc BurstPiece[BurstLook.MaxPieces];
        var sparks = 0;
        for (var i = 0; i < look.Sparks && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var angle = ((i + (jitter[piece] * 0.7f)) * MathF.Tau / look.Sparks) - MathF.PI;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var distance = unit * look.SparkReach * (0.45f + (0.55f * spread[piece])) * reach;
            var length = unit * 0.26f * (1.4f - t) * (0.7f + (0.6f * spread[piece]));
            var at = centre + (direction * (distance + (unit * 0.12f)));
            pieces[sparks++] = new BurstPiece(at.X, at.Y, length, angle * 180f / MathF.PI);
        }

        BurstSprites.DrawMany(canvas, BurstSpriteShape.Streak, spark, pieces[..sparks], SparkAspect, alpha * (1f - (t * t / (SparkShare * SparkShare))), pixelScale, over: true);
        var tumble = Eases.Evaluate(Ease.OutCubic, t);
        var shards = 0;
        for (var i = 0; i < look.Shards && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var angle = ((i + 0.5f + (jitter[piece] * 0.8f)) * MathF.Tau / look.Shards) - MathF.PI;
            var distance = unit * look.ShardReach * (0.4f + (0.6f * spread[piece])) * tumble;
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance) + new Vector2(0f, unit * ShardFall * t * t);
            var half = unit * look.ShardSize * (0.7f + (0.5f * spread[piece])) * (1f - (0.45f * t));
            var spin = (jitter[piece] * 360f) + ((jitter[piece] - 0.5f) * 720f * t);
            pieces[shards++] = new BurstPiece(at.X, at.Y, half, spin);
        }

        BurstSprites.DrawMany(canvas, look.Links ? BurstSpriteShape.Link : BurstSpriteShape.Shard, shardPaint, pieces[..shards], 1f,
            alpha * (t < 0.7f ? 1f : (1f - t) / 0.3f), pixelScale);

        // Glints twinkle in turn about the burst, each for a moment of its own.
        for (var i = 0; i < look.Glints && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var life = (t - (jitter[piece] * GlintStartShare)) / GlintShare;
            if (life is <= 0f or >= 1f)
            {
                continue;
            }

            var angle = (i * 2.4f) + (jitter[piece] * MathF.Tau);
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * unit * MathF.Max(look.Ring, look.Flash) * 0.45f * (0.5f + (0.5f * spread[piece])));
            var size = unit * 0.2f * MathF.Sin(MathF.PI * life);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, at.X, at.Y, size, size, 0f, alpha, pixelScale);
        }
    }
}
