/*
 * Wraps the pieces of the shown board in editor elements for the rest of the editor to query.
 * RefreshElements reads the scene's grid, view and placement in one pass and sends each block,
 * door, interactive cell and box through Add. The getters answer from what the last refresh left
 * behind, so they return empty lists until it has run.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The registry of editor elements on the shown board, in the order blocks, doors, interactive cells (row by row),
/// boxes, with the lists of the board's cells. Rebuilt each time the board has been shown anew.
/// </summary>
public sealed class LevelEditorElementManager
{
    private readonly PlixGameplaySceneController _scene;
    private readonly List<PlixLevelEditorElementController> _levelEditorElements = [];
    private List<EditorCell> _allCellObjects = [];
    private List<EditorCell> _stillCells = [];
    private List<EditorCell> _interactiveCells = [];

    public LevelEditorElementManager(PlixGameplaySceneController scene)
    {
        _scene = scene;
    }

    public void RefreshElements()
    {
        // Cleared in place, because GetAll hands out this very list: its holders see the new
        // elements, and a loop over it must not trigger a refresh. The cell lists are replaced
        // instead, so one fetched earlier keeps the old board's cells.
        _levelEditorElements.Clear();
        _allCellObjects = [];
        _stillCells = [];
        _interactiveCells = [];
        var grid = _scene.GridController;
        var view = _scene.View;
        foreach (var block in view.BlockControllers)
        {
            Add(block, null, null, null, grid);
        }

        foreach (var goal in _scene.Placement.Goals)
        {
            Add(null, null, goal, null, grid);
        }

        var platforms = _scene.Placement.CellPlatformColors;
        for (var r = 0; r < grid.RowCount(); r++)
        {
            for (var c = 0; c < grid.ColCount(); c++)
            {
                var model = grid.GetInteractiveCell(r, c);
                // The colour table may be smaller than the grid: with a 5 by 5 table, cell (5, 0)
                // gets null instead of an index error.
                var platform = r < platforms.GetLength(0) && c < platforms.GetLength(1) ? platforms[r, c] : null;
                var cell = new EditorCell(r, c, model == null, view.PlixGridToWorldPos(new PlixGridLoc(r, c)), platform, model);
                _allCellObjects.Add(cell);
                if (cell.IsStill)
                {
                    // A still cell is listed but gets no element, so searches over GetAll do not
                    // find it.
                    _stillCells.Add(cell);
                    continue;
                }

                _interactiveCells.Add(cell);
                Add(null, cell, null, null, grid);
            }
        }

        foreach (var box in _scene.Placement.Boxes)
        {
            Add(null, null, null, box, grid);
        }
    }

    public List<PlixLevelEditorElementController> GetAll() => _levelEditorElements;

    /// <summary>
    /// Filtered anew on each call from the current lock flags, so changing the returned list leaves
    /// the registry alone.
    /// </summary>
    public List<PlixLevelEditorElementController> GetLocked() => _levelEditorElements.Where(e => e.IsSelectionLocked).ToList();

    public List<PlixLevelEditorElementController> GetLockedBlocks() => _levelEditorElements.Where(e => e.IsSelectionLocked && e.IsBlock).ToList();

    public List<PlixLevelEditorElementController> GetLockedCells() =>
        _levelEditorElements.Where(e => e.IsSelectionLocked && e.IsInteractiveCell).ToList();

    public List<EditorCell> GetAllCells() => _allCellObjects;

    public List<EditorCell> GetStillCells() => _stillCells;

    public List<EditorCell> GetInteractiveCells() => _interactiveCells;

    /// <summary>
    /// Callers pass one of the four pieces and null for the other three.
    /// </summary>
    private void Add(
        Puzzle.Blocks.PlixBlockController? block, EditorCell? cell, Puzzle.Doors.PlixGoalController? goal, Puzzle.Blocks.PlixBlockBoxController? box, PlixGridController grid)
    {
        var element = new PlixLevelEditorElementController();
        element.Initialize(block, cell, goal, box, grid);
        _levelEditorElements.Add(element);
    }
}
