using System.Numerics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The end-game popup's offers side by side on a strip behind a window one page wide. The strip follows a drag and is
/// placed by a scroll value, as a scroll bar would place it: with n pages and per = 0.95 / n, page 0 sits at value 0 and
/// page i at per × (i + 1). A drag that ends on its own page but moved more than 200 units turns one page.
/// </summary>
public sealed class OfferCarousel : Clip, IDragHost
{
    public const float PageWidth = 830f;
    public const float ScrollClampMinDifference = 200f;

    private const float ValueShare = 0.95f;

    /// <summary>Share of a drag past either end that the strip follows, so it gives like an elastic.</summary>
    private const float Elasticity = 0.35f;

    /// <summary>Slack when dividing a value by the page step: page positions fall exactly on the boundaries.</summary>
    private const double BoundarySlack = 1e-4;

    private readonly Node _content = new("carousel content");
    private float _value;
    private float _dragStartValue;
    private float _dragStartX;

    public OfferCarousel(float height)
        : base(new Vector2(PageWidth, height))
    {
        Name = "offer carousel";
        AddOverlay(_content);
    }

    /// <summary>Told when a drag begins and when it ends, with the page it asks for.</summary>
    public Action? OnScrollMouseDown { get; set; }

    public Action<int>? OnScrollMouseUp { get; set; }

    /// <summary>False while the carousel is static or a purchase runs: drags are ignored.</summary>
    public bool AcceptsDrag { get; set; }

    /// <summary>The page the popup stands on; a drag is measured from it.</summary>
    public int Index { get; set; }

    /// <summary>The pages shown on the strip, in order.</summary>
    public int Count => _content.Children.Count(page => page.ActiveSelf);

    /// <summary>The scroll value the strip is placed by; 0 is the first page.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            _content.Position = new Vector2(-PositionOf(value, Count) * PageWidth, 0f);
        }
    }

    public override bool ReceivesPointer => true;

    /// <summary>Puts a page at the end of the strip; hidden pages take no place.</summary>
    public void AddPage(Node page) => _content.Add(page);

    /// <summary>Lines the shown pages up one page width apart and puts the strip on the first.</summary>
    public void LayoutPages()
    {
        var x = 0f;
        foreach (var page in _content.Children.Where(page => page.ActiveSelf))
        {
            page.Position = new Vector2(x, 0f);
            x += PageWidth;
        }

        Value = 0f;
    }

    public static float PerElement(int count) => ValueShare / Math.Max(1, count);

    public static float PageValue(int page, int count) => page <= 0 ? 0f : PerElement(count) * (page + 1);

    /// <summary>The page a scroll value stands on: k − 1 for k = value / per rounded towards zero when k is above 0, else k.</summary>
    public static int PageOf(float value, int count)
    {
        var k = (int)Math.Truncate((value / (double)PerElement(count)) + BoundarySlack);
        return k > 0 ? k - 1 : k;
    }

    /// <summary>
    /// The page a drag ends on: the page of the value it left, or one page on when that is still the page it began on and
    /// the strip moved more than 200 units (back when moved to the right); never past either end.
    /// </summary>
    public static int PageAfterDrag(int initialIndex, float value, float moved, int count)
    {
        var page = PageOf(value, count);
        if (page == initialIndex && Math.Abs(moved) > ScrollClampMinDifference)
        {
            page = moved > 0 ? page - 1 : page + 1;
        }

        return Math.Clamp(page, 0, Math.Max(0, count - 1));
    }

    /// <summary>Where the strip stands for a value, in pages: the pages lie on the value's line as <see cref="PageValue"/> places them.</summary>
    public static float PositionOf(float value, int count)
    {
        if (count <= 1)
        {
            return 0f;
        }

        var first = PageValue(1, count);
        return value <= first ? value / first : 1f + ((value - first) / PerElement(count));
    }

    public static float ValueAt(float position, int count)
    {
        if (count <= 1)
        {
            return 0f;
        }

        var first = PageValue(1, count);
        return position <= 1f ? position * first : first + ((position - 1f) * PerElement(count));
    }

    public void BeginDrag(PointerEvent e)
    {
        if (!AcceptsDrag)
        {
            return;
        }

        _dragStartX = e.PressPosition.X;
        _dragStartValue = _value;
        OnScrollMouseDown?.Invoke();
    }

    public void Drag(PointerEvent e)
    {
        if (!AcceptsDrag)
        {
            return;
        }

        var count = Count;
        var position = PositionOf(_dragStartValue, count) - ((e.Position.X - _dragStartX) / PageWidth);
        var last = count - 1;
        if (position < 0f)
        {
            position *= Elasticity;
        }
        else if (position > last)
        {
            position = last + ((position - last) * Elasticity);
        }

        Value = ValueAt(position, count);
    }

    public void EndDrag(PointerEvent e)
    {
        if (!AcceptsDrag)
        {
            return;
        }

        OnScrollMouseUp?.Invoke(PageAfterDrag(Index, _value, e.Position.X - _dragStartX, Count));
    }

    protected override void OnPointerDown(PointerEvent e) => BeginDrag(e);

    protected override void OnPointerDrag(PointerEvent e) => Drag(e);

    protected override void OnPointerUp(PointerEvent e) => EndDrag(e);
}
