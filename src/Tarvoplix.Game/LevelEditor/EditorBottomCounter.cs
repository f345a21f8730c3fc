namespace Tarvoplix.Game.LevelEditor;

/// <summary>The counter text at the bottom of the editor's overlay, shown only in multi-select mode.</summary>
public sealed class EditorBottomCounter
{
    public bool IsShown { get; set; }

    public string Text { get; set; } = string.Empty;
}
