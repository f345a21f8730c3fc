using Tarvoplix.Game.Foundation.Grid;

namespace Tarvoplix.Game.Foundation.PathFinding;

/// <summary>Walks the straight lines out of a node: along increasing column, decreasing column, decreasing row, increasing row.</summary>
internal static class GridLines
{
    private static readonly (int Column, int Row)[] s_directions = [(1, 0), (-1, 0), (0, -1), (0, 1)];

    /// <summary>
    /// The nodes of the four lines in order, each line ending before the first blocked node (unless blocking is
    /// ignored), before <paramref name="stopBefore"/>, or at the table's edge.
    /// </summary>
    public static IEnumerable<VornGridNode> Out(VornGridNode[,] nodes, VornGridNode from, bool ignoreBlocked, VornGridNode? stopBefore = null)
    {
        var rows = nodes.GetLength(0);
        var columns = nodes.GetLength(1);
        foreach (var (dc, dr) in s_directions)
        {
            var c = from.GridPoint.X + dc;
            var r = from.GridPoint.Y + dr;
            while (c >= 0 && c < columns && r >= 0 && r < rows)
            {
                var node = nodes[r, c];
                if ((!ignoreBlocked && node.IsBlocked) || node == stopBefore)
                {
                    break;
                }

                yield return node;
                c += dc;
                r += dr;
            }
        }
    }

    /// <summary>The nodes from one node to another on their shared row or column, the first left out, the last included.</summary>
    public static List<VornGridNode> Run(VornGridNode[,] nodes, VornGridNode from, VornGridNode to)
    {
        var run = new List<VornGridNode>();
        var dc = Math.Sign(to.GridPoint.X - from.GridPoint.X);
        var dr = Math.Sign(to.GridPoint.Y - from.GridPoint.Y);
        if (dc != 0 && dr != 0)
        {
            return run;
        }

        var (c, r) = (from.GridPoint.X, from.GridPoint.Y);
        while ((c, r) != (to.GridPoint.X, to.GridPoint.Y))
        {
            c += dc;
            r += dr;
            run.Add(nodes[r, c]);
        }

        return run;
    }
}
