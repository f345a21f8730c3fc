/*
 * Carries the ring toss leaderboard and the rows of the chest, season-pass, ring toss and daily
 * task reward tables. The types only hold data; drawing rewards, ranking and granting are left to
 * callers. Enum properties go to JSON as numbers by default, so the numeric enum values are part
 * of the data format.
 */
using System.Text.Json.Serialization;
using Tarvoplix.Game.Online;

namespace Tarvoplix.Game.Player.Records;

/// <summary>The generated ring toss leaderboard.</summary>
public sealed class RingTossLeaderboardDTO
{
    [JsonPropertyName("ringTossLeaderboardDataArr")]
    public List<RingTossLeaderboardDataDTO> RingTossLeaderboardDataArr { get; set; } = [];
}

/// <summary>One row of the ring toss leaderboard.</summary>
public sealed class RingTossLeaderboardDataDTO
{
    public RingTossLeaderboardDataDTO()
    {
    }

    /// <summary>
    /// Five int arguments stand in a row, so a swapped pair compiles unnoticed; named arguments
    /// make a call easier to check.
    /// </summary>
    public RingTossLeaderboardDataDTO(
        LeaderboardPlayerDataDTO leaderboardPlayerData,
        int rank,
        int targetTargetCount,
        int collectedTargetCount,
        int progressUpdateFrequency,
        int lastProgressUpdateTimestamp,
        float progressTargetMultiplier)
    {
        LeaderboardPlayerData = leaderboardPlayerData;
        Rank = rank;
        TargetTargetCount = targetTargetCount;
        CollectedTargetCount = collectedTargetCount;
        ProgressUpdateFrequency = progressUpdateFrequency;
        LastProgressUpdateTimestamp = lastProgressUpdateTimestamp;
        ProgressTargetMultiplier = progressTargetMultiplier;
    }

    /// <summary>
    /// Null after the parameterless constructor or when the key is missing, so check it before
    /// reading the player's details.
    /// </summary>
    [JsonPropertyName("leaderboardPlayerData")]
    public LeaderboardPlayerDataDTO? LeaderboardPlayerData { get; set; }

    [JsonPropertyName("rank")]
    public int Rank { get; set; }

    [JsonPropertyName("targetTargetCount")]
    public int TargetTargetCount { get; set; }

    [JsonPropertyName("collectedTargetCount")]
    public int CollectedTargetCount { get; set; }

    /// <summary>
    /// Despite the name this works as an interval: the constants bound it at 120 to 7200 seconds,
    /// so a larger number means rarer updates.
    /// </summary>
    [JsonPropertyName("progressUpdateFrequency")]
    public int ProgressUpdateFrequency { get; set; }

    [JsonPropertyName("lastProgressUpdateTimestamp")]
    public int LastProgressUpdateTimestamp { get; set; }

    [JsonPropertyName("progressTargetMultiplier")]
    public float ProgressTargetMultiplier { get; set; }
}

/// <summary>A chest reward row.</summary>
public sealed class GachaChestRewardData
{
    public GachaChestRewardData()
    {
    }

    public GachaChestRewardData(GachaChestItemTypes itemType, int amount)
    {
        ItemType = itemType;
        Amount = amount;
    }

    /// <summary>
    /// GachaChestItemTypes has no member for 0, so a row whose type was never set holds an unnamed
    /// value that a switch has to catch in its default branch.
    /// </summary>
    public GachaChestItemTypes ItemType { get; set; }
    public int Amount { get; set; }
}

/// <summary>A row of the season-pass reward table.</summary>
public sealed class TarvoPassRewardData
{
    /// <summary>
    /// An undefined number within the byte range, such as 25, is read without an error, so a
    /// mistyped table row only shows up when the type is used.
    /// </summary>
    [JsonPropertyName("itemType")]
    public TarvoPassItemTypes ItemType { get; set; }

    [JsonPropertyName("premiumItemType")]
    public TarvoPassItemTypes PremiumItemType { get; set; }

    [JsonPropertyName("itemIndex")]
    public int ItemIndex { get; set; }

    [JsonPropertyName("unlockFrequency")]
    public int UnlockFrequency { get; set; }

    [JsonPropertyName("freeReward")]
    public int FreeReward { get; set; }

    [JsonPropertyName("premiumReward")]
    public int PremiumReward { get; set; }
}

/// <summary>A row of the ring toss reward table.</summary>
public sealed class RingTossRewardData
{
    [JsonPropertyName("itemType")]
    public RingTossItemTypes ItemType { get; set; }

    [JsonPropertyName("rewardAmount")]
    public int RewardAmount { get; set; }

    /// <summary>
    /// Has no JsonPropertyName, so its JSON key is the C# name with a capital R. A lower-case key,
    /// as used by the two above, would leave it at 0.
    /// </summary>
    public int RequiredCollectAmount { get; set; }
}

/// <summary>A row of the daily task reward table.</summary>
public sealed class DailyTaskRewardData
{
    /// <summary>
    /// Gold is 0 in this enum, which has no None, so a row without the key reads as gold.
    /// </summary>
    [JsonPropertyName("itemType")]
    public DailyTaskItemTypes ItemType { get; set; }

    [JsonPropertyName("amount")]
    public int Amount { get; set; }
}
