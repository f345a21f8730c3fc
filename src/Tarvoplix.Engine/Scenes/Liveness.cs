using System.Diagnostics.CodeAnalysis;

namespace Tarvoplix.Engine.Scenes;

/// <summary>The one way to ask whether a node or component still exists: null and destroyed both read as absent.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this Node? node) => node is not null && !node.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
