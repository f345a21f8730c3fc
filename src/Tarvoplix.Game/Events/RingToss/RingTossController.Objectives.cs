using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// The chain of twenty ring toss objectives: rings fill them one after the other, each pays its reward when the
/// progress or result page is next opened, and the presented index tells which earned rewards the player has yet
/// to see in the rewards popup.
/// </summary>
public sealed partial class RingTossController
{
    public const int ObjectiveCount = 20;

    private static readonly (int Required, RingTossItemTypes Type, int Amount)[] s_defaultObjectives =
    [
        (5, RingTossItemTypes.Gold, 500),
        (10, RingTossItemTypes.Energy, 15),
        (20, RingTossItemTypes.Gold, 750),
        (100, RingTossItemTypes.Gold, 1000),
        (200, RingTossItemTypes.Energy, 30),
        (300, RingTossItemTypes.Gold, 1250),
        (200, RingTossItemTypes.Gold, 1500),
        (500, RingTossItemTypes.Gold, 1500),
        (200, RingTossItemTypes.Gold, 2000),
        (300, RingTossItemTypes.Gold, 2000),
        (400, RingTossItemTypes.Gold, 2000),
        (500, RingTossItemTypes.Gold, 2000),
        (800, RingTossItemTypes.Gold, 2000),
        (500, RingTossItemTypes.Gold, 2000),
        (600, RingTossItemTypes.Gold, 2000),
        (1000, RingTossItemTypes.Gold, 2000),
        (1500, RingTossItemTypes.Gold, 2000),
        (500, RingTossItemTypes.Gold, 2000),
        (2000, RingTossItemTypes.Gold, 2000),
        (2500, RingTossItemTypes.Gold, 2000),
    ];

    private List<RingTossObjective> _objectiveTemplate;

    /// <summary>Earned rewards the result page noted when it was arranged, for the popup after the claim.</summary>
    private List<RingTossReward> _lastDifferenceRewards = [];

    /// <summary>The built-in chain with the remote override applied.</summary>
    public IReadOnlyList<RingTossObjective> ObjectiveTemplate => _objectiveTemplate;

    // Reading the chain.
    public List<RingTossObjective>? GetRingTossObjectives(bool isReverse)
    {
        if (Data?.RingTossObjectives is not { } stored)
        {
            return null;
        }

        ApplyRemoteOverride(stored);
        var list = new List<RingTossObjective>(stored);
        if (isReverse)
        {
            list.Reverse();
        }

        return list;
    }

    public RingTossObjective? GetRingTossObjectiveByIndex(int index) =>
        GetRingTossObjectives(false) is { } list && index >= 0 && index < list.Count ? list[index] : null;

    public RingTossReward? GetRingTossObjectiveRewardByIndex(int index) => GetRingTossObjectiveByIndex(index)?.Reward;

    public int GetRingTossObjectiveCollectAmountByIndex(int index) => GetRingTossObjectiveByIndex(index)?.CollectAmount ?? 0;

    /// <summary>0 outside the list, as at the position past the last objective once the chain is complete.</summary>
    public int GetRingTossObjectiveRequiredCollectAmountByIndex(int index) => GetRingTossObjectiveByIndex(index)?.RequiredCollectAmount ?? 0;

    public RingTossObjective? GetRingTossCurrentObjective() => GetRingTossObjectives(false)?.FirstOrDefault(o => !o.IsRewardClaimed);

    public int GetRingTossCurrentObjectiveIndex() =>
        GetRingTossObjectives(false) is { } list ? Math.Max(list.FindIndex(o => !o.IsRewardClaimed), 0) : 0;

    public int GetRingTossCurrentObjectiveCollectAmount() => GetRingTossCurrentObjective()?.CollectAmount ?? 0;

    public int GetRingTossCurrentObjectiveRequiredCollectAmount() => GetRingTossCurrentObjective()?.RequiredCollectAmount ?? 0;

    public RingTossReward? GetRingTossCurrentObjectiveReward() => GetRingTossCurrentObjective()?.Reward;

    public bool IsRingTossCurrentObjectiveClaimable() => IsRingTossObjectiveClaimable(GetRingTossCurrentObjective());

    public bool IsRingTossCurrentObjectiveCollected() => IsRingTossObjectiveCollected(GetRingTossCurrentObjective());

    public bool IsRingTossCurrentObjectiveClaimed() => GetRingTossCurrentObjective()?.IsRewardClaimed ?? false;

