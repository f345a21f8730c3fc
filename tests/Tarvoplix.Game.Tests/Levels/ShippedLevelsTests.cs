/*
 * Checks the shipped levels from every side that uses them: the tools' reader, validator and
 * replay, the game's own reader and grid, the generator that must make them again, and the config
 * defaults that carry copies of them. The set is read once from the level files and shared by the
 * tests, which find level n at index n - 1. That holds only while the set is complete and in
 * order, so when the order test fails, look at it before the others. Two classes are named
 * LevelJson: the plain name here is the game's, ToolJson the tools'.
 */
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Solving;
using ToolJson = Tarvoplix.Tools.Levels.Records.LevelJson;

namespace Tarvoplix.Game.Tests.Levels;

public class ShippedLevelsTests
{
    private static readonly string Root = SolutionFile.Root(AppContext.BaseDirectory);
    /// <summary>
    /// Static because xUnit makes a new instance for each test case, and the files need reading
    /// only once.
    /// </summary>
    private static readonly List<LevelSet.Shipped> Set = LevelSet.Read(Root);

    /// <summary>
    /// One case per group, so a failure names the group it is in.
    /// </summary>
    public static TheoryData<int> Groups() => [.. Enumerable.Range(1, LevelSet.Groups)];

    [Fact]
    public void The_set_holds_levels_1_to_300_in_order()
    {
        // The other tests rely on this when they turn a level number into an index.
        Assert.Equal(Enumerable.Range(1, LevelSchedule.LevelCount), Set.Select(s => s.Level.LevelNumber));
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void Every_level_is_well_written_and_won_by_its_stored_solution(int group)
    {
        // Group 1 skips nothing, group 2 skips one full group, and so on; the groups are equal in
        // size and count from 1.
        foreach (var (level, solution) in Set.Skip((group - 1) * LevelSet.GroupSize).Take(LevelSet.GroupSize))
        {
            Assert.Empty(LevelValidator.Check(level, level.LevelNumber));
            var outcome = Replay.Play(level, solution);
            Assert.True(outcome.Won, $"level {level.LevelNumber}: {outcome.Problem}");
        }
    }

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_game_reads_each_group_and_builds_every_block_and_door(int group)
    {
        // The same files go through the game's reader here, since a level the tools accept must
        // also load in play.
        var text = File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(Root), SolutionFile.NameOf(group)));
        Assert.True(LevelJson.TryReadList(text, out var list, out var error), error);
        Assert.Equal(LevelSet.GroupSize, list.levels.Count);
        foreach (var level in list.levels)
        {
            var controller = new PlixGridController();
            controller.InitializeLevel(level, false, false, false);
            // The lookups are keyed, so a block that wasn't built, or two that ended under one
            // key, would make the count fall short.
            Assert.Equal(level.blocks.Count, controller.Grid.GetBlockLookupDict().Count);
            Assert.Equal(level.goals.Count, controller.Grid.GetGoalLookupDict().Count);
        }
    }

    [Fact]
    public void The_default_level_is_playable_and_numbered_minus_one()
    {
        var text = File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(Root), "default.json"));
        Assert.True(LevelJson.TryReadLevel(text, out var level, out var error), error);
        Assert.Equal(LevelSet.DefaultLevelNumber, level.levelNumber);
        // The default level is read a second time by the tools, whose validator and solver work on
        // their own record type. It is checked against no stored solution, so the solver has to
        // find one.
        var ours = ToolJson.Read(text)!;
        Assert.Empty(LevelValidator.Check(ours, LevelSet.DefaultLevelNumber));
        Assert.True(new Solver().Solve(ours).Solved);
    }

    [Fact]
    public void Each_kind_first_appears_on_its_level_and_recurs_in_at_least_twelve()
    {
        var kinds = Set.Select(s => LevelReport.KindsOf(s.Level)).ToList();
        foreach (var (kind, first) in LevelSchedule.FirstLevel)
        {
            // Turns list positions back into level numbers, in rising order, so levels[0] is the
            // first level with the kind.
            var levels = Enumerable.Range(1, kinds.Count).Where(n => kinds[n - 1].Contains(kind)).ToList();
            Assert.True(levels.Count >= 12, $"{kind} is in {levels.Count} levels");
            // Kinds outside Introduced may turn up earlier or later than scheduled; they only have
            // to recur. The count check above also makes sure that levels[0] exists.
            if (LevelSchedule.Introduced.Contains(kind))
            {
                Assert.Equal(first, levels[0]);
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(44)]
    [InlineData(47)]
    public void The_generator_makes_the_shipped_level_again_from_its_seed(int number)
    {
        var made = LevelGenerator.Make(number, LevelSet.SeedOf(number));
        var shipped = Set[number - 1];
        // Comparing the written JSON covers every field that is saved. A change to the generator
        // that alters its choices for a seed shows up here.
        Assert.Equal(ToolJson.Write(shipped.Level), ToolJson.Write(made.Level));
        Assert.Equal(shipped.Solution, made.Solution, SolutionFile.MoveComparer);
    }

    [Fact]
    public void Hard_levels_take_more_moves_than_their_neighbours_and_the_next_one_is_an_easy_breather()
    {
        int Moves(int number) => Set[number - 1].Solution.Count;
        var hard = Set.Select(s => s.Level).Where(l => l.Difficulty != LevelSchedule.Normal).Select(l => l.LevelNumber).ToList();
        foreach (var n in hard)
        {
            // The last level has no successor, so the check for it must come before Moves(n + 1),
            // which would index past the end of the set. Moves(n - 1) likewise needs a hard level
            // to be numbered 2 or higher.
            Assert.True(Moves(n) > Moves(n - 1) && (n == LevelSchedule.LevelCount || Moves(n) > Moves(n + 1)),
                $"level {n} takes {Moves(n)} moves, its neighbours {Moves(n - 1)} and {(n < LevelSchedule.LevelCount ? Moves(n + 1) : 0)}");
            if (n < LevelSchedule.LevelCount)
            {
                // Set[n] is level n + 1, the one after the hard level; this also rules out two
                // hard levels in a row.
                Assert.Equal(LevelSchedule.Normal, Set[n].Level.Difficulty);
            }
        }
    }

    [Fact]
    public void No_level_repeats_another_mirrored_or_recoloured()
    {
        var signatures = Set.Select(s => LevelSignature.Of(s.Level)).ToList();
        // Rests on LevelSignature.Of giving a level and its mirrored or recoloured twin the same
        // value; any such pair makes the distinct count smaller.
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void The_declared_defaults_serve_the_shipped_levels()
    {
        var defaults = File.ReadAllText(Path.Combine(Root, "content", "config", "defaults", LevelDefaults.FileName));
        var config = ABTestingConfig.FromDefaultsFiles([(LevelDefaults.FileName, defaults)], out var unreadable);
        Assert.Empty(unreadable);
        // Single makes a missing key or one declared twice fail, not just a wrong value.
        int Number(string key) => config.DefaultIntVariantsConfigList.Single(v => v.VariantKey == key).DefaultValue;
        string Text(string key) => config.DefaultStringVariantsConfigList.Single(v => v.VariantKey == key).DefaultValue;
        Assert.Equal(LevelSchedule.LevelCount, Number("level_group_max_level_count"));
        Assert.Equal(100, Number("level_timer_multiplier_percentage"));
        Assert.Equal(0, Number("level_order_status_ab"));
        for (var g = 1; g <= LevelSet.Groups; g++)
        {
            var file = File.ReadAllText(Path.Combine(SolutionFile.LevelsFolder(Root), SolutionFile.NameOf(g)));
            // The defaults hold each group's file character for character, so an edited level file
            // needs its copy in the defaults renewed as well, even if only the spacing changed.
            Assert.Equal(file, Text(string.Format(System.Globalization.CultureInfo.InvariantCulture, PlixLevelController.GroupKeyFormat, g)));
        }

        Assert.True(LevelJson.TryReadLevel(Text("level_default_json"), out var fallback, out _));
        Assert.Equal(LevelSet.DefaultLevelNumber, fallback.levelNumber);
    }
}
