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

    /// <summary>Creates the folder if needed and writes and removes a small file, so a read-only folder is found before the game starts.</summary>
    public static string? CheckWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ProbeName);
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"cannot write to the data folder '{folder}': {e.Message}";
        }
    }
}
