/*
 * Checks what reaches the disk when the player's record is saved, and what happens when it can't.
 * The first test reads the data folder through separate stores to see that the remote settings
 * went to their own file. The second moves the whole data folder away and back while the game
 * runs, so the order of the moves decides which flushes fail.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

public sealed class SavingTests
{
    [Fact]
    public void The_player_record_is_written_without_the_remote_settings_cache()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        game.Wait(5);
        Assert.True(game.Game.Root!.ConfigController.IsRemoteFetchedSuccessfully);
        Assert.True(game.Game.Root.UserController.SaveAndFlush());

        var folder = new DataFolder(game.DataFolder);
        var cache = new FileKeyValueStore(folder, StoreFiles.ConfigCacheFileName).GetString(ConfigController.SaveKey);
        // The cache is far larger than the 64 KB allowed for the record below, so a cache that
        // slipped into the record's file would break that limit too.
        Assert.True(cache?.Length > 500_000, $"the cache holds {cache?.Length} characters");
        Assert.False(new FileKeyValueStore(folder).HasKey(ConfigController.SaveKey));
        Assert.InRange(folder.Length(FileKeyValueStore.DefaultFileName), 1, 64 * 1024);
        Assert.NotNull(PlayerRecords.Flushed(game.DataFolder));
    }

    [Fact]
    public void A_flush_that_fails_keeps_the_last_good_file_and_is_told_on_screen_once_a_run()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        game.Wait(2);
        var user = game.Game.Root!.UserController;
        Assert.True(user.SaveAndFlush());
        var storePath = Path.Combine(game.DataFolder, FileKeyValueStore.DefaultFileName);
        var lastGood = File.ReadAllText(storePath);
        var away = game.DataFolder + ".away";

        // The data folder's disk goes away (unplugged, unmounted) while the game runs: every write fails.
        Directory.Move(game.DataFolder, away);
        // The new amount exists only in memory, so finding the old text in the file later proves
        // that the failed flush did not touch it.
        user.SetGold(4321);
        Assert.False(user.SaveAndFlush());
        game.Wait(1);
        Assert.True(game.Sees(SaveProblemNotice.NoRoomText));
        Directory.Move(away, game.DataFolder);
        Assert.Equal(lastGood, File.ReadAllText(storePath));
        // The first notice has to be gone by now, or the check after the second failure could not
        // tell an old notice from a new one.
        game.Wait(10);
        Assert.False(game.Sees(SaveProblemNotice.NoRoomText));

        // Failing again in the same run, as the game goes to the background and after the game restarts itself, says nothing more.
        Directory.Move(game.DataFolder, away);
        game.Minimise(TimeSpan.FromMinutes(1));
        // The folder has to be back before the restart, because the start-up works on it again.
        Directory.Move(away, game.DataFolder);
        game.Game.Root!.RestartGame();
        game.AwaitStartUp();
        Directory.Move(game.DataFolder, away);
        // The restart builds a new root, so the controller is fetched again; the user variable
        // above still points at the old one.
        game.Game.Root!.UserController.SetGold(4322);
        Assert.False(game.Game.Root.UserController.SaveAndFlush());
        game.Wait(1);
        Assert.False(game.Sees(SaveProblemNotice.NoRoomText));

        // Once the disk is back, the next flush saves what was kept in memory.
        Directory.Move(away, game.DataFolder);
        Assert.True(game.Game.Root.UserController.Flush());
        Assert.Equal(4322, (int)PlayerRecords.Flushed(game.DataFolder)!["GoldAmount"]!);
    }
}
