/*
 * Names the introductions that IFtueHost checks, marks as found and presents, one value per call.
 */
namespace Tarvoplix.Game.Puzzle.Ftue;

/// <summary>The first-time introductions of obstacles, blocks and doors.</summary>
public enum FTUEDimTypes
{
    /// <summary>
    /// Zero is the enum's default, so an unset FTUEDimTypes reads as this introduction, not as
    /// none.
    /// </summary>
    PlatformObstacle = 0,
    IceBlockObstacle = 1,
    ChainBlockObstacle = 2,
    TntBlockObstacle = 3,
    StarBlockObstacle = 4,
    CombineBlockObstacle = 5,
    ScrewsBlockObstacle = 6,
    DoubleColorBlockObstacle = 7,
    ArrowBlockObstacle = 8,
    GrayBlockObstacle = 9,
    BoxObstacle = 10,
    IceExitObstacle = 11,
    DoorExitObstacle = 12,
    JumpingDoorExitObstacle = 13,
}
