namespace Tarvoplix.Game.LevelEditor;

/// <summary>Mirrors the edited level; the board shows the result when the change is drawn.</summary>
public sealed class EditorTransformService
{
    private readonly LevelDataService _dataService;
    private readonly PlixLevelEditorMirrorController _mirrorUtil = new();

    public EditorTransformService(LevelDataService dataService)
    {
        _dataService = dataService;
    }

    public void MirrorHorizontal() => Mirror(false);

    public void MirrorVertical() => Mirror(true);

    // Without a level there is nothing to mirror.
    private void Mirror(bool vertical)
    {
        if (_dataService.CurrentLevelData is not { } level)
        {
            return;
        }

        _dataService.CurrentLevelData = _mirrorUtil.MirrorLevel(vertical, level);
        PlixLevelEditorEvents.InvokeVisualizationChanged();
    }
}
