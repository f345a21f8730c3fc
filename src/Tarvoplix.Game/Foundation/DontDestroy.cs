using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// Keeps the node it sits on alive across scene loads by moving it under the loop's persistent root, keeping
/// where it is on screen. The move waits for the component's start, as moving a node while its scene is being
/// switched on would upset that walk.
/// </summary>
public sealed class DontDestroy : Component
{
    protected override void Start()
    {
        var persistent = Loop.Scenes.Persistent;
        if (!Node.IsDescendantOf(persistent))
        {
            Node.SetParent(persistent, keepWorldPosition: true);
        }
    }
}
