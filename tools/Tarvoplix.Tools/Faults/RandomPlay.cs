using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// Random play counted in frames: the <c>monkey</c> verb over seeds the run picks, several at once, each in a process
/// of its own. A negative balance is counted as lost, a screen that takes no tap for a minute as a hang, any other
/// failure as a crash.
/// </summary>
internal static partial class RandomPlay
{
    private const long FramesPerSeed = 100_000;

    // Well above the two thousand frames a second the monkey plays.
    private static readonly TimeSpan SeedLimit = TimeSpan.FromMinutes(10);

    public static void Run(FaultRun run)
    {
        var random = run.Random(5);
        var seeds = new List<(int Seed, long Frames)>();
        for (var left = run.Sizes.Frames; left > 0; left -= FramesPerSeed)
        {
            seeds.Add((random.Next(), Math.Min(left, FramesPerSeed)));
        }

        run.Each(seeds, s =>
        {
            var seed = s.Seed.ToString(CultureInfo.InvariantCulture);
            var label = $"monkey {seed} {s.Frames}";
            using var monkey = Child.Self(["monkey", seed, s.Frames.ToString(CultureInfo.InvariantCulture)]);
            if (!monkey.WaitForExit(SeedLimit))
            {
                run.Tally.Hang($"{label}: still playing after {SeedLimit.TotalMinutes} minutes");
                return;
            }

            var line = monkey.Output.LastOrDefault(l => l.StartsWith("monkey ", StringComparison.Ordinal)) ?? string.Join(" | ", monkey.Errors.TakeLast(4));
            if (Passed().Match(line) is { Success: true } passed)
            {
                run.Tally.Frames(long.Parse(passed.Groups[1].Value, CultureInfo.InvariantCulture));
                return;
            }

            if (Failed().Match(line) is { Success: true } failed)
            {
                run.Tally.Frames(long.Parse(failed.Groups[1].Value, CultureInfo.InvariantCulture));
            }

            if (line.Contains("negative balance", StringComparison.Ordinal))
            {
                run.Tally.Lost($"{label}: {line}");
            }
            else if (line.Contains("nothing has taken a tap", StringComparison.Ordinal))
            {
                run.Tally.Hang($"{label}: {line}");
            }
            else
            {
                run.Tally.Crash($"{label} (exit {monkey.ExitCode}): {line}");
            }
        });
    }

    [GeneratedRegex(@"^monkey passed: seed -?\d+, (\d+) frames")]
    private static partial Regex Passed();

    [GeneratedRegex(@"^monkey failed: seed -?\d+, frame (\d+),")]
    private static partial Regex Failed();
}
