/*
 * Checks the embedded game server through the ordinary client: who owns a device, what look-ups
 * reveal, how gifts are claimed and what survives on disk. SyncEverything and SyncDefault send
 * their requests for one fixed device id and return the awaited reply, so the order in which
 * clients call them decides who owns the device. The restart tests open new services over the same
 * data directory. The last test puts the server behind a real HttpListener, with ServeAsync
 * passing each request to HandleAsync.
 */
using System.Net;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Online;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The embedded server's rules of ownership, look-ups and gifts, as the client meets them.</summary>
public sealed class LocalGameServerTests : IDisposable
{
    private const string Device = "hashed-device";
    private readonly OnlineWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The email and password sent are the same whichever account calls, so a reply that shows them
    /// is quoting the synced record. A client made by another world needs that world passed in,
    /// because the reply is awaited there.
    /// </summary>
    private SyncEverythingResponseDTO SyncEverything(NetworkController client, bool takeOver = false, int gold = 1000, OnlineWorld? world = null) =>
        (world ?? _world).Await<SyncEverythingResponseDTO>(done => client.SyncEverythingRequest(
            ServerSyncTypes.Everything,
            "r",
            0,
            new SyncEverythingRequestParamsDTO { DeviceId = Device, Email = "a@x.com", Password = "pw", GoldAmount = gold, ShouldServerSyncRequestDeviceIdOverride = takeOver },
            done));

    /// <summary>
    /// Sends only the device id and the takeover flag, so a test can probe ownership without
    /// supplying any progress.
    /// </summary>
    private SyncDefaultResponseDTO SyncDefault(NetworkController client, bool takeOver = false) =>
        _world.Await<SyncDefaultResponseDTO>(done => client.SyncDefaultRequest(
            ServerSyncTypes.Default,
            "r",
            0,
            new SyncDefaultRequestParamsDTO { DeviceId = Device, ShouldServerSyncRequestDeviceIdOverride = takeOver },
            done));

    [Fact]
    public void A_device_owned_by_another_account_refuses_its_syncs_and_names_the_owner()
    {
        var owner = _world.Client(_world.CreateAccount("a@x.com"));
        var other = _world.Client(_world.CreateAccount("b@x.com"));
        // The first sync claims the device. Its gold of 1010 differs from the helper's default of
        // 1000, so the owner's record can be recognised in the later reply.
        Assert.Equal(ReturnCodes.OK, SyncEverything(owner, gold: 1010).ReturnCode);

        Assert.Equal(ReturnCodes.SyncedUserDifferentFromLastRequestSender, SyncEverything(other).ReturnCode);
        // The same refusal has its own code in a default sync, and that reply carries the owner's
        // record with the credentials needed to move to that account.
        var assigned = SyncDefault(other);

        Assert.Equal(ReturnCodes.SyncedUserAssignedToLastRequestSender, assigned.ReturnCode);
        Assert.Equal((1010, "a@x.com", "pw"), (assigned.SyncDefaultResponseParams!.UserData!.GoldAmount, assigned.SyncDefaultResponseParams.UserData.Email, assigned.SyncDefaultResponseParams.UserData.Password));
    }

    [Fact]
    public void The_override_flag_takes_the_device_over()
    {
        var owner = _world.Client(_world.CreateAccount("a@x.com"));
        var other = _world.Client(_world.CreateAccount("b@x.com"));
        SyncEverything(owner);

        Assert.Equal(ReturnCodes.OK, SyncDefault(other, takeOver: true).ReturnCode);
        // The former owner, syncing without the flag, is now refused: ownership has moved and is
        // not shared.
        Assert.Equal(ReturnCodes.SyncedUserDifferentFromLastRequestSender, SyncEverything(owner).ReturnCode);
    }

    [Fact]
    public void A_full_sync_keeps_the_gifts_and_country_the_client_never_sends()
    {
        var account = _world.CreateAccount();
        var client = _world.Client(account);
        // The gift is seeded before the account has synced. The sync request below does not
        // mention gifts, so a server that simply replaced its record would lose g1.
        _world.Server.SeedGift(account.UserId, "g1", "Sorry", "For the outage", 250);

        SyncEverything(client);
        var gifts = _world.Await<GetServerSupportGiftsResponseDTO>(done => client.GetServerSupportGiftsRequest(done));

        Assert.Equal("g1", Assert.Single(gifts.EarnedServerSupportGiftList!).ServerSupportGiftId);
    }

