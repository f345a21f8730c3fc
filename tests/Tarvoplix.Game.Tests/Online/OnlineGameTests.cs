using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Tests.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The real game against its embedded server: the record reaches the server and comes back after a wipe.</summary>
public sealed class OnlineGameTests
{
    [Fact]
    public void A_player_whose_local_store_was_deleted_gets_the_server_progress_back()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tarvoplix-online-game-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameDriver.Start(new DriverOptions { DataFolder = folder }))
            {
                ShellGame.WaitForScene(first, ShellScenes.GameplayScene);
                var root = ShellGame.Root(first);
                Assert.True(root.UserController.IsUserAuthFlowCompleted);
                root.UserController.SetCurrentLevelId(3);
                root.CurrencyDataController.EarnGold(10, "gameplay", false);
                root.Online.Sync.SyncImmediately();
                first.Wait(1);
                Assert.True(root.Online.Sync.IsServerFullySynced());
                first.Game.Quit();
            }

            File.Delete(Path.Combine(folder, FileKeyValueStore.DefaultFileName));
            File.Delete(Path.Combine(folder, FileKeyValueStore.DefaultFileName + ".prev"));

            using var second = GameDriver.Start(new DriverOptions { DataFolder = folder });
            ShellGame.WaitForScene(second, ShellScenes.MenuScene);
            var user = ShellGame.Root(second).UserController;

            Assert.Equal(ShellScenes.MenuScene, second.Loop.Scenes.ActiveName);
            Assert.Equal((3, 1010), (user.GetCurrentLevelId(), user.GetGold()));
        }
        finally
        {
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
        game.Frames(1);
        game.Game.Root!.Services.Online.GameServer.Controls.Offline = true;
        ShellGame.WaitForScene(game, ShellScenes.GameplayScene);
        var root = ShellGame.Root(game);

        root.UserController.SetCurrentLevelId(4);
        root.Online.Sync.SyncImmediately();
        game.Wait(1);

        Assert.Equal(ShellScenes.GameplayScene, game.Loop.Scenes.ActiveName);
        Assert.Equal(4, root.UserController.GetCurrentLevelId());
        Assert.False(root.Online.Sync.IsServerFullySynced());
    }
}
