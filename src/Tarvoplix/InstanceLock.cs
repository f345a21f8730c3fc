namespace Tarvoplix;

/// <summary>
/// Holds a lock file in the data folder for as long as the game runs, so a second copy on the same folder stops before it touches
/// anything. The lock is the open file itself, so it is released even when the process dies.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    private const string FileName = "tarvoplix.lock";
    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock, or returns null when another copy holds it.</summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        try
        {
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(file);
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
