using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Shell;

namespace Tarvoplix;

/// <summary>
/// Entry point of the desktop program: reads the options, makes sure the data folder is usable and ours alone, then runs the game in
/// a window. Every refusal is one line on the error stream and a non-zero exit, before anything is written.
/// </summary>
public static class Program
{
    private const int Success = 0;
    private const int Failure = 1;
    private const int BadUsage = 2;

    public static int Main(string[] args)
    {
        // A player's terminal shows the program's own line and real errors; warnings go to the support log.
        EngineLog.Sink = new ConsoleLogSink { Least = LogKind.Error };
        var parsed = LaunchOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            return Refuse(parsed.Error!, BadUsage);
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return Success;
        }

        var folder = Path.GetFullPath(options.DataFolder ?? UserDataLocation.Default());
        if (UserDataLocation.CheckWritable(folder) is { } unwritable)
        {
            return Refuse(unwritable, Failure);
        }

        using var instance = InstanceLock.TryAcquire(folder, out var locked);
        if (instance is null)
        {
            return Refuse(locked!, Failure);
        }

        string? noDisplay;
        try
        {
            noDisplay = DesktopHost.TryStartVideo();
        }
        catch (DllNotFoundException e)
        {
            return Refuse($"cannot load the window library ({e.Message})", Failure);
        }

        if (noDisplay is not null)
        {
            return Refuse(noDisplay, Failure);
        }

        using var host = DesktopHost.Open(out var error);
        if (host is null)
        {
            return Refuse(error!, Failure);
        }

        Console.WriteLine($"Tarvoplix: {host.Describe()}, data in {folder}");
        var desktop = new SdlDesktopServices();
        using var game = TarvoplixGame.Create(new GameOptions(folder)
        {
            Developer = options.Developer,
            Seed = Environment.TickCount,
            AudioOutput = host.Audio,
            Clipboard = desktop,
            Links = desktop,
            Mail = desktop,
        });
        host.Run(game);
        return Success;
    }

    private static int Refuse(string message, int code)
    {
        Console.Error.WriteLine($"Tarvoplix: {message}");
        return code;
    }
}
