using System.Globalization;
using System.Text.Json;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;
using Tarvoplix.Testing;

namespace Tarvoplix.Tools.Faults;

/// <summary>
/// What the fault check runs of the game itself, each in a process of its own so that it can be killed or can hang
/// alone: it makes a played data folder, buys in one until it is killed, and reads back what a next start finds.
/// </summary>
internal static class PlayerFolder
{
    /// <summary>The player every folder starts from: past the welcome offer's level, with gold of its own.</summary>
    public const int Level = 12;

    public const int Gold = 1234;

    private const double StartSeconds = 60;

    // The check lets the store deliver what is pending and the game grant it before reading the record.
    private const double SettleSeconds = 8;

    private const int StoreLookFrames = 30;

    private static readonly ProductTypes[] Packs = [ProductTypes.CoinPack1, ProductTypes.CoinPack2, ProductTypes.CoinPack3];

    /// <summary>
    /// <c>prepare DIR [unsynced]</c>: a player at <see cref="Level"/> with <see cref="Gold"/> gold who reached the menu
    /// and quit twice, so that every file is written and both copies of the record agree. Unsynced, the player has
    /// never had an answer from the server, so that the next start online asks it for this device's record.
    /// </summary>
    public static int Prepare(string folder, bool unsynced)
    {
        using var game = Start(folder);
        game.Game.Root!.UserController.SetCurrentLevelId(Level);
        game.Game.Root.UserController.SetGold(Gold);
        game.Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Wait(3);
        for (var i = 0; i < 2; i++)
        {
            game.Restart();
            game.AwaitStartUp(StartSeconds);
            game.Wait(2);
        }

        if (unsynced)
        {
            game.Game.Root!.Services.Online.GameServer.Controls.Offline = true;
            game.Game.Root.UserController.SetIsFirstServerProgressReceived(false);
            game.Game.Root.UserController.Flush();
        }

        return 0;
    }

    /// <summary>
    /// <c>buy DIR LEDGER SEED</c>: once the start has granted what was left pending, buys through the local store as a
    /// player would, one purchase after another, each once the last was granted, until it is killed: the welcome offer
    /// whenever it is on sale, else a coin pack. Each purchase started is written to the ledger before the store is
    /// asked, so the ledger's first lines, as many as the store has handed out transactions, are what was paid.
    /// </summary>
    public static int Buy(string folder, string ledger, int seed, TextWriter output)
    {
        TrimLedger(folder, ledger);
        var random = new Random(seed);
        using var game = Start(folder);
        var root = game.Game.Root!;
        var purchases = root.Shop.Purchases;
        for (var frame = 0; StoreCounts(folder).Pending > 0 && frame < SettleSeconds * 60; frame++)
        {
            game.Frames(1);
        }

        using var written = new FileStream(ledger, FileMode.Append, FileAccess.Write, FileShare.Read);
        var waiting = false;
        purchases.OnPurchaseItemStarted += type =>
        {
            written.Write(System.Text.Encoding.ASCII.GetBytes(type + "\n"));
            written.Flush(flushToDisk: true);
        };
        purchases.OnPurchaseItemSucceed += _ => waiting = false;
        purchases.OnPurchaseItemFailed += _ => waiting = false;
        output.WriteLine("buying");
        output.Flush();
        while (true)
        {
            if (!waiting && !purchases.IsPurchasing)
            {
                waiting = true;
                purchases.BuyProduct(root.Offers.Welcome.IsWelcomeOfferAvailable() ? ProductTypes.WelcomeOffer : Packs[random.Next(Packs.Length)]);
            }

            game.Frames(1);
        }
    }

    /// <summary>
    /// <c>check DIR [LEDGER]</c>: starts the game on the folder, lets it settle, and prints one line of what it found:
    /// the level, the gold, the welcome offer, the store's pending purchases and, with a ledger, what was paid.
    /// </summary>
    public static int Check(string folder, string? ledger, TextWriter output)
    {
        using var game = Start(folder);
        game.Wait(SettleSeconds);
        // Purchases left pending are granted one at a time: the check waits while their number goes down.
        var (paid, pending) = StoreCounts(folder);
        for (var quiet = 0; pending > 0 && quiet < SettleSeconds * 60; quiet++)
        {
            game.Frames(1);
            if (quiet % StoreLookFrames == 0 && StoreCounts(folder).Pending is var left && left < pending)
            {
                pending = left;
                quiet = 0;
            }
        }

        var root = game.Game.Root!;
        var line = string.Create(CultureInfo.InvariantCulture, $"level {root.UserController.GetCurrentLevelId()} gold {root.UserController.GetGold()}")
            + $" welcome {(root.Offers.Welcome.IsWelcomeOfferAvailable() ? "on-sale" : root.UserController.IsWelcomeOfferBought() ? "bought" : "off")}"
            + string.Create(CultureInfo.InvariantCulture, $" pending {pending}");
        if (ledger is not null)
        {
            var bought = File.ReadLines(ledger).Take(paid).Select(Enum.Parse<ProductTypes>).ToList();
            var gold = bought.Sum(type => root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(type).GoldAmount);
            line += string.Create(CultureInfo.InvariantCulture, $" paid {paid} paid-gold {gold} offers {bought.Count(t => t == ProductTypes.WelcomeOffer)}");
        }

        output.WriteLine(line);
        return 0;
    }

    /// <summary>How many transactions the local store has handed out and how many are still pending, from its own file.</summary>
    public static (int Paid, int Pending) StoreCounts(string folder)
    {
        var path = Path.Combine(folder, LocalStoreService.StateFile);
        if (!File.Exists(path))
        {
            return (0, 0);
        }

        using var state = JsonDocument.Parse(File.ReadAllBytes(path));
        return (state.RootElement.GetProperty("NextTransaction").GetInt32(), state.RootElement.GetProperty("Pending").GetArrayLength());
    }

    // A purchase started and killed before the store handed out its transaction was never paid: it is dropped, so that
    // line N of the ledger stays transaction N.
    private static void TrimLedger(string folder, string ledger)
    {
        var lines = File.Exists(ledger) ? File.ReadAllLines(ledger) : [];
        var paid = StoreCounts(folder).Paid;
        if (lines.Length < paid)
        {
            throw new InvalidOperationException($"the store handed out {paid} transactions but the ledger holds {lines.Length} purchases");
        }

        // Written aside and moved in place, so that a kill during the trim leaves the old ledger or the new one.
        if (lines.Length > paid)
        {
            File.WriteAllLines(ledger + ".new", lines[..paid]);
            File.Move(ledger + ".new", ledger, overwrite: true);
        }
    }

    private static GameDriver Start(string folder)
    {
        var game = GameDriver.Start(new DriverOptions { DataFolder = folder, Start = DateTimeOffset.UtcNow, Seed = Environment.ProcessId });
        game.AwaitStartUp(StartSeconds);
        return game;
    }
}
