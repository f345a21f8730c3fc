namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>The medal streak's saved record, stored as JSON under its own key and mirrored to the server.</summary>
public sealed class MedalStreakSaveData
{
    public int CurrentUserStreak { get; set; }

    public int LastClaimedRewardIndex { get; set; } = -1;

    public int CurrentMedalCount { get; set; }

    public int CurrentXMultiplier { get; set; } = 1;

    public int LastDifficultyMultiplier { get; set; }

    public bool NotSeenBefore { get; set; } = true;

    public int EventState { get; set; }

    public long CurrentEventEndTimeTicks { get; set; }

    public bool AllRewardsClaimed { get; set; }

    public List<int> DeservedButNotClaimedIndexes { get; set; } = [];
}
