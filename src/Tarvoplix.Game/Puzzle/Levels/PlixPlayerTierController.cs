using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>
/// A player who wins level after level gets a shorter countdown: each tier takes seconds off. Switched on and tuned by
/// remote configuration; the tier itself lives in the player record.
/// </summary>
public sealed class PlixPlayerTierController(IConfigController configController, IPlayerTierRecord userController)
{
    public const string TierKey = "tier_ab";
    public const string MaxTierKey = "tier_max_tier_value";
    public const string SecondsPerTierKey = "tier_seconds_per_tier_value";

    public bool IsTierSystemActive() => configController.GetIntConfig(TierKey) > 0;

    public int GetPlayerCurrentTier() => Math.Min(userController.GetCurrentTier(), GetRemoteTierMaxTierValue());

    public int GetPlayerTierTimeReductionAmount() => IsTierSystemActive() ? GetPlayerCurrentTier() * GetRemoteTierReduceSecondsValue() : 0;

    /// <summary>The tier analytics reports: 0 while tiers are off.</summary>
    public int GetPlayerCountWithABActiveCheck() => IsTierSystemActive() ? GetPlayerCurrentTier() : 0;

    public int GetRemoteTierMaxTierValue() => configController.GetIntConfig(MaxTierKey);

    public int GetRemoteTierReduceSecondsValue() => configController.GetIntConfig(SecondsPerTierKey);

    public void GameplayOpenTierCheckReset()
    {
        if (IsTierSystemActive())
        {
            userController.GameplayOpenTierCheckReset();
        }
    }

    public void ResetNextLevelTier()
    {
        if (IsTierSystemActive())
        {
            userController.ResetNextTier();
        }
    }

    public void ProgressPlayerCurrentTier()
    {
        if (IsTierSystemActive())
        {
            userController.UpdateCurrentTierNextLevelPassed();
        }
    }
}
