/*
 * Decides which chests can be claimed and pays them out. A stage is reached when the record's
 * current step is at least the stage's cumulative step, and claimed when its number is in
 * ClaimedStages. A claim reads the record, grants the rewards, marks the stages, stores the record
 * and then raises OnRewardsClaimed, so listeners see the stored state. The same reward rows are
 * also turned into chest items for display, where endless energy stays in minutes while grants use
 * seconds.
 */
using Tarvoplix.Game.Events.Rewards;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.TreeClimb;

/// <summary>The chests: which stages are reached and claimable, granting their rewards, and claiming everything.</summary>
public sealed partial class TreeClimbController
{
    public const string GoldSource = "TreeClimb_StageReward";
    public const string BoosterLocation = "tree-climb";

    private const int SecondsPerMinute = 60;

    public bool IsStageClaimed(int stage) => GetTreeClimbData().ClaimedStages.Contains(stage);

    public bool IsStageClaimable(int stage)
    {
        if (!IsUnlocked())
        {
            return false;
        }

        // Must come before the record is read, because it can store a fresh record for a new cycle
        // and leave an earlier reference out of date.
        EnsureCycleUpToDate();
        var data = GetTreeClimbData();
        return !data.ClaimedStages.Contains(stage) && IsStageReachedInternal(data, stage);
    }

    public bool IsStageReachedInternal(TreeClimbData data, int stage)
    {
        EnsureConfigReady();
        // A stage missing from the ladder counts as not reached. In the built-in table stage 2
        // sits at step 5, so step 5 reaches it and step 4 does not.
        return _ladder.GetStage(stage) is { } config && data.CurrentStep >= config.StepsSoFar;
    }

    /// <summary>Reached, unclaimed chests above the base stage.</summary>
    public int GetUnclaimedCount()
    {
        // Does not bring the cycle up to date, since EnsureCycleUpToDate itself calls this method
        // and would recurse.
        var data = GetTreeClimbData();
        // The built-in base stage is reached at step 0; counting it would make a finished cycle
        // look as if a chest were waiting and freeze it.
        return Stages.Count(s => s.Stage > 0 && IsStageReachedInternal(data, s.Stage) && !data.ClaimedStages.Contains(s.Stage));
    }

    public bool HasAnyUnclaimed() => GetUnclaimedCount() > 0;

    public void ClaimStageRewards(int stage)
    {
        var data = GetTreeClimbData();
        // Makes a repeated claim harmless: the second call finds the stage marked and pays
        // nothing.
        if (data.ClaimedStages.Contains(stage) || !IsStageReachedInternal(data, stage))
        {
            return;
        }

        GrantStageRewards(stage);
        MarkStageClaimed(stage);
        RaiseRewardsClaimed([stage]);
    }

    /// <summary>
    /// Pays without checking reached or claimed and marks nothing; the claim methods here do both
    /// around it.
    /// </summary>
    public void GrantStageRewards(int stage)
    {
        foreach (var reward in _ladder.GetStage(stage)?.Rewards ?? [])
        {
            // Type names match by exact case, so "gold" would map to None.
            var kind = KindOf(reward.Type);
            // Endless energy is granted in seconds, so 15 minutes becomes 900; negative minutes
            // count as zero.
            var amount = kind == RewardTypes.InfiniteEnergy ? Math.Max(0, reward.Minutes) * SecondsPerMinute : reward.Amount;
            _grants.EarnReward(kind, amount, kind == RewardTypes.Gold ? GoldSource : BoosterLocation, EnergyChangeReasons.TreeClimb);
        }
    }

    public void MarkStageClaimed(int stage)
    {
        var data = GetTreeClimbData();
        if (!data.ClaimedStages.Contains(stage))
        {
            data.ClaimedStages.Add(stage);
        }

        Store(data);
    }

    public void RaiseRewardsClaimed(IReadOnlyList<int> stages)
    {
        if (stages.Count > 0)
        {
            OnRewardsClaimed?.Invoke(stages);
        }
    }

