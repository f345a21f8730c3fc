namespace Tarvoplix.Game.Foundation.SpriteAnimations;

/// <summary>The arithmetic shared by the repeating sprite animations: the back-and-forth wave and where a cycle starts.</summary>
public static class SpriteCycle
{
    /// <summary>Shortest cycle allowed, so a zero length still runs.</summary>
    public const float MinimumDuration = 0.0001f;

    /// <summary>A triangle wave: 0 up to 1 over the first unit, back to 0 over the second, and so on.</summary>
    public static float Tri01(float x)
    {
        var folded = Math.Clamp(x - (2f * MathF.Floor(x / 2f)), 0f, 2f);
        return folded <= 1f ? folded : 2f - folded;
    }

    /// <summary>The sequence time and the curve time a cycle starts at, for a start share of the cycle.</summary>
    public static (float SequenceTime, float CurveTime) ComputeStartTimes(bool isWraparound, float duration, float cycleStartPercent)
    {
        var p = Math.Clamp(cycleStartPercent, 0f, 1f);
        var d = Math.Max(duration, MinimumDuration);
        if (!isWraparound)
        {
            return (d * p, p);
        }

        var time = 2f * d * p;
        return (time, time <= d ? time / d : 1f - ((time - d) / d));
    }

    /// <summary>The curve time at cycle value v: back and forth when wrapping around, else restarting.</summary>
    public static float CurveTime(bool isWraparound, float v) =>
        isWraparound ? Tri01(v) : Math.Clamp(v - MathF.Floor(v), 0f, 1f);
}
