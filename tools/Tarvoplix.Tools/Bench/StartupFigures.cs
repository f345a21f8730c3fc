using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// How long a fresh process takes to show the game: the bench starts a new copy of this tool that builds the real game on an
/// empty data folder, runs its first frame and draws it on the CPU, and reports the time since its process started.
/// </summary>
internal static class StartupFigures
{
    public const string Verb = "first-frame";

    private const int Runs = 5;

    [ModuleInitializer]
    internal static void Register() => BenchCatalog.Add("first_frame_ms", FirstFrameMilliseconds);

    /// <summary>The child's side: start the game, draw one frame, print the milliseconds since the process began.</summary>
    public static int RunChild()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-first-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            var game = TarvoplixGame.Create(new GameOptions(folder) { Headless = true });
            using var host = new HeadlessHost(game.Loop);
            host.Frame();
            using var surface = SKSurface.Create(new SKImageInfo(540, 960));
            game.Loop.Draw(surface.Canvas, 540, 960);
            surface.Flush();
            var elapsed = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The median of a few cold starts of a new process each.
    private static double FirstFrameMilliseconds()
    {
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            times.Add(double.Parse(ChildRun.Output(Verb).Trim(), CultureInfo.InvariantCulture));
        }

        times.Sort();
        return times[times.Count / 2];
    }
}