    /// <summary>A stage's rewards as chest items (type, amount, minutes), in table order.</summary>
    public List<(GachaChestItemTypes Type, int Amount, int Minutes)> GetGachaItemsForStage(int stage)
    {
        var items = new List<(GachaChestItemTypes, int, int)>();
        foreach (var reward in _ladder.GetStage(stage)?.Rewards ?? [])
        {
            (GachaChestItemTypes, int, int)? item = reward.Type switch
            {
                "Gold" => (GachaChestItemTypes.Gold, reward.Amount, 0),
                "Hammer" => (_chests.GetGachaChestItemType(RingTossItemTypes.Hammer), reward.Amount, 0),
                "Freeze" => (_chests.GetGachaChestItemType(RingTossItemTypes.Freeze), reward.Amount, 0),
                "Magnet" => (_chests.GetGachaChestItemType(RingTossItemTypes.Magnet), reward.Amount, 0),
                "InfiniteEnergy" => (GachaChestItemTypes.InfiniteEnergy, 1, Math.Max(0, reward.Minutes)),
                _ => null,
            };
            // Rows with an unknown type are left out of the list.
            if (item is { } value)
            {
                items.Add(value);
            }
        }

        return items;
    }

    /// <summary>The rewards of every reached, unclaimed stage summed by type, in order of first appearance.</summary>
    public List<(GachaChestItemTypes Type, int Total)> GetMergedUnclaimedForRewardsPopup()
    {
        var data = GetTreeClimbData();
        var totals = new List<(GachaChestItemTypes Type, int Total)>();
        foreach (var stage in Stages.Where(s => IsStageReachedInternal(data, s.Stage) && !data.ClaimedStages.Contains(s.Stage)))
        {
            foreach (var (type, amount, minutes) in GetGachaItemsForStage(stage.Stage))
            {
                // Energy adds up in minutes. With stages 1 to 3 of the built-in table unclaimed,
                // it totals 15 + 30 = 45 and gold 50 + 50 = 100.
                var add = type == GachaChestItemTypes.InfiniteEnergy ? minutes : amount;
                var at = totals.FindIndex(t => t.Type == type);
                if (at < 0)
                {
                    totals.Add((type, add));
                }
                else
                {
                    totals[at] = (type, totals[at].Total + add);
                }
            }
        }

        return totals;
    }

    public void ClaimAllUnclaimedForFinishedCycle()
    {
        var data = GetTreeClimbData();
        // Copied to a list before anything is marked, because the filter reads ClaimedStages,
        // which changes below; the same stages are then granted, marked and announced. The base
        // stage is not filtered out here, unlike in GetUnclaimedCount.
        var stages = Stages.Where(s => IsStageReachedInternal(data, s.Stage) && !data.ClaimedStages.Contains(s.Stage)).Select(s => s.Stage).ToList();
        if (stages.Count == 0)
        {
            return;
        }

        foreach (var stage in stages)
        {
            GrantStageRewards(stage);
        }

        // The filter is evaluated as the loop runs, so a stage number listed twice is added once.
        foreach (var stage in stages.Where(s => !data.ClaimedStages.Contains(s)))
        {
            data.ClaimedStages.Add(stage);
        }

        Store(data);
        RaiseRewardsClaimed(stages);
    }

    /// <summary>Claims everything and, when the climb was frozen, starts the current cycle from the bottom.</summary>
    public void ClaimAllUnclaimedAndApplyPendingCycle()
    {
        // Claiming comes first: the reset puts the step back to 0 and empties ClaimedStages, after
        // which the old chests would no longer count as reached.
        ClaimAllUnclaimedForFinishedCycle();
        var data = GetTreeClimbData();
        if (data.IsFrozenAfterFinishWithUnclaimed)
        {
            ResetToCycle(GetCurrentCycleStartTimestamp(), keepUxFlags: true, data);
            // ResetToCycle leaves this flag alone and does not store when given a record, so both
            // are done here.
            data.IsFrozenAfterFinishWithUnclaimed = false;
        }

        Store(data);
        OnProgressChanged?.Invoke();
    }

    /// <summary>The kind a stage reward's type names; a name the game does not know pays nothing.</summary>
    private static RewardTypes KindOf(string type) => type switch
    {
        "Gold" => RewardTypes.Gold,
        "Hammer" => RewardTypes.HammerBooster,
        "Freeze" => RewardTypes.FreezeBooster,
        "Magnet" => RewardTypes.MagnetBooster,
        "InfiniteEnergy" => RewardTypes.InfiniteEnergy,
        _ => RewardTypes.None,
    };
}
