using System.Text;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// The game's only client of the game server. Each operation keeps one callback slot, builds its stamped request,
/// posts it in the envelope and, on a later frame, hands the slot's callback the reply record, whose code tells the
/// outcome. Requests are never repeated here; callers that retry do so themselves.
/// </summary>
public sealed class NetworkController : IDisposable
{
    public const string RegisterUserUrl = "user/registerUserV1";
    public const string LoginUserUrl = "user/loginUserV1";
    public const string LinkFacebookUrl = "user/linkFacebookV1";
    public const string UnlinkFacebookUrl = "user/unlinkFacebookV1";
    public const string LinkAppleUrl = "user/linkAppleV1";
    public const string UnlinkAppleUrl = "user/unlinkAppleV1";
    public const string LinkGoogleUrl = "user/linkGoogleV1";
    public const string UnlinkGoogleUrl = "user/unlinkGoogleV1";
    public const string GetUserFromDeviceIdUrl = "user/getUserFromDeviceIdV1";
    public const string GetUserFromFacebookIdUrl = "user/getUserFromFacebookIdV1";
    public const string GetUserFromAppleIdUrl = "user/getUserFromAppleIdV1";
    public const string GetUserFromGoogleIdUrl = "user/getUserFromGoogleIdV1";
    public const string DeleteUserByDeviceIdUrl = "user/deleteUserByDeviceIdV1";
    public const string SyncDefaultUrl = "sync/syncDefaultV1";
    public const string SyncEverythingUrl = "sync/syncEverythingV1";
    public const string GetServerSupportGiftsUrl = "support/getServerSupportGiftsV1";
    public const string ClaimServerSupportGiftsUrl = "support/claimServerSupportGiftsV1";
    public const string GetServerInfoUrl = "common/getServerInfoV1";
    public const string AddReferralFriendUrl = "referral/addReferralFriendV1";
    public const string ClaimReferralGiftsUrl = "referral/claimReferralGiftsV1";
    public const string GetLeaderboardsUrl = "leaderboard/getLeaderboardsV1";
    public const string GetFriendsProfileAndLeaderboardUrl = "social/getFriendsProfileAndLeaderboardV1";

