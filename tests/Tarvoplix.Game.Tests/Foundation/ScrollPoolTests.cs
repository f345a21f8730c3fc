/*
 * Checks a vertical scroll list that keeps nodes for the rows near the view and gives them new
 * indices as it moves. NewPool builds the view, its two marker nodes and the controller in a
 * running scene; a test then calls Setup with a start index and an item count, and reads the row
 * range and Items. Entry records the index last handed to its node, which is how the tests know
 * what a node shows. Scrolling is done by drags through the host.
 */
using System.Numerics;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Foundation.ScrollPool;

namespace Tarvoplix.Game.Tests.Foundation;

public sealed class ScrollPoolTests
{
    private const float ViewHeight = 1000f;

    private static (HeadlessHost Host, VornVerticalScrollRectPoolController Pool) NewPool(int columns, int buffer = 2, bool snake = false)
    {
        var loop = new EngineLoop(new EngineOptions { RethrowCallbackErrors = true });
        var scene = new Scene("S");
        var view = new ScrollPoolView(new Vector2(900, ViewHeight)) { Position = CanvasSize.Centre };
        // The markers sit 250 beyond the edges of the view, at 750 and -750 from its centre, so
        // they are out of sight.
        var top = new Node("top") { Position = new Vector2(0, (ViewHeight / 2f) + 250f) };
        var bottom = new Node("bottom") { Position = new Vector2(0, -(ViewHeight / 2f) - 250f) };
        view.Add(top);
        view.Add(bottom);
        scene.Add(view);
        var pool = view.AddComponent(new VornVerticalScrollRectPoolController(view, NewItem, top, bottom)
        {
            ItemSize = new Vector2(200, 180),
            ItemSpacing = new Vector2(20, 20),
            ItemSizePerColumn = columns,
            GroupBufferSize = buffer,
            IsConsecutiveLayout = snake,
        });
        loop.Scenes.Register("S", () => scene);
        loop.Scenes.Load("S");
        var host = new HeadlessHost(loop);
        host.Frame();
        return (host, pool);
    }

    private static Node NewItem()
    {
        var node = new Node("item");
        node.AddComponent(new Entry());
        return node;
    }

    private static int IndexOf(Node item) => item.GetComponent<Entry>()!.Index;

    [Fact]
    public void A_partly_filled_last_row_is_kept_and_its_empty_places_hidden()
    {
        var (_, pool) = NewPool(columns: 3);

        pool.Setup(0, 25);

        // 25 items in rows of three need nine rows, the last holding one. Its row still gets three
        // nodes, making 27, and the two spare ones are inactive.
        Assert.Equal(9, pool.TotalGroupSize);
        Assert.Equal(27, pool.Items.Count);
        Assert.Equal(25, pool.Items.Count(i => i.ActiveSelf));
        Assert.Contains(pool.Items, i => i.ActiveSelf && IndexOf(i) == 24);
    }

    [Fact]
    public void Rows_around_the_view_are_made_and_never_past_the_list()
    {
        var (_, pool) = NewPool(columns: 1);

        pool.Setup(0, 10);
        // A row takes 180 + 20 = 200, so five fill the view and rows 0 to 8 reach past it.
        // Position 1 is the top of the list and 0 its end.
        Assert.Equal((0, 8, 1f), (pool.TopGroupIndex, pool.BottomGroupIndex, pool.ScrollRect.NormalizedPosition));

        pool.Setup(8, 10);
        // Starting near the end, the range stops at row 9, the last of ten, so eight rows are made
        // instead of nine.
        Assert.Equal((2, 9, 0f), (pool.TopGroupIndex, pool.BottomGroupIndex, pool.ScrollRect.NormalizedPosition));
        Assert.Equal(Enumerable.Range(2, 8), pool.Items.Select(IndexOf));
    }

    [Fact]
    public void The_snake_order_runs_odd_rows_right_to_left()
    {
        var (_, pool) = NewPool(columns: 3, snake: true);

        pool.Setup(0, 30);

        Assert.Equal([0, 1, 2, 5, 4, 3], pool.Items.Take(6).Select(IndexOf));
    }

    [Fact]
    public void Scrolling_recycles_rows_one_at_a_time_within_the_list_and_rows_stay_in_order()
    {
        var (host, pool) = NewPool(columns: 2, buffer: 1);
        pool.Setup(0, 40);
        var count = pool.Items.Count;

        for (var i = 0; i < 12; i++)
        {
            // Dragging upwards brings later rows in. Twelve drags of 600 add up to 7200, more than
            // the 20 rows of 200, so the end of the list is tested too.
            host.Drag(CanvasSize.Centre - new Vector2(0, 300), CanvasSize.Centre + new Vector2(0, 300), frames: 4);
            AssertConsistent(pool, count);
        }

        Assert.True(pool.TopGroupIndex > 0);
        for (var i = 0; i < 12; i++)
        {
            host.Drag(CanvasSize.Centre + new Vector2(0, 300), CanvasSize.Centre - new Vector2(0, 300), frames: 4);
            AssertConsistent(pool, count);
        }

        Assert.Equal(0, pool.TopGroupIndex);
    }

    private static void AssertConsistent(VornVerticalScrollRectPoolController pool, int count)
    {
        Assert.Equal(count, pool.Items.Count);
        Assert.InRange(pool.TopGroupIndex, 0, pool.TotalGroupSize - 1);
        Assert.InRange(pool.BottomGroupIndex, pool.TopGroupIndex, pool.TotalGroupSize - 1);
        var indices = pool.Items.Select(IndexOf).ToList();
        // The factor 2 is the column count of the calling test, so this check fits a two-column
        // pool in plain order, not the snake order.
        Assert.Equal(Enumerable.Range(pool.TopGroupIndex * 2, indices.Count), indices);
        // Takes the first item of each pair, so one height per row; they must fall from first to
        // last, or a recycled row was put in the wrong place.
        var heights = pool.Items.Where((_, i) => i % 2 == 0).Select(n => n.Position.Y).ToList();
        Assert.Equal(heights.OrderByDescending(h => h), heights);
    }

    private sealed class Entry : Component, IVornScrollPoolItem
    {
        /// <summary>
        /// Starts at -1 so that a node never set up can't pass for the one showing item 0.
        /// </summary>
        public int Index { get; private set; } = -1;

        public void Setup(int index) => Index = index;
    }
}
