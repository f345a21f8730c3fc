using System.Numerics;

namespace Tarvoplix.Engine.Tweens;

/// <summary>Interpolation and addition for the value types tweens move.</summary>
public static class TweenMath
{
    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    internal static T Add<T>(T a, T b) => (a, b) switch
    {
        (float x, float y) => (T)(object)(x + y),
        (Vector2 x, Vector2 y) => (T)(object)(x + y),
        (Vector3 x, Vector3 y) => (T)(object)(x + y),
        (int x, int y) => (T)(object)(x + y),
        _ => b,
    };
}
