using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Events.RiverRush;

/// <summary>The river rush's field of a hundred: drawn at a run's start from the levels ahead, and read row by row.</summary>
internal sealed class RiverRushField(UserController user, ProfileConfigController profiles, PlixLevelController levels, Random random)
{
    private const int StreakToWinAmount = RiverRushController.StreakToWinAmount;
    private const int TotalPlayerCount = RiverRushController.TotalPlayerCount;
    private const int MinRandomWinnerAmount = 9;
    private const int MaxRandomWinnerAmount = 15;
    private const int MaxWinnerAmount = 15;
    private const int MinWinnerAmount = 9;
    private const int WinnerLoseAtStreak = StreakToWinAmount + 1;
    private const float StepCapFactor = 1.6f;
    private const string OpponentCountry = "US";

    /// <summary>
    /// Draws the field: the harder the seven levels ahead, the fewer generated winners; the others drop out at
    /// steps weighted by each level's difficulty, at most a cap per step; the player's row comes last.
    /// </summary>
    public List<RiverRushUserData> Draw(string riverRushId, bool includeLocalPlayer)
    {
        var level = user.GetCurrentLevelId();
        var difficulties = new int[StreakToWinAmount + 1];
        for (var step = 1; step <= StreakToWinAmount; step++)
        {
            difficulties[step] = levels.GetLevelData(level + step - 1).difficulty;
        }

        var ratio = difficulties.Sum() / (float)(StreakToWinAmount * 3);
        var divisor = ratio switch
        {
            < 0.25f => 0.2f,
            < 0.5f => 0.65f,
            < 0.65f => 1.0f,
            < 0.85f => 1.5f,
            _ => 2.0f,
        };
        var drawn = random.Next(MinRandomWinnerAmount, MaxRandomWinnerAmount + 1);
        var winners = Math.Min((int)MathF.Round(drawn / divisor, MidpointRounding.ToEven), MaxWinnerAmount);
        if (winners <= MinRandomWinnerAmount)
        {
            winners = MinWinnerAmount;
        }

        var rows = new List<RiverRushUserData>(TotalPlayerCount);
        for (var i = 0; i < winners; i++)
        {
            rows.Add(Opponent(riverRushId, WinnerLoseAtStreak));
        }

        var rest = TotalPlayerCount - winners - (includeLocalPlayer ? 1 : 0);
        var cap = (int)MathF.Floor(MathF.Floor(rest / (float)StreakToWinAmount) * StepCapFactor);
        var counts = new int[StreakToWinAmount + 1];
        var pool = new List<int>();
        for (var step = 1; step <= StreakToWinAmount; step++)
        {
            pool.Add(step);
        }

        for (var step = 1; step <= StreakToWinAmount; step++)
        {
            for (var copy = 1; copy < 10 * difficulties[step]; copy++)
            {
                pool.Add(step);
            }
        }

        for (var added = 0; added < rest && pool.Count > 0;)
        {
            var step = pool[random.Next(pool.Count)];
            if (counts[step] < cap)
            {
                counts[step]++;
                rows.Add(Opponent(riverRushId, step));
                added++;
            }
            else
            {
                pool.RemoveAll(s => s == step);
            }
        }

        if (includeLocalPlayer)
        {
            rows.Add(Me(riverRushId));
        }

        return rows;
    }

    /// <summary>An opponent with a drawn profile who drops out at the given step (one past the last: a winner).</summary>
    public RiverRushUserData Opponent(string riverRushId, int loseAtStreak) => new()
    {
        RiverRushId = riverRushId,
        LoseAtStreak = loseAtStreak,
        ProfileData = profiles.GetRandomProfileData(OpponentCountry),
    };

    /// <summary>The player's own row, showing the player's profile as it is now.</summary>
    public RiverRushUserData Me(string riverRushId) => new()
    {
        RiverRushId = riverRushId,
        IsMe = true,
        ProfileData = MyProfile(),
    };

    /// <summary>A copy of the player's profile as it is now, for the player's row.</summary>
    public ProfileData MyProfile() => CommonUtil.CloneViaJson(user.GetProfileData()) ?? new ProfileData();

    /// <summary>
    /// Rows in stored order that pass the test, less the excluded, with the player's row (when asked for) moved to the
    /// end; at most the last <paramref name="limit"/> of them.
    /// </summary>
    public static List<RiverRushUserData> Select(
        IReadOnlyList<RiverRushUserData> rows, bool includeMe, int limit, IReadOnlyList<RiverRushUserData>? excluded, Func<RiverRushUserData, bool> opponentTest)
    {
        var skip = excluded is null ? null : new HashSet<string>(excluded.Select(r => r.UserId));
        var result = new List<RiverRushUserData>();
        RiverRushUserData? me = null;
        foreach (var row in rows)
        {
            if (skip?.Contains(row.UserId) == true)
            {
                continue;
            }

            if (row.IsMe)
            {
                me ??= includeMe ? row : null;
            }
            else if (opponentTest(row))
            {
                result.Add(row);
            }
        }

        if (me is not null)
        {
            result.Add(me);
        }

        return result.Count > limit ? result.GetRange(result.Count - limit, limit) : result;
    }
}
