using System.Diagnostics;
using System.Globalization;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Life;

/// <summary>
/// The tool's verb <c>life [TO]</c>: one player's life from an empty data folder to a level (135 by default) over
/// weeks of the game's clock, through the real screens by pointer alone. It fails, naming the level, on a screen
/// that traps the player, bars that differ from the record, a feature's bar out of its level, a booster, a way out of
/// lives or a start after an interrupted sitting that breaks its rule, an event that never started, got played and
/// ended, or a logged error.
/// </summary>
public static class LifeVerb
{
    public static int Run(string[] args, TextWriter output)
    {
        var last = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : LifePlan.LastLevel;
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-life-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var watch = Stopwatch.StartNew();
        var life = new PlayerLife(folder, output);
        try
        {
            life.Live(last);
        }
        catch (DriverException e)
        {
            Report(life, output);
            output.WriteLine($"life failed at level {life.Level}, {life.Lived.TotalDays:F1} days in: {e.Message}");
            return 1;
        }
        finally
        {
            // The game is closed before its folder goes.
            life.Dispose();
            Directory.Delete(folder, recursive: true);
        }

        Report(life, output);
        output.WriteLine(
            $"life passed: level {life.Level} after {life.Lived.TotalDays:F1} days, {life.Checks.MenuVisits} menu visits, {life.Frames} frames, {watch.Elapsed.TotalSeconds:F0} s");
        return 0;
    }

    private static void Report(PlayerLife life, TextWriter output)
    {
        output.WriteLine($"features: {string.Join(", ", life.Checks.Unlocks)}");
        foreach (var line in life.Ledger.Lines())
        {
            output.WriteLine(line);
        }

        output.WriteLine($"screens: {string.Join(", ", life.ScreensSeen.OrderBy(s => s.Key).Select(s => $"{s.Key} {s.Value}"))}");
    }
}
