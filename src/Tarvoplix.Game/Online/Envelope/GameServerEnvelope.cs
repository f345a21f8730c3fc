using System.Text;
using System.Text.Json;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online.Envelope;

/// <summary>
/// The request and reply envelope of the game server, byte by byte: the Base64 payload, its signature header, the
/// encrypted body and the sign-in cookie going out; status, decryption, signature and server time coming back.
/// </summary>
public sealed class GameServerEnvelope
{
    private const string HashHeader = "hash";
    private const string HashAlgorithmHeader = "hash-algorithm";
    private const string SessionCookie = "__session";
    private const string JsonContentType = "application/json";

    private readonly byte[] _key;
    private readonly byte[] _iv;
    private readonly string _hashSaltPassword;

    public GameServerEnvelope(GameServerConfig config)
    {
        _key = CommonUtil.ConvertHexToByteArray(config.ProductionCipherKey);
        _iv = CommonUtil.ConvertHexToByteArray(config.ProductionCipherIV);
        _hashSaltPassword = config.ProductionHashSaltPassword;
    }

    /// <summary>Raised with a line for the log when a reply can't be read; bodies themselves are never passed on.</summary>
    public event Action<string>? OnReplyError;

    /// <summary>The request as it goes out: signed payload, encrypted body, sign-in cookie.</summary>
    public HttpRequestMessage PrepareGameServerRequest(HttpMethod method, string url, BaseRequestDTO requestData, string userId, string token)
    {
        var payload = EncodeTo64(JsonSerializer.Serialize(requestData, requestData.GetType(), ServerJson.Options));
        var request = new HttpRequestMessage(method, url);
        AddHashToGameServerRequest(request, payload, requestData.Salt + userId);
        var body = ServerJson.Serialize(new EncryptedRequestDTO { EncryptedRequestJson = EncryptGameServerRequestJson(payload) });
        request.Content = new StringContent(body, Encoding.UTF8, JsonContentType);
        request.Headers.TryAddWithoutValidation("Cookie", SessionCookie + "=" + token);
        return request;
    }

    public void AddHashToGameServerRequest(HttpRequestMessage request, string data, string salt)
    {
        request.Headers.TryAddWithoutValidation(HashHeader, HashStringHelper.GetSha1Hash(data, salt, _hashSaltPassword));
        request.Headers.TryAddWithoutValidation(HashAlgorithmHeader, "sha1");
    }

    /// <summary>The body text: the encrypted payload, empty when encryption fails.</summary>
    public string EncryptGameServerRequestJson(string text) => Cipher.Encrypt(text, _iv, _key) ?? string.Empty;

    /// <summary>
    /// Base64 of the JSON text. The serializer escapes every character outside ASCII, so the ASCII bytes are the whole
    /// text and nothing is lost.
    /// </summary>
    public static string EncodeTo64(string text) => Convert.ToBase64String(Encoding.ASCII.GetBytes(text));

    public static string DecodeFrom64(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>
    /// The reply record: the server's, or a default one whose code says what went wrong. Never null. A verified
    /// reply's server time goes to <paramref name="onServerTimestamp"/>.
    /// </summary>
    public T ValidateAndParseGameServerResponse<T>(GameServerReply response, string userId, Action<int> onServerTimestamp)
        where T : BaseResponseDTO, new()
    {
        var fallback = new T();
        if (!CheckGameServerResponseValid(response))
        {
            fallback.ReturnCode = response.HasResponse && response.StatusCode == (int)ReturnCodes.Unauthorized
                ? ReturnCodes.Unauthorized
                : ReturnCodes.InvalidResponse;
            return fallback;
        }

        T? reply;
        string payload;
        try
        {
            var decrypted = DecryptGameServerResponseJson(response.Body);
            if (decrypted is null || decrypted.Length < 2)
            {
                OnReplyError?.Invoke("ValidateAndParseGameServerResponse -> Exception: the reply does not decrypt");
                return fallback;
            }

            // The server sends the Base64 payload as a JSON string: its enclosing quotes are dropped unchecked.
            payload = decrypted[1..^1];
            reply = JsonSerializer.Deserialize<T>(DecodeFrom64(payload), ServerJson.Options);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or NotSupportedException)
        {
            OnReplyError?.Invoke("ValidateAndParseGameServerResponse -> Exception: " + exception.Message);
            return fallback;
        }

        if (reply is null)
        {
            return fallback;
        }

        if (string.IsNullOrEmpty(response.Hash) || !HashStringHelper.VerifySha1Hash(payload, reply.Salt + userId, response.Hash, _hashSaltPassword))
        {
            reply.ReturnCode = ReturnCodes.InvalidHash;
            return reply;
        }

        onServerTimestamp(reply.ServerTimestamp);
        return reply;
    }

    /// <summary>A reply is usable when it exists, its status is 200 and its body is not empty.</summary>
    public static bool CheckGameServerResponseValid(GameServerReply response) =>
        response.HasResponse && response.StatusCode == (int)ReturnCodes.OK && !string.IsNullOrEmpty(response.Body);

    public string? DecryptGameServerResponseJson(string text)
    {
        var envelope = JsonSerializer.Deserialize<EncryptedResponseDTO>(text, ServerJson.Options);
        return envelope is null ? null : Cipher.Decrypt(envelope.EncryptedResponseJson, _iv, _key);
    }
}
