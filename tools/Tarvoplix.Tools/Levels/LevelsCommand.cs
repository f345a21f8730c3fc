/*
 * Runs one verb per call, chosen by the first argument, and returns the exit code: 0 for success,
 * 1 when a check or report finds a problem, 2 for arguments it can't use. Making writes the set to
 * disk and then reports by reading it back, so the report judges the files and not the objects in
 * memory. Checking generates the set again and only compares. The verbs that use shipped files
 * find their root from the current directory.
 */
using Tarvoplix.Tools.Levels.Checking;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels;

/// <summary>The tool's verb <c>levels</c>: makes, checks, solves and reports the shipped levels.</summary>
public static class LevelsCommand
{
    private const string Usage = """
        levels make            make the whole set from its seeds, write levels, solutions and defaults, then report
        levels check           make the set again and compare it with the shipped one
        levels report          check every shipped level against the rules and its solution, and print the report
        levels sheet [FILE [FROM TO]]  draw shipped levels small on one picture (all, into levels.png)
        levels one N           make level N alone and draw it as text
        """;

    public static int Run(string[] args, TextWriter output)
    {
        var what = args.Length > 0 ? args[0] : "help";
        // A missing or unreadable number becomes 0, which fails the range guard on "one" and so
        // ends in the usage text with code 2.
        var number = args.Length > 1 && int.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        switch (what)
        {
            case "make":
                return Make(output);
            case "check":
                return Check(output);
            case "report":
                return Report(output);
            case "sheet":
                // The range counts from 1 and includes both ends: 21 and 40 skip 20 levels and
                // take 20. It applies only when both bounds are given, and a bound that isn't a
                // number throws.
                var from = args.Length > 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
                var to = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : LevelSchedule.LevelCount;
                ContactSheet.Save([.. LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).Select(s => s.Level).Skip(from - 1).Take(to - from + 1)],
                    args.Length > 1 ? args[1] : "levels.png");
                return 0;
            case "one" when number >= 1 && number <= LevelSchedule.LevelCount:
                One(number, output);
                return 0;
            default:
                output.Write(Usage);
                return what == "help" ? 0 : 2;
        }
    }

    private static int Make(TextWriter output)
    {
        var root = SolutionFile.Root(Directory.GetCurrentDirectory());
        var set = LevelSet.Make(output);
        LevelSet.Write(root, set);
        // Must follow LevelSet.Write, since it copies the group files from disk; run earlier, it
        // would embed the previous set or fail on a missing file.
        LevelDefaults.Write(root);
        output.WriteLine($"wrote {set.Count} levels");
        return Report(output);
    }

    /// <summary>Makes the set again from its seeds and compares it with what is shipped, level by level.</summary>
    private static int Check(TextWriter output)
    {
        var root = SolutionFile.Root(Directory.GetCurrentDirectory());
        var shipped = LevelSet.Read(root);
        var made = LevelSet.Make(output);
        // Levels are matched by position, so index 0 is level 1. A level differs if its serialized
        // text changes or its solution has other moves or another order of moves.
        var differ = Enumerable.Range(0, made.Count)
            .Where(i => LevelJson.Write(made[i].Level) != LevelJson.Write(shipped[i].Level)
                || !made[i].Solution.SequenceEqual(shipped[i].Solution, SolutionFile.MoveComparer))
            .Select(i => i + 1).ToList();
        output.WriteLine(differ.Count == 0 ? "the shipped set is reproduced" : $"levels that differ: {string.Join(", ", differ)}");
        return differ.Count == 0 ? 0 : 1;
    }

    private static int Report(TextWriter output)
    {
        var root = SolutionFile.Root(Directory.GetCurrentDirectory());
        var set = LevelSet.Read(root);
        // Each parallel pass fills only its own slot, so the rows stay in level order without a
        // lock. Failures arrive in any order, hence the concurrent bag and the sort before
        // printing.
        var rows = new LevelReport.Row[set.Count];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, set.Count, i =>
        {
            var (level, solution) = (set[i].Level, set[i].Solution);
            var problems = LevelValidator.Check(level, i + 1);
            // A level without a stored solution comes from LevelSet.Read with an empty move list,
            // so it is reported unless the replay counts as won with no moves.
            var replay = Replay.Play(level, solution);
            if (problems.Count > 0 || !replay.Won)
            {
                failures.Add($"level {i + 1}: {string.Join("; ", problems)} {replay.Problem}");
            }

            var alone = new Solver().Solve(level, allowRoomMoves: false);
            // Three outcomes: true if exits alone clear the board, false if the search was
            // exhausted without a solution, null if it stopped before settling either. This goes
            // into the row only and never makes the report fail.
            rows[i] = LevelReport.Measure(level, solution, alone.Solved ? true : alone.Exhausted ? false : null);
        });
        LevelReport.Write(rows, output);
        foreach (var failure in failures.Order())
        {
            output.WriteLine(failure);
        }

        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Uses the level's listed seed but not the redraw for repeats in LevelSet.Make, so a level
    /// redrawn there comes out differently here. Level 6, for example, is made from seed 4, while
    /// its first redraw would use 1004.
    /// </summary>
    private static void One(int number, TextWriter output)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var made = LevelGenerator.Make(number, LevelSet.SeedOf(number));
        var exitsOnly = new Solver().Solve(made.Level, allowRoomMoves: false);
        // The room count is the moves that don't take a block out. Here exits-only False also
        // covers a search that gave up, and the time includes that search.
        output.WriteLine($"level {number} score {made.Score} moves {made.Solution.Count} room {made.Solution.Count(m => !m.Exit)} "
            + $"fill {LevelStats.Fill(made.Level):P0} blocks {made.Level.Blocks.Count} timer {made.Level.TimerDuration} exits-only {exitsOnly.Solved} "
            + $"in {watch.ElapsedMilliseconds} ms");
        output.Write(LevelPicture.Draw(made.Level));
    }
}
