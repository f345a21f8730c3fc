using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Puzzle.Services;

/// <summary>The boosters meant for the next level: the ones chosen before it and the ones granted for free.</summary>
public interface IPreLevelBoosterSource
{
    /// <summary>One entry per booster type, amounts summed, in the order each type is first met.</summary>
    IReadOnlyList<(BoosterTypes Type, int Amount)> GetAllBoosterDTOs();

    /// <summary>The chosen boosters are paid from the stock and the choice is emptied.</summary>
    void ConsumeAndClearPrelevelBoosters();
}
