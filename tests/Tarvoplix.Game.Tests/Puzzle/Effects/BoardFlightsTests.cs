/*
 * Plays small levels frame by frame to check what flies over the board and the bursts it sets off:
 * keys, screwdrivers, the Hammer and the Magnet's sparks. A PlayHarness runs a level drawn with
 * LevelFixture; a test drags blocks out or taps a booster and then a block, and lets frames pass
 * until a flight or effect has ended. Game state is checked together with the look, since a lock
 * must hold until its key lands and the board must wait for the Hammer's strike. Burst counts add
 * up over a level, so some tests note the count before the step they check.
 */
using System.Numerics;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Hud;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Tests.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Effects;

public class BoardFlightsTests
{
    /// <summary>
    /// A new fixture for each call, because Block and Door add to the one they are called on.
    /// Inside the walls are three rows of five playable cells.
    /// </summary>
    private static LevelFixture Room() => new("#######", "#.....#", "#.....#", "#.....#", "#######");

    /// <summary>Seconds from now until the condition holds, run frame by frame.</summary>
    private static double SecondsUntil(PlayHarness play, Func<bool> condition)
    {
        // Measured in game time, so the speed of the machine does not matter. The 5 is a limit: if
        // the condition has not come true by then, the test fails here.
        var start = play.Loop.Time.GameTime;
        Assert.True(play.Host.RunUntil(condition, 5));
        return play.Loop.Time.GameTime - start;
    }

    private static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    [Fact]
    public void A_key_flies_to_its_lock_which_holds_until_it_lands_and_then_breaks()
    {
        var level = Room().Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 3, 4, Blue, counter: 1, statuses: ChainedLock)
            .Door(0, 1, 0, Green).Door(4, 4, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var locked = play.BlockAt(3, 4);
        // Taken before the drag, while the key's block is still on the board to be asked for its
        // position.
        var distance = Distance(play.BlockAt(1, 1).WorldPosition, locked.WorldPosition);
        var bursts = play.Controller.Bursts;

        // Dragging the block onto the door cell above it takes it out, and its exit is what sends
        // the key off.
        play.Host.Drag(play.CellOnScreen(1, 1), play.CellOnScreen(0, 1), 20);
        Assert.Equal(1, play.Controller.Flights.CountOf(FlightKind.Key));
        // With the key in the air nothing has changed at the lock: it shows 1, and its block
        // cannot be moved.
        Assert.Equal(1, locked.Obstacles[0].ShownCounter);
        Assert.False(locked.GetPlixAbstractBlock().IsBlockMoveable());

        // 0.05 s wait, 0.13 s a unit there, 0.1 s in, 0.2 s turn, 0.2 s held.
        var landed = SecondsUntil(play, () => play.Controller.Flights.Count == 0);
        // From (1, 1) to (3, 4) is the root of 4 + 9, about 3.61 units, so the flight may take
        // 0.05 + 0.47 + 0.5 = 1.02 s; the last 0.05 is slack for whole frames.
        Assert.InRange(landed, 0.3, 0.05 + (0.13 * distance) + 0.5 + 0.05);
        Assert.True(locked.GetPlixAbstractBlock().IsBlockMoveable());

        // The chain breaks in the colour of the block it held, throwing chips of its steel.
        var blue = PlixUtilController.GetColorFromBlockColorTypes(Blue);
        Assert.Equal([(blue, BurstEffects.DefaultColor(BurstKind.ChainsDestroy))], bursts.ColoursOf(BurstKind.ChainsDestroy));
    }

    [Fact]
    public void A_key_flies_to_a_chained_door_whose_chains_show_until_it_lands()
    {
        var level = Room().Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 3, 4, Blue)
            .Door(0, 1, 0, Green).Door(4, 4, 2, Blue, counter: 1, kinds: GoalStatusTypes.Chain).Level;
        using var play = new PlayHarness(level);
        // Picks the door by colour, as the green one is on the board as well.
        var door = play.Controller.Placement.Goals.Single(g => g.GetColor() == Blue);

        play.Host.Drag(play.CellOnScreen(1, 1), play.CellOnScreen(0, 1), 20);
        // The door keeps its chain and its count of 1 during the flight, and no chain burst has
        // been set off yet.
        Assert.Equal((true, 1), (door.IsChainShown, door.ShownChainCounter));
        Assert.Equal(0, play.Controller.Bursts.CountOf(BurstKind.ChainsDestroy));

