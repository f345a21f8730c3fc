namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>The nine block shapes; the value is what level text stores in a block's <c>type</c>.</summary>
public enum BlockShapeTypes : byte
{
    Dot = 0,
    Line = 1,
    I = 2,
    V = 3,
    O = 4,
    L = 5,
    J = 6,
    T = 7,
    Plus = 8,
}

/// <summary>Quarter turns clockwise on the board; on a door it names the edge: 0 top, 1 right, 2 bottom, 3 left.</summary>
public enum BlockRotationTypes : byte
{
    zeroDegrees = 0,
    ninetyDegrees = 1,
    oneEightyDegrees = 2,
    twoSeventyDegrees = 3,
}

/// <summary>The ten colours of blocks, doors and platforms.</summary>
public enum BlockColorTypes : byte
{
    Green = 0,
    DarkGreen = 1,
    Cyan = 2,
    Blue = 3,
    DarkBlue = 4,
    Purple = 5,
    Red = 6,
    Orange = 7,
    Yellow = 8,
    Pink = 9,
}
