/*
 * Keeps a reference to a block, door, cell or box in separate fields and chooses its behaviour by
 * testing which of them is set. Initialize fills the fields and makes the element pickable, and
 * ResetElement empties them so that the instance can be initialized again. Pointer results come in
 * through CheckClickOverlapped, which ends in SelectThis or UnselectThis, while a lock makes the
 * selection survive until UnlockSelection. Positions are read from the grid controller on each
 * call, and DeleteThisElement uses them to find the matching entries in a level record.
 */
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Doors;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// One thing on the board that the editor can hover, select, lock and delete: a block, a door, an interactive cell
/// or a box. Its footprint (the cells it covers) stands in for its outline meshes in the hit tests.
/// </summary>
public sealed class PlixLevelEditorElementController
{
    private PlixBlockController? _block;
    private PlixBlockBoxController? _box;
    private EditorCell? _interactiveCell;
    private PlixGoalController? _goal;
    private PlixGridController? _gridController;
    /// <summary>
    /// Gates more than drawing: while false, CheckClickOverlapped cannot hover or select the
    /// element and the ray test fails. A direct SelectThis or LockSelection still sets the flags
    /// and raises the events.
    /// </summary>
    private bool _hasOutline;
    /// <summary>
    /// Only Footprint looks at this; GetPlixGridLoc and deletion work on an element that is not
    /// pickable.
    /// </summary>
    private bool _isPickable;

    public bool IsSelected { get; set; }

    public bool IsHovering { get; set; }

    public bool IsSelectionLocked { get; set; }

    /// <summary>The outline is switched on; drawn locked or plain after <see cref="IsSelectionLocked"/>.</summary>
    public bool IsOutlineShown { get; private set; }

    /// <summary>
    /// A copy of the lock flag taken in SelectThis, so setting IsSelectionLocked by itself does not
    /// change the look.
    /// </summary>
    public bool IsOutlineLockedLook { get; private set; }

    public bool HasOutline => _hasOutline;

    public bool IsBlock => _block != null;

    public bool IsGoal => _goal != null;

    public bool IsInteractiveCell => _interactiveCell != null;

    public bool IsBox => _box != null;

    public event Action? OnSelected;

    public event Action? OnUnselected;

    public event Action? OnSelectionLocked;

    public event Action? OnSelectionUnlocked;

    public PlixBlockController? GetBlock() => _block;

    public PlixGoalController? GetGoalController() => _goal;

    public EditorCell? GetInteractiveCell() => _interactiveCell;

    public PlixBlockBoxController? GetBox() => _box;

    public void Initialize(
        PlixBlockController? block, EditorCell? interactiveCell, PlixGoalController? goal, PlixBlockBoxController? box, PlixGridController gridController)
    {
        _block = block;
        _interactiveCell = interactiveCell;
        _goal = goal;
        _box = box;
        _gridController = gridController;
        InitializeOutlines();
        InitializeCollider();
    }

    /// <summary>
    /// Also drops all subscribers, so handlers added for the previous board object do not hear
    /// about the next one. Afterwards Footprint is empty and GetPlixGridLoc is null until
    /// Initialize runs.
    /// </summary>
    public void ResetElement()
    {
        _block = null;
        _interactiveCell = null;
        _goal = null;
        _box = null;
        _gridController = null;
        _hasOutline = false;
        _isPickable = false;
        IsSelected = false;
        IsHovering = false;
        IsSelectionLocked = false;
        IsOutlineShown = false;
        OnSelected = null;
        OnUnselected = null;
        OnSelectionLocked = null;
        OnSelectionUnlocked = null;
    }

    /// <summary>Sets the outline up switched off; with outlines switched off in the debug switches there is none.</summary>
    public void InitializeOutlines()
    {
        // With no board object set, kind is null and the method returns with the outline state
        // untouched.
        var kind = _block != null ? "block " : _interactiveCell != null ? "interactive cell " : _goal != null ? "goal " : _box != null ? "box " : null;
        if (kind == null)
        {
            return;
        }

        _hasOutline = PlixSRHelper.SelectionOutlineEnabled;
        IsOutlineShown = false;
        if (!_hasOutline)
        {
            EngineLog.Warning("SelectionOutline is null for " + kind + Name);
        }
    }

    /// <summary>Makes the footprint pickable.</summary>
    public void InitializeCollider() => _isPickable = true;

    public void DeInitializeOutlines() => IsOutlineShown = false;

    public void DeInitializeCollider() => _isPickable = false;

    public string Name => _block != null ? "Block" : _goal != null ? "Door" : _interactiveCell != null ? _interactiveCell.Name : _box != null ? "Box" : "Element";

    /// <summary>
    /// Raises OnSelected on every call, even when already selected, and before the outline is
    /// updated, so a handler still sees the old outline state.
    /// </summary>
    public void SelectThis()
    {
        IsSelected = true;
        OnSelected?.Invoke();
        if (_hasOutline)
        {
            IsOutlineShown = true;
            IsOutlineLockedLook = IsSelectionLocked;
        }
    }

