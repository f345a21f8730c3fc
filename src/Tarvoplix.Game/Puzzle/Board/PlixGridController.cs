using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// Owns the board of the current level: builds it from a level record, answers the board's questions during play,
/// makes its changes, and raises the win and the loss.
/// </summary>
public sealed partial class PlixGridController
{
    private const int PointsParking = 1000;

    private int _xColSize;
    private int _yRowSize;
    private LevelCreationData? _levelCreationData;
    private PlixGrid _grid = new(0, 0);

    /// <summary>Raised when no level-pass point is left.</summary>
    public event Action? OnGridLevelEnd;

    /// <summary>Raised when the level is lost.</summary>
    public event Action<FailTypes>? OnGridLevelFail;

    /// <summary>The board view; set by the scene before the first visual building.</summary>
    public IPlixGridView? GridVisualController { get; set; }

    /// <summary>The pre-level boosters; without them a level is built as described.</summary>
    public IPreLevelBoosterApplier? PreLevelBoosters { get; set; }

    public LevelCreationData? levelCreationData => _levelCreationData;

    public PlixGrid Grid
    {
        get => _grid;
        set => _grid = value;
    }

    public int RowCount() => _yRowSize;

    public int ColCount() => _xColSize;

    public bool CheckAllBlockPointsRetrieved(bool isDummyCheck)
    {
        if (_grid.GetLevelPassBlockEatPointsRemaining() > 0)
        {
            return false;
        }

        if (!isDummyCheck)
        {
            OnGridLevelEnd?.Invoke();
        }

        return true;
    }

    public void CallOnGridLevelFail(FailTypes defeatType) => OnGridLevelFail?.Invoke(defeatType);

    public PlixGridLoc GetGoalLoc(PlixGoal goal) => _grid.GetGridLocsFromGoal(goal)![0];

    public PlixGridLoc GetBlockLoc(PlixAbstractBlock block) => _grid.GetGridLocsFromBlock(block)![0];

    public List<PlixGridLoc>? GetBlockLocList(PlixAbstractBlock block) => _grid.GetGridLocsFromBlock(block);

    public List<PlixGridLoc>? GetGoalLocs(PlixGoal goal) => _grid.GetGridLocsFromGoal(goal);

    public PlixAbstractCell? GetAbstractCell(int rowY, int colX) => _grid.GetCell(new PlixGridLoc(rowY, colX));

    public PlixInteractiveCell? GetInteractiveCell(int rowY, int colX) => _grid.GetInteractiveCell(new PlixGridLoc(rowY, colX));

    public PlixStillCell? GetStillCell(int rowY, int colX) => _grid.GetStillCell(new PlixGridLoc(rowY, colX));

    public PlixAbstractBlock? GetBlock(int rowY, int colX) => _grid.GetBlockFromGridLoc(new PlixGridLoc(rowY, colX));

    public PlixAbstractBlock? GetBlock(PlixGridLoc location) => _grid.GetBlockFromGridLoc(location);

    public PlixGridLoc? GetGridLocFromInteractiveCell(PlixInteractiveCell cell) => _grid.GetLocation(cell);

    /// <summary>Every box cell, box after box; a cell in two boxes is listed twice.</summary>
    public List<PlixGridLoc> GetBoxLocs() => _grid.GetBoxes().SelectMany(b => b.locations).ToList();

    public bool IsGoalJumpingGate(PlixGoal goal) => GridVisualController?.IsGoalJumpingGate(goal) ?? false;

    public Dictionary<PlixGridLoc, PlixAbstractBlock> GetSurroundingBlocksOfPlixAbstractBlock(PlixAbstractBlock block) =>
        _grid.GetSurroundingBlocksOfBlock(block);

    public CellVariationTypes[,] CreateCurrentInteractiveCellsOnBoard(out bool isSomeCellAlterred) =>
        _grid.CreateCurrentInteractiveCellsOnBoard(out isSomeCellAlterred);

    public bool IsPossibleAddBlockToCenteredLocation(int rowY, int colX, PlixAbstractBlock block, ICollection<PlixAbstractBlock>? blocksToIgnore) =>
        _grid.CheckBlockToCenteredLocation(new PlixGridLoc(rowY, colX), block, blocksToIgnore);

