using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.ScrollPool;

/// <summary>
/// A recycling list for a vertical scroll view: of a long list laid out in rows of a fixed number of columns, only
/// the rows around the visible part exist, and as the view scrolls a whole row moves from one end to the other
/// and is bound to new entries. A last row that is only partly filled is kept, its empty places hidden.
/// </summary>
public sealed class VornVerticalScrollRectPoolController : Component
{
    private readonly List<Node> _instantiatedPoolItemList = [];
    private readonly List<Node> _instantiatedPoolItemTopGroupList = [];
    private readonly List<Node> _instantiatedPoolItemBottomGroupList = [];
    private int _totalItemSize;

    public VornVerticalScrollRectPoolController(ScrollPoolView scrollRect, Func<Node> scrollItemTemplate, Node scrollTopCheckTransform, Node scrollBottomCheckTransform)
    {
        ScrollRect = scrollRect;
        ScrollItemTemplate = scrollItemTemplate;
        ScrollTopCheckTransform = scrollTopCheckTransform;
        ScrollBottomCheckTransform = scrollBottomCheckTransform;
    }

    public ScrollPoolView ScrollRect { get; }

    public Node ScrollContainer => ScrollRect.Content;

    /// <summary>A row that passes above this marker may be recycled to the bottom.</summary>
    public Node ScrollTopCheckTransform { get; }

    /// <summary>A row that passes below this marker may be recycled to the top.</summary>
    public Node ScrollBottomCheckTransform { get; }

    /// <summary>Makes one item; its node carries an <see cref="IVornScrollPoolItem"/>.</summary>
    public Func<Node> ScrollItemTemplate { get; }

    public Vector2 ItemSize { get; set; } = new(200f, 200f);

    public Vector2 ItemSpacing { get; set; }

    public int ItemSizePerColumn { get; set; } = 1;

    public int GroupBufferSize { get; set; } = 1;

    public int GroupShowOffset { get; set; }

    /// <summary>Odd rows run right to left, so the list snakes.</summary>
    public bool IsConsecutiveLayout { get; set; }

    /// <summary>Items are placed from the left edge (plus padding) instead of centred.</summary>
    public bool ItemsAnchoredLeft { get; set; }

    public float TopPadding { get; set; }

    public float BottomPadding { get; set; }

    public float LeftPadding { get; set; }

    public int TotalGroupSize { get; private set; }

    public int VisibleGroupSize { get; private set; }

    public int TopGroupIndex { get; private set; }

    public int BottomGroupIndex { get; private set; }

    public IReadOnlyList<Node> Items => _instantiatedPoolItemList;

    public float GetTotalItemHeight() => ItemSize.Y + ItemSpacing.Y;

    public float GetTotalItemWidth() => ItemSize.X + ItemSpacing.X;

    /// <summary>Lays the list out for <paramref name="totalItemSize"/> entries with entry <paramref name="itemStartIndex"/> near the top.</summary>
    public void Setup(int itemStartIndex, int totalItemSize)
    {
        Clear();
        var columns = ItemSizePerColumn;
        var pitch = GetTotalItemHeight();
        _totalItemSize = Math.Max(totalItemSize, 0);
        TotalGroupSize = columns <= 0 ? 0 : (_totalItemSize + columns - 1) / columns;
        VisibleGroupSize = pitch <= 0f ? 0 : (int)MathF.Ceiling(ScrollRect.Size.Y / pitch);

        var startGroup = (columns <= 0 ? 0 : (int)MathF.Floor((float)itemStartIndex / columns)) - GroupShowOffset;
        var maxSnap = TotalGroupSize + GroupBufferSize - VisibleGroupSize - 1;
        var m = Math.Min(startGroup, maxSnap);
        var snap = Math.Max(m, 0);
        var shift = snap < maxSnap ? Math.Min(GroupBufferSize, snap) : 2 * GroupBufferSize;
        TopGroupIndex = Math.Max(snap - shift, 0);
        var bottom = snap + VisibleGroupSize + (2 * GroupBufferSize) - (m > 0 ? shift : 0) - 1;
        BottomGroupIndex = Math.Clamp(bottom, 0, Math.Max(TotalGroupSize - 1, 0));

        ScrollRect.ContentHeight = (pitch * TotalGroupSize) + TopPadding + BottomPadding;
        if (startGroup >= TotalGroupSize - 3)
        {
            ScrollRect.ScrollToBottom();
        }
        else
        {
            // The row the view opens on sits at its top.
            ScrollRect.StopMovement();
            ScrollRect.Offset = pitch * snap;
        }

        for (var group = TopGroupIndex; TotalGroupSize > 0 && group <= BottomGroupIndex; group++)
        {
            _instantiatedPoolItemList.AddRange(CreateRow(group));
        }

        RebuildRowLists();
    }

