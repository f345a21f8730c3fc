/*
 * Edits the joins and boxes stored in the current level from whatever is locked in the editor.
 * Each operation asks the element manager for the locked elements, turns them into grid locations
 * or candidate joins, changes the level's lists and then raises the visualization event.
 */
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>Joins and separates the locked blocks, and boxes and unboxes the locked cells and blocks, in the edited level.</summary>
public sealed class BlockCombineService
{
    private readonly PlixGridController _gridController;
    private readonly LevelDataService _dataService;
    private readonly LevelEditorElementManager _elementManager;

    public BlockCombineService(PlixGridController gridController, LevelDataService dataService, LevelEditorElementManager elementManager)
    {
        _gridController = gridController;
        _dataService = dataService;
        _elementManager = elementManager;
    }

    public List<PlixGridLoc> GetLockedCellLocs() =>
        _elementManager.GetLockedCells().Select(e => e.GetInteractiveCell()!.Location).ToList();

    /// <summary>
    /// Gives one entry per cell a block covers; a block with no location list in the grid adds
    /// nothing.
    /// </summary>
    public List<PlixGridLoc> GetLockedBlockLocs() =>
        _elementManager.GetLockedBlocks().SelectMany(e => _gridController.GetBlockLocList(e.GetBlock()!.GetPlixAbstractBlock()) ?? []).ToList();

    /// <summary>
    /// Locked cells come first, then block cells not yet listed: cells A, B and a block on B, C
    /// give A, B, C.
    /// </summary>
    public List<PlixGridLoc> GetLockedLocs()
    {
        var result = GetLockedCellLocs().Distinct().ToList();
        result.AddRange(GetLockedBlockLocs().Where(l => !result.Contains(l)).Distinct().ToList());
        return result;
    }

    public void CombineLockedBlocks()
    {
        if (_dataService.CurrentLevelData is not { } level)
        {
            return;
        }

        var blocks = _elementManager.GetLockedBlocks().Select(e => e.GetBlock()!.GetPlixAbstractBlock()).ToList();
        var candidates = PlixUtilController.GetCombinableLocations(blocks, _gridController);
        if (!PlixUtilController.AreBlocksCombinable(candidates))
        {
            return;
        }

        // One shared bind value marks all the joins made by this call as a group.
        candidates.ForEach(c => c.bind = PlixEditorState.MultiselectCounter);
        level.combines.AddRange(candidates);
        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }

    public void UncombineLockedBlocks()
    {
        var cells = GetLockedBlockLocs();
        // Either end is enough, so joins to blocks that are not locked go too.
        _dataService.CurrentLevelData?.combines.RemoveAll(c => cells.Contains(c.locationAbove) || cells.Contains(c.locationSelf));
        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }

    public void BoxLockedCells()
    {
        var cells = GetLockedLocs();
        if (_dataService.CurrentLevelData is { } level)
        {
            // An overlapping box goes whole, so the new one shares no cell with those left: with
            // A, B boxed, locking B, C leaves A unboxed.
            level.boxes.RemoveAll(b => b.locations.Any(cells.Contains));
            level.boxes.Add(new BoxData(PlixEditorState.MultiselectCounter, cells));
        }

        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }

    public void UnboxLockedCells()
    {
        var cells = GetLockedLocs();
        // One locked cell removes its entire box.
        _dataService.CurrentLevelData?.boxes.RemoveAll(b => b.locations.Any(cells.Contains));
        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }
}
