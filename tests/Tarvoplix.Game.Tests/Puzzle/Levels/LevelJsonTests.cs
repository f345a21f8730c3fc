/*
 * Pins the JSON form of levels: reading, writing, refusal of bad text and the depth of copies. The
 * cases share SampleLevel and compare whole strings, so key order and spacing are part of what is
 * checked.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.Tests.Puzzle.Levels;

public class LevelJsonTests
{
    /// <summary>
    /// A grid of three rows by four columns with floor at (1, 1) and (1, 2), a block on the first
    /// and a door at (1, 3). The controller tests make their variants by replacing pieces of this
    /// text, so a change in its spelling can leave those replacements without effect.
    /// </summary>
    internal const string SampleLevel =
        "{\"levelNumber\":1,\"difficulty\":1,\"timerDuration\":90,\"grid\":{\"rows\":3,\"cols\":4," +
        "\"cellTypes\":[0,0,0,0,0,1,1,0,0,0,0,0],\"platformCellsLocToColorLookup\":[]}," +
        "\"blocks\":[{\"type\":0,\"rotation\":0,\"counter\":0,\"location\":{\"row\":1,\"col\":1},\"orderedColors\":[6],\"statusObstacle\":[0]}]," +
        "\"goals\":[{\"boolFlag\":false,\"size\":1,\"rotation\":1,\"color\":6,\"counter\":0,\"statusObstacle\":[],\"addedColors\":[]," +
        "\"location\":{\"row\":1,\"col\":3}}],\"combines\":[],\"boxes\":[]}";

    [Fact]
    public void Sample_level_reads_and_writes_back_unchanged()
    {
        Assert.True(LevelJson.TryReadLevel(SampleLevel, out var level, out _));
        Assert.Equal(90, level.timerDuration);
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 0 }, level.grid.cellTypes);
        Assert.Equal(new PlixGridLoc(1, 3), level.goals[0].location);
        Assert.Equal([6], level.blocks[0].orderedColors);
        Assert.Equal(SampleLevel, LevelJson.Write(level));
    }

    [Fact]
    public void Missing_keys_and_nulls_read_as_zero_and_empty_lists()
    {
        // Null or missing lists become empty, a null grid becomes an empty one, the unknown key is
        // ignored, and the null block is dropped so that one block remains.
        var text = "{\"levelNumber\":4,\"grid\":null,\"blocks\":[null,{\"type\":2}],\"goals\":null,\"unknown\":[1,2]}";

        Assert.True(LevelJson.TryReadLevel(text, out var level, out _));

        Assert.Equal((4, 0, 0), (level.levelNumber, level.timerDuration, level.grid.rows));
        Assert.Empty(level.grid.cellTypes);
        Assert.Single(level.blocks);
        Assert.Empty(level.blocks[0].orderedColors);
        Assert.Empty(level.goals);
        Assert.Empty(level.boxes);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"levelNumber\":\"one\"}")]
    [InlineData("{\"difficulty\":300}")]
    [InlineData("{\"grid\":{\"cellTypes\":[0,1,256]}}")]
    [InlineData("{\"grid\":{\"cellTypes\":\"AAE=\"}}")]
    [InlineData("{\"levelNumber\":1")]
    public void Bad_text_is_refused_without_throwing(string text)
    {
        Assert.False(LevelJson.TryReadLevel(text, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void A_group_reads_its_levels_in_order()
    {
        var text = "{\"levels\":[" + SampleLevel + "," + SampleLevel.Replace("\"levelNumber\":1", "\"levelNumber\":2") + "]}";

        Assert.True(LevelJson.TryReadList(text, out var list, out _));

        Assert.Equal([1, 2], list.levels.Select(l => l.levelNumber));
    }

    [Fact]
    public void An_empty_order_table_writes_an_empty_array()
    {
        Assert.Equal("{\"levelOrderDataList\":[]}", LevelJson.Write(new LevelOrderDataList()));
    }

    [Fact]
    public void A_copy_shares_nothing_with_its_source()
    {
        Assert.True(LevelJson.TryReadLevel(SampleLevel, out var level, out _));
        level.boxes.Add(new BoxData(2, [new PlixGridLoc(1, 1)]));
        // The copy is then changed at each depth, from a plain counter to lists inside blocks,
        // doors and boxes. The source must still write its old text.
        var copy = new LevelCreationData(level);

        copy.blocks[0].counter = 5;
        copy.blocks[0].orderedColors.Add(3);
        copy.grid.platformCellsLocToColorLookup.Add(new IntIntPair(4, 1));
        copy.grid.cellTypes[0] = 1;
        copy.goals[0].addedColors.Add(2);
        copy.boxes[0].locations.Clear();

        // The expected text includes the box because it was added before the copy was made; its
        // one location must survive the clearing of the copy's list.
        Assert.Equal(SampleLevel.Replace("\"boxes\":[]", "\"boxes\":[{\"counter\":2,\"locations\":[{\"row\":1,\"col\":1}]}]"),
            LevelJson.Write(level));
    }

    [Fact]
    public void A_box_built_from_a_list_keeps_that_list_and_its_copy_does_not()
    {
        var cells = new List<PlixGridLoc> { new(0, 0) };
        var box = new BoxData(3, cells);

        // The box and its caller share one list here, so a later change by the caller shows in the
        // box. Only the copying constructor makes a separate list.
        Assert.Same(cells, box.locations);
        Assert.NotSame(cells, new BoxData(box).locations);
    }
}
