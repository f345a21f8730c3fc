using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// The online controllers put together over one player record and one set of services, and hooked into the record's
/// controller: its changes queue syncs, its user id is the signed-in account, its device hash uses the server's key.
/// </summary>
public sealed class OnlineControllers : IDisposable
{
    /// <summary>The request time-out of every game-server call, in seconds.</summary>
    public const int RequestTimeoutSeconds = 15;

    public OnlineControllers(OnlineServiceSet services, OnlinePlayerContext player, string gameId, Action restartGame)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(player);
        var user = player.User;
        Firebase = new FirebaseController(services.SignIn, player.Time, player.DelayedCalls) { SupportLog = player.SupportLog };
        Network = new NetworkController(
            services.Transport,
            new NetworkSession(gameId, Firebase.GetFirebaseUserId, () => Firebase.Token, player.Time.SetServerTimestampInSeconds, RequestTimeoutSeconds));
        AccountSwitch = new UserAccountSwitch(user, player.Store, player.ReinitializeMedalStreak);
        Sync = new ServerSyncController(
            user,
            Network,
            Firebase,
            player.Time,
            player.DelayedCalls,
            player.Device,
            new ServerPayloadService(user, player.Store),
            AccountSwitch,
            restartGame)
        { SupportLog = player.SupportLog };
        Authentication = new AuthenticationController(Network);
        AuthFlow = new UserAuthFlow(user, Firebase, Authentication, Sync, AccountSwitch);
        ServerInfo = new ServerInfoController(Network, Firebase, user, player.DelayedCalls);
        Support = new ServerSupportController(Network, Firebase, user, player.Currency);
        Facebook = new FacebookController(services.Facebook, user, Firebase, Network, player.DelayedCalls, services.IsFacebookEnabled) { SupportLog = player.SupportLog };
        Google = new GoogleSignInController(services.Google, user, Firebase, Network);

        user.TriggerServerSync = Sync.TriggerServerSyncType;
        user.SignedInUserId = Firebase.GetFirebaseUserId;
        var config = services.Transport.Config;
        user.DeviceIdHashKey = () => config.VariablesHashSaltPassword + config.VariablesHashKeySuffix;
    }

    public FirebaseController Firebase { get; }

    public NetworkController Network { get; }

    public UserAccountSwitch AccountSwitch { get; }

    public ServerSyncController Sync { get; }

    public AuthenticationController Authentication { get; }

    public UserAuthFlow AuthFlow { get; }

    public ServerInfoController ServerInfo { get; }

    public ServerSupportController Support { get; }

    public FacebookController Facebook { get; }

    public GoogleSignInController Google { get; }

    /// <summary>Hands finished server requests to their callbacks; once a frame, on the main thread.</summary>
    public void Update()
    {
        Network.DeliverFinishedRequests();
        Network.CheckNetworkConnectionStatus();
    }

    public void Dispose() => Network.Dispose();
}
