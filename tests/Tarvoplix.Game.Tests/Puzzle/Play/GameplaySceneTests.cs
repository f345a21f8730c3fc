/*
 * Plays small levels through PlayHarness and checks what dragging, pausing and drawing do to them.
 * A test builds a level from a text map or the sample JSON, sends pointer input, advances the host
 * by frames or seconds, and then reads the controller's grid, clock or selection, or the harness's
 * list of recorded calls. Input pushed straight into the loop waits for the next frames, so the
 * order of pushes and frames decides what a test covers. Maps count rows and columns from zero
 * with walls included, so the first free cell is (1, 1).
 */
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Tests.Puzzle.Levels;
using Tarvoplix.Testing;
using static Tarvoplix.Game.Puzzle.Board.BlockShapeTypes;

namespace Tarvoplix.Game.Tests.Puzzle.Play;

public class GameplaySceneTests
{
    /// <summary>
    /// Fails the calling test at once if the shared JSON does not parse, so later assertions always
    /// have a real level.
    /// </summary>
    private static LevelCreationData Sample()
    {
        Assert.True(LevelJson.TryReadLevel(LevelJsonTests.SampleLevel, out var level, out _));
        return level;
    }

    /// <summary>
    /// The multiplier acts as a percentage of the sample's 90 seconds: 50 gives 45. Ten percent
    /// would give 9, yet 30 is expected, so this case pins a lower limit.
    /// </summary>
    [Theory]
    [InlineData(100, 90)]
    [InlineData(50, 45)]
    [InlineData(10, 30)]
    public void The_clock_waits_for_the_first_drag(int multiplier, int shown)
    {
        using var play = new PlayHarness(Sample(), multiplier);

        // Three seconds pass without input; a clock that was already running would show less than
        // the expected value.
        play.Host.RunFor(3);

        Assert.Equal(shown, play.Scene.Controller.Hud.CountdownSeconds);
        Assert.False(play.Controller.StartedGame);
    }

    [Fact]
    public void Dragging_the_dot_into_its_door_wins()
    {
        using var play = new PlayHarness(Sample());

        play.DragCells(1, 1, 1, 3);
        // The win plays out over time, so the success page is only looked for after these frames.
        play.Host.RunFor(1.5);

        Assert.True(play.Controller.IsGameSuccess);
        // Compares the whole list, so an extra, missing or reordered call fails the test.
        Assert.Equal(["prepare", "start", "first move", "complete won", "success page"], play.Calls);
    }

