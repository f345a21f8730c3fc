/*
 * Checks how a button answers the pointer: when it clicks, how its content moves while pressed,
 * and what keeps a click from it. Each test shows a button from NewButton in a WidgetHost and
 * sends pointer input through its Host, whose frames deliver it. The tests then compare a click
 * counter or the position of the content. DragCatcher covers the case where a container takes the
 * gesture over.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// Plays the part of a scrolling list: as a Stack it can hold the button, and as an IDragHost
    /// it can receive the drag that began on it.
    /// </summary>
    private sealed class DragCatcher : Stack, IDragHost
    {
        public int Begun { get; private set; }

        public int Moves { get; private set; }

        public int Ended { get; private set; }

        public void BeginDrag(PointerEvent e) => Begun++;

        public void Drag(PointerEvent e) => Moves++;

        public void EndDrag(PointerEvent e) => Ended++;
    }

    private static Button NewButton(Action onClick)
    {
        // The content is the button's first child, which the dip test relies on when it reads
        // Children[0].
        var button = new Button(onClick) { new Node("content") { Size = new Vector2(50, 50) } };
        button.SetFixedSize(new Vector2(200, 100));
        return button;
    }

    [Fact]
    public void A_button_fires_once_on_release_over_it_and_not_when_released_elsewhere()
    {
        using var widgets = new WidgetHost();
        var clicks = 0;
        var button = widgets.Show(NewButton(() => clicks++));

        widgets.Host.Click(CanvasSize.Centre);
        // The button reaches only 100 to each side of its centre, so a release 400 away is off it
        // and must not count as a second click.
        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(400, 0));

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_pressed_button_dips_its_content_and_lifts_it_back_on_release()
    {
        using var widgets = new WidgetHost();
        var button = widgets.Show(NewButton(() => { }));
        var content = button.Children[0];
        var rest = content.Position;
        var input = widgets.Host.Loop.Input;

        // Down and up are pushed separately, with a frame after each, so that the content can be
        // read while the button is held.
        input.PushPointer(PointerPhase.Down, CanvasSize.Centre);
        widgets.Host.Frame();
        var pressed = content.Position;
        input.PushPointer(PointerPhase.Up, CanvasSize.Centre);
        widgets.Host.Frame();

        // Y points up, so dipping lowers it. The return to rest is compared without tolerance, so
        // no offset may remain.
        Assert.Equal(rest.Y - button.Dip, pressed.Y, 3);
        Assert.Equal(rest, content.Position);
    }

    [Fact]
    public void A_blocker_over_a_button_swallows_its_touches()
    {
        using var widgets = new WidgetHost();
        var clicks = 0;
        widgets.Show(NewButton(() => clicks++));
        // Shown after the button, so it lies over it. The click made once the blocker is hidden
        // proves that the button was in reach all along.
        var blocker = widgets.Show(new Blocker(new SKColor(0, 0, 0, 128)));

        widgets.Host.Click(CanvasSize.Centre);
        blocker.SetActive(false);
        widgets.Host.Click(CanvasSize.Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_made_not_interactable_ignores_clicks()
    {
        using var widgets = new WidgetHost();
        var clicks = 0;
        var button = widgets.Show(NewButton(() => clicks++));
        button.Interactable = false;

        widgets.Host.Click(CanvasSize.Centre);
        // Calling Click from code must be ignored just as the pointer is.
        button.Click();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dragging_from_a_button_inside_a_scrolling_list_scrolls_instead_of_clicking()
    {
        using var widgets = new WidgetHost();
        var clicks = 0;
        var list = new DragCatcher { NewButton(() => clicks++) };
        widgets.Show(list);

        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(0, 60));

        Assert.Equal(0, clicks);
        Assert.Equal(1, list.Begun);
        // Begin and end must come once each, but the number of moves depends on how the host
        // splits the drag, so it only has to be above zero.
        Assert.True(list.Moves > 0);
        Assert.Equal(1, list.Ended);
    }
}
