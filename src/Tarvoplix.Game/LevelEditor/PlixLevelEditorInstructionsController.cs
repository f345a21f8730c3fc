namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// The editor's instructions panel: a title and a body that say which keys do what, collapsed to one hint line by
/// default. It starts with the default title and text of the running editor root.
/// </summary>
public sealed class PlixLevelEditorInstructionsController
{
    private readonly string _titlePrefix = "Level editor";
    private readonly string _defaultTitle = string.Empty;
    private readonly string _deleteTitle = "Delete";
    private readonly string _combineTitle = "Combine";
    private readonly string _hiddenText = "O: edit on or off";
    private readonly string _defaultText = "Click: select or place. Right drag: multi-select. A/D: turn. Wheel: step the brush. Ctrl+S: save.";
    private readonly string _deleteText = "Delete: remove the locked boxes, else blocks and doors, else cells.";
    private readonly string _combineText = "Space: join the locked blocks. Left Shift+Space: separate them.";
    private bool _isExpanded;

    public PlixLevelEditorInstructionsController()
    {
        Editor = PlixLevelEditorController.Instance;
        SetInstructionsTextAsDefault();
        SetInstructionsTitleAsDefault();
    }

    public PlixLevelEditorController? Editor { get; }

    public string Title { get; private set; } = string.Empty;

    public string Body { get; private set; } = string.Empty;

    public void SetInstructionsTextAsDefault() => Body = GetDefaultText();

    public string GetDefaultText() => _isExpanded ? _defaultText : _hiddenText;

    public void SetInstructionsTextAsDelete() => Body = _deleteText;

    public void SetInstructionsTextAsCombine() => Body = _combineText;

    public void SetInstructionsText(string text) => Body = text;

    public void SetInstructionsTitleAsDefault() => SetInstructionsTitle(_defaultTitle);

    public void SetInstructionsTitleAsDelete() => SetInstructionsTitle(_deleteTitle);

    public void SetInstructionsTitleAsCombine() => SetInstructionsTitle(_combineTitle);

    public void SetInstructionsTitle(string? text) => Title = string.IsNullOrEmpty(text) ? _titlePrefix : _titlePrefix + " - " + text;

    /// <summary>Flips between the hint line and the full text; the body changes at the next default refresh.</summary>
    public void ChangeExpandedValue() => _isExpanded = !_isExpanded;
}