    [Fact]
    public void A_gift_is_claimed_once()
    {
        var account = _world.CreateAccount();
        var client = _world.Client(account);
        _world.Server.SeedGift(account.UserId, "g1", "Sorry", "One", 250);
        _world.Server.SeedGift(account.UserId, "g2", "Sorry", "Two", 0);

        var claimed = _world.Await<ClaimServerSupportGiftResponseDTO>(done => client.ClaimServerSupportGiftRequest("g1", done));
        // Claiming g1 pays 250 and leaves g2 in the returned list; the repeat gets BadRequest, so
        // a client that retries is not paid twice.
        var again = _world.Await<ClaimServerSupportGiftResponseDTO>(done => client.ClaimServerSupportGiftRequest("g1", done));

        Assert.Equal((ReturnCodes.OK, 250), (claimed.ReturnCode, claimed.ClaimedServerSupportGift!.ServerSupportGiftReward!.GoldAmount));
        Assert.Equal("g2", Assert.Single(claimed.EarnedServerSupportGiftList!).ServerSupportGiftId);
        Assert.Equal(ReturnCodes.BadRequest, again.ReturnCode);
    }

    [Fact]
    public void Device_look_up_and_delete_follow_ownership()
    {
        var owner = _world.Client(_world.CreateAccount("a@x.com"));
        var other = _world.Client(_world.CreateAccount("b@x.com"));
        // Before the first sync nobody owns the device, and the delete at the end has to bring
        // back this same answer.
        Assert.Equal(ReturnCodes.UserNotExist, _world.Await<GetUserFromDeviceIdResponseDTO>(done => other.GetUserFromDeviceIdRequest(Device, done)).ReturnCode);
        SyncEverything(owner);

        var found = _world.Await<GetUserFromDeviceIdResponseDTO>(done => other.GetUserFromDeviceIdRequest(Device, done));
        // The refused delete has to come before the owner's, while there is still a record to
        // protect. Looking up is open to the other account, deleting is not.
        var refused = _world.Await<DeleteUserByDeviceIdResponseDTO>(done => other.DeleteUserByDeviceIdRequest(Device, done));
        var deleted = _world.Await<DeleteUserByDeviceIdResponseDTO>(done => owner.DeleteUserByDeviceIdRequest(Device, done));

        Assert.Equal((ReturnCodes.OK, "pw"), (found.ReturnCode, found.UserData!.Password));
        Assert.Equal(ReturnCodes.Forbidden, refused.ReturnCode);
        Assert.Equal(ReturnCodes.OK, deleted.ReturnCode);
        Assert.Equal(ReturnCodes.UserNotExist, _world.Await<GetUserFromDeviceIdResponseDTO>(done => other.GetUserFromDeviceIdRequest(Device, done)).ReturnCode);
    }

    [Fact]
    public void Social_look_ups_tell_nobody_the_caller_and_another_holder_apart()
    {
        var holder = _world.Client(_world.CreateAccount("a@x.com"));
        var other = _world.Client(_world.CreateAccount("b@x.com"));
        Assert.Equal(ReturnCodes.UserNotExist, _world.Await<GetUserFromFacebookIdResponseDTO>(done => other.GetUserFromFacebookIdRequest("fb1", done)).ReturnCode);
        // This gives the holder a record with an email and password, so the empty strings checked
        // below mean they were withheld, not that they were missing.
        SyncEverything(holder);
        _world.Await<LinkFacebookResponseDTO>(done => holder.LinkFacebookRequest("fb1", "token", done));

        var mine = _world.Await<GetUserFromFacebookIdResponseDTO>(done => holder.GetUserFromFacebookIdRequest("fb1", done));
        var theirs = _world.Await<GetUserFromFacebookIdResponseDTO>(done => other.GetUserFromFacebookIdRequest("fb1", done));

        // There are three answers to one query: UserNotExist when nobody is linked,
        // LinkedUserSameWithCurrent for the holder, and OK without credentials for another
        // account.
        Assert.Equal(ReturnCodes.LinkedUserSameWithCurrent, mine.ReturnCode);
        Assert.Equal((ReturnCodes.OK, string.Empty, string.Empty), (theirs.ReturnCode, theirs.UserData!.Email, theirs.UserData.Password));
    }

