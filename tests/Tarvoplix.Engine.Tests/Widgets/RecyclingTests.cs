/*
 * Checks two widgets that build rows only around the part of a long list in view. RecyclingList
 * asks Rows for its nodes and data, while the pool controller makes Items through a factory and
 * numbers them with Setup. Tests that only check the layout call Setup on a bare controller and
 * read the indices back; the ones that scroll put the widget in a WidgetHost, whose frames carry
 * the input to it.
 */
using System.Numerics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;

using Tarvoplix.Testing;

namespace Tarvoplix.Engine.Tests.Widgets;

public class RecyclingTests
{
    /// <summary>
    /// Hands out a returned node before building one, so Made counts the distinct nodes built, not
    /// the rows shown.
    /// </summary>
    private sealed class Rows : IRecyclingListSource
    {
        public int Made { get; private set; }

        public List<Node> Pool { get; } = [];

        public Node GetObject(int index)
        {
            if (Pool.Count > 0)
            {
                var reused = Pool[^1];
                Pool.RemoveAt(Pool.Count - 1);
                return reused;
            }

            Made++;
            return new Node { Size = new Vector2(400, 100) };
        }

        public void ReturnObject(Node row) => Pool.Add(row);

        public void ProvideData(Node row, int index) => row.Name = $"entry {index}";
    }

    private sealed class Item : Node, IVornScrollPoolItem
    {
        /// <summary>
        /// Starts at -1, outside every valid index, so an item left without Setup fails a range
        /// check from 0.
        /// </summary>
        public int Index { get; private set; } = -1;

        public void Setup(int index) => Index = index;
    }

    [Fact]
    public void A_recycling_list_of_fifty_shows_only_the_rows_in_view_and_reuses_them_as_it_scrolls()
    {
        using var widgets = new WidgetHost();
        var rows = new Rows();
        var list = widgets.Show(new RecyclingList(new Vector2(400, 450), rowHeight: 100, gap: 10) { Source = rows, TotalCount = 50 });

        // Rows start 110 apart (100 and the gap), at 0, 110, 220, 330 and 440, so the fifth just
        // enters the 450 view.
        list.RefillCells();
        Assert.Equal(Enumerable.Range(0, 5), list.LiveRows.Keys.Order());

        widgets.Host.Drag(CanvasSize.Centre, CanvasSize.Centre + new Vector2(0, 400), frames: 40);
        widgets.Host.RunFor(4);
        Assert.True(list.Offset > 300);
        // A reused node keeps its old name until ProvideData runs again, so a matching name shows
        // it was filled for its new index.
        Assert.All(list.LiveRows, pair => Assert.Equal($"entry {pair.Key}", pair.Value.Name));
        // The first fill needs five nodes; scrolling may add two at most, and other rows must come
        // out of Pool.
        Assert.InRange(rows.Made, 5, 7);

        list.RefillCellsFromEnd();
        Assert.Contains(49, list.LiveRows.Keys);
        Assert.Equal(0f, list.NormalizedPosition);
        list.ScrollToCell(20);
        Assert.Equal(20, list.LiveRows.Keys.Min());
        Assert.Equal(20 * 110, list.Offset);
    }

    [Fact]
    public void A_pool_of_twenty_five_items_in_rows_of_three_keeps_the_short_last_row()
    {
        var pool = new VornVerticalScrollRectPoolController(new Vector2(600, 1000), () => new Item())
        {
            ItemSize = new Vector2(180, 180),
            ItemSpacing = new Vector2(10, 20),
            ItemSizePerColumn = 3,
            GroupBufferSize = 2,
        };

        // Starts at the last item: 25 items in threes make nine rows, and row 8 holds item 24
        // alone.
        pool.Setup(24, 25);

        Assert.Equal(9, pool.TotalGroupSize);
        Assert.Equal(8, pool.BottomGroupIndex);
        Assert.Contains(24, pool.InstantiatedPoolItems.Select(i => ((Item)i).Index));
        // The two empty places in the short row must not produce items 25 and 26.
        Assert.All(pool.InstantiatedPoolItems, i => Assert.InRange(((Item)i).Index, 0, 24));
        Assert.Equal(0f, pool.NormalizedPosition);
    }

    /// <summary>
    /// Item 24 sits in row 8, which starts 800 down, but ten rows of 100 in a view of 500 scroll
    /// only about 500, so that case rests at the end with position 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 8, 1f)]
    [InlineData(24, 2, 9, 0f)]
    public void Setup_creates_the_rows_around_the_start_and_never_past_the_end(int start, int top, int bottom, float position)
    {
        // Ten rows of three, five in view, two kept beyond.
        var pool = new VornVerticalScrollRectPoolController(new Vector2(600, 500), () => new Item())
        {
            ItemSize = new Vector2(180, 90),
            ItemSpacing = new Vector2(10, 10),
            ItemSizePerColumn = 3,
            GroupBufferSize = 2,
        };

        pool.Setup(start, 30);

        Assert.Equal((top, bottom), (pool.TopGroupIndex, pool.BottomGroupIndex));
        // Thirty items fill every row, so rows 0 to 8 give 27 items and rows 2 to 9 give 24.
        Assert.Equal((bottom - top + 1) * 3, pool.InstantiatedPoolItems.Count());
        Assert.Equal(position, pool.NormalizedPosition);
    }

    [Fact]
    public void The_snake_order_numbers_odd_rows_right_to_left()
    {
        var pool = new VornVerticalScrollRectPoolController(new Vector2(600, 500), () => new Item())
        {
            ItemSize = new Vector2(180, 90),
            ItemSizePerColumn = 3,
            IsConsecutiveLayout = true,
        };

        pool.Setup(0, 30);
        // Skipping three relies on the items being listed row by row; sorting by X then reads the
        // second row from left to right.
        var secondRow = pool.InstantiatedPoolItems.Skip(3).Take(3).OrderBy(i => i.Position.X).Select(i => ((Item)i).Index);

        Assert.Equal([5, 4, 3], secondRow);
    }

    [Fact]
    public void Scrolling_a_pool_moves_one_row_per_move_and_stays_within_the_list()
    {
        using var widgets = new WidgetHost();
        var pool = widgets.Show(new VornVerticalScrollRectPoolController(new Vector2(600, 500), () => new Item())
        {
            ItemSize = new Vector2(180, 90),
            ItemSpacing = new Vector2(10, 10),
            ItemSizePerColumn = 3,
            GroupBufferSize = 1,
        });
        pool.Setup(0, 30);
        var input = widgets.Host.Loop.Input;
        // The pointer has to be over the list before the wheel is turned.
        input.PushPointer(PointerPhase.Move, CanvasSize.Centre);

        for (var step = 0; step < 40; step++)
        {
            var before = pool.TopGroupIndex;
            input.PushWheel(-1);
            widgets.Host.Frame();
            Assert.InRange(pool.TopGroupIndex - before, 0, 1);
        }

        Assert.Equal(9, pool.BottomGroupIndex);
        Assert.Equal(0f, pool.NormalizedPosition);
        var indices = pool.InstantiatedPoolItems.Select(i => ((Item)i).Index).ToList();
        // An item moved to another row without being renumbered would show up here as a duplicate.
        Assert.Equal(indices.Distinct().Count(), indices.Count);
        Assert.Contains(29, indices);
    }
}
