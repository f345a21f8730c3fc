using Tarvoplix.Engine.Storage;

namespace Tarvoplix;

/// <summary>
/// Holds a lock file in the data folder for as long as the game runs, so a second copy on the same folder stops before it touches
/// anything. The lock is the open file itself, so it is released even when the process dies. Only a plain file is taken as the
/// lock: a link in its place is not followed, and a folder, FIFO or device there stops the start.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "tarvoplix.lock";
    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock, or gives null and the one line that says why it could not be taken.</summary>
    public static InstanceLock? TryAcquire(string folder, out string? refusal)
    {
        var path = Path.Combine(folder, FileName);
        var file = PlainFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, out var status, FileShare.None);
        refusal = status switch
        {
            PlainFileStatus.Opened => null,
            PlainFileStatus.Busy => $"another copy of the game is already running on the data folder '{folder}'",
            PlainFileStatus.NotPlain => $"'{path}' is not a plain file (a link, a folder, a FIFO or a device); remove it and start again",
            _ => $"cannot open the lock file '{path}' for reading and writing; check its permissions",
        };
        return file is null ? null : new InstanceLock(file);
    }

    public void Dispose() => _file.Dispose();
}
