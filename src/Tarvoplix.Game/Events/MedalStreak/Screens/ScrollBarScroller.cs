using Tarvoplix.Engine.Maths;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.Events.MedalStreak.Screens;

/// <summary>
/// Scrolls a list that is still filling as it opens: it waits until the list's height has settled, then glides the
/// item it is asked for into the middle of the view. Items are named by their place in the data, which the list may
/// hold in either order.
/// </summary>
public sealed class ScrollBarScroller : Component
{
    /// <summary>How much the content's height may change, as a share of it, and still count as settled.</summary>
    private const float SettledShare = 1e-6f;

    private const float LeastDistance = 0.01f;

    private readonly ScrollList _scrollRect;
    private Routine? _pending;

    public ScrollBarScroller(ScrollList scrollRect) => _scrollRect = scrollRect;

    public float Duration { get; set; } = 0.35f;

    public Curve Ease { get; set; } = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Frames in a row the content's height must keep before the scroll starts.</summary>
    public int StableFramesRequired { get; set; } = 2;

    /// <summary>Frames after which the scroll starts even though the height still changes.</summary>
    public int MaxWaitFrames { get; set; } = 30;

    public Action? OnCompleteAction { get; set; }

    public bool IsScrolling => _pending is not null;

    /// <param name="createdDescending">The list holds the data from its last item down.</param>
    /// <param name="indexFromBottom">The index counts from the data's end.</param>
    /// <param name="zeroMeansTop">An index of 0 names the list's top item.</param>
    public void ScrollOnOpen(int dataIndex, Action? onComplete, bool createdDescending, bool indexFromBottom, bool zeroMeansTop)
    {
        OnCompleteAction = onComplete;
        StopRoutine(_pending);
        if (zeroMeansTop && dataIndex == 0)
        {
            dataIndex = _scrollRect.Children.Count - 1;
        }

        _pending = StartRoutine(ScrollWhenSettled(dataIndex, createdDescending, indexFromBottom));
    }

    /// <summary>Puts the item in the middle of the view at once; an empty list stays as it is.</summary>
    public void JumpToIndex(int dataIndex, bool createdDescending, bool indexFromBottom, bool zeroMeansTop)
    {
        if (zeroMeansTop && dataIndex == 0)
        {
            dataIndex = _scrollRect.Children.Count - 1;
        }

        _scrollRect.Arrange();
        if (TargetOffset(dataIndex, createdDescending, indexFromBottom) is { } target)
        {
            _scrollRect.StopMovement();
            _scrollRect.Offset = target;
        }
    }

    private IEnumerator<Wait> ScrollWhenSettled(int dataIndex, bool createdDescending, bool indexFromBottom)
    {
        _scrollRect.Arrange();
        _scrollRect.StopMovement();
        var height = _scrollRect.ContentHeight;
        var stableFrames = 0;
        for (var frame = 0; frame < MaxWaitFrames && stableFrames < StableFramesRequired; frame++)
        {
            yield return Wait.NextFrame;
            _scrollRect.Arrange();
            var now = _scrollRect.ContentHeight;
            stableFrames = Math.Abs(now - height) <= Math.Max(now, 1f) * SettledShare ? stableFrames + 1 : 0;
            height = now;
        }

        if (TargetOffset(dataIndex, createdDescending, indexFromBottom) is { } target)
        {
            var from = _scrollRect.Offset;
            if (Math.Abs(target - from) < LeastDistance || Duration <= 0f)
            {
                _scrollRect.Offset = target;
            }
            else
            {
                for (var t = 0f; t < 1f;)
                {
                    yield return Wait.NextFrame;
                    t += Loop.Time.UnscaledDeltaTime / Duration;

                    // A glide left from a flick would fight the scroll.
                    _scrollRect.StopMovement();
                    _scrollRect.Offset = from + ((target - from) * Ease.Evaluate(Math.Clamp(t, 0f, 1f)));
                }

                _scrollRect.Offset = target;
            }
        }

        _pending = null;
        OnCompleteAction?.Invoke();
    }

    /// <summary>The scroll that centres the item in the view, as far as the list allows; null for an empty list.</summary>
    private float? TargetOffset(int dataIndex, bool createdDescending, bool indexFromBottom)
    {
        var items = _scrollRect.Children.Where(child => child.ActiveSelf && !_scrollRect.IsOverlay(child)).ToList();
        if (items.Count == 0)
        {
            return null;
        }

        var index = Math.Clamp(dataIndex, 0, items.Count - 1);
        if (indexFromBottom)
        {
            index = items.Count - 1 - index;
        }

        if (createdDescending)
        {
            index = items.Count - 1 - index;
        }

        var top = 0f;
        for (var i = 0; i < index; i++)
        {
            top += items[i].Size.Y + _scrollRect.Gap;
        }

        var viewport = _scrollRect.Size.Y - (2f * _scrollRect.Padding);
        var centred = top + (items[index].Size.Y / 2f) - (viewport / 2f);
        return Math.Clamp(centred, 0f, _scrollRect.MaxOffset);
    }
}
