/*
 * Checks that a game's pool manager, found through its loop, keeps its pools across a scene load,
 * and that a second manager is turned away: it logs an error, gets no pools and does not replace
 * the first.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Shell;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Shell;

public class PersistentPoolManagerTests
{
    [Fact]
    public void The_pools_outlive_scene_loads_and_a_second_manager_takes_no_part()
    {
        using var game = GameDriver.Start();
        game.AwaitStartUp();
        var root = game.Game.Root!;
        var manager = PersistentPoolManager.For(game.Loop);
        Assert.NotNull(manager);
        Assert.Same(root.Pools, manager.Pools);
        var pool = root.Pools.Create("test pieces", () => new Node("piece"));
        // The piece is spawned into the scene that is about to be replaced; giving it back first
        // is what lets it survive.
        var piece = pool.Spawn(game.Loop.Scenes.Active!);
        pool.Despawn(piece);

        // A piece given back before a scene load is there to be reused after it.
        game.Loop.Scenes.Load(ShellScenes.MenuScene);
        game.Frames(3);
        Assert.True(piece.IsAlive());
        Assert.Same(piece, pool.Spawn(game.Loop.Scenes.Active!));
        Assert.Same(manager, PersistentPoolManager.For(game.Loop));

        var log = new RecordingLogSink();
        var second = new Node("Second pools");
        using (EngineLog.Capture(log))
        {
            // The capture has to cover this step, because the error is logged as the second
            // manager joins its node.
            game.Loop.Scenes.Persistent.Add(second);
            var other = second.AddComponent(new PersistentPoolManager());
            Assert.Null(other.Pools);
        }

        Assert.Contains(log.Entries, e => e is { Kind: LogKind.Error, Message: "PoolManager already exist!" });
        Assert.Same(manager, PersistentPoolManager.For(game.Loop));
        second.Destroy();
    }
}
