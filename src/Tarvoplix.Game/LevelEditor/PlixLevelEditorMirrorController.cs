/*
 * Builds a mirrored level by running one pass per kind of content, each reading the source record
 * and adding to the shared _newData. MirrorLevel sets the direction and a fresh record, then
 * FlipGrid stores the grid size that Mirror and Index need, so it has to run before the other
 * passes. Positions go through Mirror. Rotations are looked up for a horizontal mirror, and a
 * vertical one adds a half turn, because flipping top to bottom equals flipping left to right and
 * then turning by 180 degrees.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// Mirrors a whole level left to right or top to bottom into a new record: cells, platforms, blocks, doors,
/// connections and boxes move to their mirror images, and block shapes and rotations are remapped so that each
/// block covers the mirror images of its old cells.
/// </summary>
public sealed class PlixLevelEditorMirrorController
{
    // Per source shape: the new shape and, for a horizontal mirror, the new rotation of each source rotation.
    private static readonly Dictionary<BlockShapeTypes, (BlockShapeTypes Shape, byte[] Rotations)> HorizontalTable = new()
    {
        [BlockShapeTypes.Dot] = (BlockShapeTypes.Dot, [0, 1, 2, 3]),
        [BlockShapeTypes.Line] = (BlockShapeTypes.Line, [2, 1, 0, 3]),
        [BlockShapeTypes.I] = (BlockShapeTypes.I, [0, 1, 2, 3]),
        [BlockShapeTypes.V] = (BlockShapeTypes.V, [1, 0, 3, 2]),
        [BlockShapeTypes.O] = (BlockShapeTypes.O, [1, 0, 3, 2]),
        [BlockShapeTypes.L] = (BlockShapeTypes.J, [0, 3, 2, 1]),
        [BlockShapeTypes.J] = (BlockShapeTypes.L, [0, 3, 2, 1]),
        [BlockShapeTypes.T] = (BlockShapeTypes.T, [0, 3, 2, 1]),
        [BlockShapeTypes.Plus] = (BlockShapeTypes.Plus, [0, 1, 2, 3]),
    };

    /// <summary>
    /// Indexed by the old rotation: 0 and 2 stay, 1 and 3 swap.
    /// </summary>
    private static readonly byte[] HorizontalDoorRotation = [0, 3, 2, 1];
    private const int HalfTurn = 2;
    private const int TwoCellDoor = 2;

    /// <summary>
    /// Replaced on each MirrorLevel call, so a result returned earlier is not changed by the next
    /// one. A pass called on its own appends to whatever record is here.
    /// </summary>
    private LevelCreationData _newData = new();
    private int _maxRows;
    private int _maxCols;
    /// <summary>
    /// True mirrors rows and keeps columns; false mirrors columns and keeps rows.
    /// </summary>
    private bool _isVerticalFlip;

    public LevelCreationData MirrorLevel(bool isVerticalFlip, LevelCreationData currentLevelCreationData)
    {
        _isVerticalFlip = isVerticalFlip;
        _newData = new LevelCreationData
        {
            levelNumber = currentLevelCreationData.levelNumber,
            difficulty = currentLevelCreationData.difficulty,
            timerDuration = currentLevelCreationData.timerDuration,
        };
        FlipGrid(currentLevelCreationData);
        FlipBlocks(currentLevelCreationData);
        FlipGoals(currentLevelCreationData);
        FlipCombines(currentLevelCreationData);
        FlipBoxes(currentLevelCreationData);
        return _newData;
    }

    public void FlipGrid(LevelCreationData source)
    {
        _maxRows = source.grid.rows;
        _maxCols = source.grid.cols;
        var cells = new byte[_maxRows * _maxCols];
        for (var c = 0; c < _maxCols; c++)
        {
            for (var r = 0; r < _maxRows; r++)
            {
                // Cells are stored row by row. With 4 columns, (1,0) has index 4 and a horizontal
                // mirror sends it to (1,3), index 7. Cells past the end of a short source array
                // stay 0 in the new one.
                var from = c + (r * _maxCols);
                if (from < source.grid.cellTypes.Length)
                {
                    cells[Index(Mirror(new PlixGridLoc(r, c)))] = source.grid.cellTypes[from];
                }
            }
        }

        // A platform key is the same row-by-row index, so it is split into row and column,
        // mirrored and packed again. With 4 columns, key 6 is (1,2), which becomes (1,1) and key
        // 5.
        var platforms = source.grid.platformCellsLocToColorLookup
            .Select(p => new IntIntPair(Index(Mirror(new PlixGridLoc(p.key / _maxCols, p.key % _maxCols))), p.value))
            .ToList();
        _newData.grid = new GridLevelData { rows = _maxRows, cols = _maxCols, cellTypes = cells, platformCellsLocToColorLookup = platforms };
    }

    public void FlipBlocks(LevelCreationData source)
    {
        foreach (var block in source.blocks)
        {
            // A shape missing from the table keeps its type and horizontal rotation, though a
            // vertical flip still gives it the half turn.
            var (shape, rotations) = HorizontalTable.TryGetValue((BlockShapeTypes)block.type, out var row)
                ? row
                : ((BlockShapeTypes)block.type, new byte[] { 0, 1, 2, 3 });
            // The mask keeps the lookup within the four entries. An L at rotation 1 becomes a J at
            // 3 in a horizontal mirror; in a vertical one, 3 ^ 2 gives 1.
            var rotation = rotations[block.rotation & 3];
            _newData.blocks.Add(new BlockLevelData
            {
                counter = block.counter,
                orderedColors = block.orderedColors,
                statusObstacle = block.statusObstacle,
                location = Mirror(block.location),
                type = (int)shape,
                rotation = (byte)(_isVerticalFlip ? rotation ^ HalfTurn : rotation),
            });
        }
    }

    public void FlipGoals(LevelCreationData source)
    {
        foreach (var goal in source.goals)
        {
            var location = Mirror(goal.location);
            // A two-cell door needs its mirrored location moved by one cell, as its stored
            // location marks just one end. With 6 columns, a door at (0,2) with rotation 0 mirrors
            // to (0,3), and the offset (0,-1) brings it back to (0,2), so it still covers columns
            // 2 and 3.
            if (goal.size == TwoCellDoor)
            {
                var offset = (goal.rotation & 3) switch
                {
                    0 => new PlixGridLoc(0, -1),
                    1 => new PlixGridLoc(1, 0),
                    2 => new PlixGridLoc(0, 1),
                    _ => new PlixGridLoc(-1, 0),
                };
                // The vertical case subtracts the offset because its final rotation is half a turn
                // away from the horizontal one, which puts the stored end on the opposite side.
                location = _isVerticalFlip ? location - offset : location + offset;
            }

            var rotation = HorizontalDoorRotation[goal.rotation & 3];
            _newData.goals.Add(new GoalLevelData
            {
                boolFlag = goal.boolFlag,
                size = goal.size,
                color = goal.color,
                counter = goal.counter,
                statusObstacle = goal.statusObstacle,
                addedColors = goal.addedColors,
                location = location,
                rotation = (byte)(_isVerticalFlip ? rotation ^ HalfTurn : rotation),
            });
        }
    }

    /// <summary>
    /// Both ends move by the same mirror as the blocks, so a connection still meets the blocks it
    /// joined; the ends keep their roles.
    /// </summary>
    public void FlipCombines(LevelCreationData source)
    {
        foreach (var combine in source.combines)
        {
            _newData.combines.Add(new CombineLevelData(combine.bind, Mirror(combine.locationSelf), Mirror(combine.locationAbove)));
        }
    }

    /// <summary>
    /// Locations keep their order in the list, so the first cell of a box stays first after
    /// mirroring.
    /// </summary>
    public void FlipBoxes(LevelCreationData source)
    {
        foreach (var box in source.boxes)
        {
            _newData.boxes.Add(new BoxData(box.counter, box.locations.Select(Mirror).ToList()));
        }
    }

    /// <summary>
    /// Its own inverse for a fixed size and direction: with 5 rows, row 1 goes to 3 and row 3 back
    /// to 1. Reads the size stored by FlipGrid.
    /// </summary>
    private PlixGridLoc Mirror(PlixGridLoc loc) =>
        _isVerticalFlip ? new PlixGridLoc(_maxRows - 1 - loc.row, loc.col) : new PlixGridLoc(loc.row, _maxCols - 1 - loc.col);

    private int Index(PlixGridLoc loc) => loc.col + (loc.row * _maxCols);
}
