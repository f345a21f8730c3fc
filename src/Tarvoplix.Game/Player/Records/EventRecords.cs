/*
 * Holds the progress of the season pass, the timed events, the ladder offer and the daily tasks as
 * plain mutable objects. There are no rules here: callers set and compare the timestamps, counters
 * and flags, and nothing checks ranges or keeps related fields in step. Event objects own their
 * nested rows, so a race or leaderboard travels with its parent. Initializers give a new object
 * empty lists and, where it has its own identity, a generated id. No property here carries a JSON
 * name, so serialization uses the C# name and a rename would lose stored values.
 */
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Player.Records;

/// <summary>Season-pass state of the current season.</summary>
public sealed class TarvoPassData
{
    /// <summary>
    /// Needed beside the other constructor so that System.Text.Json can create an empty object and
    /// then fill its properties.
    /// </summary>
    public TarvoPassData()
    {
    }

    /// <summary>
    /// The property initializers run first, so an id is generated and then replaced by the one
    /// passed in. Counters start at 0 and both claim lists start empty.
    /// </summary>
    public TarvoPassData(string tarvoPassId, int endTimestamp)
    {
        TarvoPassId = tarvoPassId;
        EndTimestamp = endTimestamp;
    }

    /// <summary>
    /// A stored id overwrites the generated one on reading. If the stored data has no id, each read
    /// produces a different one.
    /// </summary>
    public string TarvoPassId { get; set; } = CommonUtil.GenerateUniqueId();
    public int EndTimestamp { get; set; }
    public int LastDisplayedRewardIndex { get; set; }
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
    /// Free and premium claims are kept apart, so index 3 can be claimed in one list and open in
    /// the other. A list accepts duplicates, so callers have to check before adding.
    /// </summary>
    public List<int> FreeRewardClaimIndexList { get; set; } = [];
    public List<int> PremiumRewardClaimIndexList { get; set; } = [];
}

/// <summary>Ring toss event state.</summary>
public sealed class RingTossData
{
    public int RingTossFinishTimestamp { get; set; }
    public int RingTossLastUpdateTimestamp { get; set; }
    public int RingTossLastUpdateLeaderboardTimestamp { get; set; }
    public int RingTossCollectTargetAmountTier { get; set; }
    public int RingTossTotalEventDuration { get; set; }
    public int LastRingTossObjectiveIndex { get; set; }
    /// <summary>
    /// The Last values are separate fields, not views of the current objective, so they keep their
    /// content when the objectives change, until a caller writes them.
    /// </summary>
    public int LastRingTossObjectiveCollectTargetCount { get; set; }
    public int LastRingTossCollectTargetAmountTier { get; set; }
    public bool IsRingTossStarted { get; set; }
    public bool IsRingTossHalveChecked { get; set; }
    public bool IsRingTossRankingRewardClaimed { get; set; }
    public bool IsFirstRingTossUnlockSequenceShown { get; set; }
    public bool IsFirstRingTossResultPageShown { get; set; }
    /// <summary>
    /// Starts as a leaderboard with no rows rather than null, so a reader can loop over it before
    /// one has been generated.
    /// </summary>
    public RingTossLeaderboardDTO RingTossLeaderboard { get; set; } = new();
    public List<RingTossObjective> RingTossObjectives { get; set; } = [];
}

/// <summary>One ring toss objective.</summary>
public sealed class RingTossObjective
{
    public RingTossObjective()
    {
    }

    /// <summary>
    /// Leaves the collected amount at 0 and the reward unclaimed. The reward is kept by reference,
    /// so passing one instance to two objectives makes them share it.
    /// </summary>
    public RingTossObjective(int requiredCollectAmount, RingTossReward reward)
    {
        RequiredCollectAmount = requiredCollectAmount;
        Reward = reward;
    }

    public int CollectAmount { get; set; }
    public int RequiredCollectAmount { get; set; }
    public bool IsRewardClaimed { get; set; }
    public RingTossReward Reward { get; set; } = new();
}

/// <summary>A ring toss reward: of an objective, of a leaderboard place, or merged for a popup.</summary>
public sealed class RingTossReward
{
    public RingTossReward()
    {
    }

    public RingTossReward(RingTossItemTypes rewardType, int rewardAmount, int requiredCollectAmount)
    {
        RewardType = rewardType;
        RewardAmount = rewardAmount;
        RequiredCollectAmount = requiredCollectAmount;
    }

    /// <summary>
    /// The numbers belong to RingTossItemTypes alone: 30 is Energy here but InfiniteEnergy in
    /// TarvoPassItemTypes. Convert between the enums by name, not by cast.
    /// </summary>
    public RingTossItemTypes RewardType { get; set; }
    public int RewardAmount { get; set; }
    public int RequiredCollectAmount { get; set; }
}

