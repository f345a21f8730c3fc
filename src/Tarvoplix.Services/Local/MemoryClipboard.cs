namespace Tarvoplix.Services.Local;

/// <summary>A clipboard of the game's own, where there is no system clipboard (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    /// <summary>Test control: the system refuses the clipboard, so nothing is copied.</summary>
    public bool Unavailable { get; set; }

    public bool SetText(string text)
    {
        if (Unavailable)
        {
            return false;
        }

        _text = text;
        return true;
    }

    public string? GetText() => _text;
}
