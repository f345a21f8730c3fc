/*
 * Plays small levels with joined blocks and checks how a group moves, is held back and comes
 * apart. Each test builds a level on the same room, runs it in a PlayHarness, drags cells, lets
 * game time pass and then reads the grid or the placement. The first number given to Combine is
 * the bind count: 0 lets a member leave through its door at once, while a higher count must first
 * be worked off by blocks that exit elsewhere. Drags within a test build on each other, so their
 * order matters.
 */
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class GroupTests
{
    /// <summary>
    /// Six rows by eight columns with walls all round, which leaves rows 1 to 4 and columns 1 to 6
    /// free. Each call makes a new fixture, so tests share no level.
    /// </summary>
    private static LevelFixture Room() => new("########", "#......#", "#......#", "#......#", "#......#", "########");

    [Fact]
    public void A_joined_pair_drags_as_one_and_leaves_one_at_a_time()
    {
        var level = Room().Block(Dot, 2, 1, Red).Block(Dot, 2, 2, Blue).Combine(0, 2, 1, 2, 2)
            .Door(0, 4, 0, Red).Door(5, 5, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var grid = play.Controller.GridController;

        // Red is held and moves one row down and two columns right, so blue must go from (2, 2) to
        // (3, 4) by the same step.
        play.DragCells(2, 1, 3, 3);
        Assert.Equal(Red, grid.GetBlock(3, 3)!.GetCurrentColor());
        Assert.Equal(Blue, grid.GetBlock(3, 4)!.GetCurrentColor());

        // The red one goes up into its door; the blue partner stays behind.
        play.DragCells(3, 3, 1, 4);
        play.DragCells(1, 4, 0, 4);
        // The exit takes game time, so the block count is only read after the loop has run on.
        play.Host.RunFor(1);
        Assert.Single(play.Controller.Placement.Blocks);
        Assert.Null(play.Controller.Placement.Blocks[0].Container);
    }

    [Theory]
    // Side by side along two edges: one count, halfway between them.
    [InlineData(Line, 0, 2, 2, Line, 0, 3, 2, "2,2 2,3 3,2 3,3")]
    // Along three edges: on the middle one.
    [InlineData(I, 0, 2, 3, I, 0, 3, 3, "2,3 3,3")]
    // Round a corner: on the first edge of the higher block, by row, never inside the corner.
    [InlineData(Dot, 0, 2, 2, V, 2, 3, 3, "2,2 2,3")]
    public void A_bound_join_shows_its_count_once_on_the_edge_nearest_the_middle_of_the_touch(
        BlockShapeTypes first, int firstRotation, int r1, int c1, BlockShapeTypes second, int secondRotation, int r2, int c2, string cells)
    {
        // The bind count of 2 is what gives the pair a count to show.
        var level = Room().Block(first, r1, c1, Red, firstRotation).Block(second, r2, c2, Blue, secondRotation)
            .Combine(2, r1, c1, r2, c2).Door(0, 1, 0, Red).Level;
        using var play = new PlayHarness(level);
        var (a, b, _) = play.Controller.Placement.Containers.Single().Connections().Single();
        var view = play.Controller.View;
        // The cells column lists the cells on both sides of the expected edge; the mean of their
        // world positions is the expected label position. For "2,2 2,3" that is row 2, column 2.5,
        // the middle of the edge between the two cells.
        var expected = cells.Split(' ').Select(c => c.Split(','))
            .Select(c => view.PlixGridToWorldPos(new PlixGridLoc(int.Parse(c[0]), int.Parse(c[1])))).ToList();
        var middle = expected.Aggregate(System.Numerics.Vector2.Zero, (sum, p) => sum + p) / expected.Count;

        // The pair is tried both ways round, because the label's place must not depend on which
        // block is named first.
        foreach (var label in new[] { PlixBlockCombineLabel.Label(a, b), PlixBlockCombineLabel.Label(b, a) })
        {
            Assert.True(System.Numerics.Vector2.Distance(middle, label.Middle) < 0.01f, $"{label.Middle} is not {middle}");
        }
    }

    [Fact]
    public void A_layer_peeled_off_a_block_leaves_the_connections_of_joined_blocks_in_place()
    {
        var level = Room().Block(Dot, 2, 3, Red).Block(Dot, 2, 4, Red).Combine(2, 2, 3, 2, 4)
            .Layered(Dot, 4, 1, Blue, Pink).Door(5, 1, 2, Blue).Door(0, 3, 0, Red, 2).Level;
        using var play = new PlayHarness(level);
        var grid = play.Controller.GridController;
        var (left, right) = (grid.GetBlock(2, 3)!, grid.GetBlock(2, 4)!);

        // Takes the blue layer off through the blue door. The block stays at (4, 1) and shows
        // pink, and the joined red pair is not touched by the drag.
        play.DragCells(4, 1, 5, 1);
        play.Host.RunFor(1);

        Assert.Equal(Pink, grid.GetBlock(4, 1)?.GetCurrentColor());
        // The link is stored once from each side, so both directions are checked.
        Assert.Equal([right], play.Controller.Placement.ConnectedBlocks[left]);
        Assert.Equal([left], play.Controller.Placement.ConnectedBlocks[right]);
    }

    [Fact]
    public void A_bound_pair_is_refused_by_its_doors_until_two_other_exits()
    {
        var level = Room().Block(Dot, 2, 3, Red).Block(Dot, 2, 4, Red).Combine(2, 2, 3, 2, 4)
            .Block(Dot, 4, 1, Blue).Block(Dot, 4, 6, Blue).Door(0, 3, 0, Red, 2).Door(5, 1, 2, Blue).Door(5, 6, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var placement = play.Controller.Placement;

        // Brings the pair to row 1, right under the red door, so that the next drag can only fail
        // because of the bind.
        play.DragCells(2, 3, 1, 3);
        play.DragCells(1, 3, 0, 3);
        play.Host.RunFor(0.5);
        Assert.Equal(4, placement.Blocks.Count);

        play.DragCells(4, 1, 5, 1);
        play.Host.RunFor(0.5);
        // The first blue exit takes the count from 2 to 1; the second brings it to 0, and both
        // blocks then lose their container.
        Assert.Equal(1, placement.Containers[0].BindBetween(play.BlockAt(1, 3), play.BlockAt(1, 4)));
        play.DragCells(4, 6, 5, 6);
        play.Host.RunFor(0.5);
        Assert.Null(play.BlockAt(1, 3).Container);
        Assert.Null(play.BlockAt(1, 4).Container);

        // The same drag that was refused above now works. Of four blocks, two blue ones and this
        // red one have left, so one remains.
        play.DragCells(1, 3, 0, 3);
        play.Host.RunFor(1);
        Assert.Single(placement.Blocks);
    }

    [Fact]
    public void A_group_with_both_arrows_refuses_to_move_and_splits_keep_their_arrows()
    {
        var level = Room().Block(Dot, 2, 2, Red, statuses: Horizontal).Block(Dot, 2, 3, Blue, statuses: Vertical).Block(Dot, 2, 4, Green)
            .Combine(0, 2, 2, 2, 3).Combine(1, 2, 3, 2, 4).Block(Dot, 4, 6, Pink)
            .Door(0, 2, 0, Red).Door(5, 6, 2, Pink).Door(0, 4, 0, Green).Door(5, 3, 2, Blue).Level;
        using var play = new PlayHarness(level);

        // Red allows only sideways moves and blue only up and down. Joined, they leave no
        // direction open, and even green, which has no arrow, is held.
        play.DragCells(2, 4, 3, 5);
        Assert.NotNull(play.Controller.GridController.GetBlock(2, 4));
        Assert.NotNull(play.Controller.GridController.GetBlock(2, 2));

        // One exit elsewhere dissolves the bound link to the green block; red and blue stay joined.
        play.DragCells(4, 6, 5, 6);
        play.Host.RunFor(0.5);
        Assert.Null(play.BlockAt(2, 4).Container);
        var rest = play.BlockAt(2, 2).Container!;
        // Red and blue are still linked with count 0, so both arrows still apply to what is left
        // of the group.
        Assert.Equal((false, false), (rest.IsXEnabled, rest.IsYEnabled));
        // Repeats the drag refused at the start; green moves both down and across now that it
        // stands alone.
        play.DragCells(2, 4, 3, 5);
        Assert.NotNull(play.Controller.GridController.GetBlock(3, 5));
    }

    [Fact]
    public void A_member_freed_by_dissolving_keeps_its_own_arrow_and_the_rest_loses_it()
    {
        var level = Room().Block(Dot, 2, 2, Blue, statuses: Vertical).Block(Dot, 2, 3, Red).Block(Dot, 2, 4, Green)
            .Combine(1, 2, 2, 2, 3).Combine(0, 2, 3, 2, 4).Block(Dot, 4, 6, Pink)
            .Door(5, 2, 2, Blue).Door(0, 3, 0, Red).Door(0, 4, 0, Green).Door(5, 6, 2, Pink).Level;
        using var play = new PlayHarness(level);
        var grid = play.Controller.GridController;

        // The pink exit uses up the count of 1 between blue and red. Red and green are joined with
        // count 0 and stay together.
        play.DragCells(4, 6, 5, 6);
        play.Host.RunFor(0.5);
        Assert.Null(play.BlockAt(2, 2).Container);

        var rest = play.BlockAt(2, 3).Container!;
        // The only arrow went away with blue, so the remaining pair must be free on both axes.
        Assert.Equal((true, true), (rest.IsXEnabled, rest.IsYEnabled));
        play.DragCells(2, 3, 3, 4);
        Assert.Equal((Red, Green), (grid.GetBlock(3, 4)?.GetCurrentColor(), grid.GetBlock(3, 5)?.GetCurrentColor()));
        // Cell (2, 1) is empty, so only blue's own vertical arrow can keep it at (2, 2). The
        // following drag down shows that it can still move along that arrow.
        play.DragCells(2, 2, 2, 1);
        Assert.Equal(Blue, grid.GetBlock(2, 2)?.GetCurrentColor());
        play.DragCells(2, 2, 3, 2);
        Assert.Equal(Blue, grid.GetBlock(3, 2)?.GetCurrentColor());
    }
}
