using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A clipped vertical list: its children are stacked top-down and scrolled by dragging anywhere on it (buttons in it
/// included), by the mouse wheel, or from code. A flick keeps it gliding until friction stops it; it never scrolls
/// past either end.
/// </summary>
public class ScrollList : Container, IDragHost
{
    /// <summary>Units scrolled by one notch of the wheel.</summary>
    public const float WheelStep = 120f;

    /// <summary>How far rows fade out toward an edge with more beyond it, unless a list says otherwise.</summary>
    public const float DefaultEdgeFade = 140f;

    /// <summary>How quickly a flick slows down, per second.</summary>
    private const float Friction = 4.5f;

    /// <summary>Below this speed (units a second) a glide stops.</summary>
    private const float RestSpeed = 8f;

    /// <summary>Weight of the newest movement in the speed of a drag.</summary>
    private const float SpeedSmoothing = 0.6f;

    private float _offset;
    private float _endRoom;
    private float _content;
    private float _restRoom;
    private readonly List<(SKRect Box, float Radius)> _kept = [];

    // How far past the view a box may reach and still count as inside it.
    private const float Tolerance = 0.5f;
    private bool _restsOnWholeRows;
    private bool _dragging;
    private float _dragStartOffset;
    private float _dragStartY;
    private float _lastDragY;
    private bool _dragged;

    public ScrollList(Vector2 size, float gap = 0f)
    {
        Name = nameof(ScrollList);
        Gap = gap;
        ClipChildren = true;
        SetFixedSize(size);
        AddComponent(new Glide(this));
    }

    /// <summary>Raised whenever the list moves, with the new normalised position (1 at the top).</summary>
    public event Action<float>? Scrolled;

    /// <summary>Raised on a tap on the list itself (not on a button in it) that did not turn into a drag.</summary>
    public event Action? Tapped;

    public float Gap { get; }

    /// <summary>How far the content is scrolled down from the top, in units.</summary>
    public float Offset
    {
        get => _offset;
        set => SetOffset(value);
    }

    /// <summary>Height of everything that scrolls, as of the last arrangement.</summary>
    public float ContentHeight => _content;

    /// <summary>The furthest the content can scroll.</summary>
    public float MaxOffset => Math.Max(_content - (Size.Y - (2f * Padding)), 0f);

    /// <summary>Where the view is, from 1 at the top to 0 at the bottom, like a scrollbar.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0f ? 1f : 1f - (_offset / MaxOffset);
        set => SetOffset((1f - Math.Clamp(value, 0f, 1f)) * MaxOffset);
    }

    /// <summary>Speed of the glide in units a second; positive moves toward the bottom.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging => _dragging;

    public override bool ReceivesPointer => true;

    /// <summary>Stops a glide where it is.</summary>
    public void StopMovement() => Velocity = 0f;

    /// <summary>Jumps so that <paramref name="child"/> is at the top of the view (as far as the list allows).</summary>
    public void JumpTo(Node child)
    {
        if (child.Parent != this)
        {
            return;
        }

        StopMovement();
        var top = 0f;
        foreach (var item in Children)
        {
            if (item == child)
            {
                break;
            }

            if (item.ActiveSelf && !IsOverlay(item))
            {
                top += item.Size.Y + Gap;
            }
        }

        SetOffset(top);
    }

    public void BeginDrag(PointerEvent e)
    {
        _dragging = true;
        _dragged = false;
        Velocity = 0f;
        _dragStartOffset = _offset;
        _dragStartY = e.Position.Y;
        _lastDragY = e.Position.Y;
    }

    public void Drag(PointerEvent e)
    {
        if (!_dragging)
        {
            return;
        }

        // Moving the pointer up (y grows) pulls the content up, showing what lies below.
        var dt = Math.Max(Loop?.Time.UnscaledDeltaTime ?? 0f, 1f / 240f);
        var speed = (e.Position.Y - _lastDragY) / dt;
        Velocity = (SpeedSmoothing * speed) + ((1f - SpeedSmoothing) * Velocity);
        _lastDragY = e.Position.Y;
        _dragged |= Math.Abs(e.Position.Y - _dragStartY) > Button.DragSlop;
        SetOffset(_dragStartOffset + (e.Position.Y - _dragStartY));
    }

    public void EndDrag(PointerEvent e)
    {
        _dragging = false;
        if (Math.Abs(Velocity) < RestSpeed)
        {
            Velocity = 0f;
        }
    }

    /// <summary>
    /// Room kept before the first row and after the last, in units: what a row draws past its box (a shadow, a selected
    /// row's outline) is then not cut by the list's edge at either end, scrolled to it.
    /// </summary>
    public float EndRoom
    {
        get => _endRoom;
        set
        {
            _endRoom = value;
            Arrange();
        }
    }

    /// <summary>
    /// The list rests on whole rows: its fade never reaches over a row that shows whole, and keeps the buttons of a row
    /// cut by the edge solid (<see cref="FadeKeptNow"/>), fading only the rest of that row; scrolled to its end it stops where the row its top edge
    /// cuts shows its buttons whole below a fade or none of them (room after the last row making up the difference).
    /// So at either end no button or price reads as faded. <see cref="Span"/> keeps the row cut at the start from
    /// showing its buttons.
    /// </summary>
    public bool RestsOnWholeRows
    {
        get => _restsOnWholeRows;
        set
        {
            _restsOnWholeRows = value;
            Arrange();
        }
    }

    /// <summary>
    /// Spans the list from <paramref name="top"/> down to <paramref name="bottom"/> in its parent, then lifts its bottom
    /// edge where, at the start, it would cut through a button of the row below the last whole one, or leave too little
    /// of that row under its buttons for a fade: that row then peeks in only with what lies above its buttons, under
    /// the fade. A row whose buttons show whole above room for a fade keeps the edge where it is.
    /// </summary>
    public void Span(float top, float bottom)
    {
        SpanBetween(top, bottom);
        var offset = _offset;
        _offset = 0f;
        Arrange();
        var viewBottom = -Pivot.Y * Size.Y;
        var lift = 0f;
        foreach (var child in Children)
        {
            if (!child.ActiveSelf || IsOverlay(child))
            {
                continue;
            }

            var childBottom = child.Position.Y - (child.Pivot.Y * child.Size.Y);
            if (childBottom < viewBottom && childBottom + child.Size.Y > viewBottom)
            {
                // A row whose buttons all show, with room under them for the fade, stays where it is.
                var highest = HighestButtonTop(child, 0f);
                if (highest > viewBottom && LowestButtonBottom(child, 0f) < viewBottom + LeastFadeBesideButtons)
                {
                    lift = Math.Max(lift, highest - viewBottom + Gap);
                }
            }
        }

        if (lift > 0f && lift < Size.Y)
        {
            SpanBetween(top, bottom + lift);
        }

        _offset = offset;
        Arrange();
    }

    /// <summary>The least fade a list that rests on whole rows keeps over the part of a cut row beyond its buttons.</summary>
    private const float LeastFadeBesideButtons = 16f;

    /// <summary>How far the rows fade out toward an edge with more of the list beyond it, in units; 0 cuts them hard.</summary>
    public float EdgeFade { get; set; } = DefaultEdgeFade;

    /// <summary>How far the rows fade out now at the view's top and bottom edges, in units.</summary>
    public (float Top, float Bottom) FadeNow => FadedEdges;

    /// <summary>The boxes the fade keeps solid now, in the list's space with y down: the buttons of the rows an edge cuts.</summary>
    public IReadOnlyList<(SKRect Box, float Radius)> FadeKeptNow => FadeKept;

    /// <summary>A list that rests on whole rows keeps the buttons of a row its edge cuts solid under the fade.</summary>
    protected internal override IReadOnlyList<(SKRect Box, float Radius)> FadeKept => _restsOnWholeRows ? ButtonsOfCutRows() : Array.Empty<(SKRect, float)>();

    /// <summary>
    /// Rows fade out toward an edge only where there is more to scroll to beyond it, and no further in than that much:
    /// the fade shortens as the list nears an end and is gone there, so the end row comes in solid without a jump. A
    /// list that rests on whole rows fades only the row cut by the edge.
    /// </summary>
    protected internal override (float Top, float Bottom) FadedEdges
    {
        get
        {
            if (EdgeFade <= 0f)
            {
                return default;
            }

            var (top, bottom) = (FadeToward(_offset), FadeToward(MaxOffset - _offset));
            if (!_restsOnWholeRows || (top <= 0f && bottom <= 0f))
            {
                return (top, bottom);
            }

            var (roomAbove, roomBelow) = RoomBesideWholeRows();
            return (Math.Min(top, roomAbove), Math.Min(bottom, roomBelow));
        }
    }

    /// <summary>
    /// A row scrolled out of the list by more than its own height is not drawn: what it shows stays within that
    /// reach of it, and the list's clip would hide it anyway.
    /// </summary>
    protected internal override bool DrawsChild(Node child)
    {
        if (child.Rotation != 0f || child.Scale != Vector2.One)
        {
            return true;
        }

        var bottom = child.Position.Y - (child.Pivot.Y * child.Size.Y);
        var top = bottom + child.Size.Y;
        var viewBottom = -Pivot.Y * Size.Y;
        var viewTop = viewBottom + Size.Y;
        return bottom < viewTop + child.Size.Y && top > viewBottom - child.Size.Y;
    }

    protected internal override void OnPointerDown(PointerEvent e) => BeginDrag(e);

    protected internal override void OnPointerDrag(PointerEvent e) => Drag(e);

    protected internal override void OnPointerUp(PointerEvent e) => EndDrag(e);

    protected internal override void OnClick(PointerEvent e)
    {
        if (!_dragged)
        {
            Tapped?.Invoke();
        }
    }

    protected internal override void OnPointerCancel()
    {
        _dragging = false;
        Velocity = 0f;
    }

    protected internal override void OnWheel(float delta)
    {
        StopMovement();
        SetOffset(_offset - (delta * WheelStep));
    }

    protected sealed override Vector2 Measure(IReadOnlyList<Node> flow)
    {
        _content = MeasureContent(flow) + (2f * _endRoom);
        _restRoom = _restsOnWholeRows ? RoomToEndOnARow(flow) : 0f;
        _content += _restRoom;
        return Size;
    }

    protected sealed override void Place(IReadOnlyList<Node> flow, SKRect inner, Vector2 content)
    {
        _offset = Math.Clamp(_offset, 0f, MaxOffset);
        PlaceContent(flow, inner, inner.Bottom + _offset - _endRoom);
    }

    /// <summary>Height of everything that scrolls; by default the children stacked with their gaps.</summary>
    protected virtual float MeasureContent(IReadOnlyList<Node> flow)
    {
        var height = 0f;
        foreach (var child in flow)
        {
            height += child.Size.Y;
        }

        return height + (Gap * Math.Max(flow.Count - 1, 0));
    }

    /// <summary>Places the scrolling children; <paramref name="top"/> is where the content's top edge is now (y up).</summary>
    protected virtual void PlaceContent(IReadOnlyList<Node> flow, SKRect inner, float top)
    {
        foreach (var child in flow)
        {
            Layout.Place(child, inner.MidX - (child.Size.X / 2f), top - child.Size.Y);
            top -= child.Size.Y + Gap;
        }
    }

    /// <summary>Runs after each move, before the children are placed, with how far it went (positive: toward the end).</summary>
    protected virtual void OnScrolledBy(float delta)
    {
    }

    /// <summary>
    /// How far the view's top edge lies above the highest row that shows whole, and its bottom edge below the lowest;
    /// unbounded at an edge with none in view. The buttons of a row an edge cuts do not bound it: the fade keeps them solid.
    /// </summary>
    private (float Above, float Below) RoomBesideWholeRows()
    {
        var viewBottom = -Pivot.Y * Size.Y;
        var viewTop = viewBottom + Size.Y;
        var highestTop = float.NegativeInfinity;
        var lowestBottom = float.PositiveInfinity;
        foreach (var child in Children)
        {
            if (!child.ActiveSelf || IsOverlay(child))
            {
                continue;
            }

            var bottom = child.Position.Y - (child.Pivot.Y * child.Size.Y);
            var top = bottom + child.Size.Y;
            if (bottom >= viewBottom - Tolerance && top <= viewTop + Tolerance)
            {
                highestTop = Math.Max(highestTop, top);
                lowestBottom = Math.Min(lowestBottom, bottom);
            }
        }

        return (viewTop - highestTop, lowestBottom - viewBottom);
    }

    /// <summary>
    /// The boxes of the buttons that show whole in the rows an edge cuts, in the list's space with y down; the fade keeps
    /// them solid.
    /// </summary>
    private List<(SKRect Box, float Radius)> ButtonsOfCutRows()
    {
        _kept.Clear();
        var viewBottom = -Pivot.Y * Size.Y;
        var viewTop = viewBottom + Size.Y;
        var toLocal = Matrix3x2.Invert(WorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;
        for (var i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (!child.ActiveSelf || IsOverlay(child))
            {
                continue;
            }

            var bottom = child.Position.Y - (child.Pivot.Y * child.Size.Y);
            var top = bottom + child.Size.Y;
            if ((top > viewTop && bottom < viewTop) || (bottom < viewBottom && top > viewBottom))
            {
                AddButtons(child, toLocal);
            }
        }

        return _kept;
    }

    private void AddButtons(Node node, Matrix3x2 toLocal)
    {
        if (!node.ActiveSelf)
        {
            return;
        }

        if (node is Button button)
        {
            var rect = node.LocalRect;
            var toList = node.WorldMatrix * toLocal;
            var a = Vector2.Transform(new Vector2(rect.Left, -rect.Top), toList);
            var b = Vector2.Transform(new Vector2(rect.Right, -rect.Bottom), toList);
            var box = new SKRect(MathF.Min(a.X, b.X), -MathF.Max(a.Y, b.Y), MathF.Max(a.X, b.X), -MathF.Min(a.Y, b.Y));

            // Only a button that shows whole stays solid: one the edge cuts fades with its row, rather than end hard there.
            var viewBottom = -Pivot.Y * Size.Y;
            if (-box.Top > viewBottom + Size.Y + Tolerance || -box.Bottom < viewBottom - Tolerance)
            {
                return;
            }

            // A faceless button keeps its whole box; a faced one the face's rounded shape, as scaled into the list.
            var radius = button.Face is { } face ? face.Radius * (box.Width / MathF.Max(rect.Width, 1f)) : 0f;
            _kept.Add((box, radius));
            return;
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            AddButtons(node.Children[i], toLocal);
        }
    }

    /// <summary>The top of <paramref name="node"/>'s highest button, itself included, in the list's units; below everything if none.</summary>
    private static float HighestButtonTop(Node node, float originY)
    {
        var y = originY + node.Position.Y;
        var highest = node is Button && node.ActiveSelf ? y + ((1f - node.Pivot.Y) * node.Size.Y) : float.NegativeInfinity;
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
            {
                highest = Math.Max(highest, HighestButtonTop(child, y));
            }
        }

        return highest;
    }

    /// <summary>
    /// Room added after the last row so that, at the end, the view's top falls where the row it cuts shows no button
    /// under the fade: just above a row's top, or far enough above a row's buttons for a fade over what lies above
    /// them, or a gap under a row's lowest button (that row then peeks in only with what lies below its buttons),
    /// whichever comes first, so the last row ends as near the view's bottom as that allows.
    /// </summary>
    private float RoomToEndOnARow(IReadOnlyList<Node> flow)
    {
        var view = Size.Y - (2f * Padding);
        var end = _content - view;
        if (end <= 0f)
        {
            return 0f;
        }

        // Where the view's top may fall, measured down from the content's top: a little above a row's top (room for
        // what it draws past its box), anywhere in a row at least a fade above its buttons, or anywhere in it a gap
        // below them; the first such place at or past the end.
        var room = Math.Min(Gap, _endRoom);
        var top = _endRoom;
        foreach (var child in flow)
        {
            var rowTop = (1f - child.Pivot.Y) * child.Size.Y;
            var buttonsTop = rowTop - HighestButtonTop(child, -child.Position.Y);
            var buttonsBottom = rowTop - LowestButtonBottom(child, -child.Position.Y);
            if (top - room >= end)
            {
                return top - room - end;
            }

            if (float.IsFinite(buttonsTop))
            {
                if (end <= top + buttonsTop - LeastFadeBesideButtons)
                {
                    return 0f;
                }

                var underButtons = top + buttonsBottom + Gap;
                if (end <= top + child.Size.Y && underButtons < top + child.Size.Y)
                {
                    return Math.Max(underButtons, end) - end;
                }
            }

            top += child.Size.Y + Gap;
        }

        return 0f;
    }

    /// <summary>The bottom of <paramref name="node"/>'s lowest button, itself included, in the units of its parent offset by <paramref name="originY"/>; above everything if none.</summary>
    private static float LowestButtonBottom(Node node, float originY)
    {
        var y = originY + node.Position.Y;
        var lowest = node is Button && node.ActiveSelf ? y - (node.Pivot.Y * node.Size.Y) : float.PositiveInfinity;
        foreach (var child in node.Children)
        {
            if (child.ActiveSelf)
            {
                lowest = Math.Min(lowest, LowestButtonBottom(child, y));
            }
        }

        return lowest;
    }

    private void SpanBetween(float top, float bottom)
    {
        SetFixedSize(new Vector2(Size.X, top - bottom));
        Position = new Vector2(Position.X, bottom + (Pivot.Y * (top - bottom)));
    }

    private float FadeToward(float beyond) => beyond > 0.5f ? Math.Min(EdgeFade, beyond) : 0f;

    private void SetOffset(float offset)
    {
        var clamped = Math.Clamp(offset, 0f, MaxOffset);
        if (clamped != offset && !_dragging)
        {
            // Running into an end stops a glide.
            Velocity = 0f;
        }

        if (clamped == _offset)
        {
            return;
        }

        var delta = clamped - _offset;
        _offset = clamped;
        OnScrolledBy(delta);
        Arrange();
        Scrolled?.Invoke(NormalizedPosition);
    }

    private void Step(float dt)
    {
        if (_dragging || Velocity == 0f)
        {
            return;
        }

        SetOffset(_offset + (Velocity * dt));
        Velocity *= MathF.Exp(-Friction * dt);
        if (Math.Abs(Velocity) < RestSpeed)
        {
            Velocity = 0f;
        }
    }

    /// <summary>Carries a flick on after release, frame by frame.</summary>
    private sealed class Glide(ScrollList list) : Component
    {
        protected internal override void Update(float deltaTime) => list.Step(Loop.Time.UnscaledDeltaTime);
    }
}