    public RingTossObjective? GetRingTossActiveObjective() =>
        GetRingTossObjectives(false) is { Count: > 0 } list ? list.FirstOrDefault(o => !IsRingTossObjectiveCollected(o)) ?? list[^1] : null;

    public int GetRingTossActiveObjectiveIndex()
    {
        if (GetRingTossObjectives(false) is not { Count: > 0 } list)
        {
            return 0;
        }

        var index = list.FindIndex(o => !IsRingTossObjectiveCollected(o));
        return index < 0 ? list.Count - 1 : index;
    }

    public RingTossObjective? GetRingTossNextObjective()
    {
        var list = GetRingTossObjectives(false);
        var current = GetRingTossCurrentObjective();
        if (list is null || current is null)
        {
            return null;
        }

        var next = list.IndexOf(current) + 1;
        return next < list.Count ? list[next] : null;
    }

    public RingTossObjective? GetRingTossLastObjective() => GetRingTossObjectives(false) is { Count: > 0 } list ? list[^1] : null;

    public int GetRingTossLastObjectiveIndex() => (GetRingTossObjectives(false)?.Count ?? 0) - 1;

    public int GetRingTossLastObjectiveCollectAmount() => GetRingTossLastObjective()?.CollectAmount ?? 0;

    public int GetRingTossLastObjectiveRequiredCollectAmount() => GetRingTossLastObjective()?.RequiredCollectAmount ?? 0;

    public RingTossReward? GetRingTossLastObjectiveReward() => GetRingTossLastObjective()?.Reward;

    public static bool IsRingTossObjectiveClaimable(RingTossObjective? objective) => IsRingTossObjectiveCollected(objective) && !objective!.IsRewardClaimed;

    public static bool IsRingTossObjectiveCollected(RingTossObjective? objective) =>
        objective is not null && objective.CollectAmount >= objective.RequiredCollectAmount;

    /// <summary>Every objective filled and claimed; true for an empty chain, false when there is none.</summary>
    public bool AreRingTossObjectivesCompleted() =>
        GetRingTossObjectives(false) is { } list && list.All(o => IsRingTossObjectiveCollected(o) && o.IsRewardClaimed);

    public bool IsAnyClaimableRingTossObjectiveExist() => GetClaimableRingTossObjectiveCount() > 0;

    public List<RingTossObjective>? GetClaimableRingTossObjectives() => GetRingTossObjectives(false)?.Where(IsRingTossObjectiveClaimable).ToList();

    public int GetClaimableRingTossObjectiveCount() => GetClaimableRingTossObjectives()?.Count ?? 0;

    public bool IsRingTossCollectObjectiveAvailable() => IsRingTossUnlocked() && IsRingTossAvailable() && !AreRingTossObjectivesCompleted();

    public int GetRingTossTotalObjectiveCollectAmount() => GetRingTossObjectives(false)?.Sum(o => o.CollectAmount) ?? 0;

    public List<RingTossObjective>? GetRingTossObjectivesBetweenIndexes(int from, int to)
    {
        if (GetRingTossObjectives(false) is not { } list)
        {
            return null;
        }

        var start = Math.Max(from, 0);
        var end = Math.Min(to, list.Count);
        return start < end ? list.GetRange(start, end - start) : [];
    }

    public List<int>? GetRequiredAmountsBetweenObjectiveIndexes(int from, int to) =>
        GetRingTossObjectivesBetweenIndexes(from, to)?.Select(o => o.RequiredCollectAmount).ToList();

    /// <summary>Going back from a position towards the first objective, how many requirements the amount covers while something is left.</summary>
    public int GetObjectiveIndexDifference(int currentObjectiveIndex, int targetAmount)
    {
        if (GetRingTossObjectives(false) is not { Count: > 0 } list)
        {
            return 0;
        }

        var count = 0;
        var left = targetAmount;
        for (var i = Math.Min(currentObjectiveIndex, list.Count - 1); i >= 0 && left > 0; i--)
        {
            left -= list[i].RequiredCollectAmount;
            if (left > 0)
            {
                count++;
            }
        }

        return count;
    }

    // Changing the chain.
    /// <summary>Pours rings into the objectives in order; what finds no room after the last one is dropped.</summary>
    public void IncreaseRingTossObjectivesCollectAmount(int amount)
    {
        if (amount <= 0 || GetRingTossObjectives(false) is not { } list)
        {
            return;
        }

        var left = amount;
        foreach (var objective in list)
        {
            var take = Math.Min(left, Math.Max(objective.RequiredCollectAmount - objective.CollectAmount, 0));
            objective.CollectAmount += take;
            left -= take;
            if (left <= 0)
            {
                break;
            }
        }

        _user.UpdateRingTossData();
    }

