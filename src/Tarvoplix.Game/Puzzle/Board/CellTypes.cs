namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>Whether a cell can hold a block (interactive) or is part of the edge (still).</summary>
public enum CellVariationTypes
{
    Interactive = 0,
    Still = 1,
}

/// <summary>What a still cell is; the board never assigns <see cref="Barrier"/>.</summary>
public enum StillCellTypes
{
    StillEmpty = 0,
    Edge = 1,
    Barrier = 2,
}

/// <summary>The border piece drawn on one side of an edge cell.</summary>
public enum StillCellEdgeTypes
{
    None = 0,
    StraightRight = 1,
    StraightIndentRight = 2,
    StraightIndentLeft = 3,
    IndentLeftRight = 4,
    TurningEdge = 5,
    StraghtPauseRight = 6,
}
