using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;

namespace Tarvoplix.Game.Puzzle.Play;

// Level-end checks: the win, the dead end, the revive pass and the countdown's seconds.
public sealed partial class PlixGridPlacementController
{
    private const int MaxRepetitiveChecks = 100;
    private const int RevivePassRounds = 10;

    private bool _pendingGameEndCheck;
    private bool _nextFrameGameEndCheck;
    private bool _isAlreadyGameSuccess;
    private int _repetitiveGameEndChecks;
    private FailTypes _defeatReason;

    public FailTypes DefeatReason => _defeatReason;

    public void ScheduleGameEndCheck()
    {
        if (_pendingGameEndCheck)
        {
            _nextFrameGameEndCheck = true;
            return;
        }

        _pendingGameEndCheck = true;
    }

    public void ScheduleGameEndCheckAtRevive() => ScheduleGameEndCheck();

    /// <summary>Runs after all updates of a frame.</summary>
    public void RunScheduledGameEndCheck()
    {
        if (!_pendingGameEndCheck)
        {
            return;
        }

        CheckGameEndUpdate();
        _pendingGameEndCheck = _nextFrameGameEndCheck;
        _nextFrameGameEndCheck = false;
    }

    public void CheckGameEndUpdate()
    {
        if (_gridController.CheckAllBlockPointsRetrieved(false))
        {
            _isAlreadyGameSuccess = true;
        }

        // A block whose lock or screw has been undone still counts as pinned until its key or screwdriver lands: the
        // dead end is judged once they have all landed, so the exit that freed it never ends the level.
        if (!_isAlreadyGameSuccess && IsObstacleReleasePending())
        {
            _nextFrameGameEndCheck = true;
            return;
        }

        if (!_isAlreadyGameSuccess && CheckNoBlockToGateFail())
        {
            _defeatReason = FailTypes.Gate;
            _gridController.CallOnGridLevelFail(FailTypes.Gate);
        }
    }

    private bool IsObstacleReleasePending()
    {
        foreach (var block in _blockControllerList)
        {
            if (block.IsObstacleReleasePending())
            {
                return true;
            }
        }

        return false;
    }

    public bool IsGameEndSuccess() => _gridController.Grid.GetLevelPassBlockEatPointsRemaining() <= 0;

    /// <summary>
    /// True when no block can reach an open door any more. Optimistic: movable blocks are not in the way. Blocks found
    /// stuck are tried last next time.
    /// </summary>
    public bool CheckNoBlockToGateFail()
    {
        _defeatReason = FailTypes.Undefined;
        if (_allNoGatedGoalBlocks || (_gatedBlockList.Count == 0 && _notGatedBlockList.Count == 0))
        {
            return false;
        }

        var removed = new List<PlixBlockController>();
        var stuck = new List<PlixBlockController>();
        foreach (var block in _notGatedBlockList.ToList())
        {
            if (block.IsDestroyed)
            {
                continue;
            }

            switch (TryReach(block, false, removed))
            {
                case Reach.Skip:
                    continue;
                case Reach.Missing:
                    return ReportMissing(block, false);
                case Reach.Found:
                    Finish(_notGatedBlockList, stuck, removed);
                    return false;
                case Reach.NotStuckBoard:
                    Finish(_notGatedBlockList, stuck, removed);
                    return false;
            }

            stuck.Add(block);
        }

        Finish(_notGatedBlockList, stuck, removed);
        stuck = [];
        foreach (var block in _gatedBlockList.ToList())
        {
            switch (TryReach(block, true, removed))
            {
                case Reach.Skip:
                    continue;
                case Reach.Missing:
                    return ReportMissing(block, true);
                case Reach.Found:
                    Finish(_gatedBlockList, stuck, removed);
                    return false;
            }

            stuck.Add(block);
        }

        RemoveDestroyedBlockReferences(removed);
        return true;
    }

    /// <summary>After a revive from a dead end the board advances up to ten exit steps without a block.</summary>
    public void PassToNextGridStateWithoutGateFailCheck()
    {
        for (var round = 0; round < RevivePassRounds; round++)
        {
            SomeBlockEatenUpdate(null);
            OnSomeBlockBeforeGoalEntry?.Invoke();
            ProcessJumpingGateSteps();
            if (IsGameEndSuccess())
            {
                ScheduleGameEndCheck();
                return;
            }

            if (!CheckNoBlockToGateFail())
            {
                return;
            }
        }

        _defeatReason = FailTypes.Gate;
        _gridController.CallOnGridLevelFail(FailTypes.Gate);
    }

    /// <summary>Countdown seconds reach the bombs; the first that runs out loses the level.</summary>
    public void GameTimerChangeUpdate(int seconds)
    {
        foreach (var block in _blockControllerList.ToList())
        {
            block.UpdateObstacleGameTimerChange(seconds);
            if (block.GetIsObstacleEndGame())
            {
                _gridController.CallOnGridLevelFail(block.GetObstacleEndGameReason());
                return;
            }
        }
    }

    public static void MoveListElementsToEnd(List<PlixBlockController> list, List<PlixBlockController> elements)
    {
        list.RemoveAll(elements.Contains);
        list.AddRange(elements);
    }

    public void RemoveDestroyedBlockReferences(List<PlixBlockController> removed)
    {
        foreach (var block in removed)
        {
            _gatedBlockList.Remove(block);
            _notGatedBlockList.Remove(block);
        }

        removed.Clear();
    }

