namespace Tarvoplix.Engine.Widgets;

/// <summary>An item of a <see cref="VornVerticalScrollRectPoolController"/>: a node, or a component on one, that shows one data entry.</summary>
public interface IVornScrollPoolItem
{
    /// <summary>Binds the item to data entry <paramref name="index"/>.</summary>
    void Setup(int index);
}
