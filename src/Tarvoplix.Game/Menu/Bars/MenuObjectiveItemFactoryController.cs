using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Menu.Bars;

/// <summary>Hands out the side bars' "+N" collect items from a small pool and takes them back, so visits create none anew.</summary>
public sealed class MenuObjectiveItemFactoryController
{
    private readonly Stack<GenericBarCollectItemUI> _genericItemUIPool = new();

    public int PooledCount => _genericItemUIPool.Count;

    /// <summary>An item under <paramref name="container"/>, aimed at <paramref name="target"/>'s centre in the container's space.</summary>
    public GenericBarCollectItemUI? SpawnGenericBarCollectItem(
        bool directionIsRight, int objectiveCollectAmount, bool showCollectAmountText, Node container, Node target)
    {
        var item = _genericItemUIPool.Count > 0 ? _genericItemUIPool.Pop() : new GenericBarCollectItemUI();
        container.Add(item);
        item.SetActive(true);
        item.Rotation = 0f;
        item.Scale = Vector2.One;
        item.Position = Vector2.Zero;
        var targetPoint = container.WorldToLocal(target.WorldPosition);
        var direction = directionIsRight ? CollectObjectiveDirections.Right : CollectObjectiveDirections.Left;
        item.PrepareObjectiveItem(direction, objectiveCollectAmount, showCollectAmountText, targetPoint, target);
        return item;
    }

    public void DespawnGenericMenuCollectItem(GenericBarCollectItemUI? item)
    {
        if (item is null || item.IsDestroyed)
        {
            return;
        }

        item.StopAllSequences(false);
        item.SetActive(false);
        item.RemoveFromParent();
        _genericItemUIPool.Push(item);
    }
}
