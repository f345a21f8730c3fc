using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Menu.Rewards;

/// <summary>The pool of reward icons of one window showing: icons handed out live under the active parent, parked ones under a holder.</summary>
public sealed class RewardClaimElementFactory : IFactory<RewardClaimElementBehaviour>
{
    private const int InitialCapacity = 64;

    private readonly Func<RewardClaimElementBehaviour> _template;
    private readonly Node? _activeParent;
    private readonly Node _poolParent;
    private readonly Queue<RewardClaimElementBehaviour> _pool = new(InitialCapacity);

    /// <param name="holderParent">Where the holder of parked icons goes when there is no active parent.</param>
    public RewardClaimElementFactory(Func<RewardClaimElementBehaviour> template, Node? activeParent, int prewarm, Node holderParent)
    {
        _template = template;
        _activeParent = activeParent;
        _poolParent = new Node(nameof(RewardClaimElementBehaviour) + "_Pool");
        (activeParent?.Parent ?? holderParent).Add(_poolParent);
        _poolParent.SetActive(false);
        for (var i = 0; i < prewarm; i++)
        {
            InternalSet(CreateOne());
        }
    }

    public int Parked => _pool.Count;

    public RewardClaimElementBehaviour Get()
    {
        var item = _pool.Count > 0 ? _pool.Dequeue() : CreateOne();
        if (_activeParent is not null)
        {
            item.SetParent(_activeParent, keepWorldPosition: false);
        }

        item.SetActive(true);
        return item;
    }

    public void Set(RewardClaimElementBehaviour? item)
    {
        if (item is not null)
        {
            InternalSet(item);
        }
    }

    public RewardClaimElementBehaviour CreateOne() => _template();

    public void InternalSet(RewardClaimElementBehaviour item)
    {
        item.SetActive(false);
        item.SetParent(_poolParent, keepWorldPosition: false);
        _pool.Enqueue(item);
    }

    /// <summary>Removes the holder and what is parked in it, when the showing it served is over.</summary>
    public void Dispose() => _poolParent.Destroy();
}