    /// <summary>Grants every filled, unclaimed objective; run when the progress or the result page opens.</summary>
    public void ClaimAvailableRingTossObjectiveRewards()
    {
        if (GetRingTossObjectives(false) is not { } list)
        {
            return;
        }

        OnRingTossObjectiveRewardsBeforeClaim?.Invoke();
        var granted = new List<RingTossReward>();
        foreach (var objective in list.Where(IsRingTossObjectiveClaimable))
        {
            if (ClaimRingTossReward(objective.Reward))
            {
                objective.IsRewardClaimed = true;
                granted.Add(objective.Reward);
            }
        }

        _user.UpdateRingTossData();
        OnRingTossObjectiveRewardsAfterClaim?.Invoke(granted);
    }

    public bool ClaimRingTossObjectiveReward(RingTossObjective? objective, bool saveAfterClaim)
    {
        if (objective is null || !ClaimRingTossReward(objective.Reward))
        {
            return false;
        }

        objective.IsRewardClaimed = true;
        if (saveAfterClaim)
        {
            _user.UpdateRingTossData();
        }

        return true;
    }

    /// <summary>
    /// Pays a reward of a positive amount: gold and infinite energy hold their menu bar for the fly-in, boosters go
    /// to the stock; chests and the bonus bank are not granted here.
    /// </summary>
    public bool ClaimRingTossReward(RingTossReward? reward)
    {
        if (reward is null || reward.RewardAmount <= 0)
        {
            return false;
        }

        if (reward.RewardType == RingTossItemTypes.Energy)
        {
            _energy.GainEnergy(reward.RewardAmount, EnergyChangeReasons.Default);
            return true;
        }

        var kind = reward.RewardType.ToRewardType();
        if (kind == RewardTypes.None)
        {
            return false;
        }

        _grants.HoldMenuBarFor(kind);
        _grants.EarnReward(kind, reward.RewardAmount, ClaimLocation, EnergyChangeReasons.Default);
        return true;
    }

    public void SetAllObjectivesRequiredCollectAmount(int amount)
    {
        if (Data?.RingTossObjectives is not { } stored)
        {
            return;
        }

        foreach (var objective in stored)
        {
            objective.RequiredCollectAmount = amount;
        }

        _user.UpdateRingTossData();
    }

    /// <summary>
    /// After a fetch: the template is rebuilt and a running chain takes its reward amounts; types and requirements
    /// reach it through the override whenever it is read. Saved with the next save.
    /// </summary>
    public void UpdateRingTossRewardObjectives()
    {
        _objectiveTemplate = BuildObjectiveTemplate();
        if (Data is not { } data)
        {
            return;
        }

        data.IsRingTossHalveChecked = true;
        var stored = data.RingTossObjectives;
        for (var i = 0; i < Math.Min(stored.Count, _objectiveTemplate.Count); i++)
        {
            stored[i].Reward.RewardAmount = _objectiveTemplate[i].Reward.RewardAmount;
        }
    }

    // Presenting earned rewards.
    /// <summary>E: the number of objectives when the chain is complete, else the current objective's index.</summary>
    public int GetReachedObjectiveEnd() =>
        AreRingTossObjectivesCompleted() ? GetRingTossObjectives(false)?.Count ?? 0 : GetRingTossCurrentObjectiveIndex();

    public int GetDifferenceBetweenLastObjectiveIndexAndCurrentObjectiveIndex() => Math.Max(GetReachedObjectiveEnd() - GetLastRingTossObjectiveIndex(), 0);

    public List<RingTossReward>? GetRingTossObjectiveRewardsBetweenIndexes(bool merge) =>
        GetRingTossObjectiveRewardsBetweenIndexes(GetLastRingTossObjectiveIndex(), GetReachedObjectiveEnd(), merge);

    public List<RingTossReward>? GetRingTossObjectiveRewardsBetweenIndexes(int from, int to, bool merge)
    {
        if (GetRingTossObjectivesBetweenIndexes(from, to) is not { Count: > 0 } objectives)
        {
            return null;
        }

        var rewards = objectives.Select(o => o.Reward).ToList();
        return merge ? RingTossRewardItems.Merge(rewards) : rewards;
    }

    public void AdvanceLastRingTossObjectiveIndexPastShownRewards()
    {
        var end = GetReachedObjectiveEnd();
        if (GetLastRingTossObjectiveIndex() < end)
        {
            SetLastRingTossObjectiveIndex(end);
        }
    }

