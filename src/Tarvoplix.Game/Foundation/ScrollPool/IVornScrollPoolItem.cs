namespace Tarvoplix.Game.Foundation.ScrollPool;

/// <summary>A recycled list item: shows the data entry it is bound to.</summary>
public interface IVornScrollPoolItem
{
    void Setup(int index);
}
