using System.Numerics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Foundation.ScrollPool;

/// <summary>
/// A clipped viewport over a tall content node that is dragged up and down, glides after a flick and never passes
/// either end. The content's origin sits at its top edge, so items below it have negative y.
/// </summary>
public sealed class ScrollPoolView : Node
{
    private const float Friction = 4.5f;
    private const float RestSpeed = 8f;
    private const float SpeedSmoothing = 0.6f;

    private float _offset;
    private float _pressOffset;
    private float _pressY;
    private float _lastOffset;
    private bool _dragging;

    public ScrollPoolView(Vector2 size)
        : base(nameof(ScrollPoolView))
    {
        Size = size;
        ClipChildren = true;
        Content = new Node("Content") { Pivot = new Vector2(0.5f, 1f) };
        Add(Content);
        AddComponent(new Glide(this));
        Place();
    }

    public Node Content { get; }

    /// <summary>Raised on every movement of the content, with the position from 1 at the top to 0 at the bottom.</summary>
    public event Action<float>? ValueChanged;

    public float ContentHeight
    {
        get => Content.Size.Y;
        set
        {
            Content.Size = new Vector2(Size.X, Math.Max(0f, value));
            SetOffset(_offset);
        }
    }

    /// <summary>How far the content is scrolled down from its top.</summary>
    public float Offset
    {
        get => _offset;
        set => SetOffset(value);
    }

    public float MaxOffset => Math.Max(ContentHeight - Size.Y, 0f);

    /// <summary>Speed of the content in units a second: positive while it moves up, towards later items.</summary>
    public float VerticalVelocity { get; private set; }

    public float NormalizedPosition => MaxOffset <= 0f ? 1f : 1f - (_offset / MaxOffset);

    public override bool ReceivesPointer => true;

    public void ScrollToBottom()
    {
        VerticalVelocity = 0f;
        SetOffset(MaxOffset);
    }

    public void StopMovement() => VerticalVelocity = 0f;

    protected override void OnPointerDown(PointerEvent e)
    {
        _dragging = true;
        VerticalVelocity = 0f;
        _pressOffset = _offset;
        _pressY = e.Position.Y;
        _lastOffset = _offset;
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        if (!_dragging || Loop is not { } loop)
        {
            return;
        }

        var dt = Math.Max(loop.Time.UnscaledDeltaTime, 1e-4f);
        var speed = (_pressOffset + (e.Position.Y - _pressY) - _lastOffset) / dt;
        VerticalVelocity = (SpeedSmoothing * speed) + ((1f - SpeedSmoothing) * VerticalVelocity);
        _lastOffset = _pressOffset + (e.Position.Y - _pressY);
        SetOffset(_lastOffset);
    }

    protected override void OnPointerUp(PointerEvent e) => _dragging = false;

    protected override void OnPointerCancel() => _dragging = false;

    protected override void OnWheel(float delta) => SetOffset(_offset - (delta * 120f));

    private void SetOffset(float offset)
    {
        var clamped = Math.Clamp(offset, 0f, MaxOffset);
        if (clamped != offset)
        {
            VerticalVelocity = 0f;
        }

        var moved = clamped != _offset;
        _offset = clamped;
        Place();
        if (moved)
        {
            ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void Place() => Content.Position = new Vector2(0f, ((1f - Pivot.Y) * Size.Y) + _offset);

    private sealed class Glide(ScrollPoolView view) : Component
    {
        protected override void Update(float deltaTime)
        {
            if (view._dragging || view.VerticalVelocity == 0f)
            {
                return;
            }

            var dt = Loop.Time.UnscaledDeltaTime;
            view.VerticalVelocity *= MathF.Max(0f, 1f - (Friction * dt));
            if (MathF.Abs(view.VerticalVelocity) < RestSpeed)
            {
                view.VerticalVelocity = 0f;
                return;
            }

            view.SetOffset(view._offset + (view.VerticalVelocity * dt));
        }
    }
}
