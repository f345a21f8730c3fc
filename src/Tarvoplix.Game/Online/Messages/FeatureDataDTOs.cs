/*
 * Holds the state of events, offers and features in the form that is exchanged with the server.
 * The top-level records hang as nullable members under the events, offers and features groups of
 * GameSpecificDataDTO, and some own lists of smaller records for objectives, participants or
 * tasks. Nothing here validates, clamps or links values, so code that fills these records must
 * keep related fields consistent. Numbers start at 0, flags at false and lists empty, which means
 * an unset number can't be told from a real 0.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

// Server forms of the event, offer and feature records; each mirrors the local record of the same name.

public sealed class RingTossDataDTO
{
    public int RingTossFinishTimestamp { get; set; }

    public int RingTossLastUpdateTimestamp { get; set; }

    public int RingTossLastUpdateLeaderboardTimestamp { get; set; }

    /// <summary>
    /// Travels beside LastRingTossCollectTargetAmountTier as a separate value; setting one leaves
    /// the other unchanged.
    /// </summary>
    public int RingTossCollectTargetAmountTier { get; set; }

    public int RingTossTotalEventDuration { get; set; }

    public int LastRingTossObjectiveIndex { get; set; }

    public int LastRingTossObjectiveCollectTargetCount { get; set; }

    public int LastRingTossCollectTargetAmountTier { get; set; }

    public bool IsRingTossStarted { get; set; }

    public bool IsRingTossHalveChecked { get; set; }

    public bool IsRingTossRankingRewardClaimed { get; set; }

    public bool IsFirstRingTossUnlockSequenceShown { get; set; }

    public bool IsFirstRingTossResultPageShown { get; set; }

    /// <summary>The same record in both forms, handed over as it is.</summary>
    public RingTossLeaderboardDTO? RingTossLeaderboard { get; set; }

    /// <summary>
    /// Starts as an empty list, so objectives can be added without a null check.
    /// </summary>
    public List<RingTossObjectiveDTO> RingTossObjectives { get; set; } = [];
}

public sealed class RingTossObjectiveDTO
{
    public int CollectAmount { get; set; }

    /// <summary>
    /// The nested reward has a field of the same name, and nothing here keeps the two equal, so set
    /// both when building an objective.
    /// </summary>
    public int RequiredCollectAmount { get; set; }

    public bool IsRewardClaimed { get; set; }

    /// <summary>
    /// Null means that the objective carries no reward record, which differs from a reward whose
    /// amount is 0.
    /// </summary>
    public RingTossRewardDTO? Reward { get; set; }
}

public sealed class RingTossRewardDTO
{
    public RingTossItemTypes RewardType { get; set; }

    public int RewardAmount { get; set; }

    public int RequiredCollectAmount { get; set; }
}

public sealed class TarvoPassDataDTO
{
    public string TarvoPassId { get; set; } = string.Empty;

    public int EndTimestamp { get; set; }

    public int LastDisplayedRewardIndex { get; set; }

    /// <summary>
    /// Progress is stored next to the reward index because a progress number alone doesn't tell
    /// which reward it belongs to.
    /// </summary>
    public int LastDisplayedRewardProgress { get; set; }

    public int LastDisplayedBonusBankProgress { get; set; }

    public int LastDisplayedBonusBankProgressBadge { get; set; }

    public int CurrentCount { get; set; }

    public int DisplayOnMenuCount { get; set; }

    public int BonusBankClaimCount { get; set; }

    public bool IsPremiumPurchased { get; set; }

    public bool LastDisplayedBonusBankUnlocked { get; set; }

    public bool IsSeasonOverDisplayed { get; set; }

    public bool IsNewSeasonArrivedDisplayed { get; set; }

    public bool IsInfoPopupShownOnce { get; set; }

    /// <summary>
    /// Holds indexes, not flags, and is independent of the premium list: 3 in this list says
    /// nothing about index 3 in the other.
    /// </summary>
    public List<int> FreeRewardClaimIndexList { get; set; } = [];

    public List<int> PremiumRewardClaimIndexList { get; set; } = [];
}

public sealed class RiverRushDataDTO
{
    public string RiverRushId { get; set; } = string.Empty;

    public int StartTimestamp { get; set; }

    public int NextStartTimestamp { get; set; }

    public int EndTimestamp { get; set; }

    public bool IsCurrentRewardClaimed { get; set; }

    public bool IsSuccessDisplayedOnMenu { get; set; }

    public bool IsFinalRiverRushDisplayedInGame { get; set; }

    public int RequiredGoldClaimAmount { get; set; }

    public int StartLevel { get; set; }

    public int CurrentStreak { get; set; }

    /// <summary>
    /// Spelled LostAtStreak here but LoseAtStreak in the participant record, so the two have
    /// different JSON names; renaming either changes the exchanged data.
    /// </summary>
    public int LostAtStreak { get; set; }

    public List<RiverRushUserDataDTO> RiverRushUserData { get; set; } = [];
}

public sealed class RiverRushUserDataDTO
{
    public bool IsMe { get; set; }

    /// <summary>
    /// Repeats the id of the enclosing event, so both copies need the same value when a participant
    /// is built.
    /// </summary>
    public string RiverRushId { get; set; } = string.Empty;

    public string UserId { get; set; } = string.Empty;

    public int LoseAtStreak { get; set; }

    /// <summary>
    /// May be null, so a participant can exist without a name or picture to show.
    /// </summary>
    public ProfileDataDTO? ProfileData { get; set; }
}

public sealed class SeaRaceDataDTO
{
    public string SeaRaceId { get; set; } = string.Empty;

    public int StartTimestamp { get; set; }

    public int EndTimestamp { get; set; }

    public int LastSeaRacePageDisplayTimestamp { get; set; }

    public int LastSeaRaceProgressIncreaseTimestamp { get; set; }

    public int SeaRaceProgressFinishTimestamp { get; set; }

    public int SeaRaceFailTimestamp { get; set; }

    public int DisplayOnMenuCount { get; set; }

    public bool IsRewardClaimed { get; set; }

    public bool IsFinalSeaRaceDisplayedInGame { get; set; }

    public int StartLevel { get; set; }

    /// <summary>
    /// Kept apart from CurrentProgress so that the two can differ, for example 2 displayed and 5
    /// reached leaves a step of 3 still to show.
    /// </summary>
    public int LastDisplayedProgress { get; set; }

    public int CurrentProgress { get; set; }

    public int FinalProgress { get; set; }

    public List<SeaRaceUserDataDTO> SeaRaceUserData { get; set; } = [];
}

public sealed class SeaRaceUserDataDTO
{
    public string SeaRaceId { get; set; } = string.Empty;

    public string UserId { get; set; } = string.Empty;

    public ProfileDataDTO? ProfileData { get; set; }

    public int LastDisplayedProgress { get; set; }

    public int MaxProgress { get; set; }

    public int FinalProgress { get; set; }

    public int DisplayOrder { get; set; }

    /// <summary>
    /// An array has a fixed length, so adding a timestamp means assigning a new array, unlike the
    /// lists in the neighbouring records.
    /// </summary>
    public int[] SeaRaceProgressTimestamps { get; set; } = [];
}

public sealed class TreeClimbDataDTO
{
    public int StartTimestamp { get; set; }

    public int LastSeenStep { get; set; }

    public int CurrentStep { get; set; }

    public int LastCheckpointStage { get; set; }

    public int LastSeenStepMenu { get; set; }

    public List<int> ClaimedStages { get; set; } = [];

    public bool DidUnskippableInfo { get; set; }

    public bool DidTopToBottomAutoscroll { get; set; }

    /// <summary>
    /// Read this together with the Fresh flag below: 0 is also the default, so the number alone
    /// can't show whether a step was cached.
    /// </summary>
    public int CachedStepDuringGameplayForApplicationKill { get; set; }

    public bool IsCachedStepDuringGameplayForApplicationKillFresh { get; set; }

    public bool IsFrozenAfterFinishWithUnclaimed { get; set; }
}

public sealed class MedalStreakDataDTO
{
    /// <summary>
    /// A plain number, not an enum, so the compiler won't catch a value outside the range that the
    /// event knows.
    /// </summary>
    public int EventState { get; set; }

    /// <summary>
    /// The flag is worded negatively, so a new object's default of false reads as already seen; set
    /// it to true explicitly for an unseen event.
    /// </summary>
    public bool NotSeenBefore { get; set; }

    public bool AllRewardsClaimed { get; set; }

    public int CurrentUserStreak { get; set; }

    public int LastClaimedRewardIndex { get; set; }

    public int CurrentMedalCount { get; set; }

    /// <summary>
    /// Starts at 0, not 1, so multiplying by it before it is set gives 0.
    /// </summary>
    public int CurrentXMultiplier { get; set; }

    public int LastDifficultyMultiplier { get; set; }

    /// <summary>The event's end time in the unit the medal streak event keeps it.</summary>
    public long CurrentEventEndTimeTicks { get; set; }

    public List<int> DeservedButNotClaimedIndexes { get; set; } = [];
}

public sealed class LadderOfferDataDTO
{
    public bool IsFirstProgressPageShown { get; set; }

    public int EndTimestamp { get; set; }

    public int LastDataUpdateTimestamp { get; set; }

    public int CurrentRewardIndex { get; set; }
}

public sealed class AdventurersCrateDataDTO
{
    /// <summary>
    /// Wrapping one number in its own record lets the features group tell a missing record, which
    /// is null, from a streak of 0.
    /// </summary>
    public int CurrentStreak { get; set; }
}

public sealed class DailyTaskDataDTO
{
    public int CycleEndTimestamp { get; set; }

    public int ConsecutiveWinCount { get; set; }

    public bool IsBonusUnlocked { get; set; }

    public bool IsBonusClaimed { get; set; }

    public List<DailyTaskObjectiveDataDTO> NormalTasks { get; set; } = [];

    /// <summary>
    /// Task objects have neither an id nor a claimed flag, so only position can tie them to these
    /// values: index 2 here goes with index 2 of NormalTasks. Keep both lists equal in length and
    /// order.
    /// </summary>
    public List<bool> NormalTaskClaimed { get; set; } = [];
}

public sealed class DailyTaskObjectiveDataDTO
{
    public int CurrentCount { get; set; }

    /// <summary>
    /// Nothing caps CurrentCount at this number, so test completion with "at least" and not with
    /// equality.
    /// </summary>
    public int RequiredCount { get; set; }
}
