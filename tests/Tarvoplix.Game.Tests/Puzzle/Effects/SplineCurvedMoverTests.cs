/*
 * Steps a SplineCurvedMover by hand at 0.02 s and checks its timing, pace, end event and knot
 * adjustment without an engine loop. Straight builds a ten-unit flight along x, so a position
 * reads directly as distance flown, and Fly runs one to its end. ResetMover starts a flight and
 * has to come before the first Step.
 */
using System.Numerics;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class SplineCurvedMoverTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// With the constant pace of 1 the flight takes one second at ten units a second, which is
    /// where the expected times and places come from.
    /// </summary>
    private static SplineCurvedMover Straight(Curve? speed = null, float endAt = 100f) => new()
    {
        SplineContainer = new BezierSpline(new BezierKnot(Vector3.Zero), new BezierKnot(new Vector3(10f, 0f, 0f))),
        SpeedCurve = speed ?? Curve.Constant(1f),
        EndAtPercentage = endAt,
    };

    /// <summary>Steps until the end event; returns the flight time it came at and the mover's last x.</summary>
    private static (float Seconds, float LastX, List<int> Ends) Fly(SplineCurvedMover mover, int number = 3)
    {
        var ends = new List<int>();
        mover.OnSplineCurveMovementComplete += ends.Add;
        mover.ResetMover(number, null);
        var stepped = 0f;
        // The limit of ten seconds makes a mover that never ends fail an assertion instead of
        // hanging the run.
        while (mover.IsRunning && stepped < 10f)
        {
            mover.Step(Step);
            stepped += Step;
        }

        return (mover.ElapsedTime, mover.Position.X, ends);
    }

    [Theory]
    [InlineData(100f, 1f, 10f)]
    [InlineData(50f, 0.5f, 5f)]
    public void A_flight_ends_at_its_share_of_the_pace_curve_and_reports_its_number_once(float endAt, float seconds, float x)
    {
        var mover = Straight(endAt: endAt);

        var (elapsed, lastX, ends) = Fly(mover);

        Assert.Equal([3], ends);
        // The end is noticed only on a step, so the time may overshoot by up to one step.
        // ElapsedTime leaves out the initial wait, or a full flight would read about 1.1 s.
        Assert.InRange(elapsed, seconds, seconds + Step + 0.001f);
        Assert.InRange(lastX, x - 0.4f, x + 0.01f);
        Assert.False(mover.IsRunning);
    }

    [Fact]
    public void The_first_tenth_of_a_second_is_a_wait_and_the_start_action_runs_once_at_the_first_move()
    {
        var mover = Straight();
        var started = 0;
        mover.ResetMover(0, () => started++);

        // Four steps make 0.08 s, still inside the wait. Five more make 0.18 s, so the mover has
        // flown for about 0.08 s and is near x = 0.8.
        for (var i = 0; i < 4; i++)
        {
            mover.Step(Step);
        }

        Assert.Equal((0, 0f, false), (started, mover.Position.X, mover.IsCarriedVisible));
        for (var i = 0; i < 5; i++)
        {
            mover.Step(Step);
        }

        Assert.Equal(1, started);
        Assert.True(mover.IsCarriedVisible);
        Assert.InRange(mover.Position.X, 0.01f, 2f);
    }

    [Fact]
    public void A_pace_below_zero_moves_back_while_the_whole_distance_counts_only_the_forward_part()
    {
        // Forward for the first half, backwards for the second.
        var mover = Straight(new Curve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.5001f, -1f), new Keyframe(1f, -1f)));
        mover.RecalculateLengths();
        // Only the first half has a pace above zero, so the sum is 1 x 0.5 = 0.5. Distance is
        // measured against that, so the mover comes close to x = 10 at half time and then travels
        // back towards 0.
        Assert.Equal(0.5f, mover.IntegrateSpeedPositiveCurve(0f, 1f, 100), 2);

        mover.ResetMover(0, null);
        var furthest = 0f;
        while (mover.IsRunning)
        {
            mover.Step(Step);
            furthest = MathF.Max(furthest, mover.Position.X);
        }

        Assert.InRange(furthest, 9f, 10f);
        Assert.InRange(mover.Position.X, 0f, 1.5f);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    public void An_adjuster_moves_the_knot_its_index_rounds_to_halves_to_even(float keyIndex, int knot)
    {
        var knots = Enumerable.Range(0, 5).Select(i => new BezierKnot(new Vector3(i, 0f, 0f)));
        var mover = new SplineCurvedMover { SplineContainer = new BezierSpline(knots) };
        mover.SplineCurvedKeyAdjusters.Add(new SplineCurvedKeyAdjuster { KeyIndex = keyIndex });
        mover.OverrideSplineCurveWorldPosLast(new Vector3(0f, 7f, 0f));

        mover.AdjustSpline();

        Assert.Equal(new Vector3(0f, 7f, 0f), mover.SplineContainer.Knots[knot].Position);
        Assert.Equal(1, mover.SplineContainer.Knots.Count(k => k.Position.Y == 7f));
    }

    [Fact]
    public void A_time_multiplier_of_zero_still_moves_a_little()
    {
        var mover = Straight();
        mover.ElapsedTimeMultiplier = 0f;
        mover.ResetMover(0, null);
        // A hundred steps are 2 s, twice a normal flight, yet the mover is still running and has
        // barely left the start.
        for (var i = 0; i < 100; i++)
        {
            mover.Step(Step);
        }

        Assert.True(mover.IsRunning);
        Assert.InRange(mover.Position.X, 1e-6f, 0.01f);
    }
}
