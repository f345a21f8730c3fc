using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace;

/// <summary>The simulated opponents: schedules drawn at the start, progress read from the clock, and the ranks.</summary>
public sealed partial class SeaRaceController
{
    private const int MinRaceSeconds = 1200;
    private const int MaxRaceSeconds = 10800;
    private const string OpponentCountry = "US";

    private static readonly float[] SkillLevels = [1.0f, 1.1f, 1.2f, 1.3f];

    public List<SeaRaceUserData> GetRandomSeaRacePlayers(string seaRaceId, int finalProgress, int seaRaceEndTimestamp)
    {
        var lanes = new List<int> { 1, 2, 3, 4 };
        var rows = new List<SeaRaceUserData>();
        foreach (var skill in SkillLevels)
        {
            var row = GetRandomSeaRacePlayer(seaRaceId, finalProgress, skill, lanes);
            lanes.Remove(row.DisplayOrder);
            rows.Add(row);
        }

        return [.. SetMaxProgresses(rows, seaRaceEndTimestamp).OrderBy(r => r.DisplayOrder)];
    }

    /// <summary>One opponent whose boat finishes between twenty minutes and three hours after now.</summary>
    public SeaRaceUserData GetRandomSeaRacePlayer(string seaRaceId, int finalProgress, float playerSkillLevel, IReadOnlyList<int> displayOrder)
    {
        var now = GetClientTimestampInSeconds();
        var row = new SeaRaceUserData
        {
            SeaRaceId = seaRaceId,
            FinalProgress = -1,
            ProfileData = _profiles.GetRandomProfileData(OpponentCountry),
        };
        var drawn = _random.Next(MinRaceSeconds, MaxRaceSeconds);
        var total = Math.Min((int)MathF.Round(drawn / playerSkillLevel, MidpointRounding.ToEven), MaxRaceSeconds);
        if (total <= MinRaceSeconds)
        {
            total = MinRaceSeconds;
        }

        row.MaxProgress = finalProgress;
        row.DisplayOrder = displayOrder[_random.Next(displayOrder.Count)];
        var schedule = new int[finalProgress];
        var low = total / (finalProgress + 5);
        var high = total / (finalProgress - 5);
        var moment = now + total;
        for (var i = finalProgress - 1; i >= 0; i--)
        {
            schedule[i] = moment;
            moment -= _random.Next(low, high);
            if (moment < now)
            {
                moment = schedule[i] - (int)MathF.Round((schedule[i] - now) / 2f, MidpointRounding.ToEven);
            }
        }

        row.SeaRaceProgressTimestamps = schedule;
        return row;
    }

    /// <summary>Caps: the slowest never finishes once three have, and nobody advances after the race's end.</summary>
    public List<SeaRaceUserData> SetMaxProgresses(List<SeaRaceUserData> rows, int seaRaceEndTimestamp)
    {
        var ordered = rows.OrderBy(GetPlayersRaceFinishTimestamp).ToList();
        if (ordered.Count >= 2)
        {
            ordered[^1].MaxProgress = GetPlayersSeaRaceProgress(ordered[^1], GetPlayersRaceFinishTimestamp(ordered[^2]));
        }

        foreach (var row in ordered.Where(r => GetPlayersRaceFinishTimestamp(r) >= seaRaceEndTimestamp))
        {
            row.MaxProgress = GetPlayersSeaRaceProgress(row, seaRaceEndTimestamp);
        }

        return ordered;
    }

    /// <summary>Steps whose moment lies strictly before the given time, within the cap; frozen once the player finished.</summary>
    public int GetPlayersSeaRaceProgress(SeaRaceUserData? row, int? untilTimestamp = null)
    {
        if (row is null)
        {
            return 0;
        }

        if (row.FinalProgress >= 0)
        {
            return row.FinalProgress;
        }

        var until = untilTimestamp ?? GetClientTimestampInSeconds();
        var schedule = row.SeaRaceProgressTimestamps ?? [];
        for (var i = schedule.Length - 1; i >= 0; i--)
        {
            if (schedule[i] < until)
            {
                return Math.Min(i + 1, row.MaxProgress);
            }
        }

        return 0;
    }

    public static int GetPlayersRaceFinishTimestamp(SeaRaceUserData? row) =>
        row?.SeaRaceProgressTimestamps is { Length: > 0 } schedule ? schedule[^1] : 0;

    public List<SeaRaceUserData>? GetSeaRaceUsers(SeaRaceData? data = null) => (data ?? Data)?.SeaRaceUserData is { } rows ? [.. rows] : null;

    /// <summary>The distinct user ids of the rows, in the order first met; an empty list for none.</summary>
    public static List<string> GetUserIdsOfSeaRaceUserIds(IEnumerable<SeaRaceUserData>? rows) => rows is null ? [] : [.. rows.Select(r => r.UserId).Distinct()];

    public List<int> GetSeaRaceOtherPlayerProgresses(IEnumerable<SeaRaceUserData> rows) => [.. rows.Select(r => GetPlayersSeaRaceProgress(r))];

    /// <summary>The player's place, 1 to 5; level progress and equal finish seconds count for the player.</summary>
    public int GetPlayerRank(IReadOnlyList<SeaRaceUserData> rows, SeaRaceData data, IReadOnlyList<int>? progresses = null)
    {
        progresses ??= GetSeaRaceOtherPlayerProgresses(rows);
        var rank = rows.Count + 1;
        var current = data.CurrentProgress;
        var final = data.FinalProgress;
        for (var i = 0; i < rows.Count; i++)
        {
            var p = progresses[i];
            var ahead = current >= p && (current < final || p < final
                || GetPlayersRaceFinishTimestamp(rows[i]) >= data.SeaRaceProgressFinishTimestamp);
            if (ahead)
            {
                rank--;
            }
        }

        return rank;
    }

    /// <summary>Each opponent's place among the opponents; among equals the later one ranks better.</summary>
    public static int[] GetSeaRaceOtherPlayerRanks(IReadOnlyList<int> progresses)
    {
        var n = progresses.Count;
        var order = Enumerable.Range(0, n).OrderBy(i => progresses[i]).ThenBy(i => i).ToList();
        var ranks = new int[n];
        for (var place = 0; place < n; place++)
        {
            ranks[order[place]] = n - place;
        }

        return ranks;
    }
}
