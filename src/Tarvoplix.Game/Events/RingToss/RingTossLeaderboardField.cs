using Tarvoplix.Game.Online;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>
/// The ring toss leaderboard's generated players: drawn when a round starts, each climbing by the share of the window
/// that has passed at its own pace towards its own target, and the board ordered by rings.
/// </summary>
internal sealed class RingTossLeaderboardField(UserController user, TimeController time, LeaderboardPlayerDataGenerator players, Random random)
{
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

    /// <summary>A new board: the player at a drawn place among generated players of three bands of targets.</summary>
    public RingTossLeaderboardDTO Build()
    {
        var now = time.GetClientTimestampInSeconds();
        var place = random.Next(PlayerPlaceMin, PlayerPlaceMax + 1);
        var topCount = random.Next(TopCountMin, TopCountMax + 1);
        var middleLimit = random.Next(MiddleLimitMin, MiddleLimitMax + 1);
        var country = user.GetCountryCode();
        var rows = new List<RingTossLeaderboardDataDTO>(RingTossController.LeaderboardRowCount);
        var generated = 0;
        for (var number = 1; number <= RingTossController.LeaderboardRowCount; number++)
        {
            if (number == place)
            {
                var me = new LeaderboardPlayerDataDTO(user.GetUserId(), user.GetLocalUserId(), user.GetProfileData(), country);
                rows.Add(new RingTossLeaderboardDataDTO(me, number, 0, 0, 0, 0, 1f));
                continue;
            }

            generated++;
            var target = generated <= topCount
                ? random.Next(TopTargetMin, TopTargetMax + 1)
                : generated <= middleLimit ? random.Next(MiddleTargetMin, MiddleTargetMax + 1) : random.Next(LowTargetMin, LowTargetMax + 1);
            var frequency = random.Next(FrequencyMin, FrequencyMax + 1);
            var pace = PaceMin + ((float)random.NextDouble() * (PaceMax - PaceMin));
            var player = players.GenerateRandomLeaderboardPlayerDataFromCountryCode(country);
            rows.Add(new RingTossLeaderboardDataDTO(player, number, target, 0, frequency, now, pace));
        }

        return new RingTossLeaderboardDTO { RingTossLeaderboardDataArr = rows };
    }

    /// <summary>
    /// Brings the generated players up to the share of the window gone (not capped at the finish), at most once a
    /// second and never while the clock stands behind the last advance; false when it did not advance.
    /// </summary>
    public bool Advance(RingTossData data)
    {
        var now = time.GetClientTimestampInSeconds();
        if (data.RingTossLastUpdateLeaderboardTimestamp >= now)
        {
            return false;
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
        return true;
    }

    /// <summary>
    /// Most rings first, the player ahead of equal counts, otherwise the order stays; ranks follow positions. False, and
    /// nothing moved, while no row has a ring.
    /// </summary>
    public bool Reorder(RingTossLeaderboardDTO board)
    {
        if (board.RingTossLeaderboardDataArr is not { Count: > 0 } rows || !rows.Any(r => r.CollectedTargetCount > 0))
        {
            return false;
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
        return true;
    }

    public bool IsPlayerRow(RingTossLeaderboardDataDTO row) =>
        row.LeaderboardPlayerData is { } player && user.IsCurrentUser(player.userId, player.localUserId);
}
