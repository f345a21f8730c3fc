using System.Diagnostics;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;

namespace Tarvoplix.Tools.Idle;

/// <summary>
/// The tool's verb <c>idle PROGRAM [SECONDS]</c>: what the real program costs sitting on the menu with nothing to do. A
/// player who has won the first level (played in the game on a new data folder) starts PROGRAM on the display this runs
/// on; once the menu has settled, the processor time the process takes over SECONDS (10) of the wall clock is printed as a
/// share of one core, beside the way it draws. Linux only: the time is read from the process's entry in /proc.
/// </summary>
public static class IdleVerb
{
    private const double SettleSeconds = 10;

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length is < 1 or > 2 || (args.Length == 2 && !double.TryParse(args[1], out _)))
        {
            output.WriteLine("usage: idle PROGRAM [SECONDS]");
            return 2;
        }

        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("idle reads processor times from /proc, which only Linux has");
            return 2;
        }

        var seconds = args.Length == 2 ? double.Parse(args[1]) : 10;
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-idle-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var game = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                var result = Playthrough.PlayShowing(game, game.Await<Game.Puzzle.Play.GameplayScene>());
                if (result != "won")
                {
                    output.WriteLine($"the first level was not won ({result})");
                    return 1;
                }

                game.Wait(3);
            }

            return Measure(args[0], folder, seconds, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Measure(string program, string folder, double seconds, TextWriter output)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var firstLine = process.StandardOutput.ReadLineAsync();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(SettleSeconds));
            if (process.HasExited)
            {
                output.WriteLine($"the program ended by itself with {process.ExitCode}");
                return 1;
            }

            var before = ProcessorSeconds(process.Id);
            var wall = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = ProcessorSeconds(process.Id) - before;
            var share = 100 * used / wall.Elapsed.TotalSeconds;
            var line = firstLine.IsCompleted ? firstLine.Result ?? "" : "";
            var drawing = line.Contains("drawing with OpenGL", StringComparison.Ordinal) ? "opengl" : "cpu";
            output.WriteLine($"menu-idle-core-percent-{drawing} {share:F1}");
            return 0;
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }

    // User and system time of the process, fields 14 and 15 of its stat line (after the name in brackets), in clock ticks.
    private static double ProcessorSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        const double TicksPerSecond = 100;
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / TicksPerSecond;
    }
}
