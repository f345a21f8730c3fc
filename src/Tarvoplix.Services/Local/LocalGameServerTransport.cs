namespace Tarvoplix.Services.Local;

/// <summary>The game server transport that answers from the embedded server; reachable unless a test sets it offline.</summary>
public sealed class LocalGameServerTransport(LocalGameServer server, GameServerConfig config) : IGameServerTransport
{
    /// <summary>The address requests are made to; nothing listens there, the handler answers in the process.</summary>
    public const string EmbeddedServerUrl = "http://game-server.embedded/api";

    public GameServerConfig Config { get; } = config;

    public HttpMessageHandler Handler { get; } = new LocalGameServerHandler(server, new Uri(config.ProductionServerUrl));

    public bool IsReachable => !server.Controls.Offline;
}
