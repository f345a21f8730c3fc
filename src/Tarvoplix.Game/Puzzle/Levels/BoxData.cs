using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>A box over some cells that opens after <c>counter</c> exits elsewhere.</summary>
public sealed class BoxData
{
    public int counter;
    public List<PlixGridLoc> locations = [];

    public BoxData()
    {
    }

    /// <summary>Keeps the given list itself.</summary>
    public BoxData(int counter, List<PlixGridLoc> locations)
    {
        this.counter = counter;
        this.locations = locations;
    }

    public BoxData(BoxData other)
    {
        counter = other.counter;
        locations = [.. other.locations];
    }
}
