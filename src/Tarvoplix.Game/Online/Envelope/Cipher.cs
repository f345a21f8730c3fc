using System.Security.Cryptography;
using System.Text;
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Online.Envelope;

/// <summary>AES-256-CBC with PKCS7 padding over UTF-8 text, carried as standard Base64: the body cipher of the game server.</summary>
public static class Cipher
{
    /// <summary>The ciphertext of <paramref name="source"/> in Base64, or null when the key or IV is unusable.</summary>
    public static string? Encrypt(string source, byte[] iv, byte[] key)
    {
        try
        {
            using var aes = CreateAes(key);
            var cipherBytes = aes.EncryptCbc(Encoding.UTF8.GetBytes(source), iv, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipherBytes);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            Warn(exception);
            return null;
        }
    }

    /// <summary>The plain text of a Base64 ciphertext, or null for bad Base64, a bad key or IV, or bad padding.</summary>
    public static string? Decrypt(string encodedText, byte[] iv, byte[] key)
    {
        try
        {
            using var aes = CreateAes(key);
            var plainBytes = aes.DecryptCbc(Convert.FromBase64String(encodedText), iv, PaddingMode.PKCS7);
            return Encoding.UTF8.GetString(plainBytes);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException or FormatException)
        {
            Warn(exception);
            return null;
        }
    }

    private static Aes CreateAes(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    /// <summary>The failure goes to the engine log as a warning: its text, an empty line and its stack trace.</summary>
    private static void Warn(Exception exception) =>
        EngineLog.Warning(exception.Message + "\n\n" + exception.StackTrace);
}
