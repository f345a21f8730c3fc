namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// A cell coordinate on the board: row 0 is the top row and rows grow downward, column 0 is the left column.
/// Also used for offsets between cells, so it adds and subtracts field by field.
/// </summary>
public struct PlixGridLoc : IEquatable<PlixGridLoc>
{
    // Public fields named as they appear in level text.
    public int row;
    public int col;

    public PlixGridLoc(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    public readonly bool Equals(PlixGridLoc other) => row == other.row && col == other.col;

    public override readonly bool Equals(object? obj) => obj is PlixGridLoc other && Equals(other);

    public override readonly int GetHashCode() => unchecked((row * 397) ^ col);

    /// <summary>True for the four neighbours that share a side; a cell is not next to itself.</summary>
    public readonly bool IsNextTo(PlixGridLoc other)
    {
        var rowGap = Math.Abs(row - other.row);
        var colGap = Math.Abs(col - other.col);
        return (rowGap == 1 && colGap == 0) || (rowGap == 0 && colGap == 1);
    }

    public override readonly string ToString() => $"({row}, {col})";

    public static bool operator ==(PlixGridLoc a, PlixGridLoc b) => a.Equals(b);

    public static bool operator !=(PlixGridLoc a, PlixGridLoc b) => !a.Equals(b);

    public static PlixGridLoc operator +(PlixGridLoc a, PlixGridLoc b) => new(a.row + b.row, a.col + b.col);

    public static PlixGridLoc operator -(PlixGridLoc a, PlixGridLoc b) => new(a.row - b.row, a.col - b.col);
}
