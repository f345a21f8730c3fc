using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Checking;

/// <summary>Plain measures of a level record.</summary>
public static class LevelStats
{
    public static int PlayableCells(LevelRecord level) => level.Grid.CellTypes.Count(c => c == 1);

    public static int CoveredCells(LevelRecord level) =>
        level.Blocks.Select(b => Shapes.Turned(b.Type, b.Rotation).Select(o => b.Location + o)).SelectMany(c => c).Distinct().Count();

    public static double Fill(LevelRecord level) => (double)CoveredCells(level) / Math.Max(1, PlayableCells(level));

    /// <summary>The playable cells' bounding box, rows by columns.</summary>
    public static (int Rows, int Cols) Size(LevelRecord level) => (level.Grid.Rows - 2, level.Grid.Cols - 2);
}
