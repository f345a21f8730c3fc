using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// The build-version record kept with the content, for build tooling: commit, build number and version number per
/// game name. A game without an entry answers the defaults without being stored.
/// </summary>
public sealed class VersionProvider
{
    public const string VersionFile = "config/version.json";

    private const string DefaultCommit = "none-auto";
    private const string DefaultNumber = "1";

    public List<VersionItem> VersionItems { get; set; } = [];

    /// <summary>The shipped record; an empty one when there is none.</summary>
    public static VersionProvider Load(ContentFolder content)
    {
        var json = content.ReadText(VersionFile);
        try
        {
            return string.IsNullOrEmpty(json) ? new VersionProvider() : JsonSerializer.Deserialize(json, VersionJsonContext.Default.VersionProvider) ?? new();
        }
        catch (JsonException)
        {
            return new VersionProvider();
        }
    }

    public string GetCommit(string gameName) => Find(gameName)?.Commit ?? DefaultCommit;

    public void SetCommit(string gameName, string commit) => FindOrAdd(gameName).Commit = commit;

    public string GetBuildNumber(string gameName) => Find(gameName)?.BuildNumber ?? DefaultNumber;

    public void SetBuildNumber(string gameName, string buildNumber) => FindOrAdd(gameName).BuildNumber = buildNumber;

    public string GetVersionNumber(string gameName) => Find(gameName)?.VersionNumber ?? DefaultNumber;

    public void SetVersionNumber(string gameName, string versionNumber) => FindOrAdd(gameName).VersionNumber = versionNumber;

    private VersionItem? Find(string gameName) => VersionItems.Find(item => item.GameName == gameName);

    private VersionItem FindOrAdd(string gameName)
    {
        if (Find(gameName) is { } item)
        {
            return item;
        }

        item = new VersionItem(gameName, DefaultCommit, DefaultNumber, DefaultNumber);
        VersionItems.Add(item);
        return item;
    }
}

/// <summary>One game's build version.</summary>
public sealed class VersionItem(string gameName, string commit, string buildNumber, string versionNumber)
{
    public string GameName { get; set; } = gameName;
    public string Commit { get; set; } = commit;
    public string BuildNumber { get; set; } = buildNumber;
    public string VersionNumber { get; set; } = versionNumber;
}

/// <summary>Compiled JSON form of the version record.</summary>
[JsonSerializable(typeof(VersionProvider))]
internal sealed partial class VersionJsonContext : JsonSerializerContext;
