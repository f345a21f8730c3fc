namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>The searches a node grid offers.</summary>
public enum PathFindingAlgorithm : byte
{
    AStar = 0,
    BreadthFirstSearch = 1,
    DepthFirstSearch = 2,

    /// <summary>Fewest straight segments, moving like a rook.</summary>
    Custom = 3,
}
