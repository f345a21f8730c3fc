/*
 * Sorts its keys once, so that Evaluate can scan for the first key at or after the time and blend
 * it with its predecessor.
 */
using SkiaSharp;

namespace Tarvoplix.Engine.Maths;

/// <summary>Colours along 0..1, blended linearly (alpha included) between the neighbouring keys; ends hold beyond the keys.</summary>
public sealed class Gradient
{
    private readonly (float Time, SKColor Color)[] _keys;

    public Gradient(params ReadOnlySpan<(float Time, SKColor Color)> keys)
    {
        _keys = keys.ToArray();
        // This sort is not stable: keys sharing a time may land in either order.
        Array.Sort(_keys, (a, b) => a.Time.CompareTo(b.Time));
    }

    public SKColor Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return SKColors.White;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                var (t0, c0) = _keys[i - 1];
                var (t1, c1) = _keys[i];
                // Keys at 0.2 and 0.6 give f = 0.25 at time 0.3.
                var f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
                return Blend(c0, c1, f);
            }
        }

        return _keys[^1].Color;
    }

    /// <summary>Linear blend of two colours, channel by channel.</summary>
    public static SKColor Blend(SKColor a, SKColor b, float t) => new(
        Channel(a.Red, b.Red, t),
        Channel(a.Green, b.Green, t),
        Channel(a.Blue, b.Blue, t),
        Channel(a.Alpha, b.Alpha, t));

    /// <summary>
    /// Bytes subtract as ints, so falling channels work, and the clamp covers a t outside 0..1.
    /// </summary>
    private static byte Channel(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0, 255);
}
