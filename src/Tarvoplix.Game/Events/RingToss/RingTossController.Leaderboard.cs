using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// The ring toss leaderboard: the player among 49 generated players who never play but climb by the share of the
/// window that has passed, each at its own pace towards its own target; places 1 to 10 earn a ranking reward.
/// </summary>
public sealed partial class RingTossController
{
    public const int LeaderboardRowCount = 50;

    /// <summary>A granted ranking reward that is not a chest, waiting for the rewards popup.</summary>
    private RingTossReward? _rankingRewardToShow;

    public RingTossLeaderboardDTO? GetRingTossLeaderboard() => Data?.RingTossLeaderboard;

    public List<RingTossLeaderboardDataDTO>? GetRingTossLeaderboardDataList() => GetRingTossLeaderboard()?.RingTossLeaderboardDataArr;

    public RingTossLeaderboardDataDTO? GetRingTossUserLeaderboardData() => GetRingTossLeaderboardDataList()?.FirstOrDefault(IsPlayerRow);

    public int GetRingTossUserLeaderboardDataIndex() => GetRingTossLeaderboardDataList() is { } rows ? rows.FindIndex(IsPlayerRow) : 0;

    public int GetRingTossUserRank() => GetRingTossUserLeaderboardData()?.Rank ?? 0;

    public int GetRingTossUserCollectedTargetCount() => GetRingTossUserLeaderboardData()?.CollectedTargetCount ?? 0;

    public void SetRingTossUserCollectedTargetCount(int count)
    {
        if (GetRingTossUserLeaderboardData() is { } row)
        {
            row.CollectedTargetCount = count;
            ReorderRingTossLeaderboard();
        }
    }

    public void IncreaseRingTossUserCollectedTargetCount(int amount)
    {
        if (amount > 0)
        {
            SetRingTossUserCollectedTargetCount(GetRingTossUserCollectedTargetCount() + amount);
        }
    }

    public ProfileData? GetRingTossUserProfileData() => GetRingTossUserLeaderboardData()?.LeaderboardPlayerData?.profileData;

    public void SetRingTossUserProfileData(ProfileData? profile)
    {
        if (profile is not null && GetRingTossUserLeaderboardData()?.LeaderboardPlayerData is { } player)
        {
            player.profileData = profile;
            _user.UpdateRingTossData();
        }
    }

    public void UpdateRingTossUserProfileData()
    {
        if (_user.GetProfileData() is { } profile)
        {
            SetRingTossUserProfileData(profile);
        }
    }

    /// <summary>
    /// Brings the generated players up to the share of the window gone (not capped at the finish), at most once a
    /// second and never while the clock stands behind the last advance.
    /// </summary>
    public void UpdateRingTossLeaderboardPlayersAccordingPassedTime()
    {
        if (Data is { } data && _leaderboard.Advance(data))
        {
            ReorderRingTossLeaderboard();
        }
    }

    /// <summary>Most rings first, the player ahead of equal counts, otherwise the order stays; ranks follow positions.</summary>
    public void ReorderRingTossLeaderboard()
    {
        if (GetRingTossLeaderboard() is { } board && _leaderboard.Reorder(board))
        {
            _user.UpdateRingTossData();
        }
    }

    public bool IsRankEligableForRingTossRankingReward(int rank) => rank >= 1 && rank <= _table.GetRingTossRewards().Count;

    public RingTossReward? GetAppropriateRankingRewardByRank(int rank) =>
        IsRankEligableForRingTossRankingReward(rank) ? _table.GetRingTossRewards()[rank - 1] : null;

    public RingTossReward? GetUserRankingReward() => GetAppropriateRankingRewardByRank(GetRingTossUserRank());

    public bool GetIsRingTossRankingRewardClaimed() => Data?.IsRingTossRankingRewardClaimed ?? false;

    public void SetIsRingTossRankingRewardClaimed(bool claimed) => Change(d => d.IsRingTossRankingRewardClaimed = claimed);

    public bool IsRingTossRankingRewardClaimable() =>
        Data is not null && IsRankEligableForRingTossRankingReward(GetRingTossUserRank()) && !GetIsRingTossRankingRewardClaimed();

    /// <summary>
    /// Grants the ranking reward of the player's place once; a chest is not granted here but by its reveal.
    /// </summary>
    public bool ClaimRingTossRankingReward()
    {
        if (!IsRingTossRankingRewardClaimable() || GetUserRankingReward() is not { } reward || !ClaimRingTossReward(reward))
        {
            return false;
        }

        SetIsRingTossRankingRewardClaimed(true);
        _rankingRewardToShow = new RingTossReward(reward.RewardType, reward.RewardAmount, 0);
        return true;
    }

    /// <summary>
    /// After the result page closed on Claim: a chest place reveals its chest, whose collection grants it, marks the
    /// reward taken and ends the event; any other place goes straight to the rewards popup.
    /// </summary>
    public void RingTossFinishChestCallback()
    {
        var reward = GetUserRankingReward();
        if (reward is null || !IsRingTossRewardTypeGachaChest(reward.RewardType))
        {
            RingTossFinishRewardsCallback(null);
            return;
        }

        var chestType = GetChestType(reward.RewardType);
        Screens.ShowChestClaimPopup?.Invoke(new ChestClaimPopupArgs(
            chestType,
            GetChestClaimRewardData(chestType),
            -1,
            false,
            false,
            OnRankingChestCollected,
            null,
            () => RingTossFinishRewardsCallback(null)));
    }

    /// <summary>
    /// The event ends only now, after its result page has gone: the menu bar, which arranged itself for a finished
    /// event when the page closed, is told again so that it offers the next round.
    /// </summary>
    private void OnRankingChestCollected()
    {
        SetIsRingTossRankingRewardClaimed(true);
        SetIsRingTossStarted(false);
        OnRingTossResultPageClose?.Invoke();
    }

    private bool IsPlayerRow(RingTossLeaderboardDataDTO row) => _leaderboard.IsPlayerRow(row);
}
