/*
 * Pins how player changes reach the embedded server through the sync queue. The constructor signs
 * a device in to its own world; a test then changes the player or queues a kind by hand, and sends
 * with SyncImmediately or the SyncNow helper. After a bare SyncImmediately a test pumps the game
 * until the request is no longer out, or checks that none was started. Results are read from both
 * ends: the queue and fail counter on the controller, and the JSON record the server holds.
 */
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The sync queue, its gates, the server's verdicts and the back-off, against the embedded server.</summary>
public sealed class ServerSyncControllerTests : IDisposable
{
    private readonly OnlineWorld _world = new();
    private readonly OnlineGame _game;

    public ServerSyncControllerTests()
    {
        _game = new OnlineGame(_world, "device-1");
        _game.SignIn(full: true);
    }

    public void Dispose()
    {
        // The game goes first because it runs against the world's server.
        _game.Dispose();
        _world.Dispose();
    }

    private Tarvoplix.Game.Online.ServerSyncController Sync => _game.Controllers.Sync;

    private string? ServerRecord => _world.Server.RecordJsonOf(_game.Controllers.Firebase.GetFirebaseUserId());

    [Fact]
    public void A_change_is_queued_once_and_reaches_the_server_on_the_next_immediate_sync()
    {
        _game.Player.Currency.EarnGold(10, "gameplay", false);
        _game.Player.User.SetCurrentLevelId(2);

        // Two changes leave one entry, since a kind that is already waiting is not added again.
        Assert.Equal([ServerSyncTypes.Everything], Sync.WaitingServerSyncTypes);
        // The queue is the record's own list, not a copy, so editing one edits the other.
        Assert.Same(_game.Record.WaitingServerSyncTypesList, Sync.WaitingServerSyncTypes);
        _game.SyncNow();

        Assert.True(Sync.IsServerFullySynced());
        Assert.Contains("\"goldAmount\":1010", ServerRecord, StringComparison.Ordinal);
        Assert.Contains("\"currentLevelId\":2", ServerRecord, StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_made_while_its_sync_is_out_stays_queued_for_the_next_one()
    {
        _game.Player.User.SetCurrentLevelId(2);
        Sync.SyncImmediately();
        // Earned after the request left, so the kind has to be waiting again when the reply
        // arrives; a success that just emptied the queue would leave these 10 gold unsent.
        _game.Player.Currency.EarnGold(10, "gameplay", false);
        _game.Pump(() => !Sync.IsSyncInProgress);

        Assert.Equal([ServerSyncTypes.Everything], Sync.WaitingServerSyncTypes);
        // The server holds the record as it was at sending time, so 1010 is still missing.
        Assert.DoesNotContain("\"goldAmount\":1010", ServerRecord, StringComparison.Ordinal);
        _game.SyncNow();
        Assert.Contains("\"goldAmount\":1010", ServerRecord, StringComparison.Ordinal);
        Assert.Empty(Sync.WaitingServerSyncTypes);
    }

    [Fact]
    public void The_last_queued_kind_goes_first_and_a_success_sends_nothing_more()
    {
        // Default goes in first and Everything twice. The repeat adds no entry, Everything is sent
        // as the last one in, and Default stays because one success does not start the next send.
        Sync.TriggerServerSyncType(ServerSyncTypes.Default);
        Sync.TriggerServerSyncType(ServerSyncTypes.Everything);
        Sync.TriggerServerSyncType(ServerSyncTypes.Everything);

        _game.SyncNow();

        Assert.Equal([ServerSyncTypes.Default], Sync.WaitingServerSyncTypes);
    }

    [Theory]
    [InlineData("offline")]
    [InlineData("http500")]
    [InlineData("garbled")]
    [InlineData("wrongHash")]
    public void A_failed_sync_keeps_the_kind_and_changes_nothing_of_the_record(string fault)
    {
        _game.Player.User.SetCurrentLevelId(4);
        var controls = _world.Server.Controls;
        switch (fault)
        {
            case "offline": controls.Offline = true; break;
            case "http500": controls.ForcedHttpStatus = 500; break;
            case "garbled": controls.BodyFault = ReplyBodyFault.Garbled; break;
            default: controls.WrongHash = true; break;
        }

        Sync.SyncImmediately();
        _game.Pump(() => !Sync.IsSyncInProgress);

        Assert.Equal(4, _game.Record.CurrentLevelId);
        // Being offline is not counted as a failure, while a status 500, a garbled body and a
        // wrong hash count as one each.
        Assert.Equal(fault == "offline" ? 0 : 1, Sync.FailCount);
        Assert.Equal([ServerSyncTypes.Everything], Sync.WaitingServerSyncTypes);
    }

    [Fact]
    public void Failures_back_off_along_the_fibonacci_numbers_and_a_success_resets_the_wait()
    {
        _game.Player.User.SetCurrentLevelId(4);
        _world.Server.Controls.ForcedHttpStatus = 500;
        var waits = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            _game.SyncNow();
            waits.Add(Sync.WaitTime);
        }

        _world.Server.Controls.ForcedHttpStatus = null;
        _game.SyncNow();

        // The wait is read after each of six failures. The run follows the Fibonacci numbers up to
        // 3 and then gives 4 and 6, not 5 and 8.
        Assert.Equal([1f, 1f, 2f, 3f, 4f, 6f], waits);
        Assert.Equal((0, 1f), (Sync.FailCount, Sync.WaitTime));
    }

    [Fact]
    public void Nothing_is_sent_before_the_first_server_progress_was_received()
    {
        // With this flag down the immediate sync starts no request, and the level change keeps the
        // server behind.
        _game.Record.IsFirstServerProgressReceived = false;
        _game.Player.User.SetCurrentLevelId(4);

        Sync.SyncImmediately();

        Assert.False(Sync.IsSyncInProgress);
        Assert.False(Sync.IsServerFullySynced());
    }

    [Fact]
    public void A_default_sync_that_succeeds_clears_the_device_override_flag()
    {
        _game.Player.User.SetShouldServerSyncRequestDeviceIdOverride(true);
        Sync.TriggerServerSyncType(ServerSyncTypes.Default);

        _game.SyncNow();

        Assert.False(_game.Record.ShouldServerSyncRequestDeviceIdOverride);
    }
}
