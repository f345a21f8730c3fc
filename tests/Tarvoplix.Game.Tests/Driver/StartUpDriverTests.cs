/*
 * Starts the game through the driver, lets start-up finish, and accepts either the menu or
 * gameplay as the first active scene.
 */
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Driver;

public class StartUpDriverTests
{
    [Fact]
    public void The_real_game_is_run_through_its_start_up_to_its_first_scene()
    {
        using var game = GameDriver.Start();

        game.AwaitStartUp();

        Assert.Contains(game.Loop.Scenes.ActiveName, new[] { ShellScenes.MenuScene, ShellScenes.GameplayScene });
        Assert.NotNull(game.Game.Root);
    }
}
