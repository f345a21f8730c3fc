using Tarvoplix.Engine.Input;

namespace Tarvoplix.Engine.Widgets;

/// <summary>
/// A widget that scrolls when dragged (a scroll list). A button inside it hands a press over once the pointer has
/// clearly moved, so lists scroll from anywhere, even from their buttons.
/// </summary>
public interface IDragHost
{
    void BeginDrag(PointerEvent e);

    void Drag(PointerEvent e);

    void EndDrag(PointerEvent e);
}
