using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// A process the fault check started: its output lines as they come, and the ways it ends: by itself, by SIGTERM as a
/// desktop asks a program to quit, or by SIGKILL. It is only ever signalled by its own id.
/// </summary>
internal sealed class Child : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _errors = new();

    private Child(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _output.Enqueue(line);
            }
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                _errors.Enqueue(line);
            }
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    public IReadOnlyList<string> Output => [.. _output];

    public IReadOnlyList<string> Errors => [.. _errors];

    /// <summary>Starts a program with the given arguments; the variables given are set for it alone.</summary>
    public static Child Start(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? variables = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in variables ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        var child = new Child(new Process { StartInfo = info });
        child._process.StandardInput.Close();
        return child;
    }

    /// <summary>Starts this tool again with a verb of the fault check.</summary>
    public static Child Tool(params string[] arguments) => Self(["faults", .. arguments]);

    /// <summary>Starts this tool again with any of its verbs.</summary>
    public static Child Self(IEnumerable<string> arguments)
    {
        var path = Environment.ProcessPath!;
        var prefix = Path.GetFileNameWithoutExtension(path) == "dotnet" ? new[] { Assembly.GetEntryAssembly()!.Location } : [];
        return Start(path, [.. prefix, .. arguments]);
    }

    /// <summary>True once it has ended within the time, its output read to the end.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            return false;
        }

        _process.WaitForExit();
        return true;
    }

    /// <summary>Waits until a line of its standard output matches, it ends, or the time is up.</summary>
    public bool WaitForLine(Func<string, bool> match, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (_output.Any(match))
            {
                return true;
            }

            if (_process.HasExited)
            {
                _process.WaitForExit();
                return _output.Any(match);
            }

            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>SIGTERM, as a desktop asks a program to quit.</summary>
    public void Terminate()
    {
        using var kill = Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit(TimeSpan.FromSeconds(10));
    }

    /// <summary>SIGKILL, and waits until it is gone.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }

        _process.WaitForExit();
    }

    /// <summary>The last lines it wrote, its output's and its errors', in one line.</summary>
    public string Tail(int lines = 4) => string.Join(" | ", Output.Concat(Errors).TakeLast(lines));

    /// <summary>
    /// The start of a stack trace in what it wrote: an exception the runtime found unhandled, or one the game's log
    /// caught on its exception channel. A warning or an error that names the exception it expected is not one.
    /// </summary>
    public string? StackTrace()
    {
        var lines = Errors.Concat(Output).ToList();
        var at = lines.FindIndex(l => l.StartsWith("Unhandled exception", StringComparison.Ordinal) || l.StartsWith("Exception: ", StringComparison.Ordinal));
        return at < 0 ? null : string.Join(" | ", lines.Skip(at).Take(4));
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }
}
