/*
 * Starts the whole game through GameDriver and checks what happens to the player's record when the
 * local store is lost, the server is unreachable or a sync fails. Tests wait for a scene, change
 * the record through the root's controllers, request a sync and let game time pass with Wait.
 * Server faults are switched on through the embedded server's Controls while the game runs. The
 * restore test starts two games one after the other on one data folder, which is how the second
 * finds the first one's server data.
 */
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.LevelFlow.Screens;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>
/// The real game against its embedded server: the record reaches the server and comes back after a wipe, and an
/// account is linked once the server holds the record.
/// </summary>
public sealed class OnlineGameTests
{
    [Fact]
    public void A_player_whose_local_store_was_deleted_gets_the_server_progress_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-online-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form disposes the first game before its files are deleted and the second
            // game opens the same folder.
            using (var first = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                ShellGame.WaitForScene(first, ShellScenes.GameplayScene);
                var root = ShellGame.Root(first);
                Assert.True(root.UserController.IsUserAuthFlowCompleted);
                root.UserController.SetCurrentLevelId(3);
                root.CurrencyDataController.EarnGold(10, "gameplay", false);
                root.Online.Sync.SyncImmediately();
                first.Wait(1);
                // Without this check a sync that never finished would surface later as a failed
                // restore.
                Assert.True(root.Online.Sync.IsServerFullySynced());
                first.Game.Quit();
            }

            File.Delete(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
            // The ".prev" copy has to go too, or the progress might come from disk and the test
            // would say nothing about the server.
            File.Delete(Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".prev"));

            using var second = GameDriver.Start(new DriverOptions { DataFolder = folder });
            ShellGame.WaitForScene(second, ShellScenes.MenuScene);
            var user = ShellGame.Root(second).UserController;

            Assert.Equal(ShellScenes.MenuScene, second.Loop.Scenes.ActiveName);
            // 1010 is the 1000 gold of a new player plus the 10 earned in the first game.
            Assert.Equal((3, 1010), (user.GetCurrentLevelId(), user.GetGold()));
        }
        finally
        {
            // The second game is disposed on leaving the try block, before this runs, so it no
            // longer uses the folder.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void With_the_server_unreachable_the_game_still_starts_and_keeps_its_record()
    {
        using var game = GameDriver.Start();
        // Root is read right after this frame, and the server goes offline before the gameplay
        // scene is reached, so start-up itself has to cope with the outage.
        game.Frames(1);
        game.Game.Root!.Services.Online.GameServer.Controls.Offline = true;
        ShellGame.WaitForScene(game, ShellScenes.GameplayScene);
        var root = ShellGame.Root(game);

        root.UserController.SetCurrentLevelId(4);
        root.Online.Sync.SyncImmediately();
        game.Wait(1);

        Assert.Equal(ShellScenes.GameplayScene, game.Loop.Scenes.ActiveName);
        Assert.Equal(4, root.UserController.GetCurrentLevelId());
        // The new level is kept locally but still counts as not synced.
        Assert.False(root.Online.Sync.IsServerFullySynced());
    }

    [Fact]
    public void The_save_progress_popup_sends_a_failed_sync_again_and_then_links_the_account()
    {
        using var game = GameDriver.Start();
        ShellGame.WaitForScene(game, ShellScenes.GameplayScene);
        var root = ShellGame.Root(game);
        var server = game.Game.Root!.Services.Online.GameServer.Controls;
        var popup = new SaveProgressPopup(root.LevelFlow);
        var saved = 0;
        // Nothing in the game opens this popup: it borrows another popup's slot to be shown the ordinary way.
        root.PopupController.Templates.AdventurersCrateInfoPopup = () => popup;
        root.PopupController.ShowAdventurersCrateInfoPopup(new SaveProgressPopupArgs(() => saved++, null, null));
        game.Wait(1);

        server.ForcedHttpStatus = 500;
        // Changing the level gives the record something the server lacks, so the link has to wait
        // for a sync, and that sync fails with status 500.
        root.UserController.SetCurrentLevelId(4);
        popup.OnGoogleButtonClicked();
        game.Wait(3);
        Assert.Equal(0, saved);

        server.ForcedHttpStatus = null;
        // The button is not clicked again: the popup itself must repeat the sync and go on to the
        // link. The count of 1 below also shows that the saved callback runs once despite the
        // retries.
        game.Wait(3);

        Assert.Equal(1, saved);
        Assert.True(root.UserController.GetIsSignedInWithGoogle());
    }
}
