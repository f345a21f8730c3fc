using Tarvoplix.Services.Local;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// Damaged, linked and oversized files: one file of a played folder at a time, every file the game keeps and those it
/// would read if they were there, is cut short, filled with noise, emptied, turned into a link out of the folder or to
/// /dev/zero, a pipe, a folder or a huge file; the program must start on it, get going and quit on SIGTERM, a next start
/// must find the player as they were, and the file a link points to must never be written.
/// </summary>
internal static class DamagedFiles
{
    private const string LockFile = "tarvoplix.lock";

    // Files the game reads or writes that a played folder may not hold yet.
    private static readonly string[] Absent =
        [ServerSettingsFile.FileName, LocalRemoteConfigService.FileName, "level-group-01.json", ".write-probe", LockFile, "support.prev.log", "game-server.dat"];

    private static readonly TimeSpan GoingLimit = TimeSpan.FromSeconds(40);

    public static void Run(FaultRun run)
    {
        var random = run.Random(2);
        var present = Directory.EnumerateFiles(run.Played).Select(Path.GetFileName).OfType<string>().ToHashSet();
        var all = (from file in present.Concat(Absent).Distinct().Order(StringComparer.Ordinal)
                   from kind in Damage.All
                   where present.Contains(file) || Damage.AppliesToMissing(kind)
                   select (File: file, Kind: kind)).ToList();
        run.Say($"damaged files: {all.Count} ways over {present.Concat(Absent).Distinct().Count()} files");
        // Every way once in a random order, then again with other noise and other cuts, up to the size asked for.
        var cases = new List<(string File, string Kind, int Seed)>();
        while (cases.Count < run.Sizes.Damaged)
        {
            cases.AddRange(all.OrderBy(_ => random.Next()).Take(run.Sizes.Damaged - cases.Count).Select(c => (c.File, c.Kind, random.Next())));
        }

        run.Each(cases, c => One(run, c.File, c.Kind, c.Seed));
    }

    private static void One(FaultRun run, string file, string kind, int seed)
    {
        var label = $"{kind} {file} (seed {seed})";
        var folder = run.CopyOfPlayed("damaged");
        var outside = Damage.Apply(kind, Path.Combine(folder, file), run.Outside, new Random(seed));
        // Without a lock it can take, the program may only refuse, in one line.
        var refusalAllowed = file == LockFile && kind is Damage.OutsideLink or Damage.ZeroLink or Damage.Fifo or Damage.Directory;
        run.Real.Play(folder, label, GoingLimit, 2, refusalAllowed);
        // The key is kept twice, so a damaged key file loses no more than any other file does.
        Progress.Expect(folder, label, run.Tally);
        if (outside is { } written && Damage.Fingerprint(written.Path) != written.Fingerprint)
        {
            run.Tally.Leak($"{label}: the file outside the data folder that the link points to was written");
        }

        run.Tally.Damaged();
        Remove(folder);
    }

    /// <summary>Removes a case's folder, pipes and links included, without following any link.</summary>
    public static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the end of the run, which removes the whole work folder.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
