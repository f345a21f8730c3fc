using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// How long a fresh process takes to show the game: the bench starts the first-frame program beside this tool, which builds
/// the real game on an empty data folder, runs its first frame, draws it on the CPU and reports the time since its process
/// started. It is a program of its own so that the start loads what the game loads and nothing of the tool's.
/// </summary>
internal static class StartupFigures
{
    private const string Program = "Tarvoplix.FirstFrame";
    private const int Runs = 5;

    [ModuleInitializer]
    internal static void Register() => BenchCatalog.Add("first_frame_ms", FirstFrameMilliseconds);

    // The median of a few cold starts of a new process each.
    private static double FirstFrameMilliseconds()
    {
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            times.Add(double.Parse(ChildRun.ProgramOutput(Program).Trim(), CultureInfo.InvariantCulture));
        }

        times.Sort();
        return times[times.Count / 2];
    }
}
