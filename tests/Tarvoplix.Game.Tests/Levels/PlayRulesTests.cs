/*
 * Plays small hand-built boards through PlayState, one rule of play to a test. LevelBuilder draws
 * the board, Start turns it into a state, Explore tells where a block can be dragged and which
 * doors take it, and TakeOut carries out an exit directly, without asking whether a door would
 * take the block. Blocks and doors are then addressed by index, in the order of the Block and Door
 * calls, so inserting one in the middle of a chain shifts the indices the test uses. Locations are
 * (row, column) counted from 1 on the playable cells; row 0 is the border above them.
 */
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Play;
using Tarvoplix.Tools.Levels.Records;
using static Tarvoplix.Tools.Levels.Making.Colour;
using static Tarvoplix.Tools.Levels.Records.Shapes;

namespace Tarvoplix.Game.Tests.Levels;

public class PlayRulesTests
{
    private static PlayState Start(LevelBuilder builder)
    {
        // A board that doesn't load cleanly fails here, so a slip in the setup isn't mistaken for
        // a broken rule.
        var state = PlayState.FromLevel(builder.Build(1, 1, 60), out var problems);
        Assert.Empty(problems);
        return state;
    }

    /// <summary>
    /// True if a door takes the block without any drag. Exits can name another member of a group
    /// that moves together, so the member is checked as well as the zero offset.
    /// </summary>
    private static bool TakenWhereItStands(PlayState state, int block) =>
        state.Explore(block).Exits.Any(e => e.Member == block && e.Delta == Reach.Still);

    /// <summary>
    /// The door covers columns 1 to doorSize of the top side. In the upright case the three-cell
    /// bar fills column 1 of the three rows, so its lower cells reach the door only through the bar
    /// itself, and a door one cell wide is enough.
    /// </summary>
    [Theory]
    [InlineData(Line, 0, 1, 1, Red, 2, true)] // flush under a door as wide as it
    [InlineData(Line, 0, 1, 1, Red, 1, false)] // wider than the door
    [InlineData(Line, 0, 1, 1, Blue, 2, false)] // another colour
    [InlineData(I, 1, 2, 1, Red, 1, true)] // upright, its own cells in the line
    [InlineData(Line, 0, 2, 1, Red, 2, false)] // a row below: not touching the door
    public void A_door_takes_a_touching_block_of_its_colour_that_fits(int shape, int rotation, int row, int col, int color, int doorSize, bool taken)
    {
        var state = Start(new LevelBuilder("###", "###", "###")
            .Block(shape, rotation, row, col, color)
            .Door(Side.Top, 1, doorSize, Red));
        Assert.Equal(taken, TakenWhereItStands(state, 0));
    }

    /// <summary>
    /// Touching the door isn't enough: the V spans both door columns, and the cell that stands a
    /// row lower must also see the opening. With (1, 2) empty it does; with a dot there it doesn't,
    /// and the whole block stays.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Every_cell_needs_a_free_line_into_the_opening(bool blocker, bool taken)
    {
        // A V whose left column touches the door; its right cell looks up through (1, 2).
        var builder = new LevelBuilder("###", "###", "###")
            .Block(V, 3, 2, 1, Red)
            .Door(Side.Top, 1, 2, Red);
        if (blocker)
        {
            // The dot gets a blue door of its own beside row 1, so its colour isn't left without
            // one; what matters to the V is only that (1, 2) is occupied.
            builder.Block(Dot, 0, 1, 2, Blue).Door(Side.Right, 1, 1, Blue);
        }

        Assert.Equal(taken, TakenWhereItStands(Start(builder), 0));
    }

    [Fact]
    public void A_drag_ends_where_a_door_takes_the_block()
    {
        var state = Start(new LevelBuilder("####")
            .Block(Dot, 0, 1, 1, Red)
            .Door(Side.Top, 3, 1, Red));
        // Offsets count from where the block stands. From column 1 it can rest one step right; two
        // steps right it is under the door in column 3 and leaves, so (0, 2) is an exit and not a
        // resting spot, and column 4 is never reached.
        var reach = state.Explore(0);
        Assert.Equal([new Loc(0, 1)], reach.Spots);
        Assert.Equal(new Loc(0, 2), Assert.Single(reach.Exits).Delta);
    }

    [Fact]
    public void Gates_flip_at_every_exit_and_a_closed_gate_takes_nothing()
    {
        // The false after the gate's colour starts it closed. Red already stands under it, so the
        // gate's state alone decides whether it can leave.
        var state = Start(new LevelBuilder("###")
            .Block(Dot, 0, 1, 1, Blue)
            .Block(Dot, 0, 1, 3, Red)
            .Door(Side.Top, 1, 1, Blue)
            .Door(Side.Top, 3, 1, Red, false, 0, [], DoorKind.Gate));
        Assert.False(TakenWhereItStands(state, 1));
        // Blue leaves by its own door, yet the gate over red flips: it answers to exits anywhere
        // on the board.
        state.TakeOut(0);
        Assert.True(TakenWhereItStands(state, 1));
    }

