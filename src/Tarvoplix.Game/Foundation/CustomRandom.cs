namespace Tarvoplix.Game.Foundation;

/// <summary>
/// A small seeded linear congruential generator. Its modulus, 42967296, is kept as it has always been (it is not 2^32):
/// sequences made with a seed must stay the same.
/// </summary>
public sealed class CustomRandom
{
    private const long Modulus = 42967296;
    private const long Multiplier = 16525;
    private const long Increment = 10139043;
    private const int FractionDecimals = 6;

    private long _seed;

    /// <summary>Seeded from the local wall-clock time in ticks.</summary>
    public CustomRandom(TimeProvider clock)
        : this(clock.GetLocalNow().Ticks % Modulus)
    {
    }

    public CustomRandom(long seed)
    {
        _seed = seed;
    }

    /// <summary>Advances the state and returns it; a negative seed keeps producing negative states.</summary>
    public long Next()
    {
        _seed = ((_seed * Multiplier) + Increment) % Modulus;
        return _seed;
    }

    /// <summary>
    /// A value from <paramref name="start"/> up to but excluding <paramref name="end"/>. The rounded fraction reaches 1
    /// for the top states, so the result is held below <paramref name="end"/>.
    /// </summary>
    public long NextRange(long start, long end)
    {
        var fraction = CommonUtil.PrecisionRoundFloat((float)Next() / Modulus, FractionDecimals);
        var value = start + (long)MathF.Floor(fraction * (end - start));
        return end > start ? Math.Min(value, end - 1) : value;
    }
}
