namespace Tarvoplix.Engine.Storage;

/// <summary>The shipped, read-only content beside the program (levels, configuration, names, art).</summary>
public sealed class ContentFolder
{
    private readonly string _root;

    public ContentFolder(string root)
    {
        _root = Path.GetFullPath(root);
    }

    /// <summary>The content folder shipped beside the program.</summary>
    public static ContentFolder BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The text of a file given by its path inside the content folder, or null when it cannot be read.</summary>
    public string? ReadText(string relativePath)
    {
        var path = Resolve(relativePath);
        try
        {
            return path != null && File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file names in a folder of the content that match a pattern, sorted; none when it is missing.</summary>
    public IReadOnlyList<string> List(string relativeFolder, string pattern)
    {
        var folder = Resolve(relativeFolder);
        if (folder == null || !Directory.Exists(folder))
        {
            return [];
        }

        return Directory.GetFiles(folder, pattern).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>Paths stay inside the content folder.</summary>
    private string? Resolve(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        return full == _root || full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
