namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>Obstacle statuses a block may carry; <see cref="Screw"/> is listed once per screw.</summary>
public enum BlockObstacleStatusTypes
{
    None = 0,
    Frozen = 1,
    Gray = 2,
    Horizontal = 3,
    Vertical = 4,
    Star = 5,
    Key = 6,
    ChainedLock = 7,
    Bomb = 8,
    Screw = 9,
    Screwdriver = 10,
}
