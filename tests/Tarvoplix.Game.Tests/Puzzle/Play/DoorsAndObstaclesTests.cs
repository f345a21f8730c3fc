/*
 * Builds small levels, plays them through a harness with drags and game time, and checks how
 * doors, obstacles, losses and continues behave. The first class follows ordinary play: exits
 * count obstacles down, a dead end, a bomb or the clock ends the level, and a continue takes it up
 * again. The second covers obstacles that share a block and keys or screwdrivers still in flight.
 * Offers and pages show up as entries in the harness's call list, and a test accepts or declines
 * an offer through its revive and give-up callbacks, which therefore come after the loss.
 */
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockColorTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockObstacleStatusTypes;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class DoorsAndObstaclesTests
{
    // A 3 x 5 room with a door above the middle column; the T sits with its bar on the top row.
    private static LevelFixture Room() => new("#######", "#.....#", "#.....#", "#.....#", "#######");

    /// <summary>
    /// The T's bar is three cells wide: the first case has the right colour but a door of two, the
    /// second a door of three in the wrong colour, and only the third meets both conditions.
    /// </summary>
    [Theory]
    [InlineData(Red, 2, false)]
    [InlineData(Blue, 3, false)]
    [InlineData(Red, 3, true)]
    public void A_door_takes_a_block_only_when_wide_enough_and_of_its_colour(BlockColorTypes doorColour, int size, bool leaves)
    {
        // The pink block and its door take no part in the drag; they supply the second door that
        // must stay still.
        var level = Room().Block(T, 2, 3, Red).Door(0, 3, 0, doorColour, size).Block(Dot, 3, 1, Pink).Door(4, 1, 2, Pink).Level;
        using var play = new PlayHarness(level);

        play.DragCells(2, 3, 0, 3);
        // The time right after the drag, before the extra second: the swell must have begun by
        // then, not at some later moment.
        var taken = play.Loop.Time.GameTime;
        play.Host.RunFor(1);

        Assert.Equal(leaves, play.Controller.GridController.GetBlock(1, 3) == null);
        // The door that takes the block swells as it does; the others stay still.
        var swallowed = play.Controller.Placement.Goals.Select(g => g.EatAnimationStart > double.NegativeInfinity ? g.GetColor().ToString() : "-");
        // A start of negative infinity means the door has never swallowed, and shows as a dash.
        Assert.Equal(leaves ? "Red -" : "- -", string.Join(" ", swallowed));
        Assert.True(!leaves || play.Controller.Placement.Goals[0].EatAnimationStart <= taken);
    }

    [Fact]
    public void Each_exit_counts_down_ice_iced_doors_and_boxes()
    {
        var level = new LevelFixture("########", "#......#", "#......#", "########")
            .Block(Dot, 1, 1, Red).Block(Dot, 1, 2, Red).Block(Dot, 1, 3, Red)
            .Block(Dot, 2, 6, Blue, counter: 2, statuses: Frozen)
            .Block(Dot, 2, 1, Green)
            .Door(0, 1, 0, Red).Door(0, 2, 0, Red).Door(0, 3, 0, Red)
            .Door(3, 6, 2, Blue).Door(3, 1, 2, Green, counter: 3, kinds: GoalStatusTypes.Ice).Level;
        // The box covers the cell of the pink block added below, so that block starts the level
        // boxed and must be free after three exits.
        level.boxes.Add(new Tarvoplix.Game.Puzzle.Levels.BoxData(3, [new PlixGridLoc(2, 4)]));
        level.blocks.Add(new Tarvoplix.Game.Puzzle.Levels.BlockLevelData
        {
            type = 0,
            location = new PlixGridLoc(2, 4),
            orderedColors = [(int)Pink],
            statusObstacle = [0],
        });
        level.goals.Add(new Tarvoplix.Game.Puzzle.Levels.GoalLevelData { size = 1, rotation = 1, color = (int)Pink, location = new PlixGridLoc(2, 7) });
        using var play = new PlayHarness(level);
        var ice = play.BlockAt(2, 6);
        var box = play.Controller.Placement.Boxes.Single();
        var icedDoor = play.Controller.Placement.Goals.Single(g => g.GetColor() == Green);
        // A function, so that each call reads the counters afresh, as ice/door/box. They start at
        // 2/3/3, and the first exit takes one off each: 1/2/2.
        string Counts() => $"{ice.Obstacles[0].ShownCounter}/{icedDoor.GetGoal().GetExitClosedCounter()}/{box.BoxCounter}";

        play.DragCells(1, 1, 0, 1);
        Assert.Equal("1/2/2", Counts());
        // The second exit brings the ice from 1 to 0, which frees the blue block while the door
        // and the box still have one to go.
        play.DragCells(1, 2, 0, 2);
        Assert.True(play.BlockAt(2, 6).GetPlixAbstractBlock().IsBlockMoveable());
        // The third exit brings both counters of three to zero: the door opens, and so does the
        // box with its block.
        play.DragCells(1, 3, 0, 3);
        Assert.True(box.IsOpen);
        Assert.True(icedDoor.GoalIsReadyToEat());
        Assert.False(play.BlockAt(2, 4).GetIsBoxed());
    }

    [Fact]
    public void An_exit_changes_the_look_of_blocks_whose_counters_react_and_leaves_plain_blocks_as_they_were()
    {
        // A block whose look changed has its counters pop and is drawn afresh; a plain one keeps its picture.
        var level = new LevelFixture("######", "#....#", "#....#", "######")
            .Block(Dot, 1, 1, Red).Block(Dot, 2, 1, Green).Block(Dot, 2, 3, Yellow, statuses: Star).Block(Dot, 1, 4, Blue, counter: 2, statuses: Frozen)
            .Door(0, 1, 0, Red).Door(3, 1, 2, Green).Level;
        using var play = new PlayHarness(level);
        var plain = play.BlockAt(2, 1);
        var star = play.BlockAt(2, 3);
        var ice = play.BlockAt(1, 4);

        play.DragCells(1, 1, 0, 1);

        Assert.Equal(1, ice.Obstacles[0].ShownCounter);
        // Negative infinity stands for a look that never changed, so a time above zero proves that
        // this exit set it. The star has no counter to react and counts as plain here.
        Assert.True(ice.LookChangedAt > 0);
        Assert.Equal((double.NegativeInfinity, double.NegativeInfinity), (plain.LookChangedAt, star.LookChangedAt));
    }

    [Fact]
    public void A_two_colour_block_leaves_its_second_colour_behind()
    {
        var level = Room().Block(Line, 2, 2, Red).Door(0, 2, 0, Red, 2).Door(4, 2, 2, Blue, 2).Level;
        // Added behind the red in the same block, making a queue of red then blue.
        level.blocks[0].orderedColors.Add((int)Blue);
        using var play = new PlayHarness(level);

        play.DragCells(2, 2, 0, 2);

        // The remaining block stands in the top row, where the drag brought it to the red door;
        // only the red layer went through.
        var left = play.Controller.GridController.GetBlock(1, 2);
        Assert.NotNull(left);
        Assert.Equal([Blue], left!.GetColorQueue());
        // Two colours make two points, and one has been eaten.
        Assert.Equal(1, play.Controller.GridController.Grid.GetLevelPassBlockEatPointsRemaining());
    }

    [Fact]
    public void An_arrow_block_keeps_its_axis_and_a_chained_block_shakes()
    {
        var level = Room().Block(Dot, 2, 1, Red, statuses: Horizontal).Block(Dot, 3, 5, Blue, counter: 1, statuses: ChainedLock)
            .Door(2, 6, 1, Pink).Door(4, 5, 2, Blue).Level;
        using var play = new PlayHarness(level);

        // The drag goes one row up and two columns right; the horizontal arrow drops the row part,
        // so the block ends at 2,3.
        play.DragCells(2, 1, 1, 3);
        Assert.Equal(new PlixGridLoc(2, 3), play.Controller.GridController.GetBlockLoc(play.Controller.GridController.GetBlock(2, 3)!));

        // A bare press without a drag is enough to make the chained block shake.
        play.Host.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(3, 5));
        play.Host.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, play.CellOnScreen(3, 5));
        play.Host.Frame();
        Assert.True(play.BlockAt(3, 5).Mover.ShakeLeft > 0.2f);
        play.Host.RunFor(0.3);
        Assert.Equal(0f, play.BlockAt(3, 5).Mover.ShakeOffset());
    }

    [Fact]
    public void A_gate_closes_after_an_exit_and_the_dead_end_offer_follows_a_second_later()
    {
        var level = Room().Block(Dot, 2, 1, Red).Block(Dot, 2, 5, Red).Door(0, 3, 0, Red, flag: true, kinds: GoalStatusTypes.Gate).Level;
        using var play = new PlayHarness(level);

        // Two drags: the first brings the block under the door, the second takes it out, after
        // which the gate shuts on the red block still inside.
        play.DragCells(2, 1, 1, 3);
        play.DragCells(1, 3, 0, 3);
        // The level counts as finished at once, but the offer must wait: none at half a second,
        // there by 1.2 seconds.
        play.Host.RunFor(0.5);
        Assert.True(play.Controller.IsGameFinished);
        Assert.DoesNotContain("offer Gate", play.Calls);
        play.Host.RunFor(0.7);
        Assert.Contains("offer Gate", play.Calls);

        play.Revive!();
        play.Host.Frames(3);
        Assert.False(play.Controller.IsGameFinished);
        // The continue has to open the gate again, or the remaining red block would still have no
        // way out.
        Assert.True(play.Controller.Placement.Goals[0].GoalIsReadyToEat());
    }

    [Fact]
    public void A_dead_end_leaves_the_blocks_to_the_finger_until_the_offer_and_a_bomb_does_not()
    {
        var level = Room().Block(Dot, 2, 1, Red).Block(Dot, 2, 5, Red).Door(0, 3, 0, Red, flag: true, kinds: GoalStatusTypes.Gate).Level;
        using var play = new PlayHarness(level);
        // Looked up at each use; it holds only once the first red block has left, as Single throws
        // on any other count than one.
        PlixAbstractBlock Left() => play.Controller.Placement.Blocks.Single().GetPlixAbstractBlock();

        play.DragCells(2, 1, 1, 3);
        play.DragCells(1, 3, 0, 3);
        Assert.True(play.Controller.IsGameFinished);
        play.DragCells(2, 5, 3, 5);
        // The level is already lost here, yet the drag still moves the block, because the offer
        // has not come up.
        Assert.Equal(new PlixGridLoc(3, 5), play.Controller.GridController.GetBlockLoc(Left()));

        play.Host.RunFor(1);
        Assert.Contains("offer Gate", play.Calls);
        // With the offer up the same kind of drag is refused, and the block stays at 3,5.
        play.DragCells(3, 5, 1, 5);
        Assert.Equal(new PlixGridLoc(3, 5), play.Controller.GridController.GetBlockLoc(Left()));

        // A bomb at counter 0 goes below zero on its first tick, so it blows just after the
        // half-second start delay. Its block is then refused to the finger at once.
        var bombLevel = Room().Block(Dot, 2, 1, Red, counter: 0, statuses: Bomb).Block(Dot, 3, 1, Blue).Door(0, 5, 0, Red).Door(4, 5, 2, Blue).Level;
        using var bombed = new PlayHarness(bombLevel);
        bombed.DragCells(3, 1, 3, 2);
        bombed.Host.RunFor(0.6);
        Assert.Equal(FailTypes.Bomb, bombed.Controller.FailType);
        bombed.DragCells(3, 2, 3, 4);
        Assert.NotNull(bombed.Controller.GridController.GetBlock(3, 2));
    }

    [Theory]
    [InlineData(false, "exception Re-Schedule Game End Check for notGatedBlock Red shape Dot")]
    [InlineData(true, "breadcrumb Re-Schedule Game End Check for gatedBlock Red shape Dot")]
    public void A_block_that_lost_its_cells_is_reported_and_tried_a_hundred_frames_more_without_ending_the_level(bool gated, string report)
    {
        var level = Room().Block(Dot, 2, 1, Red).Door(0, 3, 0, Red, flag: true, kinds: gated ? [GoalStatusTypes.Gate] : []).Level;
        using var play = new PlayHarness(level);
        // Takes the block off the grid only. The placement still lists it, which is the state the
        // check has to survive.
        play.Controller.GridController.Grid.RemoveBlockFromGrid(play.BlockAt(2, 1).GetPlixAbstractBlock());

        // A block without cells is no proof of a dead end, so the check answers false and
        // schedules itself again.
        Assert.False(play.Controller.Placement.CheckNoBlockToGateFail());
        play.Host.Frames(150);

        // After the hundredth retry it goes once more as a failure, and the retries stop.
        var expected = Enumerable.Repeat(report, 101).Append("exception " + report[(report.IndexOf(' ') + 1)..]).ToList();
        // The first check and a hundred retries make 101 equal reports. The last line swaps the
        // leading word for "exception", which changes only the gated case; 150 frames leave room
        // to show that nothing follows.
        Assert.Equal(expected, play.Crashes.Where(c => c.Contains("Re-Schedule", StringComparison.Ordinal)));
        Assert.False(play.Controller.IsGameFinished);
    }

    [Fact]
    public void A_bomb_explodes_after_its_seconds_and_a_revive_gives_it_twenty_more()
    {
        var level = Room().Block(Dot, 2, 1, Red, counter: 2, statuses: Bomb).Block(Dot, 3, 1, Blue).Door(0, 5, 0, Red).Door(4, 5, 2, Blue)
            .Block(Dot, 1, 5, Green, counter: 5, statuses: Bomb).Door(1, 6, 1, Green).Level;
        // The green bomb sits under a box that needs three exits, and none happens here, so it
        // stays shut in throughout.
        level.boxes.Add(new Tarvoplix.Game.Puzzle.Levels.BoxData(3, [new PlixGridLoc(1, 5)]));
        using var play = new PlayHarness(level);

        // The first running frame already ticks, so counter 2 goes below zero two seconds after the half-second delay.
        play.DragCells(3, 1, 3, 2);
        play.Host.RunFor(1.9);
        Assert.False(play.Controller.IsGameFinished);
        play.Host.RunFor(0.4);
        Assert.True(play.Controller.IsGameFinished);
        Assert.Equal(FailTypes.Bomb, play.Controller.FailType);
        play.Host.RunFor(0.9);
        Assert.Contains("offer Bomb", play.Calls);

        play.Revive!();
        play.Host.Frame();
        Assert.Equal(20, play.BlockAt(2, 1).Obstacles.OfType<PlixBlockObstacleBomb>().Single().ShownCounter);
        Assert.False(play.BlockAt(2, 1).IsHidden);
        // A bomb shut in its box never counted down, so the revive gives it nothing.
        Assert.Equal(5, play.BlockAt(1, 5).Obstacles.OfType<PlixBlockObstacleBomb>().Single().ShownCounter);

        // Brought back once: a later revive leaves the block where it has been moved since.
        var bomb = play.BlockAt(2, 1);
        var moved = bomb.WorldPosition + System.Numerics.Vector2.UnitX;
        bomb.WorldPosition = moved;
        // Calls the return a second time; it must do nothing, or the block would jump back from
        // where it was moved.
        bomb.UnHideBlockFarAway();
        Assert.Equal(moved, bomb.WorldPosition);
    }

    /// <summary>A level of the given seconds, started with a move and left to run out.</summary>
    private static PlayHarness PlayUntilTimeUp(int seconds)
    {
        var level = Room().Block(Dot, 2, 1, Red).Block(Dot, 3, 1, Blue).Door(0, 5, 0, Red).Door(4, 5, 2, Blue).Level;
        level.timerDuration = seconds;
        var play = new PlayHarness(level);
        play.DragCells(3, 1, 3, 2);
        // The extra 0.6 covers the half-second before the clock starts. The caller owns the
        // returned harness and disposes of it.
        play.Host.RunFor(seconds + 0.6);
        return play;
    }

    [Fact]
    public void Running_out_of_time_offers_a_continue_at_once()
    {
        using var play = PlayUntilTimeUp(30);

        Assert.Equal(FailTypes.TimeUp, play.Controller.FailType);
        Assert.Contains("offer TimeUp", play.Calls);
        play.Revive!();
        // The hud gets the new seconds only after they have flown into the bar, so the reading
        // waits out the whole beat.
        play.Host.RunFor(PlixGameplaySceneController.ReviveBeatSeconds);
        Assert.Equal(20, play.Controller.Hud.CountdownSeconds);
    }

    [Fact]
    public void A_continue_holds_the_clock_and_the_board_while_its_seconds_fly_into_the_bar_then_runs_them()
    {
        using var play = PlayUntilTimeUp(30);
        var controller = play.Controller;
        Assert.Equal(0, controller.Hud.CountdownSeconds);
        // Kept because the drag below takes game time too; the later wait subtracts what has
        // passed and so stops 0.05 seconds short of the beat's end.
        var revivedAt = play.Host.Loop.Time.GameTime;
        play.Revive!();

        // In the air: the bar still shows the time that ran out.
        play.Host.RunFor(ReviveTimeFlight.Seconds / 2f);
        Assert.True(controller.ReviveTime.IsShown);
        Assert.Equal(0, controller.Hud.CountdownSeconds);

        // Landed, the bar fills; all the while the clock stands and the board takes no drag.
        play.DragCells(2, 1, 1, 1);
        Assert.NotNull(controller.GridController.GetBlock(2, 1));
        play.Host.RunFor(PlixGameplaySceneController.ReviveBeatSeconds - (play.Host.Loop.Time.GameTime - revivedAt) - 0.05);
        // The controller has its 20 seconds already while the clock is still held. The share of
        // 22/30 is those 20 plus the bar's two seconds of lead, over the level's 30.
        Assert.Equal((20f, false), (controller.CountdownSeconds, controller.IsCountdownRunning));
        Assert.Equal(20, controller.Hud.CountdownSeconds);
        Assert.Equal(22f / 30f, controller.Hud.CountdownShare, 0.02f);

        // Then the clock runs, after its own start delay, and the board is the player's again.
        play.Host.RunFor(0.1 + PlixGameplaySceneController.CountdownStartDelay + 1);
        // 0.1 carries the test past the end of the beat, the start delay follows, and one second
        // of running then leaves about 19 of the 20.
        Assert.True(controller.IsCountdownRunning);
        Assert.InRange(controller.CountdownSeconds, 18f, 19.5f);
        play.DragCells(2, 1, 1, 1);
        Assert.NotNull(controller.GridController.GetBlock(1, 1));
    }

    [Fact]
    public void A_loss_is_booked_before_the_offer_and_giving_up_opens_the_fail_page()
    {
        using var play = PlayUntilTimeUp(30);
        play.GiveUp!();

        // The first three calls were recorded before the loss and are skipped; from there the
        // order itself is checked.
        Assert.Equal(["complete lost TimeUp", "offer TimeUp", "fail page"], play.Calls.Skip(3));
    }

    /// <summary>
    /// The setting is a switch, not an amount: 45 gives the same 30 as 1, and 0 the same 20 as no
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(null, 20)]
    [InlineData("0", 20)]
    [InlineData("1", 30)]
    [InlineData("45", 30)]
    public void A_continue_after_time_up_gives_twenty_seconds_or_thirty_when_switched_on(string? switchValue, int seconds)
    {
        using var play = PlayUntilTimeUp(40);
        if (switchValue != null)
        {
            // Set after the time has run out, so the value has to be read when the player
            // continues, not when the level loads.
            play.Config.Defaults[PlixGameplaySceneController.ReviveSecondsKey] = switchValue;
        }

        play.Revive!();
        play.Host.RunFor(PlixGameplaySceneController.ReviveBeatSeconds);

        Assert.Equal(seconds, play.Controller.Hud.CountdownSeconds);
    }

    [Fact]
    public void A_continue_after_a_gate_loss_adds_its_seconds_to_those_left()
    {
        var level = Room().Block(Dot, 2, 1, Red).Block(Dot, 2, 5, Red).Door(0, 3, 0, Red, flag: true, kinds: GoalStatusTypes.Gate).Level;
        level.timerDuration = 60;
        using var play = new PlayHarness(level);

        // A harmless move down starts the clock, and half of the 60 seconds is then spent before
        // the loss.
        play.DragCells(2, 1, 3, 1);
        play.Host.RunFor(30);
        play.DragCells(3, 1, 1, 3);
        play.DragCells(1, 3, 0, 3);
        play.Host.RunFor(1.2);
        Assert.Contains("offer Gate", play.Calls);
        var left = play.Controller.CountdownSeconds;
        Assert.InRange(left, 25f, 35f);
        play.Revive!();

        // A continue here adds to what is left, about 30 plus 20, where one after time-up starts
        // from zero. The controller's clock has it at once, without the wait the hud needs.
        Assert.Equal(left + 20, play.Controller.CountdownSeconds, 0.01);
    }
}

