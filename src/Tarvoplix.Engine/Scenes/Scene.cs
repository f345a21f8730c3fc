using System.Numerics;

namespace Tarvoplix.Engine.Scenes;

/// <summary>The root of one screenful of the game, built by code under a name and replaced whole by the next.</summary>
public class Scene : Node
{
    public Scene(string name)
        : base(name)
    {
        Size = new Vector2(CanvasSize.Width, CanvasSize.Height);
        Pivot = Vector2.Zero;
    }
}