    [Fact]
    public void Picking_a_block_up_beside_its_door_does_not_let_it_leave()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 3).Block(Dot, 1, 1, BlockColorTypes.Blue).Door(1, 4, 1).Level;
        using var play = new PlayHarness(level);

        // Press and release fall on the same cell, so the block is held for ten frames without
        // being pulled toward the door.
        play.Host.Drag(play.CellOnScreen(1, 3), play.CellOnScreen(1, 3), 10);
        play.Host.Frames(5);

        Assert.NotNull(play.Controller.GridController.GetBlock(1, 3));
        Assert.False(play.Controller.IsGameFinished);
    }

    [Fact]
    public void A_flung_block_stops_at_a_wall_and_snaps_to_a_cell()
    {
        var level = new LevelFixture("######", "#....#", "#....#", "######")
            .Block(Dot, 1, 1).Block(Dot, 1, 3, BlockColorTypes.Blue).Door(0, 4, 0, BlockColorTypes.Pink).Level;
        using var play = new PlayHarness(level);

        // Far past the blue block in two frames: it must stop against it.
        play.DragCells(1, 1, 1, 30, frames: 2);

        // Blue holds column 3, so red's last free cell is column 2, although the pointer went on
        // to column 30.
        var red = play.Controller.GridController.GetBlock(1, 2);
        Assert.NotNull(red);
        Assert.Equal(BlockColorTypes.Red, red!.GetCurrentColor());
        Assert.Equal(new PlixGridLoc(1, 3), play.Controller.GridController.GetBlockLoc(play.Controller.GridController.GetBlock(1, 3)!));
    }

    /// <summary>A flick whose press, move and release all come within one frame, before any physics step.</summary>
    private static void FlickInOneFrame(PlayHarness play, (int Row, int Col) from, (int Row, int Col) to)
    {
        var input = play.Loop.Input;
        // The pointer is brought over the block before the press, and no frame runs until all four
        // events are queued.
        input.PushPointer(PointerPhase.Move, play.CellOnScreen(from.Row, from.Col));
        input.PushPointer(PointerPhase.Down, play.CellOnScreen(from.Row, from.Col));
        input.PushPointer(PointerPhase.Move, play.CellOnScreen(to.Row, to.Col));
        input.PushPointer(PointerPhase.Up, play.CellOnScreen(to.Row, to.Col));
        play.Host.Frames(3);
    }

    [Fact]
    public void A_flick_inside_one_frame_still_carries_the_block_to_where_the_finger_let_go()
    {
        var level = new LevelFixture("#######", "#.....#", "#######").Block(Dot, 1, 1).Block(Dot, 1, 5, BlockColorTypes.Blue)
            .Door(0, 6, 0, BlockColorTypes.Pink).Level;
        using var play = new PlayHarness(level);

        FlickInOneFrame(play, (1, 1), (1, 3));

        Assert.Equal(BlockColorTypes.Red, play.Controller.GridController.GetBlock(1, 3)?.GetCurrentColor());

        // Flung far past the blue block, it stops against it.
        FlickInOneFrame(play, (1, 3), (1, 30));

        Assert.Equal(BlockColorTypes.Red, play.Controller.GridController.GetBlock(1, 4)?.GetCurrentColor());
    }

    [Fact]
    public void A_flick_inside_one_frame_into_the_door_wins()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(Dot, 1, 1).Door(1, 4, 1).Level;
        using var play = new PlayHarness(level);

        FlickInOneFrame(play, (1, 1), (1, 3));
        play.Host.RunFor(1.5);

        Assert.True(play.Controller.IsGameSuccess);
    }

    /// <summary>
    /// Blue stands two cells away in the flung direction. For (0, -1) it is at (3, 1), the pointer
    /// ends at column -27, and red must rest at (3, 2).
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    public void A_block_flung_far_in_any_direction_stops_against_the_block_in_its_way(int rowStep, int colStep)
    {
        var level = new LevelFixture("#######", "#.....#", "#.....#", "#.....#", "#.....#", "#.....#", "#######")
            .Block(Dot, 3, 3).Block(Dot, 3 + (2 * rowStep), 3 + (2 * colStep), BlockColorTypes.Blue).Door(0, 5, 0, BlockColorTypes.Pink).Level;
        using var play = new PlayHarness(level);

        play.DragCells(3, 3, 3 + (30 * rowStep), 3 + (30 * colStep), frames: 2);

        var red = play.Controller.GridController.GetBlock(3 + rowStep, 3 + colStep);
        Assert.Equal(BlockColorTypes.Red, red?.GetCurrentColor());
    }
}

public class PauseTests
{
    [Fact]
    public void Pausing_stops_the_clock_and_going_to_the_background_pauses()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(BlockShapeTypes.Dot, 1, 1).Block(BlockShapeTypes.Dot, 1, 3, BlockColorTypes.Blue)
            .Door(0, 1, 0, BlockColorTypes.Pink).Level;
        using var play = new PlayHarness(level);
        // The clock only starts with the first drag; without this move it would stand still
        // whether or not pausing worked.
        play.DragCells(1, 1, 1, 2);
        play.Host.RunFor(2);

        play.Tap(Tarvoplix.Game.Puzzle.Hud.GameplayHud.PauseButtonCentre);
        // Read after the tap, so ten further seconds must leave it exactly equal.
        var before = play.Controller.CountdownSeconds;
        play.Host.RunFor(10);

