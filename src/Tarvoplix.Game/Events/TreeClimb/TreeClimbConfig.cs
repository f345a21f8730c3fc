using System.Text.Json.Serialization;

namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>The tree climb ladder as its JSON describes it.</summary>
public sealed class TreeClimbConfig
{
    [JsonPropertyName("stages")]
    public List<TreeClimbStageConfig> Stages { get; set; } = [];
}

/// <summary>One stage: its number, the cumulative step of its checkpoint, and its chest.</summary>
public sealed class TreeClimbStageConfig
{
    [JsonPropertyName("stage")]
    public int Stage { get; set; }

    [JsonPropertyName("stepsSoFar")]
    public int StepsSoFar { get; set; }

    [JsonPropertyName("rewards")]
    public List<TreeClimbRewardConfig> Rewards { get; set; } = [];
}

/// <summary>One reward of a chest: "Gold", "Hammer", "Freeze", "Magnet" or "InfiniteEnergy".</summary>
public sealed class TreeClimbRewardConfig
{
    [JsonPropertyName("type")]
    public string Type { get; set; } = string.Empty;

    [JsonPropertyName("amount")]
    public int Amount { get; set; }

    [JsonPropertyName("minutes")]
    public int Minutes { get; set; }
}
