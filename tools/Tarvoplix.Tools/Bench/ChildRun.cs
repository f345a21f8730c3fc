using System.Diagnostics;

namespace Tarvoplix.Tools.Bench;

/// <summary>Runs a verb of this tool in a new process of its own, for a figure that must not see what the bench did before.</summary>
internal static class ChildRun
{
    private const int TimeoutMilliseconds = 600_000;

    /// <summary>What the child printed; a child that fails or does not finish in time is an error.</summary>
    public static string Output(string verb)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the tool's own path is unknown");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(verb);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start a new copy of the tool");
        var output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(TimeoutMilliseconds) || child.ExitCode != 0)
        {
            throw new InvalidOperationException($"the {verb} run failed: {output}");
        }

        return output;
    }
}
