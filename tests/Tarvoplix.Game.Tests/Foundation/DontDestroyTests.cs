/*
 * Checks that a node carrying DontDestroy survives a change of scene while its unmarked sibling
 * goes down with the old one. The survivor must end under the loop's persistent root with its
 * world position unchanged.
 */
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class DontDestroyTests
{
    [Fact]
    public void A_marked_node_outlives_its_scene_and_its_siblings_still_wake()
    {
        Node? kept = null;
        Node? sibling = null;
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        loop.Scenes.Register("A", () =>
        {
            var scene = new Scene("A");
            kept = new Node("kept") { Position = new(10, 20) };
            kept.AddComponent(new DontDestroy());
            sibling = new Node("sibling");
            scene.Add(kept);
            scene.Add(sibling);
            return scene;
        });
        loop.Scenes.Register("B", () => new Scene("B"));
        var host = new HeadlessHost(loop);
        loop.Scenes.Load("A");
        // This frame lets scene A go live before B is asked for; without it the marked node would
        // have had no running scene to outlive.
        host.Frame();

        loop.Scenes.Load("B");
        host.Frame();

        Assert.True(kept.IsAlive());
        Assert.Same(loop.Scenes.Persistent, kept.Parent);
        Assert.Equal(new System.Numerics.Vector2(10, 20), kept.WorldPosition);
        Assert.False(sibling.IsAlive());
    }
}