        Assert.True(play.Host.RunUntil(() => !door.IsChainShown, 2));
        // The chain goes as the key lands, so no flight is left by the time it is hidden.
        Assert.Equal(0, play.Controller.Flights.Count);
        var blue = PlixUtilController.GetColorFromBlockColorTypes(Blue);
        Assert.Equal([(blue, BurstEffects.DefaultColor(BurstKind.ChainsDestroy))], play.Controller.Bursts.ColoursOf(BurstKind.ChainsDestroy));
        // Shows that the door really opened and did not just lose its chain from view: the blue
        // dot, which stands right in front of it, can now leave.
        play.DragCells(3, 4, 4, 4);
        Assert.Null(play.Controller.GridController.GetBlock(3, 4));
    }

    [Fact]
    public void A_screwdriver_turns_its_screw_out_and_the_screw_breaks_in_its_colour()
    {
        var level = Room().Block(Dot, 1, 1, Yellow, counter: 3, statuses: Screwdriver).Block(Dot, 3, 4, Blue, counter: 3, statuses: Screw)
            .Door(0, 1, 0, Yellow).Door(4, 4, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var pinned = play.BlockAt(3, 4);
        var bursts = play.Controller.Bursts;

        play.Host.Drag(play.CellOnScreen(1, 1), play.CellOnScreen(0, 1), 20);
        Assert.Equal(1, play.Controller.Flights.CountOf(FlightKind.Screwdriver));
        // Noted after the take-off, so that the difference at the end covers the landing and no
        // focus burst from the exit itself.
        var focusBefore = bursts.CountOf(BurstKind.Focus);

        // 0.05 s wait, 0.13 s a unit there, 0.1 s down, 0.6 s of turns: never sooner than the 0.75 s at the screw.
        var landed = SecondsUntil(play, () => play.Controller.Flights.Count == 0);
        // The way is again about 3.61 units, rounded up to 4: at most 0.8 + 0.52 = 1.32 s. The
        // lower bound lies just under the 0.75 s at the screw.
        Assert.InRange(landed, 0.7, 0.8 + (0.13 * 4));
        Assert.DoesNotContain(Screw, pinned.GetPlixAbstractBlock().GetStatusTypes());
        Assert.Equal((1, focusBefore + 1), (bursts.CountOf(BurstKind.ScrewdriverDestroy), bursts.CountOf(BurstKind.Focus)));
    }

    [Fact]
    public void The_hammer_flies_in_strikes_its_block_and_the_board_waits_for_the_strike()
    {
        var level = Room().Block(Dot, 1, 1, Red).Block(Dot, 3, 4, Blue).Door(0, 1, 0, Red).Door(4, 4, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var bar = play.Scene.Boosters!;

        // A booster takes two taps, first its button and then the block it is meant for.
        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        play.Tap(play.CellOnScreen(3, 4));
        Assert.Equal(1, play.Controller.Flights.CountOf(FlightKind.Hammer));

        // While the Hammer is on its way the block stands and a drag elsewhere moves nothing.
        play.Host.RunFor(0.3);
        // This drag would take the red dot out at any other time. It is tried again after the
        // strike, so the wait is what stops it here.
        play.DragCells(1, 1, 0, 1);
        Assert.NotNull(play.Controller.GridController.GetBlock(1, 1));
        Assert.NotNull(play.Controller.GridController.GetBlock(3, 4));

        // The effect counts as playing up to the strike, not to the end of the flight, which is
        // why a Hammer is still counted further down.
        Assert.True(play.Host.RunUntil(() => !bar.IsEffectPlaying, 5));
        Assert.Null(play.Controller.GridController.GetBlock(3, 4));
        Assert.Equal(1, play.Controller.Bursts.CountOf(BurstKind.HammerExplode));
        Assert.Contains("insta destroy", play.Sounds);
        // Neither the destroyed block nor the refused drag may sound like an exit. The sound comes
        // with the red dot's real exit below.
        Assert.DoesNotContain("exit", play.Sounds);

        // The strike gives the board back at once, while the Hammer flies home.
        Assert.Equal(1, play.Controller.Flights.CountOf(FlightKind.Hammer));
        play.DragCells(1, 1, 0, 1);
        Assert.Null(play.Controller.GridController.GetBlock(1, 1));
        Assert.Contains("exit", play.Sounds);
        Assert.True(play.Host.RunUntil(() => play.Controller.Flights.Count == 0, 3));
    }

    [Fact]
    public void After_its_strike_the_hammer_rises_away_over_its_block_and_never_crosses_the_booster_bar()
    {
        var level = Room().Block(Dot, 1, 1, Red).Block(Dot, 3, 4, Blue).Door(0, 1, 0, Red).Door(4, 4, 2, Blue).Level;
        using var play = new PlayHarness(level);
        // Read before the taps, because the strike takes the block away and its place is still
        // needed afterwards.
        var face = BlockPoints.Face(play.BlockAt(3, 4));
        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        play.Tap(play.CellOnScreen(3, 4));
        Assert.True(play.Host.RunUntil(() => !play.Scene.Boosters!.IsEffectPlaying, 5));

        var frames = 0;
        // Runs for as long as one Hammer is in the air. The cap keeps a flight that never ends
        // from hanging the test: the loop then stops with frames at 301, which the range check
        // below refuses.
        while (play.Controller.Flights.PointsOf(FlightKind.Hammer) is [var at] && frames++ < 300)
        {
            // Compares x and y and leaves the height out, so the Hammer may rise but not drift
            // sideways towards the bar.
            Assert.True(Vector2.Distance(face, new Vector2(at.X, at.Y)) < 0.01f, $"the hammer at {at} left its block at {face}");
            play.Host.RunFor(1 / 60.0);
        }

        // At least three frames must have been seen, or the check in the loop would prove nothing.
        Assert.InRange(frames, 3, 299);
    }

    [Fact]
    public void The_hammers_blast_is_where_it_strikes_on_the_face_of_a_long_block_not_at_its_first_cell()
    {
        var level = Room().Block(Line, 2, 1, Red).Block(Dot, 3, 5, Blue).Door(0, 1, 0, Red, size: 2).Door(4, 5, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var block = play.BlockAt(2, 1);
        var (face, pivot) = (BlockPoints.Face(block), block.WorldPosition);
        // The two points must lie clearly apart, or the last check could not tell a blast on the
        // face from one at the first cell. The Line covers (2, 1) and (2, 2).
        Assert.True(Vector2.Distance(face, pivot) > 0.4f);

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        // Taps the second cell, not the pivot, so the booster has to find the block from any cell
        // it covers.
        play.Tap(play.CellOnScreen(2, 2));
        Assert.True(play.Host.RunUntil(() => !play.Scene.Boosters!.IsEffectPlaying, 5));

        var blast = Assert.Single(play.Controller.Bursts.EndsOf(BurstKind.HammerExplode));
        Assert.Equal(face, new Vector2(blast.X, blast.Y));
    }

    [Fact]
    public void The_magnet_sends_a_spark_to_each_block_of_the_colour_and_bursts_as_it_takes_them()
    {
        var level = Room().Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Red).Block(Dot, 3, 5, Red).Block(Dot, 3, 2, Blue)
            .Door(0, 1, 0, Red).Door(4, 2, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Magnet));
        play.Tap(play.CellOnScreen(1, 3));

        // The sparks leave once the spinner has grown and glows.
        Assert.Equal(0, bursts.CountOf(BurstKind.MagnetPull));
        // Runs just past the spinner's growing time, with 0.05 s to spare. The sparks are out by
        // then.
        play.Host.RunFor(play.Scene.Boosters!.Tuning.SelectionStartSeconds + 0.05);
        // The tapped block gets a spark like the other two, so each of the three kinds counts 3.
        Assert.Equal((3, 3, 3), (bursts.CountOf(BurstKind.MagnetPull), bursts.CountOf(BurstKind.MagnetImpact), bursts.CountOf(BurstKind.MagnetPullEnd)));

        Assert.True(play.Host.RunUntil(() => !play.Scene.Boosters!.IsEffectPlaying, 3));
        Assert.Equal(3, bursts.CountOf(BurstKind.BlockDestroy));
        // All the red blocks are gone, the tapped one too, and the blue one is left.
        Assert.Single(play.Controller.Placement.Blocks);
    }

    // Level files write a plain block's statuses as one "no obstacle" entry or as none at all; both are plain.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_magnets_sparks_reach_a_plain_block_at_its_lift_and_rise_over_an_obstacle(bool asShipped)
    {
        var room = asShipped ? Room().AsShipped() : Room();
        var level = room.Block(Dot, 1, 1, Red).Block(Dot, 1, 3, Red, statuses: Star).Block(Dot, 3, 2, Blue)
            .Door(0, 1, 0, Red).Door(4, 2, 2, Blue).Level;
        using var play = new PlayHarness(level);
        var plain = BlockPoints.Face(play.BlockAt(1, 1));
        var tuning = play.Scene.Boosters!.Tuning;

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Magnet));
        play.Tap(play.CellOnScreen(1, 1));
        // The end points are read while the effect is under way, after the sparks have left.
        play.Host.RunFor(tuning.SelectionStartSeconds + 0.05);

        var ends = play.Controller.Bursts.EndsOf(BurstKind.MagnetImpact);
        Assert.Equal(2, ends.Count);
        // The bursts may come in either order, so the one within 0.01 of the plain block's face is
        // taken as plain and the other as the one over the star.
        var (atPlain, atStar) = Vector2.Distance(new Vector2(ends[0].X, ends[0].Y), plain) < 0.01f ? (ends[0], ends[1]) : (ends[1], ends[0]);
        // A plain block's spark ends at the top of the block plus the lift, checked to three
        // decimals. The star stands higher, so its spark must end more than 0.1 above that.
        Assert.Equal(BoardVisuals.BlockHeight + tuning.ShootTiming.Lift, atPlain.Z, 3);
        Assert.True(atStar.Z > atPlain.Z + 0.1f);
    }

    [Fact]
    public void A_bound_join_flashes_as_its_count_drops_and_dissolves_when_it_lets_go()
    {
        // The join starts with a count of 2, and each exit of another block takes one off. The two
        // single dots are there to leave, one after the other.
        var level = Room().Block(Dot, 2, 2, Red).Block(Dot, 2, 3, Red).Combine(2, 2, 2, 2, 3)
            .Block(Dot, 1, 5, Blue).Block(Dot, 3, 5, Green).Door(0, 5, 0, Blue).Door(4, 5, 2, Green).Level;
        using var play = new PlayHarness(level);
        var bursts = play.Controller.Bursts;
        var focus = bursts.CountOf(BurstKind.Focus);

        // First exit, 2 to 1: one more focus burst, and the join still holds.
        play.DragCells(1, 5, 0, 5);
        Assert.Equal((focus + 1, 0), (bursts.CountOf(BurstKind.Focus), bursts.CountOf(BurstKind.BindedDissolve)));

        // Second exit, 1 to 0: the join dissolves and lets its members go.
        play.DragCells(3, 5, 4, 5);
        Assert.Equal(1, bursts.CountOf(BurstKind.BindedDissolve));
        // Looks for containers that still have members, so an emptied one left in the list does
        // not matter.
        Assert.DoesNotContain(play.Controller.Placement.Containers, c => c.Members.Count > 0);
    }

    [Fact]
    public void A_board_built_anew_under_a_flying_hammer_takes_touches_again()
    {
        var level = Room().Block(Dot, 1, 1, Red).Block(Dot, 3, 4, Blue).Door(0, 1, 0, Red).Door(4, 4, 2, Blue).Level;
        using var play = new PlayHarness(level);

        play.Tap(BoosterBarNode.ButtonCentre(BoosterTypes.Hammer));
        play.Tap(play.CellOnScreen(3, 4));
        // Short enough for the Hammer to be still on its way when the board is replaced under it.
        play.Host.RunFor(0.2);
        play.Controller.LevelController.LoadLevel(1, true);

        // The Hammer strikes where its block was, finds it gone, and lets the new board go.
        Assert.True(play.Host.RunUntil(() => !play.Scene.Boosters!.IsEffectPlaying, 3));
        // The new board has its own block on the same cell, and the late strike must leave it
        // standing.
        Assert.NotNull(play.Controller.GridController.GetBlock(3, 4));
        // A drag that works shows that the wait ended with the effect and was not carried over to
        // the new board.
        play.DragCells(1, 1, 0, 1);
        Assert.Null(play.Controller.GridController.GetBlock(1, 1));
    }
}
