/*
 * Exercises a goal door on its own, without a board: when its gate lets blocks through, how its
 * colours advance as blocks exit, and whether its lists can be altered from outside. Door builds
 * each goal from a current colour and the colours waiting behind it.
 */
using Tarvoplix.Game.Puzzle.Board;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Board;

public class PlixGoalTests
{
    private static PlixGoal Door(BlockColorTypes color, List<BlockColorTypes>? next, bool flag = false, params GoalStatusTypes[] kinds) =>
        new(color, BlockRotationTypes.zeroDegrees, [.. kinds], next, flag, 0);

    [Fact]
    public void Only_a_gate_door_can_start_closed()
    {
        // The flag matters only with the Gate status: without it the door is open even when the
        // flag is false.
        Assert.True(Door(Red, null).IsGatePassThrough());
        Assert.False(Door(Red, null, false, GoalStatusTypes.Gate).IsGatePassThrough());
        Assert.True(Door(Red, null, true, GoalStatusTypes.Gate).IsGatePassThrough());
    }

    /// <summary>
    /// Starts from Red with Blue and Green waiting. Red leaving promotes Blue; Blue leaving just
    /// drops out of the waiting list and Red stays current; Pink matches nothing, so the call
    /// returns false.
    /// </summary>
    [Theory]
    [InlineData(Red, true, Blue, "Green")]
    [InlineData(Blue, true, Red, "Green")]
    [InlineData(Green, true, Red, "Blue Green")]
    [InlineData(Pink, false, Red, "Blue Green")]
    public void Multi_colour_door_moves_on_with_any_exit_of_its_colours(
        BlockColorTypes gone, bool changed, BlockColorTypes current, string next)
    {
        var door = Door(Red, [Blue, Green]);

        Assert.Equal(changed, door.ProcessDoubleColorExitColors(gone));
        Assert.Equal(current, door.GetGoalColorType());
        Assert.Equal(next, string.Join(" ", door.GetNextColors()));
    }

    [Fact]
    public void Last_colour_settles_and_stays()
    {
        var door = Door(Red, [Blue, Green]);
        door.ProcessDoubleColorExitColors(Red);
        door.ProcessDoubleColorExitColors(Blue);

        // Once Green is the last colour it is current and still listed as next, so a further Green
        // exit changes nothing.
        Assert.Equal((Green, "Green"), (door.GetGoalColorType(), string.Join(" ", door.GetNextColors())));
        Assert.False(door.ProcessDoubleColorExitColors(Green));

        var single = Door(Red, [Blue]);
        single.SetAllColors([Yellow]);
        Assert.False(single.ProcessDoubleColorExitColors(Yellow));
        Assert.Equal(Yellow, single.GetGoalColorType());
    }

    [Fact]
    public void Colour_lists_handed_out_are_copies_and_the_counter_stops_at_zero()
    {
        var door = Door(Red, [Blue]);
        // Both edits hit the returned lists only, so the door must still report Red then Blue.
        door.GetNextColors().Clear();
        door.GetAllColors().Add(Pink);

        Assert.Equal([Red, Blue], door.GetAllColors());
        Assert.Equal(0, door.DecrementExitClosedCounter());
        Assert.True(door.DeepEquals(Door(Red, [Blue])));
        Assert.False(door.DeepEquals(Door(Red, null)));
    }
}
