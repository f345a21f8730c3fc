using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The player record as the store keeps it: JSON sealed under the data folder's key, in one entry. Reading falls back
/// to the store's previous flush and keeps a record that does not open aside as a file, never overwritten.
/// </summary>
internal sealed class StoredUserRecord(IKeyValueStore store, IDataFolder folder, string key)
{
    private UserRecordCipher? _cipher;

    /// <summary>False when the key could not be kept on disk: records sealed now cannot be read by a later run.</summary>
    public bool IsKeyPersisted => Cipher.IsKeyPersisted;

    public bool Exists => store.HasKey(key);

    private UserRecordCipher Cipher => _cipher ??= UserRecordCipher.Open(folder);

    /// <summary>The record's text as it is stored.</summary>
    public string Seal(User user) => Cipher.Seal(JsonSerializer.SerializeToUtf8Bytes(user, PlayerJsonContext.Default.User));

    /// <summary>
    /// The stored record, or none. A record that does not open is set aside: when the record of the store's previous
    /// flush opens with the same key, the key is good and that record is given (<paramref name="fromPrevious"/>, for the
    /// caller to write back at once). Otherwise the key read from the folder is kept aside too (a damaged key and a
    /// damaged record look the same), a new key seals the records from now on, and none is given.
    /// <paramref name="warning"/> tells what was set aside.
    /// </summary>
    public User? Read(out bool fromPrevious, out string? warning)
    {
        fromPrevious = false;
        warning = null;
        if (Open(store.GetString(key) ?? "") is { } user)
        {
            return user;
        }

        var previous = Open(store.GetPreviousString(key) ?? "");
        fromPrevious = previous is not null;
        warning = SetAsideUnreadable(fromPrevious);
        return previous;
    }

    private User? Open(string text)
    {
        var json = Cipher.Open(text);
        if (json == null)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(json, PlayerJsonContext.Default.User);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string SetAsideUnreadable(bool previousOpened)
    {
        var kept = UnreadableFile.Keep(folder, key, Encoding.UTF8.GetBytes(store.GetString(key) ?? ""));
        store.DeleteKey(key);
        var message = kept is null
            ? "The stored record could not be opened nor set aside (the disk is full or not writable)"
            : $"The stored record could not be opened; it was set aside as {kept}";
        if (previousOpened)
        {
            return message + "; play goes on from the record saved before it";
        }

        if (!Cipher.IsKeyNew)
        {
            message += $"; its key was set aside as {UnreadableFile.SetAside(folder, UserRecordCipher.KeyFileName)}";
            _cipher = UserRecordCipher.Open(folder);
        }

        return message + "; a new record started";
    }
}
