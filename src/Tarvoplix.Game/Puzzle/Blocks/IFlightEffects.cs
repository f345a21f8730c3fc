using Tarvoplix.Game.Puzzle.Doors;

namespace Tarvoplix.Game.Puzzle.Blocks;

/// <summary>Things that fly from a block that left to what it frees, acting when they land: keys to locks, screwdrivers to screws.</summary>
public interface IFlightEffects
{
    /// <summary>A key from the key block to the counter of a locked block.</summary>
    void FlyKey(PlixBlockController from, PlixBlockController locked, Action onLand);

    /// <summary>A key from the key block to the counter of a chained door.</summary>
    void FlyKey(PlixBlockController from, PlixGoalController door, Action onLand);

    /// <summary>A screwdriver of the leaving block's colour onto one screw of a pinned block.</summary>
    void FlyScrewdriver(PlixBlockController from, PlixBlockController pinned, PlixBlockObstacleScrew screw, Action onLand);
}
