namespace Tarvoplix.Game.Events.TreeClimb.Screens;

/// <summary>What one reward toast of a tree climb chest shows.</summary>
public enum TreeClimbRewardKind
{
    Gold = 0,
    Energy = 1,
    InfiniteEnergySeconds = 2,
    Hammer = 3,
    Freeze = 4,
    Magnet = 5,
    Rocket = 6,
    ExtraTimeSeconds = 7,
}
