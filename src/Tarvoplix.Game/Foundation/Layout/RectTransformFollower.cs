/*
 * Copies the target's position, size, pivot and scale as they stand in LateUpdate, but rebuilds
 * the rotation through WorldRotation, because the two nodes' parents may be turned differently.
 */
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.Layout;

/// <summary>Copies another node's whole layout (place, size, pivot, turn on the canvas, scale) after every update.</summary>
public sealed class RectTransformFollower : Component
{
    public Node? TargetRectTransform { get; set; }

    protected override void LateUpdate(float deltaTime)
    {
        if (!TargetRectTransform.IsAlive())
        {
            return;
        }

        var target = TargetRectTransform;
        var node = Node;
        node.Position = target.Position;
        node.Size = target.Size;
        node.Pivot = target.Pivot;
        // A target turned 30 under a parent at 15, followed from under a parent at 10, gives 45 -
        // 10 = 35; a null parent counts as 0.
        node.Rotation = WorldRotation(target) - WorldRotation(node.Parent);
        node.Scale = target.Scale;
    }

    private static float WorldRotation(Node? node)
    {
        var sum = 0f;
        for (; node is not null; node = node.Parent)
        {
            sum += node.Rotation;
        }

        return sum;
    }
}
