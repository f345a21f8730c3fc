/*
 * Checks how boosters chosen before a level change its data before a board is built from it. Time
 * boosters lengthen the countdown; a rocket cuts one cell off a block, which is then replaced by a
 * block of the shape left, or lowers the counter of a frozen one. Each case passes the chosen
 * boosters and a seeded Random to the controller, applies them to a level, and reads the returned
 * result. Rocket targets and the stages of the time are kept in the controller, so they are read
 * after the apply call.
 */
using System.Numerics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Boosters;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Boosters;

public class PlixPreLevelBoosterControllerTests
{
    /// <summary>
    /// Builds a real block from the level data to learn its cells, moves them from the pivot to the
    /// block's location and sorts them by row and column, so that two texts match whatever order
    /// the shape lists its cells in.
    /// </summary>
    private static string Cells(LevelCreationData level, BlockLevelData block) =>
        string.Join(" ", PlixGridController.GetAbstractBlockFromBlockLevelData(block)!.GetGridLocationDisplacementsFromPivot()
            .Select(o => block.location + o).OrderBy(c => c.row).ThenBy(c => c.col));

    [Fact]
    public void Time_boosters_lengthen_the_countdown_in_stages()
    {
        var level = new LevelFixture("....").Block(Dot, 0, 0).Level;
        var chosen = new ChosenBoosters((BoosterTypes.ExtraTime, 2), (BoosterTypes.SuperTime, 1));
        var boosters = new PlixPreLevelBoosterController(chosen, new Random(1));

        var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(level);

        Assert.Equal(100, result.Level.timerDuration);
        // The super booster counts first, 60 + 30 = 90, and the two extra ones then add 10
        // together, giving 100.
        Assert.Equal((60, 90, 100), (boosters.GetInitialTime(), boosters.GetSuperTimeBoostLastTime(), boosters.GetExtraTimeLastTime()));
        Assert.Empty(result.AddedBlocks);
        // The level passed in keeps its own time; the longer countdown is in the returned copy.
        Assert.Equal(60, level.timerDuration);

        // Applying takes nothing from the stock: the arrival does, as the boosters set off.
        Assert.Equal(0, chosen.Consumed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_rocket_cuts_an_end_of_a_line_of_three_and_never_its_middle(int seed)
    {
        var level = new LevelFixture(".....").Block(I, 0, 2).Block(Dot, 0, 4).Level;
        var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, 1)), new Random(seed));

        var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(level);

