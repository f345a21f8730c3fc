using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Events.LiveEvents;

namespace Tarvoplix.Game.Events.MedalStreak;

/// <summary>
/// The medal streak's live state: the streak, the medals toward the next step as presented and as newest, the
/// steps reached but not claimed, and the window's end. Every save writes the whole record and has the store flushed.
/// </summary>
public sealed class MedalStreakUserData : LiveEventUserData
{
    public const string StoreKey = "MedalStreakUserData";

    private static readonly int[] MultiplierValues = [1, 5, 10, 25, 100];

    private readonly IKeyValueStore _store;
    private readonly Action _flush;

    /// <param name="store">Where the record is kept.</param>
    /// <param name="flush">Has the store written to disk; called after every save.</param>
    public MedalStreakUserData(IKeyValueStore store, Action flush)
    {
        _store = store;
        _flush = flush;
    }

    public int LastClaimedRewardIndex { get; set; } = -1;

    public int CurrentMedalCount { get; set; }

    public int CurrentXMultiplier { get; set; } = 1;

    public int LastDifficultyMultiplier { get; set; } = 1;

    public bool IsNonShownStreaksExist { get; set; }

    /// <summary>Consecutive won levels; 0 while a level is in play.</summary>
    public int CurrentUserStreak { get; set; }

    public int New_LastDifficultyMultiplier { get; set; }

    public int New_CurrentMedalCount { get; set; }

    public int New_CurrentXMultiplier { get; set; } = 1;

    public DateTime NextEndTime { get; set; }

    public int PreviousUserStreak { get; set; }

    /// <summary>The streak held back while a level is in play; never saved.</summary>
    public int TempStreak { get; set; }

    public List<int> DeservedButNotClaimedRewardIndexes { get; private set; } = [];

    /// <summary>Fills the data from a stored record; false when the text is not a record.</summary>
    public bool TryLoad(string json)
    {
        MedalStreakSaveData? data;
        try
        {
            data = JsonSerializer.Deserialize(json, MedalStreakJsonContext.Default.MedalStreakSaveData);
        }
        catch (JsonException)
        {
            return false;
        }

        if (data is null || data.CurrentEventEndTimeTicks < 0 || data.CurrentEventEndTimeTicks > DateTime.MaxValue.Ticks)
        {
            return false;
        }

        Load(data);
        return true;
    }

    public void Load(MedalStreakSaveData data)
    {
        State = Enum.IsDefined((EventState)data.EventState) ? (EventState)data.EventState : EventState.Inactive;
        LastClaimedRewardIndex = data.LastClaimedRewardIndex;
        CurrentMedalCount = data.CurrentMedalCount;
        New_CurrentMedalCount = data.CurrentMedalCount;
        CurrentXMultiplier = data.CurrentXMultiplier;
        LastDifficultyMultiplier = data.LastDifficultyMultiplier;
        NotSeenBefore = data.NotSeenBefore;
        AllRewardsClaimed = data.AllRewardsClaimed;
        DeservedButNotClaimedRewardIndexes = data.DeservedButNotClaimedIndexes ?? [];
        CurrentUserStreak = data.CurrentUserStreak;
        PreviousUserStreak = data.CurrentUserStreak;
        NextEndTime = new DateTime(data.CurrentEventEndTimeTicks, DateTimeKind.Local);
    }

    public MedalStreakSaveData ToSaveData() => new()
    {
        CurrentUserStreak = CurrentUserStreak,
        LastClaimedRewardIndex = LastClaimedRewardIndex,
        CurrentMedalCount = New_CurrentMedalCount,
        CurrentXMultiplier = New_CurrentXMultiplier,
        LastDifficultyMultiplier = New_LastDifficultyMultiplier,
        NotSeenBefore = NotSeenBefore,
        EventState = (int)State,
        CurrentEventEndTimeTicks = NextEndTime.Ticks,
        AllRewardsClaimed = AllRewardsClaimed,
        DeservedButNotClaimedIndexes = [.. DeservedButNotClaimedRewardIndexes],
    };

    public override void SaveData()
    {
        _store.SetString(StoreKey, JsonSerializer.Serialize(ToSaveData(), MedalStreakJsonContext.Default.MedalStreakSaveData));
        _flush();
    }

    public override void ResetData()
    {
        PreviousUserStreak = CurrentUserStreak;
        AllRewardsClaimed = false;
        TempStreak = 0;
        CurrentUserStreak = 0;
        New_LastDifficultyMultiplier = 1;
        New_CurrentMedalCount = 0;
        New_CurrentXMultiplier = 1;
        LastClaimedRewardIndex = -1;
        CurrentMedalCount = 0;
        CurrentXMultiplier = 1;
        IsNonShownStreaksExist = false;
        DeservedButNotClaimedRewardIndexes = [];
        SaveData();
    }

    public void IncreaseStreak()
    {
        CurrentUserStreak = Math.Max(0, Math.Max(TempStreak, CurrentUserStreak)) + 1;
        TempStreak = 0;
        IsNonShownStreaksExist = true;
        SaveData();
    }

    /// <summary>A lost or quit level breaks the streak; medals already earned stay. Saved by the next save.</summary>
    public void OnStreakReset()
    {
        PreviousUserStreak = Math.Max(0, Math.Max(TempStreak, CurrentUserStreak));
        TempStreak = 0;
        CurrentUserStreak = 0;
        CurrentXMultiplier = 1;
        New_CurrentXMultiplier = 1;
        IsNonShownStreaksExist = false;
    }

    /// <summary>Holds the streak back while a level is played, so that quitting the game mid-level loses it.</summary>
    public void LoseStreaksTemporarily()
    {
        if (TempStreak == 0)
        {
            TempStreak = CurrentUserStreak;
        }

        CurrentUserStreak = 0;
        SaveData();
    }

    public int GetMultiplierValue(int index) => MultiplierValues[Math.Clamp(index, 0, MultiplierValues.Length - 1)];

    public void CalculateMultiplierValue() => New_CurrentXMultiplier = GetMultiplierValue(CurrentUserStreak - 1);

    public void SetMedalCount(int count)
    {
        CurrentMedalCount = count;
        New_CurrentMedalCount = count;
    }

    public void IncreaseLastClaimedRewardIndex()
    {
        DeservedButNotClaimedRewardIndexes.Remove(LastClaimedRewardIndex);
        LastClaimedRewardIndex++;
    }

    public void OverrideTempValues()
    {
        CurrentMedalCount = New_CurrentMedalCount;
        CurrentXMultiplier = New_CurrentXMultiplier;
        LastDifficultyMultiplier = New_LastDifficultyMultiplier;
        PreviousUserStreak = CurrentUserStreak;
    }

    public void StreaksShown() => IsNonShownStreaksExist = false;

    /// <summary>
    /// Nothing to show since the menu last took it in: the medals are those shown and the streak is the one shown.
    /// A broken streak (none now, or another than shown) is a change even when no medal came with it.
    /// </summary>
    public bool IsUnchangedSinceShown =>
        CurrentMedalCount == New_CurrentMedalCount && PreviousUserStreak != 0 && PreviousUserStreak == CurrentUserStreak;

    /// <summary>Adds a win's medals to the presented count with the newest multipliers.</summary>
    public void UpdateMedalCount(int difficultyMultiplier)
    {
        CalculateMultiplierValue();
        New_LastDifficultyMultiplier = difficultyMultiplier;
        New_CurrentMedalCount = CurrentMedalCount + (difficultyMultiplier * New_CurrentXMultiplier);
    }

    public void StartUserData(DateTime endTime)
    {
        ResetData();
        NextEndTime = endTime;
    }
}
