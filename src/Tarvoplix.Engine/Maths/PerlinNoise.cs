namespace Tarvoplix.Engine.Maths;

/// <summary>
/// Smooth two-dimensional gradient noise in 0..1 (about 0.5 on average), the same for the same point on every run.
/// Whole-number points fall on 0.5; detail repeats every 256 units.
/// </summary>
public static class PerlinNoise
{
    private const int TableSize = 256;
    private const int TableSeed = 20260101;

    private static readonly byte[] s_permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x) & (TableSize - 1);
        var yi = (int)MathF.Floor(y) & (TableSize - 1);
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);

        var aa = s_permutation[s_permutation[xi] + yi];
        var ab = s_permutation[s_permutation[xi] + yi + 1];
        var ba = s_permutation[s_permutation[xi + 1] + yi];
        var bb = s_permutation[s_permutation[xi + 1] + yi + 1];

        var bottom = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        var top = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        var value = Lerp(bottom, top, v);

        // Two-dimensional gradient noise stays within about ±0.71; spread that over 0..1.
        return Math.Clamp((value * 0.707f) + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // Eight gradient directions: the axes and the diagonals.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var order = new byte[TableSize];
        for (var i = 0; i < TableSize; i++)
        {
            order[i] = (byte)i;
        }

        new Random(TableSeed).Shuffle(order);

        // Doubled so that the lookups of the cell's far corners need no wrapping.
        var table = new byte[(TableSize * 2) + 1];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = order[i % TableSize];
        }

        return table;
    }
}
