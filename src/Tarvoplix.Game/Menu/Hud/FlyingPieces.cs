using Tarvoplix.Engine.Pooling;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Tweens;

namespace Tarvoplix.Game.Menu.Hud;

/// <summary>
/// One kind of piece a bar flies in (coins, hearts, amount texts): taken from the bar's own pool, listed while it flies
/// so that every flight can be ended at once, and given back to the pool when it lands.
/// </summary>
internal sealed class FlyingPieces<T>
    where T : Node
{
    private readonly NodePool _pool;
    private readonly List<T> _inFlight = [];

    public FlyingPieces(Node parking, string name, Func<T> create)
    {
        var holder = new Node(name);
        parking.Add(holder);
        _pool = new NodePool(name, create, holder);
    }

    public int Count => _inFlight.Count;

    /// <summary>A piece under <paramref name="layer"/>, shown, for the caller to place and set going.</summary>
    public T Spawn(Node layer)
    {
        var piece = (T)_pool.Spawn(layer);
        piece.KillTweens();
        piece.Alpha = 1f;
        _inFlight.Add(piece);
        return piece;
    }

    public void Land(T piece)
    {
        _inFlight.Remove(piece);
        _pool.Despawn(piece);
    }

    /// <summary>Ends every flight, last first: each piece's end steps run (so it lands while its bar is up), then every piece goes back.</summary>
    public void CompleteAll(Node owner)
    {
        for (var i = _inFlight.Count - 1; i >= 0; i--)
        {
            if (i < _inFlight.Count)
            {
                owner.Loop?.Tweens.Kill(_inFlight[i], complete: true);
            }
        }

        foreach (var piece in _inFlight)
        {
            _pool.Despawn(piece);
        }

        _inFlight.Clear();
    }

    public void Forget() => _inFlight.Clear();
}

/// <summary>The layer a bar's pieces fly in, above every screen: the flying pieces, and the amount texts over them.</summary>
internal sealed class CollectLayers
{
    public CollectLayers(Node parent)
    {
        Parent = parent;
        parent.Add(Items);
        parent.Add(Texts);
    }

    public Node Parent { get; }

    public Node Items { get; } = new("flying pieces");

    public Node Texts { get; } = new("amount texts");
}
