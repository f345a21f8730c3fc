using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>The pre-level boosters' change to a level before it is built.</summary>
public interface IPreLevelBoosterApplier
{
    void ResetBoosterData();

    /// <summary>A changed deep copy of the level, with the block records the boosters took away and added.</summary>
    PreLevelBoosterResult GetAppliedPreLevelBoostersToLevelCreationData(LevelCreationData level);
}

public sealed record PreLevelBoosterResult(LevelCreationData Level, List<BlockLevelData> RemovedBlocks, List<BlockLevelData> AddedBlocks);
