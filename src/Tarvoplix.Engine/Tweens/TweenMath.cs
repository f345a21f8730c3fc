using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Maths;

namespace Tarvoplix.Engine.Tweens;

/// <summary>Interpolation and addition for the value types tweens move.</summary>
public static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <summary>Counters step through whole numbers, halves rounding to even.</summary>
    public static int Lerp(int a, int b, float t) => Rounding.HalfToEvenInt(a + ((b - a) * t));

    public static SKColor Lerp(SKColor a, SKColor b, float t) => Gradient.Blend(a, b, t);

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    /// <summary>The signed difference from one angle to another the short way round, in -180..180 degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    internal static T Add<T>(T a, T b) => (a, b) switch
    {
        (float x, float y) => (T)(object)(x + y),
        (Vector2 x, Vector2 y) => (T)(object)(x + y),
        (Vector3 x, Vector3 y) => (T)(object)(x + y),
        (int x, int y) => (T)(object)(x + y),
        _ => b,
    };
}
