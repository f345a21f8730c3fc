using System.Numerics;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>
/// Where two joined blocks touch: a connector on every edge between their cells, and for a bound join the one place
/// that carries its count. The count sits on the edge whose neighbour cell is nearest the middle of the neighbour's
/// touching cells; when that cell is off the middle and the next nearest stands beside it in a row or a column, the
/// count sits halfway between the two edges.
/// </summary>
public static class PlixBlockCombineLabel
{
    private const float CentredReach = 0.4f;
    private const float Touching = 0.05f;

    /// <summary>Every pair of touching cells of the two blocks, in the block's cell order and then the neighbour's.</summary>
    public static List<CombineEdge> Edges(PlixBlockController block, PlixBlockController neighbour)
    {
        var edges = new List<CombineEdge>();
        var others = neighbour.CellCentres();
        foreach (var cell in block.CellCentres())
        {
            foreach (var other in others)
            {
                if (MathF.Abs(Vector2.Distance(cell, other) - 1f) < Touching)
                {
                    edges.Add(new CombineEdge(cell, other));
                }
            }
        }

        return edges;
    }

    /// <summary>
    /// The edge that carries a bound join's count, and where on it. Worked out from the block standing higher on the
    /// board (then further left), so both blocks of the pair agree on one place.
    /// </summary>
    public static CombineEdge Label(PlixBlockController a, PlixBlockController b)
    {
        var (block, neighbour) = IsBefore(a, b) ? (a, b) : (b, a);
        // One edge per neighbour cell: the first of the block's cells that it touches.
        var edges = Edges(block, neighbour).DistinctBy(e => e.Neighbour).ToList();
        if (edges.Count == 0)
        {
            var middle = (a.WorldPosition + b.WorldPosition) / 2f;
            return new CombineEdge(middle - new Vector2(0.5f, 0f), middle + new Vector2(0.5f, 0f));
        }

        var centroid = edges.Aggregate(Vector2.Zero, (sum, e) => sum + e.Neighbour) / edges.Count;
        // Nearest the middle first, then by row (rows grow downward, world y upward), then by column.
        var sorted = edges.OrderBy(e => Vector2.DistanceSquared(e.Neighbour, centroid))
            .ThenBy(e => -e.Neighbour.Y).ThenBy(e => e.Neighbour.X).ToList();
        var first = sorted[0];
        if (sorted.Count == 1 || Vector2.Distance(first.Neighbour, centroid) <= CentredReach)
        {
            return first;
        }

        var second = sorted[1];
        var besides = MathF.Abs(first.Neighbour.Y - second.Neighbour.Y) < Touching || MathF.Abs(first.Neighbour.X - second.Neighbour.X) < Touching;
        if (!besides)
        {
            return first;
        }

        var shift = (second.Middle - first.Middle) / 2f;
        return new CombineEdge(first.Cell + shift, first.Neighbour + shift);
    }

    private static bool IsBefore(PlixBlockController a, PlixBlockController b) =>
        a.WorldPosition.Y > b.WorldPosition.Y + Touching || (MathF.Abs(a.WorldPosition.Y - b.WorldPosition.Y) <= Touching && a.WorldPosition.X <= b.WorldPosition.X);
}

/// <summary>One edge where a block's cell touches a neighbour's cell, by the two cells' world centres.</summary>
public readonly record struct CombineEdge(Vector2 Cell, Vector2 Neighbour)
{
    public Vector2 Middle => (Cell + Neighbour) / 2f;

    /// <summary>The unit step from the block's cell across the edge.</summary>
    public Vector2 Across => Vector2.Normalize(Neighbour - Cell);
}
