/*
 * Turns the brush held in PlixEditorState into a change of the level data, not of the board
 * itself. VisualizePiece picks the kind of placement, the chosen method finds the nearest suitable
 * cell through Closest, and then it adds a record, merges the brush into the one already there, or
 * grows the grid. A successful placement raises the visualization event, while a false result
 * means the level was left unchanged. The level and the brush are shared state, read afresh on
 * each call.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// Places the brush into the edited level at the cell nearest the pointer: a block on an interactive cell, a door
/// on a still cell, or a new interactive cell on a still cell, the board growing when that cell is on its edge.
/// </summary>
public sealed class ElementVisualizerService
{
    private const int InteractiveCode = 1;

    private readonly PlixGridController _gridController;
    private readonly LevelDataService _dataService;
    private readonly LevelEditorElementManager _elementManager;
    private readonly GhostPieceService _ghostService;
    private readonly EditorPointer _pointer;

    public ElementVisualizerService(
        PlixGridController gridController, LevelDataService dataService, LevelEditorElementManager elementManager, GhostPieceService ghostService, EditorPointer pointer)
    {
        _gridController = gridController;
        _dataService = dataService;
        _elementManager = elementManager;
        _ghostService = ghostService;
        _pointer = pointer;
    }

    /// <summary>
    /// Goal statuses for which placing the same status again flips the goal's boolFlag.
    /// </summary>
    public static bool IsFlagable(GoalStatusTypes type) => type is GoalStatusTypes.Gate or GoalStatusTypes.JumpingGate or GoalStatusTypes.Sliding;

    /// <summary>
    /// Goal statuses for which placing the same status again overwrites the goal's counter with the
    /// brush's.
    /// </summary>
    public static bool IsCountable(GoalStatusTypes type) => type is GoalStatusTypes.Ice or GoalStatusTypes.Chain;

    public void VisualizePiece()
    {
        // Interactive is tested first, so it wins if both brush flags are set; a block is the
        // fallback.
        if (PlixEditorState.IsInteractive)
        {
            VisualizeInteractiveCellPiece();
        }
        else if (PlixEditorState.IsGoal)
        {
            VisualizeGoalPiece();
        }
        else
        {
            VisualizeBlock();
        }
    }

    public EditorCell? GetClosestInteractiveCell() => Closest(_elementManager.GetInteractiveCells());

    public EditorCell? GetClosestStillCell() => Closest(_elementManager.GetStillCells());

    /// <summary>
    /// Adds a new block, or merges the brush's first obstacle and first colour into a block of the
    /// same shape on that cell. False means no cell, no level or a refused location.
    /// </summary>
    public bool VisualizeBlock()
    {
        if (GetClosestInteractiveCell() is not { } cell || _dataService.CurrentLevelData is not { } level)
        {
            return false;
        }

        var loc = cell.Location;
        var shape = (int)PlixEditorState.ShapeType;
        var firstObstacle = PlixEditorState.ObstacleType[0];
        var firstColor = (int)PlixEditorState.Colors[0];
        // Cell and shape must both match for a merge. A screw brush skips merging and goes on to
        // add a separate record, even when a match exists.
        var existing = level.blocks.FirstOrDefault(b => b.location == loc && b.type == shape);
        if (existing == null || firstObstacle == BlockObstacleStatusTypes.Screw)
        {
            // None is filtered out of the obstacles. A positive brush counter is used as it is;
            // otherwise a screw gets 1 and other blocks get 0.
            var record = new BlockLevelData
            {
                orderedColors = PlixEditorState.Colors.Select(c => (int)c).ToList(),
                statusObstacle = PlixEditorState.ObstacleType.Where(o => o != BlockObstacleStatusTypes.None).Select(o => (int)o).ToList(),
                location = loc,
                rotation = (byte)PlixEditorState.Rotation,
                type = shape,
                counter = PlixEditorState.BlockCounter > 0 ? PlixEditorState.BlockCounter : firstObstacle == BlockObstacleStatusTypes.Screw ? 1 : 0,
            };
            // Both tests come before the add, so a refused block leaves the level untouched: the
            // grid must accept the record there and no box may cover the cell.
            if (_gridController.IsPossibleAddBlockToCenteredLocation(loc, record) && !_gridController.GetBoxLocs().Contains(loc))
            {
                level.blocks.Add(record);
                PlixLevelEditorEvents.InvokeVisualizationChanged();
                return true;
            }

            EngineLog.Error("Location " + loc + " is not available for current block placement!");
            return false;
        }

        // Read before the obstacle is added, so that a block turning gray in this very call still
        // counts as not gray below.
        var wasGray = existing.statusObstacle.Contains((int)BlockObstacleStatusTypes.Gray);
        if (!existing.statusObstacle.Contains((int)firstObstacle))
        {
            existing.statusObstacle.Add((int)firstObstacle);
            if (wasGray)
            {
                existing.counter = Math.Max(PlixEditorState.BlockCounter, 0);
            }
        }

        // A block holds at most two colours here: [3] with brush colour 5 becomes [3, 5], and a
        // third colour is dropped. Gray on either the brush or the block keeps the colours as they
        // are.
        if (!existing.orderedColors.Contains(firstColor) && firstObstacle != BlockObstacleStatusTypes.Gray && existing.orderedColors.Count < 2 && !wasGray)
        {
            existing.orderedColors.Add(firstColor);
        }

        PlixLevelEditorEvents.InvokeVisualizationChanged();
        return true;
    }

    public bool VisualizeGoalPiece()
    {
        if (GetClosestStillCell() is not { } cell || _dataService.CurrentLevelData is not { } level)
        {
            return false;
        }

        var loc = cell.Location;
        var existing = level.goals.FirstOrDefault(g => g.location == loc);
        if (existing != null)
        {
            // The status at index 0 is read next, so an empty brush list first gets None.
            if (PlixEditorState.GoalStatusType.Count == 0)
            {
                PlixEditorState.SetGoalStatuses([GoalStatusTypes.None]);
            }

            var first = PlixEditorState.GoalStatusType[0];
            // Repeating a status the goal already has changes that status's setting instead of
            // listing it twice.
            if (existing.statusObstacle.Contains((int)first))
            {
                if (IsFlagable(first))
                {
                    existing.boolFlag = !existing.boolFlag;
                }
                else if (IsCountable(first))
                {
                    existing.counter = PlixEditorState.GoalCounter;
                }
            }
            else
            {
                existing.statusObstacle.Add((int)first);
            }

            // Only a brush with None as its sole status adds its colour; a brush with a real
            // status leaves the goal's colours alone.
            if (PlixEditorState.GoalStatusType is [GoalStatusTypes.None])
            {
                existing.addedColors.Add((int)PlixEditorState.Colors[0]);
            }
        }
        else
        {
            // The first brush colour becomes the goal's own and the rest are added ones: [2, 5]
            // gives color 2 and addedColors [5].
            level.goals.Add(new GoalLevelData
            {
                location = loc,
                rotation = (byte)PlixEditorState.Rotation,
                color = (int)PlixEditorState.Colors[0],
                size = (byte)PlixEditorState.GoalSize,
                counter = PlixEditorState.GoalCounter,
                boolFlag = PlixEditorState.GoalBoolFlag,
                statusObstacle = PlixEditorState.GoalStatusType.Where(s => s != GoalStatusTypes.None).Select(s => (int)s).ToList(),
                addedColors = PlixEditorState.Colors.Skip(1).Select(c => (int)c).ToList(),
            });
        }

        PlixLevelEditorEvents.InvokeVisualizationChanged();
        return true;
    }

    public bool VisualizeInteractiveCellPiece()
    {
        // Unlike blocks and goals, this placement also needs a ghost to be present.
        if (!_ghostService.HasGhost || !PlixEditorState.IsInteractive || GetClosestStillCell() is not { } cell || _dataService.CurrentLevelData is not { } level)
        {
            return false;
        }

        GrowAndPlace(level, cell.RowY, cell.ColX, PlixEditorState.InteractiveColor);
        // The board may have grown, so the camera reset is requested before the redraw is
        // announced.
        PlixSRHelper.SetIsCameraReset(true);
        PlixLevelEditorEvents.InvokeVisualizationChanged();
        return true;
    }

    /// <summary>
    /// Makes cell (r, c) interactive; on the board's edge the grid grows by a row or column beyond it, and growth at
    /// the top or left moves every position of the level by one. Each list of positions moves on its own.
    /// </summary>
    public static void GrowAndPlace(LevelCreationData level, int r, int c, int interactiveColor)
    {
        var grid = level.grid;
        var rows = grid.rows;
        var cols = grid.cols;
        // The slicing below needs exactly rows * cols cells. Missing ones are filled with 0 and
        // surplus ones are cut off.
        if (grid.cellTypes.Length != rows * cols)
        {
            var resized = new byte[rows * cols];
            Array.Copy(grid.cellTypes, resized, Math.Min(grid.cellTypes.Length, resized.Length));
            grid.cellTypes = resized;
        }

        // Growth and shift differ: a bottom or right edge adds a line but moves nothing. On a 4 by
        // 5 board, r = 0 and c = 4 give rowShift 1, colShift 0 and a new size of 5 by 6.
        var rowShift = r == 0 ? 1 : 0;
        var colShift = c == 0 ? 1 : 0;
        var addRow = r == 0 || r == rows - 1 ? 1 : 0;
        var addCol = c == 0 || c == cols - 1 ? 1 : 0;
        var lines = Enumerable.Range(0, rows).Select(i => grid.cellTypes.Skip(i * cols).Take(cols).ToList()).ToList();
        if (c == 0)
        {
            lines.ForEach(line => line.Insert(0, 0));
        }
        else if (c == cols - 1)
        {
            lines.ForEach(line => line.Add(0));
        }

        // Columns are widened before a row is added, so the new row has to use the new width.
        var newCols = cols + addCol;
        if (r == 0)
        {
            lines.Insert(0, Enumerable.Repeat((byte)0, newCols).ToList());
        }
        else if (r == rows - 1)
        {
            lines.Add(Enumerable.Repeat((byte)0, newCols).ToList());
        }

        var newRows = rows + addRow;
        // A key is row * cols + column, so it is split with the old width and rebuilt with the new
        // one. In the 4 by 5 example, key 7 is row 1, column 2, and becomes 2 * 6 + 2 = 14.
        grid.platformCellsLocToColorLookup = grid.platformCellsLocToColorLookup
            .Select(p => new IntIntPair((((p.key / cols) + rowShift) * newCols) + (p.key % cols) + colShift, p.value))
            .ToList();
        var shift = new PlixGridLoc(rowShift, colShift);
        level.blocks.ForEach(b => b.location += shift);
        foreach (var combine in level.combines)
        {
            combine.locationSelf += shift;
            combine.locationAbove += shift;
        }

        foreach (var box in level.boxes)
        {
            // Written back by index into the same list, because LevelDataService.GetBoxData finds
            // a box's record by the identity of that list.
            for (var i = 0; i < box.locations.Count; i++)
            {
                box.locations[i] += shift;
            }
        }

        level.goals.ForEach(g => g.location += shift);
        lines[r + rowShift][c + colShift] = InteractiveCode;
        // The brush colour is one higher than the stored colour, leaving 0 to mean no platform
        // colour: brush 3 is stored as 2.
        if (interactiveColor >= 1)
        {
            grid.platformCellsLocToColorLookup.Add(new IntIntPair(((r + rowShift) * newCols) + c + colShift, interactiveColor - 1));
        }

        // Size and cells are replaced together at the end, keeping cellTypes at rows * cols
        // entries.
        grid.rows = newRows;
        grid.cols = newCols;
        grid.cellTypes = lines.SelectMany(line => line).ToArray();
    }

    /// <summary>
    /// Compares distances on the screen, not on the board. There is no upper limit, so a pointer
    /// far off the board still gets a cell; a tie keeps the earlier cell and an empty list gives
    /// null.
    /// </summary>
    private EditorCell? Closest(List<EditorCell> cells)
    {
        EditorCell? best = null;
        var bestDistance = float.MaxValue;
        var pointer = _pointer.Screen;
        foreach (var cell in cells)
        {
            var distance = (_pointer.WorldToScreen(cell.WorldPosition) - pointer).Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = cell;
            }
        }

        return best;
    }
}
