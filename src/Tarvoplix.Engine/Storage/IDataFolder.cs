namespace Tarvoplix.Engine.Storage;

/// <summary>
/// The player's data folder: the only place where game code reads and writes files. Names are plain file names
/// inside the folder; every operation reports failure by its result instead of throwing. Only regular files are read or
/// written: a link, a folder, a FIFO or a device in a file's place is never followed nor waited on; a read sets it aside
/// as an unreadable file (a secret's read leaves it where it is), and a write sets it aside and makes a new file.
/// </summary>
public interface IDataFolder
{
    /// <summary>The most a file is read to, unless its kind asks for less: a larger one is set aside as unreadable.</summary>
    const int DefaultReadLimit = 64 * 1024 * 1024;

    /// <summary>The full path of a file in the folder, for handing to the outside (a mail attachment).</summary>
    string PathOf(string name);

    /// <summary>Whether a file stands under the name, or a link, folder, FIFO or device that a read or write would set aside.</summary>
    bool Exists(string name);

    /// <summary>
    /// Whether anything at all stands under the name: a file, readable or not, a folder or a link. A name that is taken
    /// but does not read is not missing, and must not be made anew over what it holds.
    /// </summary>
    bool IsTaken(string name);

    /// <summary>Length in bytes, or -1 when the file is missing or unreadable.</summary>
    long Length(string name);

    /// <summary>The whole file; null when it is missing, unreadable or longer than <paramref name="maxBytes"/>.</summary>
    byte[]? ReadAll(string name, int maxBytes = DefaultReadLimit);

    /// <summary>Writes a whole file and waits until it is on the disk.</summary>
    bool WriteAll(string name, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Adds to the end of a log. It does not wait for the disk, as the logs are written during play: a game that is killed
    /// keeps every line it appended, a machine that loses power may lose the last few.
    /// </summary>
    bool Append(string name, ReadOnlySpan<byte> bytes);

    bool Delete(string name);

    /// <summary>Renames a file, replacing the target.</summary>
    bool Move(string from, string to);

    /// <summary>Free space of the folder's drive in megabytes, or -1 when unknown.</summary>
    long FreeMegabytes();

    /// <summary>
    /// Reads a file that only the owner may read, such as a key. Unlike <see cref="ReadAll"/> it never sets aside what does not
    /// read: a key is the only way into what was sealed with it, and its owner decides.
    /// </summary>
    byte[]? ReadSecret(string name, int maxBytes = DefaultReadLimit);

    /// <summary>Creates a file readable and writable by the owner alone; false when it exists or cannot be made.</summary>
    bool CreateSecret(string name, ReadOnlySpan<byte> bytes);

    /// <summary>
    /// Replaces a file readable and writable by the owner alone, whole: the bytes reach the disk under a temporary name
    /// that is then renamed over the file, so a kill leaves the old file or the new one. False when it cannot be done.
    /// </summary>
    bool ReplaceSecret(string name, ReadOnlySpan<byte> bytes);
}
