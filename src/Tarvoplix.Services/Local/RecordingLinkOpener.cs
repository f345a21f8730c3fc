namespace Tarvoplix.Services.Local;

/// <summary>Where no browser can be opened (headless runs and tests): keeps the addresses the game asked for, in order.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Test control: there is no browser, so nothing opens.</summary>
    public bool Unavailable { get; set; }

    public bool Open(string url)
    {
        if (Unavailable || !WebLink.IsOpenable(url))
        {
            return false;
        }

        _opened.Add(url);
        return true;
    }
}
