using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Kit;

/// <summary>
/// Reward tiles in centred rows of at most a given number, the rows as even as the count allows: four tiles in rows of
/// three make two rows of two, seven in rows of four a row of four over a row of three, so no tile stands alone on a
/// row beside empty room.
/// </summary>
public sealed class TileGrid : Column
{
    private readonly int _perRow;
    private readonly float _gap;
    private readonly List<Node> _tiles = [];

    public TileGrid(int perRow, float gap)
        : base(gap)
    {
        Name = nameof(TileGrid);
        _perRow = Math.Max(1, perRow);
        _gap = gap;
    }

    /// <summary>The tiles laid out, in order.</summary>
    public IReadOnlyList<Node> Tiles => _tiles;

    /// <summary>How many tiles each row holds, from the top: the fewest rows, the first ones a tile fuller than the rest.</summary>
    public static IReadOnlyList<int> RowSizes(int count, int perRow)
    {
        if (count <= 0)
        {
            return [];
        }

        var rows = (count + perRow - 1) / perRow;
        var each = count / rows;
        var fuller = count % rows;
        return [.. Enumerable.Range(0, rows).Select(row => row < fuller ? each + 1 : each)];
    }

    /// <summary>Lays these tiles out in place of the last ones, which are taken off the grid but kept.</summary>
    public void Lay(IReadOnlyList<Node> tiles)
    {
        foreach (var tile in _tiles)
        {
            tile.RemoveFromParent();
        }

        ClearRows();
        _tiles.Clear();
        _tiles.AddRange(tiles);
        var at = 0;
        foreach (var size in RowSizes(tiles.Count, _perRow))
        {
            var row = new Row(gap: _gap);
            foreach (var tile in tiles.Skip(at).Take(size))
            {
                row.Add(tile);
            }

            at += size;
            Add(row);
        }
    }

    /// <summary>Destroys the tiles with their rows.</summary>
    public void DestroyTiles()
    {
        ClearRows();
        _tiles.Clear();
    }

    private void ClearRows()
    {
        // Taken off first, so that the rows going at the frame's end leave no gap before the new ones.
        foreach (var row in Children.ToArray())
        {
            row.RemoveFromParent();
            row.Destroy();
        }
    }
}