    public void SetLastRingTossDifferenceData() => _lastDifferenceRewards = GetRingTossObjectiveRewardsBetweenIndexes(true) ?? [];

    public bool ShouldShowRingTossRewardsPopupOnPageClose(int? difference = null)
    {
        if ((difference ?? GetDifferenceBetweenLastObjectiveIndexAndCurrentObjectiveIndex()) > 0)
        {
            return true;
        }

        return GetRingTossObjectiveRewardsBetweenIndexes(true) is { Count: > 0 }
            || _rankingRewardToShow is { } ranking && !IsRingTossRewardTypeGachaChest(ranking.RewardType);
    }

    public void ShowRingTossRewardsPopup(List<RingTossReward>? rewards, Action? onClose) =>
        Screens.ShowRewardsPopup?.Invoke(new RewardsPopupArgs(GameEvents.RingToss, false, null, rewards, null, onClose));

    /// <summary>One reward per type, in the order each type first appears; missing and empty rewards are dropped.</summary>
    public static List<RingTossReward> MergeRewardsForPopup(IEnumerable<RingTossReward?>? rewards) =>
        rewards is null ? [] : RingTossRewardItems.Merge(rewards.Where(r => r is { RewardAmount: > 0 }).Select(r => r!));

    /// <summary>
    /// After the ranking claim: the rewards earned since the last presentation and a non-chest ranking reward fly in
    /// together; with nothing to show, the menu bars let go of their balance at once.
    /// </summary>
    public void RingTossFinishRewardsCallback(Action? onClose)
    {
        var rewards = new List<RingTossReward>(_lastDifferenceRewards);
        if (_rankingRewardToShow is { } ranking && !IsRingTossRewardTypeGachaChest(ranking.RewardType))
        {
            rewards.Add(ranking);
        }

        var merged = MergeRewardsForPopup(rewards);
        if (merged.Count > 0)
        {
            ShowRingTossRewardsPopup(merged, onClose);
            AdvanceLastRingTossObjectiveIndexPastShownRewards();
        }
        else
        {
            UnfreezeMenuBars();
            onClose?.Invoke();
        }

        _rankingRewardToShow = null;
    }

    /// <summary>The menu bars show the balance again; used where a grant is not followed by its fly-in.</summary>
    public void UnfreezeMenuBars() => Screens.UnfreezeMenuBars?.Invoke();

    // Reward kinds (RingTossRewardItems).
    public static string GetRingTossItemAmountText(RingTossItemTypes type, int amount) => RingTossRewardItems.AmountText(type, amount);

    public static bool IsRingTossRewardTypeGachaChest(RingTossItemTypes type) => RingTossRewardItems.IsChest(type);

    public static bool IsRingTossItemTypeQuantity(RingTossItemTypes type) => RingTossRewardItems.IsQuantity(type);

    public static GachaChestTypes GetChestType(RingTossItemTypes type) => RingTossRewardItems.ChestType(type);

    public GachaChestTypes GetChestType(GachaChestItemTypes item) => GetChestType(GetRingTossItemTypes(item));

    /// <summary>The ring toss kind a chest item stands for in the chest catalogue.</summary>
    public RingTossItemTypes GetRingTossItemTypes(GachaChestItemTypes item) => _chests.GetRingTossItemTypes(item);

    /// <summary>What a chest of the kind holds, as its reveal grants it.</summary>
    public List<GachaChestRewardData> GetChestClaimRewardData(GachaChestTypes chestType) => _chests.GetChestClaimRewardData(chestType);

    public GachaChestItemTypes GetGachaChestItemType(RingTossItemTypes type) => _chests.GetGachaChestItemType(type);

    private List<RingTossObjective> BuildObjectiveTemplate()
    {
        var template = s_defaultObjectives.Select(o => new RingTossObjective(o.Required, new RingTossReward(o.Type, o.Amount, 0))).ToList();
        ApplyRemoteOverride(template);
        return template;
    }

    /// <summary>A remote table of exactly the chain's length, listed last objective first, replaces rewards and requirements.</summary>
    private void ApplyRemoteOverride(List<RingTossObjective> objectives)
    {
        var rows = _table.GetRingTossObjectiveRewards();
        if (rows.Count == 0 || rows.Count != objectives.Count)
        {
            return;
        }

        var n = objectives.Count;
        for (var i = 0; i < n; i++)
        {
            var row = rows[n - 1 - i];
            objectives[i].Reward = row;
            objectives[i].RequiredCollectAmount = row.RequiredCollectAmount;
        }
    }
}
