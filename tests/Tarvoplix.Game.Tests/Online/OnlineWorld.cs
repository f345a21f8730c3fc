using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Tarvoplix.Game.Online;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The embedded online services over a throw-away data folder, with a fake clock and hand-pumped answers.</summary>
internal sealed class OnlineWorld : IDisposable
{
    // Answers over real sockets may take a while on a busy machine; only a missing answer waits this long.
    private static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(30);
    private readonly List<NetworkController> _clients = [];

    public OnlineWorld(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tarvoplix-online-" + Guid.NewGuid().ToString("N"));
        Services = new LocalOnlineServices(DataDirectory, Callbacks, Clock);
    }

    public string DataDirectory { get; }

    public QueuedMainThread Callbacks { get; } = new();

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    public LocalOnlineServices Services { get; }

    public LocalGameServer Server => Services.GameServer;

    public int LastServerTimestamp { get; private set; }

    /// <summary>A signed-in account with a fresh token.</summary>
    public Account CreateAccount(string email = "player@example.com", string password = "secret")
    {
        SignInResult? created = null;
        Services.SignIn.CreateUser(email, password, result => created = result);
        Pump(() => created is not null);
        string? token = null;
        Services.SignIn.GetToken(value => token = value);
        Pump(() => token is not null);
        return new Account(created!.UserId, token!);
    }

    public NetworkController Client(Account account, IGameServerTransport? transport = null)
    {
        var client = new NetworkController(
            transport ?? Services.Transport,
            new NetworkSession("tarvoplix", () => account.UserId, () => account.Token, stamp => LastServerTimestamp = stamp, TimeoutSeconds: 15));
        _clients.Add(client);
        return client;
    }

    /// <summary>Runs posted answers and finished requests until the condition holds.</summary>
    public void Pump(Func<bool> done)
    {
        var waited = Stopwatch.StartNew();
        while (!done() && waited.Elapsed < AnswerWait)
        {
            Callbacks.RunPending();
            foreach (var client in _clients)
            {
                client.DeliverFinishedRequests();
            }

            if (!done())
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(done(), "the answer never came");
    }

    public T Await<T>(Action<Action<T>> send)
        where T : class
    {
        T? reply = null;
        send(value => reply = value);
        Pump(() => reply is not null);
        return reply!;
    }

    public void Dispose()
    {
        _clients.ForEach(client => client.Dispose());

        // A second world over the same folder, as after a restart, may have taken the folder away already.
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    public sealed record Account(string UserId, string Token);
}
