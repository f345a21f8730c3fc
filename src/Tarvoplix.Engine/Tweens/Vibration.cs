using System.Numerics;

namespace Tarvoplix.Engine.Tweens;

/// <summary>
/// The offsets of punches and shakes: a row of swings that die away and end where they began, each swing eased
/// in and out so the motion has no jerk.
/// </summary>
internal static class Vibration
{
    private const int MinimumSwings = 2;

    /// <summary>Swings along the punch, then back past the start by the elasticity, smaller each time.</summary>
    public static Vector2[] Punch(Vector2 punch, float duration, int vibrato, float elasticity)
    {
        var swings = Math.Max(MinimumSwings, (int)(vibrato * duration));
        var points = new Vector2[swings + 1];
        for (var i = 0; i < swings - 1; i++)
        {
            var strength = punch * ((float)(swings - i) / swings);
            points[i + 1] = i % 2 == 0 ? strength : -strength * Math.Clamp(elasticity, 0f, 1f);
        }

        return points;
    }

    /// <summary>
    /// Swings in random directions, each turned from the opposite of the last by up to <paramref name="randomness"/>
    /// degrees; with fading, each is smaller than the one before.
    /// </summary>
    public static Vector2[] Shake(Vector2 strength, float duration, int vibrato, float randomness, bool fadeOut, Random random)
    {
        var swings = Math.Max(MinimumSwings, (int)(vibrato * duration));
        var points = new Vector2[swings + 1];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 0; i < swings - 1; i++)
        {
            if (i > 0)
            {
                angle += 180f + (((float)random.NextDouble() * 2f) - 1f) * randomness;
            }

            var radians = angle * MathF.PI / 180f;
            var fade = fadeOut ? (float)(swings - i) / swings : 1f;
            points[i + 1] = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * strength * fade;
        }

        return points;
    }

    /// <summary>The offset at progress 0..1 along the swings.</summary>
    public static Vector2 At(Vector2[] points, float progress)
    {
        var segments = points.Length - 1;
        var scaled = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)scaled, segments - 1);
        var t = scaled - index;
        var smooth = t * t * (3f - (2f * t));
        return Vector2.Lerp(points[index], points[index + 1], smooth);
    }
}
