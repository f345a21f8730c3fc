namespace Tarvoplix.Engine.Maths;

/// <summary>Single-precision rounding to the nearest integer with halves going to the even neighbour (2.5 to 2, 3.5 to 4).</summary>
public static class Rounding
{
    public static float HalfToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds half to even and narrows to an integer, saturating at the ends of its range.</summary>
    public static int HalfToEvenInt(float value)
    {
        var rounded = HalfToEven(value);
        if (float.IsNaN(rounded))
        {
            return 0;
        }

        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }
}
