using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// Brings a step of the track to the middle of the list, at once or with a short eased scroll. Positions count from
/// the bottom item (1, step 0) to the top item (the last step).
/// </summary>
public sealed class ScrollBarJumper : Component
{
    private readonly ScrollList _scrollRect;
    private float _from;
    private float _to;
    private float _t;
    private bool _running;

    public ScrollBarJumper(ScrollList scrollRect) => _scrollRect = scrollRect;

    public float Duration { get; set; } = 0.4f;

    public Curve Ease { get; set; } = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The number of list items; 0 counts the list's children.</summary>
    public int totalItems { get; set; }

    public Action? OnScrollComplete { get; set; }

    public bool IsScrolling => _running;

    public int TotalItems => totalItems > 0 ? totalItems : Math.Max(1, _scrollRect.Children.Count);

    private float Viewport => _scrollRect.Size.Y - (2f * _scrollRect.Padding);

    public void JumpToIndex(int index)
    {
        _running = false;
        EnsureLayoutReady();
        SetY(IndexToY(index));
    }

    public void ScrollToIndex(int index, Action? onComplete)
    {
        _running = false;
        EnsureLayoutReady();
        OnScrollComplete = onComplete;
        _from = _scrollRect.Offset;
        _to = IndexToY(index);
        if (Duration <= 0f)
        {
            SetY(_to);
            OnScrollComplete?.Invoke();
            return;
        }

        _t = 0f;
        _running = true;
    }

    /// <summary>The scroll that puts position <paramref name="index"/> in the viewport's middle, as far as the list allows.</summary>
    public float IndexToY(int index)
    {
        var n = TotalItems;
        var maxY = _scrollRect.MaxOffset;
        var height = maxY + Viewport;
        var i = Math.Clamp(index, 1, n);
        var y = ((n - i + 0.5f) * (height / n)) - (Viewport / 2f);
        return maxY <= 0f || y < 0f ? 0f : Math.Min(y, maxY);
    }

    public void SetY(float y) => _scrollRect.Offset = y;

    public void EnsureLayoutReady() => _scrollRect.Arrange();

    protected override void Update(float deltaTime)
    {
        if (!_running)
        {
            return;
        }

        if (_t >= 1f)
        {
            _running = false;
            SetY(_to);
            OnScrollComplete?.Invoke();
            return;
        }

        _t += Loop.Time.UnscaledDeltaTime / Duration;
        SetY(_from + ((_to - _from) * Ease.Evaluate(Math.Clamp(_t, 0f, 1f))));
    }
}
