using System.Runtime.CompilerServices;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

/// <summary>A program that plays game after game, as the tests and tools do, frees each game once it is over.</summary>
public sealed class GameLifetimeTests
{
    public enum Ending
    {
        Quit,
        Restart,
        Kill,
    }

    [Theory]
    [InlineData(Ending.Quit)]
    [InlineData(Ending.Restart)]
    [InlineData(Ending.Kill)]
    public void A_finished_game_is_freed(Ending ending)
    {
        var (game, root, next) = PlayAndEnd(ending);
        using (next)
        {
            for (var i = 0; i < 3 && (game.IsAlive || root.IsAlive); i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }

            Assert.False(game.IsAlive, "the finished game is still held");
            Assert.False(root.IsAlive, "the finished game's controllers are still held");
        }
    }

    // Apart, so that no local of the test keeps the game it ends. A restart or kill hands back the driver with the game
    // that followed, still running.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Game, WeakReference Root, GameDriver? Next) PlayAndEnd(Ending ending)
    {
        var driver = GameDriver.Start();
        ShellGame.WaitForScene(driver, ShellScenes.GameplayScene);
        driver.Wait(0.5);
        var game = new WeakReference(driver.Game);
        var root = new WeakReference(driver.Game.Root);
        Assert.True(root.IsAlive);
        switch (ending)
        {
            case Ending.Quit:
                driver.Dispose();
                return (game, root, null);
            case Ending.Restart:
                driver.Restart();
                break;
            case Ending.Kill:
                driver.Kill();
                break;
        }

        driver.Wait(0.5);
        return (game, root, driver);
    }
}
