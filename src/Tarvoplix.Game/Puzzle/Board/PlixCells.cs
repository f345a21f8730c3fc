using Tarvoplix.Engine.Diagnostics;
namespace Tarvoplix.Game.Puzzle.Board;

// The cell objects of the board. The board replaces a cell object when the cell changes kind,
// so a holder of an old object keeps the old one.

/// <summary>Base of all cells.</summary>
public abstract class PlixAbstractCell
{
}

/// <summary>A playable cell, holding at most one block.</summary>
public sealed class PlixInteractiveCell : PlixAbstractCell
{
    private PlixAbstractBlock? _block;

    /// <summary>Raised when a block is placed in or taken out of the cell.</summary>
    public event Action? OnCellUpdated;

    /// <summary>An occupied cell keeps its block; a stacked screw block therefore leaves the first one shown.</summary>
    public void PlaceBlock(PlixAbstractBlock block)
    {
        if (_block != null)
        {
            return;
        }

        _block = block;
        OnCellUpdated?.Invoke();
    }

    public void RemoveBlock()
    {
        if (_block == null)
        {
            return;
        }

        _block = null;
        OnCellUpdated?.Invoke();
    }

    public bool HasBlock() => _block != null;

    public PlixAbstractBlock? GetBlock() => _block;
}

/// <summary>A cell outside the playfield; it may hold one cell of a door.</summary>
public class PlixStillCell : PlixAbstractCell
{
    private StillCellTypes _stillCellType = StillCellTypes.StillEmpty;
    private PlixGoal? _goal;

    public void PlaceGoal(PlixGoal goal)
    {
        if (_goal != null)
        {
            EngineLog.Warning("Goal already placed in this cell.");
            return;
        }

        _goal = goal;
    }

    public void RemoveGoal() => _goal = null;

    public bool HasGoal() => _goal != null;

    public PlixGoal? GetGoal() => _goal;

    public void SetStillCellType(StillCellTypes type) => _stillCellType = type;

    public StillCellTypes GetStillCellType() => _stillCellType;
}
