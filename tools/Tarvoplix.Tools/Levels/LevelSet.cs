using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels;

/// <summary>The shipped set: made from seeds, written as groups of twenty with their stored solutions, and read back.</summary>
public static class LevelSet
{
    public const int GroupSize = 20;
    public const int Groups = LevelSchedule.LevelCount / GroupSize;
    public const int BaseSeed = 1;
    public const int DefaultLevelNumber = -1;

    /// <summary>
    /// Levels whose first draw was dull, repeated another, or broke the saw-tooth (a Hard or SuperHard level no longer
    /// than its neighbours, or a breather no shorter than the level before it), and the seed that replaced it.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> Reseeded = new Dictionary<int, int>
    {
        [6] = 4,
        [10] = 4,
        [46] = 7,
        [83] = 6,
        [113] = 2,
        [116] = 3,
        [133] = 3,
        [142] = 4,
        [205] = 6,
        [213] = 4,
        [226] = 4,
        [270] = 3,
        [283] = 3,
        [293] = 2,
    };

    public sealed record Shipped(LevelRecord Level, List<Move> Solution);

    public static List<Shipped> Make(TextWriter log)
    {
        var made = new LevelGenerator.Made[LevelSchedule.LevelCount];
        Parallel.For(1, LevelSchedule.LevelCount + 1, n => made[n - 1] = LevelGenerator.Make(n, SeedOf(n)));
        var seen = new Dictionary<string, int>();
        for (var n = 1; n <= made.Length; n++)
        {
            // A level that repeats an earlier one, mirrored or recoloured, is drawn again from the next seeds.
            for (var extra = 1; !seen.TryAdd(LevelSignature.Of(made[n - 1].Level), n); extra++)
            {
                log.WriteLine($"level {n} repeats level {seen[LevelSignature.Of(made[n - 1].Level)]}; drawn again from seed {SeedOf(n) + extra * 1000}");
                made[n - 1] = LevelGenerator.Make(n, SeedOf(n) + extra * 1000);
            }
        }

        return [.. made.Select(m => new Shipped(m.Level, m.Solution))];
    }

    public static int SeedOf(int number) => Reseeded.GetValueOrDefault(number, BaseSeed);

    public static LevelRecord DefaultLevel()
    {
        var level = HandLevels.Make(1);
        level.LevelNumber = DefaultLevelNumber;
        return level;
    }

    public static void Write(string root, IReadOnlyList<Shipped> set)
    {
        var levels = SolutionFile.LevelsFolder(root);
        var solutions = SolutionFile.SolutionsFolder(root);
        Directory.CreateDirectory(levels);
        Directory.CreateDirectory(solutions);
        for (var g = 1; g <= Groups; g++)
        {
            var slice = set.Skip((g - 1) * GroupSize).Take(GroupSize).ToList();
            File.WriteAllText(Path.Combine(levels, SolutionFile.NameOf(g)), LevelJson.WriteList([.. slice.Select(s => s.Level)]));
            File.WriteAllText(Path.Combine(solutions, SolutionFile.NameOf(g)),
                SolutionFile.Write(slice.Select(s => new SolutionFile.Entry { LevelNumber = s.Level.LevelNumber, Moves = s.Solution })));
        }

        File.WriteAllText(Path.Combine(levels, "default.json"), LevelJson.Write(DefaultLevel()) + "\n");
    }

    public static List<Shipped> Read(string root)
    {
        var set = new List<Shipped>();
        for (var g = 1; g <= Groups; g++)
        {
            var levels = LevelJson.ReadList(File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(root), SolutionFile.NameOf(g))))!.Levels;
            var lines = SolutionFile.Read(File.ReadAllText(Path.Combine(SolutionFile.SolutionsFolder(root), SolutionFile.NameOf(g))))
                .ToDictionary(e => e.LevelNumber, e => e.Moves);
            set.AddRange(levels.Select(l => new Shipped(l, lines.GetValueOrDefault(l.LevelNumber, []))));
        }

        return set;
    }
}