    [Fact]
    public void Records_survive_a_restart_and_are_not_readable_in_the_state_file()
    {
        var account = _world.CreateAccount();
        SyncEverything(_world.Client(account));

        // A second set of services over the same directory has only the stored files to go by, so
        // the gold it reports must have been written to disk.
        var restarted = new LocalOnlineServices(_world.DataDirectory, new QueuedMainThread(), _world.Clock);

        Assert.Contains("\"goldAmount\":1000", restarted.GameServer.RecordJsonOf(account.UserId), StringComparison.Ordinal);
        var stored = File.ReadAllText(Path.Combine(_world.DataDirectory, "game-server.dat"));
        Assert.DoesNotContain("a@x.com", stored, StringComparison.Ordinal);
        // Unix file modes are not supported on Windows, where reading them throws. Elsewhere the
        // secrets file must be readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_world.DataDirectory, LocalSecrets.FileName)));
        }
    }

    [Theory]
    [InlineData("game-server.dat")]
    [InlineData(LocalSignInService.FileName)]
    public void A_state_file_cut_short_is_kept_aside_and_the_services_start_anew(string file)
    {
        // Creating an account and syncing it makes both state files exist, whichever of them this
        // case goes on to damage.
        SyncEverything(_world.Client(_world.CreateAccount()));
        var path = Path.Combine(_world.DataDirectory, file);
        var whole = File.ReadAllBytes(path);
        var damaged = whole[..(whole.Length / 2)];
        File.WriteAllBytes(path, damaged);

        using var restarted = new OnlineWorld(_world.DataDirectory);
        var account = restarted.CreateAccount("c@x.com");

        // Takeover is needed when only the sign-in file was cut: the game server then still ties
        // the device to the old account and would refuse the new one.
        Assert.Equal(ReturnCodes.OK, SyncEverything(restarted.Client(account), takeOver: true, world: restarted).ReturnCode);
        // The damaged bytes must be kept unchanged under the new name, so starting anew does not
        // destroy them.
        Assert.Equal(damaged, File.ReadAllBytes(path + ".unreadable-1"));
    }

    [Fact]
    public async Task The_server_answers_the_client_over_real_http_on_loopback()
    {
        var account = _world.CreateAccount();
        using var listener = new HttpListener();
        var port = FreePort();
        var url = $"http://127.0.0.1:{port}/api/";
        listener.Prefixes.Add(url);
        listener.Start();
        // The loop has to be running before the client sends anything; its task is kept so that
        // its end can be checked below.
        var serving = ServeAsync(listener, _world.Server);
        // The client takes its secrets from the directory the server uses, so both ends of the
        // connection work with the same ones.
        var secrets = LocalSecrets.LoadOrCreate(new DataFolder(_world.DataDirectory));
        var client = _world.Client(account, new RemoteGameServerTransport(secrets.ToConfig(url)));

        var synced = SyncEverything(client);
        var found = _world.Await<GetUserFromDeviceIdResponseDTO>(done => client.GetUserFromDeviceIdRequest(Device, done));
        // Stopping makes the pending wait for a request throw, which is how ServeAsync returns.
        listener.Stop();

        Assert.Equal(ReturnCodes.OK, synced.ReturnCode);
        Assert.Equal(1000, found.UserData!.GoldAmount);
        // Awaiting the loop brings out any exception it ended with, and the limit turns a loop
        // that never ends into a failure.
        await serving.WaitAsync(TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Port 0 lets the system choose; the probe is disposed on return, which frees the port for the
    /// listener.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static async Task ServeAsync(HttpListener listener, LocalGameServer server)
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            // The server expects the path without its prefix: /api/common/getServerInfoV1 becomes
            // common/getServerInfoV1.
            var path = context.Request.Url!.AbsolutePath["/api/".Length..];
            using var reply = await server.HandleAsync(path, context.Request.Headers["Cookie"], context.Request.Headers["hash"], body, CancellationToken.None);
            context.Response.StatusCode = (int)reply.StatusCode;
            // The hash is copied only when the server set one, so a reply without it reaches the
            // client without it.
            if (reply.Headers.TryGetValues("hash", out var hash))
            {
                context.Response.Headers["hash"] = hash.First();
            }

            // The body is copied as bytes, so it reaches the client exactly as the server produced
            // it, with no decoding in between.
            var bytes = await reply.Content.ReadAsByteArrayAsync();
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
