namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>The board of a level: its size, one code per cell in row-major order, and the coloured platforms.</summary>
public sealed class GridLevelData
{
    public int rows;
    public int cols;

    /// <summary>Entry <c>row * cols + col</c>; 1 marks a playable cell, anything else a still cell.</summary>
    public byte[] cellTypes = [];

    /// <summary>Cell index (same numbering) to platform colour.</summary>
    public List<IntIntPair> platformCellsLocToColorLookup = [];

    public GridLevelData()
    {
    }

    public GridLevelData(GridLevelData other)
    {
        rows = other.rows;
        cols = other.cols;
        cellTypes = (byte[])other.cellTypes.Clone();
        platformCellsLocToColorLookup = [.. other.platformCellsLocToColorLookup];
    }
}
