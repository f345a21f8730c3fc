using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A node that arranges its children whenever one is added, removed, shown, hidden or resized. Children added as
/// overlays (badges, close buttons, ribbons) keep the place they are given and take no room in the flow.
/// </summary>
public abstract class Container : Node
{
    private readonly HashSet<Node> _overlays = [];
    private readonly List<Node> _flow = [];
    private bool _arranging;
    private bool _autoSize = true;
    private float _padding;

    protected Container(string? name = null)
        : base(name)
    {
    }

    /// <summary>Room kept inside the edges, in canvas units.</summary>
    public float Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            Arrange();
        }
    }

    /// <summary>When true (the default) the container takes the size of its content; otherwise its size is fixed.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            _autoSize = value;
            Arrange();
        }
    }

    /// <summary>The smallest size an auto-sized container takes.</summary>
    public Vector2 MinSize { get; set; }

    /// <summary>Fixes the size and arranges the children inside it.</summary>
    public void SetFixedSize(Vector2 size)
    {
        _autoSize = false;
        Size = size;
        Arrange();
        Layout.SizeChanged(this);
    }

    /// <summary>Adds a child that floats above the flow at its own position.</summary>
    public T AddOverlay<T>(T child)
        where T : Node
    {
        _overlays.Add(child);
        Add(child);
        return child;
    }

    public bool IsOverlay(Node child) => _overlays.Contains(child);

    /// <summary>Arranges the children again; called by the tree itself, and by code that changed a child's size by hand.</summary>
    public void Arrange()
    {
        if (_arranging)
        {
            return;
        }

        _arranging = true;
        try
        {
            var before = Size;
            _flow.Clear();
            foreach (var child in Children)
            {
                if (child.ActiveSelf && !_overlays.Contains(child))
                {
                    _flow.Add(child);
                }
            }

            var content = Measure(_flow);
            if (_autoSize)
            {
                Size = Vector2.Max(content + new Vector2(2f * _padding), MinSize);
            }

            var rect = LocalRect;
            // Arrangement works in y-up parent space; the inner box is the rectangle minus the padding.
            var inner = new SKRect(rect.Left + _padding, -rect.Bottom + _padding, rect.Right - _padding, -rect.Top - _padding);
            Place(_flow, inner, content);
            OnArranged();
            if (Size != before)
            {
                Layout.SizeChanged(this);
            }
        }
        finally
        {
            _arranging = false;
        }
    }

    /// <summary>The room the flowing children need together.</summary>
    protected abstract Vector2 Measure(IReadOnlyList<Node> flow);

    /// <summary>Places the flowing children inside <paramref name="inner"/> (y up: Top is the lower edge, Bottom the upper).</summary>
    protected abstract void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content);

    /// <summary>Runs after each arrangement, for placing overlays against the final size.</summary>
    protected virtual void OnArranged()
    {
    }

    protected override void OnChildrenChanged()
    {
        _overlays.RemoveWhere(o => o.Parent != this);
        Arrange();
    }
}
