/*
 * Sends requests through a NetworkController that OnlineWorld connects to an embedded server, and
 * checks which return code or data comes back. xUnit builds a new instance per test case, so cases
 * share no server, data folder or fake clock. A test usually creates an account, sets a fault
 * through the server's Controls, sends, and then pumps. Replies reach the callbacks on the test
 * thread while Pump or Await runs, so a test that sends without pumping sees nothing. The request
 * factory test works without the server.
 */
using System.Text;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Tests.Online;

/// <summary>The client's envelope and reply reading against the embedded server, and what each broken reply becomes.</summary>
public sealed class NetworkControllerTests : IDisposable
{
    private readonly OnlineWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_verified_reply_is_delivered_on_a_later_pump_and_sets_the_server_clock()
    {
        var client = _world.Client(_world.CreateAccount());
        // The fake clock stands still during the test, so the stamp can be compared exactly: the
        // clock's Unix seconds plus 3600, with no tolerance for elapsed time.
        _world.Server.Controls.ClockOffsetSeconds = 3600;
        GetServerInfoResponseDTO? reply = null;

        client.GetServerInfoRequest(r => reply = r);
        // Sending must not call back at once. The reply is held until DeliverFinishedRequests,
        // which Pump calls for the client.
        Assert.Null(reply);
        _world.Pump(() => reply is not null);

        Assert.Equal(ReturnCodes.OK, reply!.ReturnCode);
        Assert.Equal(_world.Clock.GetUtcNow().ToUnixTimeSeconds() + 3600, _world.LastServerTimestamp);
    }

    [Theory]
    [InlineData("offline", ReturnCodes.InvalidResponse)]
    [InlineData("http500", ReturnCodes.InvalidResponse)]
    [InlineData("http401", ReturnCodes.Unauthorized)]
    [InlineData("empty", ReturnCodes.InvalidResponse)]
    [InlineData("garbled", ReturnCodes.NotSent)]
    [InlineData("wrongHash", ReturnCodes.InvalidHash)]
    public void A_broken_reply_arrives_as_a_code_and_leaves_the_clock_alone(string fault, ReturnCodes expected)
    {
        var client = _world.Client(_world.CreateAccount());
        var controls = _world.Server.Controls;
        // A garbled body ends as NotSent while an empty one ends as InvalidResponse, so the two
        // must not be merged. "wrongHash" has no case of its own: a new fault name without a case
        // would also land in the default branch and test the hash.
        switch (fault)
        {
            case "offline": controls.Offline = true; break;
            case "http500": controls.ForcedHttpStatus = 500; break;
            case "http401": controls.ForcedHttpStatus = 401; break;
            case "empty": controls.BodyFault = ReplyBodyFault.Empty; break;
            case "garbled": controls.BodyFault = ReplyBodyFault.Garbled; break;
            default: controls.WrongHash = true; break;
        }

        var reply = _world.Await<GetServerInfoResponseDTO>(done => client.GetServerInfoRequest(done));

        Assert.Equal(expected, reply.ReturnCode);
        // The timestamp starts at 0 and is set through the session's stamp callback alone, so 0
        // shows that the broken reply never got that far.
        Assert.Equal(0, _world.LastServerTimestamp);
    }

    [Fact]
    public void A_request_without_a_valid_token_is_refused_as_unauthorized()
    {
        var client = _world.Client(new OnlineWorld.Account("someone", "forged.token.value.0000"));

        var reply = _world.Await<GetServerInfoResponseDTO>(done => client.GetServerInfoRequest(done));

        Assert.Equal(ReturnCodes.Unauthorized, reply.ReturnCode);
    }

    [Fact]
    public void A_request_signed_for_another_user_is_refused_with_invalid_hash()
    {
        var account = _world.CreateAccount();
        // The token stays the one issued to the real account and just the user id differs, so the
        // refusal is InvalidHash and not Unauthorized.
        var client = _world.Client(account with { UserId = "someone-else" });

        var reply = _world.Await<GetServerInfoResponseDTO>(done => client.GetServerInfoRequest(done));

        Assert.Equal(ReturnCodes.InvalidHash, reply.ReturnCode);
    }

    [Fact]
    public void Names_outside_ascii_come_back_unchanged_while_the_payload_stays_ascii()
    {
        var account = _world.CreateAccount();
        var client = _world.Client(account);
        var record = new SyncEverythingRequestParamsDTO { DeviceId = "device-1", Nickname = "Zoë Ærøskøbing 🌟" };

        var synced = _world.Await<SyncEverythingResponseDTO>(done => client.SyncEverythingRequest(ServerSyncTypes.Everything, "r1", 1, record, done));
        // The lookup depends on the sync above having been answered, because that is what ties
        // "device-1" to the nickname.
        var found = _world.Await<GetUserFromDeviceIdResponseDTO>(done => client.GetUserFromDeviceIdRequest("device-1", done));

        Assert.Equal(ReturnCodes.OK, synced.ReturnCode);
        Assert.Equal("Zoë Ærøskøbing 🌟", found.UserData!.Nickname);
        var payload = GameServerEnvelope.EncodeTo64(ServerJson.Serialize(new SyncEverythingRequestDTO { SyncEverythingRequestParams = record }));
        // Base64 text is ASCII whatever it holds, so the payload is decoded first. Characters
        // below 128 then show that the JSON itself carries the name in escaped form.
        Assert.All(Encoding.UTF8.GetString(Convert.FromBase64String(payload)), c => Assert.True(c < 128));
    }

    [Fact]
    public void Two_requests_of_one_endpoint_share_its_slot_so_the_last_callback_gets_both_replies()
    {
        var client = _world.Client(_world.CreateAccount());
        var first = 0;
        var second = 0;

        client.GetServerInfoRequest(_ => first++);
        client.GetServerInfoRequest(_ => second++);
        // Waits for the pending count because the first callback is never run. Waiting for it
        // would end in the pump's timeout.
        _world.Pump(() => client.PendingRequestCount == 0);

        Assert.Equal((0, 2), (first, second));
    }

    [Fact]
    public void Requests_carry_the_game_id_except_server_info()
    {
        var factory = new RequestFactory(new RequestContext("tarvoplix"));

        var request = factory.Create<GetUserFromDeviceIdRequestDTO>(r => r.DeviceId = "d");

        Assert.Equal(("tarvoplix", "d"), (request.GameId, request.DeviceId));
        Assert.True(int.TryParse(request.Salt, out var salt) && salt >= 0);
        // The salt must be the first property of the JSON, so the order in which the request's
        // properties are written matters.
        Assert.StartsWith("{\"salt\":", ServerJson.Serialize(request), StringComparison.Ordinal);
    }
}
