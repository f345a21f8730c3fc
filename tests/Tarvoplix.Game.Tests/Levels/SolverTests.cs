using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;
using static Tarvoplix.Tools.Levels.Making.Colour;
using static Tarvoplix.Tools.Levels.Records.Shapes;

namespace Tarvoplix.Game.Tests.Levels;

public class SolverTests
{
    // Blue stands under the red door and red over the blue one: one of them has to step aside first.
    private static LevelRecord Crossed() => new LevelBuilder("##", "##", "##")
        .Block(Dot, 0, 1, 1, Blue)
        .Block(Dot, 0, 3, 1, Red)
        .Door(Side.Top, 1, 1, Red)
        .Door(Side.Bottom, 1, 1, Blue)
        .Build(1, 1, 60);

    [Fact]
    public void A_level_that_needs_room_made_is_solved_with_one_room_move_and_not_by_exits_alone()
    {
        var level = Crossed();
        var solved = new Solver().Solve(level);
        Assert.True(solved.Solved);
        Assert.Equal((3, 1), (solved.Moves.Count, solved.RoomMoves));
        Assert.True(Replay.Play(level, solved.Moves).Won);
        var exitsOnly = new Solver().Solve(level, allowRoomMoves: false);
        Assert.False(exitsOnly.Solved);
        Assert.True(exitsOnly.Exhausted);
    }

    [Fact]
    public void A_level_without_a_way_out_is_searched_to_the_end_and_not_solved()
    {
        // The only red door is one cell wide; the red block is two cells wide across it.
        var level = new LevelBuilder("##", "##")
            .Block(Line, 0, 1, 1, Red)
            .Door(Side.Top, 1, 1, Red)
            .Build(1, 1, 60);
        var result = new Solver().Solve(level);
        Assert.False(result.Solved);
        Assert.True(result.Exhausted);
    }

    [Fact]
    public void Exits_are_ordered_so_that_a_gate_is_open_when_it_is_needed()
    {
        // The red gate starts closed: blue must leave first, though red stands nearer its door.
        var level = new LevelBuilder("###")
            .Block(Dot, 0, 1, 1, Red)
            .Block(Dot, 0, 1, 3, Blue)
            .Door(Side.Top, 1, 1, Red, false, 0, [], DoorKind.Gate)
            .Door(Side.Top, 3, 1, Blue)
            .Build(1, 1, 60);
        var solved = new Solver().Solve(level);
        Assert.True(solved.Solved);
        Assert.Equal([new Loc(1, 3), new Loc(1, 1)], solved.Moves.Select(m => m.Block));
    }

    [Theory]
    [InlineData(0, "no block has its pivot")] // nothing stands at (1, 2)
    [InlineData(1, "before the drag ends")] // red passes the red door on the right, which would take it there
    [InlineData(2, "can't be dragged")] // a jump of two cells
    [InlineData(3, "no door takes the block")] // called an exit, ends short of the door
    public void A_replay_refuses_moves_that_the_game_would_not_play(int which, string problem)
    {
        Move[] moves = which switch
        {
            0 => [new Move(new Loc(1, 2), [new Loc(2, 2)], false)],
            1 => [new Move(new Loc(3, 1), [new Loc(3, 2), new Loc(2, 2), new Loc(1, 2), new Loc(1, 1)], false)],
            2 => [new Move(new Loc(1, 1), [new Loc(3, 1)], false)],
            _ => [new Move(new Loc(1, 1), [new Loc(1, 2)], true)],
        };
        var level = new LevelBuilder("##", "##", "##")
            .Block(Dot, 0, 1, 1, Blue)
            .Block(Dot, 0, 3, 1, Red)
            .Door(Side.Top, 1, 1, Red)
            .Door(Side.Right, 2, 1, Red)
            .Door(Side.Bottom, 1, 1, Blue)
            .Build(1, 1, 60);
        var outcome = Replay.Play(level, moves);
        Assert.False(outcome.Won);
        Assert.Contains(problem, outcome.Problem);
    }
}
