/*
 * Keeps the puzzle board in parallel structures: a variation and a cell object per position, plus
 * two tables from each block or door to the cells it covers. Adding a block or door checks the
 * whole cell list, then writes the cell objects and the table; removal goes through the table to
 * find the cells to clear. Cells begin still and must be turned interactive before blocks fit,
 * while doors need still cells. Edge shapes come last, because they are worked out from the
 * finished layout and door positions. A points counter moves beside all this, and callers that
 * take a block off must lower it themselves.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// The logical board: the cells, which cells each block and door covers, whether a block fits at a place,
/// the level-pass points that decide the win, and the border shapes of the still cells. It knows nothing of the scene.
/// </summary>
public sealed class PlixGrid
{
    private const string BlockPlacementRefused = "Locations are unavailable for block placement!";

    /// <summary>
    /// X is the column offset and Y the row offset, so (0, -1) is the cell one row up. The order
    /// here is also the order of the lists handed to each edge cell.
    /// </summary>
    private static readonly (int X, int Y)[] EdgeNeighbours =
        [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private readonly int _maxRows;
    private readonly int _maxCols;
    /// <summary>
    /// Grows when a block lands on empty cells and shrinks through DecrementBlockPoints. Removing a
    /// block from the grid does not touch it.
    /// </summary>
    private int _levelPassBlockEatPointsRemaining;
    /// <summary>
    /// Must agree with the object in _grid at the same position: lookups test the variation first
    /// and then cast the object.
    /// </summary>
    private readonly CellVariationTypes[,] _cellVariations;
    /// <summary>
    /// Null means the cell has no platform colour.
    /// </summary>
    private BlockColorTypes?[,] _cellPlatformColors;
    /// <summary>
    /// Iterates in the order blocks were added. Blocks placed through CellsAt have their pivot as
    /// the first entry of the list.
    /// </summary>
    private readonly OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> _blockLookupTable = [];
    private readonly OrderedDictionary<PlixGoal, List<PlixGridLoc>> _goalLookupTable = [];
    /// <summary>
    /// Union of the door cells in _goalLookupTable, kept so that the edge update can test a
    /// neighbour with one set lookup.
    /// </summary>
    private readonly HashSet<PlixGridLoc> _allGoalLocs = [];
    private readonly PlixAbstractCell[,] _grid;
    private List<BoxData> _boxList = [];

    public PlixGrid(int rows, int cols)
    {
        // A negative size becomes an empty board instead of making the array allocations throw.
        _maxRows = Math.Max(rows, 0);
        _maxCols = Math.Max(cols, 0);
        _cellVariations = new CellVariationTypes[_maxRows, _maxCols];
        _cellPlatformColors = new BlockColorTypes?[_maxRows, _maxCols];
        _grid = new PlixAbstractCell[_maxRows, _maxCols];
        // Every position gets an object here, so an in-range lookup finds a cell rather than null.
        for (var r = 0; r < _maxRows; r++)
        {
            for (var c = 0; c < _maxCols; c++)
            {
                _grid[r, c] = new PlixStillCell();
                _cellVariations[r, c] = CellVariationTypes.Still;
            }
        }
    }

    public int MaxRows => _maxRows;

    public int MaxCols => _maxCols;

    public bool IsValidLocation(PlixGridLoc loc) => loc.row >= 0 && loc.row < _maxRows && loc.col >= 0 && loc.col < _maxCols;

    public PlixAbstractCell? GetCell(PlixGridLoc loc) => IsValidLocation(loc) ? _grid[loc.row, loc.col] : null;

    /// <summary>
    /// Outside the board counts as still, so callers see the surroundings as wall and need no range
    /// check of their own.
    /// </summary>
    public CellVariationTypes GetCellVariation(PlixGridLoc loc) =>
        IsValidLocation(loc) ? _cellVariations[loc.row, loc.col] : CellVariationTypes.Still;

    public PlixInteractiveCell? GetInteractiveCell(PlixGridLoc loc) =>
        GetCellVariation(loc) == CellVariationTypes.Interactive ? GetCell(loc) as PlixInteractiveCell : null;

    public PlixStillCell? GetStillCell(PlixGridLoc loc) =>
        IsValidLocation(loc) && _cellVariations[loc.row, loc.col] == CellVariationTypes.Still ? GetCell(loc) as PlixStillCell : null;

    public PlixAbstractBlock? GetBlockFromGridLoc(PlixGridLoc loc) => GetInteractiveCell(loc)?.GetBlock();

    public PlixGoal? GetGoalFromGridLoc(PlixGridLoc loc) => GetStillCell(loc)?.GetGoal();

    /// <summary>
    /// Scans the board by reference. A cell object that was since replaced, by a variation change
    /// or an edge update, is no longer found and gives null.
    /// </summary>
    public PlixGridLoc? GetLocation(PlixAbstractCell cell)
    {
        for (var r = 0; r < _maxRows; r++)
        {
            for (var c = 0; c < _maxCols; c++)
            {
                if (ReferenceEquals(_grid[r, c], cell))
                {
                    return new PlixGridLoc(r, c);
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Hands out the stored list itself, or null when the block is not on the board. Changing the
    /// list would change what removal later clears.
    /// </summary>
    public List<PlixGridLoc>? GetGridLocsFromBlock(PlixAbstractBlock block) => _blockLookupTable.GetValueOrDefault(block);

    public List<PlixGridLoc>? GetGridLocsFromGoal(PlixGoal goal) => _goalLookupTable.GetValueOrDefault(goal);

    /// <summary>
    /// This is the live table, so later additions and removals show through it.
    /// </summary>
    public OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> GetBlockLookupDict() => _blockLookupTable;

    public OrderedDictionary<PlixGoal, List<PlixGridLoc>> GetGoalLookupDict() => _goalLookupTable;

    public CellVariationTypes[,] GetCellVariationsArray() => _cellVariations;

    public BlockColorTypes?[,] GetCellPlatformColorsArray() => _cellPlatformColors;

    public void SetCellPlatformColorsArray(BlockColorTypes?[,] colors) => _cellPlatformColors = colors;

    public int GetLevelPassBlockEatPointsRemaining() => _levelPassBlockEatPointsRemaining;

    public List<BoxData> GetBoxes() => _boxList;

    public void SetBoxes(List<BoxData> boxes) => _boxList = boxes;

    /// <summary>
    /// Changes the variation and the cell object together to keep the two arrays in step. Locations
    /// off the board are ignored.
    /// </summary>
    public void SetCellVariation(PlixGridLoc loc, CellVariationTypes type)
    {
        if (!IsValidLocation(loc))
        {
            return;
        }

        switch (type)
        {
            case CellVariationTypes.Still:
                // The block has to be looked up while the cell is still interactive, since the
                // lookup gives null afterwards. It leaves the board as a whole: turning one cell
                // of a three-cell block still also takes it off the other two, which stay
                // interactive.
                if (GetBlockFromGridLoc(loc) is { } block)
                {
                    RemoveBlockFromGrid(block);
                    DecrementBlockPoints(block);
                    block.DestroyBlock();
                }

                _cellVariations[loc.row, loc.col] = CellVariationTypes.Still;
                _grid[loc.row, loc.col] = new PlixStillCell();
                break;
            case CellVariationTypes.Interactive:
                _cellVariations[loc.row, loc.col] = CellVariationTypes.Interactive;
                _grid[loc.row, loc.col] = new PlixInteractiveCell();
                break;
            // Other variations change the stored type alone and leave the cell object in place.
            default:
                _cellVariations[loc.row, loc.col] = type;
                break;
        }
    }

    public void SetCellVariations(IEnumerable<PlixGridLoc> locations, CellVariationTypes type)
    {
        foreach (var loc in locations)
        {
            SetCellVariation(loc, type);
        }
    }

    /// <summary>
    /// Cloning an array of enum values gives an independent copy, so edits to it do not reach the
    /// source.
    /// </summary>
    public CellVariationTypes[,] CopyCells(CellVariationTypes[,] originalCells) => (CellVariationTypes[,])originalCells.Clone();

    /// <summary>
    /// Looks at the terrain alone: a cell occupied by a block still passes.
    /// </summary>
    public bool IsBlockPlaceableWithoutBlock(PlixGridLoc loc) => GetCellVariation(loc) == CellVariationTypes.Interactive;

    public bool IsBlockPlaceable(PlixGridLoc loc) => GetInteractiveCell(loc) is { } cell && !cell.HasBlock();

    /// <summary>
    /// Decides for one cell. It must be interactive and be empty, hold this same block, hold an
    /// ignored one, or hold a stackable block while the new block is stackable too.
    /// </summary>
    public bool IsBlockPlaceableOrStackable(PlixGridLoc loc, PlixAbstractBlock block, ICollection<PlixAbstractBlock>? blocksToIgnore)
    {
        if (GetInteractiveCell(loc) is not { } cell)
        {
            return false;
        }

        var held = cell.GetBlock();
        return held == null
            || held == block
            || (blocksToIgnore != null && blocksToIgnore.Contains(held))
            || (held.IsBlockStackable() && block.IsBlockStackable());
    }

    public bool IsGoalPlaceable(PlixGridLoc loc) => GetStillCell(loc) is { } cell && !cell.HasGoal();

    /// <summary>
    /// Override cells pass without any look at the board, which lets a block overlap cells it
    /// already covers. An empty sequence passes.
    /// </summary>
    public bool IsBlockPlaceableToGridLocs(IEnumerable<PlixGridLoc> locations, ICollection<PlixGridLoc>? allowedOverrideLocations) =>
        locations.All(l => (allowedOverrideLocations != null && allowedOverrideLocations.Contains(l)) || IsBlockPlaceable(l));

    public bool IsBlockPlaceableToGridLocsWithoutBlock(List<PlixGridLoc> locations)
    {
        if (locations.All(IsBlockPlaceableWithoutBlock))
        {
            return true;
        }

        // Reading the first location is possible here because an empty list has already passed the
        // test above.
        EngineLog.Warning(BlockPlacementRefused + " " + locations[0]);
        return false;
    }

    public bool IsBlockPlaceableOrStackable(List<PlixGridLoc> locations, PlixAbstractBlock block, ICollection<PlixAbstractBlock>? blocksToIgnore)
    {
        if (locations.All(l => IsBlockPlaceableOrStackable(l, block, blocksToIgnore)))
        {
            return true;
        }

        EngineLog.Warning(BlockPlacementRefused + " " + locations[0]);
        return false;
    }

    public bool IsGoalPlaceable(IEnumerable<PlixGridLoc> locations) => locations.All(IsGoalPlaceable);

    /// <summary>The cells the block covers with its pivot at <paramref name="pivot"/>, pivot first.</summary>
    public static List<PlixGridLoc> CellsAt(PlixGridLoc pivot, PlixAbstractBlock block) =>
        block.GetGridLocationDisplacementsFromPivot().Select(o => pivot + o).ToList();

    /// <summary>
    /// Checks a placement without making it; every cell the block would cover must accept it.
    /// </summary>
    public bool CheckBlockToCenteredLocation(PlixGridLoc location, PlixAbstractBlock block, ICollection<PlixAbstractBlock>? blocksToIgnore)
    {
        // A block already on the board would pass over its own cells, so it is turned down unless
        // the caller lists it as ignored.
        if (_blockLookupTable.ContainsKey(block) && (blocksToIgnore == null || !blocksToIgnore.Contains(block)))
        {
            return false;
        }

        return IsBlockPlaceableOrStackable(CellsAt(location, block), block, blocksToIgnore);
    }

    /// <summary>
    /// Tests whether the terrain could take the block's shape, whatever blocks stand there now. The
    /// exit search relies on this to find positions that may be free later.
    /// </summary>
    public bool CheckBlockToCenteredLocationWithoutBlockCheck(PlixGridLoc location, PlixAbstractBlock block)
    {
        var cells = CellsAt(location, block);
        if (IsBlockPlaceableToGridLocsWithoutBlock(cells))
        {
            return true;
        }

        EngineLog.Warning(BlockPlacementRefused + " " + cells[0]);
        return false;
    }

    /// <summary>Whether the block, which must be on the board, fits with its pivot at a new cell, overlapping only itself.</summary>
    public bool IsBlockPlaceableToGridLoc(PlixGridLoc firstCheckLocation, PlixAbstractBlock block) =>
        IsBlockPlaceableToGridLocs(CellsAt(firstCheckLocation, block), _blockLookupTable[block]);

    public bool AddBlockToCenteredLocation(PlixGridLoc location, PlixAbstractBlock block, bool isIncrementPoints) =>
        AddBlockToLocations(CellsAt(location, block), block, isIncrementPoints);

    /// <summary>
    /// Registers a block in its cells and in the table, or returns false with the board unchanged.
    /// </summary>
    public bool AddBlockToLocations(List<PlixGridLoc> locations, PlixAbstractBlock block, bool isIncementPoints)
    {
        if (_blockLookupTable.ContainsKey(block))
        {
            EngineLog.Error("Dict already contains the Block you are trying to Add!");
            return false;
        }

        // All cells are checked before the first is written, so a refusal cannot leave a block
        // half placed.
        if (!locations.All(l => IsBlockPlaceableOrStackable(l, block, null)))
        {
            EngineLog.Warning(BlockPlacementRefused);
            return false;
        }

        // Has to be read before the loop below, because afterwards the cells hold this block and
        // would no longer count as empty.
        var allEmpty = IsBlockPlaceableToGridLocs(locations, null);
        foreach (var loc in locations)
        {
            GetInteractiveCell(loc)!.PlaceBlock(block);
        }

        // A block stacked on another adds nothing. With an amount of 3, landing on empty cells
        // raises the counter by 3; if even one cell was occupied it stays as it was.
        if (isIncementPoints && allEmpty)
        {
            _levelPassBlockEatPointsRemaining += block.GetLevelPassEatPointsAmount();
        }

        // The caller's list is stored, not a copy, so it must not be changed after the call.
        _blockLookupTable[block] = locations;
        return true;
    }

    /// <summary>
    /// Clears the cells and the table entry but neither lowers the points nor destroys the block;
    /// callers do that when they want it. A block that is not on the board is ignored.
    /// </summary>
    public void RemoveBlockFromGrid(PlixAbstractBlock block)
    {
        if (!_blockLookupTable.Remove(block, out var cells))
        {
            return;
        }

        foreach (var loc in cells)
        {
            GetInteractiveCell(loc)?.RemoveBlock();
        }
    }

    /// <summary>
    /// Subtracts the block's decrease amount, which is a separate value from the amount added at
    /// placement.
    /// </summary>
    public void DecrementBlockPoints(PlixAbstractBlock block) =>
        _levelPassBlockEatPointsRemaining -= block.GetLevelPassEatPointsDecreaseAmount();

    public void DecrementBlockPoints(int amount) => _levelPassBlockEatPointsRemaining -= amount;

    public void AddToBlockPoints(int amount) => _levelPassBlockEatPointsRemaining += amount;

    /// <summary>Door cells: the centre, then +1, -1, +2, -2 ... along the edge the door faces.</summary>
    public static List<PlixGridLoc> GoalCellsAt(int goalSize, PlixGridLoc location, BlockRotationTypes rotation)
    {
        var cells = new List<PlixGridLoc> { location };
        // An out-of-range rotation yields the centre alone, whatever the size. Without this exit
        // the last arm of the switch would treat it as 270 degrees.
        if (rotation > BlockRotationTypes.twoSeventyDegrees)
        {
            return cells;
        }

        for (var i = 1; i < goalSize; i++)
        {
            // Odd i goes to the positive side and even i to the negative: 1, 2, 3, 4 give 1, -1,
            // 2, -2. A door of size 4 at column 5 with zero rotation covers columns 5, 6, 4, 7, so
            // an even size has its extra cell on the positive side.
            var k = i % 2 == 1 ? (i + 1) / 2 : -i / 2;
            cells.Add(rotation switch
            {
                BlockRotationTypes.zeroDegrees => new PlixGridLoc(location.row, location.col + k),
                BlockRotationTypes.ninetyDegrees => new PlixGridLoc(location.row + k, location.col),
                BlockRotationTypes.oneEightyDegrees => new PlixGridLoc(location.row, location.col - k),
                _ => new PlixGridLoc(location.row - k, location.col),
            });
        }

        return cells;
    }

    public bool AddGoalToCenteredLocation(int goalSize, PlixGridLoc location, PlixGoal goal) =>
        AddGoalToLocations(GoalCellsAt(goalSize, location, goal.GetRotationType()), goal);

    /// <summary>
    /// Works like adding a block, except that doors cannot share a cell: each one must be still and
    /// without a door.
    /// </summary>
    public bool AddGoalToLocations(List<PlixGridLoc> locations, PlixGoal goal)
    {
        if (_goalLookupTable.ContainsKey(goal))
        {
            EngineLog.Error("Dict already contains the Goal you are trying to Add!");
            return false;
        }

        // Checking the full list first keeps a refused door from occupying some of its cells.
        if (!IsGoalPlaceable(locations))
        {
            EngineLog.Error("Locations are unavailable for goal placement! " + locations[0]);
            return false;
        }

        foreach (var loc in locations)
        {
            GetStillCell(loc)!.PlaceGoal(goal);
            _allGoalLocs.Add(loc);
        }

        _goalLookupTable[goal] = locations;
        return true;
    }

    /// <summary>
    /// Undoes both the cell objects and the door location set, so that later edge updates no longer
    /// see the door.
    /// </summary>
    public void RemoveGoalFromGrid(PlixGoal goal)
    {
        if (!_goalLookupTable.Remove(goal, out var cells))
        {
            return;
        }

        foreach (var loc in cells)
        {
            GetStillCell(loc)?.RemoveGoal();
            _allGoalLocs.Remove(loc);
        }
    }

    public void UpdateAllStillCells()
    {
        for (var r = 0; r < _maxRows; r++)
        {
            for (var c = 0; c < _maxCols; c++)
            {
                // Door cells are skipped because the edge update replaces the cell object, and the
                // door it holds would be lost from the cell.
                if (_cellVariations[r, c] == CellVariationTypes.Still && GetStillCell(new PlixGridLoc(r, c)) is { } still && !still.HasGoal())
                {
                    UpdateStillCellEdge(r, c);
                }
            }
        }
    }

    /// <summary>
    /// Sorts the neighbours of one still cell into interactive ones and door ones, and builds its
    /// border from the two lists.
    /// </summary>
    public void UpdateStillCellEdge(int rowY, int colX)
    {
        var interactive = new List<(int X, int Y)>();
        var goals = new List<(int X, int Y)>();
        foreach (var (x, y) in EdgeNeighbours)
        {
            // The offsets are (column, row) pairs while a location takes the row first, hence y
            // goes with the row.
            var n = new PlixGridLoc(rowY + y, colX + x);
            if (!IsValidLocation(n))
            {
                continue;
            }

            if (_cellVariations[n.row, n.col] == CellVariationTypes.Interactive)
            {
                interactive.Add((x, y));
            }
            else if (_cellVariations[n.row, n.col] == CellVariationTypes.Still && _allGoalLocs.Contains(n))
            {
                goals.Add((x, y));
            }
        }

        // Without an interactive neighbour the cell keeps its object, even beside a door. A corner
        // cell at (0, 0) whose single interactive neighbour is (1, 1) becomes an edge with the one
        // offset (1, 1).
        if (interactive.Count > 0)
        {
            _grid[rowY, colX] = new PlixEdgeCell(interactive, goals);
        }
    }

    /// <summary>In-range neighbours in the order up, down, left, right.</summary>
    public List<PlixGridLoc> GetValidNeighbors(PlixGridLoc loc)
    {
        // At (0, 0) on a board of several rows and columns, up and left drop out, leaving (1, 0)
        // and (0, 1).
        PlixGridLoc[] around =
        [
            new(loc.row - 1, loc.col), new(loc.row + 1, loc.col), new(loc.row, loc.col - 1), new(loc.row, loc.col + 1),
        ];
        return around.Where(IsValidLocation).ToList();
    }

    /// <summary>
    /// Keyed by location, so a neighbour touching with two cells appears twice. A block that is not
    /// on the board gives an empty result.
    /// </summary>
    public Dictionary<PlixGridLoc, PlixAbstractBlock> GetSurroundingBlocksOfBlock(PlixAbstractBlock block)
    {
        var result = new Dictionary<PlixGridLoc, PlixAbstractBlock>();
        if (!_blockLookupTable.TryGetValue(block, out var own))
        {
            return result;
        }

        // Neighbours shared by several own cells are taken once, and the block's own cells are
        // left out.
        var around = own.SelectMany(GetValidNeighbors).Distinct().Where(l => !own.Contains(l));
        foreach (var loc in around)
        {
            if (GetBlockFromGridLoc(loc) is { } other && other != block)
            {
                result[loc] = other;
            }
        }

        return result;
    }

    /// <summary>
    /// A map of walls for the reachability search: still cells and cells under blocks that cannot move are 1,
    /// everything else (empty, or a block that can move) 0.
    /// </summary>
    public CellVariationTypes[,] CreateCurrentInteractiveCellsOnBoard(out bool isSomeCellAlterred)
    {
        // Becomes true when an interactive cell is turned into wall by an immovable block, which
        // tells the caller that the map differs from the plain layout. Entries not written below
        // keep the enum's zero value.
        isSomeCellAlterred = false;
        var walls = new CellVariationTypes[_maxRows, _maxCols];
        for (var r = 0; r < _maxRows; r++)
        {
            for (var c = 0; c < _maxCols; c++)
            {
                if (_cellVariations[r, c] == CellVariationTypes.Still)
                {
                    walls[r, c] = CellVariationTypes.Still;
                }
                else if (GetBlockFromGridLoc(new PlixGridLoc(r, c)) is { } block && !block.IsBlockMoveable())
                {
                    walls[r, c] = CellVariationTypes.Still;
                    isSomeCellAlterred = true;
                }
            }
        }

        return walls;
    }

    /// <summary>
    /// Walks from start to end and tests the cells strictly between them, not the two ends. From
    /// (2, 1) to (2, 4) it tests (2, 2) and (2, 3).
    /// </summary>
    public bool IsBlockMoveableBetween(PlixGridLoc locationStart, PlixGridLoc locationEnd, PlixAbstractBlock block)
    {
        var step = new PlixGridLoc(Math.Sign(locationEnd.row - locationStart.row), Math.Sign(locationEnd.col - locationStart.col));
        if (locationStart == locationEnd)
        {
            return true;
        }

        // An end that is neither straight nor exactly diagonal is never met. The walk then runs
        // until a cell refuses the block, at the latest off the board, and the answer is false.
        for (var at = locationStart + step; at != locationEnd; at += step)
        {
            if (!IsBlockPlaceableOrStackable(at, block, null))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The unit step from start to end, with y counting upward on the board.</summary>
    public static (int X, int Y) GetBlockToCellMovementDirection(PlixGridLoc locationStart, PlixGridLoc locationEnd) =>
        (Math.Sign(locationEnd.col - locationStart.col), Math.Sign(locationStart.row - locationEnd.row));
}