        var added = Assert.Single(result.AddedBlocks);
        Assert.Equal((int)Line, added.type);
        Assert.Contains(Cells(result.Level, added), new[] { "(0, 1) (0, 2)", "(0, 2) (0, 3)" });
        // Still two blocks: the Line has taken the place of the I, and the Dot is untouched.
        Assert.Equal(2, result.Level.blocks.Count);
        Assert.DoesNotContain(result.Level.blocks, b => b.type == (int)I);
    }

    [Fact]
    public void A_rocket_on_a_frozen_block_takes_a_step_off_its_counter()
    {
        var level = new LevelFixture("..", "..").Block(O, 0, 0, counter: 1, statuses: BlockObstacleStatusTypes.Frozen).Level;
        var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, 1)), new Random(1));

        var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(level);

        // The hit is spent on the counter, 1 to 0, so the block put back is still an O with its
        // four cells, although a target cell is recorded as for a cut.
        var added = Assert.Single(result.Level.blocks);
        Assert.Equal((int)O, added.type);
        Assert.Equal(0, added.counter);
        Assert.Equal([0], added.statusObstacle);
        Assert.Equal([new PlixGridLoc(0, 0)], boosters.RocketTargetLocations);
        // The rocket lands on the centre of that cell of the 2 x 2 board, at the height of the block tops.
        Assert.Equal([new Vector3(-0.5f, 0.5f, BoardVisuals.BlockHeight)], boosters.GetTargetWorldPos());
    }

    public static TheoryData<BlockShapeTypes> CutShapes => [Line, I, V, O, L, J, T, Plus];

    // Whatever is cut, in any turn, the block put back covers exactly the cells left, as one connected piece.
    [Theory]
    [MemberData(nameof(CutShapes))]
    public void The_block_left_by_rockets_covers_exactly_the_uncut_cells(BlockShapeTypes shape)
    {
        for (var rotation = 0; rotation < 4; rotation++)
        {
            // Placed in the middle of a 7 x 7 board, the shape has room around it in each of its
            // four turns.
            var level = new LevelFixture(".......", ".......", ".......", ".......", ".......", ".......", ".......")
                .Block(shape, 3, 3, rotation: rotation).Level;
            var block = level.blocks[0];
            // Taken once from the uncut block. The same level serves all the rounds below, which
            // works because applying boosters leaves it as it was.
            var cells = PlixGridController.GetAbstractBlockFromBlockLevelData(block)!.GetGridLocationDisplacementsFromPivot()
                .Select(o => block.location + o).ToList();
            // Stops one short of the cell count, so at least one cell is left to build a block
            // from. A Line gets one rocket, an O up to three.
            for (var rockets = 1; rockets < cells.Count; rockets++)
            {
                for (var seed = 1; seed <= 6; seed++)
                {
                    // A new controller for each round, so that the target list holds this round's
                    // rockets and no earlier ones.
                    var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, rockets)), new Random(seed));
                    var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(level);

                    var left = cells.Except(boosters.RocketTargetLocations).OrderBy(c => c.row).ThenBy(c => c.col);
                    // However many rockets hit the block, one replacement is reported and not one
                    // for each step on the way.
                    var added = Assert.Single(result.AddedBlocks);
                    Assert.Equal(string.Join(" ", left), Cells(result.Level, added));
                    // Each rocket takes a cell of its own: three rockets mean three different
                    // targets.
                    Assert.Equal(rockets, boosters.RocketTargetLocations.Distinct().Count());
                    Assert.Equal([added], result.Level.blocks);
                }
            }
        }
    }

    // Only the first obstacle decides; a Dot, a box or a join keeps a block out of the rockets' reach.
    [Theory]
    [InlineData(I, true, new BlockObstacleStatusTypes[0])]
    [InlineData(I, true, new[] { BlockObstacleStatusTypes.Star })]
    [InlineData(I, true, new[] { BlockObstacleStatusTypes.Horizontal, BlockObstacleStatusTypes.Screw })]
    [InlineData(I, true, new[] { BlockObstacleStatusTypes.Key })]
    [InlineData(I, true, new[] { BlockObstacleStatusTypes.Screwdriver })]
    [InlineData(I, true, new[] { BlockObstacleStatusTypes.ChainedLock })]
    [InlineData(Dot, false, new BlockObstacleStatusTypes[0])]
    [InlineData(I, false, new[] { BlockObstacleStatusTypes.Gray })]
    [InlineData(I, false, new[] { BlockObstacleStatusTypes.Bomb })]
    [InlineData(I, false, new[] { BlockObstacleStatusTypes.Screw })]
    [InlineData(I, false, new[] { BlockObstacleStatusTypes.Frozen, BlockObstacleStatusTypes.Key })]
    public void Which_blocks_a_rocket_may_hit(BlockShapeTypes shape, bool hit, BlockObstacleStatusTypes[] statuses)
    {
        var level = new LevelFixture(".....", ".....").Block(shape, 0, 2, counter: 2, statuses: statuses).Level;
        var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, 1)), new Random(1));

        var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(level);

        Assert.Equal(hit, boosters.RocketTargetLocations.Count == 1);
        // A hit always goes with a removal, as the old block is taken out and its remainder added
        // as a new one.
        Assert.Equal(hit, result.RemovedBlocks.Count == 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_in_a_box_or_a_join_is_never_hit(bool boxed)
    {
        var fixture = new LevelFixture(".....", ".....").Block(I, 0, 2).Block(Dot, 1, 3);
        if (boxed)
        {
            fixture.Level.boxes.Add(new BoxData(1, [new PlixGridLoc(0, 3)]));
        }
        else
        {
            fixture.Combine(1, 0, 3, 1, 3);
        }

        var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, 1)), new Random(1));
        var result = boosters.GetAppliedPreLevelBoostersToLevelCreationData(fixture.Level);

        Assert.Empty(boosters.RocketTargetLocations);
        Assert.Equal(2, result.Level.blocks.Count);
    }

    [Fact]
    public void Two_rockets_on_an_L_leave_a_connected_line()
    {
        // An L has four cells and two rockets leave two. Line is the shape of two connected cells,
        // so the second cut has to allow for what the first one left.
        var level = new LevelFixture("...", "...").Block(L, 0, 1).Level;
        var boosters = new PlixPreLevelBoosterController(new ChosenBoosters((BoosterTypes.Rocket, 2)), new Random(4));

        var added = Assert.Single(boosters.GetAppliedPreLevelBoostersToLevelCreationData(level).AddedBlocks);

        Assert.Equal((int)Line, added.type);
    }
}
