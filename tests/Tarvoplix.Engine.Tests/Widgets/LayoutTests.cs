/*
 * Checks how containers size themselves and place their children, and how labels fit their text.
 * No loop is needed: sizes and positions are read straight after a change, so layout has to be up
 * to date by the time a property is read. Positions are measured from the middle of the container
 * with Y up, which is why the expected values start from half its size.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

namespace Tarvoplix.Engine.Tests.Widgets;

public class LayoutTests
{
    private static Node Box(float w, float h) => new() { Size = new Vector2(w, h) };

    [Fact]
    public void A_column_stacks_its_children_top_down_centred_and_takes_their_size()
    {
        var top = Box(100, 50);
        var bottom = Box(300, 30);
        var column = new Column(gap: 10) { top, bottom };
        // Set after the children were added, so the column has to arrange them again. Width is 300
        // + 2 * 20 = 340, and height is 50 + 10 + 30 + 2 * 20 = 130.
        column.Padding = 20;

        Assert.Equal(new Vector2(340, 130), column.Size);
        // y is up: the first child sits at the top.
        Assert.Equal(new Vector2(0, 65 - 20 - 25), top.Position);
        // From the top edge at 65, less padding, first child, gap and half of this child's height:
        // -30.
        Assert.Equal(new Vector2(0, 65 - 20 - 50 - 10 - 15), bottom.Position);
    }

    [Fact]
    public void A_row_aligns_its_children_and_respects_their_pivots()
    {
        var low = Box(40, 20);
        // With the pivot at zero, the position of this child is its lower left corner, while the
        // other child is placed by its middle.
        low.Pivot = Vector2.Zero;
        var tall = Box(60, 80);
        var row = new Row(gap: 5, align: Align.End) { low, tall };

        Assert.Equal(new Vector2(105, 80), row.Size);
        // The row is 40 + 5 + 60 = 105 wide and as high as its tallest child. Align.End sets the
        // low box on the bottom edge at -40.
        Assert.Equal(new Vector2(-52.5f, -40), low.Position);
        Assert.Equal(new Vector2(-52.5f + 45 + 30, 0), tall.Position);
    }

    [Fact]
    public void Hidden_children_take_no_room_and_showing_them_arranges_again()
    {
        var a = Box(100, 40);
        var b = Box(100, 40);
        var column = new Column(gap: 10) { a, b };

        b.SetActive(false);
        // The gap goes along with the hidden child: 40, not 50. With both shown it is 40 + 10 + 40
        // = 90.
        Assert.Equal(new Vector2(100, 40), column.Size);

        b.SetActive(true);
        Assert.Equal(new Vector2(100, 90), column.Size);
    }

    [Fact]
    public void A_label_that_grows_pushes_its_containers_outward()
    {
        var label = new Label(new TextStyle(40, SKColors.Brown), "Hi");
        var inner = new Row { label };
        var outer = new Column(gap: 0) { inner, Box(10, 10) };
        var before = outer.Size.X;

        // The change must pass through the row to the column with no call to arrange them. The
        // containers have no padding, so all three widths end up equal.
        label.Text = "A much longer text than before";

        Assert.True(outer.Size.X > before);
        Assert.Equal(label.Size.X, inner.Size.X);
        Assert.Equal(inner.Size.X, outer.Size.X);
    }

    [Fact]
    public void A_label_with_a_box_shrinks_its_text_into_it_and_a_max_width_caps_it()
    {
        var style = new TextStyle(80, SKColors.White, SKColors.Black);
        // A box fixes both sides of the label whatever the text needs, while MaxWidth limits only
        // the width. Either way the text must go below the style's 80.
        var boxed = new Label(style, "A far too long title") { Box = new Vector2(300, 100) };
        var capped = new Label(style, "A far too long title") { MaxWidth = 300 };

        Assert.Equal(new Vector2(300, 100), boxed.Size);
        Assert.True(boxed.FittedSize < style.Size);
        Assert.Equal(300, capped.Size.X);
        Assert.True(capped.FittedSize < style.Size);
    }

    [Theory]
    // Two lines' worth at the style's size: it wraps onto them and keeps its size.
    [InlineData("A title long enough for two", 2, 0.6f, 2, false)]
    // More than two lines' worth: it shrinks to fit two.
    [InlineData("A title too long for two lines of this", 2, 0.4f, 2, true)]
    // Only a little too wide: it shrinks a touch on one line rather than take a second.
    [InlineData("A title long enough for two", 2, 0.9f, 1, true)]
    // Held to one line: it shrinks on one line, as it always did.
    [InlineData("A title long enough for two", 1, 0.6f, 1, true)]
    public void A_label_allowed_more_lines_wraps_at_its_own_size_before_it_shrinks(string text, int maxLines, float widthShare, int lines, bool shrinks)
    {
        var style = new TextStyle(80, SKColors.White, SKColors.Black);
        // The width is a share of the text's own width on one line, so the cases hold whatever the
        // font's measures are. At 0.6 two lines offer 1.2 times the need, at 0.4 only 0.8.
        var width = MathF.Round(TextFit.Measure(text, style).Width * widthShare);
        var label = new Label(style, text) { MaxLines = maxLines, MaxWidth = width };

        // The text is fitted again into the label's final size to count its lines.
        var fitted = TextFit.Fit(text, style, label.Size.X, label.Size.Y, wrap: lines > 1);

        Assert.Equal(width, label.Size.X);
        Assert.Equal(shrinks, label.FittedSize < style.Size);
        Assert.Equal(lines, fitted.Lines.Count);
        Assert.Equal(TextFit.HeightOf(lines, style.Size), label.Size.Y, 2);
        // Joining the lines must give the text back, so no word may be lost or split.
        Assert.Equal(text, string.Join(' ', fitted.Lines));
        // A label may take more lines only while its text stays at or above the readable size.
        Assert.True(lines == 1 || label.FittedSize >= TextFit.ReadableFloor(style));
    }

    [Fact]
    public void Overlays_keep_their_place_and_take_no_room()
    {
        var column = new Column(gap: 0) { Box(100, 100) };
        var badge = column.AddOverlay(Box(30, 30));
        badge.Position = new Vector2(50, 50);

        // Adding a child makes the column arrange itself again, which must leave the badge where
        // it was put. The height of 200 counts the two boxes alone.
        column.Add(Box(100, 100));

        Assert.Equal(new Vector2(100, 200), column.Size);
        Assert.Equal(new Vector2(50, 50), badge.Position);
    }
}
