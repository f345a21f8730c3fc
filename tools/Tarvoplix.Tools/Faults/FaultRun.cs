namespace Tarvoplix.Tools.Faults;

/// <summary>
/// What every part of one fault check shares: the program, the sizes, the seed that picks every random choice, the
/// folder it works in, the played folder each case starts from, and the tally.
/// </summary>
internal sealed class FaultRun(FaultSizes sizes, string program, int seed, string work, TextWriter output, IReadOnlyCollection<string> known)
{
    private int _folders;

    public FaultSizes Sizes { get; } = sizes;

    public string Program { get; } = program;

    public int Seed { get; } = seed;

    public string Work { get; } = work;

    public TextWriter Output { get; } = output;

    public Tally Tally { get; } = new(output, known);

    public RealProgram Real => new(Program, Tally);

    /// <summary>The played folder every case copies; made once by <see cref="PlayerFolder.Prepare"/>.</summary>
    public string Played { get; set; } = "";

    /// <summary>A folder outside every data folder, for the files that links point to.</summary>
    public string Outside => Path.Combine(Work, "outside");

    /// <summary>A random source of its own for each part, so that a part replays alike whatever the others did.</summary>
    public Random Random(int part) => new(HashCode.Combine(Seed, part));

    /// <summary>Plays a data folder to start from (<see cref="PlayerFolder.Prepare"/>); false, said, if that failed.</summary>
    public bool Prepare(string folder, bool unsynced)
    {
        using var prepare = unsynced ? Child.Tool("prepare", folder, "unsynced") : Child.Tool("prepare", folder);
        if (prepare.WaitForExit(TimeSpan.FromMinutes(3)) && prepare.ExitCode == 0)
        {
            return true;
        }

        Say($"faults: could not play a data folder to start from: {prepare.Tail(6)}");
        return false;
    }

    /// <summary>A new copy of the played folder.</summary>
    public string CopyOfPlayed(string name) => CopyOf(Played, name);

    public string CopyOf(string from, string name)
    {
        var to = NewFolder(name);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        return to;
    }

    public string NewFolder(string name)
    {
        var folder = Path.Combine(Work, $"{Interlocked.Increment(ref _folders):D4}-{name}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Say(string line)
    {
        lock (Output)
        {
            Output.WriteLine(line);
            Output.Flush();
        }
    }

    /// <summary>Runs the cases side by side, as many at once as the run allows.</summary>
    public void Each<T>(IEnumerable<T> cases, Action<T> run) =>
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Sizes.Jobs }, run);
}

/// <summary>How much a fault check does: a moderate size for continuous integration, a larger one by hand.</summary>
internal sealed record FaultSizes(int Kills, int Damaged, long Frames, int Replies, int Jobs)
{
    public static FaultSizes Moderate => new(100, 96, 500_000, 20, DefaultJobs);

    public static FaultSizes Big => new(200, 160, 1_000_000, 40, DefaultJobs);

    private static int DefaultJobs => Math.Clamp(Environment.ProcessorCount / 2, 2, 6);
}
