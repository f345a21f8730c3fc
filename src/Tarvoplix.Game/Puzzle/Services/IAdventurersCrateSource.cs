namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The adventurers crate as the level's arrival shows it: the player's streak step and the crate's reward variant.</summary>
public interface IAdventurersCrateSource
{
    /// <summary>The streak step, capped at the top step; 0 without a streak.</summary>
    int GetAdventurersCrateCurrentStreak();

    int GetAdventurersCrateRewardAB();
}
