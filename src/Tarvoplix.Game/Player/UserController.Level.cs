/*
 * Tracks level progress on the shared Record and keeps two unrelated tiers. The player tier is a
 * pair, current and next, which UpdateCurrentTierNextLevelPassed moves on and ResetNextTier sends
 * back. The difficulty tier is a single number, clamped to configured bounds on both read and
 * write. The current level id and level data are saved with a full sync; the other setters only
 * save. GameplayOpenTierCheckReset depends on the started and ended calls around a level, and must
 * run before a new start sets the flag again.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Where the player stands in the level sequence, the player tier, the difficulty tier and the hints seen.</summary>
public sealed partial class UserController
{
    private const int FallbackMinDifficultyTier = -5;
    private const int FallbackMaxDifficultyTier = 5;

    public int GetCurrentLevelId() => Record.CurrentLevelId;

    public void SetCurrentLevelId(int levelId) => StoreAndSync(u => u.CurrentLevelId = levelId);

    public int GetLastStartLevelId() => Record.LastStartLevelId;

    public void SetLastStartLevelId(int levelId) => Store(u => u.LastStartLevelId = levelId);

    public int GetLastPlayLevelId() => Record.LastPlayLevelId;

    public void SetLastPlayLevelId(int levelId) => Store(u => u.LastPlayLevelId = levelId);

    public int GetLastSuccessLevelId() => Record.LastSuccessLevelId;

    public void SetLastSuccessLevelId(int levelId) => Store(u => u.LastSuccessLevelId = levelId);

    public LevelData? GetCurrentLevelData() => Record.CurrentLevelData;

    public void SetCurrentLevelData(LevelData? levelData) => StoreAndSync(u => u.CurrentLevelData = levelData);

    /// <summary>
    /// A missing record and one with a level id of 0 or less both count as empty.
    /// </summary>
    public bool IsCurrentLevelDataEmpty() => Record.CurrentLevelData is not { LevelId: > 0 };

    /// <summary>
    /// Takes the id from Record, so SetCurrentLevelId has to come first when the level changes;
    /// otherwise the new data carries the old id.
    /// </summary>
    public void SetDefaultCurrentLevelData() => SetCurrentLevelData(new LevelData { LevelId = Record.CurrentLevelId });

    public void UpdateLevelData(LevelData levelData) => SetCurrentLevelData(levelData);

    public void ResetLevelData() => SetCurrentLevelData(null);

    public bool GetWasPlayingLevel() => Record.WasPlayingLevel;

    public void SetPlayerStartedPlayingLevel() => Store(u => u.WasPlayingLevel = true);

    public void SetPlayerEndedPlayingLevel() => Store(u => u.WasPlayingLevel = false);

    public int GetCurrentTier() => Record.PlayerTierCurrent;

    public void UpdateCurrentTierNextLevelPassed() => Store(u =>
    {
        // The first call gives current 1 and next 2, the second gives 2 and 3. After ResetNextTier
        // a call gives current 0 and next 1, and the one after that 1 and 2.
        if (u.IsTierSystemInitialized)
        {
            // Current must take over next before next is raised; the other order would skip a
            // tier.
            u.PlayerTierCurrent = u.PlayerTierNext;
            u.PlayerTierNext++;
        }
        else
        {
            u.IsTierSystemInitialized = true;
            u.PlayerTierCurrent = 1;
            u.PlayerTierNext = 2;
        }
    });

    /// <summary>The current tier stays, so the next won level makes it 0.</summary>
    public void ResetNextTier() => Store(u =>
    {
        u.PlayerTierNext = 0;
        // Matters for a player whose tier was never set up: without it the next win would take the
        // first-time branch and give tier 1 instead of 0.
        u.IsTierSystemInitialized = true;
    });

    /// <summary>A level left without an end (the game was killed) counts as abandoned for the tier.</summary>
    public void GameplayOpenTierCheckReset()
    {
        // The flag is only read here, not cleared, so a second call before
        // SetPlayerEndedPlayingLevel repeats the same reset.
        if (Record.WasPlayingLevel)
        {
            ResetNextTier();
        }
    }

    /// <summary>
    /// Zero and negative values are used as configured; a positive one is replaced by -5. With the
    /// matching rule for the maximum, min &lt;= 0 &lt;= max holds, so the range is never inverted
    /// and a reset to 0 is in range.
    /// </summary>
    public int GetRemoteMinUserDifficultyTier()
    {
        var value = _config.GetIntConfig("min_user_difficulty_tier");
        return value > 0 ? FallbackMinDifficultyTier : value;
    }

    /// <summary>
    /// Only a negative value is replaced, by 5. A configured 0 is kept and stops the tier from
    /// rising above 0.
    /// </summary>
    public int GetRemoteMaxUserDifficultyTier()
    {
        var value = _config.GetIntConfig("max_user_difficulty_tier");
        return value < 0 ? FallbackMaxDifficultyTier : value;
    }

    /// <summary>
    /// Clamped on read as well, because the bounds may have changed since the value was stored: a
    /// stored 5 reads as 3 once the maximum is 3. The record itself is not rewritten.
    /// </summary>
    public int GetUserLevelDifficultyTier() => ClampDifficultyTier(Record.UserLevelDifficultyTier);

    public void SetUserLevelDifficultyTier(int tier)
    {
        var clamped = ClampDifficultyTier(tier);
        Store(u => u.UserLevelDifficultyTier = clamped);
    }

    /// <summary>
    /// Starts from the clamped value and is clamped again on the way in, so at the maximum a
    /// further step leaves the tier there but still saves.
    /// </summary>
    public void IncreaseUserLevelDifficultyTier() => SetUserLevelDifficultyTier(GetUserLevelDifficultyTier() + 1);

    public void DecreaseUserLevelDifficultyTier() => SetUserLevelDifficultyTier(GetUserLevelDifficultyTier() - 1);

    public void ResetUserLevelDifficultyTier() => SetUserLevelDifficultyTier(0);

    public int GetLastUserLevelDifficultyProgressLevelFailCount() => Record.LastUserLevelDifficultyProgressLevelFailCount;

    public void SetLastUserLevelDifficultyProgressLevelFailCount(int count) =>
        Store(u => u.LastUserLevelDifficultyProgressLevelFailCount = count);

    public void IncreaseLastUserLevelDifficultyProgressLevelFailCount() =>
        SetLastUserLevelDifficultyProgressLevelFailCount(GetLastUserLevelDifficultyProgressLevelFailCount() + 1);

    public void ResetLastUserLevelDifficultyProgressLevelFailCount() => SetLastUserLevelDifficultyProgressLevelFailCount(0);

    /// <summary>
    /// Creates the list on Record at first read, without a save, so the caller gets the live list
    /// and not null.
    /// </summary>
    public List<FTUEDimTypes> GetFoundFTUETypes() => Record.FtueTypesEncounteredList ??= [];

    /// <summary>Appends without checking for an entry already there.</summary>
    public void SetFoundFTUE(FTUEDimTypes ftueType) => Store(u => (u.FtueTypesEncounteredList ??= []).Add(ftueType));

    /// <summary>
    /// Answers false for a missing list without creating it. Check here before SetFoundFTUE if a
    /// type should be listed once.
    /// </summary>
    public bool IsFTUETypeFoundBefore(FTUEDimTypes ftueType) => Record.FtueTypesEncounteredList?.Contains(ftueType) == true;

    public bool GetIsLastLevelSucceedLevel() => Record.IsLastLevelSucceedLevel;

    public void SetIsLastLevelSucceedLevel(bool value) => Store(u => u.IsLastLevelSucceedLevel = value);

    public bool GetIsLastLevelMaxAchievedLevel() => Record.IsLastLevelMaxAchievedLevel;

    public void SetIsLastLevelMaxAchievedLevel(bool value) => Store(u => u.IsLastLevelMaxAchievedLevel = value);

    public int GetLevelOrderABStatus() => Record.LevelOrderABStatus;

    public void SetLevelOrderABStatus(int value) => Store(u => u.LevelOrderABStatus = value);

    public int GetMovementSpeedABStatus() => Record.MovementSpeedABStatus;

    public void SetMovementSpeedABStatus(int value) => Store(u => u.MovementSpeedABStatus = value);

    public int GetFeatureUnlockABStatus() => Record.FeatureUnlockABStatus;

    public void SetFeatureUnlockABStatus(int value) => Store(u => u.FeatureUnlockABStatus = value);

    public int GetInfiniteLevelABStatus() => Record.InfiniteLevelABStatus;

    public void SetInfiniteLevelABStatus(int value) => Store(u => u.InfiniteLevelABStatus = value);

    public int GetInfiniteLevelMagnetAndBombABStatus() => Record.InfiniteLevelMagnetAndBombABStatus;

    public void SetInfiniteLevelMagnetAndBombABStatus(int value) => Store(u => u.InfiniteLevelMagnetAndBombABStatus = value);

    /// <summary>Below the minimum gives the minimum, otherwise at or above the maximum gives the maximum.</summary>
    private int ClampDifficultyTier(int tier)
    {
        // With bounds of -5 and 5, a tier of -9 gives -5, 2 stays 2, and 7 gives 5.
        var lo = GetRemoteMinUserDifficultyTier();
        var hi = GetRemoteMaxUserDifficultyTier();
        if (tier < lo)
        {
            return lo;
        }

        return tier < hi ? tier : hi;
    }
}
