using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Game.Tests.Levels;

/// <summary>A level's stored line carried over to the board the pre-level rockets left.</summary>
public class GuidedLineTests
{
    private static readonly List<LevelSet.Shipped> Set = LevelSet.Read(SolutionFile.Root(AppContext.BaseDirectory));

    [Fact]
    public void Rockets_that_cut_two_long_blocks_short_leave_a_board_the_carried_line_wins_where_the_stored_one_fails()
    {
        // Two rockets on level 100 cut a cell off each of its two red three-cell bars, as seen in a player's game.
        var shipped = Set.Single(s => s.Level.LevelNumber == 100);
        var cut = LevelJson.Copy(shipped.Level);
        foreach (var block in cut.Blocks.Where(b => b.Location is { Row: 9 or 5, Col: 7 }))
        {
            Assert.Equal(Shapes.I, block.Type);
            block.Type = Shapes.Line;
        }

        Assert.Null(Replay.Trace(cut, shipped.Solution));
        var carried = GuidedLine.Carry(cut, shipped.Level, shipped.Solution, new Solver());
        Assert.NotNull(carried);
        Assert.True(Replay.Play(cut, carried).Won);
        Assert.Same(shipped.Solution, Playthrough.Plan(shipped.Level, shipped));
    }
}
