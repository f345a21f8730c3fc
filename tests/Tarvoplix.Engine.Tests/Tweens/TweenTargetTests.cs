/*
 * Checks what tweens do to the values they drive: rotation, position, scale, alpha, colours,
 * counters and values passed to a delegate. Most tests set a start on the fixture's node, make a
 * tween, run somewhat longer than its duration and compare the end. Those about the way there,
 * such as punch, shake and path, sample the node from OnUpdate, once for each frame that moves it.
 * The back ease is evaluated directly, without a loop.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Engine.Tests.Tweens;

public sealed class TweenTargetTests
{
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 20f)]
    [InlineData(10f, 350f, RotateMode.Shortest, -20f)]
    [InlineData(0f, 720f, RotateMode.Exact, 720f)]
    [InlineData(30f, 90f, RotateMode.Additive, 120f)]
    public void Rotation_ends_by_its_mode(float start, float end, RotateMode mode, float expected)
    {
        var f = new TweenFixture();
        f.Node.Rotation = start;
        var tween = f.Node.RotateTo(end, 0.1f, Ease.Linear, mode);

        f.Run(0.2f);

        // For Shortest the expected number is the signed turn, for the other modes the final
        // angle. So 350 to 10 ends at 370 and 10 to 350 ends at -10: the angle is not wrapped into
        // one turn. Additive ends at 30 + 90 = 120.
        Assert.Equal(start + (mode == RotateMode.Shortest ? expected : expected - start), f.Node.Rotation, 3);
        Assert.Equal(f.Node.Rotation, tween.EndValue, 3);
    }

    [Fact]
    public void Relative_moves_and_from_values_apply_at_once()
    {
        var f = new TweenFixture();
        f.Node.Position = new Vector2(5f, 0f);
        f.Node.MoveX(3f, 0.1f).Relative();
        f.Node.FadeTo(1f, 0.1f).From(0.25f);

        // Read before any frame is stepped, so From must have written the start value itself. The
        // relative move later ends at 5 + 3 = 8.
        Assert.Equal(0.25f, f.Node.Alpha);
        f.Run(0.2f);
        Assert.Equal((8f, 1f), (f.Node.Position.X, f.Node.Alpha));
    }

    [Fact]
    public void World_moves_reach_a_canvas_point_through_a_moved_parent()
    {
        var f = new TweenFixture();
        var child = new Tarvoplix.Engine.Scenes.Node("child");
        f.Node.Position = new Vector2(100f, 200f);
        f.Node.Add(child);
        child.MoveToWorld(new Vector2(10f, 20f), 0.1f);
        // The delay lets the first move finish at 0.1 s before this one begins. It drives only X,
        // so the world Y of 20 must stay.
        child.MoveToWorldX(50f, 0.1f).SetDelay(0.2f);

        f.Run(0.12f);
        Assert.Equal(new Vector2(10f, 20f), child.WorldPosition);
        f.Run(0.3f);

        Assert.Equal(new Vector2(50f, 20f), child.WorldPosition);
        // The local position is the world point less the parent's: 50 - 100 = -50 and 20 - 200 =
        // -180.
        Assert.Equal(new Vector2(-50f, -180f), child.Position);
    }

    [Fact]
    public void Counters_colours_and_curves()
    {
        var f = new TweenFixture();
        var count = 0;
        var colour = SKColors.Black;
        var curved = 0f;
        f.Node.To(() => count, v => count = v, 100, 0.2f, Ease.Linear);
        f.Node.To(() => colour, v => colour = v, new SKColor(200, 100, 0, 255), 0.2f, Ease.Linear);
        // The curve peaks at 1 halfway and falls to 0.5, so the value must end at 0.5 although the
        // tween's own end is 1.
        f.Node.Float(0f, 1f, 0.2f, v => curved = v).SetEase(new Curve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.5f)));

        // Five of the ten frames bring each linear tween halfway: 50 of 100, and (100, 50, 0) on
        // the way from black to (200, 100, 0).
        f.Frames(5);
        Assert.Equal(50, count);
        Assert.Equal(new SKColor(100, 50, 0, 255), colour);
        Assert.Equal(1f, curved, 3);

        f.Frames(6);
        Assert.Equal(100, count);
        Assert.Equal(0.5f, curved, 3);
    }

    [Fact]
    public void Back_ease_overshoots_by_its_setting()
    {
        var soft = Eases.Evaluate(Ease.OutBack, 0.7f, 1.2f);
        var strong = Eases.Evaluate(Ease.OutBack, 0.7f, 1.6f);

        // Only the order is compared: the larger setting must rise further above 1 at the same
        // moment.
        Assert.True(soft > 1f && strong > soft);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.2f, 1.25f) < 0f);
    }

    [Fact]
    public void Punch_swings_out_and_back_and_ends_where_it_began()
    {
        var f = new TweenFixture();
        var peak = 0f;
        // Starts above any scale the punch reaches, so the first update replaces it.
        var low = 2f;
        f.Node.PunchScale(new Vector2(0.2f), 0.5f, vibrato: 10, elasticity: 1f)
            .OnUpdate(() => (peak, low) = (MathF.Max(peak, f.Node.Scale.X), MathF.Min(low, f.Node.Scale.X)));

        f.Run(0.6f);

        Assert.Equal(Vector2.One, f.Node.Scale);
        // A punch of 0.2 on a scale of 1 may peak at 1.2. The small excess allows for float
        // rounding, and the lower bound makes sure that the swing is nearly full.
        Assert.InRange(peak, 1.15f, 1.2001f);
        Assert.True(low < 0.95f, "elasticity 1 swings back past the start");
    }

    [Fact]
    public void Shake_stays_within_its_strength_repeats_with_the_seed_and_ends_at_rest()
    {
        // Each call builds a new fixture with the same fixed seed, so two calls must give equal
        // lists. The scale added after the run is the one at rest.
        static List<Vector2> Shake()
        {
            var f = new TweenFixture();
            var seen = new List<Vector2>();
            f.Node.ShakeScale(0.2f, new Vector2(0.3f)).OnUpdate(() => seen.Add(f.Node.Scale));
            f.Run(0.3f);
            seen.Add(f.Node.Scale);
            return seen;
        }

        var first = Shake();

        Assert.Equal(first, Shake());
        // The strength limits the length of the whole offset, not each axis alone; the factor
        // 1.001 allows for rounding.
        Assert.All(first, s => Assert.True((s - Vector2.One).Length() <= 0.3f * 1.001f));
        Assert.Contains(first, s => (s - Vector2.One).Length() > 0.05f);
        Assert.Equal(Vector2.One, first[^1]);
    }

    [Fact]
    public void A_path_passes_through_its_waypoints()
    {
        var f = new TweenFixture();
        var passed = false;
        // Frames sample the path and may not hit the waypoint exactly, so coming within 1 of it on
        // any frame counts, and the flag stays set from then on.
        f.Node.MovePath([new Vector2(10f, 10f), new Vector2(20f, 0f)], 0.4f)
            .OnUpdate(() => passed |= Vector2.Distance(f.Node.Position, new Vector2(10f, 10f)) < 1f);

        f.Run(0.5f);

        Assert.True(passed);
        Assert.Equal(new Vector2(20f, 0f), f.Node.Position);
    }
}