/// <summary>
/// Obstacles that share one block, or whose key or screwdriver is still on its way, must each keep
/// their own count, and a block must not come free or end the level early.
/// </summary>
public class ObstacleFaultTests
{
    /// <summary>
    /// Inside cells are rows 1 to 3 and columns 1 to 5; doors are placed on the wall, at row 0 or 4
    /// or at column 6.
    /// </summary>
    private static LevelFixture Room() => new("#######", "#.....#", "#.....#", "#.....#", "#######");

    [Fact]
    public void Obstacles_keep_their_running_counts_and_a_freed_block_keeps_its_arrow()
    {
        var level = Room()
            .Block(Dot, 2, 3, Red, counter: 2, statuses: [Frozen, ChainedLock])
            .Block(Dot, 3, 3, Blue, counter: 1, statuses: [ChainedLock, Horizontal])
            .Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 1, 5, Green, statuses: Key)
            .Door(0, 1, 0, Green).Door(0, 5, 0, Green).Door(4, 5, 2, Pink).Level;
        using var play = new PlayHarness(level);
        var iced = play.BlockAt(2, 3);
        var chained = play.BlockAt(3, 3);

        play.DragCells(1, 1, 0, 1);
        play.Host.RunFor(1);
        // One exit of a key block takes one off the ice and one off the lock, each from 2 to 1.
        // The pause before lets the key land, since the lock counts only then.
        Assert.Equal([1, 1], iced.Obstacles.Select(o => o.ShownCounter!.Value));
        Assert.Equal((true, false), (chained.Mover.IsXEnabled, chained.Mover.IsYEnabled));

