namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The Magnet's pull in seconds: its whole length, the sparks' flight to each block, the gap between one spark and the
/// next, and how high a liftable block is raised (world units).
/// </summary>
public readonly record struct MagnetPullTiming(float Total, float Reach, float Between, float Lift)
{
    /// <summary>The time between two sparks leaving for n blocks: all of them land before the pull ends.</summary>
    public float Step(int targets) => targets <= 0 ? Between : MathF.Min(Between, (Total - Reach - Between) / (2f * targets));
}
