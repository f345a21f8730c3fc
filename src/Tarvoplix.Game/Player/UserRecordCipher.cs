using System.Security.Cryptography;
using System.Text;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Player;

/// <summary>
/// Keeps the stored player record unreadable to others: the record holds the account password. The text is sealed
/// with AES-GCM under a key kept in an owner-only file of the data folder, created on first use.
/// </summary>
internal sealed class UserRecordCipher
{
    public const string KeyFileName = "record.key";

    private const string Prefix = "sealed1:";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    // None when the key file is there but does not read.
    private readonly AesGcm? _aes;

    private UserRecordCipher(byte[]? key, bool isKeyPersisted, bool isKeyNew)
    {
        _aes = key is null ? null : new AesGcm(key, TagBytes);
        IsKeyPersisted = isKeyPersisted;
        IsKeyNew = isKeyNew;
    }

    /// <summary>False when the key could not be kept on disk: records sealed now cannot be read by a later run.</summary>
    public bool IsKeyPersisted { get; }

    /// <summary>True when the key was made by this run rather than read from the data folder.</summary>
    public bool IsKeyNew { get; }

    /// <summary>
    /// False when the key file is there but cannot be read (its permissions, a folder in its place, a failing disk): this
    /// cipher then seals and opens nothing.
    /// </summary>
    public bool IsKeyReadable => _aes is not null;

    public static UserRecordCipher Open(IDataFolder folder)
    {
        var key = folder.ReadSecret(KeyFileName);
        if (key is null && folder.IsTaken(KeyFileName))
        {
            // The records sealed with it are still good: a new key would lock them out for good.
            return new UserRecordCipher(null, isKeyPersisted: true, isKeyNew: false);
        }

        if (key is { Length: KeyBytes })
        {
            return new UserRecordCipher(key, isKeyPersisted: true, isKeyNew: false);
        }

        if (key != null)
        {
            // A key of the wrong size opens nothing; it is set aside, not destroyed, and a new one keeps new saves readable.
            UnreadableFile.SetAside(folder, KeyFileName);
        }

        key = RandomNumberGenerator.GetBytes(KeyBytes);
        return new UserRecordCipher(key, folder.CreateSecret(KeyFileName, key), isKeyNew: true);
    }

    public string Seal(ReadOnlySpan<byte> plain)
    {
        var aes = _aes ?? throw new InvalidOperationException($"Nothing can be sealed: {KeyFileName} does not read.");
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The plain text, or null when the text was not sealed with this key or was changed.</summary>
    public string? Open(string text)
    {
        if (_aes is null || !text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        try
        {
            var sealedBytes = Convert.FromBase64String(text[Prefix.Length..]);
            if (sealedBytes.Length < NonceBytes + TagBytes)
            {
                return null;
            }

            var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
            _aes.Decrypt(
                sealedBytes.AsSpan(0, NonceBytes),
                sealedBytes.AsSpan(NonceBytes + TagBytes),
                sealedBytes.AsSpan(NonceBytes, TagBytes),
                plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
