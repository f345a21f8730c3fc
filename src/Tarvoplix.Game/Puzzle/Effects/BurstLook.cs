namespace Tarvoplix.Game.Puzzle.Effects;

/// <summary>
/// The layers of one kind of burst, in units of the burst's size (a cell on the board): a flash of the colour that pops
/// and fades in its first moments around a white-hot core, a ring that
/// widens and fades, sparks that streak out and slow, shards that tumble out and fall, and glints that twinkle around it.
/// The big ones also fan out rays with their flash and send a second, fainter ring racing out past the first; a blow
/// flares a white-hot star at the heart in its first instant. A puff of smoke swells, drifts up and thins out over the
/// whole life. A lasting glow of the colour round a white-hot heart stays where the small ones burst and fades over their
/// whole life, so the spot still shines after the flash. A chain or a join snapping throws links of it in place of shards.
/// A block leaving lifts the light of a cool or dark colour toward white, its shards keeping the block's own.
/// A count of 0 leaves a layer out.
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
    float Rays = 0f,
    float Shock = 0f,
    float Star = 0f,
    float Smoke = 0f,
    float Glow = 0f,
    bool Links = false,
    bool LiftsCool = false)
{
    /// <summary>The most pieces (sparks, shards and glints together) one burst has.</summary>
    public const int MaxPieces = 32;

    /// <summary>Every layer a burst has, for the kinds of burst the board plays.</summary>
    public static BurstLook Of(BurstKind kind) => kind switch
    {
        BurstKind.TntBoom => new(2.5f, 2.6f, 16, 2.6f, 10, 1.9f, 0.28f, 4, Rays: 3.1f, Shock: 3.6f),
        BurstKind.HammerExplode => new(1.6f, 1.6f, 14, 1.6f, 8, 1.25f, 0.24f, 3, Rays: 2f, Shock: 2.3f, Star: 1.5f),
        BurstKind.RocketBlast => new(1.2f, 1.3f, 12, 1.4f, 8, 1.1f, 0.22f, 3, Rays: 1.6f, Shock: 2f, Star: 1.2f),
        BurstKind.RocketSmoke => new(0f, 0f, 0, 0f, 0, 0f, 0f, 0, Smoke: 0.5f),
        // A block leaving: a flash in its colour with a ring that stays about the door's mouth, its light lifted from a
        // cool or dark block's colour so that a blue leaves as brightly over the board's blues as a red.
        BurstKind.BlockExit => new(1.1f, 0.85f, 7, 1.05f, 7, 1f, 0.2f, 1, Star: 0.6f, Glow: 0.36f, LiftsCool: true),
        // A count's highlight: a small pop of light round the figure, in the colour of the plate or lock it is written on.
        BurstKind.Focus => new(0.5f, 0.55f, 6, 0.45f, 0, 0f, 0f, 2),
        BurstKind.IceReduce => new(0.5f, 0.45f, 3, 0.45f, 5, 0.4f, 0.13f, 1),
        BurstKind.IceDestroy => new(0.8f, 0.7f, 6, 0.7f, 8, 0.65f, 0.17f, 2),
        // A key landing in its lock strikes as the Hammer does, smaller: flash, star, rays and links of the chain knocked loose.
        BurstKind.ChainsReduce => new(0.9f, 0f, 8, 0.95f, 6, 0.9f, 0.2f, 2, Rays: 1.1f, Star: 1f, Glow: 0.4f, Links: true),
        // A chain or lock breaking snaps into its links, flung out round a white-hot star; no ring.
        BurstKind.ChainsDestroy or BurstKind.KeyDestroy => new(0.85f, 0f, 8, 0.9f, 8, 0.95f, 0.2f, 2, Rays: 0.95f, Star: 0.9f, Glow: 0.4f, Links: true),
        BurstKind.ScrewdriverDestroy => new(0.8f, 0.8f, 12, 0.95f, 6, 0.7f, 0.15f, 3, Rays: 0.9f, Star: 0.8f, Glow: 0.45f),
        // A join letting go: its rings snap and their links spring apart from where the blocks met, in the join's colour.
        BurstKind.BindedDissolve => new(0.75f, 0f, 6, 0.7f, 7, 0.8f, 0.26f, 1, Star: 0.8f, Glow: 0.3f, Links: true),
        BurstKind.BoxDestroy => new(0.95f, 0.8f, 4, 0.6f, 7, 0.95f, 0.25f, 0),
        // A Magnet's spark landing on its block, before its glow settles; the glow itself is drawn apart.
        BurstKind.MagnetImpact => new(1f, 0.9f, 10, 0.85f, 0, 0f, 0f, 2, Rays: 1.1f, Star: 0.9f),
        // The pull's end blasts each block away on its own cell, so that several going at once still read one by one.
        BurstKind.MagnetPullEnd => new(0.8f, 0.65f, 10, 0.75f, 6, 0.6f, 0.17f, 2, Rays: 0.9f, Shock: 0.95f, Star: 0.8f, Glow: 0.3f),
        // A cell of a block a booster takes: a compact blast about its own cell.
        BurstKind.BlockDestroy => new(0.75f, 0.6f, 8, 0.7f, 6, 0.6f, 0.17f, 1, Rays: 0.8f),
        _ => new(1.05f, 1f, 10, 1f, 6, 0.85f, 0.2f, 2, Rays: 1.2f),
    };
}
