using System.Numerics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Ties the blocks and doors in play to the board model: remembers the cells a dragged block passes, seats blocks on
/// drop, tests the doors a block presses into, takes blocks off the board, tells every door, block and group of each
/// exit, and checks for the win and for a dead end after each frame's exits.
/// </summary>
public sealed partial class PlixGridPlacementController(PlixGridController gridController)
{
    private readonly PlixGridController _gridController = gridController;
    private readonly List<PlixGoalController> _goalControllerList = [];
    private readonly List<PlixBlockController> _blockControllerList = [];
    private readonly List<PlixBlockController> _gatedBlockList = [];
    private readonly List<PlixBlockController> _notGatedBlockList = [];
    private readonly Dictionary<PlixBlockController, List<PlixGoalController>> _blockToPossibleGoal = [];
    private readonly Dictionary<PlixBlockController, Dictionary<PlixGoalController, List<PlixGridLoc>>> _blockToGoalEntranceDictionary = [];
    private readonly Dictionary<PlixBlockController, LinkedList<PlixGridLoc>> _blockToRecentCellHolder = [];
    private readonly Dictionary<PlixBlockController, PlixGridLoc> _currentBlockToCell = [];
    private OrderedDictionary<PlixAbstractBlock, List<PlixAbstractBlock>> _plixConnectedBlockDict = [];
    private bool _allNoGatedGoalBlocks;
    private (int X, int Y) _eatenBlockMoveTowards;

    /// <summary>A block started being dragged.</summary>
    public event Action<PlixBlockController>? OnBlockDragStarted;

    /// <summary>A drag ended.</summary>
    public event Action<PlixBlockController>? OnBlockDragEnded;

    /// <summary>A pickable block or group was picked up, also when it cannot move and only shakes; once for a group.</summary>
    public event Action<PlixBlockController>? OnBlockPickedUp;

    /// <summary>What was picked up is let go, unless it is leaving through a door.</summary>
    public event Action<PlixBlockController>? OnBlockPutDown;

    /// <summary>A block is being taken by a door, or a revive steps the board.</summary>
    public event Action? OnSomeBlockBeforeGoalEntry;

    /// <summary>A registered block's object is finished.</summary>
    public event Action? OnSomeBlockDestroyed;

    /// <summary>A block left the board: through a door with its slide (true), or at once by a booster (false).</summary>
    public event Action<PlixBlockController, bool>? OnBlockRemoved;

    public BlockColorTypes?[,] CellPlatformColors { get; set; } = new BlockColorTypes?[0, 0];

    /// <summary>Where the board's inconsistencies found in play are reported; they never stop the level.</summary>
    public Tarvoplix.Services.ICrashReportService? CrashReports { get; set; }

    public IReadOnlyList<PlixBlockController> Blocks => _blockControllerList;

    public List<PlixBlockBoxController> Boxes { get; } = [];