    /// <summary>For developers: logs each block with the doors it can reach and the entrance cells of each.</summary>
    public void PrintBlockToGoalEntranceDictionary()
    {
        var lines = new List<string> { "PrintBlockToGoalEntranceDictionary" };
        if (_blockToGoalEntranceDictionary.Count == 0)
        {
            lines.Add("Block-to-Goal dictionary is empty.");
        }
        else
        {
            lines.Add("=== Block to Goal Entrance Dictionary ===");
        }

        foreach (var (block, doors) in _blockToGoalEntranceDictionary)
        {
            var model = block.GetPlixAbstractBlock();
            var statuses = model.GetStatusTypes();
            var color = model.IsBlockHasColor() ? model.GetCurrentColor().ToString() : "None";
            lines.Add($"Block: {block}, color -> {color}, obst -> {(statuses.Count > 0 ? statuses[0].ToString() : "none")}, shape -> {model.GetShapeType()}");
            foreach (var (door, entrances) in doors)
            {
                lines.Add($"no of locs {entrances.Count}");
                lines.Add($"    Goal: {door} → Entrances: {string.Join(", ", entrances)} no of locs {entrances.Count}");
            }
        }

        EngineLog.Info(string.Join("\n", lines));
    }

    /// <summary>For developers: logs a picture of the board's interactive and still cells.</summary>
    public static void DebugLogCellVariations(CellVariationTypes[,] cells) => PlixGridController.LogCellPicture(
        "CellVariations (■=interactive, □=still):", cells.GetLength(0), cells.GetLength(1), c => cells[c.row, c.col] == CellVariationTypes.Interactive);

    /// <summary>Every cell from which some block can enter some door, once each.</summary>
    public HashSet<PlixGridLoc> GetGoalEntrancePivots() =>
        [.. _blockToGoalEntranceDictionary.Values.SelectMany(doors => doors.Values).SelectMany(cells => cells)];

    private enum Reach
    {
        Skip,
        Missing,
        Found,
        NotStuckBoard,
        None,
    }

    private Reach TryReach(PlixBlockController block, bool gated, List<PlixBlockController> removed)
    {
        if (!_blockToGoalEntranceDictionary.TryGetValue(block, out var entrances))
        {
            removed.Add(block);
            return Reach.Skip;
        }

        var possible = _blockToPossibleGoal.GetValueOrDefault(block) ?? [];
        if (!possible.Any(g => g.GetGoal().IsGatePassThrough()))
        {
            return Reach.Skip;
        }

        var model = block.GetPlixAbstractBlock();
        // A block with a key in the map counts as joined, even when its list is empty.
        var joined = _plixConnectedBlockDict.TryGetValue(model, out var list) ? list : null;
        var walls = _gridController.CreateCurrentInteractiveCellsOnBoard(out var someImmovable);
        if (_gridController.GetBlockLocList(model) is not { Count: > 0 })
        {
            return Reach.Missing;
        }

        if (!gated && joined == null && !someImmovable)
        {
            return Reach.NotStuckBoard;
        }

        foreach (var goal in possible)
        {
            if (!goal.GoalIsReadyToEat())
            {
                continue;
            }

            var goalCells = _gridController.GetGoalLocs(goal.GetGoal()) ?? [];
            if (gated && goal.IsGoalSliding() && !_gridController.IsGoalOrientedToEatBlock(
                goal.GetGoal().GetRotationType(), GetGoalLocList(goal) ?? [], model))
            {
                continue;
            }

            var entries = goal.GetAvailableEatLocationsRelativelyFromLocs(entrances.GetValueOrDefault(goal) ?? []);
            if (_gridController.CheckIfBlockCanMoveToLocations(model, goalCells, entries, joined, walls, _plixConnectedBlockDict))
            {
                return Reach.Found;
            }
        }

        return Reach.None;
    }

    private void Finish(List<PlixBlockController> list, List<PlixBlockController> stuck, List<PlixBlockController> removed)
    {
        MoveListElementsToEnd(list, stuck);
        RemoveDestroyedBlockReferences(removed);
    }

    /// <summary>
    /// A registered block that holds no cells: the dead-end test gives up for now and tries again next frame, up to a
    /// hundred times in a row, reporting it each time (a block that counts toward a plain door as a failure, another as
    /// a step on the trail).
    /// </summary>
    private bool ReportMissing(PlixBlockController block, bool gated)
    {
        var model = block.GetPlixAbstractBlock();
        var color = model.IsBlockHasColor() ? model.GetCurrentColor().ToString() : "None";
        var message = $"Re-Schedule Game End Check for {(gated ? "gatedBlock " : "notGatedBlock ")}{color} shape {model.GetShapeType()}";
        EngineLog.Error(message);
        if (gated)
        {
            CrashReports?.LeaveBreadcrumb(message);
        }
        else
        {
            CrashReports?.RecordException(new InvalidOperationException(message));
        }

        _repetitiveGameEndChecks++;
        if (_repetitiveGameEndChecks <= MaxRepetitiveChecks)
        {
            ScheduleGameEndCheck();
        }
        else
        {
            CrashReports?.RecordException(new InvalidOperationException(message));
            _repetitiveGameEndChecks = 0;
        }

        return false;
    }
}
