using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Events.SeaRace;

/// <summary>The sea race's simulated opponents: their schedules drawn at a race's start, their progress read from the clock, and the places.</summary>
internal sealed class SeaRaceField(ProfileConfigController profiles, TimeController time, Random random)
{
    private const int MinRaceSeconds = 1200;
    private const int MaxRaceSeconds = 10800;
    private const string OpponentCountry = "US";

    private static readonly float[] SkillLevels = [1.0f, 1.1f, 1.2f, 1.3f];

    /// <summary>Four opponents of rising skill, each on a lane of its own drawn from the four beside the player's.</summary>
    public List<SeaRaceUserData> Draw(string seaRaceId, int finalProgress, int seaRaceEndTimestamp)
    {
        var lanes = new List<int> { 1, 2, 3, 4 };
        var rows = new List<SeaRaceUserData>();
        foreach (var skill in SkillLevels)
        {
            var row = Opponent(seaRaceId, finalProgress, skill, lanes);
            lanes.Remove(row.DisplayOrder);
            rows.Add(row);
        }

        return [.. SetMaxProgresses(rows, seaRaceEndTimestamp).OrderBy(r => r.DisplayOrder)];
    }

    /// <summary>One opponent whose boat finishes between twenty minutes and three hours after now.</summary>
    public SeaRaceUserData Opponent(string seaRaceId, int finalProgress, float playerSkillLevel, IReadOnlyList<int> displayOrder)
    {
        var now = time.GetClientTimestampInSeconds();
        var row = new SeaRaceUserData
        {
            SeaRaceId = seaRaceId,
            FinalProgress = -1,
            ProfileData = profiles.GetRandomProfileData(OpponentCountry),
        };
        var drawn = random.Next(MinRaceSeconds, MaxRaceSeconds);
        var total = Math.Min((int)MathF.Round(drawn / playerSkillLevel, MidpointRounding.ToEven), MaxRaceSeconds);
        if (total <= MinRaceSeconds)
        {
            total = MinRaceSeconds;
        }

        row.MaxProgress = finalProgress;
        row.DisplayOrder = displayOrder[random.Next(displayOrder.Count)];
        var schedule = new int[finalProgress];
        var low = total / (finalProgress + 5);
        var high = total / (finalProgress - 5);
        var moment = now + total;
        for (var i = finalProgress - 1; i >= 0; i--)
        {
            schedule[i] = moment;
            moment -= random.Next(low, high);
            if (moment < now)
            {
                moment = schedule[i] - (int)MathF.Round((schedule[i] - now) / 2f, MidpointRounding.ToEven);
            }
        }

        row.SeaRaceProgressTimestamps = schedule;
        return row;
    }

    /// <summary>Caps: the slowest never finishes once three have, and nobody advances after the race's end.</summary>
    public static List<SeaRaceUserData> SetMaxProgresses(List<SeaRaceUserData> rows, int seaRaceEndTimestamp)
    {
        var ordered = rows.OrderBy(FinishTimestamp).ToList();
        if (ordered.Count >= 2)
        {
            ordered[^1].MaxProgress = Progress(ordered[^1], FinishTimestamp(ordered[^2]));
        }

        foreach (var row in ordered.Where(r => FinishTimestamp(r) >= seaRaceEndTimestamp))
        {
            row.MaxProgress = Progress(row, seaRaceEndTimestamp);
        }

        return ordered;
    }

    /// <summary>Steps whose moment lies strictly before the given time, within the cap; frozen once the player finished.</summary>
    public static int Progress(SeaRaceUserData? row, int until)
    {
        if (row is null)
        {
            return 0;
        }

        if (row.FinalProgress >= 0)
        {
            return row.FinalProgress;
        }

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

    public static int FinishTimestamp(SeaRaceUserData? row) =>
        row?.SeaRaceProgressTimestamps is { Length: > 0 } schedule ? schedule[^1] : 0;

    /// <summary>The player's place, 1 to 5; level progress and equal finish seconds count for the player.</summary>
    public static int PlayerRank(IReadOnlyList<SeaRaceUserData> rows, SeaRaceData data, IReadOnlyList<int> progresses)
    {
        var rank = rows.Count + 1;
        var current = data.CurrentProgress;
        var final = data.FinalProgress;
        for (var i = 0; i < rows.Count; i++)
        {
            var p = progresses[i];
            var ahead = current >= p && (current < final || p < final
                || FinishTimestamp(rows[i]) >= data.SeaRaceProgressFinishTimestamp);
            if (ahead)
            {
                rank--;
            }
        }

        return rank;
    }

    /// <summary>Each opponent's place among the opponents; among equals the later one ranks better.</summary>
    public static int[] OtherPlayerRanks(IReadOnlyList<int> progresses)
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
