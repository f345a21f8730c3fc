namespace Tarvoplix.Tools.Levels.Making;

/// <summary>What a level should be before it is made: its size, fullness, colours, doors and features.</summary>
public sealed record LevelPlan(
    int Number,
    int Difficulty,
    int Rows,
    int Cols,
    double Fill,
    int MaxBlocks,
    int Colours,
    int Doors,
    int RoomMoves,
    IReadOnlyList<Feature> Features,
    Feature? Introduces)
{
    public bool IsIntroduction => Introduces is not null;
}
