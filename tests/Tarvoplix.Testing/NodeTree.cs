using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Testing;

/// <summary>Walks a screen's tree of nodes, for tests that check every piece of a kind on it.</summary>
public static class NodeTree
{
    /// <summary>Every node below the given one, each before its own children.</summary>
    public static IEnumerable<Node> Below(Node node) =>
        node.Children.SelectMany(child => Below(child).Prepend(child));
}
