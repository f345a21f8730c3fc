using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>Where a <see cref="RecyclingList"/> gets its rows from and how they are filled.</summary>
public interface IRecyclingListSource
{
    /// <summary>Hands out a row for the list to show (from a pool, or new).</summary>
    Node GetObject(int index);

    /// <summary>Takes back a row the list no longer shows.</summary>
    void ReturnObject(Node row);

    /// <summary>Fills a row with the data of entry <paramref name="index"/>.</summary>
    void ProvideData(Node row, int index);
}
