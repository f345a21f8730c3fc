using Tarvoplix.Tools.Levels.Records;
using static Tarvoplix.Tools.Levels.Making.Colour;
using static Tarvoplix.Tools.Levels.Records.Shapes;

namespace Tarvoplix.Tools.Levels.Making;

/// <summary>The first five levels, laid by hand: each teaches one thing by doing it.</summary>
public static class HandLevels
{
    public const int Count = 5;

    public static LevelRecord Make(int number) => number switch
    {
        1 => First(),
        2 => Second(),
        3 => Third(),
        4 => Fourth(),
        5 => Fifth(),
        _ => throw new ArgumentOutOfRangeException(nameof(number)),
    };

    /// <summary>Drag a block to the door of its colour.</summary>
    private static LevelRecord First() => new LevelBuilder(
            "####",
            "####",
            "####")
        .Block(Line, 0, 2, 1, Red)
        .Block(Dot, 0, 3, 4, Blue)
        .Door(Side.Top, 2, 2, Red)
        .Door(Side.Right, 3, 1, Blue)
        .Build(1, 1, 90);

    /// <summary>A block in the way leaves first.</summary>
    private static LevelRecord Second() => new LevelBuilder(
            "####",
            "####",
            "####",
            "####")
        .Block(I, 1, 3, 2, Yellow)
        .Block(Dot, 0, 3, 1, Blue)
        .Block(Line, 0, 4, 3, Red)
        .Block(V, 0, 1, 3, Blue)
        .Door(Side.Top, 1, 1, Blue)
        .Door(Side.Left, 2, 3, Yellow)
        .Door(Side.Right, 4, 1, Red)
        .Door(Side.Top, 3, 2, Blue)
        .Build(2, 1, 90);

    /// <summary>Blocks go round one another to reach their doors.</summary>
    private static LevelRecord Third() => new LevelBuilder(
            "#####",
            "#####",
            "##.##",
            "#####")
        .Block(V, 0, 1, 1, Green)
        .Block(Line, 1, 3, 1, Red)
        .Block(I, 0, 4, 3, Green)
        .Block(Line, 1, 1, 4, Red)
        .Block(Dot, 1, 1, 5, Purple)
        .Block(Dot, 0, 3, 5, Purple)
        .Door(Side.Top, 3, 1, Purple)
        .Door(Side.Bottom, 1, 3, Green)
        .Door(Side.Left, 1, 2, Red)
        .Door(Side.Right, 3, 2, Red)
        .Build(3, 1, 90);

    /// <summary>Two blocks stand in each other's way: one has to step aside first.</summary>
    private static LevelRecord Fourth() => new LevelBuilder(
            "###",
            "###",
            "###",
            "###")
        .Block(Dot, 0, 1, 1, Blue)
        .Block(Line, 1, 3, 1, Red)
        .Block(Dot, 0, 2, 3, Yellow)
        .Block(Dot, 0, 4, 3, Yellow)
        .Door(Side.Top, 1, 1, Red)
        .Door(Side.Bottom, 1, 1, Blue)
        .Door(Side.Right, 1, 1, Yellow)
        .Build(4, 1, 90);

    /// <summary>Wide blocks need wide doors, and the board is fuller.</summary>
    private static LevelRecord Fifth() => new LevelBuilder(
            "#####",
            "#####",
            "#####",
            "#####",
            "#####")
        .Block(O, 0, 1, 1, Blue)
        .Block(Line, 1, 3, 1, Red)
        .Block(L, 1, 3, 5, Yellow)
        .Block(I, 0, 4, 3, Blue)
        .Block(Line, 0, 5, 1, Yellow)
        .Block(Dot, 0, 5, 5, Red)
        .Block(V, 0, 1, 3, Red)
        .Door(Side.Top, 1, 2, Blue)
        .Door(Side.Bottom, 2, 3, Blue)
        .Door(Side.Left, 3, 2, Red)
        .Door(Side.Right, 1, 3, Yellow)
        .Door(Side.Top, 4, 2, Red)
        .Build(5, 1, 100);
}