    public bool IsPossibleAddBlockToCenteredLocation(PlixGridLoc loc, BlockLevelData block) =>
        GetAbstractBlockFromBlockLevelData(block) is { } model && _grid.CheckBlockToCenteredLocation(loc, model, null);

    public bool IsBlockPlaceableToGridLoc(PlixGridLoc firstCheckLocation, PlixAbstractBlock block) =>
        _grid.IsBlockPlaceableToGridLoc(firstCheckLocation, block);

    public bool IsBlockPlaceableToGridLocs(IEnumerable<PlixGridLoc> locations, ICollection<PlixGridLoc>? allowedOverrideLocations) =>
        _grid.IsBlockPlaceableToGridLocs(locations, allowedOverrideLocations);

    public (int X, int Y) GetBlockToCellMovementDirection(PlixGridLoc locationStart, PlixGridLoc locationEnd) =>
        PlixGrid.GetBlockToCellMovementDirection(locationStart, locationEnd);

    public bool IsBlockMovableBetween(PlixGridLoc locationStart, PlixGridLoc locationEnd, PlixAbstractBlock block) =>
        _grid.IsBlockMoveableBetween(locationStart, locationEnd, block);

    /// <summary>Whether the block is narrow enough for a door with these cells: rows across a side door, columns otherwise.</summary>
    public bool IsGoalOrientedToEatBlock(BlockRotationTypes goalRotation, IReadOnlyCollection<PlixGridLoc> goalCells, PlixAbstractBlock block)
    {
        var cells = GetBlockLocList(block) ?? [];
        var across = goalRotation is BlockRotationTypes.ninetyDegrees or BlockRotationTypes.twoSeventyDegrees
            ? cells.Select(c => c.row).Distinct().Count()
            : cells.Select(c => c.col).Distinct().Count();
        return goalCells.Count >= across;
    }

    /// <summary>
    /// Moves a block to a new pivot. Nothing happens when the target cell already holds the block; the points are parked
    /// high while the cells change so that listeners never see a false win.
    /// </summary>
    public void SetBlockLoc(PlixGridLoc plixGridLoc, PlixAbstractBlock? block, bool blockPointsChange)
    {
        if (block == null || _grid.GetBlockFromGridLoc(plixGridLoc) == block)
        {
            return;
        }

        _grid.AddToBlockPoints(PointsParking);
        _grid.RemoveBlockFromGrid(block);
        _grid.AddBlockToCenteredLocation(plixGridLoc, block, blockPointsChange);
        _grid.DecrementBlockPoints(PointsParking);
    }

    public void RemoveBlockFromGrid(PlixAbstractBlock block)
    {
        _grid.RemoveBlockFromGrid(block);
        _grid.DecrementBlockPoints(block);
    }

    public void RemoveBlockFromGridWithNoDecrementToPoint(PlixAbstractBlock block) => _grid.RemoveBlockFromGrid(block);

    public void SetGoalLoc(int goalSize, PlixGridLoc location, PlixGoal goal)
    {
        if (_grid.GetGoalFromGridLoc(location) == goal)
        {
            return;
        }

        _grid.RemoveGoalFromGrid(goal);
        _grid.AddGoalToCenteredLocation(goalSize, location, goal);
    }

    /// <summary>For developers: logs a picture of a set of cells.</summary>
    public void DebugLogReachablePivots(ICollection<PlixGridLoc> visited, int maxRows, int maxCols) =>
        LogCellPicture("Reachable pivots (■=interactive, □=still):", maxRows, maxCols, visited.Contains);

    /// <summary>Logs a title and one line a row, a filled square for each cell that passes the test and an empty one otherwise.</summary>
    public static void LogCellPicture(string title, int rows, int cols, Func<PlixGridLoc, bool> filled)
    {
        var lines = new List<string> { title };
        for (var r = 0; r < rows; r++)
        {
            lines.Add(string.Concat(Enumerable.Range(0, cols).Select(c => filled(new PlixGridLoc(r, c)) ? '■' : '□')));
        }

        EngineLog.Info(string.Join("\n", lines));
    }
}
