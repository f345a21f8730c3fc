/*
 * Checks, without a running game, the path a flying piece takes round boxes it must keep clear of
 * and the spot where it first pops up. Each box is grown by the piece's radius, so testing the
 * piece's centre against the grown box covers the whole piece.
 */
using System.Numerics;
using Tarvoplix.Game.Menu.Hud;

namespace Tarvoplix.Game.Tests.Menu;

public class FlightRouteTests
{
    /// <summary>
    /// The origin is the middle of a 1080 by 1920 screen and Y grows upwards.
    /// </summary>
    private static readonly FlightBox Screen = new(new Vector2(-540, -960), new Vector2(540, 960));
    private static readonly FlightBox Ribbon = new(new Vector2(-360, 500), new Vector2(360, 640));

    private static readonly FlightBox Plate = new(new Vector2(-50, 170), new Vector2(408, 400));

    /// <summary>
    /// The last value says whether Plate is kept clear of besides Ribbon; the name only labels
    /// failures.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool> Ways => new()
    {
        // From under a ribbon to an icon above it: round one of its ends.
        { "round the ribbon", new Vector2(0, 200), new Vector2(-150, 850), false },
        // Popped up against the side of the won gold's plate under the ribbon (the spin page's): it sets off along it.
        { "along a wall", new Vector2(472, 428), new Vector2(-150, 850), true },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_route_round_what_it_keeps_clear_of_never_meets_it_and_stays_on_the_screen(string way, Vector2 from, Vector2 to, bool plate)
    {
        // With this radius the second start touches the plate's grown side exactly (408 + 64 =
        // 472) and lies 8 below the ribbon's grown lower edge (500 - 64 = 436).
        const float radius = 64f;
        FlightBox[] keepClear = plate ? [Ribbon, Plate] : [Ribbon];
        var route = FlightRoute.Around(from, to, keepClear, radius, 16f, Screen);

        Assert.True(route.Points.Count > 2, $"{way}: the route runs straight");
        Assert.Equal(to, route.Points[^1]);
        // Shares below 0 are sampled too, because a piece backs up behind its start before it sets
        // off.
        for (var share = -0.05f; share <= 1f; share += 0.005f)
        {
            var at = route.At(share);
            Assert.False(keepClear.Any(box => box.Grown(radius).Holds(at)), $"{way}: at {share:0.000} the piece at {at} meets what it keeps clear of");
            // The screen is shrunk by 63.5, half a unit less than the radius, which leaves a
            // little room for rounding at the edge.
            Assert.True(Screen.Grown(-radius + 0.5f).Holds(at), $"{way}: at {share:0.000} the piece at {at} leaves the screen");
        }
    }

    [Fact]
    public void With_nothing_in_the_way_or_no_way_round_a_piece_flies_straight_and_backs_up_first()
    {
        // At X -500 the flight passes left of the ribbon's grown edge at -424. The second flight
        // meets a box wider than the screen, so no way round exists and it goes straight through.
        var clear = FlightRoute.Around(new Vector2(-500, 0), new Vector2(-500, 900), [Ribbon], 64f, 16f, Screen);
        var walled = FlightRoute.Around(new Vector2(0, 0), new Vector2(0, 900), [new FlightBox(new Vector2(-600, 400), new Vector2(600, 500))], 64f, 16f, Screen);

        Assert.Equal(2, clear.Points.Count);
        Assert.Equal(2, walled.Points.Count);
        // Taken evenly, a share of -0.04 on a flight of 900 units lies 36 below the start, beyond
        // the 30 asked for.
        Assert.True(clear.At(-0.04f).Y < -30f, "a straight flight does not back up");
    }

    [Fact]
    public void A_piece_pops_up_clear_of_everything_on_the_side_of_it_its_start_is()
    {
        var trophy = new FlightBox(new Vector2(-320, -170), new Vector2(320, 470));
        var plate = new FlightBox(new Vector2(-230, -454), new Vector2(230, -226));
        FlightBox[] keepClear = [trophy, plate];

        // Between the trophy and the plate there is no room for a coin: it pops up beside them both.
        var popped = FlightRoute.PushedOut(new Vector2(-120, -200), new Vector2(0, -176), keepClear, 56f, Screen);

        Assert.False(keepClear.Any(box => box.Grown(56f).Holds(popped)), $"{popped} meets the trophy or the plate");
        // The gap between the boxes is 56 high, but a coin of radius 56 needs 112. Y must stay
        // within -282 to -114, so the coin has to leave sideways, not over the trophy or under the
        // plate.
        Assert.InRange(popped.Y, plate.Max.Y - 56f, trophy.Min.Y + 56f);
    }
}