        Assert.Contains("pause", play.Calls);
        Assert.Equal(before, play.Controller.CountdownSeconds);
        // Sets time running again by hand, so the background pause meets a running level and must
        // be recorded as a second call.
        play.Loop.Time.TimeScale = 1f;
        play.Loop.Pause(true);
        play.Host.Frame();
        Assert.Equal(2, play.Calls.Count(c => c == "pause"));
    }

    [Fact]
    public void Going_to_the_background_lets_the_dragged_block_go_also_when_no_settings_come_up()
    {
        var level = new LevelFixture("######", "#....#", "######").Block(BlockShapeTypes.Dot, 1, 1).Door(0, 4, 0, BlockColorTypes.Pink).Level;
        using var play = new PlayHarness(level);
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(1, 1));
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, play.CellOnScreen(1, 1));
        // The press gets a frame of its own and no release follows, so the block is still held
        // when the loop pauses.
        play.Host.Frame();
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, play.CellOnScreen(1, 2));
        play.Host.Frames(3);
        // Without this check, the later null would also pass if the block had never been picked
        // up.
        Assert.NotNull(play.Controller.Selector.SelectedBlock);

        // A rewarded video in front of the level keeps the settings away.
        play.RewardedVideoShowing = true;
        play.Loop.Pause(true);

        // No frame runs after the pause, so the release has to happen within the Pause call
        // itself.
        Assert.Null(play.Controller.Selector.SelectedBlock);
        Assert.DoesNotContain("pause", play.Calls);
    }

    [Fact]
    public void Going_to_the_background_while_the_boosters_arrive_pauses_the_level_too()
    {
        var level = new LevelFixture("#####", "#...#", "#####").Block(BlockShapeTypes.Dot, 1, 1).Door(0, 1, 0).Level;
        // With a chosen booster the level has not started yet, which the next assertion confirms
        // before the pause is tried.
        using var play = new PlayHarness(level, chosen: new ChosenBoosters((Tarvoplix.Game.Player.Records.BoosterTypes.ExtraTime, 2)));
        Assert.False(play.Controller.IsLevelStarted);

        play.Loop.Pause(true);
        play.Host.Frame();

        Assert.Contains("pause", play.Calls);
        Assert.Equal(0f, play.Loop.Time.TimeScale);
    }
}

public class SmoothDragTests
{
    [Fact]
    public void A_dragged_block_is_drawn_moving_on_every_frame_although_physics_steps_at_fifty_a_second()
    {
        var level = new LevelFixture("##########", "#........#", "##########").Block(BlockShapeTypes.Dot, 1, 1).Door(0, 8, 0).Level;
        using var play = new PlayHarness(level);
        var block = play.BlockAt(1, 1);
        var from = play.CellOnScreen(1, 1);
        var to = play.CellOnScreen(1, 8);
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, from);
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Down, from);
        play.Host.Frame();
        // Fifteen percent of the seven cells is about one cell, so the block has a short way to go
        // and stays clear of the far wall.
        play.Loop.Input.PushPointer(Tarvoplix.Engine.Input.PointerPhase.Move, System.Numerics.Vector2.Lerp(from, to, 0.15f));

        var drawn = new List<float>();
        var stepped = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            play.Host.Frame();
            drawn.Add(play.Controller.Selector.DrawPosition(block).X);
            stepped.Add(block.WorldPosition.X);
        }

        // Some neighbouring frames must share a physics position before the block reaches its last
        // one. This proves that frames outnumber steps here; otherwise smooth drawing would show
        // nothing.
        Assert.Contains(stepped.Zip(stepped.Skip(1)), p => p.First == p.Second && p.First < stepped[^1]);
        // Only the first six pairs, from seven frames, must grow strictly, which leaves the later
        // frames free to settle at the target.
        Assert.All(drawn.Zip(drawn.Skip(1)).Take(6), p => Assert.True(p.Second > p.First));
    }
}
