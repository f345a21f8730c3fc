/*
 * Checks that the scroller turns an item's place in the data into a list offset, at once through
 * JumpToIndex or after a short wait through ScrollOnOpen. Each test gets its own list of ten
 * items, shown in a widget host that must be stepped by frames or seconds before anything moves.
 * The host is disposed after each test.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Events.MedalStreak.Screens;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Events.MedalStreak;

/// <summary>Ten items of 100 units in a view of 500: the list scrolls from 0 (top) to 500 (bottom).</summary>
public sealed class ScrollBarScrollerTests : IDisposable
{
    private readonly WidgetHost _host = new();
    private readonly ScrollList _list;
    private readonly ScrollBarScroller _scroller;

    public ScrollBarScrollerTests()
    {
        _list = new ScrollList(new Vector2(400, 500));
        for (var i = 0; i < 10; i++)
        {
            _list.Add(Item());
        }

        _scroller = _list.AddComponent(new ScrollBarScroller(_list));
        _host.Show(_list);
    }

    public void Dispose() => _host.Dispose();

    private static Node Item() => new("item") { Size = new Vector2(300, 100) };

    /// <summary>
    /// Item i is centred at i * 100 + 50 - 250, so place 3 gives 100. One reversal turns 3 into 9 -
    /// 3 = 6 and gives 400; both together cancel out. Results stop at 0 and 500, also for places
    /// outside the data.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false, 100f)]
    [InlineData(3, true, false, false, 400f)]
    [InlineData(3, false, true, false, 400f)]
    [InlineData(3, true, true, false, 100f)]
    [InlineData(0, true, false, false, 500f)]
    [InlineData(0, true, false, true, 0f)]
    [InlineData(42, false, false, false, 500f)]
    [InlineData(-5, false, false, false, 0f)]
    public void An_item_named_by_its_place_in_the_data_is_centred_as_far_as_the_list_allows(
        int dataIndex, bool createdDescending, bool indexFromBottom, bool zeroMeansTop, float offset)
    {
        _list.Offset = 250f;
        _scroller.JumpToIndex(dataIndex, createdDescending, indexFromBottom, zeroMeansTop);
        Assert.Equal(offset, _list.Offset, 3);
    }

    [Fact]
    public void Scrolling_on_open_waits_for_the_list_to_settle_then_glides_there_and_calls_back_once()
    {
        _list.Offset = 500f;
        var calls = 0;
        _scroller.ScrollOnOpen(3, () => calls++, createdDescending: false, indexFromBottom: false, zeroMeansTop: false);

        // The top item growing while the list settles moves the target down with it.
        _list.Children[0].Size = new Vector2(300, 200);
        _host.Host.Frames(2);
        Assert.Equal(500f, _list.Offset);
        Assert.True(_scroller.IsScrolling);

        _host.Host.RunFor(0.2);
        Assert.InRange(_list.Offset, 200.5f, 499.5f);
        _host.Host.RunFor(0.3);
        Assert.Equal(200f, _list.Offset, 3);
        Assert.Equal(1, calls);
        Assert.False(_scroller.IsScrolling);
    }

    [Fact]
    public void An_empty_list_stays_where_it_is_and_still_calls_back()
    {
        foreach (var item in _list.Children.ToList())
        {
            item.Destroy();
        }

        _host.Host.Frames(2);
        var calls = 0;
        _scroller.ScrollOnOpen(2, () => calls++, createdDescending: true, indexFromBottom: false, zeroMeansTop: false);
        _host.Host.RunFor(0.5);
        Assert.Equal(0f, _list.Offset);
        Assert.Equal(1, calls);
    }
}
