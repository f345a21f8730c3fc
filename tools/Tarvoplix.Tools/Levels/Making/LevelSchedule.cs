namespace Tarvoplix.Tools.Levels.Making;

/// <summary>
/// Plans the level set: where each kind is introduced and practised, the saw-tooth of difficulty (two Hard and one
/// SuperHard in every ten, each followed by an easy level), and how boards grow.
/// </summary>
public static class LevelSchedule
{
    public const int LevelCount = 300;
    public const int Normal = 1;
    public const int Hard = 2;
    public const int SuperHard = 3;
    public const int PuzzlesFrom = 10;
    public const int FullBoardsFrom = 20;

    private const int PracticeLevels = 3;
    private const int RecentSpan = 40;
    private const double RecentWeight = 2.5;
    private const int LateSpan = 80;
    private const int LateWeight = 8;

    /// <summary>The level on which each kind first appears; nothing of that kind comes earlier.</summary>
    public static readonly IReadOnlyDictionary<Feature, int> FirstLevel = new Dictionary<Feature, int>
    {
        [Feature.Arrow] = 8,
        [Feature.TwoColour] = 15,
        [Feature.Ice] = 25,
        [Feature.Star] = 34,
        [Feature.SlidingDoor] = 40,
        [Feature.MultiColourDoor] = 45,
        [Feature.LockAndKey] = 51,
        [Feature.ChainedDoor] = 55,
        [Feature.Combine] = 59,
        [Feature.BoundCombine] = 63,
        [Feature.Gate] = 68,
        [Feature.Bomb] = 77,
        [Feature.Screw] = 92,
        [Feature.Platform] = 127,
        [Feature.IcedDoor] = 177,
        [Feature.JumpingGate] = 228,
        [Feature.Box] = 277,
        [Feature.Gray] = 279,
    };

    /// <summary>Kinds that get a first-time introduction on their level; the others simply begin there.</summary>
    public static readonly IReadOnlySet<Feature> Introduced = new HashSet<Feature>
    {
        Feature.Arrow, Feature.TwoColour, Feature.Ice, Feature.Star, Feature.LockAndKey, Feature.Combine, Feature.Gate,
        Feature.Bomb, Feature.Screw, Feature.Platform, Feature.IcedDoor, Feature.JumpingGate, Feature.Box, Feature.Gray,
    };

    public static int DifficultyOf(int number)
    {
        if (number <= HandLevels.Count)
        {
            return Normal;
        }

        return ((number - 1) % 10 + 1) switch
        {
            3 or 6 => Hard,
            10 => SuperHard,
            _ => Normal,
        };
    }

    /// <summary>The level right after a Hard or SuperHard one is an easy breather.</summary>
    public static bool IsBreather(int number) => number > HandLevels.Count && DifficultyOf(number - 1) != Normal;

    public static LevelPlan Plan(int number, Random random)
    {
        var difficulty = DifficultyOf(number);
        var intro = Introduced.Where(f => FirstLevel[f] == number).Cast<Feature?>().FirstOrDefault();
        var practised = FirstLevel.Where(f => Introduced.Contains(f.Key) && number > f.Value && number <= f.Value + PracticeLevels)
            .Select(f => f.Key).ToList();
        var features = new List<Feature>();
        if (intro is not null)
        {
            features.Add(intro.Value);
        }
        else
        {
            features.AddRange(practised);
            var wanted = difficulty switch { SuperHard => 3, Hard => 2, _ => IsBreather(number) ? 0 : 1 } + (number > 150 ? 1 : 0);
            var available = FirstLevel.Where(f => f.Value < number && !features.Contains(f.Key)).Select(f => f.Key).ToList();
            while (features.Count < wanted && available.Count > 0)
            {
                var pick = Draw(available, number, random);
                features.Add(pick);
                available.Remove(pick);
            }
        }

        var (rows, cols) = Size(number, difficulty, intro is not null, random);
        var small = number < FullBoardsFrom || intro is not null;
        var fill = small ? 0.55 + random.NextDouble() * 0.15 : 0.7 + random.NextDouble() * 0.16;
        var maxBlocks = small ? Math.Min(14, 5 + number / 2) : 30;
        var colours = number < 10 ? 2 + random.Next(2) : Math.Min(6, 3 + random.Next(2) + (rows * cols > 60 ? 1 : 0));
        var doors = Math.Min(8, colours + random.Next(1, 3));
        var room = number < PuzzlesFrom ? (number >= 6 ? 1 : 0) : difficulty switch
        {
            SuperHard => 3,
            Hard => 2,
            _ => IsBreather(number) && random.Next(5) == 0 ? 0 : 1,
        };
        return new LevelPlan(number, difficulty, rows, cols, fill, maxBlocks, colours, doors, room, features, intro);
    }

    /// <summary>
    /// Draws a kind to mix in. Recently met kinds weigh more, and the kinds that begin near the end of the set weigh
    /// most, so that each of them still recurs often enough before the last level.
    /// </summary>
    private static Feature Draw(List<Feature> available, int number, Random random)
    {
        double Weight(Feature f)
        {
            var age = number - FirstLevel[f];
            var late = LevelCount - FirstLevel[f] < LateSpan ? LateWeight : 1;
            return late * (age < RecentSpan ? RecentWeight : 1.0);
        }

        var roll = random.NextDouble() * available.Sum(Weight);
        foreach (var kind in available)
        {
            roll -= Weight(kind);
            if (roll < 0)
            {
                return kind;
            }
        }

        return available[^1];
    }

    private static (int Rows, int Cols) Size(int number, int difficulty, bool intro, Random random)
    {
        if (number < FullBoardsFrom || intro)
        {
            var r = 4 + random.Next(3);
            return (Math.Max(r, 5), 4 + random.Next(2) + (number > 12 ? 1 : 0));
        }

        var (minRows, maxRows, minCols, maxCols) = difficulty switch
        {
            SuperHard => (9, 11, 7, 9),
            Hard => (8, 10, 6, 8),
            _ => IsBreather(number) ? (5, 7, 4, 6) : (6, 9, 5, 8),
        };
        return (random.Next(minRows, maxRows + 1), random.Next(minCols, maxCols + 1));
    }
}
