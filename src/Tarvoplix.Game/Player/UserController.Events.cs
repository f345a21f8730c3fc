/*
 * Reads and writes the event records, counters and shown-once flags kept on the shared player
 * Record; no second copy is held here. Nested records are replaced through StoreAndSync, while
 * counters and flags that sit directly on Record go through Store, which saves without a sync. For
 * the season pass, CurrentSeason decides whether a season is running, the claim and premium
 * methods change that record in place, and SetTarvoPassData then saves and syncs it.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The nested records of the live events and features. A handed-out record is the stored object itself: a feature
/// either re-stores it through its Set operation (save and full sync) or changes it in place and calls its
/// save-after-change operation (save only).
/// </summary>
public sealed partial class UserController
{
    public RingTossData? GetRingTossData() => Record.RingTossData;

    public void SetRingTossData(RingTossData? data) => StoreAndSync(u => u.RingTossData = data);

    public void UpdateRingTossData() => Save();

    public RiverRushData? GetRiverRushData() => Record.RiverRushData;

    public void SetRiverRushData(RiverRushData? data) => StoreAndSync(u => u.RiverRushData = data);

    public bool GetIsFirstRiverRushUnlockSequenceShown() => Record.IsFirstRiverRushUnlockSequenceShown;

    /// <summary>
    /// Kept on the player record rather than inside RiverRushData, so replacing or clearing the
    /// event data leaves this flag as it was.
    /// </summary>
    public void SetIsFirstRiverRushUnlockSequenceShown(bool value) => Store(u => u.IsFirstRiverRushUnlockSequenceShown = value);

    public SeaRaceData? GetSeaRaceData() => Record.SeaRaceData;

    public void SetSeaRaceData(SeaRaceData? data) => StoreAndSync(u => u.SeaRaceData = data);

    /// <summary>
    /// Gives 0 both for a missing race record and for a count of 0, so the result cannot tell the
    /// two apart.
    /// </summary>
    public int GetSeaRaceDisplayOnMenuCount() => Record.SeaRaceData?.DisplayOnMenuCount ?? 0;

    /// <summary>
    /// Without a race record nothing happens, so clearing never creates one. Otherwise the stored
    /// object is changed and set again, which brings a save and full sync even if the count was
    /// already 0.
    /// </summary>
    public void ClearSeaRaceDisplayOnMenuCount()
    {
        if (Record.SeaRaceData is { } data)
        {
            data.DisplayOnMenuCount = 0;
            SetSeaRaceData(data);
        }
    }

    public TreeClimbData? GetUserTreeClimbData() => Record.TreeClimbData;

    public void SetUserTreeClimbData(TreeClimbData? data) => StoreAndSync(u => u.TreeClimbData = data);

    public void UpdateTreeClimbData() => Save();

    public LadderOfferData? GetLadderOfferData() => Record.LadderOfferData;

    public void SetLadderOfferData(LadderOfferData? data) => StoreAndSync(u => u.LadderOfferData = data);

    public void UpdateLadderOfferData() => Save();

    /// <summary>
    /// Tests only whether a record exists: after SetDefaultLadderOfferData the answer is false,
    /// although the new record holds nothing but its defaults.
    /// </summary>
    public bool IsLadderOfferDataEmpty() => Record.LadderOfferData == null;

    public void SetDefaultLadderOfferData() => SetLadderOfferData(new LadderOfferData());

    public AdventurersCrateData? GetAdventurersCrateData() => Record.AdventurersCrateData;

    public void SetAdventurersCrateData(AdventurersCrateData? data) => StoreAndSync(u => u.AdventurersCrateData = data);

    /// <summary>Made on first read (three tasks needing 1, 5 and 8 wins) and saved without a synchronisation.</summary>
    public DailyTaskData GetDailyTaskData()
    {
        if (Record.DailyTaskData is { } data)
        {
            return data;
        }

        data = new DailyTaskData();
        // Stored before it is returned, so that changes the caller makes land on the object Record
        // holds. Using SetDailyTaskData here would request a full sync on a mere read.
        Store(u => u.DailyTaskData = data);
        return data;
    }

    public void SetDailyTaskData(DailyTaskData? data) => StoreAndSync(u => u.DailyTaskData = data);

    public void SetDefaultDailyTaskData() => SetDailyTaskData(new DailyTaskData());

    /// <summary>The season record with its end filled in memory (the last second of this month) when it has none.</summary>
    public TarvoPassData? GetTarvoPassData() => GetTarvoPassDataAfterEndTimesetInitialized(Record.TarvoPassData);

    /// <summary>
    /// Works on the record passed in, so a new one can be completed before it is stored. Null comes
    /// back as null. The argument itself is changed and nothing is saved here, so a filled-in end
    /// is kept only by a later save.
    /// </summary>
    public TarvoPassData? GetTarvoPassDataAfterEndTimesetInitialized(TarvoPassData? data)
    {
        // Zero and negative ends both count as unset. The pattern also rejects null, so the
        // assignment below has an object to write to.
        if (data is { EndTimestamp: <= 0 })
        {
            data.EndTimestamp = _timeController.GetClientTimestampInSecondsUntilEndOfMonth();
        }

        return data;
    }

    /// <summary>
    /// Empty means no record, or a record whose id is null or empty; this is the reverse of the
    /// test in CurrentSeason.
    /// </summary>
    public bool IsTarvoPassDataEmpty() => string.IsNullOrEmpty(Record.TarvoPassData?.TarvoPassId);

    public void SetTarvoPassData(TarvoPassData? data) => StoreAndSync(u => u.TarvoPassData = data);

    public void SetDefaultTarvoPassData(bool isNewSeasonArrivedDisplayed)
    {
        // The result cannot be null because the method returns the object it was given. Passing
        // the new record through it sets the end before the first save.
        var data = GetTarvoPassDataAfterEndTimesetInitialized(new TarvoPassData())!;
        data.IsNewSeasonArrivedDisplayed = isNewSeasonArrivedDisplayed;
        SetTarvoPassData(data);
    }

    public int GetTarvoPassBonusBankClaimCount() => Record.TarvoPassData?.BonusBankClaimCount ?? 0;

    public int GetTarvoPassDisplayOnMenuCount() => Record.TarvoPassData?.DisplayOnMenuCount ?? 0;

    /// <summary>
    /// Looks at Record and not at CurrentSeason, so the count is cleared even on a record that has
    /// no season id yet.
    /// </summary>
    public void ClearTarvoPassDisplayOnMenuCount()
    {
        if (Record.TarvoPassData is { } data)
        {
            data.DisplayOnMenuCount = 0;
            SetTarvoPassData(data);
        }
    }

    public bool IsTarvoPassPremiumPurchased() => CurrentSeason() is { IsPremiumPurchased: true };

    /// <summary>
    /// Has no effect unless a season is running, so the record needs its season id before the
    /// premium state can be set.
    /// </summary>
    public void SetTarvoPassIsPremiumPurchased(bool value)
    {
        if (CurrentSeason() is { } data)
        {
            data.IsPremiumPurchased = value;
            SetTarvoPassData(data);
        }
    }

    /// <summary>
    /// The lambda chooses the list and, if it is null, creates it on the season record, so
    /// AddSeasonClaim adds to a list that is already attached.
    /// </summary>
    public void AddFreeRewardClaimIndexToTarvoPassData(int index) =>
        AddSeasonClaim(index, data => data.FreeRewardClaimIndexList ??= []);

    public void AddPremiumRewardClaimIndexToTarvoPassData(int index) =>
        AddSeasonClaim(index, data => data.PremiumRewardClaimIndexList ??= []);

    public int GetTarvoPassPreviousRewardIndex() => Record.TarvoPassPreviousRewardIndex;

    public void SetTarvoPassPreviousRewardIndex(int index) => Store(u => u.TarvoPassPreviousRewardIndex = index);

    /// <summary>
    /// Swaps in the new index and returns the one held before: with 3 stored, a call with 5 returns
    /// 3 and leaves 5. The old value has to be read first because the setter overwrites it.
    /// </summary>
    public int GetAndSetTarvoPassPreviousRewardIndex(int index)
    {
        var old = Record.TarvoPassPreviousRewardIndex;
        SetTarvoPassPreviousRewardIndex(index);
        return old;
    }

    public void ResetTarvoPassPreviousRewardIndex() => SetTarvoPassPreviousRewardIndex(0);

    public int GetTarvoPassPreviousRewardProgress() => Record.TarvoPassPreviousRewardProgress;

    public void SetTarvoPassPreviousRewardProgress(int progress) => Store(u => u.TarvoPassPreviousRewardProgress = progress);

    /// <summary>
    /// The same swap for progress. Index and progress are stored by separate calls, so moving both
    /// takes two swaps and two saves.
    /// </summary>
    public int GetAndSetTarvoPassPreviousRewardProgress(int progress)
    {
        var old = Record.TarvoPassPreviousRewardProgress;
        SetTarvoPassPreviousRewardProgress(progress);
        return old;
    }

    public void ResetTarvoPassPreviousRewardProgress() => SetTarvoPassPreviousRewardProgress(0);

    public int GetSuperTimeBoostLevelPasses() => Record.SuperTimeBoostCurrentWinsCount;

    /// <summary>
    /// Saves only on a real change, so resetting a count that is already 0 costs nothing.
    /// </summary>
    public void SetSuperTimeBoostLevelPasses(int count)
    {
        if (count != Record.SuperTimeBoostCurrentWinsCount)
        {
            Store(u => u.SuperTimeBoostCurrentWinsCount = count);
        }
    }

    public void IncrementSuperTimeBoostLevelPasses() => Store(u => u.SuperTimeBoostCurrentWinsCount++);

    public void ResetSuperTimeBoostLevelPasses() => SetSuperTimeBoostLevelPasses(0);

    public bool IsSuperTimeBoostInfoEverShown() => Record.IsSuperTimeBoostInfoEverShown;

    /// <summary>
    /// Goes from false to true once; later calls skip the save.
    /// </summary>
    public void SetSuperTimeBoostInfoIsShowing()
    {
        if (!Record.IsSuperTimeBoostInfoEverShown)
        {
            Store(u => u.IsSuperTimeBoostInfoEverShown = true);
        }
    }

    public bool IsSuperTimeBoostActiveScreenEverShown() => Record.IsSuperTimeBoostActiveEverShown;

    public void SetSuperTimeBoostActiveScreenIsShowing()
    {
        if (!Record.IsSuperTimeBoostActiveEverShown)
        {
            Store(u => u.IsSuperTimeBoostActiveEverShown = true);
        }
    }

    /// <summary>
    /// Lets the active screen count as unseen again. A flag that is already false brings no save.
    /// </summary>
    public void SetSuperTimeBoostActiveScreenReset()
    {
        if (Record.IsSuperTimeBoostActiveEverShown)
        {
            Store(u => u.IsSuperTimeBoostActiveEverShown = false);
        }
    }

    /// <summary>The running season: a record with an id; none otherwise.</summary>
    private TarvoPassData? CurrentSeason() =>
        Record.TarvoPassData is { } data && !string.IsNullOrEmpty(data.TarvoPassId) ? data : null;

    /// <summary>
    /// Records a claim at most once. With [0, 1] stored, index 1 changes nothing, while index 2
    /// gives [0, 1, 2] and then a save and full sync. Without a running season the claim is dropped
    /// silently.
    /// </summary>
    private void AddSeasonClaim(int index, Func<TarvoPassData, List<int>> claims)
    {
        if (CurrentSeason() is not { } data)
        {
            return;
        }

        var list = claims(data);
        if (!list.Contains(index))
        {
            list.Add(index);
            SetTarvoPassData(data);
        }
    }
}
