namespace Tarvoplix.Services;

/// <summary>How the game reaches its server: the shared settings and the HTTP handler that carries the envelope.</summary>
public interface IGameServerTransport
{
    GameServerConfig Config { get; }

    /// <summary>The handler under the game's HTTP client: the embedded server, or the network for a configured address.</summary>
    HttpMessageHandler Handler { get; }

    /// <summary>Whether the server can be reached now; this is what "online" means to the game.</summary>
    bool IsReachable { get; }
}