    /// <summary>The longest reply read: a full sync's record is a small part of it. A longer one is a failed request.</summary>
    public const int MaxReplyBytes = 16 * 1024 * 1024;

    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(NetworkController));
    private readonly IGameServerTransport _transport;
    private readonly HttpClient _httpClient;
    private readonly GameServerEnvelope _envelope;
    private readonly NetworkSession _session;
    private readonly string _gameServerUrl;
    private readonly RequestFactory _gameServerRequestFactory;
    private readonly Dictionary<string, Delegate> _slots = [];
    private readonly List<PendingRequest> _inFlight = [];
    private bool _currentNetworkConnectionStatus;
    private bool _isNetworkConnectionStatusCheckInitialized;

    public NetworkController(IGameServerTransport transport, NetworkSession session)
    {
        _transport = transport;
        _session = session;
        _envelope = new GameServerEnvelope(transport.Config);
        _envelope.OnReplyError += line => _logController.Log(VornLogLevels.Error, line);
        _gameServerUrl = transport.Config.ProductionServerUrl.TrimEnd('/');
        _gameServerRequestFactory = new RequestFactory(new RequestContext(session.GameId));
        _httpClient = new HttpClient(transport.Handler, disposeHandler: false) { Timeout = Timeout.InfiniteTimeSpan, MaxResponseContentBufferSize = MaxReplyBytes };
        InitializeNetworkConnectionStatusCheck();
    }

    /// <summary>Raised with the new online flag when connectivity changes.</summary>
    public event Action<bool>? OnNetworkConnectionStatusChanged;

    /// <summary>Requests sent and not yet answered.</summary>
    public int PendingRequestCount => _inFlight.Count;

    public bool IsNetworkConnectionAvailable() => _transport.IsReachable;

    public void RegisterUserRequest(RegisterUserRequestParamsDTO registerUserRequestParams, Action<RegisterUserResponseDTO>? onComplete) =>
        Send<RegisterUserRequestDTO, RegisterUserResponseDTO>(RegisterUserUrl, r => r.RegisterUserRequestParams = registerUserRequestParams, onComplete);

    public void LoginUserRequest(LoginUserRequestParamsDTO loginUserRequestParams, Action<LoginUserResponseDTO>? onComplete) =>
        Send<LoginUserRequestDTO, LoginUserResponseDTO>(LoginUserUrl, r => r.LoginUserRequestParams = loginUserRequestParams, onComplete);

    public void LinkFacebookRequest(string facebookId, string facebookAccessToken, Action<LinkFacebookResponseDTO>? onComplete) =>
        Send<LinkFacebookRequestDTO, LinkFacebookResponseDTO>(LinkFacebookUrl, r =>
        {
            r.FacebookId = facebookId;
            r.FacebookAccessToken = facebookAccessToken;
        }, onComplete);

    public void UnlinkFacebookRequest(Action<UnlinkFacebookResponseDTO>? onComplete) =>
        Send<UnlinkFacebookRequestDTO, UnlinkFacebookResponseDTO>(UnlinkFacebookUrl, null, onComplete);

    public void LinkAppleRequest(string appleUserId, string appleIdentityToken, string appleAuthorizationCode, Action<LinkAppleResponseDTO>? onComplete) =>
        Send<LinkAppleRequestDTO, LinkAppleResponseDTO>(LinkAppleUrl, r =>
        {
            r.AppleUserId = appleUserId;
            r.AppleIdentityToken = appleIdentityToken;
            r.AppleAuthorizationCode = appleAuthorizationCode;
        }, onComplete);

    public void UnlinkAppleRequest(Action<UnlinkAppleResponseDTO>? onComplete) =>
        Send<UnlinkAppleRequestDTO, UnlinkAppleResponseDTO>(UnlinkAppleUrl, null, onComplete);

    public void LinkGoogleRequest(string googleUserId, string googleIdToken, Action<LinkGoogleResponseDTO>? onComplete) =>
        Send<LinkGoogleRequestDTO, LinkGoogleResponseDTO>(LinkGoogleUrl, r =>
        {
            r.GoogleUserId = googleUserId;
            r.GoogleIdToken = googleIdToken;
        }, onComplete);

    public void UnlinkGoogleRequest(Action<UnlinkGoogleResponseDTO>? onComplete) =>
        Send<UnlinkGoogleRequestDTO, UnlinkGoogleResponseDTO>(UnlinkGoogleUrl, null, onComplete);

    public void GetUserFromDeviceIdRequest(string deviceId, Action<GetUserFromDeviceIdResponseDTO>? onComplete) =>
        Send<GetUserFromDeviceIdRequestDTO, GetUserFromDeviceIdResponseDTO>(GetUserFromDeviceIdUrl, r => r.DeviceId = deviceId, onComplete);

    public void GetUserFromFacebookIdRequest(string facebookId, Action<GetUserFromFacebookIdResponseDTO>? onComplete) =>
        Send<GetUserFromFacebookIdRequestDTO, GetUserFromFacebookIdResponseDTO>(GetUserFromFacebookIdUrl, r => r.FacebookId = facebookId, onComplete);

    public void GetUserFromAppleIdRequest(string appleUserId, Action<GetUserFromAppleIdResponseDTO>? onComplete) =>
        Send<GetUserFromAppleIdRequestDTO, GetUserFromAppleIdResponseDTO>(GetUserFromAppleIdUrl, r => r.AppleUserId = appleUserId, onComplete);

    public void GetUserFromGoogleIdRequest(string googleUserId, Action<GetUserFromGoogleIdResponseDTO>? onComplete) =>
        Send<GetUserFromGoogleIdRequestDTO, GetUserFromGoogleIdResponseDTO>(GetUserFromGoogleIdUrl, r => r.GoogleUserId = googleUserId, onComplete);

    public void DeleteUserByDeviceIdRequest(string deviceId, Action<DeleteUserByDeviceIdResponseDTO>? onComplete) =>
        Send<DeleteUserByDeviceIdRequestDTO, DeleteUserByDeviceIdResponseDTO>(DeleteUserByDeviceIdUrl, r => r.DeviceId = deviceId, onComplete);

    public void SyncDefaultRequest(
        ServerSyncTypes serverSyncType,
        string requestId,
        int requestTimestamp,
        SyncDefaultRequestParamsDTO syncDefaultRequestParams,
        Action<SyncDefaultResponseDTO>? onComplete) =>
        SendSync<SyncDefaultRequestDTO, SyncDefaultResponseDTO>(
            SyncDefaultUrl, serverSyncType, requestId, requestTimestamp, r => r.SyncDefaultRequestParams = syncDefaultRequestParams, onComplete);

    public void SyncEverythingRequest(
        ServerSyncTypes serverSyncType,
        string requestId,
        int requestTimestamp,
        SyncEverythingRequestParamsDTO syncEverythingRequestParams,
        Action<SyncEverythingResponseDTO>? onComplete) =>
        SendSync<SyncEverythingRequestDTO, SyncEverythingResponseDTO>(
            SyncEverythingUrl, serverSyncType, requestId, requestTimestamp, r => r.SyncEverythingRequestParams = syncEverythingRequestParams, onComplete);

    public void GetServerSupportGiftsRequest(Action<GetServerSupportGiftsResponseDTO>? onComplete) =>
        Send<GetServerSupportGiftsRequestDTO, GetServerSupportGiftsResponseDTO>(GetServerSupportGiftsUrl, null, onComplete);

    public void ClaimServerSupportGiftRequest(string claimServerSupportGiftId, Action<ClaimServerSupportGiftResponseDTO>? onComplete) =>
        Send<ClaimServerSupportGiftRequestDTO, ClaimServerSupportGiftResponseDTO>(
            ClaimServerSupportGiftsUrl, r => r.ClaimServerSupportGiftId = claimServerSupportGiftId, onComplete);

    /// <summary>The server-info request is built by hand: a fresh salt and an empty game id.</summary>
    public void GetServerInfoRequest(Action<GetServerInfoResponseDTO>? onComplete)
    {
        _slots[GetServerInfoUrl] = onComplete!;
        Post<GetServerInfoResponseDTO>(GetServerInfoUrl, new GetServerInfoRequestDTO { Salt = HashStringHelper.GetSalt() });
    }

    /// <summary>Hands every finished request to its endpoint's callback; called once a frame on the main thread.</summary>
    public void DeliverFinishedRequests()
    {
        for (var i = 0; i < _inFlight.Count;)
        {
            var pending = _inFlight[i];
            if (!pending.Reply.IsCompleted)
            {
                i++;
                continue;
            }

            _inFlight.RemoveAt(i);
            pending.Deliver(pending.Reply.Result);
        }
    }

    /// <summary>Polls reachability and raises the change event when it flips.</summary>
    public void CheckNetworkConnectionStatus() => OnOnlineStatusChange(IsNetworkConnectionAvailable());

    public void Dispose() => _httpClient.Dispose();

    public string PrepareGameServerRequestUri(string path) => _gameServerUrl + "/" + path;

    private void InitializeNetworkConnectionStatusCheck()
    {
        if (_isNetworkConnectionStatusCheckInitialized)
        {
            return;
        }

        _isNetworkConnectionStatusCheckInitialized = true;
        _currentNetworkConnectionStatus = IsNetworkConnectionAvailable();
    }

    private void OnOnlineStatusChange(bool isConnected)
    {
        if (isConnected == _currentNetworkConnectionStatus)
        {
            return;
        }

        _currentNetworkConnectionStatus = isConnected;
        OnNetworkConnectionStatusChanged?.Invoke(isConnected);
    }

    private void Send<TRequest, TResponse>(string path, Action<TRequest>? customize, Action<TResponse>? onComplete)
        where TRequest : BaseRequestDTO, new()
        where TResponse : BaseResponseDTO, new()
    {
        // One slot per endpoint: a newer request takes over the reply of an older one still in flight.
        _slots[path] = onComplete!;
        Post<TResponse>(path, _gameServerRequestFactory.Create(customize));
    }

    /// <summary>A sync request: its kind, id and stamp, then the record it carries.</summary>
    private void SendSync<TRequest, TResponse>(
        string path,
        ServerSyncTypes serverSyncType,
        string requestId,
        int requestTimestamp,
        Action<TRequest> setParams,
        Action<TResponse>? onComplete)
        where TRequest : BaseSyncRequestDTO, new()
        where TResponse : BaseResponseDTO, new() =>
        Send<TRequest, TResponse>(path, r =>
        {
            r.ServerSyncType = serverSyncType;
            r.RequestId = requestId;
            r.RequestTimestamp = requestTimestamp;
            setParams(r);
        }, onComplete);

    private void Post<TResponse>(string path, BaseRequestDTO requestData)
        where TResponse : BaseResponseDTO, new()
    {
        var userId = _session.UserId();
        var request = _envelope.PrepareGameServerRequest(HttpMethod.Post, PrepareGameServerRequestUri(path), requestData, userId, _session.Token());
        var reply = SendAsync(request);
        _inFlight.Add(new PendingRequest(reply, raw =>
        {
            var response = _envelope.ValidateAndParseGameServerResponse<TResponse>(raw, userId, _session.SetServerTimestamp);
            if (_slots.TryGetValue(path, out var slot) && slot is Action<TResponse> callback)
            {
                callback.Invoke(response);
            }
        }));
    }

    /// <summary>
    /// Sends a request and reads its reply, whatever becomes of it: a failure of any kind (no connection, the time-out, a body
    /// too long or in an unknown character set, a redirect, which is never followed) is a reply without a response, so the
    /// endpoint's callback always runs.
    /// </summary>
    private async Task<GameServerReply> SendAsync(HttpRequestMessage request)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(_session.TimeoutSeconds));
        try
        {
            using var response = await _httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (await ReadBodyAsync(response.Content, timeout.Token).ConfigureAwait(false) is not { } body)
            {
                return GameServerReply.None;
            }

            var hash = response.Headers.TryGetValues("hash", out var values) ? values.FirstOrDefault() : null;
            return new GameServerReply(true, (int)response.StatusCode, body, hash);
        }
        catch (Exception)
        {
            // Whatever failed, on whichever thread, the endpoint hears of it as no response.
            return GameServerReply.None;
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>The body as text, read no further than <see cref="MaxReplyBytes"/>; null when it is longer or its character set is unknown.</summary>
    private static async Task<string?> ReadBodyAsync(HttpContent content, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > MaxReplyBytes || Charset(content) is not { } encoding)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > MaxReplyBytes)
            {
                return null;
            }

            body.Write(buffer, 0, read);
        }

        return encoding.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    /// <summary>The character set the reply names, UTF-8 when it names none; null for one this computer does not know.</summary>
    private static Encoding? Charset(HttpContent content)
    {
        if (content.Headers.ContentType?.CharSet is not { Length: > 0 } name)
        {
            return Encoding.UTF8;
        }

        try
        {
            return Encoding.GetEncoding(name.Trim('"'));
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private sealed record PendingRequest(Task<GameServerReply> Reply, Action<GameServerReply> Deliver);
}
