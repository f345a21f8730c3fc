using Tarvoplix.Engine.Storage;

namespace Tarvoplix;

/// <summary>Finds the folder where the game keeps its saved state and checks that it can really be written.</summary>
public static class UserDataLocation
{
    private const string FolderName = "Tarvoplix";
    private const string ProbeName = ".write-probe";

    /// <summary>
    /// The per-user default: the XDG data folder on Linux, local application data on Windows and Application Support on macOS,
    /// which is where the framework's local application data folder points on each.
    /// </summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, FolderName);
    }

    /// <summary>
    /// Creates the folder if needed and writes and removes a small file, so a read-only folder is found before the game starts. The
    /// probe is written as every file of the folder is: a link in its place is set aside, never written through.
    /// </summary>
    public static string? CheckWritable(string folder)
    {
        DataFolder data;
        try
        {
            data = new DataFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write to the data folder '{folder}': {e.Message}";
        }

        if (!data.WriteAll(ProbeName, "ok"u8) || !data.Delete(ProbeName))
        {
            return $"cannot write to the data folder '{folder}': a file written there cannot be made or removed";
        }

        return null;
    }
}
