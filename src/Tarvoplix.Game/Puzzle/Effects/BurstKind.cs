namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>The kinds of burst the board plays; each has its own look and length.</summary>
public enum BurstKind
{
    BlockDestroy,
    BindedDissolve,
    HammerExplode,
    BoxDestroy,
    Focus,
    IceReduce,
    IceDestroy,
    ChainsReduce,
    ChainsDestroy,
    KeyDestroy,
    ScrewdriverDestroy,
    TntBoom,
    BlockExit,
    MagnetPull,
    MagnetImpact,
    MagnetPullEnd,
    RocketBlast,
    RocketSmoke,
}