    /// <summary>Destroys every live item.</summary>
    public void Clear()
    {
        foreach (var item in _instantiatedPoolItemList)
        {
            item.Destroy();
        }

        _instantiatedPoolItemList.Clear();
    }

    protected override void Start() => ScrollRect.ValueChanged += OnValueChanged;

    protected override void OnDestroy() => ScrollRect.ValueChanged -= OnValueChanged;

    private void OnValueChanged(float position) => UpdateContent();

    /// <summary>Moves at most one row per change, in the direction the content moves, never past either end of the list.</summary>
    internal void UpdateContent()
    {
        if (_instantiatedPoolItemTopGroupList.Count == 0 || _instantiatedPoolItemBottomGroupList.Count == 0)
        {
            return;
        }

        var velocity = ScrollRect.VerticalVelocity;
        var bottomRowY = _instantiatedPoolItemBottomGroupList[0].WorldPosition.Y;
        var topRowY = _instantiatedPoolItemTopGroupList[0].WorldPosition.Y;
        if (velocity < 0f && bottomRowY <= ScrollBottomCheckTransform.WorldPosition.Y && TopGroupIndex > 0)
        {
            MoveBottomRowToTop();
        }
        else if (velocity > 0f && topRowY >= ScrollTopCheckTransform.WorldPosition.Y && BottomGroupIndex < TotalGroupSize - 1)
        {
            MoveTopRowToBottom();
        }
    }

    private void MoveBottomRowToTop()
    {
        var row = TopGroupIndex - 1;
        var pitch = GetTotalItemHeight();
        for (var j = _instantiatedPoolItemBottomGroupList.Count - 1; j >= 0; j--)
        {
            var item = _instantiatedPoolItemBottomGroupList[j];
            var above = _instantiatedPoolItemTopGroupList[Math.Min(j, _instantiatedPoolItemTopGroupList.Count - 1)];
            Bind(item, row, j, _instantiatedPoolItemBottomGroupList.Count);
            item.Position = new Vector2(above.Position.X, above.Position.Y + pitch);
            _instantiatedPoolItemList.Remove(item);
            _instantiatedPoolItemList.Insert(0, item);
        }

        RebuildRowLists();
        TopGroupIndex--;
        BottomGroupIndex--;
    }

    private void MoveTopRowToBottom()
    {
        var row = BottomGroupIndex + 1;
        var pitch = GetTotalItemHeight();
        var moving = _instantiatedPoolItemTopGroupList.ToList();
        for (var j = 0; j < moving.Count; j++)
        {
            var item = moving[j];
            var below = _instantiatedPoolItemBottomGroupList[Math.Min(j, _instantiatedPoolItemBottomGroupList.Count - 1)];
            Bind(item, row, j, moving.Count);
            item.Position = new Vector2(below.Position.X, below.Position.Y - pitch);
            _instantiatedPoolItemList.Remove(item);
            _instantiatedPoolItemList.Add(item);
        }

        RebuildRowLists();
        TopGroupIndex++;
        BottomGroupIndex++;
    }

    private List<Node> CreateRow(int group)
    {
        var columns = ItemSizePerColumn;
        var row = new List<Node>(columns);
        for (var k = 0; k < columns; k++)
        {
            var item = ScrollItemTemplate();
            ScrollContainer.Add(item);
            Bind(item, group, k, columns);
            item.Position = new Vector2(ColumnX(k), -((ItemSize.Y * 0.5f) + ItemSpacing.Y + (GetTotalItemHeight() * group)));
            row.Add(item);
        }

        return row;
    }

    // Binds an item to its entry; places past the end of the list are hidden rather than bound.
    private void Bind(Node item, int group, int column, int rowLength)
    {
        var columns = ItemSizePerColumn;
        var index = IsConsecutiveLayout && group % 2 == 1 ? (group * columns) + (rowLength - 1 - column) : (group * columns) + column;
        var shown = index < _totalItemSize;
        item.SetActive(shown);
        if (shown)
        {
            item.GetComponent<IVornScrollPoolItem>()?.Setup(index);
        }
    }

    private float ColumnX(int k)
    {
        var columns = ItemSizePerColumn;
        var width = GetTotalItemWidth();
        return ItemsAnchoredLeft
            ? (-ScrollRect.Size.X / 2f) + LeftPadding + (ItemSize.X * 0.5f) + (width * k)
            : width * (k - ((columns - 1) * 0.5f));
    }

    private void RebuildRowLists()
    {
        var columns = ItemSizePerColumn;
        if (_instantiatedPoolItemList.Count < columns)
        {
            return;
        }

        _instantiatedPoolItemTopGroupList.Clear();
        _instantiatedPoolItemTopGroupList.AddRange(_instantiatedPoolItemList.Take(columns));
        _instantiatedPoolItemBottomGroupList.Clear();
        _instantiatedPoolItemBottomGroupList.AddRange(_instantiatedPoolItemList.Skip(_instantiatedPoolItemList.Count - columns));
    }
}
