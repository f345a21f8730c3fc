/*
 * Checks that a level's board can be garbage collected once another level scene has replaced it.
 * The helper draws the first level, keeps only a weak reference to its board and loads the scene
 * again; the test then draws the new scene and forces a collection.
 */
using System.Runtime.CompilerServices;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class LeftLevelTests
{
    [Fact]
    public void A_level_that_is_left_leaves_nothing_holding_its_board()
    {
        using var game = GameDriver.Start();
        var left = DrawLevelAndLoadAnother(game);
        for (var i = 0; i < 3; i++)
        {
            game.Frames(1);
            using var drawn = game.Picture();
        }

        // The second collection reclaims objects that the first one kept alive for their
        // finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.IsAlive);
    }

    // In a frame of its own, so that no local here keeps the first board.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DrawLevelAndLoadAnother(GameDriver game)
    {
        var scene = game.Await<GameplayScene>();
        for (var i = 0; i < 3; i++)
        {
            game.Frames(1);
            using var drawn = game.Picture();
        }

        var board = new WeakReference(scene.Board);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        game.Wait(1);
        Assert.NotSame(scene, game.Await<GameplayScene>());
        return board;
    }
}
