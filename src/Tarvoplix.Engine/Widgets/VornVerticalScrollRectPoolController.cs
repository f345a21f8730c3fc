using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A recycling grid in a vertical scroll view: of a long list laid out in rows ("groups") of a fixed number of columns,
/// only the rows around the view exist, and as the view scrolls a whole row moves from one end to the other and is bound
/// to new entries. A partial last row is kept (with only the items that exist), and no row is made past the list's end.
/// </summary>
public class VornVerticalScrollRectPoolController : ScrollList
{
    private readonly List<List<Node>> _rows = [];
    private int _totalItems;

    public VornVerticalScrollRectPoolController(Vector2 size, Func<Node> itemTemplate)
        : base(size)
    {
        Name = nameof(VornVerticalScrollRectPoolController);
        ItemTemplate = itemTemplate;
    }

    /// <summary>Makes one item; items are, or carry, an <see cref="IVornScrollPoolItem"/>.</summary>
    public Func<Node> ItemTemplate { get; }

    public Vector2 ItemSize { get; set; } = new(200, 200);

    /// <summary>Gaps between items (x) and between rows (y).</summary>
    public Vector2 ItemSpacing { get; set; }

    /// <summary>Items per row: the number of columns.</summary>
    public int ItemSizePerColumn { get; set; } = 1;

    /// <summary>Extra rows kept beyond the visible ones.</summary>
    public int GroupBufferSize { get; set; } = 1;

    /// <summary>Rows to start above the requested item's row.</summary>
    public int GroupShowOffset { get; set; }

    /// <summary>Numbers the items of odd rows right to left (a snake order).</summary>
    public bool IsConsecutiveLayout { get; set; }

    public float TopPadding { get; set; }

    public float BottomPadding { get; set; }

    /// <summary>Places items from the left edge, after this padding, instead of centring the row.</summary>
    public float? LeftPadding { get; set; }

    /// <summary>How far beyond the view's top or bottom edge a row may go before it is moved to the other end.</summary>
    public float? MarkerDistance { get; set; }

    public int TotalGroupSize { get; private set; }

    public int VisibleGroupSize { get; private set; }

    public int TopGroupIndex { get; private set; }

    public int BottomGroupIndex { get; private set; }

    /// <summary>The live items in row order, top row first.</summary>
    public IEnumerable<Node> InstantiatedPoolItems => _rows.SelectMany(row => row);

    /// <summary>Row pitch: one item's height and the gap below it.</summary>
    public float GetTotalItemHeight() => ItemSize.Y + ItemSpacing.Y;

    public float GetTotalItemWidth() => ItemSize.X + ItemSpacing.X;

    /// <summary>Lays the list out for <paramref name="totalItemSize"/> items with <paramref name="itemStartIndex"/> near the top.</summary>
    public void Setup(int itemStartIndex, int totalItemSize)
    {
        Clear();
        var columns = ItemSizePerColumn;
        var pitch = GetTotalItemHeight();
        _totalItems = Math.Max(totalItemSize, 0);
        TotalGroupSize = columns <= 0 ? 0 : (_totalItems + columns - 1) / columns;
        VisibleGroupSize = pitch <= 0f ? 0 : (int)MathF.Ceiling((Size.Y - (2f * Padding)) / pitch);
        var buffer = GroupBufferSize;
        var startGroup = (columns <= 0 ? 0 : (int)MathF.Floor((float)itemStartIndex / columns)) - GroupShowOffset;
        var maxSnap = TotalGroupSize + buffer - VisibleGroupSize - 1;
        var m = Math.Min(startGroup, maxSnap);
        var snap = Math.Max(m, 0);
        var shift = snap < maxSnap ? Math.Min(buffer, snap) : 2 * buffer;
        TopGroupIndex = Math.Max(snap - shift, 0);
        BottomGroupIndex = Math.Max(snap + VisibleGroupSize + (2 * buffer) - (m > 0 ? shift : 0) - 1, 0);
        BottomGroupIndex = Math.Min(BottomGroupIndex, TotalGroupSize - 1);
        StopMovement();
        Arrange();
        Offset = startGroup >= TotalGroupSize - 3 ? MaxOffset : pitch * snap;
        for (var group = TopGroupIndex; group <= BottomGroupIndex; group++)
        {
            var row = new List<Node>();
            Bind(row, group);
            _rows.Add(row);
        }

        Arrange();
    }

