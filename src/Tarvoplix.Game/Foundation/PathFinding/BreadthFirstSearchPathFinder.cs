using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>
/// Breadth-first over the four-side neighbours: a path of fewest steps. It can also gather several paths, the
/// extra ones entering the target or leaving the start along a straight run.
/// </summary>
public sealed class BreadthFirstSearchPathFinder(VornGridNode[,] gridNodes) : BasePathFinder(gridNodes)
{
    // Paths this short leave no room for straight-run variants worth offering.
    private const int ShortPathNodes = 5;

    private readonly Queue<VornGridNode> _openSet = new();
    private readonly HashSet<VornGridNode> _closedSet = [];

    public override List<VornGridNode>? FindPath(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        var start = At(startGridPoint);
        var target = At(targetGridPoint);
        _openSet.Enqueue(start);
        while (_openSet.Count > 0)
        {
            var node = _openSet.Dequeue();
            _closedSet.Add(node);
            if (node == target)
            {
                FoundPath = RetracePath(start, target);
                return [.. FoundPath];
            }

            Expand(node, ignoreBlockedGridNodes);
        }

        return null;
    }

    public override List<List<VornGridNode>>? FindAllPaths(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes)
    {
        var start = At(startGridPoint);
        var target = At(targetGridPoint);
        Partial(start, target, target, reverse: false, ignoreBlockedGridNodes);
        Partial(target, start, start, reverse: true, ignoreBlockedGridNodes);
        if (FoundAllPaths.Any(static p => p.Count < ShortPathNodes))
        {
            return FoundAllPaths;
        }

        foreach (var fake in GridLines.Out(GridNodes, target, ignoreBlockedGridNodes, start).ToList())
        {
            Partial(start, target, fake, reverse: false, ignoreBlockedGridNodes);
        }

        foreach (var fake in GridLines.Out(GridNodes, start, ignoreBlockedGridNodes, target).ToList())
        {
            Partial(target, start, fake, reverse: true, ignoreBlockedGridNodes);
        }

        return FoundAllPaths;
    }

    /// <summary>Along the straight run from the fake node to the target, each node's parent becomes its neighbour nearer the fake.</summary>
    public void AssignAppropriateParentGridNodesToPath(VornGridNode targetGridNode, VornGridNode fakeGridNode)
    {
        var previous = fakeGridNode;
        foreach (var node in GridLines.Run(GridNodes, fakeGridNode, targetGridNode))
        {
            node.ParentGridNode = previous;
            previous = node;
        }
    }

    // One search from `from` to `fake` (or to `to` itself) that never passes through `to`, then straight on to `to`.
    private void Partial(VornGridNode from, VornGridNode to, VornGridNode fake, bool reverse, bool ignoreBlocked)
    {
        foreach (var node in FoundPath)
        {
            node.ResetGridNodeParameters();
        }

        FoundPath = [];
        _openSet.Clear();
        _closedSet.Clear();
        _openSet.Enqueue(from);
        while (_openSet.Count > 0)
        {
            var node = _openSet.Dequeue();
            _closedSet.Add(node);
            if (node == fake)
            {
                Reached(from, to, fake, reverse);
                return;
            }

            if (node != to)
            {
                Expand(node, ignoreBlocked);
            }
        }
    }

    private void Reached(VornGridNode from, VornGridNode to, VornGridNode fake, bool reverse)
    {
        FoundPath = RetracePath(from, fake);
        if (fake != to)
        {
            FoundPath.AddRange(GridLines.Run(GridNodes, fake, to));
        }

        if (reverse)
        {
            FoundPath.Reverse();
        }

        if (!FoundAllPaths.Any(p => p.SequenceEqual(FoundPath)))
        {
            FoundAllPaths.Add([.. FoundPath]);
        }
    }

    private void Expand(VornGridNode node, bool ignoreBlocked)
    {
        foreach (var neighbour in node.GetFourSideAdjacents())
        {
            if (Enterable(neighbour, ignoreBlocked) && !_closedSet.Contains(neighbour) && !_openSet.Contains(neighbour))
            {
                neighbour.ParentGridNode = node;
                _openSet.Enqueue(neighbour);
            }
        }
    }
}
