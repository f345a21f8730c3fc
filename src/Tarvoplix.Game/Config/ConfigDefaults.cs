using Tarvoplix.Engine.Storage;

namespace Tarvoplix.Game.Config;

/// <summary>Reads the declared remote settings from the defaults files of every feature.</summary>
public static class ConfigDefaults
{
    public const string Folder = "config/defaults";
    public const string ShellFile = "shell.json";

    /// <summary>The shell's file first, then the features' files in name order, so a feature's own value wins.</summary>
    public static ABTestingConfig Load(ContentFolder content, out List<string> unreadable)
    {
        var names = content.List(Folder, "*.json").OrderBy(name => name == ShellFile ? 0 : 1).ThenBy(name => name, StringComparer.Ordinal);
        var files = new List<(string Name, string Json)>();
        unreadable = [];
        foreach (var name in names)
        {
            var text = content.ReadText($"{Folder}/{name}");
            if (text == null)
            {
                unreadable.Add(name);
                continue;
            }

            files.Add((name, text));
        }

        var config = ABTestingConfig.FromDefaultsFiles(files, out var malformed);
        unreadable.AddRange(malformed);
        return config;
    }
}
