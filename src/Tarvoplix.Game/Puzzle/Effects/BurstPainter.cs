using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// Draws a burst of a <see cref="BurstLook"/> around a point on the screen, at a moment of its life, in the colour of what
/// it hit: the flash and sparks white hot, the ring and shards in the colour. Every layer is copied from
/// <see cref="BurstSprites"/>. The board's bursts, the Magnet's and the super time boost's all draw through it.
/// </summary>
public static class BurstPainter
{
    /// <summary>Share of a burst's life its flash lasts.</summary>
    private const float FlashShare = 0.45f;

    /// <summary>Shards fall this many units, on the screen, by the end of the burst.</summary>
    private const float ShardFall = 0.55f;

    // Each glint starts within the burst's first half and twinkles for half its life.
    private const float GlintStartShare = 0.45f;
    private const float GlintShare = 0.5f;

    /// <summary>
    /// Draws the burst <paramref name="t"/> (0 to 1) of the way through its life. <paramref name="unit"/> is its size on
    /// the screen; <paramref name="jitter"/> and <paramref name="spread"/> give each piece its own turn and reach, in 0 to 1.
    /// </summary>
    public static void Draw(
        SKCanvas canvas, in BurstLook look, SKColor color, Vector2 centre, float unit, float t, ReadOnlySpan<float> jitter,
        ReadOnlySpan<float> spread, float pixelScale, SKColor? shardColor = null)
    {
        if (t is < 0f or >= 1f)
        {
            return;
        }

        var hot = Shade.Mix(color, SKColors.White, 0.55f);
        var spark = Shade.Mix(color, SKColors.White, 0.25f);
        if (look.Flash > 0f && t < FlashShare)
        {
            // A glow of the colour blooms round a white-hot core that fades first.
            var f = t / FlashShare;
            var size = unit * look.Flash * (0.55f + (0.45f * Eases.Evaluate(Ease.OutCubic, f)));
            BurstSprites.Draw(canvas, BurstSpriteShape.Glow, color, centre.X, centre.Y, size, size, 0f, 1f - (f * f), pixelScale);
            var core = size * 0.45f * (1f - (0.5f * f));
            BurstSprites.Draw(canvas, BurstSpriteShape.Glow, SKColors.White, centre.X, centre.Y, core, core, 0f, 1f - f, pixelScale);
        }

        if (look.Ring > 0f)
        {
            var size = unit * look.Ring * (0.25f + (0.75f * Eases.Evaluate(Ease.OutCubic, t)));
            var fade = 1f - (t * t);
            BurstSprites.Draw(canvas, BurstSpriteShape.Ring, look.WhiteRing ? SKColors.White : color, centre.X, centre.Y, size, size, 0f, fade, pixelScale);
        }

        var piece = 0;
        var reach = Eases.Evaluate(Ease.OutQuad, t);
        for (var i = 0; i < look.Sparks && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var angle = ((i + (jitter[piece] * 0.7f)) * MathF.Tau / look.Sparks) - MathF.PI;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var distance = unit * look.SparkReach * (0.45f + (0.55f * spread[piece])) * reach;
            var length = unit * 0.22f * (1.4f - t) * (0.7f + (0.6f * spread[piece]));
            var at = centre + (direction * (distance + (unit * 0.12f)));
            BurstSprites.Draw(canvas, BurstSpriteShape.Streak, spark, at.X, at.Y, length, length / 4f, angle * 180f / MathF.PI,
                1f - (t * t), pixelScale);
        }

        var shardPaint = shardColor ?? color;
        var tumble = Eases.Evaluate(Ease.OutCubic, t);
        for (var i = 0; i < look.Shards && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var angle = ((i + 0.5f + (jitter[piece] * 0.8f)) * MathF.Tau / look.Shards) - MathF.PI;
            var distance = unit * look.ShardReach * (0.4f + (0.6f * spread[piece])) * tumble;
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance) + new Vector2(0f, unit * ShardFall * t * t);
            var half = unit * look.ShardSize * (0.7f + (0.5f * spread[piece])) * (1f - (0.45f * t));
            var spin = (jitter[piece] * 360f) + ((jitter[piece] - 0.5f) * 720f * t);
            var fade = t < 0.7f ? 1f : (1f - t) / 0.3f;
            BurstSprites.Draw(canvas, BurstSpriteShape.Shard, shardPaint, at.X, at.Y, half, half, spin, fade, pixelScale);
        }

        // Glints twinkle in turn about the burst, each for a moment of its own.
        for (var i = 0; i < look.Glints && piece < BurstLook.MaxPieces; i++, piece++)
        {
            var life = (t - (jitter[piece] * GlintStartShare)) / GlintShare;
            if (life is <= 0f or >= 1f)
            {
                continue;
            }

            var angle = (i * 2.4f) + (jitter[piece] * MathF.Tau);
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * unit * look.Ring * 0.45f * (0.5f + (0.5f * spread[piece])));
            var size = unit * 0.2f * MathF.Sin(MathF.PI * life);
            BurstSprites.Draw(canvas, BurstSpriteShape.Glint, hot, at.X, at.Y, size, size, 0f, 1f, pixelScale);
        }
    }
}
