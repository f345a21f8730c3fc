using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// Layout is eager: a widget whose size changes tells its container at once, so positions are right before anything is
/// drawn or tapped, headless or not.
/// </summary>
public static class Layout
{
    /// <summary>Tells the node's container that its size changed.</summary>
    public static void SizeChanged(Node node) => (node.Parent as Container)?.Arrange();

    /// <summary>Places a child so that its rectangle has the given left and bottom edges (parent space, y up).</summary>
    public static void Place(Node child, float left, float bottom) =>
        child.Position = new Vector2(left + (child.Pivot.X * child.Size.X), bottom + (child.Pivot.Y * child.Size.Y));

    /// <summary>Sets a node's size, telling its container when it really changed.</summary>
    public static void Resize(Node node, Vector2 size)
    {
        if (node.Size == size)
        {
            return;
        }

        node.Size = size;
        SizeChanged(node);
    }
}
