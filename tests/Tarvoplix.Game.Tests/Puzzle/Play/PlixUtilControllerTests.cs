/*
 * Calls the static helpers of PlixUtilController with fixed inputs and compares exact results, so
 * each data row is one worked case. The tests share no state. Only the test for joinable blocks
 * needs a level, which it builds from a character map; the others pass plain values. Two of them
 * check opposite directions, cell to world point and world point to cell, so a change to one
 * mapping has to be matched in the other.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

/// <summary>The puzzle's small rules: colours, turned offsets, the world grid and its way back to cells.</summary>
public class PlixUtilControllerTests
{
    [Theory]
    [InlineData(BlockColorTypes.Green, 88, 209, 29)]
    [InlineData(BlockColorTypes.Pink, 232, 104, 255)]
    [InlineData((BlockColorTypes)10, 255, 255, 255)]
    public void Each_colour_has_its_value_and_colours_past_the_table_are_white(BlockColorTypes color, byte r, byte g, byte b)
    {
        Assert.Equal(new SKColor(r, g, b, 255), PlixUtilController.GetColorFromBlockColorTypes(color));
    }

    /// <summary>
    /// The input is the offset (1, 0) in each row. Ninety degrees gives (0, 1) and two-seventy
    /// gives (0, -1), so a turn in the wrong direction fails on those two.
    /// </summary>
    [Theory]
    [InlineData(BlockRotationTypes.ninetyDegrees, 0, 1)]
    [InlineData(BlockRotationTypes.oneEightyDegrees, -1, 0)]
    [InlineData(BlockRotationTypes.twoSeventyDegrees, 0, -1)]
    [InlineData(BlockRotationTypes.zeroDegrees, 1, 0)]
    public void An_offset_on_the_board_turns_back_into_the_blocks_own_frame(BlockRotationTypes rotation, int row, int col)
    {
        Assert.Equal(new PlixGridLoc(row, col), PlixUtilController.RotatePlixGridLoc(new PlixGridLoc(1, 0), rotation));
    }

    /// <summary>
    /// For 4 rows by 8 columns, cell (0, 0) has x = 0 - 7/2 = -3.5 and y = 3/2 - 0 = 1.5. The
    /// uneven board catches rows and columns being swapped.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 3, 3, 0f, 0f)]
    [InlineData(7, 7, 0, 0, -3f, 3f)]
    [InlineData(4, 8, 0, 0, -3.5f, 1.5f)]
    public void The_board_is_centred_on_the_origin_one_unit_a_cell_with_rows_going_down(int rows, int cols, int row, int col, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), PlixUtilController.PlixGridToWorldPos(rows, cols, new PlixGridLoc(row, col)));
    }

    /// <summary>
    /// On a 7 by 7 board x = -0.5 is column 2.5, which goes to 2, while x = 0.5 is column 3.5,
    /// which goes to 4.
    /// </summary>
    [Theory]
    [InlineData(0.4f, -0.4f, 3, 3)]
    [InlineData(-20f, 20f, 0, 0)]
    [InlineData(20f, -20f, 6, 6)]
    [InlineData(-0.5f, 0f, 3, 2)]
    [InlineData(0.5f, 0f, 3, 4)]
    [InlineData(0f, 0.5f, 2, 3)]
    public void A_world_point_goes_to_its_nearest_cell_clamped_to_the_board_and_halves_to_the_even_cell(float x, float y, int row, int col)
    {
        Assert.Equal(new PlixGridLoc(row, col), PlixUtilController.WorldPosToPlixGridLoc(7, 7, new Vector2(x, y)));
    }

    [Fact]
    public void Two_blocks_touching_along_two_cells_are_joinable_at_four_pairs()
    {
        var grid = new LevelFixture("####", "#..#", "#..#", "####")
            .Block(BlockShapeTypes.Line, 1, 1, rotation: 1).Block(BlockShapeTypes.Line, 1, 2, BlockColorTypes.Blue, rotation: 1).Build();
        var blocks = new List<PlixAbstractBlock> { grid.GetBlock(1, 1)!, grid.GetBlock(1, 2)! };

        // The blocks touch at (1,1)-(1,2) and (2,1)-(2,2); four pairs fit each contact being found
        // from both blocks.
        var pairs = PlixUtilController.GetCombinableLocations(blocks, grid);

        Assert.Equal(4, pairs.Count);
        Assert.All(pairs, p => Assert.True(p.locationSelf.IsNextTo(p.locationAbove)));
        Assert.True(PlixUtilController.AreBlocksCombinable(pairs));
        Assert.False(PlixUtilController.AreBlocksCombinable([]));
    }

    /// <summary>
    /// Number 4 is a gap between named ones, so the words do not form an unbroken run.
    /// </summary>
    [Theory]
    [InlineData(1, "Ice")]
    [InlineData(3, "Arrow")]
    [InlineData(4, "Unknown")]
    [InlineData(10, "Screwdriver")]
    [InlineData(11, "Unknown")]
    public void Obstacle_numbers_have_their_words(int status, string word)
    {
        Assert.Equal(word, PlixUtilController.GetObstacleStatusStrFromInt(status));
    }
}
