using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A scroll list of many equal rows that shows only the rows in view: as it scrolls, rows that leave the view go back to
/// the source and rows that come in are fetched and filled. Leaderboards of fifty and lists of twenty objectives use it.
/// </summary>
public class RecyclingList : ScrollList
{
    private readonly Dictionary<int, Node> _live = [];
    private readonly List<int> _leaving = [];
    private bool _filling;

    public RecyclingList(Vector2 size, float rowHeight, float gap = 0f)
        : base(size, gap)
    {
        Name = nameof(RecyclingList);
        RowHeight = rowHeight;
    }

    public IRecyclingListSource? Source { get; set; }

    /// <summary>Number of entries; change it, then refill.</summary>
    public int TotalCount { get; set; }

    public float RowHeight { get; }

    /// <summary>Distance from one row's top to the next one's.</summary>
    public float Pitch => RowHeight + Gap;

    /// <summary>The rows shown now, by entry index.</summary>
    public IReadOnlyDictionary<int, Node> LiveRows => _live;

    /// <summary>Gives every shown row back to the source.</summary>
    public void ClearCells()
    {
        foreach (var index in _live.Keys.ToList())
        {
            Release(index);
        }
    }

    /// <summary>Shows the list again from entry <paramref name="startIndex"/> at the top, fetching every row anew.</summary>
    public void RefillCells(int startIndex = 0)
    {
        ClearCells();
        StopMovement();
        Arrange();
        Offset = Math.Max(startIndex, 0) * Pitch;
        Fill();
    }

    /// <summary>Shows the list again scrolled to its end, fetching every row anew.</summary>
    public void RefillCellsFromEnd()
    {
        ClearCells();
        StopMovement();
        Arrange();
        Offset = MaxOffset;
        Fill();
    }

    /// <summary>Fills the shown rows again from the source's data, keeping them where they are.</summary>
    public void RefreshCells()
    {
        if (Source is null)
        {
            return;
        }

        foreach (var (index, row) in _live)
        {
            Source.ProvideData(row, index);
        }
    }

    /// <summary>Jumps, without gliding, so that entry <paramref name="index"/> is at the top as far as the list allows.</summary>
    public void ScrollToCell(int index)
    {
        StopMovement();
        Arrange();
        Offset = Math.Clamp(index, 0, Math.Max(TotalCount - 1, 0)) * Pitch;
        Fill();
    }

    protected override float MeasureContent(IReadOnlyList<Node> flow) => Math.Max((TotalCount * Pitch) - Gap, 0f);

    protected override void PlaceContent(IReadOnlyList<Node> flow, SKRect inner, float top)
    {
        foreach (var (index, row) in _live)
        {
            Layout.Place(row, inner.MidX - (row.Size.X / 2f), top - (index * Pitch) - row.Size.Y);
        }
    }

    protected override void OnScrolledBy(float delta) => Fill();

    private void Fill()
    {
        if (_filling || Source is null)
        {
            return;
        }

        _filling = true;
        try
        {
            var view = Size.Y - (2f * Padding);
            var first = Math.Max((int)MathF.Floor(Offset / Pitch), 0);
            var last = Math.Min((int)MathF.Ceiling((Offset + view) / Pitch) - 1, TotalCount - 1);
            _leaving.Clear();
            foreach (var index in _live.Keys)
            {
                if (index < first || index > last)
                {
                    _leaving.Add(index);
                }
            }

            foreach (var index in _leaving)
            {
                Release(index);
            }

            for (var index = first; index <= last; index++)
            {
                if (!_live.ContainsKey(index))
                {
                    var row = Source.GetObject(index);
                    _live[index] = row;
                    Add(row);
                    Source.ProvideData(row, index);
                }
            }
        }
        finally
        {
            _filling = false;
        }

        Arrange();
    }

    private void Release(int index)
    {
        if (!_live.Remove(index, out var row))
        {
            return;
        }

        row.RemoveFromParent();
        Source?.ReturnObject(row);
    }
}
