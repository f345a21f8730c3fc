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

    [Theory]
    [InlineData("1,1", "1,1 CornerTopLeft CornerTopRight CornerBottomRight CornerBottomLeft")]
    // An L of three: joints toward each neighbour, the bend's inner corner only on the bend cell's missing diagonal
    // (it runs half a cell along the upper cell's right side and the right cell's top), and where two cells meet along the
    // outline the later one, walked clockwise, bridges them.
    [InlineData("1,1 2,1 2,2",
        "1,1 SideLeft CornerTopLeft CornerTopRight ConnectionBottom",
        "2,1 SideBottom CornerBottomLeft InverseCornerTopRight ConnectionTop ConnectionRight",
        "2,2 CornerTopRight CornerBottomRight ConnectionLeft")]
    // A square of four: rivets where all four meet, from the lower cells.
    [InlineData("1,1 1,2 2,1 2,2",
        "1,1 CornerTopLeft SideLeft ConnectionRight ConnectionBottom",
        "1,2 SideTop CornerTopRight ConnectionBottom ConnectionLeft",
        "2,1 CornerBottomLeft SideBottom ConnectionTop ConnectionRight ConnectionTopRight",
        "2,2 SideRight CornerBottomRight ConnectionTop ConnectionLeft ConnectionTopLeft")]
    public void Each_cell_of_a_box_shows_the_outline_parts_its_neighbours_call_for(string cells, params string[] expected)
    {
        var locations = cells.Split(' ').Select(c => c.Split(',')).Select(p => new PlixGridLoc(int.Parse(p[0]), int.Parse(p[1]))).ToList();

        var shown = locations.Select(l => $"{l.row},{l.col} " + string.Join(" ",
            Enum.GetValues<BoxEdgePieces>().Where(p => p != BoxEdgePieces.None && BoxEdges.Of(l, locations).HasFlag(p)).Order().Select(p => p.ToString())));
        Assert.Equal(expected.Select(e => Normalised(e)), shown.Select(Normalised));
    }

    // The parts of one cell in the order they are declared, whatever order a case lists them in.
    private static string Normalised(string line)
    {
        var words = line.Split(' ');
        return words[0] + " " + string.Join(" ", words.Skip(1).Select(Enum.Parse<BoxEdgePieces>).Order());
    }
}
