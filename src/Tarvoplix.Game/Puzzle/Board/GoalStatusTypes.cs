namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>Door kinds. A door with next colours is a multi-colour door, which is not a kind of its own.</summary>
public enum GoalStatusTypes : byte
{
    None = 0,
    Star = 1,
    Gate = 2,
    JumpingGate = 3,
    Ice = 4,
    Chain = 5,
    Sliding = 6,
}
