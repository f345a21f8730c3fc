using Tarvoplix.Game.Online;
using Tarvoplix.Game.Tests.Player;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>
/// One player's record and online controllers over a shared embedded server, as the game runs them: answers and
/// replies are handed over by pumping, as frames would. Several players may share one server and one device id.
/// </summary>
internal sealed class OnlineGame : IDisposable
{
    private const int MaxPumps = 2000;

    public OnlineGame(OnlineWorld world, string deviceId, string? folder = null)
    {
        World = world;
        DeviceId = deviceId;
        Player = new PlayerFixture(folder, world.Clock);
        Player.User.StableDeviceIdentifier = () => DeviceId;
        Player.User.InitUser(null);
        SignInSession = world.Services.SignIn.NewSession(Player.MainThread);
        var services = world.Services;
        Controllers = new OnlineControllers(
            new OnlineServiceSet(SignInSession, services.Transport, services.Facebook, services.Google, IsFacebookEnabled: true),
            new OnlinePlayerContext(Player.User, Player.Time, Player.Currency, Player.Store, Player.Device, Player.Calls, Player.SupportLog, null),
            "tarvoplix",
            () => Restarts++);
    }

    public OnlineWorld World { get; }

    public LocalSignInService SignInSession { get; }

    public string DeviceId { get; }

    public PlayerFixture Player { get; }

    public OnlineControllers Controllers { get; }

    public int Restarts { get; private set; }

    public Tarvoplix.Game.Player.Records.User Record => Player.User.GetUserRecord()!;

    /// <summary>Starts the account service and runs a sign-in flow, as the start-up chain does.</summary>
    public bool SignIn(bool full)
    {
        bool? started = null;
        Controllers.Firebase.InitializeFirebase(ok => started = ok);
        Pump(() => started is not null);
        bool? result = null;
        Controllers.AuthFlow.StartUserAuthFlow(full, ok => result = ok);
        Pump(() => result is not null);
        Controllers.Sync.InitializeServerSync();
        return result!.Value;
    }

    /// <summary>Asks for an immediate sync and waits for its reply.</summary>
    public void SyncNow()
    {
        Controllers.Sync.SyncImmediately();
        Pump(() => !Controllers.Sync.IsSyncInProgress);
    }

    public void Pump(Func<bool> done)
    {
        for (var i = 0; i < MaxPumps && !done(); i++)
        {
            Player.MainThread.RunPending();
            World.Callbacks.RunPending();
            Controllers.Update();
        }

        Assert.True(done(), "the answer never came");
    }

    public void Dispose()
    {
        Controllers.Dispose();
        Player.Dispose();
    }
}
