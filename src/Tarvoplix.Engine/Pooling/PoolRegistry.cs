using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Pooling;

/// <summary>
/// Pools by name, their free nodes kept under one hidden holder. Put the holder under the loop's persistent root
/// and the pools, with what they made, outlive scene loads.
/// </summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<string, NodePool> _pools = new(StringComparer.Ordinal);

    public PoolRegistry(Node parent, string name = "Pools")
    {
        Holder = new Node(name);
        Holder.SetActive(false);
        parent.Add(Holder);
    }

    public Node Holder { get; }

    public IEnumerable<NodePool> Pools => _pools.Values;

    /// <summary>Makes a pool under a name that is not taken yet.</summary>
    public NodePool Create(string name, Func<Node> create, int preload = 0)
    {
        if (_pools.ContainsKey(name))
        {
            throw new ArgumentException($"A pool named '{name}' exists already.", nameof(name));
        }

        var holder = new Node(name);
        Holder.Add(holder);
        var pool = new NodePool(name, create, holder);
        pool.Preload(preload);
        _pools.Add(name, pool);
        return pool;
    }

    public NodePool? Get(string name) => _pools.GetValueOrDefault(name);

    /// <summary>Takes back everything every pool has given out.</summary>
    public void DespawnAll()
    {
        foreach (var pool in _pools.Values)
        {
            pool.DespawnAll();
        }
    }
}
