/*
 * Sweeps bodies made of boxes against solid boxes and checks how far they move and which axis is
 * blocked. Cells are one unit wide, and bodies are inset by 0.04 on each side, so a body at the
 * origin reaches 0.46 and touches a neighbouring cell after 0.04. The last argument of a sweep is
 * the nudge: the largest sideways shift allowed for slipping past a corner, with 0 turning it off.
 */
using System.Numerics;
using Tarvoplix.Engine.Physics;

namespace Tarvoplix.Engine.Tests.Physics;

public class SweptBoxSolverTests
{
    private static Box Cell(float x, float y) => Box.FromCentre(new Vector2(x, y), 0.5f, 0.5f);

    private static readonly Box[] Body = [Cell(0, 0).Inset(0.04f)];

    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(0.2f, 0f)]
    public void A_fast_body_stops_flush_against_a_thin_wall(float dx, float dy)
    {
        // The wall is 0.01 thick, so testing the end position alone would miss it. Contact comes
        // at 1.5 - 0.46 = 1.04; a move of 0.2 falls short and stays unblocked.
        Box[] wall = [new Box(1.5f, -5f, 1.51f, 5f)];

        var result = Solve(dx, dy, wall);

        Assert.Equal(MathF.Min(dx, 1.04f), result.Moved.X, 3);
        Assert.Equal(dx > 1.04f, result.BlockedX);
    }

    private static SweepResult Solve(float dx, float dy, Box[] solids, float nudge = 0f) =>
        SweptBoxSolver.Sweep(Body, new Vector2(dx, dy), solids, nudge);

    [Fact]
    public void A_blocked_body_glides_along_the_wall()
    {
        // The column reaches up to y = 2.5 and the body's top ends at 1.96, so it slides along the
        // wall for the whole climb.
        Box[] wall = [Cell(1, 0), Cell(1, 1), Cell(1, 2), Cell(1, -1)];

        var result = Solve(2f, 1.5f, wall);

        Assert.Equal(0.04f, result.Moved.X, 3);
        Assert.Equal(1.5f, result.Moved.Y, 3);
        Assert.True(result.BlockedX);
        Assert.False(result.BlockedY);
    }

    [Fact]
    public void A_body_clipping_a_corner_slips_into_a_gap_of_its_size()
    {
        // A one-cell corridor to the right at y = 0; the body comes in 0.25 too high.
        Box[] walls = [Cell(1, 1), Cell(1, -1), Cell(2, 1), Cell(2, -1)];
        // The body's top is at 0.25 + 0.46 = 0.71 and the corridor's ceiling at 0.5: it must drop
        // 0.21, within the nudge of 0.3.
        Box[] body = [Cell(0, 0.25f).Inset(0.04f)];

        var stuck = SweptBoxSolver.Sweep(body, new Vector2(2f, 0f), walls, 0f);
        var slipped = SweptBoxSolver.Sweep(body, new Vector2(2f, 0f), walls, 0.3f);

        Assert.True(stuck.Moved.X < 0.1f);
        Assert.Equal(2f, slipped.Moved.X, 3);
        Assert.InRange(body[0].Offset(slipped.Moved).MaxY, 0f, 0.5f);
        Assert.DoesNotContain(walls, w => body[0].Offset(slipped.Moved).Overlaps(w));
    }

    [Fact]
    public void A_corner_wider_than_the_nudge_still_stops_the_body()
    {
        Box[] walls = [Cell(1, 1), Cell(1, -1)];
        // Here the top is at 0.91, so 0.41 would be needed, more than 0.3.
        Box[] body = [Cell(0, 0.45f).Inset(0.04f)];

        var result = SweptBoxSolver.Sweep(body, new Vector2(2f, 0f), walls, 0.3f);

        Assert.True(result.BlockedX);
        Assert.DoesNotContain(walls, w => body[0].Offset(result.Moved).Overlaps(w));
    }

    [Fact]
    public void A_solid_that_only_the_corner_nudge_brings_into_the_path_still_stops_the_body()
    {
        // Past the corridor's mouth a low post stands clear of the body's line: only the nudge down puts it in the way.
        Box[] walls = [Cell(1, 1), Cell(1, -1), Cell(2, 1), Cell(2, -1), new Box(2.5f, -0.6f, 2.6f, -0.3f)];
        Box[] body = [Cell(0, 0.25f).Inset(0.04f)];

        var result = SweptBoxSolver.Sweep(body, new Vector2(5f, 0f), walls, 0.3f);

        // The body's bottom drops from -0.21 to about -0.42, below the post's top at -0.3, so it
        // stops at 2.5 - 0.46 = 2.04.
        Assert.Equal(2.04f, result.Moved.X, 3);
        Assert.True(result.BlockedX);
    }

    [Fact]
    public void A_compound_body_is_stopped_by_any_of_its_parts()
    {
        Box[] lShape = [Cell(0, 0).Inset(0.04f), Cell(0, -1).Inset(0.04f), Cell(1, -1).Inset(0.04f)];
        Box[] post = [Cell(3, -1)];

        var result = SweptBoxSolver.Sweep(lShape, new Vector2(5f, 0f), post, 0f);

        // The lower right part reaches 1.46 and meets the post's side at 2.5; the upper part would
        // pass above it.
        Assert.Equal(1.04f, result.Moved.X, 3);
    }
}
