namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// A still cell that borders the playfield; it knows which border piece each of its four sides shows.
/// Directions are (x, y) with y growing downward.
/// </summary>
public sealed class PlixEdgeCell : PlixStillCell
{
    private static readonly (int X, int Y)[] Sides = [(0, -1), (-1, 0), (1, 0), (0, 1)];

    private readonly StillCellEdgeTypes[] _edges = new StillCellEdgeTypes[4];

    public PlixEdgeCell(List<(int X, int Y)> directionsWithInteractiveCells, List<(int X, int Y)> directionsWithGoals)
    {
        SetStillCellType(StillCellTypes.Edge);
        for (var i = 0; i < Sides.Length; i++)
        {
            _edges[i] = ShapeOf(Sides[i], directionsWithInteractiveCells, directionsWithGoals);
        }
    }

    /// <summary>The four sides in the order up, left, right, down.</summary>
    public StillCellEdgeTypes[] GetEdges() => _edges;

    private static StillCellEdgeTypes ShapeOf((int X, int Y) s, List<(int X, int Y)> interactive, List<(int X, int Y)> goals)
    {
        var p = (-s.Y, s.X);
        var q = (s.Y, -s.X);
        var d = (s.X + s.Y, s.Y - s.X);
        var sIn = interactive.Contains(s);
        var pIn = interactive.Contains(p);
        var qIn = interactive.Contains(q);
        var dIn = interactive.Contains(d);

        if (sIn)
        {
            return (pIn, qIn) switch
            {
                (true, true) => StillCellEdgeTypes.IndentLeftRight,
                (true, false) => StillCellEdgeTypes.StraightIndentLeft,
                (false, true) => StillCellEdgeTypes.StraightIndentRight,
                _ => dIn && !goals.Contains(q) ? StillCellEdgeTypes.StraightRight : StillCellEdgeTypes.StraghtPauseRight,
            };
        }

        return !qIn && dIn ? StillCellEdgeTypes.TurningEdge : StillCellEdgeTypes.None;
    }
}
