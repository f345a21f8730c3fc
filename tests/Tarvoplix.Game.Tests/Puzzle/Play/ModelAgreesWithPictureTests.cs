/*
 * Throws random drags at a crowded board and checks after each one that model and picture agree.
 * No two blocks may share a cell, no block may lie on a wall, and each must be drawn where its
 * first cell is. The seed fixes the moves, so a failing run can be repeated.
 */
using System.Numerics;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class ModelAgreesWithPictureTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_random_drags_and_flings_every_block_rests_where_the_model_has_it(int seed)
    {
        // No block is orange, so none can leave by the only door and all seven stay in play.
        var level = new LevelFixture("########", "#......#", "#......#", "#..##..#", "#......#", "#......#", "########")
            .Block(L, 1, 2, Red).Block(T, 4, 2, Blue).Block(Line, 2, 4, Green).Block(Dot, 5, 6, Yellow).Block(I, 5, 4, Pink)
            .Block(O, 1, 5, Cyan).Block(Dot, 4, 6, Purple, statuses: BlockObstacleStatusTypes.Vertical)
            .Door(0, 3, 0, Orange).Level;
        using var play = new PlayHarness(level);
        var random = new Random(seed);
        var grid = play.Controller.GridController;

        for (var move = 0; move < 25; move++)
        {
            var blocks = play.Controller.Placement.Blocks;
            var block = blocks[random.Next(blocks.Count)];
            var from = grid.GetBlockLoc(block.GetPlixAbstractBlock());
            // The board has 7 rows and 8 columns, so some targets lie up to two cells outside it.
            var to = new PlixGridLoc(random.Next(-2, 9), random.Next(-2, 10));
            // The upper bound is exclusive: drags last 1 to 24 frames, from a fling to a slow
            // pull.
            play.DragCells(from.row, from.col, to.row, to.col, frames: random.Next(1, 25));

            var seen = new HashSet<PlixGridLoc>();
            foreach (var b in blocks)
            {
                var cells = grid.GetBlockLocList(b.GetPlixAbstractBlock())!;
                Assert.All(cells, c => Assert.True(seen.Add(c), $"two blocks share {c}"));
                Assert.All(cells, c => Assert.Equal(CellVariationTypes.Interactive, grid.Grid.GetCellVariation(c)));
                var expected = play.Controller.View.PlixGridToWorldPos(cells[0]);
                Assert.True(Vector2.Distance(expected, b.WorldPosition) < 1e-3f, $"{b} drawn at {b.WorldPosition}, model at {cells[0]}");
            }
        }
    }
}