    [Fact]
    public void A_two_colour_block_leaves_its_next_layer_behind_at_the_same_pivot()
    {
        var state = Start(new LevelBuilder("###")
            .Block(Dot, 0, 1, 2, [Red, Blue], 0)
            .Door(Side.Top, 2, 1, Red)
            .Door(Side.Bottom, 2, 1, Blue));
        // Only the front colour, red, goes. One live block must remain, now blue and still at (1,
        // 2), and the level isn't won until that layer has left too.
        state.TakeOut(0);
        var layer = Assert.Single(state.Blocks, b => b.Alive);
        Assert.Equal((new Loc(1, 2), Blue), (layer.Pivot, layer.Front));
        Assert.False(state.Won);
    }

    [Fact]
    public void A_multi_colour_door_moves_on_when_its_colour_leaves_anywhere()
    {
        // The list after the 0 holds the colours that follow red, so the door's queue reads red,
        // blue, green from front to back.
        var state = Start(new LevelBuilder("#####")
            .Block(Dot, 0, 1, 1, Green)
            .Block(Dot, 0, 1, 3, Red)
            .Block(Dot, 0, 1, 5, Blue)
            .Door(Side.Top, 3, 1, Red, false, 0, [Blue, Green])
            .Door(Side.Bottom, 1, 1, Green)
            .Door(Side.Bottom, 5, 1, Blue));
        var door = state.Doors[0];
        state.TakeOut(0); // green is the last colour: it stays
        Assert.Equal([Red, Blue, Green], [door.Color, .. door.Next]);
        state.TakeOut(1);
        Assert.Equal([Blue, Green], [door.Color, .. door.Next]);
        state.TakeOut(2);
        // The last queued colour moves to the front without being dropped from Next, which is why
        // green is listed twice.
        Assert.Equal([Green, Green], [door.Color, .. door.Next]);
    }

    [Fact]
    public void A_narrow_sliding_door_opens_only_its_second_cell_and_widens_after_an_exit()
    {
        // The sliding door spans columns 1 and 2 but starts with column 2 alone open. The red bar
        // is two cells wide, so it fits only after blue's exit has widened the opening.
        var state = Start(new LevelBuilder("###", "###")
            .Block(Dot, 0, 2, 3, Blue)
            .Block(Line, 0, 1, 1, Red)
            .Door(Side.Bottom, 3, 1, Blue)
            .Door(Side.Top, 1, 2, Red, false, 0, [], DoorKind.Sliding));
        Assert.Equal([new Loc(0, 2)], state.Doors[1].OpenCells);
        Assert.False(TakenWhereItStands(state, 1));
        state.TakeOut(0);
        Assert.True(TakenWhereItStands(state, 1));
    }

    [Theory]
    [InlineData(DoorKind.Ice, false, 2, 2)]
    [InlineData(DoorKind.Chain, false, 1, 1)]
    [InlineData(DoorKind.Chain, true, 2, 2)]
    public void Iced_doors_count_every_exit_and_chained_doors_count_keys(int kind, bool noKey, int counter, int exitsToOpen)
    {
        // Red is added first and so is block 0, waiting under the counted door; the blue blocks
        // become 1 to 3 in columns 1 to 3.
        var builder = new LevelBuilder("#####")
            .Door(Side.Top, 5, 1, Red, false, counter, [], kind)
            .Block(Dot, 0, 1, 5, Red);
        for (var i = 0; i < 3; i++)
        {
            // With noKey the first blue block carries no key, so its exit must leave the chain's
            // count alone.
            builder.Block(Dot, 0, 1, i + 1, [Blue], 0, noKey && i == 0 ? [] : [BlockStatus.Key]);
        }

        var state = Start(builder.Door(Side.Bottom, 1, 3, Blue));
        // Holds the number of the first exit after which red can leave, or 0 while the door stays
        // shut. The loop stops there, so a door that never opens ends at 0 and fails.
        var opened = 0;
        for (var i = 1; i <= 3 && opened == 0; i++)
        {
            state.TakeOut(i);
            opened = TakenWhereItStands(state, 0) ? i : 0;
        }

        // The keyless exit costs a chained door one extra turn: with a count of 2, exit 1 does
        // nothing and exits 2 and 3 bring the keys, so it opens at 2 + 1 = 3.
        Assert.Equal(exitsToOpen + (noKey ? 1 : 0), opened);
    }

