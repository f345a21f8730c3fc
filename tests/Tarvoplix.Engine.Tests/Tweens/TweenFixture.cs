using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Tests.Tweens;

/// <summary>A live loop with one node on its scene, stepped in frames of 0.02 s so that times come out even.</summary>
internal sealed class TweenFixture
{
    public const double Frame = 0.02;

    public TweenFixture()
    {
        Loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true, Seed = 7 });
        var scene = new Scene("S");
        Node = new Node("n");
        scene.Add(Node);
        Loop.Scenes.Register("S", () => scene);
        Loop.Scenes.Load("S");
        Loop.Step(Frame);
    }

    public EngineLoop Loop { get; }

    public Node Node { get; }

    public List<string> Log { get; } = [];

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step(Frame);
        }
    }

    /// <summary>Runs whole frames for the given seconds.</summary>
    public void Run(float seconds) => Frames((int)MathF.Round(seconds / (float)Frame));
}
