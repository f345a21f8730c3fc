/*
 * Turns each HTTP request into one direct call of the game server and hands its response back.
 */
namespace Tarvoplix.Services.Local;

/// <summary>Serves the game's HTTP client from the embedded game server, inside the process, with no port open.</summary>
public sealed class LocalGameServerHandler(LocalGameServer server, Uri baseAddress) : HttpMessageHandler
{
    /// <summary>
    /// Ends in exactly one slash, so only whole path segments match: with base path /api,
    /// /api/user/loginUserV1 becomes user/loginUserV1, while /apix/user only loses its leading
    /// slash.
    /// </summary>
    private readonly string _basePath = baseAddress.AbsolutePath.TrimEnd('/') + "/";

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = request.RequestUri?.AbsolutePath ?? string.Empty;
        path = path.StartsWith(_basePath, StringComparison.Ordinal) ? path[_basePath.Length..] : path.TrimStart('/');
        var body = request.Content is null ? string.Empty : await request.Content.ReadAsStringAsync(cancellationToken).ConfigureAwait(false);
        var cookie = request.Headers.TryGetValues("Cookie", out var cookies) ? string.Join("; ", cookies) : null;
        var hash = request.Headers.TryGetValues("hash", out var hashes) ? hashes.FirstOrDefault() : null;
        var response = await server.HandleAsync(path, cookie, hash, body, cancellationToken).ConfigureAwait(false);
        // The game server builds its response without seeing the request message, so the link is
        // made here.
        response.RequestMessage = request;
        return response;
    }
}
