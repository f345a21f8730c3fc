using Tarvoplix.Game.Online;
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

    private const int PlayerPlaceMin = 10;
    private const int PlayerPlaceMax = 40;
    private const int TopCountMin = 1;
    private const int TopCountMax = 2;
    private const int MiddleLimitMin = 10;
    private const int MiddleLimitMax = 20;
    private const int TopTargetMin = 2200;
    private const int TopTargetMax = 8500;
    private const int MiddleTargetMin = 400;
    private const int MiddleTargetMax = 1200;
    private const int LowTargetMin = 1;
    private const int LowTargetMax = 160;
    private const int FrequencyMin = 120;
    private const int FrequencyMax = 7200;
    private const float PaceMin = 0.6f;
    private const float PaceMax = 1.1f;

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
        if (Data is not { } data)
        {
            return;
        }

        var now = _time.GetClientTimestampInSeconds();
        if (data.RingTossLastUpdateLeaderboardTimestamp >= now)
        {
            return;
        }

        var total = data.RingTossTotalEventDuration;
        var share = total == 0 ? 1f : (now + total - data.RingTossFinishTimestamp) / (float)total;
        foreach (var row in data.RingTossLeaderboard.RingTossLeaderboardDataArr)
        {
            if (row.LeaderboardPlayerData is null || IsPlayerRow(row) || now - row.LastProgressUpdateTimestamp < row.ProgressUpdateFrequency)
            {
                continue;
            }

            var rings = Math.Clamp(share * row.ProgressTargetMultiplier, 0f, 1f) * row.TargetTargetCount;
            row.CollectedTargetCount = (int)MathF.Round(rings, MidpointRounding.ToEven);
            row.LastProgressUpdateTimestamp = now;
        }

        data.RingTossLastUpdateLeaderboardTimestamp = now;
        ReorderRingTossLeaderboard();
    }

    /// <summary>Most rings first, the player ahead of equal counts, otherwise the order stays; ranks follow positions.</summary>
    public void ReorderRingTossLeaderboard()
    {
        if (GetRingTossLeaderboard() is not { } board || board.RingTossLeaderboardDataArr is not { Count: > 0 } rows)
        {
            return;
        }

        if (!rows.Any(r => r.CollectedTargetCount > 0))
        {
            return;
        }

        var sorted = rows
            .Select((row, index) => (row, index))
            .OrderByDescending(e => e.row.CollectedTargetCount)
            .ThenBy(e => IsPlayerRow(e.row) ? 0 : 1)
            .ThenBy(e => e.index)
            .Select(e => e.row)
            .ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Rank = i + 1;
        }

        board.RingTossLeaderboardDataArr = sorted;
        _user.UpdateRingTossData();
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

    private bool IsPlayerRow(RingTossLeaderboardDataDTO row) =>
        row.LeaderboardPlayerData is { } player && _user.IsCurrentUser(player.userId, player.localUserId);

    private RingTossLeaderboardDTO BuildLeaderboard()
    {
        var now = _time.GetClientTimestampInSeconds();
        var place = _random.Next(PlayerPlaceMin, PlayerPlaceMax + 1);
        var topCount = _random.Next(TopCountMin, TopCountMax + 1);
        var middleLimit = _random.Next(MiddleLimitMin, MiddleLimitMax + 1);
        var country = _user.GetCountryCode();
        var rows = new List<RingTossLeaderboardDataDTO>(LeaderboardRowCount);
        var generated = 0;
        for (var number = 1; number <= LeaderboardRowCount; number++)
        {
            if (number == place)
            {
                var me = new LeaderboardPlayerDataDTO(_user.GetUserId(), _user.GetLocalUserId(), _user.GetProfileData(), country);
                rows.Add(new RingTossLeaderboardDataDTO(me, number, 0, 0, 0, 0, 1f));
                continue;
            }

            generated++;
            var target = generated <= topCount
                ? _random.Next(TopTargetMin, TopTargetMax + 1)
                : generated <= middleLimit ? _random.Next(MiddleTargetMin, MiddleTargetMax + 1) : _random.Next(LowTargetMin, LowTargetMax + 1);
            var frequency = _random.Next(FrequencyMin, FrequencyMax + 1);
            var pace = PaceMin + ((float)_random.NextDouble() * (PaceMax - PaceMin));
            var player = _players.GenerateRandomLeaderboardPlayerDataFromCountryCode(country);
            rows.Add(new RingTossLeaderboardDataDTO(player, number, target, 0, frequency, now, pace));
        }

        return new RingTossLeaderboardDTO { RingTossLeaderboardDataArr = rows };
    }
}
