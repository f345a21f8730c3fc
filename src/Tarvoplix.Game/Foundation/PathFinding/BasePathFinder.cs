using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>
/// A search over a node table indexed [row, column]. A finder is made for one search; used again, it keeps what
/// it collected. Neighbours are tried in the order the grid linked them, which decides ties.
/// </summary>
public abstract class BasePathFinder
{
    protected BasePathFinder(VornGridNode[,] gridNodes)
    {
        GridNodes = gridNodes;
    }

    protected VornGridNode[,] GridNodes { get; }

    /// <summary>The last path found.</summary>
    protected List<VornGridNode> FoundPath { get; set; } = [];

    protected List<List<VornGridNode>> FoundAllPaths { get; } = [];

    public abstract List<VornGridNode>? FindPath(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes);

    public virtual List<List<VornGridNode>>? FindAllPaths(VornGridPoint startGridPoint, VornGridPoint targetGridPoint, bool ignoreBlockedGridNodes) => null;

    /// <summary>The path from start to end along the parent links; empty when they are the same node.</summary>
    public virtual List<VornGridNode> RetracePath(VornGridNode startGridNode, VornGridNode endGridNode)
    {
        var path = new List<VornGridNode>();
        for (var node = endGridNode; node is not null && node != startGridNode; node = node.ParentGridNode)
        {
            path.Add(node);
        }

        if (path.Count > 0)
        {
            path.Add(startGridNode);
        }

        path.Reverse();
        return path;
    }

    protected VornGridNode At(VornGridPoint point) => GridNodes[point.Y, point.X];

    protected static bool Enterable(VornGridNode node, bool ignoreBlockedGridNodes) => ignoreBlockedGridNodes || !node.IsBlocked;
}
