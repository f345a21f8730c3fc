/*
 * Reuses track steps, building a new one through the template only when none is parked. Get moves
 * a step under the active parent and shows it; InternalSet hides it, moves it under the pool node
 * and queues it. Neither touches its content, so the caller fills a step after Get and clears it
 * before returning it.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Menu.Rewards;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>The pool of track steps: the page takes its steps from it and hands them back when it closes.</summary>
public sealed class RewardElementFactory : IFactory<RewardElementBehaviour>
{
    private const int InitialCapacity = 64;

    private readonly Func<RewardElementBehaviour> _template;
    private readonly Node _activeParent;
    private readonly Node _poolParent;
    private readonly Queue<RewardElementBehaviour> _pool = new(InitialCapacity);

    public RewardElementFactory(Func<RewardElementBehaviour> template, Node activeParent, int prewarm)
    {
        _template = template;
        _activeParent = activeParent;
        // Goes beside the active parent, so parked steps don't count among its children; an active
        // parent without a parent holds this node itself.
        _poolParent = new Node(nameof(RewardElementBehaviour) + "_Pool");
        (activeParent.Parent ?? activeParent).Add(_poolParent);
        _poolParent.SetActive(false);
        for (var i = 0; i < prewarm; i++)
        {
            InternalSet(CreateOne());
        }
    }

    /// <summary>Steps parked and ready.</summary>
    public int Parked => _pool.Count;

    /// <summary>Steps made so far, parked or in use.</summary>
    public int Made { get; private set; }

    public RewardElementBehaviour Get()
    {
        // After a prewarm of 5, a sixth Get with nothing returned raises Made to 6.
        var item = _pool.Count > 0 ? _pool.Dequeue() : CreateOne();
        item.SetParent(_activeParent, keepWorldPosition: false);
        item.SetActive(true);
        return item;
    }

    public void Set(RewardElementBehaviour? item)
    {
        if (item is not null)
        {
            InternalSet(item);
        }
    }

    public RewardElementBehaviour CreateOne()
    {
        Made++;
        return _template();
    }

    /// <summary>
    /// Return a step once per Get: queued twice, it would go to two callers.
    /// </summary>
    public void InternalSet(RewardElementBehaviour item)
    {
        item.SetActive(false);
        item.SetParent(_poolParent, keepWorldPosition: false);
        _pool.Enqueue(item);
    }
}
