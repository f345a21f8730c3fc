using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Writes a level from a picture of its playable cells ('#' playable, '.' a hole) with one still border cell round
/// it; positions given to it are board cells of the bordered grid, so row 1 and column 1 are the first playable ones.
/// </summary>
public sealed class LevelBuilder
{
    private readonly LevelRecord _level = new();

    public LevelBuilder(params string[] picture)
    {
        var rows = picture.Length + 2;
        var cols = picture.Max(line => line.Length) + 2;
        var cells = new int[rows * cols];
        for (var r = 0; r < picture.Length; r++)
        {
            for (var c = 0; c < picture[r].Length; c++)
            {
                cells[(r + 1) * cols + c + 1] = picture[r][c] == '#' ? 1 : 0;
            }
        }

        _level.Grid = new GridRecord { Rows = rows, Cols = cols, CellTypes = [.. cells] };
    }

    public LevelBuilder(GridRecord grid) => _level.Grid = grid;

    public int Rows => _level.Grid.Rows;

    public int Cols => _level.Grid.Cols;

    public LevelBuilder Block(int shape, int rotation, int row, int col, int color, params int[] statuses) =>
        Block(shape, rotation, row, col, [color], 0, statuses);

    public LevelBuilder Block(int shape, int rotation, int row, int col, int[] colors, int counter, params int[] statuses)
    {
        _level.Blocks.Add(new BlockRecord
        {
            Type = shape,
            Rotation = rotation,
            Counter = counter,
            Location = new Loc(row, col),
            OrderedColors = [.. colors],
            StatusObstacle = statuses.Length == 0 ? [BlockStatus.None] : [.. statuses],
        });
        return this;
    }

    /// <summary>A door whose first cell (leftmost or topmost) is at <paramref name="first"/> along its edge.</summary>
    public LevelBuilder Door(Side side, int first, int size, int color, params int[] kinds) =>
        Door(side, first, size, color, false, 0, [], kinds);

    public LevelBuilder Door(Side side, int first, int size, int color, bool flag, int counter, int[] addedColors, params int[] kinds)
    {
        _level.Goals.Add(new DoorRecord
        {
            BoolFlag = flag,
            Size = size,
            Rotation = (int)side,
            Color = color,
            Counter = counter,
            StatusObstacle = [.. kinds],
            AddedColors = [.. addedColors],
            Location = DoorCentre(side, first, size, Rows, Cols),
        });
        return this;
    }

    /// <summary>The centre cell of a door given by its first cell: a size-2 door extends right, down, left or up by side.</summary>
    public static Loc DoorCentre(Side side, int first, int size, int rows, int cols)
    {
        var along = size switch
        {
            1 => first,
            2 => side is Side.Top or Side.Right ? first : first + 1,
            _ => first + 1,
        };
        return side switch
        {
            Side.Top => new Loc(0, along),
            Side.Right => new Loc(along, cols - 1),
            Side.Bottom => new Loc(rows - 1, along),
            _ => new Loc(along, 0),
        };
    }

    public LevelBuilder Join(Loc self, Loc above, int bind = 0)
    {
        _level.Combines.Add(new CombineRecord { Bind = bind, LocationSelf = self, LocationAbove = above });
        return this;
    }

    public LevelBuilder Box(int counter, params Loc[] cells)
    {
        _level.Boxes.Add(new BoxRecord { Counter = counter, Locations = [.. cells] });
        return this;
    }

    public LevelBuilder Platform(Loc cell, int color)
    {
        _level.Grid.PlatformCellsLocToColorLookup.Add(new IntPair { Key = cell.Row * Cols + cell.Col, Value = color });
        return this;
    }

    public LevelRecord Build(int number, int difficulty, int timer)
    {
        var level = LevelJson.Copy(_level);
        level.LevelNumber = number;
        level.Difficulty = difficulty;
        level.TimerDuration = timer;
        return level;
    }

    /// <summary>The cells a block would cover, for callers that lay boxes or joins over it.</summary>
    public static IEnumerable<Loc> CellsOf(int shape, int rotation, Loc pivot) => Shapes.Turned(shape, rotation).Select(o => pivot + o);
}
