/*
 * Dispatches the tool's command line along two routes. Short forms starting with prepare, buy or
 * check go straight to PlayerFolder and return; FaultRun, Progress and PurchaseKills start those
 * as child processes. Anything else is parsed as options for a full check, which builds one
 * FaultRun in a temporary work folder, has a child process prepare the played folder, and then
 * calls the selected parts one after another. The parts share that FaultRun, so its tally gathers
 * their findings and decides the exit code.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// The tool's verb <c>faults</c>: does to the real program what a hostile review would, with a seed it picks each run
/// (or is given, to replay one): kills during purchases, damaged, linked and oversized files, a nearly full disk, a bad
/// server on 127.0.0.1 and random play. It prints its figures in one line and fails on anything lost, any crash, any
/// hang, and any write outside the data folder or request sent where a redirect pointed. Its other verbs are the parts
/// it runs in processes of their own.
/// </summary>
public static class FaultsVerb
{
    private const string Usage = """
        usage: faults --program PATH [--size moderate|big] [--kills N] [--damaged N] [--frames N] [--replies N] [--jobs N] [--seed S] [--only PART,...] [--known TEXT]...
               (parts: purchases, files, disk, server, play; a case whose label holds a known TEXT is reported, not failed)
               faults prepare DIR [unsynced] | buy DIR LEDGER SEED | check DIR [LEDGER]
        """;

    /// <summary>
    /// Parts run in this order, whatever order --only names them in. The first field is what --only
    /// is checked against; the usage text repeats these names by hand, so change both together.
    /// </summary>
    private static readonly (string Name, string Title, Action<FaultRun> Run)[] Parts =
    [
        ("purchases", "kills during purchases", PurchaseKills.Run),
        ("files", "damaged, linked and oversized files", DamagedFiles.Run),
        ("disk", "a nearly full disk", FullDisk.Run),
        ("server", "a bad server", BadServer.Run),
        ("play", "random play", RandomPlay.Run),
    ];

    /// <summary>
    /// Returns 0 when the tally holds no failure, 1 when it does or when no folder could be
    /// prepared, and 2 when the arguments or the display rule out a start.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        // Matched by exact argument count, so a wrong count, such as check alone, falls through to
        // Parse and ends in the usage text.
        switch (args)
        {
            case ["prepare", var folder]:
                return PlayerFolder.Prepare(folder, unsynced: false);
            case ["prepare", var folder, "unsynced"]:
                return PlayerFolder.Prepare(folder!, unsynced: true);
            case ["buy", var folder, var ledger, var buyerSeed]:
                return PlayerFolder.Buy(folder!, ledger!, int.Parse(buyerSeed!, CultureInfo.InvariantCulture), output);
            case ["check", var folder]:
                return PlayerFolder.Check(folder, null, output);
            case ["check", var folder, var ledger]:
                return PlayerFolder.Check(folder, ledger, output);
        }

        // A null result does not match the pattern, so past this block all five values are set.
        if (Parse(args) is not var (sizes, program, seed, only, known))
        {
            output.WriteLine(Usage);
            return 2;
        }

        // Tested before the work folder is made, so this return leaves nothing on disk.
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            output.WriteLine("faults: the real program needs a screen; run it under xvfb-run");
            return 2;
        }

        var work = Path.Combine(Path.GetTempPath(), "tarvoplix-faults-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var run = new FaultRun(sizes, Path.GetFullPath(program), seed, work, output, known);
        var clock = Stopwatch.StartNew();
        run.Say($"fault check: seed {seed} (replay with --seed {seed}), {sizes}");
        try
        {
            // Must exist before the parts run: Damage.Apply writes link targets into it without
            // creating it.
            Directory.CreateDirectory(run.Outside);
            // Set before any part runs, since CopyOfPlayed and FullDisk read their files from this
            // path.
            run.Played = run.NewFolder("played");
            if (!run.Prepare(run.Played, unsynced: false))
            {
                // FaultRun.Prepare has already printed the reason, and the finally block still
                // removes the work folder.
                return 1;
            }

            foreach (var part in Parts.Where(p => only.Count == 0 || only.Contains(p.Name)))
            {
                run.Say($"--- {part.Title} ({clock.Elapsed.TotalSeconds:F0} s)");
                part.Run(run);
            }
        }
        finally
        {
            // Remove swallows IO and access errors, so a failed clean-up does not replace the
            // result of the run.
            DamagedFiles.Remove(work);
        }

        run.Say($"{run.Tally.Figures()} ({clock.Elapsed.TotalSeconds:F0} s, seed {seed})");
        return run.Tally.Failed ? 1 : 0;
    }

    private static (FaultSizes Sizes, string Program, int Seed, IReadOnlySet<string> Only, IReadOnlyCollection<string> Known)? Parse(string[] args)
    {
        var only = new HashSet<string>();
        var known = new List<string>();
        var sizes = FaultSizes.Moderate;
        string? program = null;
        var seed = Random.Shared.Next();
        // Reads option and value in pairs. With three arguments the loop stops after the first
        // pair, and the even-length test at the end rejects the leftover.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            // Negative or non-numeric text becomes -1, which fails the guards of the numeric
            // options below.
            var number = long.TryParse(value, CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : -1;
            switch (args[i])
            {
                case "--program":
                    program = value;
                    break;
                case "--size" when value is "moderate" or "big":
                    // Replaces every size except Jobs, so order matters: "--kills 5 --size big"
                    // gives 200 kills, "--size big --kills 5" gives 5.
                    sizes = value == "big" ? FaultSizes.Big with { Jobs = sizes.Jobs } : FaultSizes.Moderate with { Jobs = sizes.Jobs };
                    break;
                case "--kills" when number >= 0:
                    sizes = sizes with { Kills = (int)number };
                    break;
                case "--damaged" when number >= 0:
                    sizes = sizes with { Damaged = (int)number };
                    break;
                case "--frames" when number >= 0:
                    sizes = sizes with { Frames = number };
                    break;
                case "--replies" when number >= 0:
                    sizes = sizes with { Replies = (int)number };
                    break;
                case "--jobs" when number >= 1:
                    sizes = sizes with { Jobs = (int)number };
                    break;
                // Parsed separately because a seed may be negative, which number cannot carry.
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                case "--known" when value.Length > 0:
                    known.Add(value);
                    break;
                // One unknown name refuses the whole list, and so does a trailing comma, whose
                // empty name matches no part. Repeated --only options add up.
                case "--only" when value.Split(',').All(name => Parts.Any(p => p.Name == name)):
                    only.UnionWith(value.Split(','));
                    break;
                // Also reached when a guard above fails, so a bad value is refused just like an
                // unknown option.
                default:
                    return null;
            }
        }

        return args.Length % 2 == 0 && program is not null && File.Exists(program) ? (sizes, program, seed, only, known) : null;
    }
}
