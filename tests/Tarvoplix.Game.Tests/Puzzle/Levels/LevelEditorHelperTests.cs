/*
 * Checks the editor's two operations that change a level in place: trimming its grid to the floor
 * with a border of one cell, and swapping its colours by a seeded permutation. In both, everything
 * that refers to a cell or a colour has to change together, so each record kind is checked.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.Puzzle.Levels;

public class LevelEditorHelperTests
{
    [Fact]
    public void Crop_keeps_a_one_cell_border_and_shifts_positions()
    {
        var level = new LevelFixture("..#", "..#", "###").Block(BlockShapeTypes.Dot, 0, 0).Door(2, 0, 2).Level;
        // Cell 4 of a grid three wide is (1, 1). The border moves it to (2, 2), and in the new
        // width of four that is 2 x 4 + 2 = 10.
        level.grid.platformCellsLocToColorLookup.Add(new IntIntPair(4, 3));
        level.boxes.Add(new BoxData(1, [new PlixGridLoc(1, 1)]));

        Assert.True(LevelEditorHelper.TrimTileLevelCreationData(level));

        // The floor is two by two, and a border on each side makes four by four. The floor began
        // in the top left corner, so positions move by one row and one column.
        Assert.Equal((4, 4), (level.grid.rows, level.grid.cols));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 1, 1, 0, 0, 1, 1, 0, 0, 0, 0, 0 }, level.grid.cellTypes);
        Assert.Equal(new PlixGridLoc(1, 1), level.blocks[0].location);
        Assert.Equal(new PlixGridLoc(3, 1), level.goals[0].location);
        Assert.Equal(new PlixGridLoc(2, 2), level.boxes[0].locations[0]);
        Assert.Equal([new IntIntPair(10, 3)], level.grid.platformCellsLocToColorLookup);
    }

    [Fact]
    public void A_board_already_framed_keeps_its_positions()
    {
        var level = new LevelFixture("####", "#..#", "####").Block(BlockShapeTypes.Dot, 1, 1).Level;
        Assert.False(LevelEditorHelper.TrimTileLevelCreationData(level));
        Assert.Equal(new PlixGridLoc(1, 1), level.blocks[0].location);

        // A board with no floor also answers false, and its grid ends with no rows.
        var empty = new LevelFixture("###").Level;
        Assert.False(LevelEditorHelper.TrimTileLevelCreationData(empty));
        Assert.Equal(0, empty.grid.rows);
    }

    [Fact]
    public void Colour_permutation_is_a_bijection_fixed_by_its_seed_and_reaches_every_colour()
    {
        var map = LevelEditorHelper.GetRandomColorDictionary(3);
        // Sorted, the ten results are exactly 0 to 9, so no two colours share a target and none is
        // lost.
        Assert.Equal(Enumerable.Range(0, 10), map.Values.Select(v => (int)v).Order());
        Assert.Equal(map, LevelEditorHelper.GetRandomColorDictionary(3));

        // With the Screw status the counter carries a colour too: 13 goes in and the plain number
        // of Blue's new colour comes out.
        var level = new LevelFixture("...").Block(BlockShapeTypes.Dot, 0, 0, BlockColorTypes.Red, counter: 13,
            statuses: BlockObstacleStatusTypes.Screw).Door(0, 0, 0, BlockColorTypes.Red).Level;
        level.goals[0].addedColors.Add((int)BlockColorTypes.Blue);
        level.grid.platformCellsLocToColorLookup.Add(new IntIntPair(1, (int)BlockColorTypes.Blue));

        LevelEditorHelper.RandomizeColors(3, level);

        Assert.Equal((int)map[BlockColorTypes.Red], level.blocks[0].orderedColors[0]);
        Assert.Equal((int)map[BlockColorTypes.Blue], level.blocks[0].counter);
        Assert.Equal((int)map[BlockColorTypes.Red], level.goals[0].color);
        Assert.Equal((int)map[BlockColorTypes.Blue], level.goals[0].addedColors[0]);
        Assert.Equal(new IntIntPair(1, (int)map[BlockColorTypes.Blue]), level.grid.platformCellsLocToColorLookup[0]);
    }
}
