using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Widgets;

public class ScrollListTests
{
    // Ten rows of 100 in a view of 400: it scrolls 600 at most.
    private static ScrollList NewList(List<int>? clicks = null)
    {
        var list = new ScrollList(new Vector2(500, 400));
        for (var i = 0; i < 10; i++)
        {
            var row = i;
            var button = new Button(() => clicks?.Add(row)) { Name = $"row {i}" };
            button.SetFixedSize(new Vector2(500, 100));
            list.Add(button);
        }

        return list;
    }

    [Fact]
    public void Rows_start_at_the_top_and_a_drag_up_brings_later_rows_into_view()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewList());
        var first = list.Children[0];
        Assert.Equal(150, first.Position.Y);
        Assert.Equal(1f, list.NormalizedPosition);

        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(0, 250));

        // The release may already carry it a little further.
        Assert.InRange(list.Offset, 250, 300);
        Assert.Equal(150 + list.Offset, first.Position.Y, 1);
    }

    [Fact]
    public void Neither_drags_nor_the_wheel_scroll_past_the_ends()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewList());

        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre - new Vector2(0, 300));
        Assert.Equal(0, list.Offset);

        widgets.Host.Loop.Input.PushPointer(PointerPhase.Move, CanvasSize.Centre);
        for (var i = 0; i < 20; i++)
        {
            widgets.Host.Loop.Input.PushWheel(-1);
        }

        widgets.Host.Frame();
        Assert.Equal(600, list.Offset);
        Assert.Equal(0f, list.NormalizedPosition);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_comes_to_rest()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewList());

        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(0, 120), frames: 4);
        var released = list.Offset;
        widgets.Host.Frames(5);
        var gliding = list.Offset;
        widgets.Host.RunFor(5);

        Assert.True(gliding > released);
        Assert.Equal(0f, list.Velocity);
        Assert.InRange(list.Offset, gliding, list.MaxOffset);
    }

    [Fact]
    public void Rows_scrolled_out_of_view_cannot_be_tapped_and_visible_ones_can()
    {
        using var widgets = new WidgetHost();
        var clicks = new List<int>();
        var list = widgets.Show(NewList(clicks));

        // Row 5 lies below the view until the list jumps to it.
        var below = list.Children[5].WorldPosition;
        widgets.Host.Click(below);
        list.JumpTo(list.Children[5]);
        widgets.Host.Click(list.Children[5].WorldPosition);

        Assert.Equal([5], clicks);
        Assert.Equal(500, list.Offset);
    }

    [Fact]
    public void Only_the_rows_in_view_and_those_within_a_row_of_it_are_drawn()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewList());
        int[] Drawn() => [.. Enumerable.Range(0, list.Children.Count).Where(i => list.DrawsChild(list.Children[i]))];

        Assert.Equal([0, 1, 2, 3, 4], Drawn());
        list.JumpTo(list.Children[9]);
        Assert.Equal([5, 6, 7, 8, 9], Drawn());
    }
}

