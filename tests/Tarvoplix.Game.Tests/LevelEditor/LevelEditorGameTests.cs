/*
 * Runs the whole game headlessly through GameDriver and works the level editor as a developer
 * would, then checks the level data, the scene and the log. Most tests start in developer mode,
 * open a level with OpenLevel, press O to switch editing on and wait in AwaitNewScene. O loads a
 * new scene, so the scene variable has to be replaced and the editor fetched from
 * PlixLevelEditorController.Instance before going on. The editor's switch, its level JSON and its
 * brush are static state, which is cleared before and after each test. Input needs frames to take
 * effect, hence the Frames and Wait calls between steps.
 */
using System.Numerics;
using SkiaSharp;
using Tarvoplix.Engine.Input;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.LevelEditor;
using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Game.Tests.Foundation;
using Tarvoplix.Testing;

namespace Tarvoplix.Game.Tests.LevelEditor;

/// <summary>The level editor in the running game, worked by keys, buttons, wheel and pointer.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class LevelEditorGameTests : IDisposable
{
    /// <summary>
    /// The tests rely on what this level holds: two free interactive cells, two touching blocks, a
    /// door, and a still cell in the top row away from the corners where no door starts. A level
    /// without these makes a First call throw rather than an assertion fail.
    /// </summary>
    private const int EditedLevel = 3;
    private const int SlidingDoorLevel = 42;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the statics are clean before it starts,
    /// and Dispose cleans them again even when an assertion has thrown.
    /// </summary>
    public LevelEditorGameTests() => ResetEditorState();

    public void Dispose() => ResetEditorState();

    [Fact]
    public void Editing_switched_on_by_a_game_on_another_thread_leaves_this_threads_game_as_a_player_gets_it()
    {
        var other = new Thread(() =>
        {
            // These writes would show up in the assertions below if the two fields were shared
            // between threads. Join makes sure that they are finished before this thread looks.
            PlixSRHelper.isLevelEditorEnabled = true;
            PlixSRHelper.CurrentLevelData = "{\"levelNumber\":1}";
        });
        other.Start();
        other.Join();

        Assert.False(PlixSRHelper.isLevelEditorEnabled);
        Assert.Null(PlixSRHelper.CurrentLevelData);
        using var game = GameDriver.Start();
        var scene = game.Await<GameplayScene>();
        Assert.True(scene.Controller.ShouldShowReturnGameplaySettings());
    }

    [Fact]
    public void An_editor_opened_by_a_game_on_another_thread_leaves_this_threads_editor_in_place()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        AwaitNewScene(game, scene);
        // Kept from before the second game starts, so that the last assertion can show this thread
        // still gets the very same object.
        var mine = PlixLevelEditorController.Instance;
        Assert.NotNull(mine);

        PlixLevelEditorController? theirs = null;
        Exception? failed = null;
        var other = new Thread(() =>
        {
            // An exception that escapes a raw thread ends the whole test process, so it is caught
            // here and asserted on the test's own thread.
            try
            {
                using var second = GameDriver.Start(new DriverOptions { Developer = true });
                var first = second.Await<GameplayScene>();
                second.Press(Key.O);
                AwaitNewScene(second, first);
                // Has to be read on this thread, because Instance answers for the thread that
                // asks.
                theirs = PlixLevelEditorController.Instance;
            }
            catch (Exception e)
            {
                failed = e;
            }
        });
        other.Start();
        other.Join();

        // Checked first, so a second game that broke down is reported with its own exception and
        // not as a missing editor.
        Assert.Null(failed);
        Assert.NotNull(theirs);
        Assert.NotSame(mine, theirs);
        Assert.Same(mine, PlixLevelEditorController.Instance);
    }

    [Fact]
    public void Without_developer_mode_there_is_no_editor_and_its_keys_do_nothing()
    {
        using var game = GameDriver.Start();
        var scene = game.Await<GameplayScene>();
        game.Wait(1);
        // Baseline for the check that no key added or removed a block.
        var blocks = scene.Controller.View.BlockControllers.Count;
        foreach (var key in new[] { Key.O, Key.R, Key.L })
        {
            game.Press(key);
        }

        game.Frames(2);
        Assert.Same(scene, game.Showing<GameplayScene>());
        Assert.Null(scene.GetComponent<PlixLevelEditorController>());
        Assert.False(PlixSRHelper.isLevelEditorEnabled);
        // The level is still 1, so L did not move on to the next one. The checks after it show
        // that the blocks are all there and that at least one can still be grabbed, whereas
        // editing disables raycasts on every block.
        Assert.Equal(1, ControllerManager.For(game.Loop)!.UserController.GetCurrentLevelId());
        Assert.Equal(blocks, scene.Controller.View.BlockControllers.Count);
        Assert.Contains(scene.Controller.View.BlockControllers, b => !b.IsRaycastDisabled());
    }

    [Fact]
    public void A_block_is_placed_undone_redone_mirrored_saved_and_played_after_a_restart()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        // Remembered so that the end of the test can show that editing, saving and restarting left
        // the timer as it was.
        var authoredTimer = scene.Controller.LevelController.GetLevelData(EditedLevel).timerDuration;
        var before = scene.Controller.View.BlockControllers.Count;

        game.Press(Key.O);
        // From here on the old scene's controllers describe a board that is no longer shown, so
        // the variable is overwritten.
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        Assert.True(editor.IsEditing);
        Assert.NotEmpty(editor.ElementManager.GetStillCells());
        Assert.All(scene.Controller.View.BlockControllers, b => Assert.True(b.IsRaycastDisabled()));

        game.Press(Key.D);
        var ghost = editor.GhostPieceService!.GhostPiece;
        Assert.NotNull(ghost?.Block);
        // The reset brush is red, which is why the first ghost of a test has a known colour.
        Assert.Equal(Game.Puzzle.Board.BlockColorTypes.Red, ghost!.Block!.GetColorQueue().Peek());

        // A cell with a block on it would take the brush as a merge and leave the block count
        // unchanged, so the cell must be free.
        var free = editor.ElementManager.GetInteractiveCells().First(c => scene.Controller.GridController.GetBlock(c.Location) == null);
        var at = scene.Board.WorldToCanvas(free.WorldPosition);
        game.PointAt(at);
        game.TapAt(at);
        // The board and the level data are counted separately, since an edit has to reach both.
        Assert.Equal(before + 1, scene.Controller.View.BlockControllers.Count);
        Assert.Equal(before + 1, editor.DataService.CurrentLevelData!.blocks.Count);

        // With a brush in hand the right click drops the ghost and turns multi-select on. The tap
        // that follows only ends multi-select; it has no brush left to place.
        game.RightClickAt(at);
        Assert.False(editor.GhostPieceService!.HasGhost);
        Assert.True(editor.Settings.IsMultiSelectModeOn);
        game.TapAt(at);
        Assert.False(editor.Settings.IsMultiSelectModeOn);

        // Only one block was placed but undo is pressed twice. A step past the oldest snapshot
        // must not count, so a single redo is enough to bring the block back.
        game.Chord(Key.Z, Key.Shift);
        game.Chord(Key.Z, Key.Shift);
        Assert.Equal(before, scene.Controller.View.BlockControllers.Count);
        game.Chord(Key.Y, Key.Shift);
        Assert.Equal(before + 1, scene.Controller.View.BlockControllers.Count);
        Assert.Equal(before + 1, editor.DataService.CurrentLevelData!.blocks.Count);

        // Comparing the written JSON compares the whole level at once. Mirroring twice must give
        // the same text, which also means that the level saved next is the unmirrored one.
        var edited = LevelJson.Write(editor.DataService.CurrentLevelData!);
        game.Press(Key.M);
        Assert.NotEqual(edited, LevelJson.Write(editor.DataService.CurrentLevelData!));
        game.Press(Key.M);
        Assert.Equal(edited, LevelJson.Write(editor.DataService.CurrentLevelData!));

        game.Chord(Key.S, Key.Control);
        // The log entry carries the level number, so it shows which level the save went to.
        Assert.Contains(game.Log, e => e.Message == LevelDataService.SavedAsLevel + EditedLevel);

        // The second O leaves editing. The controller is still there, but IsEditing is false and
        // blocks take raycasts again, while the placed block stays on the board.
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        Assert.False(PlixLevelEditorController.Instance!.IsEditing);
        Assert.Equal(before + 1, scene.Controller.View.BlockControllers.Count);
        Assert.Contains(scene.Controller.View.BlockControllers, b => !b.IsRaycastDisabled());

        game.Restart();
        _ = game.Await<MenuScene>();
        // Statics outlive a restart inside one test process. Without this reset the level could
        // come from CurrentLevelData, and the test would not show that the save itself was kept.
        ResetEditorState();
        // The menu is showing after the restart, so there is no old gameplay scene to tell the new
        // one from.
        scene = OpenLevel(game, EditedLevel, null);
        Assert.Equal(before + 1, scene.Controller.View.BlockControllers.Count);
        Assert.Equal(authoredTimer, scene.Controller.LevelController.GetLevelData(EditedLevel).timerDuration);
    }

    [Fact]
    public void One_undo_takes_back_one_edit_and_an_edit_after_an_undo_can_itself_be_undone()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        // A delegate rather than a stored list, so each assertion reads the level data in place at
        // that moment, also after an undo or redo has put back another snapshot.
        var blocks = () => editor.DataService.CurrentLevelData!.blocks;
        var before = blocks().Count;
        // ToList fixes the two cells now. Run lazily, the filter would ask the grid again after a
        // block had been placed and could pick other cells.
        var free = editor.ElementManager.GetInteractiveCells()
            .Where(c => scene.Controller.GridController.GetBlock(c.Location) == null).Take(2).ToList();
        var (first, second) = (free[0], free[1]);
        // One full edit: D takes the brush, the pointer moves over the cell before the tap places
        // the block, and T leaves placing so that the next call starts from the same state.
        void Place(EditorCell cell)
        {
            game.Press(Key.D);
            var at = scene.Board.WorldToCanvas(cell.WorldPosition);
            game.PointAt(at);
            game.TapAt(at);
            game.Press(Key.T);
        }

        Place(first);
        Assert.Equal(before + 1, blocks().Count);
        game.Chord(Key.Z, Key.Shift);
        Assert.Equal(before, blocks().Count);
        Assert.Equal(before, scene.Controller.View.BlockControllers.Count);

        // Past the oldest step undo does nothing.
        game.Chord(Key.Z, Key.Shift);
        Assert.Equal(before, blocks().Count);

        // Placed right after an undo that had nothing to take back, which is where a history with
        // a wrong cursor would lose this edit or bring back the first one.
        Place(second);
        Assert.Contains(blocks(), b => b.location == second.Location);
        game.Chord(Key.Z, Key.Shift);
        Assert.Equal(before, blocks().Count);
        Assert.DoesNotContain(blocks(), b => b.location == first.Location || b.location == second.Location);
        // The new edit cut off the undone one, so redo returns the second block and the first
        // stays gone.
        game.Chord(Key.Y, Key.Shift);
        Assert.Contains(blocks(), b => b.location == second.Location);
        Assert.DoesNotContain(blocks(), b => b.location == first.Location);
    }

    [Fact]
    public void A_top_edge_cell_grows_the_board_and_the_door_popup_adds_a_colour()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        // A copy is changed, so the level that the controller holds keeps its own doors. The
        // editor gets the copy as JSON through CurrentLevelData, which must be set before O is
        // pressed.
        var level = new LevelCreationData(scene.Controller.LevelController.GetLevelData(EditedLevel));
        level.goals[0].color = (int)Game.Puzzle.Board.BlockColorTypes.Red;
        level.goals[0].addedColors = [(int)Game.Puzzle.Board.BlockColorTypes.Blue];
        PlixSRHelper.CurrentLevelData = LevelJson.Write(level);
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        var (rows, cols) = (level.grid.rows, level.grid.cols);

        game.Press(Key.C);
        // Corners are left out because a cell placed there grows the board both ways. In the
        // middle of the top edge only a row is added, so rows goes up by one and cols stays.
        var top = editor.ElementManager.GetStillCells().First(c => c.RowY == 0 && c.ColX > 0 && c.ColX < cols - 1
            && editor.DataService.CurrentLevelData!.goals.All(g => g.location != c.Location));
        var at = scene.Board.WorldToCanvas(top.WorldPosition);
        game.PointAt(at);
        game.TapAt(at);
        Assert.Equal((rows + 1, cols), (editor.DataService.CurrentLevelData!.grid.rows, editor.DataService.CurrentLevelData.grid.cols));

        // Leaves cell placing, so the next tap selects the door instead of putting another cell
        // down.
        game.Press(Key.T);
        // The growth has moved the board's contents, so the door is looked up by its colour and
        // its position is worked out anew.
        var door = editor.ElementManager.GetAll().First(e => e.IsGoal && e.GetGoalController()!.GetColor() == Game.Puzzle.Board.BlockColorTypes.Red);
        var doorAt = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(door.GetPlixGridLoc()!.Value));
        game.PointAt(doorAt);
        game.TapAt(doorAt);
        Assert.True(door.IsSelectionLocked);
        game.Press(Key.I);
        var popup = game.Await<Game.LevelEditor.Screens.PlixMultiColorDoorSelectPopup>();
        // The first row is the door's own colour and has no number; added colours count from 1, so
        // one added colour gives these two texts.
        Assert.Equal(["", "1."], popup.Rows.Select(r => r.IndexText));
        game.Tap(Game.LevelEditor.Screens.PlixMultiColorDoorSelectPopup.PlusButton);
        game.Tap(popup.CloseButton!);
        // Leaves the popup time to close before the level data is read.
        game.Frames(30);

        var record = editor.DataService.CurrentLevelData!.goals.First(g => g.color == (int)Game.Puzzle.Board.BlockColorTypes.Red);
        // The 3 is the Blue set at the start, and the plus button put 0 behind it.
        Assert.Equal([3, 0], record.addedColors);
    }

    /// <summary>
    /// A door takes any number of colours: however many, the popup stays on the screen, its rows scroll inside their
    /// well, and every row keeps its buttons in the columns of the others.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(24)]
    public void The_door_colour_rows_line_up_in_columns_and_the_popup_fits_the_screen(int colours)
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        _ = game.Await<GameplayScene>();
        // The door's own colour takes one row, so one colour fewer is added. For 24 that makes 23,
        // running 0 to 9 twice and then 0 to 2.
        var next = Enumerable.Range(0, colours - 1).Select(i => (Game.Puzzle.Board.BlockColorTypes)(i % 10)).ToList();
        var door = new Game.Puzzle.Doors.PlixGoalController(
            new Game.Puzzle.Board.PlixGoal(Game.Puzzle.Board.BlockColorTypes.Red, Game.Puzzle.Board.BlockRotationTypes.zeroDegrees, [], next, false, 0), 1);
        // The popup is opened directly with a door made here, so neither the editor nor a
        // particular level is needed.
        ControllerManager.For(game.Loop)!.PopupController.ShowMultiColorDoorSelectPopup(new PlixMultiColorDoorSelectPopupArgs(door, null, null));
        var popup = game.Await<Game.LevelEditor.Screens.PlixMultiColorDoorSelectPopup>();
        game.Wait(1);

        var canvas = (Vector2.Zero, new Vector2(CanvasSize.Width, CanvasSize.Height));
        var dialog = NodeTree.Below(popup).OfType<Game.Kit.Dialog>().Single();
        Assert.True(NodeTree.Inside(NodeTree.WorldBox(dialog), canvas), $"the popup {NodeTree.WorldBox(dialog)} leaves the screen");
        var well = NodeTree.WorldBox(NodeTree.Below(dialog).OfType<Game.Kit.Well>().Single());
        Assert.Equal(colours, popup.Rows.Count);
        Assert.All(popup.Rows, row =>
        {
            // Only left and right are checked against the well. Rows scroll up and down, so with
            // 24 colours some may lie above or below it.
            var box = NodeTree.WorldBox(row);
            Assert.True(box.Min.X >= well.Min.X && box.Max.X <= well.Max.X, $"{row.Name} {box} is wider than its well {well}");
        });

        // Each piece of a row stands where the same piece of every other row stands, the hidden up button's place kept.
        float[] Columns(Node row) => row.Children.Select(piece => NodeTree.WorldBox(piece).Min.X).ToArray();
        var first = Columns(popup.Rows[0]);
        // The arrays are compared whole, so a row with a piece missing fails just as one with a
        // shifted piece does.
        Assert.All(popup.Rows, row => Assert.Equal(first, Columns(row)));
    }

    [Fact]
    public void A_right_stroke_locks_two_touching_blocks_and_space_joins_them_with_the_counter()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        var grid = scene.Controller.GridController;
        var blocks = editor.ElementManager.GetAll().Where(e => e.IsBlock).ToList();
        // Goes through every ordered pair of different blocks and takes the first where a cell of
        // one is next to a cell of the other, since only touching blocks can be joined.
        var (a, b) = blocks.SelectMany(x => blocks.Where(y => y != x).Select(y => (x, y)))
            .First(p => p.x.Footprint().Any(c => p.y.Footprint().Any(c.IsNextTo)));
        // Aims at the element's own grid location, turned into world and then canvas coordinates,
        // because pointer input is given in canvas space.
        Vector2 At(PlixLevelEditorElementController e) => scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(e.GetPlixGridLoc()!.Value));

        game.PointAt(At(a));
        // The button has to stay down while the pointer moves, so press, move and release are
        // pushed one by one, with frames between them for the editor to see each.
        game.Loop.Input.PushSecondaryButton(true, At(a));
        game.Frames(2);
        game.Loop.Input.PushPointer(PointerPhase.Move, At(b));
        game.Frames(3);
        game.Loop.Input.PushSecondaryButton(false, At(b));
        game.Frames(2);
        Assert.True(editor.Settings.IsMultiSelectModeOn);
        Assert.True(a.IsSelectionLocked && b.IsSelectionLocked);

        game.Chord(Key.Up, Key.Shift);
        game.Chord(Key.Up, Key.Shift);
        // Two presses of Shift and Up raise the counter from 0 to 2, and the records made by Space
        // must carry that number as bind.
        Assert.Equal("2", scene.Board.Children.OfType<EditorOverlay>().Single().CounterText);
        var before = editor.DataService.CurrentLevelData!.combines.Count;
        game.Press(Key.Space);

        // New records come at the end of the list, so skipping the old count leaves just those
        // that Space added.
        var added = editor.DataService.CurrentLevelData!.combines.Skip(before).ToList();
        Assert.NotEmpty(added);
        Assert.All(added, c => Assert.Equal(2, c.bind));
        // A joint is stored from both sides: a record from A to B needs a partner from B to A, or
        // one block would not know of the other.
        Assert.All(added, c => Assert.Contains(added, d => d.locationSelf == c.locationAbove && d.locationAbove == c.locationSelf));
    }

    [Fact]
    public void A_locked_block_is_picked_up_as_the_brush_put_back_merged_and_deleted()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        var level = () => editor.DataService.CurrentLevelData!;
        var count = level().blocks.Count;
        var element = editor.ElementManager.GetAll().First(e => e.IsBlock);
        var pivot = element.GetPlixGridLoc()!.Value;
        // Copied before W takes the block out of the level, so that there is something to compare
        // the block with once it is put back.
        var record = new BlockLevelData(level().blocks.First(b => b.location == pivot));
        var at = scene.Board.WorldToCanvas(scene.Controller.View.PlixGridToWorldPos(pivot));

        game.PointAt(at);
        game.TapAt(at);
        // W turns the locked block into the brush: its record leaves the level, and its shape and
        // colours go to the ghost, which puts them back on the next tap.
        game.Press(Key.W);
        Assert.Equal(count - 1, level().blocks.Count);
        Assert.Equal(record.type, (int)PlixEditorState.ShapeType);
        Assert.True(editor.GhostPieceService!.HasGhost);

        game.PointAt(at);
        game.TapAt(at);
        Assert.Equal(count, level().blocks.Count);
        var placed = level().blocks.Single(b => b.location == pivot);
        Assert.Equal(record.orderedColors, placed.orderedColors);

        // The same brush on the same cell merges: its first obstacle joins the block once.
        var statuses = placed.statusObstacle.Count;
        game.TapAt(at);
        game.TapAt(at);
        Assert.Equal(count, level().blocks.Count);
        Assert.Equal(statuses + 1, placed.statusObstacle.Count);
        Assert.Single(placed.statusObstacle, s => s == (int)Game.Puzzle.Board.BlockObstacleStatusTypes.None);

        // The right press locks what it starts on; the left press only ends multi-select.
        game.RightClickAt(at);
        game.TapAt(at);
        // The element is looked up again by its location, because the block was lifted and placed
        // since the first lookup.
        Assert.True(editor.ElementManager.GetAll().First(e => e.IsBlock && e.GetPlixGridLoc() == pivot).IsSelectionLocked);
        game.Press(Key.Delete);
        Assert.Equal(count - 1, level().blocks.Count);
        Assert.DoesNotContain(level().blocks, b => b.location == pivot);
    }

    [Fact]
    public void The_wheel_with_1_held_turns_the_brush_into_a_door_placed_on_a_still_cell_and_L_moves_on()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        game.Press(Key.D);
        // Pushed as a bare key down, since the key must be held through all the wheel steps; it is
        // released after the loop.
        game.Loop.Input.PushKey(Key.Digit1, true);
        // Each notch moves the brush on by one shape. Starting from shape 0, FirstDoorShape
        // notches end on the first door, which has size 1.
        for (var step = 0; step < PlixEditorState.FirstDoorShape; step++)
        {
            game.Wheel(1);
            game.Frames(3);
        }

        game.Loop.Input.PushKey(Key.Digit1, false);
        Assert.True(PlixEditorState.IsGoal);
        Assert.Equal(1, PlixEditorState.GoalSize);
        Assert.NotNull(editor.GhostPieceService!.GhostPiece?.Goal);

        var doors = editor.DataService.CurrentLevelData!.goals.Count;
        // The still cell must have no door starting on it, or the Single below would find two. Row
        // 0 is passed over, as the top edge is where the board can grow and shift locations.
        var still = editor.ElementManager.GetStillCells()
            .First(c => editor.DataService.CurrentLevelData!.goals.All(g => g.location != c.Location) && c.RowY > 0);
        var at = scene.Board.WorldToCanvas(still.WorldPosition);
        game.PointAt(at);
        game.TapAt(at);
        var door = Assert.Single(editor.DataService.CurrentLevelData!.goals, g => g.location == still.Location);
        Assert.Equal(doors + 1, editor.DataService.CurrentLevelData.goals.Count);
        Assert.Equal((int)Game.Puzzle.Board.BlockColorTypes.Red, door.color);

        // L loads the next level without leaving the editor, so IsEditing must still be true in
        // the new scene.
        game.Press(Key.L);
        scene = AwaitNewScene(game, scene);
        Assert.Equal(EditedLevel + 1, ControllerManager.For(game.Loop)!.UserController.GetCurrentLevelId());
        Assert.True(PlixLevelEditorController.Instance!.IsEditing);
    }

    [Fact]
    public void B_boxes_the_locked_free_cells_and_the_reloaded_level_keeps_the_box()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var editor = PlixLevelEditorController.Instance!;
        // A box goes on cells without a block. The order of the two matters, as the stroke runs
        // from the first to the second and the locked cells are compared in order.
        var free = editor.ElementManager.GetInteractiveCells().Where(c => scene.Controller.GridController.GetBlock(c.Location) == null).Take(2).ToList();
        var boxes = editor.DataService.CurrentLevelData!.boxes.Count;
        var from = scene.Board.WorldToCanvas(free[0].WorldPosition);
        var to = scene.Board.WorldToCanvas(free[1].WorldPosition);
        game.PointAt(from);
        game.Loop.Input.PushSecondaryButton(true, from);
        game.Frames(2);
        game.Loop.Input.PushPointer(PointerPhase.Move, to);
        game.Frames(3);
        game.Loop.Input.PushSecondaryButton(false, to);
        game.Frames(2);
        Assert.Equal(free.Select(c => c.Location), editor.ElementManager.GetLockedCells().Select(e => e.GetInteractiveCell()!.Location));
        game.Press(Key.B);
        scene = AwaitNewScene(game, scene);

        // B loads the level anew, so the data is taken from the current Instance and not from the
        // editor variable fetched earlier.
        var level = PlixLevelEditorController.Instance!.DataService.CurrentLevelData!;
        Assert.Equal(boxes + 1, level.boxes.Count);
        // The new box is last in the list. Sorting both sides by row * 100 + col, so that row 2,
        // column 5 gives 205, makes the order of the cells irrelevant.
        Assert.Equal(free.Select(c => c.Location).OrderBy(l => l.row * 100 + l.col), level.boxes[^1].locations.OrderBy(l => l.row * 100 + l.col));
    }

    /// <summary>
    /// Every still cell that no door stands on keeps its handle on the screen, and each stands a clear gap from every
    /// door, so no handle reads as stuck to one; a door stands on the handles of the cells it holds.
    /// </summary>
    [Theory]
    [InlineData(EditedLevel)]
    [InlineData(SlidingDoorLevel)]
    public void The_handles_of_the_still_cells_keep_clear_of_the_doors(int level)
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, level, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        var overlay = NodeTree.Below(scene.Board).OfType<EditorOverlay>().Single();
        var handles = overlay.HandleBounds();
        var doors = overlay.DoorBounds();

        var editor = PlixLevelEditorController.Instance!;
        // Collects each cell that a door covers, not only the one it starts on, since a wide door
        // hides the handles of several cells.
        var held = editor.ElementManager.GetAll().Select(e => e.GetGoalController()).OfType<Game.Puzzle.Doors.PlixGoalController>()
            .SelectMany(goal => scene.Controller.GridController.GetGoalLocs(goal.GetGoal()) ?? []).ToHashSet();
        // Without a door the gap check below would pass with nothing to compare.
        Assert.NotEmpty(doors);
        Assert.Equal(editor.ElementManager.GetStillCells().Count(cell => !held.Contains(cell.Location)), handles.Count);
        var canvas = new SKRect(0f, 0f, CanvasSize.Width, CanvasSize.Height);
        Assert.All(handles, handle =>
        {
            // Each door is grown by the wanted gap less half a unit. A handle that touches the
            // grown box is too close; the half unit leaves room for rounding.
            Assert.DoesNotContain(doors, door => SKRect.Inflate(door, EditorOverlay.HandleGap - 0.5f, EditorOverlay.HandleGap - 0.5f).IntersectsWith(handle));
            Assert.True(canvas.Contains(handle), $"the handle {handle} leaves the screen");
        });
    }

    [Fact]
    public void The_editing_lock_clears_half_a_second_after_the_last_release_call()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        _ = game.Await<GameplayScene>();
        var settings = PlixLevelEditorController.Instance!.Settings;
        // Each release call starts the half second again. At the first check 0.65 s have passed
        // since the first call but only 0.35 s since the second, so the lock holds; at the next it
        // is 0.6 s since the second, and the lock is gone.
        settings.SetEditingDisabled(true);
        settings.SetEditingAsNotDisabledInvoke();
        game.Wait(0.3);
        settings.SetEditingAsNotDisabledInvoke();
        game.Wait(0.35);
        Assert.True(settings.IsEditingDisabled);
        game.Wait(0.25);
        Assert.False(settings.IsEditingDisabled);
    }

    [Fact]
    public void Going_to_the_background_pauses_play_behind_the_settings_but_never_the_editor()
    {
        using var game = GameDriver.Start(new DriverOptions { Developer = true });
        var scene = OpenLevel(game, EditedLevel, game.Await<GameplayScene>());
        game.Press(Key.O);
        scene = AwaitNewScene(game, scene);
        game.Wait(2);
        Assert.True(PlixLevelEditorController.Instance!.IsEditing);
        game.Minimise(TimeSpan.FromMinutes(1));
        game.Frames(5);
        // While editing, the game comes back with no settings and with time running. The second
        // half repeats the same trip after O has left the editor, which shows that the pause does
        // work in play.
        Assert.False(game.Sees("Paused"));
        Assert.Equal(1f, game.Loop.Time.TimeScale);

        game.Press(Key.O);
        _ = AwaitNewScene(game, scene);
        game.Wait(2);
        game.Minimise(TimeSpan.FromMinutes(1));
        game.Frames(5);
        Assert.True(game.Sees("Paused"));
        Assert.Equal(0f, game.Loop.Time.TimeScale);
    }

    /// <summary>
    /// The level id is set before the scene is loaded, because the new scene opens the current
    /// level. Pass the scene now showing as current, so that it is not taken for the new one; pass
    /// null only when no gameplay scene is up.
    /// </summary>
    private static GameplayScene OpenLevel(GameDriver game, int level, GameplayScene? current)
    {
        game.Wait(1);
        ControllerManager.For(game.Loop)!.UserController.SetCurrentLevelId(level);
        game.Loop.Scenes.Load(ShellScenes.GameplayScene);
        var scene = current == null ? game.Await<GameplayScene>() : AwaitNewScene(game, current);
        game.Wait(1);
        return scene;
    }

    private static GameplayScene AwaitNewScene(GameDriver game, GameplayScene old)
    {
        game.Frames(2);
        // Runs on for at most 120 frames while no gameplay scene is showing, as during a change of
        // scenes, or while the old one still is.
        for (var i = 0; i < 120 && (game.Showing<GameplayScene>() is not { } now || now == old); i++)
        {
            game.Frames(1);
        }

        var scene = game.Showing<GameplayScene>()!;
        Assert.NotSame(old, scene);
        // Gives the new scene two more frames before a test works with it.
        game.Frames(2);
        return scene;
    }

    /// <summary>
    /// Affects the calling thread only. The brush is reset as well as the switch and the level,
    /// since tests count on starting with a red brush at the first shape.
    /// </summary>
    private static void ResetEditorState()
    {
        PlixSRHelper.isLevelEditorEnabled = false;
        PlixSRHelper.CurrentLevelData = null;
        PlixEditorState.ResetGhostValues();
    }
}
