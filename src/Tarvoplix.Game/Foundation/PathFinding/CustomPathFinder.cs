/*
 * Finds a path by passes: Search calls Pass until one reaches the target or no nodes are left to
 * expand. Each pass takes the nodes gathered by the one before, stamps them with the pass number
 * in _gridCosts, and gathers the unstamped nodes on their straight lines for the next. Parent
 * links therefore join turning points only, and Expand fills in the cells between them. The stamps
 * and the pass counter outlive a search, so a finder serves just one.
 */
using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>
/// The path of fewest straight segments, moving like a rook: each pass reaches every node one more straight move
/// away, and the first pass to reach the target gives the path. The first node of a pass to see a node becomes
/// its parent, which decides ties.
/// </summary>
public sealed class CustomPathFinder : BasePathFinder
{
    private readonly Queue<VornGridNode> _openSet = new();
    private readonly HashSet<VornGridNode> _closedSet = [];
    private readonly List<VornGridNode> _recursiveGridNodes = [];
    private readonly int[,] _gridCosts;
    private int _recursiveIterationCount;

    public CustomPathFinder(VornGridNode[,] gridNodes)
        : base(gridNodes)
    {
        _gridCosts = new int[gridNodes.GetLength(0), gridNodes.GetLength(1)];
        for (var r = 0; r < _gridCosts.GetLength(0); r++)
        {
            for (var c = 0; c < _gridCosts.GetLength(1); c++)
            {
                // Marks a node as not yet reached, so it passes the >= k test in any pass.
                _gridCosts[r, c] = int.MaxValue;
            }
        }
    }

    /// <summary>The path found, or an empty one when the target cannot be reached or is the start.</summary>
    public override List<VornGridNode> FindPath(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        Search(At(startGridPoint), At(targetGridPoint), ignoreBlockedGridNodes);
        return [.. FoundPath];
    }

    public override List<List<VornGridNode>> FindAllPaths(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        Search(At(startGridPoint), At(targetGridPoint), ignoreBlockedGridNodes);
        // Holds no path when the target is unreachable and one empty path when it is the start;
        // otherwise a single path, since the target is queued once and the search ends with that
        // pass.
        return FoundAllPaths;
    }

    private void Search(VornGridNode start, VornGridNode target, bool ignoreBlocked)
    {
        AddOnce(_recursiveGridNodes, start);
        var found = false;
        while (!found && _recursiveGridNodes.Count > 0)
        {
            found = Pass(start, target, ignoreBlocked);
        }
    }

    private bool Pass(VornGridNode start, VornGridNode target, bool ignoreBlocked)
    {
        // The start is stamped 1, nodes one straight move away 2, and so on; a target stamped 3 is
        // two segments from the start.
        var k = ++_recursiveIterationCount;
        _closedSet.Clear();
        _openSet.Clear();
        foreach (var node in _recursiveGridNodes)
        {
            _openSet.Enqueue(node);
            // Closing the whole frontier first keeps its nodes from being given a new parent by
            // one another, which could put a loop in the links RetracePath follows.
            _closedSet.Add(node);
        }

        _recursiveGridNodes.Clear();
        var found = false;
        while (_openSet.Count > 0)
        {
            var m = _openSet.Dequeue();
            // Taken by reference so that the assignment below writes into the table, which is
            // indexed row first.
            ref var cost = ref _gridCosts[m.GridPoint.Y, m.GridPoint.X];
            // Skips a node stamped in an earlier pass, including a start stamped by a previous
            // search.
            if (cost < k)
            {
                continue;
            }

            cost = k;
            if (m == target)
            {
                FoundPath = Expand(RetracePath(start, target));
                FoundAllPaths.Add([.. FoundPath]);
                found = true;
                // The rest of the queue is still worked through, but the path is already copied
                // out and Search starts no further pass.
                continue;
            }

            foreach (var node in GridLines.Out(GridNodes, m, ignoreBlocked))
            {
                if (!_openSet.Contains(node) && !_closedSet.Contains(node) && _gridCosts[node.GridPoint.Y, node.GridPoint.X] >= k)
                {
                    // Closed as soon as it is seen, so a later node of this pass cannot replace
                    // its parent.
                    _closedSet.Add(node);
                    AddOnce(_recursiveGridNodes, node);
                    node.ParentGridNode = m;
                }
            }
        }

        return found;
    }

    // Fills in the cells between consecutive turn points.
    private List<VornGridNode> Expand(List<VornGridNode> turns)
    {
        var path = new List<VornGridNode>();
        for (var i = 0; i + 1 < turns.Count; i++)
        {
            var (a, b) = (turns[i], turns[i + 1]);
            if (a == b)
            {
                continue;
            }

            // Each inner turn ends one run and begins the next, and AddOnce keeps it single: turns
            // (0,0), (3,0), (3,2) give 4 + 2 = 6 cells.
            AddOnce(path, a);
            foreach (var node in GridLines.Run(GridNodes, a, b))
            {
                AddOnce(path, node);
            }
        }

        return path;
    }

    private static void AddOnce(List<VornGridNode> list, VornGridNode node)
    {
        if (!list.Contains(node))
        {
            list.Add(node);
        }
    }
}
