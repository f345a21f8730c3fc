/*
 * Turns a pointer drag into movement of the page strip and, on release, into a page change.
 * OnDragBegin records where and when the drag started, OnDrag moves the strip, and OnDragEnd picks
 * the page and clears the drag state. Both later handlers ask IsDragPossible first, which also
 * latches the drag's direction in two flags that hold until OnDragEnd.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>
/// Swiping between the pages. The handlers are complete but the menu does not hear its touch reader: pages change
/// by their tabs alone.
/// </summary>
public sealed partial class MenuUI
{
    /// <summary>Share of the width the pointer must travel sideways (or up and down) before the move counts.</summary>
    public const float ScrollHorizontalStartDistanceOffset = 0.05f;
    public const float ScrollVerticalStartDistanceOffset = 0.05f;

    /// <summary>A drag shorter than this, in real seconds, is a flick, which needs less travel to change pages.</summary>
    public const float ScrollTimeLimit = 0.2f;

    public const float ScrollSmoothTime = 0.01f;

    /// <summary>
    /// Shares of the canvas width that the whole drag must exceed to change page, for a flick and
    /// for a slower drag.
    /// </summary>
    private const float FlickTravel = 0.1f;
    private const float DragTravel = 0.5f;
    private const float PastSideResistance = 0.4f;

    private bool _isHorizontalDragThresholdDistanceReached;
    private bool _isVerticalDragThresholdDistanceReached;
    private double _dragStartTime;
    private Vector2 _dragStartPos;
    private Vector2 _lastDragPos;
    /// <summary>
    /// SmoothDamp's velocity, carried from one OnDrag call to the next.
    /// </summary>
    private float _dragReferenceVelocity;

    public event Action? OnScrollPageStart;

    public event Action? OnScrollPageEnd;

    public void OnDragBegin(Vector2 position, Vector2 arranged)
    {
        _dragStartPos = position;
        _dragStartTime = Loop?.Time.Realtime ?? 0d;
    }

    /// <summary>
    /// Not a pure query: it latches the direction flags, so it must see each position of the drag.
    /// </summary>
    public bool IsDragPossible(Vector2 position)
    {
        var width = CanvasSize.Width;
        var height = CanvasSize.Height;
        if (!_isHorizontalDragThresholdDistanceReached && MathF.Abs((position.X - _dragStartPos.X) / width) > ScrollHorizontalStartDistanceOffset)
        {
            _isHorizontalDragThresholdDistanceReached = true;
            // Restarts the measuring here, so the strip doesn't jump by the distance travelled
            // before the threshold.
            _lastDragPos = position;
        }

        if (!_isHorizontalDragThresholdDistanceReached && MathF.Abs((position.Y - _dragStartPos.Y) / width) > ScrollVerticalStartDistanceOffset)
        {
            _isVerticalDragThresholdDistanceReached = true;
        }

        // Judged by where the drag began: its Y must lie between one sixth and nine tenths of the
        // height.
        var inArea = _dragStartPos.Y >= height / 6f && _dragStartPos.Y <= height - (height / 10f);
        var restricted = _currentBaseMenuPage?.IsScrollRestricted() == true;
        if (_root.PopupController.IsPopupActive() || _root.PageController.IsPageActive())
        {
            return false;
        }

        return _isHorizontalDragThresholdDistanceReached
            && !restricted
            && inArea
            && IsDragActive
            && !_isVerticalDragThresholdDistanceReached
            && !_root.WarningController.IsWarningActive();
    }

    public void OnDrag(Vector2 position, Vector2 arranged)
    {
        if (!IsDragPossible(position))
        {
            return;
        }

        if (!IsDragInProcess)
        {
            IsDragInProcess = true;
            OnScrollPageStart?.Invoke();
        }

        var width = CanvasSize.Width;
        // With the strip more than one width off centre, a pointer move of 100 units asks for only
        // 40.
        var multiplier = MathF.Abs(_strip.Position.X) > width ? PastSideResistance : 1f;
        var target = _strip.Position.X + (multiplier * ((position.X - _lastDragPos.X) / width * width));
        var step = SmoothDamp(_strip.Position.X, target, ref _dragReferenceVelocity, ScrollSmoothTime, Loop?.Time.DeltaTime ?? 0f);
        _strip.Position = new Vector2(step, _strip.Position.Y);
        _lastDragPos = position;
    }

    public void OnDragEnd(Vector2 position, Vector2 arranged)
    {
        if (IsDragPossible(position))
        {
            var dx = (position.X - _dragStartPos.X) / CanvasSize.Width;
            var quick = (Loop?.Time.Realtime ?? 0d) - _dragStartTime < ScrollTimeLimit;
            var travel = quick ? FlickTravel : DragTravel;
            // Moving left goes to the next page: from home, dx of -0.15 within 0.1 seconds opens
            // the leaderboard, but over 0.3 seconds it stays home.
            var page = (int)_currentMenuPage + (dx > travel ? -1 : dx < -travel ? 1 : 0);
            // Assigning even the unchanged page matters, as the setter then puts the strip back in
            // place.
            CurrentMenuPage = (MenuPages)Math.Clamp(page, (int)MenuPages.ShopMenu, (int)MenuPages.LeaderboardMenu);
        }

        _isHorizontalDragThresholdDistanceReached = false;
        _isVerticalDragThresholdDistanceReached = false;
        IsDragInProcess = false;
        OnScrollPageEnd?.Invoke();
    }

    /// <summary>A critically damped step from the current value towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var omega = 2f / Math.Max(smoothTime, 0.0001f);
        var x = omega * deltaTime;
        // Approximates exp(-x). At smoothTime 0.01 and a 1/60 second frame, x is 3.33 and decay
        // about 0.054, so from rest one step covers roughly 76% of the gap; a zero deltaTime
        // leaves the value unmoved.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        return target + ((change + temp) * decay);
    }
}
