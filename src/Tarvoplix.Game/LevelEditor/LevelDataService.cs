using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Blocks;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// Holds the level being edited: commits it to the level override the loader builds from, records each commit in
/// the undo history, saves it into the level store, re-colours it, and switches block picking off for editing.
/// </summary>
public sealed class LevelDataService
{
    public const string NotFoundForSaving = "Level data not found for saving";
    public const string SavedAsLevel = "Saved As Level ";

    private readonly PlixGridController? _gridController;
    private readonly PlixGridVisualController? _gridVisualController;
    private readonly PlixLevelController? _levelController;
    private readonly PlixLevelEditorHistoryService _historyService;
    private readonly LevelEditorHost _host;

    public LevelDataService(
        PlixGridController? gridController,
        PlixGridVisualController? visualController,
        PlixLevelController? levelController,
        PlixLevelEditorHistoryService historyService,
        LevelEditorHost host)
    {
        _gridController = gridController;
        _gridVisualController = visualController;
        _levelController = levelController;
        _historyService = historyService;
        _host = host;
    }

    public PlixGridController? GridController => _gridController;

    public LevelCreationData? CurrentLevelData { get; set; }

    public void InitializeVariables()
    {
        if (_levelController == null)
        {
            EngineLog.Warning("Level controller missing.");
        }

        if (_gridController == null)
        {
            EngineLog.Warning("Grid controller missing.");
        }

        if (_gridVisualController == null)
        {
            EngineLog.Warning("Grid visual controller missing.");
        }
    }

    public void DisableRaycastsOnBlocks() => SetBlocksPickable(false);

    public void EnableRaycastsOnBlocks() => SetBlocksPickable(true);

    /// <summary>
    /// Commits the edited level to the level override and the history; a board without cells is refused. An edit
    /// made after an undo or redo first records the level that was on show, which the history would otherwise drop
    /// with the steps after it, so that undo leads back to it.
    /// </summary>
    public void SetLevelDataToSR()
    {
        if (CurrentLevelData is not { } level || !PrepareForStore(level))
        {
            return;
        }

        if (_historyService.Cursor < _historyService.Count
            && PlixSRHelper.CurrentLevelData is { Length: > 0 } text
            && LevelJson.TryReadLevel(text, out var shown, out _))
        {
            _historyService.PushToLevelDataHistory(shown);
        }

        PlixSRHelper.CurrentLevelData = LevelJson.Write(level);
        _historyService.PushToLevelDataHistory(level);
    }

    /// <summary>Saves the edited level into the level store under the number the loader plays it as.</summary>
    public bool Save()
    {
        if (CurrentLevelData is not { } level)
        {
            EngineLog.Error(NotFoundForSaving);
            return false;
        }

        if (!PrepareForStore(level) || !LevelEditorHelper.PlaceData(level, _host.AbTestingConfig, true))
        {
            return false;
        }

        _host.OnGroupStored(LevelEditorHelper.GroupOf(level.levelNumber));
        EngineLog.Info(SavedAsLevel + level.levelNumber);
        return true;
    }

    public void Clear()
    {
        _historyService.ClearHistory();
        PlixSRHelper.CurrentLevelData = string.Empty;
        CurrentLevelData = null;
    }

    /// <summary>Permutes every colour of the edited level at random; the caller redraws.</summary>
    public void RandomizeColors(Random random)
    {
        if (CurrentLevelData is not { } level)
        {
            return;
        }

        var map = LevelEditorHelper.GetRandomColorDictionary(0, random);
        int P(int color) => (int)map[(BlockColorTypes)(((color % 10) + 10) % 10)];
        foreach (var block in level.blocks)
        {
            block.orderedColors = block.orderedColors.Select(P).ToList();
            if (block.statusObstacle.Contains((int)BlockObstacleStatusTypes.Screw) || block.statusObstacle.Contains((int)BlockObstacleStatusTypes.Screwdriver))
            {
                block.counter = P(block.counter);
            }
        }

        foreach (var goal in level.goals)
        {
            goal.color = P(goal.color);
            goal.addedColors = goal.addedColors.Select(P).ToList();
        }

        var platforms = level.grid.platformCellsLocToColorLookup;
        for (var i = 0; i < platforms.Count; i++)
        {
            platforms[i] = new IntIntPair(platforms[i].key, P(platforms[i].value));
        }
    }

    public void RefreshLevel() => EngineLog.Info("RefreshLevel");

    /// <summary>The box record of a box on the board: the record whose cell list the box was built from.</summary>
    public BoxData? GetBoxData(PlixBlockBoxController boxController) =>
        CurrentLevelData?.boxes.FirstOrDefault(b => ReferenceEquals(b.locations, boxController.Locations));

    public static void SetEditorElementLists() => PlixLevelEditorEvents.InvokeUpdateEditorElements();

    public static void UnselectAllElements() => PlixLevelEditorEvents.InvokeUnselectAll();

    public static void UnlockAllLockedElements() => PlixLevelEditorEvents.InvokeUnlockAll();

    public static void CreateGhostPiece() => PlixLevelEditorEvents.InvokeCreateGhost();

    public static void DespawnGhostPiece() => PlixLevelEditorEvents.InvokeDespawnGhost();

    /// <summary>
    /// Numbers the level as the loader plays it, times it from the debug timer and crops it in place. A board
    /// without any playable cell is left as it is: cropping it would leave no grid for the next build.
    /// </summary>
    private bool PrepareForStore(LevelCreationData level)
    {
        var probe = new LevelCreationData(level);
        LevelEditorHelper.TrimTileLevelCreationData(probe);
        if (!LevelEditorHelper.HasCells(probe))
        {
            return false;
        }

        level.levelNumber = _host.GetCorrectedLevelOrder(_host.GetCurrentLevelId());
        level.timerDuration = PlixSRHelper.timerDurationInSeconds;
        LevelEditorHelper.TrimTileLevelCreationData(level);
        return true;
    }

    private void SetBlocksPickable(bool pickable)
    {
        if (_gridVisualController == null)
        {
            return;
        }

        foreach (var block in _gridVisualController.BlockControllers)
        {
            if (pickable)
            {
                block.EnableRaycast();
            }
            else
            {
                block.DisableRaycast();
            }
        }
    }
}
