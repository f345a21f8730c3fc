using System.Text;
using System.Text.Json;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>
/// The player record as the store keeps it: JSON sealed under the data folder's key, in one entry. Reading falls back
/// to the store's previous flush when the entry is missing or does not open, and keeps a record that does not open aside
/// as a file, never overwritten.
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
    /// False when the key file is there but does not read: nothing can be sealed or opened, and nothing is set aside, so
    /// the records sealed with it stay as they are for a start that reads it.
    /// </summary>
    public bool IsKeyReadable => Cipher.IsKeyReadable;

    /// <summary>
    /// The stored record, or none. When the record is missing from the store, or does not open, the record of the store's
    /// previous flush is given if it opens with the same key (<paramref name="fromPrevious"/>, for the caller to write back
    /// at once). A record that does not open is set aside, and when none opens the key read from the folder is kept aside
    /// too (a damaged key and a damaged record look the same), a new key seals the records from now on, and none is given.
    /// <paramref name="warning"/> tells what was missing or set aside.
    /// </summary>
    public User? Read(out bool fromPrevious, out string? warning)
    {
        fromPrevious = false;
        warning = null;
        if (!Cipher.IsKeyReadable)
        {
            return null;
        }

        var current = store.GetString(key);
        if (current is not null && Open(current) is { } user)
        {
            return user;
        }

        var previousText = store.GetPreviousString(key);
        var previous = previousText is null ? null : Open(previousText);
        fromPrevious = previous is not null;
        if (current is null && previous is not null)
        {
            warning = "The stored record was missing; play goes on from the record saved before it";
            return previous;
        }

        if ((current ?? previousText) is not { } unopened)
        {
            // Nothing was ever stored: a new player.
            return null;
        }

        warning = SetAsideUnreadable(unopened, fromPrevious);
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

    private string SetAsideUnreadable(string unopened, bool previousOpened)
    {
        var kept = UnreadableFile.Keep(folder, key, Encoding.UTF8.GetBytes(unopened));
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
            message += $"; its key was set aside as {UserRecordCipher.SetAsideBoth(folder)}";
            _cipher = UserRecordCipher.Open(folder);
        }

        return message + "; a new record started";
    }
}