        // The thaw must not restart the lock from the level's counter.
        play.DragCells(1, 5, 0, 5);
        play.Host.RunFor(1);
        Assert.True(iced.GetPlixAbstractBlock().IsBlockMoveable());
        Assert.Equal((true, true), (iced.Mover.IsXEnabled, iced.Mover.IsYEnabled));
    }

    [Theory]
    [InlineData(ChainedLock, Key)]
    [InlineData(Screw, Screwdriver)]
    public void The_exit_that_frees_the_last_pinned_block_is_no_dead_end_while_its_key_or_screwdriver_flies(
        BlockObstacleStatusTypes pin, BlockObstacleStatusTypes freer)
    {
        // A line in a one-row corridor can only slide along it, over its own cells: while they count as pinned, the
        // line has nowhere to go.
        var level = new LevelFixture("########", "#......#", "##.#####", "##.#####", "########")
            .Block(Line, 1, 1, Red, counter: pin == Screw ? 3 : 1, statuses: pin).Block(Dot, 3, 2, Green, counter: 3, statuses: freer)
            .Door(1, 7, 1, Red).Door(4, 2, 2, Green).Level;
        using var play = new PlayHarness(level);
        var pinned = play.BlockAt(1, 1);

        play.DragCells(3, 2, 4, 2);
        // Right after the exit the pin is still in place, because its key or screwdriver is
        // flying. This is the moment at which a dead end could be declared wrongly.
        Assert.NotEqual([None], pinned.GetPlixAbstractBlock().GetStatusTypes());
        play.Host.RunFor(2);

        Assert.Equal([None], pinned.GetPlixAbstractBlock().GetStatusTypes());
        Assert.False(play.Controller.IsGameFinished);
        Assert.DoesNotContain(play.Calls, c => c.StartsWith("offer", StringComparison.Ordinal));
        // The freed line can travel the corridor to its door, so the level can still be won.
        play.DragCells(1, 1, 1, 7);
        play.Host.RunFor(1);
        Assert.Contains("complete won", play.Calls);
    }

    [Fact]
    public void A_gray_block_puffs_up_and_shrinks_away_once_at_a_won_level()
    {
        var level = Room().Block(Dot, 2, 3, Red, statuses: Gray).Block(Dot, 1, 1, Red).Door(0, 1, 0, Red).Level;
        using var play = new PlayHarness(level);
        var gray = play.BlockAt(2, 3);

        play.Controller.FinishGameSuccess();
        var seen = new List<float>();
        // Each check records the value on the way: below zero while the block puffs up, 1 once it
        // has shrunk away.
        play.Host.RunUntil(() =>
        {
            seen.Add(gray.Poof);
            return gray.Poof >= 1f;
        }, 1);
        // Winning a second time must not start the animation over, so the value is still 1 after
        // the wait.
        play.Controller.FinishGameSuccess();
        play.Host.RunFor(0.2);

        Assert.True(seen.Min() < 0f);
        Assert.Equal(1f, gray.Poof);
    }

    [Fact]
    public void A_strike_on_a_block_with_two_screws_takes_out_one_and_leaves_it_pinned()
    {
        var level = Room().Block(Dot, 2, 3, Blue, counter: 3, statuses: [Screw, Screw, Vertical]).Block(Dot, 1, 1, Red)
            .Door(4, 3, 2, Blue).Door(0, 1, 0, Red).Level;
        using var play = new PlayHarness(level);
        var pinned = play.BlockAt(2, 3);

        pinned.BlockDecrementedByBooster();
        play.Host.RunFor(1);
        // One strike removes one screw from the list and leaves the other, with the arrow
        // untouched.
        Assert.Equal([Screw, Vertical], pinned.GetPlixAbstractBlock().GetStatusTypes());
        // The screw put in last comes out first.
        Assert.Equal(0, Assert.Single(pinned.Obstacles.OfType<PlixBlockObstacleScrew>()).Slot);
        Assert.False(pinned.GetPlixAbstractBlock().IsBlockMoveable());
        Assert.True(pinned.IsRaycastDisabled());

        pinned.BlockDecrementedByBooster();
        play.Host.RunFor(0.1);
        // At 0.1 seconds after the last strike the screw is still coming out and the block cannot
        // be touched; by 0.3 it is free.
        Assert.True(pinned.IsRaycastDisabled());
        play.Host.RunFor(0.2);
        Assert.True(pinned.GetPlixAbstractBlock().IsBlockMoveable());
        Assert.False(pinned.IsRaycastDisabled());
        // Freed of its screws, it keeps its arrow.
        Assert.Equal((false, true), (pinned.Mover.IsXEnabled, pinned.Mover.IsYEnabled));
    }

    [Fact]
    public void A_lock_breaks_once_every_key_has_landed_in_whatever_order_they_land()
    {
        var level = Room().Block(Dot, 3, 3, Blue, counter: 2, statuses: ChainedLock)
            .Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 1, 5, Green, statuses: Key).Block(Dot, 2, 1, Red)
            .Door(0, 1, 0, Green).Door(0, 5, 0, Green).Door(4, 3, 2, Blue).Door(4, 1, 2, Red).Level;
        using var play = new PlayHarness(level);
        var locked = play.BlockAt(3, 3);
        // Put in place before any key leaves, so the landings are held and the test decides their
        // order.
        var keys = new HeldFlights();
        locked.Flights = keys;

        play.DragCells(1, 1, 0, 1);
        play.DragCells(1, 5, 0, 5);
        Assert.Equal(2, keys.Landings.Count);
        // Both keys are out, yet the count stays at 2: a key counts when it lands, not when it
        // sets off.
        Assert.Equal(2, locked.Obstacles[0].ShownCounter);

        // The second key, which breaks the lock, lands first.
        keys.Landings[1]();
        Assert.Equal(1, locked.Obstacles[0].ShownCounter);
        Assert.False(locked.GetPlixAbstractBlock().IsBlockMoveable());
        // The first key, landing last, takes the count from 1 to 0, and only now does the lock go.
        keys.Landings[0]();
        Assert.True(locked.GetPlixAbstractBlock().IsBlockMoveable());
        Assert.DoesNotContain(locked.Obstacles, o => o is PlixBlockObstacleLock);
    }

    [Fact]
    public void A_strike_while_a_key_is_in_flight_leaves_that_key_to_count_when_it_lands()
    {
        var level = Room().Block(Dot, 3, 3, Blue, counter: 3, statuses: ChainedLock)
            .Block(Dot, 1, 1, Green, statuses: Key).Block(Dot, 2, 1, Red)
            .Door(0, 1, 0, Green).Door(4, 3, 2, Blue).Door(4, 1, 2, Red).Level;
        using var play = new PlayHarness(level);
        var locked = play.BlockAt(3, 3);
        var keys = new HeldFlights();
        locked.Flights = keys;

        play.DragCells(1, 1, 0, 1);
        Assert.Equal(3, locked.Obstacles[0].ShownCounter);
        // The strike counts at once, 3 to 2, and must not use up the flying key: its landing still
        // takes 2 to 1, and the block stays locked.
        locked.BlockDecrementedByBooster();
        Assert.Equal(2, locked.Obstacles[0].ShownCounter);
        keys.Landings[0]();
        Assert.Equal(1, locked.Obstacles[0].ShownCounter);
        Assert.False(locked.GetPlixAbstractBlock().IsBlockMoveable());
    }

    /// <summary>Keys that land only when the test says so.</summary>
    private sealed class HeldFlights : IFlightEffects
    {
        /// <summary>
        /// In order of launch, so index 0 is the first flight begun. Invoking an entry is the
        /// landing; until then the lock's count does not move.
        /// </summary>
        public List<Action> Landings { get; } = [];

        public void FlyKey(PlixBlockController from, PlixBlockController locked, Action onLand) => Landings.Add(onLand);

        public void FlyKey(PlixBlockController from, Tarvoplix.Game.Puzzle.Doors.PlixGoalController door, Action onLand) => Landings.Add(onLand);

        public void FlyScrewdriver(PlixBlockController from, PlixBlockController pinned, PlixBlockObstacleScrew screw, Action onLand) => Landings.Add(onLand);
    }
}
