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
            default:
                output.WriteLine("levels hand");
                return what == "help" ? 0 : 2;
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
