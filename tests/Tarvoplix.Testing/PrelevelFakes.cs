using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Testing;

/// <summary>Boosters picked before the level, as the level start page hands them over; counts how often they were used up.</summary>
public sealed class ChosenBoosters(params (BoosterTypes, int)[] boosters) : IPreLevelBoosterSource
{
    public int Consumed { get; private set; }

    public IReadOnlyList<(BoosterTypes Type, int Amount)> GetAllBoosterDTOs() => boosters;

    public void ConsumeAndClearPrelevelBoosters() => Consumed++;
}

/// <summary>An adventurers crate streak at a step, of the variant in use.</summary>
public sealed class CrateStreak(int streak) : IAdventurersCrateSource
{
    public int GetAdventurersCrateCurrentStreak() => streak;

    public int GetAdventurersCrateRewardAB() => 4;
}
