/*
 * Gives callers one entry to the grid searches: Prepare resets the nodes and makes a new finder,
 * the finder returns nodes, and ToPath converts them. The search state sits on the shared grid
 * nodes, so two searches over one grid must not overlap. The resulting paths are built from
 * positions and grid points read out at once, so the next reset does not disturb those lists.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>
/// Runs one of the grid searches between two cells (both inside the table) and turns the nodes it finds into a
/// path of cells, world positions and turning points. Every search starts from cleared search fields.
/// </summary>
public sealed class VornPathFindingController : Component
{
    private const float SamePointDistance = 1e-5f;

    public static VornGridPath? FindPath(
        VornGridPoint startGridPoint,
        VornGridPoint targetGridPoint,
        VornGridNode[,] gridNodes,
        PathFindingAlgorithm pathFindingAlgorithm,
        bool ignoreBlockedGridNodes)
    {
        var finder = Prepare(gridNodes, pathFindingAlgorithm);
        var nodes = finder?.FindPath(startGridPoint, targetGridPoint, ignoreBlockedGridNodes);
        // Null means an unknown algorithm or no route, except that Custom returns an empty list
        // for no route and so yields an empty path. Callers should check for both.
        return nodes is null ? null : ToPath(nodes);
    }

    public static List<VornGridPath>? FindAllPaths(
        VornGridPoint startGridPoint,
        VornGridPoint targetGridPoint,
        VornGridNode[,] gridNodes,
        PathFindingAlgorithm pathFindingAlgorithm,
        bool ignoreBlockedGridNodes)
    {
        var finder = Prepare(gridNodes, pathFindingAlgorithm);
        var paths = finder?.FindAllPaths(startGridPoint, targetGridPoint, ignoreBlockedGridNodes);
        // AStar and DepthFirstSearch inherit a FindAllPaths that returns null, so they give null
        // here even where a route exists.
        return paths is null || paths.Count == 0 ? null : [.. paths.Select(ToPath)];
    }

    /// <summary>The positions where a path changes direction; its first and last never count.</summary>
    public static List<Vector3> GetTurnPositionsFromPathPositions(IReadOnlyList<Vector3> pathPositions)
    {
        var turns = new List<Vector3>();
        if (pathPositions.Count <= 2)
        {
            return turns;
        }

        // Starting from the first step's own direction means the first position is not taken for a
        // turn. For (0,0), (1,0), (2,0), (2,1) the direction changes at the last step, so the
        // position before it, (2,0), is added.
        var previous = Direction(pathPositions[0], pathPositions[1]);
        for (var i = 1; i < pathPositions.Count; i++)
        {
            var direction = Direction(pathPositions[i - 1], pathPositions[i]);
            if (direction != previous)
            {
                turns.Add(pathPositions[i - 1]);
            }

            previous = direction;
        }

        return turns;
    }

    private static BasePathFinder? Prepare(VornGridNode[,] gridNodes, PathFindingAlgorithm algorithm)
    {
        // Covers the whole table, not just the last path, because a search also leaves costs and
        // parents on nodes it visited and did not use.
        foreach (var node in gridNodes)
        {
            node.ResetGridNodeParameters();
        }

        return algorithm switch
        {
            PathFindingAlgorithm.AStar => new AStarPathFinder(gridNodes),
            PathFindingAlgorithm.BreadthFirstSearch => new BreadthFirstSearchPathFinder(gridNodes),
            PathFindingAlgorithm.DepthFirstSearch => new DepthFirstSearchFinder(gridNodes),
            PathFindingAlgorithm.Custom => new CustomPathFinder(gridNodes),
            _ => null,
        };
    }

    private static VornGridPath ToPath(List<VornGridNode> nodes)
    {
        var positions = nodes.Select(static n => n.WorldPosition).ToList();
        return new VornGridPath([.. nodes.Select(static n => n.GridPoint)], positions, GetTurnPositionsFromPathPositions(positions));
    }

    /// <summary>
    /// Unit length makes steps of different sizes along one line compare as the same direction.
    /// Points that coincide give zero, as normalizing a zero vector would give NaN, which is
    /// unequal even to itself and would count as a turn.
    /// </summary>
    private static Vector3 Direction(Vector3 from, Vector3 to) =>
        Vector3.Distance(from, to) <= SamePointDistance ? Vector3.Zero : Vector3.Normalize(to - from);
}
