/*
 * Names the integer codes that level records store for block obstacles, door kinds and shapes, and
 * turns a shape code into cells. A shape code indexes one private offset table; Turned rotates
 * that entry about the pivot, and the caller adds the block's location to each offset, as
 * BoosterHand does. Level texts store these numbers, so changing one changes what existing levels
 * mean.
 */
namespace Tarvoplix.Tools.Levels.Records;

/// <summary>The block obstacle values of a block's status list.</summary>
public static class BlockStatus
{
    public const int None = 0;
    public const int Frozen = 1;
    public const int Gray = 2;
    public const int Horizontal = 3;
    public const int Vertical = 4;
    public const int Star = 5;
    public const int Key = 6;
    public const int ChainedLock = 7;
    public const int Bomb = 8;
    public const int Screw = 9;
    public const int Screwdriver = 10;
    public const int Last = Screwdriver;
}

/// <summary>The door kind values of a door's status list.</summary>
public static class DoorKind
{
    public const int None = 0;
    public const int Star = 1;
    public const int Gate = 2;
    public const int JumpingGate = 3;
    public const int Ice = 4;
    public const int Chain = 5;
    public const int Sliding = 6;
    public const int Last = Sliding;
}

/// <summary>Shape values and their cells.</summary>
public static class Shapes
{
    public const int Dot = 0;
    public const int Line = 1;
    public const int I = 2;
    public const int V = 3;
    public const int O = 4;
    public const int L = 5;
    public const int J = 6;
    public const int T = 7;
    public const int Plus = 8;
    public const int Count = 9;
    public const int ColorCount = 10;

    /// <summary>
    /// Entries stand in the order of the constants from Dot to Plus, so a new shape needs its
    /// constant, an entry at that index and a higher Count. Each starts with (0, 0), which no
    /// rotation moves.
    /// </summary>
    private static readonly Loc[][] Offsets =
    [
        [new(0, 0)],
        [new(0, 0), new(0, 1)],
        [new(0, 0), new(0, -1), new(0, 1)],
        [new(0, 0), new(0, 1), new(1, 0)],
        [new(0, 0), new(0, 1), new(1, 0), new(1, 1)],
        [new(0, 0), new(0, 1), new(0, -1), new(1, -1)],
        [new(0, 0), new(0, 1), new(1, 1), new(0, -1)],
        [new(0, 0), new(1, 0), new(0, 1), new(0, -1)],
        [new(0, 0), new(-1, 0), new(1, 0), new(0, 1), new(0, -1)],
    ];

    /// <summary>The offsets from the pivot, turned a quarter clockwise per rotation step; the pivot comes first.</summary>
    public static Loc[] Turned(int shape, int rotation)
    {
        var offsets = Offsets[shape];
        var turned = new Loc[offsets.Length];
        for (var i = 0; i < offsets.Length; i++)
        {
            var (r, c) = (offsets[i].Row, offsets[i].Col);
            // Rows grow downward, so (r, c) to (c, -r) is a clockwise quarter: the L offset (1,
            // -1) becomes (-1, -1), then (-1, 1), then (1, 1). Any value but 0, 1 and 2 turns
            // three quarters.
            turned[i] = rotation switch
            {
                0 => new Loc(r, c),
                1 => new Loc(c, -r),
                2 => new Loc(-r, -c),
                _ => new Loc(-c, r),
            };
        }

        return turned;
    }

    public static int CellCount(int shape) => Offsets[shape].Length;
}
