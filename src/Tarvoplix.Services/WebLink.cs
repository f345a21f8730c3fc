namespace Tarvoplix.Services;

/// <summary>
/// Which addresses the game may hand to the system to open. Only web pages: another scheme (a file, a program's own handler)
/// would let a configured or received address do something other than show a page.
/// </summary>
public static class WebLink
{
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);
}
