using System.Collections;
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;

namespace Tarvoplix.Engine.Scenes;

/// <summary>
/// Something seen on the canvas: a place in the tree with a transform, a rectangle, an active flag and components.
/// Positions are in canvas units with y up, relative to the parent's pivot; drawing happens in the node's own
/// space with y down and the origin at the pivot, so <see cref="LocalRect"/> is the node's rectangle.
/// </summary>
public class Node : IEnumerable<Node>
{
    private readonly List<Node> _children = [];
    private List<Component>? _components;
    private bool _activeSelf = true;
    private bool _interactable = true;

    public Node(string? name = null) => Name = name ?? GetType().Name;

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>
    /// Goes up whenever a node is added anywhere under this one or taken away from under it, or a text under it is
    /// restyled: what looks at a subtree's makeup looks again only when this has moved.
    /// </summary>
    public int Revision { get; private set; }

    /// <summary>Local position of the pivot in the parent's space, y up.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public Vector2 Size { get; set; }

    /// <summary>Where the origin sits in the rectangle: (0, 0) bottom left, (1, 1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Opacity of the node and everything under it; multiplies down the tree.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// While tweens change the node's size, the scale whose images the pictures under it are drawn from: the scale an
    /// opening takes it to, or the largest a flight reaches. Null when it is drawn as it stands. Each picture is then
    /// rendered once for the whole animation rather than at every size it passes.
    /// </summary>
    public Vector2? RestingScale { get; set; }

    /// <summary>
    /// The node paints every pixel of its rectangle opaque (a full-screen backdrop): while it covers the whole canvas
    /// unfaded and unturned, nothing under it is cleared, and the scene beneath the persistent layers is not drawn.
    /// </summary>
    public bool PaintsOpaque { get; set; }

    /// <summary>When set, children are clipped to this node's rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>
    /// When set, the node is drawn after its siblings rather than in its place among them, over the ones that come
    /// after it: a row of a list whose bubble reaches over the next row. Its place in the layout stays.
    /// </summary>
    public bool DrawnAboveSiblings { get; set; }

    /// <summary>The layer the node is put on, a plain number the game gives whole subtrees; 0 by default.</summary>
    public int Layer { get; set; }

    /// <summary>
    /// When set, what the node and everything under it draw is kept as one cached picture while it stays as it was, and
    /// only what changes is drawn piece by piece on top: for widgets made of many still pieces. Everything under the node
    /// must draw through <see cref="Blit"/>.
    /// </summary>
    public bool DrawsAsOnePicture
    {
        get => OnePicture is not null;
        set => OnePicture = value ? OnePicture ?? new SubtreePicture() : null;
    }

    internal SubtreePicture? OnePicture { get; private set; }

    /// <summary>
    /// The node changes now and then while what lies around it holds still (a countdown's text): a picture of the widget
    /// it stands in leaves it out from the first frame and draws it on its own over the picture, so its first change makes
    /// no picture again.
    /// </summary>
    public bool Ticks { get; set; }

    /// <summary>
    /// For a widget drawn as one picture: has the images it is drawn from while it grows up to <paramref name="largestScale"/>
    /// times its size rendered ahead, a little each frame, so that a pulse about to start does not stop to make them.
    /// </summary>
    public void RenderAheadScaled(float largestScale) => OnePicture?.RenderAhead(largestScale);

    /// <summary>When set, the node takes touches on its rectangle even without handlers (backdrops, blockers).</summary>
    public bool BlocksInput { get; set; }

    /// <summary>When set, the pointer shows a hand over the node.</summary>
    public bool ShowsHandCursor { get; set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; private set; }

    /// <summary>The loop this node is attached to, through its root; null while detached.</summary>
    public EngineLoop? Loop => Root.OwnerLoop;

    internal EngineLoop? OwnerLoop { get; set; }

    public Node Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    /// <summary>False when this node or any parent is not interactable.</summary>
    public bool Interactable
    {
        get => _interactable && (Parent is null || Parent.Interactable);
        set => _interactable = value;
    }

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
            {
                return;
            }

            var siblings = Parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    /// <summary>The node's own rectangle in drawing space (y down, origin at the pivot).</summary>
    public SKRect LocalRect
    {
        get
        {
            var left = -Pivot.X * Size.X;
            var top = -(1f - Pivot.Y) * Size.Y;
            return new SKRect(left, top, left + Size.X, top + Size.Y);
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var was = ActiveInHierarchy;
        _activeSelf = active;
        if (was != ActiveInHierarchy)
        {
            RefreshEnabledState();
        }

        Parent?.OnChildrenChanged();
    }

    public void Add(Node child) => Insert(_children.Count, child);

    public void Insert(int index, Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || IsDescendantOf(child))
        {
            throw new InvalidOperationException("A node cannot hold itself.");
        }

        child.DetachQuietly();
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        child.Parent = this;
        Revise();
        child.RefreshEnabledState();
        OnChildrenChanged();
    }

