using System.Security.Cryptography;
using System.Text;

namespace Tarvoplix.Services.Local;

/// <summary>The server's side of the envelope: it opens request payloads and seals replies with the shared settings.</summary>
internal sealed class EnvelopeCodec(GameServerConfig config)
{
    private readonly byte[] _key = Convert.FromHexString(config.ProductionCipherKey);
    private readonly byte[] _iv = Convert.FromHexString(config.ProductionCipherIV);
    private readonly string _password = config.ProductionHashSaltPassword;

    public string Sign(string salt, string userId, string payload) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(_password + salt + userId + payload)));

    /// <summary>The Base64 payload inside an encrypted request text, or null when it doesn't decrypt.</summary>
    public string? Open(string encrypted)
    {
        try
        {
            using var aes = Aes.Create();
            aes.Key = _key;
            var plain = aes.DecryptCbc(Convert.FromBase64String(encrypted), _iv, PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception exception) when (exception is CryptographicException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The reply payload as the server sends it: a JSON string of Base64, encrypted.</summary>
    public string Seal(string base64Payload)
    {
        using var aes = Aes.Create();
        aes.Key = _key;
        var quoted = Encoding.UTF8.GetBytes("\"" + base64Payload + "\"");
        return Convert.ToBase64String(aes.EncryptCbc(quoted, _iv, PaddingMode.PKCS7));
    }
}
