using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Engine.Storage;

/// <summary>
/// What could not be read is kept for a look by hand, never written over: under the first free name of the form
/// "name.unreadable-N" beside it, with a warning in the log.
/// </summary>
public static class UnreadableFile
{
    /// <summary>Moves the file aside; gives the name it has now, or null when it could not be moved.</summary>
    public static string? SetAside(IDataFolder folder, string name, string why = "could not be read")
    {
        var aside = AsideName(folder, name);
        return Report(name, folder.Move(name, aside) ? aside : null, why);
    }

    /// <summary>
    /// Keeps the bytes of a stored value that could not be read as a file named after it; null when it could not be written.
    /// </summary>
    public static string? Keep(IDataFolder folder, string name, ReadOnlySpan<byte> bytes)
    {
        var aside = AsideName(folder, name);
        return Report(name, folder.WriteAll(aside, bytes) ? aside : null, "could not be read");
    }

    private static string AsideName(IDataFolder folder, string name)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{name}.unreadable-{n}";
            if (!folder.Exists(aside))
            {
                return aside;
            }
        }
    }

    private static string? Report(string name, string? aside, string why)
    {
        EngineLog.Warning(aside is null
            ? $"{name} {why} and could not be kept aside (the disk is full or not writable)"
            : $"{name} {why} and was set aside as {aside}");
        return aside;
    }
}
