/*
 * Checks the text field, toggle, tabs and slider through real input: each is shown in a
 * WidgetHost, clicked, dragged or typed into, and then compared with its state and the events it
 * raised. The event lists matter as much as the end state, because they show when a control must
 * keep quiet. The caret tests go further and read the field's geometry and the drawn pixels.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Widgets;

public class ControlTests
{
    /// <summary>
    /// One shared instance for each style a control asks for, so the tab test can compare the face
    /// by reference.
    /// </summary>
    private static readonly SolidStyle s_solid = new(SKColors.Green);

    [Fact]
    public void Typing_edits_at_the_caret_and_enter_ends_the_edit()
    {
        using var widgets = new WidgetHost();
        var field = widgets.Show(new TextField(new TextStyle(40, SKColors.Brown), new Vector2(600, 100)) { MaxLength = 8 });
        var changes = new List<string>();
        var ended = new List<string>();
        field.ValueChanged += changes.Add;
        field.EditEnded += ended.Add;
        var input = widgets.Host.Loop.Input;

        widgets.Host.Click(CanvasSize.Centre);
        input.PushText("Plix");
        input.PushKey(Key.Left, down: true);
        input.PushKey(Key.Left, down: true);
        // Two steps left from the end of "Plix" put the caret after "Pl". The string is a tab
        // character followed by "ab"; the tab is dropped and the rest goes in as one change,
        // giving "Plabix". Backspace then removes the b.
        input.PushText("\tab");
        input.PushKey(Key.Backspace, down: true);
        input.PushKey(Key.End, down: true);
        // "Plaix" has five letters and the limit is eight, so only "too" fits and the rest is cut
        // off.
        input.PushText("tooLong");
        widgets.Host.Frame();
        // Checked before Enter is pushed, so that the later loss of focus can come only from that
        // key.
        Assert.True(field.IsFocused);
        input.PushKey(Key.Enter, down: true);
        widgets.Host.Frame();

        Assert.Equal("Plaixtoo", field.Text);
        Assert.Equal(["Plix", "Plabix", "Plaix", "Plaixtoo"], changes);
        Assert.Equal(["Plaixtoo"], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_click_elsewhere_takes_the_keyboard_from_a_field()
    {
        using var widgets = new WidgetHost();
        var field = widgets.Show(new TextField(new TextStyle(40, SKColors.Brown), new Vector2(600, 100)));
        field.Focus();
        widgets.Host.Frame();

        widgets.Host.Click(new Vector2(100, 100));
        // Pushed after the click has taken the focus away, so the text must not reach the field.
        widgets.Host.Loop.Input.PushText("lost");
        widgets.Host.Frame();

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    /// <summary>A text long enough to fill the field leaves room for the caret: it stands past the last letter's ink, inside the field.</summary>
    [Theory]
    [InlineData("Plix")]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWW")]
    public void The_caret_stands_clear_of_the_last_letter_and_inside_the_field(string text)
    {
        using var widgets = new WidgetHost();
        var field = widgets.Show(new TextField(new TextStyle(40, SKColors.Brown), new Vector2(600, 100)));
        field.Focus();
        widgets.Host.Loop.Input.PushText(text);
        widgets.Host.Frame();

        // The whole text must be kept, even when it is wider than the field can show.
        Assert.Equal(text, field.Text);
        // Caret and ink are both measured in the field's own coordinates, so they compare
        // directly. The right limit below is the field's edge less the room kept at its side.
        Assert.True(field.CaretBox.Left >= field.TextInkRight, $"the caret at {field.CaretBox.Left} covers the last letter, whose ink ends at {field.TextInkRight}");
        Assert.True(field.CaretBox.Right <= field.LocalRect.Right - TextField.SideRoom, $"the caret at {field.CaretBox.Right} leaves the field");
    }

    /// <summary>
    /// A field answers the click that gives it the keyboard with its caret at once, whenever the click comes, and the caret
    /// then blinks from that moment: shown for half a second, hidden for the next.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(30)]
    [InlineData(45)]
    public void A_field_shows_its_caret_the_moment_a_click_gives_it_the_keyboard(int framesBefore)
    {
        using var widgets = new WidgetHost();
        var field = widgets.Show(new TextField(new TextStyle(40, SKColors.Brown), new Vector2(600, 100)) { Text = "Plix" });
        // The wait moves the click along the loop's clock. A blink counted from the start of the
        // loop would leave the caret hidden at some of these counts.
        widgets.Host.Frames(framesBefore);

        // Looks at one pixel in the middle of the caret, in a fresh picture drawn on each call, so
        // it tells what is seen and not what the field reports.
        bool CaretDrawn()
        {
            using var picture = widgets.Host.Picture(1080, 1920);
            var caret = field.CaretBox;
            var at = field.LocalToWorld(new Vector2((caret.Left + caret.Right) / 2f, 0f));
            // World Y points up while picture rows count down, so the row is taken from the canvas
            // height.
            var pixel = picture.GetPixel((int)at.X, (int)(CanvasSize.Height - at.Y));
            // The text style's brown has much red and little blue, which tells the caret from a
            // light or empty background.
            return pixel.Alpha > 128 && pixel.Red > 100 && pixel.Blue < 100;
        }

        Assert.False(CaretDrawn());
        widgets.Host.Click(CanvasSize.Centre);
        Assert.True(field.IsFocused);
        Assert.True(CaretDrawn(), $"no caret right after the click, {framesBefore} frames in");
        // Must carry the time past the half second in which the caret shows, yet not as far as its
        // next showing.
        widgets.Host.Frames(36);
        Assert.False(CaretDrawn(), "the caret does not blink off half a second after the click");
    }

    [Fact]
    public void A_toggle_flips_on_click_and_says_so_but_not_when_set_from_code()
    {
        using var widgets = new WidgetHost();
        var toggle = widgets.Show(new Toggle(s_solid, s_solid, s_solid));
        var seen = new List<bool>();
        toggle.Changed += seen.Add;

        widgets.Host.Click(CanvasSize.Centre);
        // Turns the toggle off without an event. The next click therefore turns it on again, and
        // the list holds two trues with no false between them.
        toggle.IsOn = false;
        widgets.Host.Click(CanvasSize.Centre);

        Assert.Equal([true, true], seen);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void Picking_a_tab_selects_only_it()
    {
        using var widgets = new WidgetHost();
        var tabs = new Tabs { NewTab(), NewTab(), NewTab() };
        widgets.Show(tabs);
        var picked = new List<int>();
        tabs.SelectionChanged += picked.Add;

        widgets.Host.Click(tabs.Items[2].WorldPosition);
        // Clicking the tab that is already selected must raise no second event.
        widgets.Host.Click(tabs.Items[2].WorldPosition);

        Assert.Equal([2], picked);
        Assert.Equal(2, tabs.Selected);
        Assert.Equal([false, false, true], tabs.Items.Select(t => t.IsSelected));
        Assert.Same(s_solid, tabs.Items[2].Face);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_within_its_range()
    {
        using var widgets = new WidgetHost();
        var slider = widgets.Show(new Slider(s_solid, s_solid, s_solid, new Vector2(400, 40)));
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The press at the middle gives about 0.5 as the first value. The pointer then goes far
        // past the 400 wide slider, and the value must stop at 1.
        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(1000, 0));

        Assert.Equal(1f, slider.Value);
        Assert.InRange(values[0], 0.45f, 0.55f);
        // NaN compares false with both ends of a range, so a plain clamp would let it through; the
        // slider must store 0 instead.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    private static Tab NewTab()
    {
        // Only the second style is given, and it is the one the tab must wear as its face once
        // selected. The fixed size gives the click an area to hit.
        var tab = new Tab(null, s_solid);
        tab.SetFixedSize(new Vector2(200, 100));
        return tab;
    }
}
