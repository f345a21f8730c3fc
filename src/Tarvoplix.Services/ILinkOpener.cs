namespace Tarvoplix.Services;

/// <summary>Opens a web page in the player's browser (a policy page, the store's page for a review).</summary>
public interface ILinkOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused and gives false, as does a failure to open.</summary>
    bool Open(string url);
}
