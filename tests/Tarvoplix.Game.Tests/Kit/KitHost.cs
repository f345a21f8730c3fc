using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Tests.Kit;

/// <summary>A live scene on a headless loop for kit pieces to be shown, tapped and timed in.</summary>
internal sealed class KitHost : IDisposable
{
    public KitHost()
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        Scene = new Scene("kit");
        var scene = Scene;
        loop.Scenes.Register("kit", () => scene);
        loop.Scenes.Load("kit");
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
