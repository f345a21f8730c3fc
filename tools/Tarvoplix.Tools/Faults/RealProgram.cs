using System.Diagnostics;
using System.Globalization;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// The program as a player starts it, in a window on the screen the check runs on: it must show its first frame, get
/// past its loading screens into the menu or a level, and end with 0 when SIGTERM asks it to. Where a damage leaves it
/// no data folder to run on, the only other answer taken is a refusal: exit 1 and one line, before any window.
/// </summary>
internal sealed class RealProgram(string program, Tally tally)
{
    private static readonly TimeSpan WindowLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(250);

    private const int LogTailBytes = 256 << 10;

    // Several times what the game needs on its largest level.
    private const long MemoryLimitMegabytes = 2048;

    // Lines the sound library writes on a machine without a sound card; they are not the program's.
    private const string SoundLibraryPrefix = "ALSA lib";

    // Scenes past the loader and the starter: the game got going.
    private static readonly string[] Going = ["Scene Changing -> MenuScene", "Scene Changing -> GameplayScene"];

    /// <summary>Runs it once on the folder; what went wrong is counted under the label. True when it got going.</summary>
    public bool Play(string folder, string label, TimeSpan goingLimit, double playSeconds, bool refusalAllowed = false)
    {
        // The log's times are whole seconds.
        var since = DateTime.UtcNow.AddSeconds(-1);
        using var child = Child.Start(program, ["--data", folder]);
        var clock = Stopwatch.StartNew();
        while (!WindowShown(child.Id))
        {
            if (child.HasExited)
            {
                child.WaitForExit(QuitLimit);
                var lines = child.Errors.Where(l => !l.StartsWith(SoundLibraryPrefix, StringComparison.Ordinal)).ToList();
                if (refusalAllowed && child.ExitCode == 1 && lines.Count == 1 && child.StackTrace() is null)
                {
                    return false;
                }

                tally.Crash($"{label}: the program ended by itself with {child.ExitCode} before its window: {string.Join(" | ", lines.Take(6))}");
                return false;
            }

            if (clock.Elapsed > WindowLimit)
            {
                tally.Hang($"{label}: no window within {WindowLimit.TotalSeconds} s");
                return false;
            }

            Thread.Sleep(Poll);
        }

        var going = false;
        clock.Restart();
        while (!(going = ScenesLogged(folder, since) > 0) && clock.Elapsed < goingLimit && !child.HasExited)
        {
            Thread.Sleep(Poll);
        }

        if (child.HasExited)
        {
            child.WaitForExit(QuitLimit);
            tally.Crash($"{label}: the program ended by itself with {child.ExitCode}: {child.StackTrace() ?? string.Join(" | ", child.Errors.TakeLast(3))}");
            return false;
        }

        if (!going)
        {
            tally.Hang($"{label}: the window showed but the game did not get past loading within {goingLimit.TotalSeconds} s{LogState(folder)}");
        }

        Thread.Sleep(TimeSpan.FromSeconds(playSeconds));
        if (PeakMegabytes(child.Id) is > MemoryLimitMegabytes and var peak)
        {
            // A player's computer would have ended it long before.
            tally.Crash($"{label}: its memory rose to {peak} MB");
        }

        child.Terminate();
        if (!child.WaitForExit(QuitLimit))
        {
            tally.Hang($"{label}: still running {QuitLimit.TotalSeconds} s after SIGTERM");
            child.Kill();
            return false;
        }

        if (child.ExitCode != 0)
        {
            tally.Crash($"{label}: exit {child.ExitCode} after SIGTERM: {string.Join(" | ", child.Errors.TakeLast(3))}");
        }
        else if (child.StackTrace() is { } trace)
        {
            tally.Crash($"{label}: a stack trace: {trace}");
        }

        return going;
    }

    // The most memory the process has held, from the system's own account of it; null where there is none.
    private static long? PeakMegabytes(int pid)
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static DateTime LoggedAt(string line)
    {
        var end = line.IndexOf("M ", StringComparison.Ordinal);
        return end > 0 && DateTime.TryParseExact(line[..(end + 1)], SupportLogController.TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? at
            : DateTime.MinValue;
    }

    private static bool WindowShown(int pid)
    {
        using var search = Child.Start("xdotool", ["search", "--all", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "^Tarvoplix$"]);
        return search.WaitForExit(TimeSpan.FromSeconds(10)) && search.Output.Any(l => l.Length > 0);
    }

    // Scene changes logged since a time in the support logs of the folder, the set-aside ones included, read from their
    // ends, as a log grows past whatever it held; links, pipes and devices are left unread.
    private static int ScenesLogged(string folder, DateTime since)
    {
        var count = 0;
        foreach (var path in Directory.EnumerateFiles(folder, "support*"))
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not null || file.Length == 0)
            {
                continue;
            }

            try
            {
                using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                stream.Seek(Math.Max(0, stream.Length - LogTailBytes), SeekOrigin.Begin);
                using var reader = new StreamReader(stream);
                for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
                {
                    count += Going.Any(line.Contains) && LoggedAt(line) >= since ? 1 : 0;
                }
            }
            catch (IOException)
            {
                // Being rolled over right now: the next look sees it.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }

        return count;
    }

    // What is left of the support log where it should be, when it is no plain file.
    private static string LogState(string folder)
    {
        var log = new FileInfo(Path.Combine(folder, SupportLogController.ActiveLogFileName));
        return log.LinkTarget is { } target ? $"; {log.Name} is still a link to {target}"
            : Directory.Exists(log.FullName) ? $"; {log.Name} is still a folder"
            : log.Exists && log.Length == 0 ? $"; {log.Name} is empty (or a pipe)"
            : "";
    }
}
