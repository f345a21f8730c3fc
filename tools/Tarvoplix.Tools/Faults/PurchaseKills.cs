namespace Tarvoplix.Tools.Faults;

/// <summary>
/// Kills during purchases: the game buys through the local store in a process of its own on a real data folder, and is
/// killed with SIGKILL at a random moment, over and over, sometimes while it starts and grants what was left pending.
/// Afterwards a next start must have granted every paid purchase exactly once and must not offer a bought one-time
/// offer again. The game runs on the test driver rather than in a window: a kill is only worth something while a
/// purchase is under way, and only the driver can buy one after another, as fast as the store answers.
/// </summary>
internal static class PurchaseKills
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(90);

    // Some kills land during the start, when purchases left pending are granted.
    private const double StartKillShare = 0.25;
    private const int StartKillMilliseconds = 4000;
    private const int BuyingKillMilliseconds = 2500;

    public static void Run(FaultRun run)
    {
        var random = run.Random(1);
        var folders = Math.Max(1, Math.Min(run.Sizes.Jobs, run.Sizes.Kills / 10));
        var plans = Enumerable.Range(0, folders)
            .Select(i => (Index: i, Kills: (run.Sizes.Kills / folders) + (i < run.Sizes.Kills % folders ? 1 : 0), Seed: random.Next()))
            .ToList();
        run.Each(plans, plan =>
        {
            var folder = run.CopyOfPlayed($"purchases-{plan.Index}");
            KillWhileBuying(run, folder, folder + ".ledger", plan.Kills, new Random(plan.Seed), $"purchases {plan.Index} (seed {plan.Seed})");
            ExpectGranted(run, folder, folder + ".ledger", $"purchases {plan.Index} (seed {plan.Seed})");
        });
    }

    /// <summary>Starts the buyer on the folder and kills it, as many times as asked; false if it could not go on.</summary>
    public static bool KillWhileBuying(FaultRun run, string folder, string ledger, int kills, Random random, string label)
    {
        for (var i = 1; i <= kills; i++)
        {
            var atStart = random.NextDouble() < StartKillShare;
            var wait = random.Next(atStart ? StartKillMilliseconds : BuyingKillMilliseconds);
            using var buyer = Child.Tool("buy", folder, ledger, random.Next().ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (!atStart && !buyer.WaitForLine(line => line == "buying", ReadyLimit))
            {
                if (buyer.HasExited)
                {
                    run.Tally.Crash($"{label}: start {i} ended by itself with {buyer.ExitCode}: {buyer.Tail()}");
                }
                else
                {
                    run.Tally.Hang($"{label}: start {i} was not buying within {ReadyLimit.TotalSeconds} s");
                }

                return false;
            }

            Thread.Sleep(wait);
            if (buyer.HasExited)
            {
                buyer.WaitForExit(TimeSpan.FromSeconds(5));
                run.Tally.Crash($"{label}: start {i} ended by itself with {buyer.ExitCode}: {buyer.Tail()}");
                return false;
            }

            buyer.Kill();
            run.Tally.Kill();
            if (Directory.EnumerateFileSystemEntries(folder).FirstOrDefault(f => f.Contains(".unreadable", StringComparison.Ordinal)) is { } torn)
            {
                run.Tally.Lost($"{label}: after kill {i} {Path.GetFileName(torn)} was found torn and set aside");
                return false;
            }
        }

        return true;
    }

    /// <summary>A next start must have granted every purchase the store handed out, once, and kept the rest of the player.</summary>
    public static void ExpectGranted(FaultRun run, string folder, string ledger, string label)
    {
        if (Progress.Read(folder, ledger, label, run.Tally) is not { } found)
        {
            return;
        }

        var paid = found.Number("paid");
        var expected = PlayerFolder.Gold + found.Number("paid-gold");
        var offers = found.Number("offers");
        if (found.Number("pending") != 0)
        {
            run.Tally.Lost($"{label}: {found.Number("pending")} of {paid} paid purchases were still not granted after a quiet start");
        }
        else if (found.Gold != expected)
        {
            run.Tally.Lost($"{label}: {paid} paid purchases should have brought the gold to {expected}, but it is {found.Gold}");
        }
        else if (offers > 1 || (offers == 1 && found.Welcome != "bought"))
        {
            run.Tally.Lost($"{label}: the welcome offer was paid {offers} times and is now '{found.Welcome}'");
        }
        else if (found.Level != PlayerFolder.Level)
        {
            run.Tally.Lost($"{label}: the player is at level {found.Level} instead of {PlayerFolder.Level}");
        }
        else
        {
            run.Say($"{label}: {paid} paid purchases, each granted once");
        }
    }
}
