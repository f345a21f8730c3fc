namespace Tarvoplix.Game.Player;

/// <summary>
/// The most the player record holds of each amount: far beyond what honest play reaches in a lifetime, and far enough
/// below the largest whole number that no sum overflows. Earning stops at the limit, and a record read from the disk or
/// taken from the server is brought back within it.
/// </summary>
public static class RecordLimits
{
    /// <summary>A billion gold: the largest bundle pays 25 000, so a player would have to buy forty thousand of them.</summary>
    public const int MaxGold = 1_000_000_000;

    /// <summary>A million of each booster; play hands them out one to five at a time.</summary>
    public const int MaxBoosterCount = 1_000_000;

    /// <summary>Lives: the energy rules keep them at the capacity (five, three more with the premium pass).</summary>
    public const int MaxEnergyAmount = 100;

    /// <summary>A million levels: ten years of a level every five minutes, day and night.</summary>
    public const int MaxLevelId = 1_000_000;
}
