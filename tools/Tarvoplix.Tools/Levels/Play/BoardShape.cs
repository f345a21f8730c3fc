using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Play;

/// <summary>The fixed part of a level: which cells are playable, their platform colours, and where each door lies.</summary>
public sealed class BoardShape
{
    public const int NoPlatform = -1;

    private readonly bool[] _playable;
    private readonly int[] _platform;

    public BoardShape(GridRecord grid)
    {
        Rows = grid.Rows;
        Cols = grid.Cols;
        _playable = new bool[Rows * Cols];
        _platform = new int[Rows * Cols];
        Array.Fill(_platform, NoPlatform);
        for (var i = 0; i < _playable.Length && i < grid.CellTypes.Count; i++)
        {
            _playable[i] = grid.CellTypes[i] == 1;
        }

        foreach (var pair in grid.PlatformCellsLocToColorLookup)
        {
            if (pair.Key >= 0 && pair.Key < _platform.Length)
            {
                _platform[pair.Key] = pair.Value & 0xFF;
            }
        }
    }

    public int Rows { get; }

    public int Cols { get; }

    public int CellCount => Rows * Cols;

    public bool Inside(Loc at) => at.Row >= 0 && at.Row < Rows && at.Col >= 0 && at.Col < Cols;

    public int Index(Loc at) => at.Row * Cols + at.Col;

    public bool IsPlayable(Loc at) => Inside(at) && _playable[Index(at)];

    public int PlatformAt(Loc at) => Inside(at) ? _platform[Index(at)] : NoPlatform;

    public int PlayableCount => _playable.Count(p => p);

    /// <summary>The cells of a door, centre first, then +1, -1, +2 along the door as its rotation lays them.</summary>
    public static List<Loc> DoorCells(Loc centre, int size, int rotation)
    {
        var cells = new List<Loc> { centre };
        for (var i = 1; i < size; i++)
        {
            var k = i % 2 == 1 ? (i + 1) / 2 : -i / 2;
            cells.Add(rotation switch
            {
                0 => new Loc(centre.Row, centre.Col + k),
                1 => new Loc(centre.Row + k, centre.Col),
                2 => new Loc(centre.Row, centre.Col - k),
                _ => new Loc(centre.Row - k, centre.Col),
            });
        }

        return cells;
    }

    /// <summary>The step from a door cell to the playable cell it faces.</summary>
    public static Loc Facing(int rotation) => rotation switch
    {
        0 => new Loc(1, 0),
        1 => new Loc(0, -1),
        2 => new Loc(-1, 0),
        _ => new Loc(0, 1),
    };
}
