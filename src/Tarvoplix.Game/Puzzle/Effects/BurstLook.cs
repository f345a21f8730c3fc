namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The layers of one kind of burst, in units of the burst's size (a cell on the board): a flash that blooms and fades in
/// its first moments, a ring that widens and fades, sparks that streak out
/// and slow, shards that tumble out and fall, and glints that twinkle around it. A count of 0 leaves a layer out.
/// </summary>
public readonly record struct BurstLook(
    float Flash,
    float Ring,
    int Sparks,
    float SparkReach,
    int Shards,
    float ShardReach,
    float ShardSize,
    int Glints,
    bool WhiteRing = false)
{
    /// <summary>The most pieces (sparks, shards and glints together) one burst has.</summary>
    public const int MaxPieces = 32;

    /// <summary>Every layer a burst has, for the kinds of burst the board plays.</summary>
    public static BurstLook Of(BurstKind kind) => kind switch
    {
        BurstKind.TntBoom => new(2.1f, 2.1f, 14, 1.9f, 10, 1.4f, 0.26f, 4),
        BurstKind.HammerExplode => new(1.5f, 1.4f, 12, 1.3f, 8, 1.1f, 0.24f, 3),
        BurstKind.BlockExit => new(0.9f, 0.85f, 9, 1f, 5, 0.8f, 0.17f, 2),
        BurstKind.Focus => new(0.65f, 0.65f, 0, 0f, 0, 0f, 0f, 2, WhiteRing: true),
        BurstKind.IceReduce => new(0.55f, 0.55f, 3, 0.5f, 5, 0.55f, 0.15f, 2),
        BurstKind.IceDestroy => new(1f, 0.95f, 6, 0.9f, 9, 0.95f, 0.2f, 3),
        BurstKind.ChainsReduce => new(0.55f, 0.55f, 6, 0.6f, 3, 0.5f, 0.14f, 1),
        BurstKind.ChainsDestroy or BurstKind.KeyDestroy => new(0.9f, 0.9f, 9, 0.9f, 6, 0.85f, 0.17f, 2),
        BurstKind.ScrewdriverDestroy => new(0.75f, 0.7f, 9, 0.75f, 3, 0.55f, 0.13f, 2),
        BurstKind.BindedDissolve => new(0.85f, 0.85f, 8, 0.75f, 0, 0f, 0f, 4),
        BurstKind.BoxDestroy => new(0.95f, 0.8f, 4, 0.6f, 7, 0.95f, 0.25f, 0),
        BurstKind.MagnetPullEnd => new(0.9f, 0.9f, 10, 0.85f, 0, 0f, 0f, 3),
        _ => new(1.05f, 0.95f, 8, 0.95f, 6, 0.85f, 0.2f, 2),
    };
}
