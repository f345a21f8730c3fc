/*
 * Plays the game's backend inside the process: a request comes in as path, headers and body, and
 * an HTTP response goes out. HandleAsync applies the test controls, turns the session cookie into
 * a user id and calls Answer, which opens the body, checks the signature and lets Route pick the
 * endpoint. Endpoints read and change the shared state under one lock and save their changes
 * before replying. Seal then wraps and signs the reply after the lock is released.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Services.Local;

/// <summary>
/// The game server as the client needs it, on this computer: it checks the sign-in cookie and the request signature,
/// keeps records and device ownership, decides syncs, and answers in the same envelope as a real server.
/// </summary>
public sealed class LocalGameServer
{
    private const int Ok = 200;
    private const int UserNotExist = 20;
    private const int LinkedUserSameWithCurrent = 25;
    private const int SyncedUserAssignedToLastRequestSender = 27;
    private const int SyncedUserDifferentFromLastRequestSender = 28;
    private const int InvalidHash = 180;
    private const int BadRequest = 400;
    private const int Forbidden = 403;
    private const string SessionCookie = "__session";

    /// <summary>Record members the client never sends, which a full sync must not erase.</summary>
    private static readonly string[] ServerKeptMembers = ["customUserId", "countryCode", "country", "earnedServerSupportGiftList"];

    private readonly EnvelopeCodec _codec;
    private readonly LocalGameServerState _state;
    private readonly Func<string, string?> _resolveToken;
    private readonly TimeProvider _clock;
    private readonly Lock _lock = new();

    /// <param name="folder">The data folder that holds <paramref name="stateFile"/>.</param>
    /// <param name="stateFile">The owner-only file of records and device owners.</param>
    /// <param name="stateKey">32 bytes that seal the state file.</param>
    /// <param name="resolveToken">Gives the user id of a sign-in token, or null for a bad or expired one.</param>
    public LocalGameServer(GameServerConfig config, IDataFolder folder, string stateFile, byte[] stateKey, Func<string, string?> resolveToken, TimeProvider clock)
    {
        _codec = new EnvelopeCodec(config);
        _state = new LocalGameServerState(folder, stateFile, stateKey);
        _state.Load();
        _resolveToken = resolveToken;
        _clock = clock;
    }

    public LocalGameServerControls Controls { get; } = new();

    /// <summary>Adds a support gift to a user's waiting list.</summary>
    public void SeedGift(string userId, string giftId, string title, string message, int goldAmount)
    {
        lock (_lock)
        {
            // A user without a record gets an empty one here, so a gift can wait for someone who
            // has not synced yet.
            var gifts = GiftsOf(_state.RecordOf(userId));
            gifts.Add(new JsonObject
            {
                ["serverSupportGiftId"] = giftId,
                ["serverSupportGiftTitle"] = title,
                ["serverSupportGiftMessage"] = message,
                ["serverSupportGiftReward"] = new JsonObject { ["goldAmount"] = goldAmount },
            });
            _state.Save();
        }
    }

    /// <summary>The stored record of a user, as JSON text, or null; for tests and the debug panel.</summary>
    public string? RecordJsonOf(string userId)
    {
        lock (_lock)
        {
            return _state.Users.TryGetValue(userId, out var record) ? record.ToJsonString() : null;
        }
    }

    /// <summary>The user owning a hashed device id, or null.</summary>
    public string? OwnerOfDevice(string deviceId)
    {
        lock (_lock)
        {
            return _state.OwnerOf(deviceId);
        }
    }

    /// <summary>Answers one request; <paramref name="path"/> is the endpoint path without the leading "/".</summary>
    public async Task<HttpResponseMessage> HandleAsync(string path, string? cookieHeader, string? hashHeader, string body, CancellationToken cancel)
    {
        // Offline fails at once, without the delay, while a forced status comes after it. Both win
        // over the sign-in check, so they show even without a valid cookie.
        if (Controls.Offline)
        {
            throw new HttpRequestException("The game server can't be reached.");
        }

        if (Controls.Delay > TimeSpan.Zero)
        {
            await Task.Delay(Controls.Delay, _clock, cancel).ConfigureAwait(false);
        }

        if (Controls.ForcedHttpStatus is int forced)
        {
            return new HttpResponseMessage((HttpStatusCode)forced) { Content = new StringContent(string.Empty) };
        }

        var token = SessionTokenOf(cookieHeader);
        var userId = token.Length == 0 ? null : _resolveToken(token);
        if (userId is null)
        {
            return new HttpResponseMessage(HttpStatusCode.Unauthorized) { Content = new StringContent(string.Empty) };
        }

        var reply = Answer(path, userId, hashHeader, body);
        // A null reply means an unknown path. That is found only after the body and signature
        // pass, so an unknown path with a bad signature gets code 180, not HTTP 404.
        return reply is null ? new HttpResponseMessage(HttpStatusCode.NotFound) : Seal(reply, userId);
    }

    private JsonObject? Answer(string path, string userId, string? hashHeader, string body)
    {
        var payload = PayloadOf(body);
        if (payload is null)
        {
            return Reply(BadRequest);
        }

        var request = ParseObject(DecodeBase64(payload));
        if (request is null)
        {
            return Reply(BadRequest);
        }

        // The salt lies inside the JSON, so the body has to be decoded before the signature can be
        // checked. The signature covers the salt, the user id and the base64 text, not the decoded
        // JSON, so a body signed for another user ends as 180.
        var salt = request["salt"]?.GetValue<string>() ?? string.Empty;
        if (hashHeader is null || !string.Equals(_codec.Sign(salt, userId, payload), hashHeader, StringComparison.OrdinalIgnoreCase))
        {
            return Reply(InvalidHash);
        }

        // Replies hold copies of stored records and lists, never the live nodes. That lets Seal
        // turn a reply into text after the lock is released, while another request changes the
        // state.
        lock (_lock)
        {
            return Route(path, userId, request);
        }
    }

    /// <summary>
    /// Needs the lock held. Register and login only look the device up; neither creates a record.
    /// Unlinking is linking with an empty id.
    /// </summary>
    private JsonObject? Route(string path, string userId, JsonObject request) => path switch
    {
        "user/getUserFromDeviceIdV1" => LookUpDevice(Text(request, "deviceId"), "userData", null),
        "user/registerUserV1" => LookUpDevice(Text(request["registerUserRequestParams"], "deviceId"), "registerUserResponseParams", "userData"),
        "user/loginUserV1" => LookUpDevice(Text(request["loginUserRequestParams"], "deviceId"), "loginUserResponseParams", "userData"),
        "sync/syncEverythingV1" => SyncEverything(userId, request),
        "sync/syncDefaultV1" => SyncDefault(userId, request),
        "user/deleteUserByDeviceIdV1" => DeleteByDevice(userId, Text(request, "deviceId")),
        "user/getUserFromFacebookIdV1" => LookUpSocial(userId, "facebookId", Text(request, "facebookId")),
        "user/getUserFromGoogleIdV1" => LookUpSocial(userId, "googleId", Text(request, "googleUserId")),
        "user/getUserFromAppleIdV1" => LookUpSocial(userId, "appleId", Text(request, "appleUserId")),
        "user/linkFacebookV1" => SetSocialId(userId, "facebookId", Text(request, "facebookId")),
        "user/linkGoogleV1" => SetSocialId(userId, "googleId", Text(request, "googleUserId")),
        "user/linkAppleV1" => SetSocialId(userId, "appleId", Text(request, "appleUserId")),
        "user/unlinkFacebookV1" => SetSocialId(userId, "facebookId", string.Empty),
        "user/unlinkGoogleV1" => SetSocialId(userId, "googleId", string.Empty),
        "user/unlinkAppleV1" => SetSocialId(userId, "appleId", string.Empty),
        "support/getServerSupportGiftsV1" => ListGifts(userId),
        "support/claimServerSupportGiftsV1" => ClaimGift(userId, Text(request, "claimServerSupportGiftId")),
        "common/getServerInfoV1" => Reply(Ok),
        _ => null,
    };

    /// <summary>
    /// Puts the owner's record under member, or one level deeper when innerMember is given: login
    /// answers loginUserResponseParams holding userData, the plain lookup just userData.
    /// </summary>
    private JsonObject LookUpDevice(string deviceId, string member, string? innerMember)
    {
        var owner = _state.OwnerOf(deviceId);
        // A default sync can note a device owner who has no record yet, so both lookups must
        // succeed; otherwise the answer is 20.
        if (owner is null || !_state.Users.TryGetValue(owner, out var record))
        {
            return Reply(UserNotExist);
        }

        JsonNode userData = record.DeepClone();
        var reply = Reply(Ok);
        reply[member] = innerMember is null ? userData : new JsonObject { [innerMember] = userData };
        return reply;
    }

    /// <summary>A device may be claimed when nobody owns it, the caller already does, or the caller asks to take it over.</summary>
    private bool MayClaimDevice(string userId, string deviceId, bool overrideOwner)
    {
        // The syncs don't store a blank device id, so it has no owner and passes. If device d1
        // belongs to A, B is refused unless the override flag is set.
        var owner = _state.OwnerOf(deviceId);
        return owner is null || owner == userId || overrideOwner;
    }

    /// <summary>
    /// Replaces the caller's whole record, apart from the server-kept members. Another user's
    /// device is refused with 28 before anything changes; with the override flag it moves to the
    /// caller, and the former owner's record stays.
    /// </summary>
    private JsonObject SyncEverything(string userId, JsonObject request)
    {
        if (request["syncEverythingRequestParams"] is not JsonObject sent)
        {
            return Reply(BadRequest);
        }

        var deviceId = Text(sent, "deviceId");
        if (!MayClaimDevice(userId, deviceId, Flag(sent, "shouldServerSyncRequestDeviceIdOverride")))
        {
            return SyncReply(SyncedUserDifferentFromLastRequestSender, request);
        }

        var record = StoredRecordFrom(sent, _state.RecordOf(userId));
        _state.Users[userId] = record;
        if (deviceId.Length > 0)
        {
            _state.DeviceOwners[deviceId] = userId;
        }

        _state.Save();
        var reply = SyncReply(Ok, request);
        reply["syncEverythingResponseParams"] = record.DeepClone();
        return reply;
    }

    /// <summary>
    /// Settles who owns the device without storing player data. If the parameters are missing, the
    /// device id reads as empty and the flag as false, so the answer is 200 and nothing is saved.
    /// </summary>
    private JsonObject SyncDefault(string userId, JsonObject request)
    {
        var sent = request["syncDefaultRequestParams"] as JsonObject;
        var deviceId = Text(sent, "deviceId");
        if (MayClaimDevice(userId, deviceId, Flag(sent, "shouldServerSyncRequestDeviceIdOverride")))
        {
            if (deviceId.Length > 0)
            {
                _state.DeviceOwners[deviceId] = userId;
                _state.Save();
            }

            return SyncReply(Ok, request);
        }

        // Answered 27 with the owner's record, never 28: the client answers 28 with a default sync, which would loop.
        var reply = SyncReply(SyncedUserAssignedToLastRequestSender, request);
        // The owner can't be null here: a device without one would have been claimed above.
        // RecordOf gives an empty record if the owner has none yet.
        var owner = _state.OwnerOf(deviceId)!;
        reply["syncDefaultResponseParams"] = new JsonObject { ["userData"] = _state.RecordOf(owner).DeepClone() };
        return reply;
    }

    private JsonObject DeleteByDevice(string userId, string deviceId)
    {
        var owner = _state.OwnerOf(deviceId);
        if (owner is null)
        {
            return Reply(UserNotExist);
        }

        if (owner != userId)
        {
            return Reply(Forbidden);
        }

        _state.Users.Remove(owner);
        _state.DeviceOwners.Remove(deviceId);
        _state.Save();
        return Reply(Ok);
    }

    private JsonObject LookUpSocial(string userId, string member, string socialId)
    {
        // An empty id must not be searched for: unlinked records hold an empty string and records
        // without the member read as one, so it would match a user with no link. With no match,
        // FirstOrDefault gives a default pair whose Key is null.
        var holder = socialId.Length == 0
            ? null
            : _state.Users.FirstOrDefault(pair => Text(pair.Value, member) == socialId).Key;
        if (holder is null)
        {
            return Reply(UserNotExist);
        }

        if (holder == userId)
        {
            return Reply(LinkedUserSameWithCurrent);
        }

        var record = (JsonObject)_state.Users[holder].DeepClone();
        record["email"] = string.Empty;
        record["password"] = string.Empty;
        var reply = Reply(Ok);
        reply["userData"] = record;
        return reply;
    }

    /// <summary>
    /// Serves both link and unlink, where an empty id unlinks. A user without a record gets one
    /// here.
    /// </summary>
    private JsonObject SetSocialId(string userId, string member, string socialId)
    {
        _state.RecordOf(userId)[member] = socialId;
        _state.Save();
        var reply = Reply(Ok);
        reply[member] = socialId;
        return reply;
    }

    private JsonObject ListGifts(string userId)
    {
        var reply = Reply(Ok);
        reply["earnedServerSupportGiftList"] = GiftsOf(_state.RecordOf(userId)).DeepClone();
        return reply;
    }

    private JsonObject ClaimGift(string userId, string giftId)
    {
        var gifts = GiftsOf(_state.RecordOf(userId));
        var gift = gifts.FirstOrDefault(node => Text(node, "serverSupportGiftId") == giftId);
        if (gift is null)
        {
            return Reply(BadRequest);
        }

        // Removing the gift detaches it from the list, and only then can it go into the reply, as
        // a JSON node may have just one parent. Once it is gone, a second claim of the same id
        // finds nothing and answers 400.
        gifts.Remove(gift);
        _state.Save();
        var reply = Reply(Ok);
        reply["claimedServerSupportGift"] = gift;
        reply["earnedServerSupportGiftList"] = gifts.DeepClone();
        return reply;
    }

    private static JsonObject StoredRecordFrom(JsonObject sent, JsonObject previous)
    {
        var record = (JsonObject)sent.DeepClone();
        record.Remove("shouldServerSyncRequestDeviceIdOverride");
        record.Remove("deviceId");
        foreach (var member in ServerKeptMembers)
        {
            // The old value wins even if the client sent one, and a member the old record lacks is
            // stored as null. The clone is needed because the old node still has a parent.
            record[member] = previous[member]?.DeepClone();
        }

        return record;
    }

    /// <summary>
    /// Gives the record's live list, so adding or removing changes the record itself. A missing or
    /// null list, as a full sync can leave it, is replaced by an empty one; saving is up to the
    /// caller.
    /// </summary>
    private static JsonArray GiftsOf(JsonObject record)
    {
        if (record["earnedServerSupportGiftList"] is not JsonArray gifts)
        {
            gifts = [];
            record["earnedServerSupportGiftList"] = gifts;
        }

        return gifts;
    }

    /// <summary>
    /// Seal reads the salt back from this object to sign the reply. With the clock at 1000 and an
    /// offset of -60, serverTimestamp is 940.
    /// </summary>
    private JsonObject Reply(int returnCode) => new()
    {
        ["salt"] = Random.Shared.Next(0, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["serverTimestamp"] = _clock.GetUtcNow().ToUnixTimeSeconds() + Controls.ClockOffsetSeconds,
        ["isSuccess"] = returnCode == Ok,
        ["returnCode"] = returnCode,
    };

    private JsonObject SyncReply(int returnCode, JsonObject request)
    {
        var reply = Reply(returnCode);
        reply["serverSyncType"] = request["serverSyncType"]?.DeepClone();
        reply["requestId"] = request["requestId"]?.DeepClone();
        reply["requestTimestamp"] = request["requestTimestamp"]?.DeepClone();
        return reply;
    }

    private HttpResponseMessage Seal(JsonObject reply, string userId)
    {
        // ASCII loses nothing here, as ToJsonString by default escapes characters outside it. The
        // signature is made over this base64 text before sealing, as it is for requests.
        var payload = Convert.ToBase64String(Encoding.ASCII.GetBytes(reply.ToJsonString()));
        var salt = Text(reply, "salt");
        var body = new JsonObject { ["encryptedResponseJson"] = _codec.Seal(payload) }.ToJsonString();
        // A body fault changes only the text sent; the signature below still comes from the intact
        // payload. A body of 10 characters is garbled by a # after the fifth.
        body = Controls.BodyFault switch
        {
            ReplyBodyFault.Empty => string.Empty,
            ReplyBodyFault.Garbled => body[..(body.Length / 2)] + "#" + body[(body.Length / 2)..],
            _ => body,
        };

        var response = new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        var hash = _codec.Sign(salt, userId, payload);
        response.Headers.TryAddWithoutValidation("hash", Controls.WrongHash ? new string('0', hash.Length) : hash);
        return response;
    }

    private string? PayloadOf(string body) =>
        ParseObject(body)?["encryptedRequestJson"]?.GetValue<string>() is string encrypted ? _codec.Open(encrypted) : null;

    private static string DecodeBase64(string payload)
    {
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(payload));
        }
        catch (FormatException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// For "a=1; __session=abc" the result is abc. The name is matched together with its equals
    /// sign, so __session2 is passed over; the first match wins.
    /// </summary>
    private static string SessionTokenOf(string? cookieHeader)
    {
        foreach (var part in (cookieHeader ?? string.Empty).Split(';', StringSplitOptions.TrimEntries))
        {
            if (part.StartsWith(SessionCookie + "=", StringComparison.Ordinal))
            {
                return part[(SessionCookie.Length + 1)..];
            }
        }

        return string.Empty;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// A null node, a missing member and a value that is not text all read as an empty string,
    /// which the lookups and syncs treat as not given.
    /// </summary>
    private static string Text(JsonNode? node, string member) =>
        node?[member] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;

    private static bool Flag(JsonNode? node, string member) =>
        node?[member] is JsonValue value && value.TryGetValue<bool>(out var flag) && flag;
}
