/*
 * Turns a level record into a filled board and, when asked, hands the result to the view.
 * InitializeLevel makes a fresh grid and ApplyLevelCreationData fills it in a fixed order:
 * boosters may swap the record, then come cell types, doors, blocks, connections and edge shapes.
 * Blocks need interactive cells and connections need placed blocks, so these steps cannot trade
 * places. In export mode the same path also collects the records that did not fit and deletes them
 * from the level's own lists. Blocks spawned during play reuse the same conversion from record to
 * model.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

// Building a board from a level record.
public sealed partial class PlixGridController
{
    private const int PlayableCellCode = 1;

    /// <summary>Builds the board for a level and returns the record that was built (the boosters' copy when they applied).</summary>
    public LevelCreationData InitializeLevel(LevelCreationData level, bool isVisualActive, bool isPreLevelBoosterable, bool isExportData)
    {
        _levelCreationData = level;
        CreateGrid(level.grid.cols, level.grid.rows);
        return ApplyLevelCreationData(level, isVisualActive, isPreLevelBoosterable, isExportData);
    }

    /// <summary>
    /// Takes columns first, while PlixGrid takes rows first, so the two are swapped on the way. The
    /// old grid is dropped whole, with its blocks, doors and points.
    /// </summary>
    public void CreateGrid(int xSize, int ySize)
    {
        _xColSize = Math.Max(xSize, 0);
        _yRowSize = Math.Max(ySize, 0);
        _grid = new PlixGrid(_yRowSize, _xColSize);
    }

    public LevelCreationData ApplyLevelCreationData(LevelCreationData level, bool isVisualActive, bool isPreLevelBoosterable, bool isExportData)
    {
        // Holds models for the blocks the boosters removed. They go to the view and are not placed
        // on the grid.
        var pseudoBlocks = new List<(PlixAbstractBlock Block, PlixGridLoc Location)>();
        var addedBlocks = new List<BlockLevelData>();
        if (isVisualActive)
        {
            GridVisualController?.SetGridSize(_yRowSize, _xColSize);
            if (isPreLevelBoosterable && PreLevelBoosters != null)
            {
                PreLevelBoosters.ResetBoosterData();
                var applied = PreLevelBoosters.GetAppliedPreLevelBoostersToLevelCreationData(level);
                // From here on the parameter is the boosters' version, so every later step and the
                // returned record use it.
                level = applied.Level;
                foreach (var removed in applied.RemovedBlocks)
                {
                    if (GetAbstractBlockFromBlockLevelData(removed) is { } model)
                    {
                        pseudoBlocks.Add((model, removed.location));
                    }
                }

                addedBlocks = applied.AddedBlocks;
            }
        }

        // Comes before any placement: all cells of a new grid are still, and a still cell refuses
        // blocks.
        ConvertAndSetCellVariations(level.grid.cellTypes);
        if (isVisualActive)
        {
            GridVisualController?.LayOutCells(_grid.GetCellVariationsArray());
        }

        _grid.SetBoxes(level.boxes);
        var platformColors = ReadPlatformColors(level.grid);

        var goalsToRemove = PlaceGoals(level, isExportData);
        var addedModels = new Dictionary<BlockLevelData, PlixAbstractBlock>();
        var blocksToRemove = PlaceBlocks(level, isExportData, addedBlocks, addedModels);
        // Follows the order of the boosters' list and passes over records for which no model could
        // be built.
        var initialDisabledBlocks = addedBlocks.Where(addedModels.ContainsKey).Select(b => addedModels[b]).ToList();

        // Finds blocks by their location, so they must already be on the board.
        var connections = BuildConnections(level.combines);

        // Pruning waits until the placing loops are done, since removing from a list while it is
        // being enumerated would throw. It edits the lists of the level itself, not copies.
        if (isExportData)
        {
            Prune(level.goals, goalsToRemove, "Goals", "g- ", g => g.location);
            Prune(level.blocks, blocksToRemove, "Blocks", "b- ", b => b.location);
        }

        // Needs both the interactive cells and the doors in place, because the border of a still
        // cell depends on each.
        _grid.UpdateAllStillCells();

        if (isVisualActive && GridVisualController != null)
        {
            if (isPreLevelBoosterable)
            {
                GridVisualController.SetPseudoAndDisabledBlocks(pseudoBlocks, initialDisabledBlocks);
            }

            GridVisualController.VisualizeGrid(new PlixBoardBuild(
                _grid.GetBlockLookupDict(),
                _grid.GetGoalLookupDict(),
                connections.Groups,
                _grid.GetCellVariationsArray(),
                platformColors,
                level.boxes,
                connections.Bound,
                connections.Actual));
        }

        return level;
    }

    /// <summary>Marks as playable every cell whose code is 1; every other cell stays still.</summary>
    public void ConvertAndSetCellVariations(byte[] cellTypes)
    {
        var playable = new List<PlixGridLoc>();
        for (var r = 0; r < _yRowSize; r++)
        {
            for (var c = 0; c < _xColSize; c++)
            {
                var index = GetCellTypeIndex(r, c, _xColSize);
                // When the array is shorter than the board, the positions past its end stay still.
                if (index < cellTypes.Length && cellTypes[index] == PlayableCellCode)
                {
                    playable.Add(new PlixGridLoc(r, c));
                }
            }
        }

        _grid.SetCellVariations(playable, CellVariationTypes.Interactive);
    }

    /// <summary>
    /// Row by row numbering: row 2, column 3 on a board of 5 columns is 3 + 2 * 5 = 13.
    /// </summary>
    public static int GetCellTypeIndex(int row, int col, int maxCol) => col + (row * maxCol);

    /// <summary>
    /// Inverse of GetCellTypeIndex: 13 with 5 columns gives row 2, column 3. The column count must
    /// not be zero, as it is the divisor.
    /// </summary>
    public static PlixGridLoc GetPlixGridLocFromIndex(int index, int maxCol) => new(index / maxCol, index % maxCol);

    /// <summary>The block model of a shape; a shape value outside the nine gives none and an error line.</summary>
    public static PlixAbstractBlock? CreateBlock(
        int counter, int blockType, BlockRotationTypes rotation, List<BlockObstacleStatusTypes> status, Queue<BlockColorTypes> blockColors)
    {
        // The low byte alone picks the shape, so 258 is read as 2.
        var block = PlixBlockFactory.Create((BlockShapeTypes)(blockType & 0xFF), rotation, status, blockColors, counter);
        if (block == null)
        {
            EngineLog.Error("Invalid block type");
        }

        return block;
    }

    /// <summary>
    /// Converts the raw numbers of a record into enum values. The colours go into a queue in record
    /// order, so the first one listed is the first to come out.
    /// </summary>
    public static PlixAbstractBlock? GetAbstractBlockFromBlockLevelData(BlockLevelData block)
    {
        var colors = new Queue<BlockColorTypes>(block.orderedColors.Select(c => (BlockColorTypes)(c & 0xFF)));
        var statuses = block.statusObstacle.Select(s => (BlockObstacleStatusTypes)s).ToList();
        return CreateBlock(block.counter, block.type, (BlockRotationTypes)block.rotation, statuses, colors);
    }

    /// <summary>Puts a block record on the board during play (the next layer of a layered block) and shows it.</summary>
    public PlixAbstractBlock? SpawnNewBlockAndPlaceToGrid(BlockLevelData block)
    {
        // A record with no valid shape, or a place that refuses the block, gives null before the
        // view hears of it. The added block counts towards the points if its cells were empty.
        if (GetAbstractBlockFromBlockLevelData(block) is not { } model || !_grid.AddBlockToCenteredLocation(block.location, model, true))
        {
            return null;
        }

        GridVisualController?.AddBlocksToGrid(new OrderedDictionary<PlixAbstractBlock, List<PlixGridLoc>> { [model] = GetBlockLocList(model)! });
        return model;
    }

    /// <summary>The level without the doors and blocks that do not fit, built on a board of its own.</summary>
    public static LevelCreationData FixLevelCreationDataForAvailable(LevelCreationData level, PlixGridController controller) =>
        controller.InitializeLevel(level, false, false, true);

    /// <summary>A controller with no view, for checking a level away from the scene.</summary>
    public static PlixGridController CreateNewTempVirtualPlixGridContorller() => new();

    private BlockColorTypes?[,] ReadPlatformColors(GridLevelData grid)
    {
        var colors = new BlockColorTypes?[_yRowSize, _xColSize];
        foreach (var pair in grid.platformCellsLocToColorLookup)
        {
            // A board without columns would cause a division by zero in the index conversion.
            if (_xColSize == 0 || pair.key < 0)
            {
                continue;
            }

            var loc = GetPlixGridLocFromIndex(pair.key, _xColSize);
            // A key past the last cell converts to a row beyond the board and is ignored.
            if (_grid.IsValidLocation(loc))
            {
                colors[loc.row, loc.col] = (BlockColorTypes)(pair.value & 0xFF);
            }
        }

        return colors;
    }

    /// <summary>
    /// Places every door of the level and, in export mode, returns the records whose door did not
    /// end up where the record says.
    /// </summary>
    private List<GoalLevelData> PlaceGoals(LevelCreationData level, bool isExportData)
    {
        var toRemove = new List<GoalLevelData>();
        foreach (var record in level.goals)
        {
            var goal = new PlixGoal(
                (BlockColorTypes)(record.color & 0xFF),
                (BlockRotationTypes)record.rotation,
                record.statusObstacle.Select(s => (GoalStatusTypes)(s & 0xFF)).ToList(),
                record.addedColors.Select(c => (BlockColorTypes)(c & 0xFF)).ToList(),
                record.boolFlag,
                record.counter);
            _grid.AddGoalToCenteredLocation(record.size, record.location, goal);
            if (isExportData)
            {
                var held = _grid.GetGoalFromGridLoc(record.location);
                // Finding some door at the location is not enough, as the side cell of a wider
                // neighbour may cover it. The door must match in content and have its own location
                // there.
                var kept = held != null && held.DeepEquals(goal) && GetGoalLoc(held) == record.location;
                if (!kept)
                {
                    toRemove.Add(record);
                }
            }
        }

        return toRemove;
    }

    private List<BlockLevelData> PlaceBlocks(
        LevelCreationData level, bool isExportData, List<BlockLevelData> addedBlocks, Dictionary<BlockLevelData, PlixAbstractBlock> addedModels)
    {
        var toRemove = new List<BlockLevelData>();
        foreach (var record in level.blocks)
        {
            var model = GetAbstractBlockFromBlockLevelData(record);
            if (model == null)
            {
                // A record without a model is marked in any mode, but the marks are acted on in
                // export mode alone.
                toRemove.Add(record);
                continue;
            }

            _grid.AddBlockToCenteredLocation(record.location, model, true);
            if (addedBlocks.Contains(record))
            {
                // Remembers which model came from which booster record, so the view can be told
                // about these blocks later.
                addedModels.TryAdd(record, model);
            }

            if (isExportData)
            {
                var held = _grid.GetBlockFromGridLoc(record.location);
                // Stackable blocks are kept without regard to what the cell reports, since their
                // location can be shared with another block.
                var kept = (held != null && held.DeepEquals(model) && GetBlockLoc(held) == record.location) || model.IsBlockStackable();
                if (!kept)
                {
                    toRemove.Add(record);
                }
            }
        }

        return toRemove;
    }

    private static void Prune<T>(List<T> records, List<T> marked, string what, string prefix, Func<T, PlixGridLoc> location)
    {
        if (marked.Count == 0)
        {
            return;
        }

        EngineLog.Info($"Removed {marked.Count} {what}");
        foreach (var record in marked.Distinct())
        {
            // Removes repeated entries as well: with records a, b, a and a marked, b remains and
            // two lines are logged.
            while (records.Remove(record))
            {
                EngineLog.Info(prefix + location(record));
            }
        }
    }
}
