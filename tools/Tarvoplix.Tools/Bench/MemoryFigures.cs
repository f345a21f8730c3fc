using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// The memory a game holds after a hundred levels played by drags, and how much of it came after the twentieth. The bench
/// plays them in a new copy of this tool, so that the figure is the game's own and not what the bench's other games left.
/// </summary>
internal static class MemoryFigures
{
    public const string Verb = "memory";

    private const int Width = 540;
    private const int Height = 960;
    private const int Levels = 100;
    private const int EarlyLevel = 20;
    private const int DrawEvery = 30;
    private const double BytesPerMegabyte = 1024 * 1024;

    private static readonly Lazy<(double Resident, double Growth)> Memory = new(MeasureInChild);

    [ModuleInitializer]
    internal static void Register()
    {
        BenchCatalog.Add("memory_mb", () => Memory.Value.Resident);
        BenchCatalog.Add("memory_growth_mb", () => Memory.Value.Growth);
    }

    /// <summary>The child's side: play the levels, then print the resident megabytes after the last and after the early one.</summary>
    public static int RunChild()
    {
        var set = LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).ToDictionary(s => s.Level.LevelNumber);
        using var game = GameDriver.Start();
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var frame = 0;
        game.FrameEnded = () =>
        {
            if (++frame % DrawEvery == 0)
            {
                game.Loop.Draw(surface.Canvas, Width, Height);
            }
        };
        game.Await<GameplayScene>();
        var early = 0.0;
        for (var level = 1; level <= Levels; level++)
        {
            Playthrough.Play(game, level, set);
            if (level == EarlyLevel)
            {
                early = Resident();
            }
        }

        var late = Resident();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{late} {early}"));
        return 0;
    }

    private static (double Resident, double Growth) MeasureInChild()
    {
        var printed = ChildRun.Output(Verb).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var late = double.Parse(printed[0], CultureInfo.InvariantCulture);
        var early = double.Parse(printed[1], CultureInfo.InvariantCulture);
        return (late, late - early);
    }

    private static double Resident()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.WorkingSet64 / BytesPerMegabyte;
    }
}
