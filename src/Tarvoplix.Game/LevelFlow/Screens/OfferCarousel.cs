using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Game.LevelFlow.Screens;

/// <summary>
/// The end-game popup's offers, one page at a time. A drag of more than 200 units turns one page: forward when
/// dragged to the left, back when dragged to the right, never past either end.
/// </summary>
public sealed class OfferCarousel : Stack, IDragHost
{
    public const float ScrollClampMinDifference = 200f;

    private float _dragStartX;

    public OfferCarousel() => Name = "offer carousel";

    /// <summary>Told when a press on the carousel begins and when a drag ends with the page it asks for.</summary>
    public Action? OnScrollMouseDown { get; set; }

    public Action<int>? OnScrollMouseUp { get; set; }

    /// <summary>The page shown now and how many there are; set by the popup.</summary>
    public int Index { get; set; }

    public int Count { get; set; }

    public bool IsScrollDisabled { get; set; }

    public override bool ReceivesPointer => true;

    public void BeginDrag(PointerEvent e)
    {
        if (IsScrollDisabled)
        {
            return;
        }

        _dragStartX = e.PressPosition.X;
        OnScrollMouseDown?.Invoke();
    }

    public void Drag(PointerEvent e)
    {
    }

    public void EndDrag(PointerEvent e)
    {
        if (IsScrollDisabled)
        {
            return;
        }

        OnScrollMouseUp?.Invoke(PageAfterDrag(Index, Count, e.Position.X - _dragStartX));
    }

    /// <summary>The page a drag of <paramref name="moved"/> units leads to.</summary>
    public static int PageAfterDrag(int index, int count, float moved)
    {
        if (Math.Abs(moved) <= ScrollClampMinDifference)
        {
            return index;
        }

        return Math.Clamp(moved > 0 ? index - 1 : index + 1, 0, Math.Max(0, count - 1));
    }

    protected override void OnPointerDown(PointerEvent e) => BeginDrag(e);

    protected override void OnPointerUp(PointerEvent e) => EndDrag(e);
}
