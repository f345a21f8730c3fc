/*
 * Checks how a block gets to a door: the pivot cells from which it can leave, whether a search
 * over the board gets it to one of them, and how joined blocks change the answer. Levels are drawn
 * as text, with '#' for walls and '.' for playable cells, and doors are set into the outer ring.
 * CanReach asks the controller for the exit positions, then for the walls map, and hands both to
 * the search, so each step needs the result of the one before.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Board;

public class ReachabilityTests
{
    private static readonly string[] Room = ["######", "#....#", "#....#", "#....#", "######"];

    private static List<PlixGridLoc> ExitPositions(LevelFixture fixture, int blockRow, int blockCol)
    {
        var board = fixture.Build();
        // Single throws unless the level has exactly one door, so a fixture used with these
        // helpers needs just that.
        var door = board.Grid.GetGoalLookupDict().Keys.Single();
        return board.GetTheoreticalGoalBlockEatPivotLocations(door, board.GetBlock(blockRow, blockCol)!);
    }

    /// <summary>
    /// The whole block must fit within the door's width. A Line is two cells wide, so it leaves
    /// from (1, 3) through a door on (0, 3) and (0, 4), but has no exit position at a door of size
    /// 1. A Dot at a door of size 3 has three, listed in the order of the door's cells.
    /// </summary>
    [Theory]
    [InlineData(Dot, 0, 1, "(1, 3)")]
    [InlineData(Line, 0, 2, "(1, 3)")]
    [InlineData(Line, 0, 1, "")]
    [InlineData(Dot, 1, 3, "(2, 4) (3, 4) (1, 4)")]
    public void Exit_positions_stand_right_in_front_of_the_door(BlockShapeTypes shape, int rotation, int size, string expected)
    {
        var fixture = new LevelFixture(Room).Block(shape, 3, 1);
        fixture.Door(rotation == 0 ? 0 : 2, rotation == 0 ? 3 : 5, rotation, size: size);

        Assert.Equal(expected, string.Join(" ", ExitPositions(fixture, 3, 1)));
    }

    [Fact]
    public void A_left_right_arrow_never_leaves_through_the_top()
    {
        // The door covers (0, 1) to (0, 3), wide enough for the three cells of the I, so the arrow
        // alone leaves the list empty.
        var fixture = new LevelFixture(Room).Block(I, 3, 2, statuses: Horizontal).Door(0, 2, 0, size: 3);
        Assert.Empty(ExitPositions(fixture, 3, 2));
    }

    private static bool CanReach(LevelFixture fixture, int row, int col) => CanReach(fixture.Build(), row, col);

    private static bool CanReach(PlixGridController board, int row, int col, List<PlixAbstractBlock>? joined = null,
        Dictionary<PlixAbstractBlock, List<PlixAbstractBlock>>? map = null)
    {
        var block = board.GetBlock(row, col)!;
        var door = board.Grid.GetGoalLookupDict().Keys.Single();
        var entries = board.GetTheoreticalGoalBlockEatPivotLocations(door, block);
        // Blocks that cannot move are walls in this map and movable ones are not, which is what
        // separates the open and the walled room below.
        var walls = board.CreateCurrentInteractiveCellsOnBoard(out _);
        return board.CheckIfBlockCanMoveToLocations(block, board.GetGoalLocs(door)!, entries, joined, walls, map ?? []);
    }

    [Fact]
    public void Search_goes_round_walls_and_past_movable_blocks()
    {
        // The block stands in a corner, and the two dots close its ways out, (2, 1) and (3, 2).
        // Movable dots do not stop the search; pinned ones do.
        var open = new LevelFixture(Room).Block(Dot, 3, 1).Block(Dot, 2, 1).Block(Dot, 3, 2).Door(0, 4, 0);
        Assert.True(CanReach(open, 3, 1));

        var walled = new LevelFixture(Room).Block(Dot, 3, 1).Block(Dot, 2, 1, counter: 2, statuses: Frozen)
            .Block(Dot, 3, 2, statuses: Screw).Door(0, 4, 0);
        Assert.False(CanReach(walled, 3, 1));

        // Already at the exit position, the block needs no step at all, and that counts as
        // reached.
        var atExit = new LevelFixture(Room).Block(Dot, 1, 4).Door(0, 4, 0);
        Assert.True(CanReach(atExit, 1, 4));
    }

    [Fact]
    public void An_up_down_arrow_never_steps_sideways()
    {
        // Block and door share row 2, so sideways steps alone are enough, and the arrow's
        // direction decides the result.
        var fixture = new LevelFixture(Room).Block(Dot, 2, 1, statuses: Vertical).Door(2, 5, 1);
        Assert.False(CanReach(fixture, 2, 1));
        var sideways = new LevelFixture(Room).Block(Dot, 2, 1, statuses: Horizontal).Door(2, 5, 1);
        Assert.True(CanReach(sideways, 2, 1));
    }

    [Fact]
    public void A_joined_block_between_the_block_and_a_wide_door_blocks_it()
    {
        // The joined block's cell is (3, 1) + (-1, 0) = (2, 1), between the pivot and the door in
        // row 0. That blocks a door of two cells but not one of a single cell, and a door in row 4
        // lies on the other side.
        var pivot = new PlixGridLoc(3, 1);
        List<PlixGridLoc> wide = [new(0, 1), new(0, 2)];
        List<PlixGridLoc> disps = [new(0, 0), new(-1, 0)];
        List<PlixGridLoc> locked = [new(-1, 0)];

        Assert.False(PlixGridController.IsGoalEatBlockFromCombinedCheck(pivot, wide, disps, locked));
        Assert.True(PlixGridController.IsGoalEatBlockFromCombinedCheck(pivot, [new(0, 1)], disps, locked));
        Assert.True(PlixGridController.IsGoalEatBlockFromCombinedCheck(pivot, [new(4, 1), new(4, 2)], disps, locked));
    }

    [Fact]
    public void A_joined_pair_travels_as_one_shape()
    {
        // The partner sits to the right; the pair is two cells wide and cannot climb into the one-cell notch below the door.
        var fixture = new LevelFixture("######", "####.#", "#....#", "#....#", "######").Block(Dot, 2, 1).Block(Dot, 2, 2).Door(0, 4, 0);
        var board = fixture.Build();
        var a = board.GetBlock(2, 1)!;
        var b = board.GetBlock(2, 2)!;
        // The join is listed from both sides, so either block leads to its partner.
        var map = new Dictionary<PlixAbstractBlock, List<PlixAbstractBlock>> { [a] = [b], [b] = [a] };

        Assert.True(CanReach(board, 2, 1));
        Assert.False(CanReach(board, 2, 1, [b], map));
    }
}