    public void UnselectThis()
    {
        // A locked element ignores the request, which lets locked elements stay selected while the
        // pointer selects others.
        if (IsSelectionLocked)
        {
            return;
        }

        IsSelected = false;
        OnUnselected?.Invoke();
        if (_hasOutline)
        {
            IsOutlineShown = false;
        }
    }

    /// <summary>
    /// The flag must be set before SelectThis, which copies it into the outline's look.
    /// </summary>
    public void LockSelection()
    {
        IsSelectionLocked = true;
        OnSelectionLocked?.Invoke();
        SelectThis();
    }

    /// <summary>
    /// The flag must be cleared first, or UnselectThis would return early and leave the element
    /// selected.
    /// </summary>
    public void UnlockSelection()
    {
        IsSelectionLocked = false;
        OnSelectionUnlocked?.Invoke();
        UnselectThis();
    }

    /// <summary>The single-selection test: <paramref name="nearest"/> is the topmost element under the pointer, if any.</summary>
    public void CheckClickOverlapped(bool hasGhostBlock, PlixLevelEditorElementController? nearest)
    {
        // With nothing under the pointer the element keeps its state, including an earlier
        // IsHovering.
        if (nearest == null)
        {
            return;
        }

        // A ghost block does not stop hovering, only selecting: the nearest element is then marked
        // as hovered but goes through UnselectThis.
        IsHovering = _hasOutline && nearest == this;
        if (IsHovering && !hasGhostBlock)
        {
            SelectThis();
        }
        else
        {
            UnselectThis();
        }
    }

    /// <summary>Whether the element is among those the pointer's ray passes through.</summary>
    public bool IsSelectionOutlineMeshColliderIn(ISet<PlixLevelEditorElementController> hitElements) => _hasOutline && hitElements.Contains(this);

    /// <summary>The cells the element covers on the board; none while it is not pickable.</summary>
    public IReadOnlyList<PlixGridLoc> Footprint()
    {
        if (!_isPickable || _gridController == null)
        {
            return [];
        }

        if (_block != null)
        {
            // A block the grid has no cell list for counts as covering nothing, so callers never
            // get null.
            return _gridController.GetBlockLocList(_block.GetPlixAbstractBlock()) ?? [];
        }

        if (_goal != null)
        {
            return _gridController.GetGoalLocs(_goal.GetGoal()) ?? [];
        }

        if (_interactiveCell != null)
        {
            return [_interactiveCell.Location];
        }

        return _box != null ? _box.Locations : [];
    }

    /// <summary>
    /// The first covered cell serves as the element's identity in the level record. Null means not
    /// initialized, or a block, door or box without cells.
    /// </summary>
    public PlixGridLoc? GetPlixGridLoc()
    {
        if (_gridController == null)
        {
            return null;
        }

        if (_block != null)
        {
            return _gridController.GetBlockLocList(_block.GetPlixAbstractBlock()) is { Count: > 0 } cells ? cells[0] : null;
        }

        if (_goal != null)
        {
            return _gridController.GetGoalLocs(_goal.GetGoal()) is { Count: > 0 } cells ? cells[0] : null;
        }

        if (_interactiveCell != null)
        {
            return _interactiveCell.Location;
        }

        return _box is { Locations.Count: > 0 } ? _box.Locations[0] : null;
    }

    /// <summary>Removes the element from the level record in place and returns the same record.</summary>
    public LevelCreationData DeleteThisElement(LevelCreationData creationData)
    {
        // Without a position there is nothing to match, so the record comes back unchanged. Past
        // this point the grid controller is known to be set.
        if (GetPlixGridLoc() is not { } loc)
        {
            return creationData;
        }

        if (_block != null)
        {
            // Connections are matched against every cell of the block, not just the first. For a
            // block on (2,1) and (2,2), a connection from (2,2) to (3,2) is removed too, so none
            // is left pointing at the deleted block.
            if (creationData.combines.Count > 0 && _gridController!.GetBlockLocList(_block.GetPlixAbstractBlock()) is { } cells)
            {
                creationData.combines.RemoveAll(c => cells.Contains(c.locationSelf) || cells.Contains(c.locationAbove));
            }

            // Works only while the grid's first cell for the block equals the location stored in
            // the record, so the board must show the same level as the record passed in.
            creationData.blocks.RemoveAll(b => b.location == loc);
        }

        if (_goal != null)
        {
            creationData.goals.RemoveAll(g => g.location == loc);
        }

        if (_interactiveCell != null)
        {
            // Turns row and column into the index shared by cellTypes and the platform lookup. The
            // range check keeps a cell outside the stored array from throwing.
            var index = PlixGridController.GetCellTypeIndex(loc.row, loc.col, creationData.grid.cols);
            if (index >= 0 && index < creationData.grid.cellTypes.Length)
            {
                creationData.grid.cellTypes[index] = 0;
            }

            // The platform colour is stored apart from the cell type under the same index, so it
            // has to go as well or it would outlive the cleared cell.
            creationData.grid.platformCellsLocToColorLookup.RemoveAll(p => p.key == index);
        }

        if (_box != null)
        {
            // One shared cell is enough: the whole box entry goes, not just this location.
            creationData.boxes.RemoveAll(b => b.locations.Contains(loc));
        }

        return creationData;
    }
}
