using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>Walks a screen's tree of nodes, for tests that check every piece of a kind on it.</summary>
public static class NodeTree
{
    /// <summary>Every node below the given one, each before its own children.</summary>
    public static IEnumerable<Node> Below(Node node) =>
        node.Children.SelectMany(child => Below(child).Prepend(child));

    /// <summary>The node's rectangle on the canvas (y up), corner to corner.</summary>
    public static (Vector2 Min, Vector2 Max) WorldBox(Node node)
    {
        // The rectangle is y down from the pivot; local positions are y up.
        var rect = node.LocalRect;
        var a = node.LocalToWorld(new Vector2(rect.Left, -rect.Top));
        var b = node.LocalToWorld(new Vector2(rect.Right, -rect.Bottom));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>True when the first box lies wholly inside the second.</summary>
    public static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) outer) =>
        box.Min.X >= outer.Min.X && box.Min.Y >= outer.Min.Y && box.Max.X <= outer.Max.X && box.Max.Y <= outer.Max.Y;

    /// <summary>True when two boxes share more than an edge.</summary>
    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>The first two boxes that overlap, in a text for a failing check, or null when all stand apart.</summary>
    public static string? FirstOverlap(IReadOnlyList<(Vector2 Min, Vector2 Max)> boxes)
    {
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++)
            {
                if (Overlap(boxes[a], boxes[b]))
                {
                    return $"{boxes[a]} and {boxes[b]} meet";
                }
            }
        }

        return null;
    }
}
