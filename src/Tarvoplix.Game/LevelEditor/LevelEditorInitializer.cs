namespace Tarvoplix.Game.LevelEditor;

/// <summary>The editor's start-up step on a shown board: checks its references, stops block picking, lists the elements.</summary>
public sealed class LevelEditorInitializer
{
    private readonly LevelDataService _dataService;

    public LevelEditorInitializer(LevelDataService dataService)
    {
        _dataService = dataService;
    }

    public void Initialize()
    {
        _dataService.InitializeVariables();
        _dataService.DisableRaycastsOnBlocks();
        LevelDataService.SetEditorElementLists();
    }
}
