using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>A live scene on a headless loop, without the game, for widgets to be shown, tapped, dragged and timed in.</summary>
public sealed class WidgetHost : IDisposable
{
    public WidgetHost()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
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

    public void Dispose() => Host.Dispose();
}
