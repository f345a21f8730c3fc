namespace Tarvoplix.Tools.Levels.Records;

// The level records as the game reads them. Property names become the JSON keys in camel case, in this order.

/// <summary>A board cell: row 0 at the top, column 0 at the left.</summary>
public readonly record struct Loc(int Row, int Col)
{
    public static Loc operator +(Loc a, Loc b) => new(a.Row + b.Row, a.Col + b.Col);

    public static Loc operator -(Loc a, Loc b) => new(a.Row - b.Row, a.Col - b.Col);

    public bool IsNextTo(Loc other) => Math.Abs(Row - other.Row) + Math.Abs(Col - other.Col) == 1;

    public override string ToString() => $"({Row}, {Col})";
}

/// <summary>A cell index paired with a colour: one coloured platform.</summary>
public sealed class IntPair
{
    public int Key { get; set; }

    public int Value { get; set; }
}

/// <summary>The board: its size, which cells are playable, and its platforms.</summary>
public sealed class GridRecord
{
    public int Rows { get; set; }

    public int Cols { get; set; }

    public List<int> CellTypes { get; set; } = [];

    public List<IntPair> PlatformCellsLocToColorLookup { get; set; } = [];
}

/// <summary>One block: shape, rotation, pivot, colour layers and obstacles.</summary>
public sealed class BlockRecord
{
    public int Type { get; set; }

    public int Rotation { get; set; }

    public int Counter { get; set; }

    public Loc Location { get; set; }

    public List<int> OrderedColors { get; set; } = [];

    public List<int> StatusObstacle { get; set; } = [];
}

/// <summary>One door in the board's edge.</summary>
public sealed class DoorRecord
{
    public bool BoolFlag { get; set; }

    public int Size { get; set; }

    public int Rotation { get; set; }

    public int Color { get; set; }

    public int Counter { get; set; }

    public List<int> StatusObstacle { get; set; } = [];

    public List<int> AddedColors { get; set; } = [];

    public Loc Location { get; set; }
}

/// <summary>A join between the blocks on two neighbouring cells.</summary>
public sealed class CombineRecord
{
    public int Bind { get; set; }

    public Loc LocationSelf { get; set; }

    public Loc LocationAbove { get; set; }
}

/// <summary>A box over cells that hides the blocks under it until enough blocks have left.</summary>
public sealed class BoxRecord
{
    public int Counter { get; set; }

    public List<Loc> Locations { get; set; } = [];
}

/// <summary>One level.</summary>
public sealed class LevelRecord
{
    public int LevelNumber { get; set; }

    public int Difficulty { get; set; }

    public int TimerDuration { get; set; }

    public GridRecord Grid { get; set; } = new();

    public List<BlockRecord> Blocks { get; set; } = [];

    public List<DoorRecord> Goals { get; set; } = [];

    public List<CombineRecord> Combines { get; set; } = [];

    public List<BoxRecord> Boxes { get; set; } = [];
}

/// <summary>A group of twenty consecutive levels.</summary>
public sealed class LevelListRecord
{
    public List<LevelRecord> Levels { get; set; } = [];
}
