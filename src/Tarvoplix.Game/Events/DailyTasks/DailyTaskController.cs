/*
 * Runs the daily task cycle on top of the player's DailyTaskData record, which holds the counts,
 * the claims, the bonus state and the cycle end. Level results and claims read that record through
 * GetData, change it and hand it back through SetData, which also tells listeners to redraw.
 * Claiming the last normal task unlocks the bonus, and from then on wins in a row count towards
 * it. A level is expected to call HoldStreakForLevel at its first move, RestoreStreakAfterWin if
 * won, and then OnLevelResult. Expiry is only checked in Initialize, OnLevelResult and
 * RequestOpenDailyTaskPopup, not by a timer.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.DailyTasks;

/// <summary>
/// Daily tasks: three goals of 1, 5 and 8 won levels, renewed at local midnight, each claimed once; claiming all
/// three unlocks a bonus chest that needs seven wins in a row. Finished tasks left at midnight are offered once
/// more before the new cycle starts.
/// </summary>
public sealed class DailyTaskController
{
    public const string ClaimLocation = "daily-task";

    private const int TaskCount = 3;
    /// <summary>
    /// Tasks open at level 23. A win there arrives with the level number already at 24, which is
    /// the first value that OnLevelResult counts.
    /// </summary>
    private const int LastClosedLevel = 22;

    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly DailyTaskConfigController _dailyTaskConfigController;
    private readonly IRewardGrants _grants;
    private readonly int _bonusTargetConsecutiveWins = 7;
    /// <summary>
    /// Lives in memory only, while the record holds 0 during a level; if the game ends in
    /// mid-level, the streak is gone.
    /// </summary>
    private int _cachedConsecutiveWins;

    public DailyTaskController(UserController userController, TimeController timeController, DailyTaskConfigController config, IRewardGrants grants)
    {
        _userController = userController;
        _timeController = timeController;
        _dailyTaskConfigController = config;
        _grants = grants;
        // The controller handles its own request event, so raising it opens the popup through
        // ShowDailyTaskPopup, once the screens have set that.
        OnDailyTaskPopupRequested += HandleDailyTaskPopupRequested;
    }

    public event Action? OnDailyTaskDataChanged;

    public event Action? OnDailyTaskClaimStart;

    public event Action<DailyTaskTypes>? OnDailyTaskClaimSuccess;

    public event Action? OnDailyTaskCycleRestarted;

    public event Action? OnDailyTaskPopupRequested;

    public event Action? OnDailyTaskUnclaimedPopupRequested;

    /// <summary>Opens the daily task popup; the screens set it.</summary>
    public Action? ShowDailyTaskPopup { get; set; }

    private int Now => _timeController.GetClientTimestampInSeconds();

    /// <summary>First activation, once the player record is loaded: a record with a cycle end, and the cycle-end check.</summary>
    public void Initialize()
    {
        // An end of zero or less marks a record that has no cycle yet. It gets its end first, or
        // the check below would take it for an expired cycle.
        if (_userController.GetDailyTaskData() is { CycleEndTimestamp: <= 0 } data)
        {
            data.CycleEndTimestamp = GetNextMidnightTimestamp();
            SetData(data);
        }

        ResetCycleIfExpiredWithNoUnclaimed();
    }

    public bool IsEnabledByAB() => _dailyTaskConfigController.GetDailyTaskABStatus() == 1;

    public bool IsUnlocked() => _userController.GetCurrentLevelId() > LastClosedLevel;

    /// <summary>A win arrives after the level number has advanced, hence one level later.</summary>
    public bool IsUnlockedOnLevelResult() => _userController.GetCurrentLevelId() > LastClosedLevel + 1;

    public bool IsAvailable() => IsEnabledByAB() && IsUnlocked();

    public bool IsAvailableOnLevelResult() => IsEnabledByAB() && IsUnlockedOnLevelResult();

    public bool ShouldShowMenuDailyTaskUI()
    {
        if (!IsAvailable())
        {
            return false;
        }

        var data = GetData();
        // The menu entry goes away only when the three tasks and the bonus are all claimed; it
        // returns with the next cycle's fresh record.
        return data.NormalTaskClaimed.Any(claimed => !claimed) || !data.IsBonusUnlocked || !data.IsBonusClaimed;
    }

    public bool AreAllNormalTasksClaimed() => GetData().NormalTaskClaimed.All(claimed => claimed);

    public int GetClaimableNormalTaskCount()
    {
        var data = GetData();
        return Enumerable.Range(0, data.NormalTasks.Count).Count(i => IsClaimable(data, i));
    }

    public bool IsNormalTaskClaimable(int index) => IsClaimable(GetData(), index);

    public bool IsBonusClaimable() => GetData() is { IsBonusUnlocked: true, IsBonusClaimed: false } data
        && data.ConsecutiveWinCount >= _bonusTargetConsecutiveWins;

    /// <summary>
    /// Counts to the stored end of the cycle and stays at 0 once that has passed, for as long as
    /// finished tasks keep the old cycle open. The UI variant below counts to the coming midnight
    /// instead, so the two differ in that state.
    /// </summary>
    public int GetRemainingTimestampToCycleEnd() => Math.Max(0, GetData().CycleEndTimestamp - Now);

    public int GetRemainingTimestampToDayEndForUI() => Math.Max(0, GetNextMidnightTimestamp() - Now);

    public int GetNextMidnightTimestamp() => TimeController.GetStartOfNextDayTimestamp(Now);

    public int GetNormalTaskGoldRewardAmount(int index)
    {
        // Gives 0 for a missing table, an index outside it, an empty entry or a reward other than
        // gold, and lifts a negative amount to 0.
        var rewards = _dailyTaskConfigController.GetDailyTaskConfig()?.NormalRewards;
        // The table comes from remote configuration, where an entry may be empty.
        return rewards is not null && index >= 0 && index < rewards.Count && rewards[index] is { ItemType: DailyTaskItemTypes.Gold } reward
            ? Math.Max(0, reward.Amount)
            : 0;
    }

    public DailyTaskRewardData? GetNormalTaskReward(int index)
    {
        var rewards = _dailyTaskConfigController.GetDailyTaskConfig()?.NormalRewards;
        // A table with fewer than three entries counts as unusable as a whole: with two entries
        // even index 0 gives null.
        return rewards is { Count: >= TaskCount } && index >= 0 && index < rewards.Count ? rewards[index] : null;
    }

    /// <summary>
    /// OfType drops empty entries, so callers get a list without nulls, and an empty one when there
    /// is no table.
    /// </summary>
    public IReadOnlyList<DailyTaskRewardData> GetBonusRewards() =>
        _dailyTaskConfigController.GetDailyTaskConfig()?.BonusRewards?.OfType<DailyTaskRewardData>().ToList() ?? [];

    public Config.DailyTaskConfig? GetConfig() => _dailyTaskConfigController.GetDailyTaskConfig();

    public DailyTaskData GetData() => _userController.GetDailyTaskData();

    /// <summary>
    /// Changes to the record should end here, since this both stores it and raises the event that
    /// open screens redraw on.
    /// </summary>
    public void SetData(DailyTaskData data)
    {
        _userController.SetDailyTaskData(data);
        OnDailyTaskDataChanged?.Invoke();
    }

    public void RestartCycle()
    {
        // The new record replaces all counts, claims and the bonus state. Listeners hear the data
        // change first and the restart second.
        SetData(new DailyTaskData { CycleEndTimestamp = GetNextMidnightTimestamp() });
        OnDailyTaskCycleRestarted?.Invoke();
    }

    /// <summary>Counts a level's result into the tasks and, once unlocked, the bonus streak.</summary>
    public void OnLevelResult(bool isSuccess)
    {
        if (!IsEnabledByAB() || !IsUnlockedOnLevelResult())
        {
            return;
        }

        // Must come before counting: a win after midnight then goes into the new cycle instead of
        // being wiped with the old one. With finished tasks still unclaimed the old cycle stays,
        // and the win counts there.
        ResetCycleIfExpiredWithNoUnclaimed();
        var data = GetData();
        // Read before the unlock further down, so a bonus that is unlocked during this call does
        // not count this same win.
        var bonusRunning = data.IsBonusUnlocked && !data.IsBonusClaimed;
        if (isSuccess)
        {
            for (var i = 0; i < data.NormalTasks.Count; i++)
            {
                var task = data.NormalTasks[i];
                // One win raises every open task at once, and each stops at its required count. A
                // lost level leaves these counts alone; only the bonus streak falls back.
                if (!data.NormalTaskClaimed[i] && task.CurrentCount < task.RequiredCount)
                {
                    task.CurrentCount++;
                }
            }

            if (bonusRunning)
            {
                data.ConsecutiveWinCount = Math.Min(_bonusTargetConsecutiveWins, data.ConsecutiveWinCount + 1);
            }
        }
        else if (bonusRunning)
        {
            data.ConsecutiveWinCount = 0;
        }

        UnlockBonusWhenAllClaimed(data);
        SetData(data);
    }

    public bool TryClaimNormalTask(int index, Action? onComplete)
    {
        if (!IsEnabledByAB() || !IsUnlocked() || !IsNormalTaskClaimable(index))
        {
            return false;
        }

        // The order matters to listeners: the reward is granted and the record stored before the
        // success event and onComplete, so both see the claimed state. A null reward grants
        // nothing, yet the task is still marked as claimed.
        var data = GetData();
        OnDailyTaskClaimStart?.Invoke();
        GrantRewards([GetNormalTaskReward(index)]);
        data.NormalTaskClaimed[index] = true;
        UnlockBonusWhenAllClaimed(data);
        SetData(data);
        // The index matches the enum's first three values, so index 2 is reported as Task3.
        OnDailyTaskClaimSuccess?.Invoke((DailyTaskTypes)index);
        onComplete?.Invoke();
        return true;
    }

    public bool TryClaimBonus(Action? onComplete)
    {
        if (!IsEnabledByAB() || !IsUnlocked() || !IsBonusClaimable())
        {
            return false;
        }

        var data = GetData();
        OnDailyTaskClaimStart?.Invoke();
        // The rewards are summed by kind and granted in this call, before the chest is marked as
        // claimed; nothing waits for an animation.
        GrantRewards(GetBonusRewards());
        data.IsBonusClaimed = true;
        SetData(data);
        OnDailyTaskClaimSuccess?.Invoke(DailyTaskTypes.Bonus);
        onComplete?.Invoke();
        return true;
    }

    public float GetBonusUnlockBarRatio() => Math.Clamp(GetData().NormalTaskClaimed.Count(c => c) / (float)TaskCount, 0f, 1f);

    /// <summary>
    /// Stays at 0 while the chest is locked; with 3 wins of 7 it gives about 0.43.
    /// </summary>
    public float GetBonusConsecutiveBarRatio() =>
        GetData() is { IsBonusUnlocked: true } data ? Math.Clamp(data.ConsecutiveWinCount / (float)_bonusTargetConsecutiveWins, 0f, 1f) : 0f;

    public int GetConsecutiveWinsFromData() => GetData().ConsecutiveWinCount;

    public void SetConsecutiveWinsToData(int wins)
    {
        var data = GetData();
        data.ConsecutiveWinCount = wins;
        SetData(data);
    }

    public int GetCachedConsecutiveWinsFromController() => _cachedConsecutiveWins;

    public void SetCachedConsecutiveWinsToController(int wins) => _cachedConsecutiveWins = wins;

    /// <summary>A level's first move: the bonus streak is held back, so a level that is not won leaves it at 0.</summary>
    public void HoldStreakForLevel()
    {
        // The streak is cached before the record is zeroed; the other way round 0 would be cached.
        // With a streak of 4 the record shows 0 during the level, a win puts 4 back and
        // OnLevelResult makes it 5, while a loss leaves 0.
        SetCachedConsecutiveWinsToController(GetConsecutiveWinsFromData());
        SetConsecutiveWinsToData(0);
    }

    /// <summary>A won level gives the held streak back before its result is counted.</summary>
    public void RestoreStreakAfterWin() => SetConsecutiveWinsToData(GetCachedConsecutiveWinsFromController());

    /// <summary>The menu button: the unclaimed-rewards popup after an ended cycle with finished tasks, else the daily popup.</summary>
    public void RequestOpenDailyTaskPopup()
    {
        if (!IsEnabledByAB() || !IsUnlocked())
        {
            return;
        }

        ResetCycleIfExpiredWithNoUnclaimed();
        // An expired cycle without finished tasks was restarted just above, so an end in the past
        // here means that there are rewards left to offer.
        if (GetClaimableNormalTaskCount() > 0 && GetData().CycleEndTimestamp - Now < 1)
        {
            OnDailyTaskUnclaimedPopupRequested?.Invoke();
        }
        else
        {
            OnDailyTaskPopupRequested?.Invoke();
        }
    }

    public void HandleDailyTaskPopupRequested() => ShowDailyTaskPopup?.Invoke();

    private void ResetCycleIfExpiredWithNoUnclaimed()
    {
        // Only finished normal tasks keep an expired cycle open; progress on unfinished tasks or
        // on the bonus does not.
        if (GetRemainingTimestampToCycleEnd() == 0 && GetClaimableNormalTaskCount() == 0)
        {
            RestartCycle();
        }
    }

    private void UnlockBonusWhenAllClaimed(DailyTaskData data)
    {
        if (!data.IsBonusUnlocked && data.NormalTaskClaimed.All(claimed => claimed))
        {
            data.IsBonusUnlocked = true;
            // The streak starts from 0 at the unlock, so wins from before it do not count towards
            // the chest.
            data.ConsecutiveWinCount = 0;
        }
    }

    /// <summary>
    /// The index is checked against both lists, as counts and claims are kept side by side and must
    /// both have an entry for it.
    /// </summary>
    private static bool IsClaimable(DailyTaskData data, int index) =>
        index >= 0 && index < data.NormalTasks.Count && index < data.NormalTaskClaimed.Count
        && !data.NormalTaskClaimed[index] && data.NormalTasks[index].CurrentCount >= data.NormalTasks[index].RequiredCount;

    private void GrantRewards(IEnumerable<DailyTaskRewardData?> rewards)
    {
        // Entries of the same kind are added up, so each kind is granted once: gold 50, freeze 1
        // and gold 30 become gold 80 and freeze 1.
        var sums = new Dictionary<DailyTaskItemTypes, int>();
        foreach (var reward in rewards)
        {
            if (reward is not null)
            {
                sums[reward.ItemType] = sums.GetValueOrDefault(reward.ItemType) + reward.Amount;
            }
        }

        // Gold first, then the boosters, whatever order the rewards were listed in.
        foreach (var item in Enum.GetValues<DailyTaskItemTypes>())
        {
            // The order is that of the enum's values, so renumbering them changes the order of
            // grants. Kinds that are absent or add up to zero or less are skipped.
            if (sums.GetValueOrDefault(item) is > 0 and var amount)
            {
                _grants.EarnReward(KindOf(item), amount, ClaimLocation, EnergyChangeReasons.Default);
            }
        }
    }

    private static RewardTypes KindOf(DailyTaskItemTypes item) => item switch
    {
        DailyTaskItemTypes.Gold => RewardTypes.Gold,
        DailyTaskItemTypes.Freeze => RewardTypes.FreezeBooster,
        DailyTaskItemTypes.Hammer => RewardTypes.HammerBooster,
        DailyTaskItemTypes.Magnet => RewardTypes.MagnetBooster,
        _ => RewardTypes.None,
    };
}
