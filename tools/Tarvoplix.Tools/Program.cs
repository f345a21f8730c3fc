/*
 * Turns the first command-line argument into a call on one tool and hands the remaining arguments
 * to it. The number that tool returns becomes the exit code of the process. A first argument that
 * matches no tool, or none at all, ends in the usage text on standard error.
 */
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Tools;

/// <summary>Command-line tools for those who work on the game; each verb lives in a folder of its own and adds one line here.</summary>
public static class Program
{
    /// <summary>
    /// Kept by hand apart from the switch in Main, so a new verb has to be added in both. The
    /// indentation of the closing quotes is stripped from each line.
    /// </summary>
    private const string Usage = """
        Usage: Tarvoplix.Tools VERB [ARGS]

          gallery DIR [NAME...]   write a 540 x 960 picture of each screen (or the named ones) into DIR
          bench [NAME...]         print one 'name value' line per speed figure
          levels ...              make, check, report and draw the shipped levels (levels help lists each)
          playthrough [FROM TO]   play levels in the game by drags, following their stored solutions
          memory                  play a hundred levels by drags and print the resident megabytes after the last and the twentieth
          monkey SEED FRAMES [L]  play at random for a number of frames from level L (or one the seed picks); fails on an error, a negative balance or a stuck screen
          life [TO]               play one player's life to a level over weeks of the clock; fails on a trap, wrong bars or an error
          idle PROGRAM [SECONDS]  start the real program on the menu and print the share of a core it takes sitting there
          faults --program PATH   kill, damage, starve and mislead the real program; fails on anything lost, a crash or a hang
        """;

    public static int Main(string[] args)
    {
        var verb = args.Length > 0 ? args[0] : "";
        var rest = args.Length > 0 ? args[1..] : [];
        // Matching is exact and case-sensitive: "monkey 7 600" runs MonkeyVerb with ["7", "600"],
        // while "Monkey" falls through to ShowUsage.
        return verb switch
        {
            "gallery" => Gallery.GalleryVerb.Run(rest),
            "bench" => Bench.BenchVerb.Run(rest),
            "levels" => LevelsCommand.Run(rest, Console.Out),
            "playthrough" => Playthrough.Run(rest, Console.Out),
            "monkey" => Monkey.MonkeyVerb.Run(rest, Console.Out),
            "life" => Life.LifeVerb.Run(rest, Console.Out),
            "idle" => Idle.IdleVerb.Run(rest, Console.Out),
            "faults" => Faults.FaultsVerb.Run(rest, Console.Out),
            Bench.MemoryFigures.Verb => Bench.MemoryFigures.RunChild(),
            _ => ShowUsage(verb),
        };
    }

    private static int ShowUsage(string verb)
    {
        if (verb is not ("" or "--help" or "help"))
        {
            Console.Error.WriteLine($"unknown verb '{verb}'");
        }

        Console.Error.WriteLine(Usage);
        // Asking for help counts as success; a missing or unknown verb gives 2, so a calling
        // script sees a failure.
        return verb is "--help" or "help" ? 0 : 2;
    }
}
