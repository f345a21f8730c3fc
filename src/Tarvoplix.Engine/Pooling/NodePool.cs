using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Pooling;

/// <summary>
/// Copies of one kind of node, made once and reused. A spawned node is placed under a parent and shown, so its
/// components' enable runs (that is where pooled objects reset) before the caller sets it up; a despawned node is
/// hidden and parked under the pool's own holder, which outlives scene loads when the holder does. Nodes
/// destroyed while out are forgotten.
/// </summary>
public sealed class NodePool
{
    private readonly Func<Node> _create;
    private readonly Stack<Node> _free = new();
    private readonly List<Node> _spawned = [];

    public NodePool(string name, Func<Node> create, Node holder)
    {
        Name = name;
        _create = create;
        Holder = holder;
    }

    public string Name { get; }

    /// <summary>Where free nodes wait: keep it hidden.</summary>
    public Node Holder { get; }

    public int CountActive
    {
        get
        {
            Prune();
            return _spawned.Count;
        }
    }

    public int CountInactive => _free.Count;

    /// <summary>Makes copies ahead of need, so that the first spawns cost nothing.</summary>
    public void Preload(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Park(_create());
        }
    }

    /// <summary>Takes a free node (or makes one), puts it under the parent at a local position, and shows it.</summary>
    public Node Spawn(Node parent, Vector2 position = default)
    {
        Node? node = null;
        while (_free.Count > 0 && node is null)
        {
            var candidate = _free.Pop();
            node = candidate.IsAlive() ? candidate : null;
        }

        node ??= _create();
        parent.Add(node);
        node.Position = position;
        _spawned.Add(node);
        node.SetActive(true);
        ForEachPoolable(node, static p => p.OnSpawned());
        return node;
    }

    public T Spawn<T>(Node parent, Vector2 position = default)
        where T : Node => (T)Spawn(parent, position);

    /// <summary>Hands a node back; one this pool did not give out, or gave back already, is left alone.</summary>
    public bool Despawn(Node node)
    {
        if (!_spawned.Remove(node))
        {
            return false;
        }

        if (node.IsAlive())
        {
            ForEachPoolable(node, static p => p.OnDespawned());
            Park(node);
        }

        return true;
    }

    /// <summary>Takes back every node given out.</summary>
    public void DespawnAll()
    {
        while (_spawned.Count > 0)
        {
            Despawn(_spawned[^1]);
        }
    }

    public bool IsSpawned(Node node) => _spawned.Contains(node);

    private void Park(Node node)
    {
        node.SetActive(false);
        Holder.Add(node);
        node.Position = Vector2.Zero;
        _free.Push(node);
    }

    private void Prune() => _spawned.RemoveAll(static n => !n.IsAlive());

    private static void ForEachPoolable(Node node, Action<IPoolable> action)
    {
        foreach (var component in node.Components)
        {
            if (component is IPoolable poolable)
            {
                action(poolable);
            }
        }
    }
}