    /// <summary>A cell under a box that is still closed.</summary>
    public bool IsBoxCell(PlixGridLoc loc)
    {
        // Asked for every cell on every step of a drag: a plain loop makes nothing.
        foreach (var box in Boxes)
        {
            if (!box.IsOpen && box.Locations.Contains(loc))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Boxes take the blocks whose pivots they cover.</summary>
    public void InitializeBoxes(IEnumerable<PlixBlockBoxController> boxes)
    {
        Boxes.Clear();
        foreach (var box in boxes)
        {
            box.SetInnerBoxControllers(_blockControllerList.Where(b => box.Locations.Contains(_gridController.GetBlockLoc(b.GetPlixAbstractBlock()))));
            Boxes.Add(box);
        }
    }

    public IReadOnlyList<PlixGoalController> Goals => _goalControllerList;

    public PlixGridController GridController => _gridController;

    public OrderedDictionary<PlixAbstractBlock, List<PlixAbstractBlock>> ConnectedBlocks
    {
        get => _plixConnectedBlockDict;
        set => _plixConnectedBlockDict = value;
    }

    public void InitializePlacement(IEnumerable<PlixGoalController> goals, IEnumerable<PlixBlockController> blocks)
    {
        _allNoGatedGoalBlocks = false;
        _goalControllerList.Clear();
        _blockControllerList.Clear();
        _gatedBlockList.Clear();
        _notGatedBlockList.Clear();
        _blockToPossibleGoal.Clear();
        _blockToGoalEntranceDictionary.Clear();
        _blockToRecentCellHolder.Clear();
        _currentBlockToCell.Clear();
        ExitListeners.Clear();
        Containers.Clear();
        _goalControllerList.AddRange(goals);
        InitializeBlocks(blocks);
        ProcessJumpingGateSteps();
    }

    /// <summary>Registers blocks, also those spawned in play; earlier registrations stay.</summary>
    public void InitializeBlocks(IEnumerable<PlixBlockController> blocks)
    {
        var anyNotGated = false;
        foreach (var block in blocks)
        {
            var model = block.GetPlixAbstractBlock();
            block.OnDestroyedBlockObject -= RaiseBlockDestroyed;
            block.OnDestroyedBlockObject += RaiseBlockDestroyed;
            _currentBlockToCell[block] = _gridController.GetBlockLoc(model);
            _blockControllerList.Add(block);
            var possible = _goalControllerList
                .Where(g => g.IsAbleToEatBlockTypeEver(model) && _gridController.IsGoalOrientedToEatBlock(
                    g.GetGoal().GetRotationType(), _gridController.GetGoalLocs(g.GetGoal()) ?? [], model))
                .ToList();
            _blockToPossibleGoal[block] = possible;
            var entrances = new Dictionary<PlixGoalController, List<PlixGridLoc>>();
            var notGated = false;
            foreach (var goal in possible)
            {
                entrances[goal] = _gridController.GetTheoreticalGoalBlockEatPivotLocations(goal.GetGoal(), model);
                notGated |= !goal.IsGoalGate() && !goal.IsGoalSliding();
            }

            (notGated ? _notGatedBlockList : _gatedBlockList).Add(block);
            _blockToGoalEntranceDictionary[block] = entrances;
            anyNotGated |= notGated;
        }

        _allNoGatedGoalBlocks = !anyNotGated && _gatedBlockList.Count == 0 && _notGatedBlockList.Count == 0;
    }

    public List<PlixGridLoc>? GetBlockLocs(PlixAbstractBlock block) => _gridController.Grid.GetGridLocsFromBlock(block);

    public PlixGridLoc GetBlockLoc(PlixAbstractBlock block) => _gridController.GetBlockLoc(block);

    public Vector2 CellWorld(PlixGridLoc loc) => PlixUtilController.PlixGridToWorldPos(_gridController.RowCount(), _gridController.ColCount(), loc);

    public PlixGridLoc WorldPosToPlixGridLoc(Vector2 world) =>
        PlixUtilController.WorldPosToPlixGridLoc(_gridController.RowCount(), _gridController.ColCount(), world);

    public BlockColorTypes? PlatformColorAt(PlixGridLoc loc) =>
        loc.row >= 0 && loc.col >= 0 && loc.row < CellPlatformColors.GetLength(0) && loc.col < CellPlatformColors.GetLength(1)
            ? CellPlatformColors[loc.row, loc.col]
            : null;

    public void InvokeBlockDrag(PlixBlockController block) => OnBlockDragStarted?.Invoke(block);

    public void InvokeBlockPickedUp(PlixBlockController block) => OnBlockPickedUp?.Invoke(block);

    public void InvokeBlockPutDown(PlixBlockController block) => OnBlockPutDown?.Invoke(block);

    /// <summary>A drag ended: every raised platform comes back up.</summary>
    public void InvokeBlockDragEnd(PlixBlockController block) => OnBlockDragEnded?.Invoke(block);

    /// <summary>A dragged block's pivot entered a cell: it goes to the front of the block's visit list.</summary>
    public void AddBlockCellVisit(PlixBlockController block, PlixGridLoc cell)
    {
        if (!_blockToRecentCellHolder.TryGetValue(block, out var visits))
        {
            visits = new LinkedList<PlixGridLoc>();
            _blockToRecentCellHolder[block] = visits;
        }

        visits.Remove(cell);
        visits.AddFirst(cell);
    }

    public void ResetBlockCellVisits(PlixBlockController block) => _blockToRecentCellHolder.Remove(block);

    /// <summary>
    /// Seats a block: at the nearest cell when it fits there, else at the most recent visited cell where it fits, else
    /// back where it was last seated.
    /// </summary>
    public void PlaceBlockToLastValidLocation(PlixBlockController block, bool moveObject)
    {
        var model = block.GetPlixAbstractBlock();
        var nearest = WorldPosToPlixGridLoc(block.WorldPosition);
        if (_gridController.Grid.GetGridLocsFromBlock(model) != null && _gridController.IsBlockPlaceableToGridLoc(nearest, model))
        {
            PlaceBlockAtCell(block, nearest, moveObject);
            ResetVisitsTo(block, nearest);
        }

        if (_blockToRecentCellHolder.TryGetValue(block, out var visits) && visits.Count > 0)
        {
            PlixGridLoc? previous = null;
            if (_gridController.GetBlockLocList(model) is { Count: > 0 } cells)
            {
                previous = cells[0];
                _gridController.Grid.RemoveBlockFromGrid(model);
            }

            if (FindValidCell(visits, block) is { } found)
            {
                // Seated again even after the first try: setting the same cell twice is harmless, and the block was
                // just lifted off the board.
                PlaceBlockAtCell(block, found, moveObject);
                ResetVisitsTo(block, found);
                return;
            }

            if (previous is { } back)
            {
                _gridController.SetBlockLoc(back, model, false);
            }

            return;
        }

        if (_currentBlockToCell.TryGetValue(block, out var last))
        {
            PlaceBlockAtCell(block, last, moveObject);
        }
    }

    private PlixGridLoc? FindValidCell(LinkedList<PlixGridLoc> visits, PlixBlockController block)
    {
        var model = block.GetPlixAbstractBlock();
        while (visits.Count > 0)
        {
            var cell = visits.First!.Value;
            visits.RemoveFirst();
            if (_gridController.IsPossibleAddBlockToCenteredLocation(cell.row, cell.col, model, null))
            {
                return cell;
            }
        }

        return _currentBlockToCell.TryGetValue(block, out var last) ? last : null;
    }

    private void PlaceBlockAtCell(PlixBlockController block, PlixGridLoc cell, bool moveObject)
    {
        if (moveObject)
        {
            block.WorldPosition = CellWorld(cell);
            block.Mover.Goal = block.WorldPosition;
        }

        _gridController.SetBlockLoc(cell, block.GetPlixAbstractBlock(), false);
        _currentBlockToCell[block] = cell;
    }

    private void ResetVisitsTo(PlixBlockController block, PlixGridLoc cell)
    {
        _blockToRecentCellHolder.Remove(block);
        AddBlockCellVisit(block, cell);
    }

    private void RaiseBlockDestroyed(PlixBlockController block) => OnSomeBlockDestroyed?.Invoke();

    /// <summary>Cuts the connection between two blocks, or every connection of one block.</summary>
    public void RemoveConnections(PlixAbstractBlock block1, PlixAbstractBlock? block2)
    {
        if (block2 == null)
        {
            foreach (var list in _plixConnectedBlockDict.Values)
            {
                list.Remove(block1);
            }

            _plixConnectedBlockDict.Remove(block1);
            return;
        }

        foreach (var (a, b) in new[] { (block1, block2), (block2, block1) })
        {
            if (_plixConnectedBlockDict.TryGetValue(a, out var list))
            {
                list.Remove(b);
                if (list.Count == 0)
                {
                    _plixConnectedBlockDict.Remove(a);
                }
            }
        }
    }
}