    public void RemoveFromParent()
    {
        if (Parent is null)
        {
            return;
        }

        DetachQuietly();
        RefreshEnabledState();
    }

    /// <summary>Moves the node under another parent, optionally keeping where it is on the canvas.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = true)
    {
        var world = WorldPosition;
        if (parent is null)
        {
            RemoveFromParent();
        }
        else
        {
            parent.Add(this);
        }

        if (keepWorldPosition)
        {
            WorldPosition = world;
        }
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = Parent; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    public Node? FindChild(string name, bool includeInactive = true)
    {
        foreach (var child in _children)
        {
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindChild(name, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        _components ??= [];
        _components.Add(component);
        component.Attach(this);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        if (_components is null)
        {
            return null;
        }

        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public IReadOnlyList<Component> Components => (IReadOnlyList<Component>?)_components ?? [];

    /// <summary>Destroys the node and everything under it at the end of the frame (at once when detached).</summary>
    public void Destroy()
    {
        if (IsDestroyed || DestroyQueued)
        {
            return;
        }

        var loop = Loop;
        if (loop is null)
        {
            DestroyNow();
            return;
        }

        DestroyQueued = true;
        loop.QueueDestroy(this);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Disabling runs before destroying, down the whole tree.
        var wasLive = Loop is not null && ActiveInHierarchy;
        DetachQuietly();
        OwnerLoop = null;
        if (wasLive)
        {
            RefreshEnabledState();
        }

        MarkDestroyed();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in _children)
        {
            child.MarkDestroyed();
        }

        if (_components is not null)
        {
            foreach (var component in _components)
            {
                component.MarkDestroyed();
            }
        }

        OnNodeDestroyed();
    }

    /// <summary>Called once when the node is destroyed, for letting go of what it drew from (cached pictures).</summary>
    protected virtual void OnNodeDestroyed()
    {
    }

    private void DetachQuietly()
    {
        if (Parent is null)
        {
            return;
        }

        var parent = Parent;
        parent._children.Remove(this);
        Parent = null;
        parent.Revise();
        parent.OnChildrenChanged();
    }

    /// <summary>Brings every component's enabled state in line with the tree, firing enable and disable in order.</summary>
    internal void RefreshEnabledState()
    {
        var live = Loop is not null && ActiveInHierarchy && !IsDestroyed;
        if (_components is not null)
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].SetLive(live);
            }
        }

        // A component may have changed the tree in its callbacks: walk a stable index range.
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshEnabledState();
        }
    }

    /// <summary>The transform from this node's space (y up) to the canvas.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var local = LocalMatrix;
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Position);

    public Vector2 WorldPosition
    {
        get => Parent is null ? Position : Parent.LocalToWorld(Position);
        set => Position = Parent is null ? value : Parent.WorldToLocal(value);
    }

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WorldToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Whether a point in this node's space (y up) falls on it.</summary>
    public virtual bool HitTest(Vector2 local) => LocalRect.Contains(local.X, -local.Y);

    /// <summary>Whether the node wants pointer events; nodes that only draw let touches through.</summary>
    public virtual bool ReceivesPointer => BlocksInput;

    /// <summary>Raises the <see cref="Revision"/> of this node and of every node above it.</summary>
    protected void Revise()
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            node.Revision++;
        }
    }

    /// <summary>A child was added, removed, shown or hidden; layouts arrange themselves again here.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    /// <summary>Whether a child is drawn this frame; a node that clips can leave out children wholly out of sight.</summary>
    protected internal virtual bool DrawsChild(Node child) => true;

    /// <summary>
    /// For a node that clips its children: how far, in units, what they draw fades out toward its top and bottom edges
    /// instead of being cut hard there (a list with more above or below); nothing fades by default.
    /// </summary>
    protected internal virtual (float Top, float Bottom) FadedEdges => default;

    /// <summary>
    /// For a node whose edges fade: rounded boxes in its own space (as <see cref="LocalRect"/>, y down), each with its
    /// corners' radius, that the fade leaves solid, so a button of a row it lies over reads whole while the rest of the
    /// row fades; none by default.
    /// </summary>
    protected internal virtual IReadOnlyList<(SKRect Box, float Radius)> FadeKept => Array.Empty<(SKRect, float)>();

    /// <summary>Draws the node in its own space: y down, origin at the pivot.</summary>
    protected internal virtual void OnDraw(Painter painter)
    {
    }

    protected internal virtual void OnPointerDown(PointerEvent e)
    {
    }

    protected internal virtual void OnPointerDrag(PointerEvent e)
    {
    }

    protected internal virtual void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>A press and release on the same node.</summary>
    protected internal virtual void OnClick(PointerEvent e)
    {
    }

    /// <summary>The pointer was taken away (focus lost, node hidden) before it was released.</summary>
    protected internal virtual void OnPointerCancel()
    {
    }

    protected internal virtual void OnWheel(float delta)
    {
    }

    protected internal virtual void OnKeyDown(Key key)
    {
    }

    protected internal virtual void OnTextInput(string text)
    {
    }

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    public IEnumerator<Node> GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;
}
