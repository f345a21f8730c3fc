using System.Globalization;

namespace Tarvoplix.Tools.Faults;

/// <summary>What a next start found in a data folder, read from the line the <c>check</c> verb prints.</summary>
internal sealed record Progress(IReadOnlyDictionary<string, string> Facts)
{
    private static readonly TimeSpan CheckLimit = TimeSpan.FromSeconds(60);

    public int Level => Number("level");

    public int Gold => Number("gold");

    public string Welcome => Facts.GetValueOrDefault("welcome", "");

    public int Number(string name) => int.Parse(Facts[name], CultureInfo.InvariantCulture);

    /// <summary>
    /// Starts the game on the folder in a process of its own and reads what it found; a check that fails, crashes or
    /// hangs is counted as such under the label, and gives null.
    /// </summary>
    public static Progress? Read(string folder, string? ledger, string label, Tally tally)
    {
        using var check = ledger is null ? Child.Tool("check", folder) : Child.Tool("check", folder, ledger);
        if (!check.WaitForExit(CheckLimit))
        {
            tally.Hang($"{label}: the next start did not finish its check within {CheckLimit.TotalSeconds} s");
            return null;
        }

        var line = check.Output.LastOrDefault(l => l.StartsWith("level ", StringComparison.Ordinal));
        if (check.ExitCode != 0 || line is null)
        {
            tally.Crash($"{label}: the next start failed ({check.ExitCode}): {check.Tail()}");
            return null;
        }

        var words = line.Split(' ');
        var facts = new Dictionary<string, string>();
        for (var i = 0; i + 1 < words.Length; i += 2)
        {
            facts[words[i]] = words[i + 1];
        }

        return new Progress(facts);
    }

    /// <summary>Counts as lost a next start that does not find the prepared player.</summary>
    public static void Expect(string folder, string label, Tally tally)
    {
        if (Read(folder, null, label, tally) is { } found && (found.Level, found.Gold) != (PlayerFolder.Level, PlayerFolder.Gold))
        {
            tally.Lost($"{label}: the next start found level {found.Level} and {found.Gold} gold instead of level {PlayerFolder.Level} and {PlayerFolder.Gold} gold");
        }
    }
}
