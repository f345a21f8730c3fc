/*
 * Checks the numeric helpers against values that can be worked out by hand: rounding, Bezier
 * splines, Perlin noise, colour gradients and curves. The tests share no state, and each builds
 * its own inputs. Besides ordinary values they pin down the edges: arguments outside the range, an
 * empty spline, NaN and overflow.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Maths;

namespace Tarvoplix.Engine.Tests.Maths;

public sealed class MathsTests
{
    /// <summary>
    /// Halves go to the even side, so 2.5 gives 2 and 3.5 gives 4. NaN becomes 0, and a value too
    /// large for an int saturates at its maximum.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    [InlineData(float.NaN, 0)]
    [InlineData(1e20f, int.MaxValue)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Rounding.HalfToEvenInt(value));

    [Fact]
    public void A_straight_spline_is_walked_by_distance_not_by_knot()
    {
        // Two segments of very different lengths: t = 0.5 must still be the middle of the whole path.
        var spline = new BezierSpline(
            new BezierKnot(Vector3.Zero),
            new BezierKnot(new Vector3(1, 0, 0)),
            new BezierKnot(new Vector3(4, 0, 0)));

        // The segments measure 1 and 3. Half of 4 is 2, which lies a third of the way into the
        // second segment; going by knots would give x = 1 instead.
        Assert.Equal(4f, spline.GetLength(), 3);
        Assert.Equal(2f, spline.EvaluatePosition(0.5f).X, 2);
        // A parameter past 1 is held at the last knot.
        Assert.Equal(new Vector3(4, 0, 0), spline.EvaluatePosition(1.5f));
        Assert.True(spline.EvaluateTangent(0.1f).X > 0);
    }

    [Fact]
    public void Tangents_bend_the_path_and_the_up_vector_stands_across_it()
    {
        var spline = new BezierSpline(
            new BezierKnot(Vector3.Zero, Vector3.Zero, new Vector3(0, 2, 0), Quaternion.Identity),
            new BezierKnot(new Vector3(4, 0, 0), new Vector3(0, 2, 0), Vector3.Zero, Quaternion.Identity));

        spline.Evaluate(0.5f, out var middle, out var tangent, out var up);

        // The tangents are offsets from their knots, so the control heights are 0, 2, 2, 0 and the
        // middle is 3/8 * 2 + 3/8 * 2 = 1.5.
        Assert.Equal(1.5f, middle.Y, 3);
        Assert.True(spline.GetLength() > 4f);
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(tangent), up), 4);
        Assert.Equal(1f, up.Length(), 4);
    }

    [Fact]
    public void Changing_a_knot_changes_the_length()
    {
        var spline = new BezierSpline(new BezierKnot(Vector3.Zero), new BezierKnot(Vector3.UnitX));
        Assert.Equal(1f, spline.GetLength(), 3);

        // The length has already been read once, so both edits must refresh it: the knots now
        // stand at -1, 0 and 3, which makes 4.
        spline[1] = new BezierKnot(new Vector3(3, 0, 0));
        spline.Insert(0, new BezierKnot(new Vector3(-1, 0, 0)));

        Assert.Equal(4f, spline.GetLength(), 3);
        Assert.Equal(0f, new BezierSpline().GetLength());
    }

    [Fact]
    public void Perlin_noise_is_smooth_repeatable_and_in_range()
    {
        var previous = PerlinNoise.Sample(0.3f, 7.1f);
        var min = 1f;
        var max = 0f;
        for (var i = 1; i < 2000; i++)
        {
            var value = PerlinNoise.Sample(0.3f, 7.1f + (i * 0.01f));
            Assert.InRange(value, 0f, 1f);
            Assert.True(MathF.Abs(value - previous) < 0.05f, "neighbouring samples must stay close");
            (min, max) = (MathF.Min(min, value), MathF.Max(max, value));
            previous = value;
        }

        Assert.Equal(PerlinNoise.Sample(12.34f, 5.6f), PerlinNoise.Sample(12.34f, 5.6f));
        // Gradient noise vanishes at whole-number coordinates, which is the midpoint 0.5 once
        // mapped to 0..1.
        Assert.Equal(0.5f, PerlinNoise.Sample(3f, 4f));
        Assert.True(max - min > 0.3f, "the noise must actually vary");
    }

    [Fact]
    public void Gradient_blends_between_keys_and_holds_at_the_ends()
    {
        // The keys are given out of order, so the gradient must sort them by time. Halfway, alpha
        // is 127.5 and rounds to 128.
        var gradient = new Gradient((1f, new SKColor(0, 0, 200, 0)), (0f, new SKColor(100, 0, 0, 255)));

        Assert.Equal(new SKColor(100, 0, 0, 255), gradient.Evaluate(-1f));
        Assert.Equal(new SKColor(50, 0, 100, 128), gradient.Evaluate(0.5f));
        Assert.Equal(new SKColor(0, 0, 200, 0), gradient.Evaluate(2f));
    }

    [Fact]
    public void Curves_pass_through_their_keys_and_hold_outside()
    {
        // Runs from value 0 at time 0 to value 4 at time 2, so time 1 gives 2 and time 9 holds 4.
        var linear = Curve.Linear(0, 0, 2, 4);
        var eased = Curve.EaseInOut(0, 0, 1, 1);

        Assert.Equal(2f, linear.Evaluate(1f), 5);
        Assert.Equal(4f, linear.Evaluate(9f));
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
        Assert.True(eased.Evaluate(0.1f) < 0.1f, "an ease-in-out curve starts slowly");
        Assert.Equal(1f, Curve.Constant(1f).Evaluate(0.3f));
        Assert.Equal(2f, linear.Duration);
    }
}
