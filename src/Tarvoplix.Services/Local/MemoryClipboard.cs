namespace Tarvoplix.Services.Local;

/// <summary>A clipboard of the game's own, where there is no system clipboard (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public bool SetText(string text)
    {
        _text = text;
        return true;
    }

    public string? GetText() => _text;
}