    [Fact]
    public void Keys_open_locks_and_screwdrivers_take_screws_of_their_colour()
    {
        // The number before the status means different things: for the lock it is how many keys
        // are needed, for the screw and the screwdriver it is their colour.
        var state = Start(new LevelBuilder("####")
            .Block(Dot, 0, 1, 1, [Red], 2, BlockStatus.ChainedLock)
            .Block(Dot, 0, 1, 2, [Red], Yellow, BlockStatus.Screw)
            .Block(Dot, 0, 1, 3, [Blue], 0, BlockStatus.Key)
            .Block(Dot, 0, 1, 4, [Blue], Green, BlockStatus.Screwdriver)
            .Door(Side.Top, 1, 2, Red)
            .Door(Side.Bottom, 3, 2, Blue));
        Assert.All(state.Blocks.Take(2), b => Assert.True(b.IsPinned));
        state.TakeOut(3); // a green screwdriver: the yellow screw stays
        state.TakeOut(2);
        // One key brings the lock from 2 down to 1; the screw still counts 1, as the only
        // screwdriver used was of another colour.
        Assert.Equal((1, 1), (state.Blocks[0].LockLeft, state.Blocks[1].ScrewsLeft));
    }

    [Fact]
    public void A_box_frees_its_blocks_after_its_count_of_exits()
    {
        var state = Start(new LevelBuilder("###")
            .Block(Dot, 0, 1, 1, Blue)
            .Block(Dot, 0, 1, 2, Blue)
            .Block(Dot, 0, 1, 3, Red)
            .Box(2, new Loc(1, 3))
            .Door(Side.Top, 3, 1, Red)
            .Door(Side.Bottom, 1, 2, Blue));
        // Red stands under an open door of its own colour, so only the box keeps it in.
        Assert.Empty(state.Explore(2).Exits);
        state.TakeOut(0);
        Assert.True(state.Blocks[2].Boxed);
        state.TakeOut(1);
        Assert.True(TakenWhereItStands(state, 2));
    }

    [Fact]
    public void A_bound_pair_moves_as_one_and_no_door_takes_it_until_the_binds_run_out()
    {
        var state = Start(new LevelBuilder("####", "####")
            .Block(Dot, 0, 1, 1, Red)
            .Block(Dot, 0, 1, 2, Blue)
            .Block(Dot, 0, 2, 4, Green)
            .Join(new Loc(1, 1), new Loc(1, 2), bind: 1)
            .Door(Side.Top, 1, 1, Red)
            .Door(Side.Top, 2, 1, Blue)
            .Door(Side.Right, 2, 1, Green));
        // Exploring one member answers for the pair. Both stand under doors of their own colour,
        // yet no exit is offered while they are bound.
        var bound = state.Explore(0);
        Assert.Equal([0, 1], bound.Members.Order());
        Assert.Empty(bound.Exits);
        // The green exit uses up the single bind, and block 0 is on its own again.
        state.TakeOut(2);
        Assert.Equal([0], state.Explore(0).Members);
        Assert.True(TakenWhereItStands(state, 0));
    }

    [Fact]
    public void A_jumping_gate_hops_clockwise_over_doors_it_cannot_stand_on()
    {
        // Doors top, right, bottom, left; the right one is a gate, so a jumping gate starting on top lands on the bottom.
        var state = Start(new LevelBuilder("###", "###", "###")
            .Block(Dot, 0, 2, 2, Green)
            .Block(Dot, 0, 1, 1, Green)
            .Door(Side.Top, 2, 1, Red, true, 0, [], DoorKind.JumpingGate)
            .Door(Side.Right, 2, 1, Blue, true, 0, [], DoorKind.Gate)
            .Door(Side.Bottom, 2, 1, Yellow)
            .Door(Side.Left, 2, 1, Green));
        Assert.True(state.Doors[0].Blocked);
        state.TakeOut(1);
        Assert.Equal((false, true), (state.Doors[0].Blocked, state.Doors[2].Blocked));
        // The gate now stands on the bottom door, and the green block in the middle can still
        // reach the green door on the left.
        Assert.False(state.Lost);
        state.TakeOut(0);
        Assert.True(state.Won);
    }

    [Fact]
    public void The_level_is_lost_when_no_block_can_reach_an_open_door()
    {
        // After the blue block leaves, the red gate closes and the red block has nowhere to go.
        var state = Start(new LevelBuilder("###")
            .Block(Dot, 0, 1, 1, Blue)
            .Block(Dot, 0, 1, 3, Red)
            .Door(Side.Top, 1, 1, Blue)
            .Door(Side.Top, 3, 1, Red, true, 0, [], DoorKind.Gate));
        // The order decides it: the gate starts open, so taking red first would have left blue its
        // own plain door.
        state.TakeOut(0);
        Assert.True(state.Lost);
    }
}
