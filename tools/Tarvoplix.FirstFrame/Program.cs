using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.FirstFrame;

/// <summary>
/// The bench's fresh start: a program of its own that loads no more than the game does. It builds the real game on an empty
/// data folder, runs its first frame, draws it on the CPU and prints the milliseconds since the process began.
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Main()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-first-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = TarvoplixGame.Create(new GameOptions(folder) { Headless = true });
            using var host = new HeadlessHost(game.Loop);
            host.Frame();
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            game.Loop.Draw(surface.Canvas, Width, Height);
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
}
