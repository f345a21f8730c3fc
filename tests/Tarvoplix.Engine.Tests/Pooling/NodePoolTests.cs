/*
 * Exercises node pools through a real engine loop: spawning, returning, reuse and what a scene
 * change does to pooled nodes. NewLoop makes a scene active and gives the registry the persistent
 * root, so parked nodes do not depend on the active scene. Spawned nodes hang under the scene
 * passed to Spawn and share its fate until they are returned.
 */
using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Pooling;

public sealed class NodePoolTests
{
    private static (EngineLoop Loop, PoolRegistry Pools, Scene Scene) NewLoop(string sceneName = "A")
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        loop.Scenes.Register("A", () => new Scene("A"));
        loop.Scenes.Register("B", () => new Scene("B"));
        loop.Scenes.Load(sceneName);
        // A load takes effect during a step, so without this one there would be no active scene to
        // return.
        loop.Step(0.02);
        return (loop, new PoolRegistry(loop.Scenes.Persistent), loop.Scenes.Active!);
    }

    [Fact]
    public void Spawned_nodes_reset_in_enable_before_the_caller_sets_them_up_and_are_reused()
    {
        var (_, pools, scene) = NewLoop();
        var log = new List<string>();
        var made = 0;
        var pool = pools.Create("effect", () =>
        {
            made++;
            var node = new Node("fx");
            node.AddComponent(new Resetting(log));
            return node;
        }, preload: 1);

        var first = pool.Spawn(scene, new(5, 6));
        // Marks the moment when a caller would set the node up, to show that the enable and
        // spawned callbacks come before it.
        log.Add("initialize");
        pool.Despawn(first);
        var again = pool.Spawn(scene);

        Assert.Same(first, again);
        Assert.Equal(1, made);
        // The log opens with the first spawn: preloading made the node without enabling it. On
        // return, the despawned callback comes before the disable.
        Assert.Equal(["enable", "spawned", "initialize", "despawned", "disable", "enable", "spawned"], log);
        // Spawning without a position must not leave the (5, 6) of the earlier use.
        Assert.Equal(System.Numerics.Vector2.Zero, again.Position);
    }

    [Fact]
    public void Return_all_parks_every_node_and_a_second_return_is_harmless()
    {
        var (_, pools, scene) = NewLoop();
        var pool = pools.Create("cells", () => new Node("cell"));
        // ToList forces the three spawns to happen here; the query would otherwise stay lazy.
        var nodes = Enumerable.Range(0, 3).Select(_ => pool.Spawn(scene)).ToList();

        pools.DespawnAll();

        // The node is parked already, so this returns false and must not add it to the inactive
        // ones twice.
        Assert.False(pool.Despawn(nodes[0]));
        Assert.Equal((0, 3), (pool.CountActive, pool.CountInactive));
        Assert.All(nodes, n => Assert.False(n.ActiveInHierarchy));
        Assert.Empty(scene.Children);
    }

    [Fact]
    public void Parked_nodes_survive_scene_loads_and_nodes_lost_with_a_scene_are_forgotten()
    {
        var (loop, pools, scene) = NewLoop();
        var pool = pools.Create("blocks", () => new Node("block"), preload: 1);
        var parked = pool.Spawn(scene);
        // The preloaded node is taken, so this one is newly made. It is still out when scene A
        // goes, and is destroyed with it.
        var lost = pool.Spawn(scene);
        pool.Despawn(parked);

        loop.Scenes.Load("B");
        loop.Step(0.02);

        Assert.True(parked.IsAlive());
        Assert.False(lost.IsAlive());
        // The destroyed node must leave the active count, or the pool would go on tracking a dead
        // node.
        Assert.Equal(0, pool.CountActive);
        Assert.Same(parked, pool.Spawn(loop.Scenes.Active!));
    }

    [Fact]
    public void Pool_names_are_unique()
    {
        var (_, pools, _) = NewLoop();
        pools.Create("x", () => new Node());

        // A taken name throws, while looking up an unknown one gives null.
        Assert.Throws<ArgumentException>(() => pools.Create("x", () => new Node()));
        Assert.NotNull(pools.Get("x"));
        Assert.Null(pools.Get("y"));
    }

    private sealed class Resetting(List<string> log) : Component, IPoolable
    {
        public void OnSpawned() => log.Add("spawned");

        public void OnDespawned() => log.Add("despawned");

        protected internal override void OnEnable() => log.Add("enable");

        protected internal override void OnDisable() => log.Add("disable");
    }
}
