using System.Numerics;
using SkiaSharp;

namespace Tarvoplix.Engine.Drawing;

/// <summary>Colour arithmetic for lit, shaded and outlined solids: every solid derives its lights and darks from its own colour.</summary>
public static class Shade
{
    /// <summary>Mixes <paramref name="a"/> toward <paramref name="b"/> by <paramref name="t"/> (0 keeps a, 1 gives b); alpha is kept from a.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), a.Alpha);
    }

    /// <summary>The colour lifted toward white, as a lit face is.</summary>
    public static SKColor Light(SKColor c, float amount = 0.35f) => Mix(c, SKColors.White, amount);

    /// <summary>The colour taken toward a deep version of itself, as a lip or an outline is: never toward plain black.</summary>
    public static SKColor Dark(SKColor c, float amount = 0.45f)
    {
        // A deep ink-blue keeps shades of bright colours rich instead of muddy grey.
        var deep = new SKColor(0x10, 0x0C, 0x28);
        return Mix(c, deep, amount);
    }

    /// <summary>The outline shade of a colour.</summary>
    public static SKColor Outline(SKColor c) => Dark(c, 0.62f);

    /// <summary>The colour with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(c.Alpha * alpha), 0f, 255f));

    /// <summary>A colour given as red, green, blue and alpha from 0 to 1, each rounded to the nearest 8-bit step.</summary>
    public static SKColor FromRgba(Vector4 rgba) => new(Channel(rgba.X), Channel(rgba.Y), Channel(rgba.Z), Channel(rgba.W));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0f, 255f);
}