    /// <summary>Destroys every live item.</summary>
    public void Clear()
    {
        foreach (var row in _rows)
        {
            foreach (var item in row)
            {
                item.Destroy();
            }
        }

        _rows.Clear();
    }

    protected override float MeasureContent(IReadOnlyList<Node> flow) => (GetTotalItemHeight() * TotalGroupSize) + TopPadding + BottomPadding;

    protected override void PlaceContent(IReadOnlyList<Node> flow, SKRect inner, float top)
    {
        for (var r = 0; r < _rows.Count; r++)
        {
            var group = TopGroupIndex + r;
            var y = top - ((ItemSize.Y * 0.5f) + ItemSpacing.Y + (GetTotalItemHeight() * group));
            var row = _rows[r];
            for (var k = 0; k < row.Count; k++)
            {
                row[k].Position = new Vector2(ItemX(inner, k), y);
            }
        }
    }

    protected override void OnScrolledBy(float delta)
    {
        if (_rows.Count == 0 || delta == 0f)
        {
            return;
        }

        // A row is moved when it lies a marker's distance beyond the view; one row per move, as the view crosses rows.
        var pitch = GetTotalItemHeight();
        var marker = MarkerDistance ?? (Math.Max(GroupBufferSize, 1) * pitch);
        var viewTop = Offset - marker;
        var viewBottom = Offset + (Size.Y - (2f * Padding)) + marker;
        if (delta < 0f && TopGroupIndex > 0 && RowCentre(BottomGroupIndex) >= viewBottom)
        {
            var moving = _rows[^1];
            _rows.RemoveAt(_rows.Count - 1);
            TopGroupIndex--;
            BottomGroupIndex--;
            Bind(moving, TopGroupIndex);
            _rows.Insert(0, moving);
        }
        else if (delta > 0f && BottomGroupIndex < TotalGroupSize - 1 && RowCentre(TopGroupIndex) <= viewTop)
        {
            var moving = _rows[0];
            _rows.RemoveAt(0);
            TopGroupIndex++;
            BottomGroupIndex++;
            Bind(moving, BottomGroupIndex);
            _rows.Add(moving);
        }
    }

    /// <summary>Depth of a row's centre below the content's top.</summary>
    private float RowCentre(int group) => (ItemSize.Y * 0.5f) + ItemSpacing.Y + (GetTotalItemHeight() * group);

    private float ItemX(SKRect inner, int column) =>
        LeftPadding is { } left
            ? inner.Left + left + (ItemSize.X * 0.5f) + (GetTotalItemWidth() * column)
            : inner.MidX + (GetTotalItemWidth() * (column - ((ItemSizePerColumn - 1) * 0.5f)));

    /// <summary>Gives a row the items of <paramref name="group"/>, making or dropping items so the last row holds only what exists.</summary>
    private void Bind(List<Node> row, int group)
    {
        var columns = ItemSizePerColumn;
        var count = Math.Clamp(_totalItems - (group * columns), 0, columns);
        while (row.Count < count)
        {
            var item = ItemTemplate();
            item.Size = ItemSize;
            row.Add(item);
            Add(item);
        }

        while (row.Count > count)
        {
            var extra = row[^1];
            row.RemoveAt(row.Count - 1);
            extra.Destroy();
        }

        for (var k = 0; k < row.Count; k++)
        {
            // Odd rows run right to left in the snake order; a short last row mirrors within what it holds.
            var slot = IsConsecutiveLayout && group % 2 == 1 ? (group * columns) + (row.Count - 1 - k) : (group * columns) + k;
            var binding = row[k] as IVornScrollPoolItem ?? row[k].GetComponent<IVornScrollPoolItem>();
            binding?.Setup(slot);
        }
    }
}
