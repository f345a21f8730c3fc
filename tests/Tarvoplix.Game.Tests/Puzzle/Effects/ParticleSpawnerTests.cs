/*
 * Drives a pooled particle burst through a real engine loop to check when its spawner hands the
 * node back to the pool. The loop needs an active scene before a node can be spawned into it, so
 * one is registered, loaded and stepped once first.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Particles;
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Effects;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class ParticleSpawnerTests
{
    [Fact]
    public void A_spawned_burst_goes_back_to_its_pool_after_its_time_counted_from_its_last_play_or_at_once_when_stopped()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        loop.Scenes.Register("A", () => new Scene("A"));
        loop.Scenes.Load("A");
        loop.Step(0.02);
        var pools = new PoolRegistry(loop.Scenes.Persistent);
        // The factory hands the pool to each spawner, so the variable must exist before the lambda
        // captures it; a factory run before Create returned would still see null.
        NodePool pool = null!;
        pool = pools.Create("burst", () =>
        {
            var burst = new ParticleSystem { Duration = 1f };
            burst.AddComponent(new ParticleSpawner(burst, pool));
            return burst;
        });
        var scene = loop.Scenes.Active!;
        void Run(double seconds)
        {
            // The small tolerance keeps rounding in the summed 0.02 steps from adding one step too
            // many.
            for (var t = 0.0; t < seconds - 1e-9; t += 0.02)
            {
                loop.Step(0.02);
            }
        }

        var node = pool.Spawn(scene);
        var spawner = node.GetComponent<ParticleSpawner>()!;
        spawner.PlayParticle(2f);
        Run(1);
        spawner.PlayParticle(2f);
        // The second play comes at 1 s and asks for 2 s, so the node is due back at 3 s: still out
        // at 2.9 s, though the first play alone would have ended at 2 s, and back by 3.1 s.
        Run(1.9);
        Assert.True(pool.IsSpawned(node));
        Run(0.2);
        Assert.False(pool.IsSpawned(node));

        node = pool.Spawn(scene);
        node.GetComponent<ParticleSpawner>()!.PlayParticle(5f);
        node.GetComponent<ParticleSpawner>()!.StopParticle();
        // No step runs between the stop and this check, so the return happens inside StopParticle
        // itself.
        Assert.False(pool.IsSpawned(node));
    }
}
