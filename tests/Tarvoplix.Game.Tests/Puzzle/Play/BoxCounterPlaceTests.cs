using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class BoxCounterPlaceTests
{
    [Theory]
    [InlineData("1,1 1,2 1,3", 1f, 2f)] // a row of three: the middle cell
    [InlineData("1,1 1,2 2,1 2,2", 1.5f, 1.5f)] // a square: the middle of its four cells
    [InlineData("1,1 1,2", 1f, 1.5f)] // two side by side: midway
    [InlineData("1,1 2,1", 1.5f, 1f)] // two stacked: midway
    [InlineData("1,1 1,2 2,1", 1f, 1f)] // an L, whose middle lies on no cell: the nearest cell
    [InlineData("3,2 2,2 3,3", 3f, 2f)]
    [InlineData("1,1 1,2 1,3 2,2", 1.25f, 2f)] // a T: its middle, on the line through the bar's middle cell
    public void The_counter_sits_in_the_middle_of_the_box_or_on_its_nearest_cell(string cells, float row, float col)
    {
        var locations = cells.Split(' ').Select(c => c.Split(',')).Select(p => new PlixGridLoc(int.Parse(p[0]), int.Parse(p[1]))).ToList();

        Assert.Equal((row, col), new PlixBlockBoxController(2, locations).CounterCell());
    }
}
