namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The difficulty tier as the player record keeps it; each change saves the record.</summary>
public interface IPlayerTierRecord
{
    /// <summary>The tier that shortens the next levels.</summary>
    int GetCurrentTier();

    /// <summary>The next win climbs from tier 0 again.</summary>
    void ResetNextTier();

    void UpdateCurrentTierNextLevelPassed();

    /// <summary>Resets the next tier when a level was left in play last time.</summary>
    void GameplayOpenTierCheckReset();
}
