/*
 * Checks blocks from PlixBlockFactory: the cells they cover, how rotation turns those cells, and
 * how statuses and colours change what they report. Tests build a block through Make, then query
 * it directly; Cells flattens the rotated offsets into one string so a theory row can state them.
 * Each test builds its own blocks, so no state carries over.
 */
using Tarvoplix.Game.Puzzle.Board;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Board;

public class PlixBlockTests
{
    /// <summary>
    /// Omitted statuses become an empty list and omitted colours a queue holding just Red. The
    /// null-forgiving mark hides the null the factory returns for an unknown shape, so such a shape
    /// fails only when the result is used.
    /// </summary>
    internal static PlixAbstractBlock Make(
        BlockShapeTypes shape,
        BlockRotationTypes rotation = BlockRotationTypes.zeroDegrees,
        BlockObstacleStatusTypes[]? statuses = null,
        BlockColorTypes[]? colors = null,
        int counter = 0) =>
        PlixBlockFactory.Create(shape, rotation, [.. statuses ?? []], new Queue<BlockColorTypes>(colors ?? [BlockColorTypes.Red]), counter)!;

    /// <summary>
    /// Joins offsets in the order returned, so a comparison checks sequence as well as coverage.
    /// </summary>
    private static string Cells(PlixAbstractBlock block) =>
        string.Join(" ", block.GetRotatedGridLocationDisplacementsFromPivot());

    /// <summary>
    /// Offsets read (row, column), and each step maps (r, c) to (c, -r). The L rows show one step:
    /// (1, 0) at ninety degrees becomes (0, -1) at one eighty, and (-1, -1) becomes (-1, 1).
    /// </summary>
    [Theory]
    [InlineData(BlockShapeTypes.L, BlockRotationTypes.ninetyDegrees, "(0, 0) (1, 0) (-1, 0) (-1, -1)")]
    [InlineData(BlockShapeTypes.L, BlockRotationTypes.oneEightyDegrees, "(0, 0) (0, -1) (0, 1) (-1, 1)")]
    [InlineData(BlockShapeTypes.T, BlockRotationTypes.twoSeventyDegrees, "(0, 0) (0, 1) (-1, 0) (1, 0)")]
    [InlineData(BlockShapeTypes.Plus, BlockRotationTypes.twoSeventyDegrees, "(0, 0) (0, -1) (0, 1) (-1, 0) (1, 0)")]
    [InlineData(BlockShapeTypes.V, BlockRotationTypes.zeroDegrees, "(0, 0) (0, 1) (1, 0)")]
    public void Offsets_turn_a_quarter_clockwise_per_step_keeping_shape_order(
        BlockShapeTypes shape, BlockRotationTypes rotation, string expected)
    {
        Assert.Equal(expected, Cells(Make(shape, rotation)));
    }

    [Fact]
    public void Every_shape_lists_its_pivot_first_and_has_its_cell_count()
    {
        // Indexed by the numeric value of the shape, so reordering the enum breaks this table.
        int[] counts = [1, 2, 3, 3, 4, 4, 4, 4, 5];
        for (var s = 0; s < counts.Length; s++)
        {
            var block = Make((BlockShapeTypes)s);
            Assert.Equal((BlockShapeTypes)s, block.GetShapeType());
            Assert.Equal(counts[s], block.GetLocalDispsFromPivot().Distinct().Count());
            Assert.Equal(new PlixGridLoc(0, 0), block.GetLocalDispsFromPivot()[0]);
        }

        Assert.Null(PlixBlockFactory.Create((BlockShapeTypes)9, 0, [], new Queue<BlockColorTypes>(), 0));
        // An undefined rotation yields no cells at all, not even the pivot, and does not throw.
        Assert.Empty(Make(BlockShapeTypes.O, (BlockRotationTypes)7).GetRotatedGridLocationDisplacementsFromPivot());
    }

    /// <summary>
    /// The arrow turns with its block: a quarter turn swaps its axis, while a half turn leaves it
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(Vertical, BlockRotationTypes.ninetyDegrees, true)]
    [InlineData(Vertical, BlockRotationTypes.zeroDegrees, false)]
    [InlineData(Horizontal, BlockRotationTypes.oneEightyDegrees, true)]
    [InlineData(Horizontal, BlockRotationTypes.twoSeventyDegrees, false)]
    public void Horizontal_arrow_mesh_follows_the_turned_frame(BlockObstacleStatusTypes arrow, BlockRotationTypes rotation, bool expected)
    {
        Assert.Equal(expected, Make(BlockShapeTypes.Line, rotation, [arrow]).IsHorizontalArrowActive());
    }

    [Theory]
    [InlineData(new[] { Star, Screw }, false, true)]
    [InlineData(new[] { Frozen }, false, false)]
    [InlineData(new[] { ChainedLock }, false, false)]
    [InlineData(new[] { Key, Bomb, Horizontal }, true, false)]
    public void Ice_chain_and_screw_pin_a_block(BlockObstacleStatusTypes[] statuses, bool moveable, bool stackable)
    {
        // Star beside Screw shows that one pinning status is enough, and that Screw alone among
        // the pinning ones leaves the block stackable.
        var block = Make(BlockShapeTypes.Dot, statuses: statuses);
        Assert.Equal((moveable, stackable), (block.IsBlockMoveable(), block.IsBlockStackable()));
    }

    [Fact]
    public void Gray_blocks_earn_no_points()
    {
        Assert.Equal(0, Make(BlockShapeTypes.Dot, statuses: [Gray]).GetLevelPassEatPointsAmount());
        Assert.Equal(1, Make(BlockShapeTypes.Dot, statuses: [Star]).GetLevelPassEatPointsDecreaseAmount());
    }

    [Fact]
    public void Colour_queue_and_status_changes()
    {
        var block = Make(BlockShapeTypes.Dot, statuses: [Screw, Screw, Star], colors: [BlockColorTypes.Red, BlockColorTypes.Blue]);

        block.RemoveObstacleStatusType(Screw);
        // Key is filtered out here, while Screw is accepted below even though the block already
        // holds one. The earlier removal took a single Screw, not both.
        block.AddObstacleStatusTypeSelective([Key]);

        Assert.Equal([Screw, Star], block.GetStatusTypes());
        Assert.Equal(BlockColorTypes.Red, block.RemoveCurrentColor());
        Assert.Equal(BlockColorTypes.Blue, block.GetCurrentColor());
        block.AddObstacleStatusTypeSelective([Screw]);
        Assert.Equal([Screw, Star, Screw], block.GetStatusTypes());
    }

    [Fact]
    public void Deep_equality_compares_colour_order()
    {
        var a = Make(BlockShapeTypes.T, colors: [BlockColorTypes.Red, BlockColorTypes.Blue]);
        var b = Make(BlockShapeTypes.T, colors: [BlockColorTypes.Blue, BlockColorTypes.Red]);
        // A separate instance, so equality with the first block cannot come from sharing a
        // reference.
        var c = Make(BlockShapeTypes.T, colors: [BlockColorTypes.Red, BlockColorTypes.Blue]);

        Assert.False(a.DeepEquals(b));
        Assert.True(a.DeepEquals(c));
        Assert.False(a.DeepEquals(null));
    }
}
