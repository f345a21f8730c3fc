namespace Tarvoplix.Game.Tests.Opponents;

/// <summary>Reads the shipped content that is copied beside the tests.</summary>
internal static class ContentFiles
{
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string? Read(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
