using Tarvoplix.Engine.Tweens;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The offers carousel: each page waits while its dot fills over 4 seconds of game time, then the strip slides to the
/// next page in 0.25 seconds. Holding the carousel dims and shrinks the dots and stops the timer; letting go slides to
/// the page the drag asked for. A static carousel (the season pass not on offer) shows one page and no dots, and a
/// running purchase holds everything where it is.
/// </summary>
public sealed partial class LevelEGOPopup
{
    private const float SingleCircleLoadDuration = 4f;
    private const float ScrollClampDuration = 0.25f;
    private const float DotsScaleSeconds = 0.1f;
    private const float DotsHeldScale = 0.5f;
    private const float DotsRestScale = 0.7f;
    private const float DotsHeldAlpha = 0.25f;

    private readonly Row _circleParent = new(gap: 6f) { Name = "carousel dots" };
    private readonly List<CarouselDot> _circles = [];
    private bool _isScrollDisabled;
    private int _scrollMouseUpIndex;
    private Tween? _fillingTween;
    private Tween? _scrollTween;

    /// <summary>The carousel page shown now, or being slid to.</summary>
    public int CarouselIndex => _scrollMouseUpIndex;

    /// <summary>The dots under the carousel, one per page.</summary>
    public IReadOnlyList<CarouselDot> CarouselDots => _circles;

    /// <summary>Puts the carousel on its first page with the offers of this loss; it runs unless it is static.</summary>
    private void ResetCarousel(bool passOffered, bool festivalOffered)
    {
        KillCarouselTweens();
        _tarvoPass.SetActive(passOffered);
        _festivalDeal.SetActive(festivalOffered);
        _isScrollDisabled = !passOffered;
        _carousel.LayoutPages();
        _carousel.AcceptsDrag = !_isScrollDisabled;
        BuildDots(_isScrollDisabled ? 0 : _carousel.Count);
        _circleParent.Scale = new(DotsRestScale);
        _scrollMouseUpIndex = 0;
        _carousel.Index = 0;
        MarkDot(0);
        SetDotFills(0f);
        StartDotTimer();
    }

    /// <summary>Fills the dot of the page shown; when full, the carousel turns to the next page (the first after the last).</summary>
    private void StartDotTimer()
    {
        if (_isScrollDisabled || _purchaseIsStarted || _circles.Count == 0)
        {
            return;
        }

        _fillingTween?.Kill();
        SetDotFills(0f);
        var dot = _circles[_scrollMouseUpIndex];
        _fillingTween = dot.Float(0f, 1f, SingleCircleLoadDuration, amount => dot.FillAmount = amount, Ease.Linear).OnComplete(() =>
        {
            dot.FillAmount = 0f;
            _scrollMouseUpIndex = (_scrollMouseUpIndex + 1) % _circles.Count;
            OnScrollIndexChangedMouseUpCallback(_scrollMouseUpIndex);
        });
    }

    private void StopDotTimer()
    {
        _fillingTween?.Kill();
        _fillingTween = null;
    }

    /// <summary>Marks the page's dot and slides the strip there, then lets the page's dot fill.</summary>
    private void OnScrollIndexChangedMouseUpCallback(int scrollIndex)
    {
        if (_isScrollDisabled || _purchaseIsStarted)
        {
            return;
        }

        MarkDot(scrollIndex);
        SetDotFills(0f);
        _carousel.Index = scrollIndex;
        _scrollTween?.Kill();
        _scrollTween = _carousel.Float(_carousel.Value, OfferCarousel.PageValue(scrollIndex, _carousel.Count), ScrollClampDuration, value => _carousel.Value = value)
            .OnComplete(StartDotTimer);
    }

    private void OnScrollMouseDown()
    {
        if (_isScrollDisabled || _purchaseIsStarted)
        {
            return;
        }

        foreach (var dot in _circles)
        {
            dot.Image.Alpha = DotsHeldAlpha;
            dot.Frame.SetActive(false);
        }

        _circleParent.ScaleTo(DotsHeldScale, DotsScaleSeconds);
        _scrollTween?.Kill();
        StopDotTimer();
    }

    private void OnScrollMouseUp(int page)
    {
        if (_isScrollDisabled || _purchaseIsStarted)
        {
            return;
        }

        foreach (var dot in _circles)
        {
            dot.Image.Alpha = 1f;
        }

        _circleParent.ScaleTo(DotsRestScale, DotsScaleSeconds);
        _scrollMouseUpIndex = page;
        OnScrollIndexChangedMouseUpCallback(page);
    }

    /// <summary>A purchase holds the carousel: no timer and no dragging until the store answers.</summary>
    private void SetCarouselHeld(bool held)
    {
        _carousel.AcceptsDrag = !held && !_isScrollDisabled;
        if (held)
        {
            StopDotTimer();
            return;
        }

        StartDotTimer();
    }

    private void KillCarouselTweens()
    {
        StopDotTimer();
        _scrollTween?.Kill();
        _scrollTween = null;
    }

    private void BuildDots(int count)
    {
        foreach (var dot in _circles)
        {
            dot.Destroy();
        }

        _circles.Clear();
        for (var i = 0; i < count; i++)
        {
            var dot = new CarouselDot();
            _circleParent.Add(dot);
            _circles.Add(dot);
        }

        _circleParent.SetActive(count > 0);
    }

    private void MarkDot(int index)
    {
        for (var i = 0; i < _circles.Count; i++)
        {
            _circles[i].Frame.SetActive(i == index);
        }
    }

    private void SetDotFills(float amount)
    {
        foreach (var dot in _circles)
        {
            dot.FillAmount = amount;
        }
    }
}
