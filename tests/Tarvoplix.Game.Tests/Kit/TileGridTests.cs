/*
 * Checks how a grid splits tiles into rows, and how wide a well becomes around such a grid inside
 * a dialog. Sizes are read straight after laying out, with no frames run in between.
 */
using System.Numerics;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Widgets;
using Tarvoplix.Game.Kit;

namespace Tarvoplix.Game.Tests.Kit;

public class TileGridTests
{
    /// <summary>
    /// Seven tiles at three per row need three rows; two each leaves one over, which goes to the
    /// first row: 3, 2, 2. Five at four per row give 3 and 2, not 4 and 1.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 1 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(4, 3, new[] { 2, 2 })]
    [InlineData(5, 3, new[] { 3, 2 })]
    [InlineData(7, 3, new[] { 3, 2, 2 })]
    [InlineData(9, 3, new[] { 3, 3, 3 })]
    [InlineData(5, 4, new[] { 3, 2 })]
    [InlineData(7, 4, new[] { 4, 3 })]
    public void Tiles_fill_the_fewest_rows_as_evenly_as_the_count_allows(int count, int perRow, int[] rows)
    {
        var grid = new TileGrid(perRow, 10f);
        grid.Lay([.. Enumerable.Range(0, count).Select(_ => new Node { Size = new Vector2(100f) })]);

        Assert.Equal(rows, TileGrid.RowSizes(count, perRow));
        Assert.Equal(rows, grid.Children.Select(row => row.Children.Count));

        // Laid again with fewer, the old rows leave no room behind.
        grid.Lay([new Node { Size = new Vector2(100f) }]);
        Assert.Single(grid.Children);
        Assert.Equal(100f, grid.Size.Y);
    }

    [Fact]
    public void A_well_that_hugs_its_tiles_is_no_wider_than_them_and_its_rim_in_a_wide_dialog()
    {
        var grid = new TileGrid(4, 30f);
        grid.Lay([new Node { Size = new Vector2(230f) }]);
        var hugging = new Well(hugsContent: true) { grid };
        var spanning = new Well { new Node { Size = new Vector2(230f) } };
        var dialog = new Dialog(new Label(Theme.Title, "Medal Rewards"), width: 900) { hugging, spanning };

        // The hugging well is its 230 tile plus the inset on both sides, while the default well
        // takes the dialog's 900 less its padding on both sides, though its content is just as
        // narrow.
        Assert.Equal(230f + (2f * Well.Inset), hugging.Size.X);
        Assert.Equal(900f - (2f * dialog.Padding), spanning.Size.X);
        Assert.Equal(0f, hugging.Position.X, 2);
    }
}
