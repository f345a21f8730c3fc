using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>A live scene on a headless loop, without the game, for widgets to be shown, tapped, dragged and timed in.</summary>
public sealed class WidgetHost : IDisposable
{
    /// <param name="seed">The loop's random seed, for tests that must repeat; by default a new one each run.</param>
    public WidgetHost(int? seed = null)
    {
        var options = new EngineOptions { RethrowCallbackErrors = true };
        var loop = new EngineLoop(seed is { } fixedSeed ? options with { Seed = fixedSeed } : options);
        Scene = new Scene("widgets");
        var scene = Scene;
        loop.Scenes.Register("widgets", () => scene);
        loop.Scenes.Load("widgets");
        Host = new HeadlessHost(loop);
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public T Show<T>(T node)
        where T : Node
    {
        node.Position = CanvasSize.Centre;
        Scene.Add(node);
        Host.Frame();
        return node;
    }

    public void Deconstruct(out HeadlessHost host, out Scene scene) => (host, scene) = (Host, Scene);

    public void Dispose() => Host.Dispose();
}