/// <summary>River rush event state.</summary>
public sealed class RiverRushData
{
    /// <summary>
    /// Each new object gets its own id, while the participant rows below start with a blank
    /// RiverRushId. Whoever builds the rows has to copy this id into them if they are to match.
    /// </summary>
    public string RiverRushId { get; set; } = CommonUtil.GenerateUniqueId();
    public int StartTimestamp { get; set; }
    public int NextStartTimestamp { get; set; }
    public int EndTimestamp { get; set; }
    public bool IsCurrentRewardClaimed { get; set; }
    public bool IsSuccessDisplayedOnMenu { get; set; }
    public bool IsFinalRiverRushDisplayedInGame { get; set; }
    public int RequiredGoldClaimAmount { get; set; }
    public int StartLevel { get; set; }
    public int CurrentStreak { get; set; }
    public int LostAtStreak { get; set; }
    public List<RiverRushUserData> RiverRushUserData { get; set; } = [];
}

/// <summary>One river rush participant.</summary>
public sealed class RiverRushUserData
{
    public string RiverRushId { get; set; } = "";
    public string UserId { get; set; } = CommonUtil.GenerateUniqueId();
    /// <summary>
    /// Marks the player's own row among the participants. Sea race rows have no such flag; there
    /// the player's progress is in SeaRaceData.CurrentProgress.
    /// </summary>
    public bool IsMe { get; set; }
    public ProfileData ProfileData { get; set; } = new();
    public int LoseAtStreak { get; set; }
}

/// <summary>Sea race event state.</summary>
public sealed class SeaRaceData
{
    public string SeaRaceId { get; set; } = CommonUtil.GenerateUniqueId();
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
    public int LastDisplayedProgress { get; set; }
    public int CurrentProgress { get; set; }
    /// <summary>
    /// Starts at 0, not at the 15 of TOKEN_SEA_RACE_FINAL_PROGRESS_COUNT, so the goal has to be
    /// assigned when a race is set up.
    /// </summary>
    public int FinalProgress { get; set; }
    public List<SeaRaceUserData> SeaRaceUserData { get; set; } = [];
}

/// <summary>One sea race opponent.</summary>
public sealed class SeaRaceUserData
{
    public string SeaRaceId { get; set; } = "";
    public string UserId { get; set; } = CommonUtil.GenerateUniqueId();
    public ProfileData ProfileData { get; set; } = new();
    public int LastDisplayedProgress { get; set; }
    public int MaxProgress { get; set; }
    /// <summary>
    /// Minus one cannot be a real step count, so a result that was never set stays distinct from an
    /// opponent who ended on 0.
    /// </summary>
    public int FinalProgress { get; set; } = -1;
    public int DisplayOrder { get; set; }
    /// <summary>
    /// Null until assigned, unlike the lists in these records, so check it before indexing.
    /// </summary>
    public int[]? SeaRaceProgressTimestamps { get; set; }
}

/// <summary>Tree climb event state.</summary>
public sealed class TreeClimbData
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
    /// Zero is also the default, so the number alone cannot show whether a step was cached. The
    /// flag below carries that and has to be written together with it.
    /// </summary>
    public int CachedStepDuringGameplayForApplicationKill { get; set; }
    public bool IsCachedStepDuringGameplayForApplicationKillFresh { get; set; }
    public bool IsFrozenAfterFinishWithUnclaimed { get; set; }
}

/// <summary>Ladder offer state.</summary>
public sealed class LadderOfferData
{
    public bool IsFirstProgressPageShown { get; set; }
    public int EndTimestamp { get; set; }
    public int LastDataUpdateTimestamp { get; set; }
    public int CurrentRewardIndex { get; set; }
}

/// <summary>Daily task state; a new one holds three tasks needing 1, 5 and 8 wins.</summary>
public sealed class DailyTaskData
{
    public int CycleEndTimestamp { get; set; }
    public int ConsecutiveWinCount { get; set; }
    public bool IsBonusUnlocked { get; set; }
    public bool IsBonusClaimed { get; set; }
    /// <summary>
    /// The first argument is the current count and the second the required one, so new(0, 5) is 0
    /// of 5 wins. When JSON is read, a stored list replaces these three instead of adding to them.
    /// </summary>
    public List<DailyTaskObjectiveData> NormalTasks { get; set; } = [new(0, 1), new(0, 5), new(0, 8)];
    /// <summary>
    /// Runs parallel to NormalTasks by position: entry 1 belongs to the task needing 5 wins. A
    /// fourth task needs a fourth flag, or indexing by task goes out of range.
    /// </summary>
    public List<bool> NormalTaskClaimed { get; set; } = [false, false, false];
}

/// <summary>One daily task.</summary>
public sealed class DailyTaskObjectiveData
{
    public DailyTaskObjectiveData()
    {
    }

    /// <summary>
    /// Both arguments are int, so swapping them still compiles: (5, 0) would be a task that has
    /// already passed its requirement.
    /// </summary>
    public DailyTaskObjectiveData(int currentCount, int requiredCount)
    {
        CurrentCount = currentCount;
        RequiredCount = requiredCount;
    }

    public int CurrentCount { get; set; }
    public int RequiredCount { get; set; }
}

/// <summary>Adventurers crate win streak.</summary>
public sealed class AdventurersCrateData
{
    public int CurrentStreak { get; set; }
}
