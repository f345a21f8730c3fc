using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels;

/// <summary>The tool's verb <c>levels</c>: makes, checks, solves and reports the shipped levels.</summary>
public static class LevelsCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var what = args.Length > 0 ? args[0] : "help";
        switch (what)
        {
            case "hand":
                for (var n = 1; n <= HandLevels.Count; n++)
                {
                    Describe(HandLevels.Make(n), output);
                }

                return 0;
            case "make":
                return Make(output);
            case "report":
                return Report(output);
            case "sheet":
                ContactSheet.Save([.. LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).Select(s => s.Level)],
                    args.Length > 1 ? args[1] : "levels.png");
                return 0;
            case "one":
                One(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), output);
                return 0;
            case "try":
                Try(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), output);
                return 0;
            default:
                output.WriteLine("levels hand");
                return what == "help" ? 0 : 2;
        }
    }

    private static int Make(TextWriter output)
    {
        var root = SolutionFile.Root(Directory.GetCurrentDirectory());
        var set = LevelSet.Make(output);
        LevelSet.Write(root, set);
        LevelDefaults.Write(root);
        output.WriteLine($"wrote {set.Count} levels");
        return Report(output);
    }

    private static int Report(TextWriter output)
    {
        var root = SolutionFile.Root(Directory.GetCurrentDirectory());
        var set = LevelSet.Read(root);
        var rows = new LevelReport.Row[set.Count];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, set.Count, i =>
        {
            var (level, solution) = (set[i].Level, set[i].Solution);
            var problems = LevelValidator.Check(level, i + 1);
            var replay = Replay.Play(level, solution);
            if (problems.Count > 0 || !replay.Won)
            {
                failures.Add($"level {i + 1}: {string.Join("; ", problems)} {replay.Problem}");
            }

            var alone = new Solver().Solve(level, allowRoomMoves: false);
            rows[i] = LevelReport.Measure(level, solution, alone.Solved ? true : alone.Exhausted ? false : null);
        });
        LevelReport.Write(rows, output);
        foreach (var failure in failures.Order())
        {
            output.WriteLine(failure);
        }

        return failures.IsEmpty ? 0 : 1;
    }

    private static void One(int number, TextWriter output)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var made = LevelGenerator.Make(number, 1);
        var exitsOnly = new Solver().Solve(made.Level, allowRoomMoves: false);
        output.WriteLine($"level {number} score {made.Score} moves {made.Solution.Count} room {made.Solution.Count(m => !m.Exit)} "
            + $"fill {LevelStats.Fill(made.Level):P0} blocks {made.Level.Blocks.Count} timer {made.Level.TimerDuration} exits-only {exitsOnly.Solved} "
            + $"in {watch.ElapsedMilliseconds} ms");
        output.Write(LevelPicture.Draw(made.Level));
        output.WriteLine(string.Join(" ", LevelGenerator.Times));
    }

    private static void Try(int seed, TextWriter output)
    {
        var plan = new LevelPlan(30, 1, 8, 9, 0.8, 10, 28, 5, 7, 3, [], null);
        for (var i = 0; i < 8; i++)
        {
            var random = new Random(seed + i);
            var made = Construction.Build(plan, random);
            var replay = Replay.Play(made.Level, made.Solution);
            var exitsOnly = new Solver().Solve(made.Level, allowRoomMoves: false);
            var full = new Solver(50_000).Solve(made.Level);
            var cells = made.Level.Blocks.Sum(b => Shapes.CellCount(b.Type));
            var playable = made.Level.Grid.CellTypes.Count(c => c == 1);
            output.WriteLine($"blocks {made.Level.Blocks.Count} fill {cells * 100 / playable}% built-moves {made.Solution.Count} room {made.Solution.Count(m => !m.Exit)} "
                + $"replay {replay.Won} {replay.Problem} exits-only {exitsOnly.Solved} full {full.Solved} moves {full.Moves.Count} room {full.RoomMoves} states {full.States}");
            if (i == 0)
            {
                output.Write(LevelPicture.Draw(made.Level));
            }
        }
    }

    private static void Describe(LevelRecord level, TextWriter output)
    {
        var problems = LevelValidator.Check(level, level.LevelNumber);
        var full = new Solver().Solve(level);
        var exitsOnly = new Solver().Solve(level, allowRoomMoves: false);
        output.WriteLine($"level {level.LevelNumber}: problems {problems.Count} solved {full.Solved} moves {full.Moves.Count} room {full.RoomMoves} "
            + $"states {full.States} exits-only {exitsOnly.Solved}");
        output.Write(LevelPicture.Draw(level));
        foreach (var p in problems)
        {
            output.WriteLine("  " + p);
        }

        if (full.Solved)
        {
            var replay = Replay.Play(level, full.Moves);
            output.WriteLine($"  replay {replay.Won} {replay.Problem}");
        }
    }
}
