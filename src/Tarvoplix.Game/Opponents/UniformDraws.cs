namespace Tarvoplix.Game.Opponents;

/// <summary>
/// The draws that opponent generation takes from the game's shared generator: values in [0, 1] with both
/// ends included, and integer ranges that exclude their upper bound.
/// </summary>
public static class UniformDraws
{
    // One step more than the largest integer the generator hands out, so that both 0 and 1 can be reached.
    private const int ValueSteps = int.MaxValue - 1;

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float DrawValue(this Random random) => (float)((double)random.Next(0, int.MaxValue) / ValueSteps);

    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    public static int DrawRange(this Random random, int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);

    /// <summary>A uniform index into a list of <paramref name="count"/> entries.</summary>
    public static int DrawIndex(this Random random, int count) => random.Next(0, count);
}
