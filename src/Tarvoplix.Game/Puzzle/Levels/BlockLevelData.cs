using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>One block of a level: shape, rotation, shared obstacle counter, pivot cell, colour queue and statuses.</summary>
public sealed class BlockLevelData
{
    /// <summary>A <see cref="BlockShapeTypes"/> value.</summary>
    public int type;

    /// <summary>A <see cref="BlockRotationTypes"/> value.</summary>
    public byte rotation;

    /// <summary>Ice exits, lock hits, bomb seconds, or the colour of a screw or screwdriver.</summary>
    public int counter;

    public PlixGridLoc location;

    /// <summary>Front colour first, each a <see cref="BlockColorTypes"/> value.</summary>
    public List<int> orderedColors = [];

    /// <summary><see cref="BlockObstacleStatusTypes"/> values; a screw is listed once per screw.</summary>
    public List<int> statusObstacle = [];

    public BlockLevelData()
    {
    }

    public BlockLevelData(BlockLevelData other)
    {
        type = other.type;
        rotation = other.rotation;
        counter = other.counter;
        location = other.location;
        orderedColors = [.. other.orderedColors];
        statusObstacle = [.. other.statusObstacle];
    }
}
