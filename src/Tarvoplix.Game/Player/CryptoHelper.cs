using System.Security.Cryptography;
using System.Text;

namespace Tarvoplix.Game.Player;

/// <summary>The password and salt that older builds enciphered their settings with; build settings, never in code.</summary>
public sealed record LegacySettingsKey(string Password, string Salt);

/// <summary>Reads settings stored enciphered by older builds: Base64 of AES-256-CBC over UTF-16 text.</summary>
public static class CryptoHelper
{
    private const int Iterations = 1000;
    private const int KeyBytes = 32;
    private const int IvBytes = 16;

    /// <summary>The plain text, or null when the text cannot be deciphered with the key.</summary>
    public static string? Decrypt(string cipherText, LegacySettingsKey key)
    {
        try
        {
            // Plus signs of the Base64 text may have arrived as spaces.
            var bytes = Convert.FromBase64String(cipherText.Replace(' ', '+'));
            using var aes = Create(key);
            return Encoding.Unicode.GetString(aes.DecryptCbc(bytes, aes.IV));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }

    public static string Encrypt(string plainText, LegacySettingsKey key)
    {
        using var aes = Create(key);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.Unicode.GetBytes(plainText), aes.IV));
    }

    private static Aes Create(LegacySettingsKey key)
    {
        var derived = Rfc2898DeriveBytes.Pbkdf2(
            Encoding.ASCII.GetBytes(key.Password), Encoding.ASCII.GetBytes(key.Salt), Iterations, HashAlgorithmName.SHA1, KeyBytes + IvBytes);
        var aes = Aes.Create();
        aes.Key = derived[..KeyBytes];
        aes.IV = derived[KeyBytes..];
        return aes;
    }
}
