using System.Security.Cryptography;
using System.Text;

namespace Tarvoplix.Game.Online.Envelope;

/// <summary>The signatures of the game server: salted SHA hashes of the payload and the keyed hash of the device id.</summary>
public static class HashStringHelper
{
    /// <summary>Salts are drawn below this bound, so the largest is 2,147,483,646.</summary>
    private const int SaltUpperBound = int.MaxValue;

    /// <summary>A fresh random salt: the decimal text of a number in [0, 2,147,483,646].</summary>
    public static string GetSalt() => RandomNumberGenerator.GetInt32(0, SaltUpperBound).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Lower-case hex SHA-1 of hashSaltPassword + salt + input.</summary>
    public static string GetSha1Hash(string input, string salt, string hashSaltPassword) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(hashSaltPassword + salt + input)));

    /// <summary>Lower-case hex SHA-256 of hashSaltPassword + salt + input.</summary>
    public static string GetSha256Hash(string input, string salt, string hashSaltPassword) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(hashSaltPassword + salt + input)));

    public static bool VerifySha1Hash(string input, string salt, string? hash, string hashSaltPassword) =>
        hash is not null && string.Equals(GetSha1Hash(input, salt, hashSaltPassword), hash, StringComparison.OrdinalIgnoreCase);

    public static bool VerifySha256Hash(string input, string salt, string? hash, string hashSaltPassword) =>
        hash is not null && string.Equals(GetSha256Hash(input, salt, hashSaltPassword), hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Keyed hash of an identifier, trimmed and upper-cased first, as 64 lower-case hex digits. The key is the password
    /// followed by the deployment's five-character suffix; the server finds a device's record by this value, so neither
    /// may change from one version to the next.
    /// </summary>
    public static string GetHmacSha256Hex(string? input, string hashSaltPassword, string keySuffix) =>
        string.IsNullOrEmpty(input) ? string.Empty : Convert.ToHexStringLower(HmacOf(input, hashSaltPassword, keySuffix));

    /// <summary>The same keyed hash in Base64url without padding.</summary>
    public static string GetHmacSha256Base64Url(string? input, string hashSaltPassword, string keySuffix)
    {
        if (string.IsNullOrEmpty(input))
        {
            return string.Empty;
        }

        return Convert.ToBase64String(HmacOf(input, hashSaltPassword, keySuffix)).Replace('+', '-').Replace('/', '_').TrimEnd('=');
    }

    private static byte[] HmacOf(string input, string hashSaltPassword, string keySuffix)
    {
        var message = Encoding.UTF8.GetBytes(input.Trim().ToUpperInvariant());
        var key = Encoding.UTF8.GetBytes(hashSaltPassword + keySuffix);
        return HMACSHA256.HashData(key, message);
    }
}
