namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>Why a level was lost.</summary>
public enum FailTypes : byte
{
    Undefined = 0,
    Bomb = 1,
    QuitGame = 2,
    RetryGame = 3,
    Incomplete = 4,
    TimeUp = 5,
    Gate = 6,
}
