using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Play;

// Exit through doors: the door test, the removal, the peel of a layered block, and what every exit tells the board.
public sealed partial class PlixGridPlacementController
{
    /// <summary>Blocks and groups that want to hear of every exit (boxes, combined groups).</summary>
    public List<IExitListener> ExitListeners { get; } = [];

    /// <summary>The doors a block touches: seat it in the model where it stands, then let the first open door that accepts it take it.</summary>
    public bool GoalDetectedBlock(PlixBlockController block, IReadOnlyList<PlixGoalController> goals)
    {
        if (goals.Count == 0 || block.IsBlockEaten)
        {
            return false;
        }

        PlaceBlockToLastValidLocation(block, false);
        foreach (var goal in goals.ToList())
        {
            if (goal.GoalIsReadyToEat() && CheckGoalEatBlock(block.GetPlixAbstractBlock(), goal))
            {
                RemoveBlock(block, true);
                goal.PlayBlockEatAnimation();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A door takes a block of its colour only when one cell is next to the opening and every cell has a free straight
    /// line into it.
    /// </summary>
    public bool CheckGoalEatBlock(PlixAbstractBlock block, PlixGoalController goal)
    {
        if (block.IsStatusGray() || !block.IsBlockHasColor() || block.GetCurrentColor() != goal.GetColor())
        {
            return false;
        }

        var blockCells = _gridController.GetBlockLocList(block);
        var goalCells = GetGoalLocList(goal);
        if (blockCells == null || goalCells == null || !blockCells.Any(s => goalCells.Any(e => s.IsNextTo(e))))
        {
            return false;
        }

        foreach (var s in blockCells)
        {
            var inLine = goalCells.Where(e => e.row == s.row || e.col == s.col).ToList();
            if (inLine.Count == 0)
            {
                return false;
            }

            foreach (var e in inLine)
            {
                if (!_gridController.IsBlockMovableBetween(s, e, block))
                {
                    return false;
                }

                _eatenBlockMoveTowards = _gridController.GetBlockToCellMovementDirection(s, e);
            }
        }

        return true;
    }

    /// <summary>The door's cells a block may enter now.</summary>
    public List<PlixGridLoc>? GetGoalLocList(PlixGoalController goal) =>
        _gridController.GetGoalLocs(goal.GetGoal()) is { } cells ? goal.GetAvailableEatLocationsRelativelyFromLocs(cells) : null;

    /// <summary>Takes a block off the board: through its door with the slide, or at once for a booster.</summary>
    public void RemoveBlock(PlixBlockController block, bool withAnimation)
    {
        var model = block.GetPlixAbstractBlock();
        block.Container?.RemoveConnectedBlock(block);
        PlaceBlockToLastValidLocation(block, true);
        var pivot = _gridController.GetBlockLoc(model);
        _gridController.RemoveBlockFromGrid(model);
        _currentBlockToCell.Remove(block);
        _gatedBlockList.Remove(block);
        _notGatedBlockList.Remove(block);
        _blockToGoalEntranceDictionary.Remove(block);
        RemoveConnections(model, null);
        block.StartBlockDestroy();

        if (model.GetColorQueue().Count >= 2)
        {
            var front = model.RemoveCurrentColor();
            var next = new BlockLevelData
            {
                type = (int)model.GetShapeType(),
                statusObstacle = model.GetStatusTypes().Select(s => (int)s).ToList(),
                location = pivot,
                rotation = (byte)model.GetRotationType(),
                orderedColors = model.GetColorQueue().Select(c => (int)c).ToList(),
                counter = model.GetObstacleCounter(),
            };
            block.KeepOnlyFrontColour(front);
            _gridController.SpawnNewBlockAndPlaceToGrid(next);
        }

        _blockControllerList.Remove(block);
        SomeBlockEatenUpdate(block);
        OnSomeBlockBeforeGoalEntry?.Invoke();
        ProcessJumpingGateSteps();
        OnBlockRemoved?.Invoke(block, withAnimation);
        if (withAnimation)
        {
            block.StartSteadyMoveToward(_eatenBlockMoveTowards);
        }
        else
        {
            block.InstantBlockDestroy();
        }
    }

    /// <summary>Every door, block, box and group hears of an exit (none: a revive step).</summary>
    public void SomeBlockEatenUpdate(PlixBlockController? taken)
    {
        ScheduleGameEndCheck();
        var model = taken?.GetPlixAbstractBlock();
        foreach (var goal in _goalControllerList)
        {
            goal.SomeGoalEatBlock(model, taken);
        }

        foreach (var block in _blockControllerList.ToList())
        {
            block.UpdateObstacleOnBlockJustBeforeGoalEntry(model, taken);
        }

        foreach (var box in Boxes)
        {
            box.SomeGoalEatBlock(model);
        }

        foreach (var listener in ExitListeners.ToList())
        {
            listener.SomeGoalEatBlock(model);
        }
    }

    public void ProcessJumpingGateSteps()
    {
        foreach (var goal in _goalControllerList)
        {
            goal.ProcessGateBlockRequests();
        }
    }

    /// <summary>The Magnet takes every non-gray block of the chosen block's front colour.</summary>
    public List<PlixBlockController> GetAllBlocksWithMagnetGrouping(PlixBlockController chosen)
    {
        var model = chosen.GetPlixAbstractBlock();
        if (!model.IsBlockHasColor())
        {
            return [];
        }

        var color = model.GetCurrentColor();
        return _blockControllerList.Where(b =>
        {
            var m = b.GetPlixAbstractBlock();
            return !m.IsStatusGray() && m.IsBlockHasColor() && m.GetCurrentColor() == color;
        }).ToList();
    }
}

/// <summary>Something on the board that reacts to every exit (a box, a group of joined blocks).</summary>
public interface IExitListener
{
    void SomeGoalEatBlock(PlixAbstractBlock? block);
}
