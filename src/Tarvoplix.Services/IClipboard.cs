namespace Tarvoplix.Services;

/// <summary>The system clipboard: where "share" puts its text on a desktop.</summary>
public interface IClipboard
{
    /// <summary>Puts text on the clipboard; false when the system refused it.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text, or null when it holds none.</summary>
    string? GetText();
}
