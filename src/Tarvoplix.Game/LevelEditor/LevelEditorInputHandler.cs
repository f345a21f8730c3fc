/*
 * Turns raw input into calls on the editor's services and changes to the brush in PlixEditorState.
 * ProcessUpdate is the entry point and fixes the order of the handlers, which matters because an
 * earlier one can change the mode or the ghost that a later one tests. The wheel and the up and
 * down keys meet in Step, which picks its target from the multi-select mode, the locked element
 * and the ghost. While a ghost is held, delete, undo and redo only drop it. Two timers fed by the
 * frame time space out wheel steps and the clicks after a placement.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Input;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The editor's only reader of keys, mouse buttons, wheel and pointer. Once a frame it runs five groups in order:
/// toggle keys, file and utility keys, arrow keys, mouse buttons, and the continuous actions (wheel, hover, ghost).
/// </summary>
public sealed class LevelEditorInputHandler
{
    private readonly GhostPieceService _ghostService;
    private readonly LevelDataService _dataService;
    private readonly EditorSettingsService _settings;
    private readonly ElementVisualizerService _visualizer;
    private readonly LevelEditorElementManager _elementManager;
    private readonly BlockCombineService _combineService;
    private readonly EditorTransformService _transformService;
    private readonly PlixLevelEditorController _controller;
    private readonly SelectionService _selectionService;
    private readonly PlixLevelEditorHistoryService _historyService;
    private readonly float _scrollCooldown;
    private readonly float _leftClickCooldown;
    /// <summary>
    /// Seconds counted since the last wheel step, up to the cooldown. It starts at 0, so the wheel
    /// is also ignored for the first 0.03 seconds.
    /// </summary>
    private float _scrollTimer;
    /// <summary>
    /// Seconds counted since a ghost was last placed. Selection clicks do not reset it, so they do
    /// not delay one another.
    /// </summary>
    private float _leftClickTimer;
    private bool _somePopupOpen;

    public LevelEditorInputHandler(
        GhostPieceService ghostService,
        LevelDataService dataService,
        EditorSettingsService settings,
        ElementVisualizerService visualizer,
        LevelEditorElementManager elementManager,
        BlockCombineService combineService,
        EditorTransformService transformService,
        PlixLevelEditorController controller,
        SelectionService selectionService,
        PlixLevelEditorHistoryService historyService)
    {
        _ghostService = ghostService;
        _dataService = dataService;
        _settings = settings;
        _visualizer = visualizer;
        _elementManager = elementManager;
        _combineService = combineService;
        _transformService = transformService;
        _controller = controller;
        _selectionService = selectionService;
        _historyService = historyService;
        _scrollCooldown = 0.03f;
        _leftClickCooldown = 0.01f;
    }

    /// <summary>True while the door-colour popup opened with I is open.</summary>
    public bool IsPopupOpen => _somePopupOpen;

    private InputState Input => _controller.Input;

    private bool Shift => Input.KeyHeld(Key.Shift) || Input.KeyHeld(Key.RightShift);

    /// <summary>
    /// Key.Shift alone, without RightShift. Undo, redo and the multi-select step accept either key,
    /// but the variants of C, Space, B and M need this one; with RightShift held they run their
    /// plain action.
    /// </summary>
    private bool LeftShift => Input.KeyHeld(Key.Shift);

    private bool ControlOrCommand => Input.KeyHeld(Key.Control) || Input.KeyHeld(Key.Command);

    /// <summary>One frame of editor input; with the editor switched off only the toggle keys are read.</summary>
    public void ProcessUpdate(float deltaTime, bool editorOn)
    {
        // Comes before the editorOn test so that O can switch the editor on again. A toggle made
        // here does not alter editorOn, which is the caller's value for this frame, whereas
        // IsReloading is read afresh after the toggle keys.
        HandleEditorToggleKeys();
        if (!editorOn || _controller.IsReloading)
        {
            return;
        }

        HandleFileAndUtilityKeys();
        HandleArrowKeyScrolls();
        HandleMouseInputs(deltaTime);
        HandleContinuousActions(deltaTime);
    }

    private void HandleEditorToggleKeys()
    {
        if (Input.KeyPressed(Key.R))
        {
            // The outlines and colliders are taken down while the registry still lists the present
            // elements, before the scene is reset.
            ResetElementsInLevel(false);
            _controller.ResetScene();
        }

        if (Input.KeyPressed(Key.O))
        {
            // The level is pushed to the history on both sides of the switch. Locks and selection
            // are released before the toggle, and isLevelEditorEnabled is read only after it: true
            // builds outlines and colliders, false removes them.
            _historyService.PushToLevelDataHistory(_dataService.CurrentLevelData);
            _dataService.EnableRaycastsOnBlocks();
            _selectionService.UnlockAll(null);
            _selectionService.UnselectAll();
            EditorSettingsService.ToggleEditorEnabled();
            _controller.ResetScene();
            ResetElementsInLevel(PlixSRHelper.isLevelEditorEnabled);
            _historyService.PushToLevelDataHistory(_dataService.CurrentLevelData);
        }

        if (Input.KeyPressed(Key.L))
        {
            ResetElementsInLevel(false);
            // The level id moves on first, so the clearing and the scene reset run with the next
            // level already current. The history is emptied after that and starts again with the
            // current data, so undo cannot step back into the level just left.
            _controller.Host.SetCurrentLevelId(_controller.Host.GetCurrentLevelId() + 1);
            _dataService.Clear();
            _controller.ResetScene();
            _historyService.ClearHistory();
            _historyService.PushToLevelDataHistory(_dataService.CurrentLevelData);
        }

        if (Input.KeyPressed(Key.C))
        {
            if (LeftShift)
            {
                _dataService.Clear();
                _controller.ResetScene();
            }
            else if (_ghostService.HasGhost)
            {
                PlixEditorState.ToggleInteractive();
            }
            else
            {
                PlixEditorState.SetDefaultInteractive();
            }
        }

        if (Input.KeyPressed(Key.T))
        {
            PlixEditorState.ResetGhostValues();
            LevelDataService.DespawnGhostPiece();
        }
    }

    private void HandleFileAndUtilityKeys()
    {
        if (Input.KeyPressed(Key.Z) && Shift)
        {
            // The history step is handed over as a method, not as its result, because Restore may
            // have to call it twice.
            Restore(_historyService.PopFromLevelDataHistory);
        }

        if (Input.KeyPressed(Key.Y) && Shift)
        {
            Restore(_historyService.IncrementLevelDataHistory);
        }

        if (Input.KeyPressed(Key.S) && ControlOrCommand)
        {
            _ghostService.Despawn();
            _selectionService.UnlockAll(null);
            _dataService.Save();
        }

        if (Input.KeyPressed(Key.Delete) || Input.KeyPressed(Key.Backspace))
        {
            DeleteSelectedElementsByInput();
        }

        if (Input.KeyPressed(Key.Space) && _settings.IsMultiSelectModeOn)
        {
            if (LeftShift)
            {
                _combineService.UncombineLockedBlocks();
            }
            else
            {
                _combineService.CombineLockedBlocks();
            }

            PlixLevelEditorEvents.InvokeVisualizationChanged();
        }

        if (Input.KeyPressed(Key.B))
        {
            if (LeftShift)
            {
                _combineService.UnboxLockedCells();
            }
            else
            {
                _combineService.BoxLockedCells();
            }

            _controller.ResetScene();
        }

        if (Input.KeyPressed(Key.I))
        {
            HandleInfoInput();
        }

        if (Input.KeyPressed(Key.H))
        {
            _dataService.RandomizeColors(_controller.Random);
            PlixLevelEditorEvents.InvokeVisualizationChanged();
        }

        if (Input.KeyPressed(Key.M))
        {
            if (LeftShift)
            {
                _transformService.MirrorVertical();
            }
            else
            {
                _transformService.MirrorHorizontal();
            }
        }
    }

    private void HandleArrowKeyScrolls()
    {
        if (Input.KeyPressed(Key.Up) || Input.KeyPressed(Key.W))
        {
            IncreaseCurrentScrollTarget();
        }

        // S with Control or Command held is the save shortcut; without this test a save would also
        // take one step down.
        if (Input.KeyPressed(Key.Down) || (Input.KeyPressed(Key.S) && !ControlOrCommand))
        {
            DecreaseCurrentScrollTarget();
        }

        if (Input.KeyPressed(Key.Right) || Input.KeyPressed(Key.D))
        {
            PlixEditorState.IncreaseRotation();
        }

        if (Input.KeyPressed(Key.Left) || Input.KeyPressed(Key.A))
        {
            PlixEditorState.DecreaseRotation();
        }
    }

    private void HandleMouseInputs(float deltaTime)
    {
        // Advanced before the click is handled, so the current frame counts: at 60 frames per
        // second a frame adds about 0.017 seconds, which is over the 0.01 cooldown, and a click in
        // the frame after a placement is accepted.
        if (_leftClickTimer < _leftClickCooldown)
        {
            _leftClickTimer += deltaTime;
        }

        // The left button wins when both are down: the right one is then not handled until the
        // left is let go.
        if (Input.PointerHeld || Input.PointerPressedThisFrame)
        {
            HandleLeftClick();
        }
        else if (Input.SecondaryHeld || Input.SecondaryPressedThisFrame)
        {
            HandleRightClick();
        }

        if (Input.PointerReleasedThisFrame || Input.SecondaryReleasedThisFrame)
        {
            _selectionService.ResetPreviousSelected();
        }
    }

    private void HandleContinuousActions(float deltaTime)
    {
        // The wheel goes first because its step can leave multi-select mode or create a ghost; the
        // tests below must see the state it leaves.
        HandleScrollWheel(deltaTime);
        var hits = ElementsUnderPointer();
        // Multi-select marks hovering from the whole set of hits, not just the topmost. With a
        // ghost held in multi-select mode neither loop runs, and the hover flags stay as they
        // were.
        if (_settings.IsMultiSelectModeOn && !_ghostService.HasGhost)
        {
            var set = hits.ToHashSet();
            foreach (var element in _elementManager.GetAll())
            {
                element.IsHovering = element.IsSelectionOutlineMeshColliderIn(set);
            }
        }

        if (!_settings.IsMultiSelectModeOn)
        {
            // The hits are sorted topmost first, so the first one is the element on top. Off the
            // board this is null, and each element still gets the call, so it learns that nothing
            // is under the pointer.
            var nearest = hits.Count > 0 ? hits[0] : null;
            foreach (var element in _elementManager.GetAll())
            {
                element.CheckClickOverlapped(_ghostService.HasGhost, nearest);
            }
        }

        if (_ghostService.HasGhost)
        {
            // Doors and interactive cells are aimed at the closest still cell, blocks at the
            // closest interactive cell.
            _ghostService.DragGhostToPosition(
                PlixEditorState.IsGoal || PlixEditorState.IsInteractive ? _visualizer.GetClosestStillCell() : _visualizer.GetClosestInteractiveCell());
        }
    }

    /// <summary>Every element under the pointer, topmost first: blocks over boxes over doors over cells.</summary>
    private List<PlixLevelEditorElementController> ElementsUnderPointer()
    {
        if (_controller.Pointer.Cell() is not { } cell)
        {
            return [];
        }

        static int Depth(PlixLevelEditorElementController e) => e.IsBlock ? 0 : e.IsBox ? 1 : e.IsGoal ? 2 : 3;
        // OrderBy is stable, so elements of equal depth keep their registry order. A block
        // standing on an interactive cell gives the block (0) and then the cell (3).
        return _elementManager.GetAll().Where(e => e.Footprint().Contains(cell)).OrderBy(Depth).ToList();
    }

    /// <summary>
    /// True builds outlines and colliders, false takes them down, except that interactive cells
    /// keep their colliders. It works on the elements registered at the moment of the call.
    /// </summary>
    private void ResetElementsInLevel(bool isInitializeOutlinesAndColliders)
    {
        foreach (var element in _elementManager.GetAll())
        {
            if (isInitializeOutlinesAndColliders)
            {
                EngineLog.Info("Reset Element");
                element.InitializeOutlines();
                element.InitializeCollider();
            }
            else
            {
                element.DeInitializeOutlines();
                if (!element.IsInteractiveCell)
                {
                    element.DeInitializeCollider();
                }
            }
        }
    }

    /// <summary>
    /// Undo or redo: the snapshot becomes the edited level and the board is drawn from it at once, without a new
    /// history step, so the board and the edited level never part. Every edit is recorded as it is made, so the
    /// newest snapshot is the level on show: a step that would hand that back is taken once more, and one key press
    /// always undoes one edit.
    /// </summary>
    private void Restore(Func<LevelCreationData?> step)
    {
        // The first press with a ghost in hand only drops the ghost and leaves the history alone;
        // the next press takes the step.
        if (_ghostService.HasGhost)
        {
            _ghostService.Despawn();
            return;
        }

        var snapshot = step();
        // With edits A, B, C and C on show, a first step that returns C would change nothing, so a
        // second one fetches B. The second result is not compared again, and null at either step
        // leaves the level as it is.
        if (snapshot != null && _dataService.CurrentLevelData is { } shown && PlixLevelEditorHistoryService.AreEqual(snapshot, shown))
        {
            snapshot = step();
        }

        if (snapshot == null)
        {
            return;
        }

        // The level object and its JSON text are set together, before the redraw, so that both
        // hold the same level when the board is drawn.
        _dataService.CurrentLevelData = snapshot;
        PlixSRHelper.CurrentLevelData = LevelJson.Write(snapshot);
        _controller.Redraw();
    }

    private void DeleteSelectedElementsByInput()
    {
        if (_ghostService.HasGhost)
        {
            _ghostService.Despawn();
            return;
        }

        if (_dataService.CurrentLevelData is { } level)
        {
            // Boxes outrank the rest: with one box and two blocks selected, only the box is
            // deleted. Cells go only when no box, block or door is selected, so deleting a block
            // does not take a selected cell with it.
            var boxes = _selectionService.GetAllSelectedBoxes();
            boxes.ForEach(e => e.DeleteThisElement(level));
            if (boxes.Count == 0)
            {
                var blocks = _selectionService.GetAllSelectedBlocks();
                var goals = _selectionService.GetAllSelectedGoals();
                blocks.ForEach(e => e.DeleteThisElement(level));
                goals.ForEach(e => e.DeleteThisElement(level));
                if (blocks.Count == 0 && goals.Count == 0)
                {
                    _selectionService.GetAllSelectedInteractiveCells().ForEach(e => e.DeleteThisElement(level));
                }
            }
        }

        // Raised even when nothing was selected or there is no level; only the ghost case above
        // returns without raising them.
        PlixLevelEditorEvents.InvokeAnyDeleted();
        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }

    private void HandleInfoInput()
    {
        if (_ghostService.HasGhost || _settings.IsMultiSelectModeOn)
        {
            return;
        }

        // The popup needs a locked door that has its controller and at least one next colour, and
        // a door record at the same location in the edited level. If any part is missing, the key
        // does nothing.
        if (_selectionService.GetFirstSelectionLocked() is not { IsGoal: true } element
            || element.GetGoalController() is not { } goalController
            || goalController.GetNextColors().Count == 0
            || element.GetPlixGridLoc() is not { } loc
            || _dataService.CurrentLevelData?.goals.FirstOrDefault(g => g.location == loc) is not { } record)
        {
            return;
        }

        element.UnlockSelection();
        _controller.ShowDoorColours(new PlixMultiColorDoorSelectPopupArgs(
            goalController,
            () => _somePopupOpen = true,
            () =>
            {
                // Copies the controller's colours, as integers, into the record found before the
                // popup opened. The flag falls only after the event, so listeners that ask
                // IsPopupOpen still get true.
                record.addedColors = goalController.GetNextColors().Select(c => (int)c).ToList();
                record.color = (int)goalController.GetColor();
                PlixLevelEditorEvents.InvokeVisualizationChanged();
                _somePopupOpen = false;
            }));
    }

    private void IncreaseCurrentScrollTarget() => Step(+1);

    private void DecreaseCurrentScrollTarget() => Step(-1);

    /// <summary>One step up (+1) or down (-1): the first case that applies is taken.</summary>
    private void Step(int direction)
    {
        var up = direction > 0;
        // The order of the cases is the rule: multi-select mode outranks a locked box, a locked
        // box outranks the ghost, and only when none of them applies is the locked element turned
        // into a ghost.
        if (_settings.IsMultiSelectModeOn)
        {
            if (Shift)
            {
                Pick(up, PlixEditorState.IncreaseMultiSelectCounter, PlixEditorState.DecreaseMultiselectCounter);
                _settings.UpdateMultSelectText();
            }
            else
            {
                // Without Shift, a step in multi-select mode is spent on leaving that mode; no
                // counter or brush value changes.
                _settings.SetMultiSelectModeOff();
            }

            return;
        }

        var first = _selectionService.GetFirstSelectionLocked();
        if (first is { IsBox: true })
        {
            // Looked up before the ghost is dropped and the event raised, then kept, so RelockBox
            // receives the same record at the end. It may be null, in which case no counter is
            // written.
            var record = _dataService.GetBoxData(first.GetBox()!);
            Pick(up, PlixEditorState.IncreaseMultiSelectCounter, PlixEditorState.DecreaseMultiselectCounter);
            _settings.UpdateMultSelectText();
            _ghostService.Despawn();
            if (record != null && _dataService.CurrentLevelData?.boxes.Contains(record) == true)
            {
                // The box takes the shared multi-select counter as it now stands, not its own
                // former count plus or minus one. The Contains test limits the write to a record
                // that belongs to the edited level.
                record.counter = PlixEditorState.MultiselectCounter;
            }

            PlixLevelEditorEvents.InvokeVisualizationChanged();
            _controller.RelockBox(record);
            return;
        }

        if (_ghostService.HasGhost)
        {
            // A held digit chooses what the step changes, tested in the order 1, 2, 3: with 1 and
            // 3 both held only the shape moves. With no digit held the step changes the colour.
            if (PlixEditorState.Is1Pressed)
            {
                Pick(up, PlixEditorState.IncreaseShape, PlixEditorState.DecreaseShape);
            }
            else if (PlixEditorState.Is2Pressed)
            {
                if (PlixEditorState.IsGoal)
                {
                    Pick(up, PlixEditorState.IncreaseGoalStatus, PlixEditorState.DecreaseGoalStatus);
                }
                else
                {
                    Pick(up, PlixEditorState.IncreaseBlockStatus, PlixEditorState.DecreaseBlockStatus);
                }
            }
            else if (PlixEditorState.Is3Pressed)
            {
                Pick(up, PlixEditorState.IncreaseBlockCounter, PlixEditorState.DecreaseBlockCounter);
            }
            else if (PlixEditorState.IsInteractive)
            {
                Pick(up, PlixEditorState.IncreaseInteractiveColor, PlixEditorState.DecreaseInteractiveColor);
            }
            else
            {
                Pick(up, PlixEditorState.IncreaseColor, PlixEditorState.DecreaseColor);
            }

            return;
        }

        // The first step only picks the locked element up as a ghost; its direction is not used.
        // Later steps, with the ghost in hand, change the brush.
        ConvertSelectedToGhost();
    }

    private static void Pick(bool up, Action increase, Action decrease) => (up ? increase : decrease)();

    private bool ConvertSelectedToGhost()
    {
        if (_selectionService.GetFirstSelectionLocked() is not { } element)
        {
            return false;
        }

        // The ghost is made before the element is deleted, while its data is still in the level.
        // Step handles locked boxes earlier, so they are not turned into ghosts from there.
        _ghostService.CreateGhostFromElement(element);
        if ((element.IsBlock || element.IsGoal || element.IsInteractiveCell) && _dataService.CurrentLevelData is { } level)
        {
            element.DeleteThisElement(level);
        }

        PlixLevelEditorEvents.InvokeVisualizationChanged();
        PlixLevelEditorEvents.InvokeBlockDataChanged();
        return true;
    }

    private void HandleLeftClick()
    {
        // A press on a button over the board (pause, boosters) is that button's, not the editor's.
        if (!Input.PointerPressedThisFrame || Input.Captured is not (null or BoardNode))
        {
            return;
        }

        if (_settings.IsMultiSelectModeOn)
        {
            // This click is used up by leaving multi-select mode; it neither selects nor places
            // anything.
            _settings.SetMultiSelectModeOff();
            _dataService.RefreshLevel();
            return;
        }

        if (_leftClickTimer < _leftClickCooldown)
        {
            return;
        }

        if (_ghostService.HasGhost)
        {
            // Restarts the cooldown, which holds back both a second placement and a selection by a
            // click that follows too soon.
            _leftClickTimer = 0f;
            _visualizer.VisualizePiece();
            return;
        }

        _selectionService.ToggleHoveredSelection(true, true);
    }

    private void HandleRightClick()
    {
        // Runs in each frame the right button is held, not just on the press. The level is
        // refreshed only in the frame that switches multi-select on, and the hovered element is
        // handled after that.
        _ghostService.Despawn();
        if (!_settings.IsMultiSelectModeOn)
        {
            _settings.SetMultiSelectModeOn();
            _dataService.RefreshLevel();
        }

        LockUnlockSelectedElementByInput();
    }

    /// <summary>
    /// The first argument is true only in the frame of the press, which lets the service tell a
    /// fresh click from a drag with the button held.
    /// </summary>
    private void LockUnlockSelectedElementByInput() =>
        _selectionService.ToggleHoveredSelection(Input.SecondaryPressedThisFrame, false);

    private void HandleScrollWheel(float deltaTime)
    {
        if (_scrollTimer < _scrollCooldown)
        {
            // Wheel movement during the cooldown is dropped, not stored. At 60 frames per second
            // the two frames after a step bring the timer to about 0.033 and return here; the
            // third reads the wheel again.
            _scrollTimer += deltaTime;
            return;
        }

        var wheel = Input.WheelThisFrame;
        if (wheel > 0f)
        {
            _scrollTimer = 0f;
            IncreaseCurrentScrollTarget();
            PlixLevelEditorEvents.InvokeMouseScrollUp();
        }
        else if (wheel < 0f)
        {
            _scrollTimer = 0f;
            DecreaseCurrentScrollTarget();
            PlixLevelEditorEvents.InvokeMouseScrollDown();
        }
    }
}