/// <summary>A list's rows fade out toward an edge that has more of the list beyond it, and are cut hard at an end.</summary>
public class ScrollListEdgeFadeTests
{
    private const int Width = 540;
    private const int Height = 960;

    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(300f, true, true)]
    [InlineData(600f, true, false)]
    public void Rows_fade_only_toward_an_edge_with_more_beyond_it(float offset, bool topFades, bool bottomFades)
    {
        using var bitmap = DrawWhiteList(offset);

        // The list is 250 x 200 pixels in the middle of the screen over the scene's dark: its middle is white, and a row
        // of pixels just inside its top or bottom edge is dark where the rows fade out there.
        var (x, middle) = (Width / 2, Height / 2);
        Assert.Equal(SKColors.White, bitmap.GetPixel(x, middle));
        Assert.Equal(topFades, bitmap.GetPixel(x, middle - 99).Green < 64);
        Assert.Equal(bottomFades, bitmap.GetPixel(x, middle + 98).Green < 64);
    }

    /// <summary>
    /// Toward an edge with more beyond it the rows thin out over a long eased ramp: well short of the edge they are
    /// still partly faded, and near it they are nearly gone, fainter than a straight ramp would leave them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rows_fade_out_along_an_eased_ramp_well_in_from_the_edge(bool towardTop)
    {
        using var bitmap = DrawWhiteList(offset: 300f);

        // 140 units are 70 pixels at this scale; the list's top edge is 100 pixels above the middle.
        var edge = towardTop ? (Height / 2) - 100 : (Height / 2) + 100;
        var inward = towardTop ? 1 : -1;
        // How much of the white row is kept over the dark around the list, from 0 to 1.
        float dark = bitmap.GetPixel(Width / 2, 20).Green;
        float Kept(int pixelsIn) => (bitmap.GetPixel(Width / 2, edge + (inward * pixelsIn)).Green - dark) / (255f - dark);

        Assert.InRange(Kept(17), 0.05f, 0.2f);
        Assert.InRange(Kept(35), 0.4f, 0.6f);
        Assert.InRange(Kept(50), 0.7f, 0.92f);
        Assert.Equal(1f, Kept(75));
    }

    /// <summary>
    /// Wherever the list falls on the pixels, each row of its fading band is at most as bright as the one before it toward
    /// the edge, the clip's last row is all but gone, and every row between the bands is whole: no row at a band's end
    /// is left out of both the band and the rest.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.3f)]
    public void The_faded_bands_meet_the_lists_edges_and_its_middle_on_any_pixel(float shift)
    {
        using var bitmap = DrawWhiteList(offset: 300f, shift);
        var x = Width / 2;
        float dark = bitmap.GetPixel(x, 20).Green;
        var rows = Enumerable.Range(0, Height).Where(y => bitmap.GetPixel(x, y).Green > dark).ToList();
        var (first, last) = (rows[0], rows[^1]);
        // The list's 200 pixel rows, moved up by half the shift; the outermost may fade out to the dark entirely.
        var top = (Height / 2) - 100 - (shift / 2f);
        Assert.Equal(last - first + 1, rows.Count);
        Assert.InRange(first, top - 1, top + 3);
        Assert.InRange(last, top + 196, top + 200);
        foreach (var (edge, inward) in new[] { (first, 1), (last, -1) })
        {
            Assert.InRange(bitmap.GetPixel(x, edge).Green - dark, 0, 8);
            for (var y = edge; y != edge + (inward * 75); y += inward)
            {
                Assert.True(bitmap.GetPixel(x, y).Green <= bitmap.GetPixel(x, y + inward).Green, $"row {y} is brighter than the one inward of it");
            }
        }

        Assert.All(Enumerable.Range(first + 72, last - first - 143), y => Assert.Equal(SKColors.White, bitmap.GetPixel(x, y)));
    }

    [Theory]
    [InlineData(0f, 0f, 140f)]
    [InlineData(20f, 20f, 140f)]
    [InlineData(300f, 140f, 140f)]
    [InlineData(590f, 140f, 10f)]
    [InlineData(600f, 140f, 0f)]
    public void Near_an_end_the_fade_reaches_no_further_than_what_is_left_beyond_it(float offset, float top, float bottom)
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewWhiteList());
        list.Offset = offset;
        Assert.Equal((top, bottom), list.FadedEdges);
    }

    /// <summary>
    /// Rows of 150 in a view of 400 with a 20 gap: resting on whole rows, the fade covers only the row cut by an edge,
    /// and the end stops on a row's top, so there the top fade is gone too.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 80f)]
    [InlineData(100f, 70f, 10f)]
    [InlineData(250f, 90f, 140f)]
    [InlineData(float.MaxValue, 0f, 0f)]
    public void Resting_on_whole_rows_the_fade_stays_off_every_whole_row(float offset, float top, float bottom)
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(new ScrollList(new Vector2(500, 400), 20f) { RestsOnWholeRows = true });
        for (var i = 0; i < 10; i++)
        {
            list.Add(new WhiteRow(150f));
        }

        // 1680 of rows: the end stops with the ninth row's top at the view's top, 1360 down, not at 1280.
        Assert.Equal(1360f, list.MaxOffset);
        list.Offset = offset;
        Assert.Equal((top, bottom), list.FadedEdges);
    }

    [Fact]
    public void A_list_that_holds_all_its_rows_fades_at_neither_edge()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(new ScrollList(new Vector2(500, 400)));
        list.Add(new WhiteRow());
        Assert.Equal(default, list.FadedEdges);
    }

    /// <summary>Ten white rows of 100 in a list of 400, so it scrolls 600.</summary>
    private static ScrollList NewWhiteList()
    {
        var list = new ScrollList(new Vector2(500, 400));
        for (var i = 0; i < 10; i++)
        {
            list.Add(new WhiteRow());
        }

        return list;
    }

    /// <summary>
    /// Resting on whole rows, the fade over a row its top edge cuts reaches a full fade's depth and leaves that row's
    /// button solid, its rounded corners faded with the rest: the row fades, its price never does.
    /// </summary>
    [Fact]
    public void Over_a_cut_row_the_fade_keeps_its_button_solid_and_fades_the_rest()
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(new ScrollList(new Vector2(500, 400), 20f) { RestsOnWholeRows = true });
        for (var i = 0; i < 10; i++)
        {
            var row = new WhiteRow(300f);
            var button = new Button(() => { }) { Name = "buy", Face = new Engine.Drawing.SolidStyle(SKColors.White, Radius: 20f, Lip: 0f, Border: 0f), Position = new Vector2(150f, 0f) };
            button.SetFixedSize(new Vector2(160, 120));
            row.Add(button);
            list.Add(row);
        }

        // The top edge cuts the second row 40 units in, 50 above its button: 260 units of it show, the fade covers 140.
        list.Offset = 360f;
        Assert.Equal(140f, list.FadeNow.Top);
        var kept = list.FadeKeptNow.MaxBy(keep => -keep.Box.Top);
        Assert.Equal(20f, kept.Radius);

        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        surface.Canvas.Clear(SKColors.Transparent);
        widgets.Host.Loop.Step(1 / 60.0);
        widgets.Host.Loop.Draw(surface.Canvas, Width, Height);
        using var pixels = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(pixels);

        // The list's top edge is 100 pixels above the middle, the button's box 25 to 85 pixels under it and 35 to 115
        // right of the middle. 40 pixels under the edge, in the fade: the row beside the button fades, the button does
        // not; just inside its box's top left corner, outside its rounded shape, the row fades as beside it.
        var top = (Height / 2) - 100;
        var beside = bitmap.GetPixel((Width / 2) - 50, top + 40).Green;
        Assert.True(beside < 230, $"the row beside the button does not fade ({beside})");
        Assert.Equal(SKColors.White, bitmap.GetPixel((Width / 2) + 75, top + 40));
        var corner = bitmap.GetPixel((Width / 2) + 36, top + 26).Green;
        Assert.InRange(corner, bitmap.GetPixel((Width / 2) - 50, top + 26).Green - 8, bitmap.GetPixel((Width / 2) - 50, top + 26).Green + 8);

        // Scrolled on until the edge cuts the button itself, the button fades with its row rather than end hard there.
        list.Offset = 420f;
        Assert.DoesNotContain(list.FadeKeptNow, keep => -keep.Box.Top > list.Size.Y / 2f);
    }

    /// <summary>
    /// The white list in the middle of the screen, scrolled to <paramref name="offset"/> and moved up by
    /// <paramref name="shift"/> units, drawn over the scene's dark.
    /// </summary>
    private static SKBitmap DrawWhiteList(float offset, float shift = 0f)
    {
        using var widgets = new WidgetHost();
        var list = widgets.Show(NewWhiteList());
        list.Offset = offset;
        list.Position += new Vector2(0f, shift);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        surface.Canvas.Clear(SKColors.Transparent);
        widgets.Host.Loop.Step(1 / 60.0);
        widgets.Host.Loop.Draw(surface.Canvas, Width, Height);
        using var pixels = surface.Snapshot();
        return SKBitmap.FromImage(pixels);
    }

    /// <summary>A row painted white all over.</summary>
    private sealed class WhiteRow : Node
    {
        public WhiteRow(float height = 100f)
            : base("white row")
        {
            Size = new Vector2(500, height);
        }

        protected internal override void OnDraw(Engine.Drawing.Painter painter)
        {
            painter.DrawsDirectly();
            using var paint = new SKPaint { Color = SKColors.White };
            painter.Canvas.DrawRect(LocalRect, paint);
        }
    }
}
