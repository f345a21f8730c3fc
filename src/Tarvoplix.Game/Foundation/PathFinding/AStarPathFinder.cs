/*
 * Searches a node grid from start to target by repeatedly closing the node Best picks from the
 * open set and updating its neighbours. Costs and parent links live on the nodes themselves, so
 * they must be reset before a search, and RetracePath reads the links back once the target is
 * closed. The open and closed sets are not cleared here, so each search needs a new finder.
 */
using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>A* over the four-side neighbours, with the octile estimate (10 a straight step, 14 a diagonal one).</summary>
public sealed class AStarPathFinder(VornGridNode[,] gridNodes) : BasePathFinder(gridNodes)
{
    private const int StraightCost = 10;
    private const int DiagonalCost = 14;

    private readonly List<VornGridNode> _openSet = [];
    private readonly HashSet<VornGridNode> _closedSet = [];

    /// <summary>
    /// For 3 columns and 1 row apart: 14 * 1 + 10 * 2 = 34, below the 40 that four side steps cost.
    /// As the estimate never exceeds the real cost, the path stays a cheapest one. It also prices
    /// single steps, where side neighbours give 10.
    /// </summary>
    public static int Heuristic(VornGridNode a, VornGridNode b)
    {
        var dx = Math.Abs(a.GridPoint.X - b.GridPoint.X);
        var dy = Math.Abs(a.GridPoint.Y - b.GridPoint.Y);
        return (DiagonalCost * Math.Min(dx, dy)) + (StraightCost * Math.Abs(dx - dy));
    }

    public override List<VornGridNode>? FindPath(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        var start = At(startGridPoint);
        var target = At(targetGridPoint);
        // GCost is left as it is, so the start must come in with its cost already reset.
        start.HCost = Heuristic(start, target);
        _openSet.Add(start);
        while (_openSet.Count > 0)
        {
            var current = Best();
            _openSet.Remove(current);
            _closedSet.Add(current);
            if (current == target)
            {
                FoundPath = RetracePath(start, target);
                return [.. FoundPath];
            }

            foreach (var neighbour in current.GetFourSideAdjacents())
            {
                // A blocked target is never entered unless blocking is ignored, while the start is
                // not tested at all.
                if (!Enterable(neighbour, ignoreBlockedGridNodes) || _closedSet.Contains(neighbour))
                {
                    continue;
                }

                var cost = current.GCost + Heuristic(current, neighbour);
                var open = _openSet.Contains(neighbour);
                // A node not yet open is taken whatever its GCost, since a reset value says
                // nothing about a real route.
                if (cost < neighbour.GCost || !open)
                {
                    neighbour.GCost = cost;
                    neighbour.HCost = Heuristic(neighbour, target);
                    neighbour.ParentGridNode = current;
                    if (!open)
                    {
                        _openSet.Add(neighbour);
                    }
                }
            }
        }

        return null;
    }

    // The earliest node of lowest total cost, ties going to the lower estimate.
    private VornGridNode Best()
    {
        var best = _openSet[0];
        for (var i = 1; i < _openSet.Count; i++)
        {
            var node = _openSet[i];
            if (node.FCost < best.FCost || (node.FCost == best.FCost && node.HCost < best.HCost))
            {
                best = node;
            }
        }

        return best;
    }
}
