using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>One door of a level, centred on a still cell in the board's edge.</summary>
public sealed class GoalLevelData
{
    /// <summary>A gate or sliding door starts open (wide) when set; a jumping gate on this door hops clockwise.</summary>
    public bool boolFlag;

    /// <summary>Width in cells, 1 to 3.</summary>
    public byte size;

    /// <summary>The edge: 0 top, 1 right, 2 bottom, 3 left.</summary>
    public byte rotation;

    /// <summary>A <see cref="BlockColorTypes"/> value.</summary>
    public int color;

    /// <summary>Exits left until an iced or chained door opens.</summary>
    public int counter;

    /// <summary><see cref="GoalStatusTypes"/> values.</summary>
    public List<int> statusObstacle = [];

    /// <summary>The colours the door takes on next, in order.</summary>
    public List<int> addedColors = [];

    public PlixGridLoc location;

    public GoalLevelData()
    {
    }

    /// <summary>A door on the given edge of a still cell, of a colour and width, with its obstacles, count and flag.</summary>
    public static GoalLevelData Door(
        PlixGridLoc location, int edge, BlockColorTypes color, int size, IEnumerable<GoalStatusTypes> kinds, int counter = 0, bool flag = false) => new()
        {
            boolFlag = flag,
            size = (byte)size,
            rotation = (byte)edge,
            color = (int)color,
            counter = counter,
            location = location,
            statusObstacle = kinds.Select(k => (int)k).ToList(),
        };

    public GoalLevelData(GoalLevelData other)
    {
        boolFlag = other.boolFlag;
        size = other.size;
        rotation = other.rotation;
        color = other.color;
        counter = other.counter;
        location = other.location;
        statusObstacle = [.. other.statusObstacle];
        addedColors = [.. other.addedColors];
    }
}
