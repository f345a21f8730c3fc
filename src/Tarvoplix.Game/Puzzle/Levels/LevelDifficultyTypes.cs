namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>How hard a level is; level text stores the value in one byte, so <see cref="Tutorial"/> never comes from it.</summary>
public enum LevelDifficultyTypes
{
    Normal = 1,
    Hard = 2,
    SuperHard = 3,
    Tutorial = 1000,
}
