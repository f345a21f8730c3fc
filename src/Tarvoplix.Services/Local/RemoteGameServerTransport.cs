namespace Tarvoplix.Services.Local;

/// <summary>The transport to a real game server named in the data folder's settings, over the network.</summary>
public sealed class RemoteGameServerTransport(GameServerConfig config) : IGameServerTransport
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    public GameServerConfig Config { get; } = config;

    // Cookies are off in the handler because the envelope sets the sign-in cookie itself, as a header; a redirect is never
    // followed, as that header and the signed body would go along to wherever it points.
    public HttpMessageHandler Handler { get; } = new SocketsHttpHandler { ConnectTimeout = ConnectTimeout, UseCookies = false, AllowAutoRedirect = false };

    public bool IsReachable => true;
}
