using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Shop;

/// <summary>The sale screens open now, so that one purchase plays its reward once, on the screen that sold it.</summary>
public sealed class SaleRegistry
{
    private readonly List<SaleFlow> _flows = [];

    internal void Add(SaleFlow flow) => _flows.Add(flow);

    internal void Remove(SaleFlow flow) => _flows.Remove(flow);

    internal bool IsPresentedByOtherThan(SaleFlow flow, ProductTypes productType) =>
        _flows.Any(other => other != flow && other.Presents(productType));
}
