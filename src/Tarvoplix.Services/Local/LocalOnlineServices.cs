using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The online services of this computer put together for one data folder: secrets, sign-in, the embedded game
/// server and the social providers. A valid "server.json" sends the game to a real server instead; a bad one is
/// reported in <see cref="SettingsError"/> and the embedded server is used.
/// </summary>
public sealed class LocalOnlineServices
{
    private const string GameServerStateFile = "game-server.dat";

    public LocalOnlineServices(string dataDirectory, IMainThread callbacks, TimeProvider clock)
    {
        var folder = new DataFolder(dataDirectory);
        var secrets = Secrets = LocalSecrets.LoadOrCreate(folder);
        SignIn = new LocalSignInService(folder, secrets.TokenKeyBytes, callbacks, clock);
        var embeddedConfig = secrets.ToConfig(LocalGameServerTransport.EmbeddedServerUrl);
        GameServer = new LocalGameServer(embeddedConfig, folder, GameServerStateFile, secrets.StateKeyBytes, SignIn.ResolveToken, clock);
        var (remote, error) = ServerSettingsFile.Load(dataDirectory);
        SettingsError = error;
        if (error is not null)
        {
            EngineLog.Warning(error);
        }

        Transport = remote is null ? new LocalGameServerTransport(GameServer, embeddedConfig) : new RemoteGameServerTransport(remote);
        var subject = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(secrets.TokenKeyBytes))[..16];
        Facebook = LocalSocialSignInService.Facebook("fb-" + subject, callbacks);
        Google = LocalSocialSignInService.Google("g-" + subject, callbacks);
    }

    /// <summary>Keys and passwords of this installation, in an owner-only file.</summary>
    public LocalSecrets Secrets { get; }

    public LocalSignInService SignIn { get; }

    public LocalGameServer GameServer { get; }

    public IGameServerTransport Transport { get; }

    public LocalSocialSignInService Facebook { get; }

    public LocalSocialSignInService Google { get; }

    /// <summary>Why "server.json" was not used, or null.</summary>
    public string? SettingsError { get; }
}
