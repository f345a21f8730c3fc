namespace Tarvoplix.Tools.Levels.Making;

/// <summary>The obstacle, block and door kinds a level can carry, each introduced on its own level or placed freely.</summary>
public enum Feature
{
    Arrow,
    TwoColour,
    Ice,
    Star,
    LockAndKey,
    Combine,
    Gate,
    Bomb,
    Screw,
    Platform,
    IcedDoor,
    JumpingGate,
    Box,
    Gray,
    ChainedDoor,
    SlidingDoor,
    MultiColourDoor,
    BoundCombine,
}
