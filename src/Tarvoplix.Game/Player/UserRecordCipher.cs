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

    /// <summary>The key's second copy.</summary>
    public const string CopyFileName = "record.key.copy";

    private const string Prefix = "sealed1:";
    private const int KeyBytes = 32;
    private const int NonceBytes = 12;
    private const int TagBytes = 16;

    // The keys that open records, the one that seals first; none when neither key file reads.
    private readonly List<(AesGcm Aes, byte[] Bytes)> _keys;
    private readonly IDataFolder? _folder;

    private UserRecordCipher(IEnumerable<byte[]> keys, bool isKeyPersisted, bool isKeyNew, IDataFolder? folder = null)
    {
        _keys = [.. keys.Select(k => (new AesGcm(k, TagBytes), k))];
        IsKeyPersisted = isKeyPersisted;
        IsKeyNew = isKeyNew;
        _folder = folder;
    }

    /// <summary>False when the key could not be kept on disk: records sealed now cannot be read by a later run.</summary>
    public bool IsKeyPersisted { get; }

    /// <summary>True when the key was made by this run rather than read from the data folder.</summary>
    public bool IsKeyNew { get; }

    /// <summary>
    /// False when the key file is there but cannot be read (its permissions, a folder in its place, a failing disk) and its
    /// copy does not read either: this cipher then seals and opens nothing.
    /// </summary>
    public bool IsKeyReadable => _keys.Count > 0;

    /// <summary>
    /// The key from the folder. It is kept twice, in <see cref="KeyFileName"/> and <see cref="CopyFileName"/>, so that the
    /// records survive either file being damaged: a damaged or missing one is written again from the other. A file in the
    /// key's place that does not read is left alone (its owner decides). Only when neither holds a key is a new one made.
    /// </summary>
    public static UserRecordCipher Open(IDataFolder folder)
    {
        var main = folder.ReadSecret(KeyFileName);
        var copy = folder.ReadSecret(CopyFileName);
        var mainGood = main is { Length: KeyBytes };
        var copyGood = copy is { Length: KeyBytes };
        if (mainGood || copyGood)
        {
            var keys = new List<byte[]>();
            if (mainGood)
            {
                keys.Add(main!);
            }

            if (copyGood && !(mainGood && copy.AsSpan().SequenceEqual(main)))
            {
                keys.Add(copy!);
            }

            // Two good keys that differ are both kept: whichever opens the record goes on sealing.
            if (!mainGood)
            {
                Restore(folder, KeyFileName, main, copy!);
            }
            else if (!copyGood)
            {
                Restore(folder, CopyFileName, copy, main!);
            }

            return new UserRecordCipher(keys, isKeyPersisted: true, isKeyNew: false, keys.Count > 1 ? folder : null);
        }

        if (main is null && folder.IsTaken(KeyFileName))
        {
            // The records sealed with it are still good: a new key would lock them out for good.
            return new UserRecordCipher([], isKeyPersisted: true, isKeyNew: false);
        }

        // Neither file holds a key. What is there is set aside, not destroyed, and a new key keeps new saves readable.
        SetAsideIfThere(folder, KeyFileName, main);
        SetAsideIfThere(folder, CopyFileName, copy);
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        var persisted = folder.CreateSecret(KeyFileName, key);
        persisted |= folder.CreateSecret(CopyFileName, key);
        return new UserRecordCipher([key], persisted, isKeyNew: true);
    }

    /// <summary>Sets both key files aside, when no record opens with what they hold.</summary>
    public static string SetAsideBoth(IDataFolder folder)
    {
        var main = UnreadableFile.SetAside(folder, KeyFileName);
        var copy = folder.IsTaken(CopyFileName) ? UnreadableFile.SetAside(folder, CopyFileName) : null;
        return copy is null ? $"{main}" : $"{main} and {copy}";
    }

    // The damaged or missing one of the two files is written again from the other; one that is there but does not read is left.
    private static void Restore(IDataFolder folder, string name, byte[]? read, byte[] key)
    {
        if (read is null && folder.IsTaken(name))
        {
            return;
        }

        SetAsideIfThere(folder, name, read);
        folder.CreateSecret(name, key);
    }

    private static void SetAsideIfThere(IDataFolder folder, string name, byte[]? read)
    {
        if (read is not null)
        {
            UnreadableFile.SetAside(folder, name);
        }
    }

    public string Seal(ReadOnlySpan<byte> plain)
    {
        var aes = _keys.Count > 0 ? _keys[0].Aes : throw new InvalidOperationException($"Nothing can be sealed: {KeyFileName} does not read.");
        var sealedBytes = new byte[NonceBytes + TagBytes + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceBytes);
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceBytes + TagBytes), sealedBytes.AsSpan(NonceBytes, TagBytes));
        return Prefix + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>The plain text, or null when the text was not sealed with this key or was changed.</summary>
    public string? Open(string text)
    {
        if (_keys.Count == 0 || !text.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        byte[] sealedBytes;
        try
        {
            sealedBytes = Convert.FromBase64String(text[Prefix.Length..]);
        }
        catch (FormatException)
        {
            return null;
        }

        if (sealedBytes.Length < NonceBytes + TagBytes)
        {
            return null;
        }

        var plain = new byte[sealedBytes.Length - NonceBytes - TagBytes];
        for (var i = 0; i < _keys.Count; i++)
        {
            try
            {
                _keys[i].Aes.Decrypt(
                    sealedBytes.AsSpan(0, NonceBytes),
                    sealedBytes.AsSpan(NonceBytes + TagBytes),
                    sealedBytes.AsSpan(NonceBytes, TagBytes),
                    plain);
            }
            catch (CryptographicException)
            {
                continue;
            }

            if (i > 0)
            {
                // The copy held the key that opens the record, the key file one that opens nothing: the copy's key seals
                // from now on, and the key file is set aside and written again from it.
                (_keys[0], _keys[i]) = (_keys[i], _keys[0]);
                if (_folder is { } folder)
                {
                    UnreadableFile.SetAside(folder, KeyFileName, "opens no record");
                    folder.CreateSecret(KeyFileName, _keys[0].Bytes);
                }
            }

            return Encoding.UTF8.GetString(plain);
        }

        return null;
    }
}
