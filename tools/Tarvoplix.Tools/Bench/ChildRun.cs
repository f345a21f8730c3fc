using System.Diagnostics;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// Runs a verb of this tool, or a program beside it, in a new process of its own, for a figure that must not see what the
/// bench did before.
/// </summary>
internal static class ChildRun
{
    private const int TimeoutMilliseconds = 600_000;

    /// <summary>What a new copy of this tool printed for the verb; a child that fails or does not finish in time is an error.</summary>
    public static string Output(string verb)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the tool's own path is unknown");
        var start = new ProcessStartInfo(self);
        start.ArgumentList.Add(verb);
        return Run(start, verb);
    }

    /// <summary>What a program built beside this tool printed.</summary>
    public static string ProgramOutput(string program) =>
        Run(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, program)), program);

    private static string Run(ProcessStartInfo start, string name)
    {
        start.RedirectStandardOutput = true;
        start.UseShellExecute = false;
        using var child = Process.Start(start) ?? throw new InvalidOperationException($"could not start {name}");
        var output = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(TimeoutMilliseconds) || child.ExitCode != 0)
        {
            throw new InvalidOperationException($"the {name} run failed: {output}");
        }

        return output;
    }
}
