/*
 * Follows one branch of the grid as deep as it goes, using a stack, and falls back to older
 * entries when the branch ends. Parent links written on the nodes let RetracePath rebuild the
 * route, giving an empty list when start and target are the same and null when the stack runs out.
 */
using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>Depth-first over the four-side neighbours: the last neighbour pushed is explored first. Finds a path, not the shortest.</summary>
public sealed class DepthFirstSearchFinder(VornGridNode[,] gridNodes) : BasePathFinder(gridNodes)
{
    private readonly Stack<VornGridNode> _openSet = new();
    private readonly HashSet<VornGridNode> _closedSet = [];

    public override List<VornGridNode>? FindPath(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        var start = At(startGridPoint);
        var target = At(targetGridPoint);
        _openSet.Push(start);
        _closedSet.Add(start);
        while (_openSet.Count > 0)
        {
            var node = _openSet.Pop();
            if (node == target)
            {
                FoundPath = RetracePath(start, target);
                return [.. FoundPath];
            }

            foreach (var neighbour in node.GetFourSideAdjacents())
            {
                if (Enterable(neighbour, ignoreBlockedGridNodes) && !_closedSet.Contains(neighbour))
                {
                    _openSet.Push(neighbour);
                    // Closed when pushed, not when popped, so a node enters the stack once and its
                    // parent link is not rewritten by a later branch.
                    _closedSet.Add(neighbour);
                    neighbour.ParentGridNode = node;
                }
            }
        }

        return null;
    }
}
