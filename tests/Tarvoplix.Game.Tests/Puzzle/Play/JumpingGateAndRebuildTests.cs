using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class JumpingGateAndRebuildTests
{
    // Four plain doors round a 3 x 3 room: top, right, bottom, left; the gate starts on the top one, clockwise.
    private static LevelFixture Ring() => new LevelFixture("#####", "#...#", "#...#", "#...#", "#####")
        .Door(0, 2, 0, Red, flag: true, kinds: GoalStatusTypes.JumpingGate).Door(2, 4, 1, Blue).Door(4, 2, 2, Green).Door(2, 0, 3, Yellow);

    [Fact]
    public void A_clockwise_gate_hops_right_bottom_left_and_blocks_its_door()
    {
        var level = Ring().Block(Dot, 1, 1, Pink).Block(Dot, 2, 2, Blue).Block(Dot, 3, 1, Pink).Block(Dot, 3, 3, Pink)
            .Block(Dot, 1, 3, Red).Door(0, 1, 0, Pink).Level;
        using var play = new PlayHarness(level);
        var gate = play.Controller.View.JumpingGates.Single();
        string On() => gate.GetCurrentGoal().GetColor().ToString();

        Assert.Equal("Red", On());
        Assert.False(play.Controller.Placement.Goals.Single(g => g.GetColor() == Red).GoalIsReadyToEat());
        var seen = new List<string>();
        foreach (var (r, c) in new[] { (1, 1), (3, 1), (3, 3) })
        {
            play.DragCells(r, c, 3, 1);
            play.DragCells(3, 1, 1, 1);
            play.DragCells(1, 1, 0, 1);
            Assert.True(play.Host.RunUntil(() => gate.HopProgress(play.Loop.Time.GameTime) >= 0.5f, 1));
            Assert.True(PlixJumpingGateController.HopHeight(gate.HopProgress(play.Loop.Time.GameTime)) > 1f);
            play.Host.RunFor(0.6);
            // Every hop lands where it took off: the gate never ends a hop higher than it started.
            Assert.Equal(0f, PlixJumpingGateController.HopHeight(gate.HopProgress(play.Loop.Time.GameTime)));
            seen.Add(On());
        }

        Assert.Equal(["Blue", "Green", "Yellow"], seen);
        Assert.True(play.Controller.Placement.Goals.Single(g => g.GetColor() == Red).GoalIsReadyToEat());
        Assert.False(play.Controller.Placement.Goals.Single(g => g.GetColor() == Yellow).GoalIsReadyToEat());
    }

    [Fact]
    public void A_hopping_gate_pushes_off_on_its_springs_peaks_five_cells_up_and_covers_the_new_doors_marker_late()
    {
        var level = Ring().Block(Dot, 2, 2, Blue).Block(Dot, 1, 1, Pink).Door(0, 1, 0, Pink).Level;
        using var play = new PlayHarness(level);
        var gate = play.Controller.View.JumpingGates.Single();
        var red = gate.GetCurrentGoal();
        var blue = play.Controller.Placement.Goals.Single(g => g.GetColor() == Blue);
        var now = () => play.Loop.Time.GameTime;

        // Standing on its first door the gate hides that door's marker and shows both its arrows.
        Assert.Equal((false, true, true), (red.IsTriangleShown, blue.IsTriangleShown, gate.IsSecondArrowShown(now())));
        var rest = gate.PoseAt(now());
        Assert.Equal((0f, -0.7f, 1f), (rest.Height, rest.Foot, rest.Spring));

        play.DragCells(1, 1, 0, 1);
        var left = gate.HopStart;
        Assert.Equal(blue, gate.GetCurrentGoal());
        Assert.True(red.IsTriangleShown);

        // The feet reach full stretch an eighth of the way in and are back a quarter later; the middle of the hop is
        // five cells up, and the gate lands as it stood.
        var takeOff = gate.PoseAt(left + 0.13);
        Assert.Equal((-1.7f, 3.5f), (MathF.Round(takeOff.Foot, 2), MathF.Round(takeOff.Spring, 2)));
        Assert.Equal((-0.7f, 1f), (gate.PoseAt(left + 0.41).Foot, gate.PoseAt(left + 0.41).Spring));
        Assert.Equal(5f, gate.PoseAt(left + 0.5).Height);
        Assert.Equal(rest, gate.PoseAt(left + 1));

        // The new door's marker goes once the gate is four fifths of the way there.
        var hidden = double.NaN;
        while (now() - left < 1.1 && double.IsNaN(hidden))
        {
            play.Host.Frames(1);
            hidden = blue.IsTriangleShown ? double.NaN : now() - left;
        }

        Assert.Equal(0.8, hidden, 0.02);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gate_with_no_other_door_to_go_to_stays_and_keeps_blocking(bool ownDoorHoldsIt)
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Pink).Block(Dot, 1, 3, Red)
            .Door(0, 3, 0, Red, flag: true, kinds: GoalStatusTypes.JumpingGate).Door(0, 1, 0, Pink, kinds: GoalStatusTypes.Gate).Level;
        level.goals[1].boolFlag = true;
        if (!ownDoorHoldsIt)
        {
            // A settled multi-colour door cannot hold a gate that hops onto it.
            level.goals[0].addedColors.Add((int)Red);
        }

        using var play = new PlayHarness(level);
        var gate = play.Controller.View.JumpingGates.Single();

        play.DragCells(1, 1, 0, 1);

        // Round the ring and back: a door that is the only one to hold the gate sees it hop in place.
        Assert.Equal(ownDoorHoldsIt, gate.HopStart > double.NegativeInfinity);
        play.Host.RunFor(1.5);
        Assert.Equal(Red, gate.GetCurrentGoal().GetColor());
        Assert.False(gate.GetCurrentGoal().GoalIsReadyToEat());
    }

    [Fact]
    public void The_board_can_be_built_again_in_the_same_scene()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Blue).Door(0, 1, 0, Red).Level;
        using var play = new PlayHarness(level);

        play.Controller.LevelController.LoadLevel(1, true);
        play.Host.Frames(2);

        Assert.Equal(2, play.Controller.Placement.Blocks.Count);
        Assert.Equal(2, play.Controller.View.BlockControllers.Count);
        play.DragCells(1, 1, 0, 1);
        play.Host.RunFor(1);
        Assert.Single(play.Controller.Placement.Blocks);
    }
}
