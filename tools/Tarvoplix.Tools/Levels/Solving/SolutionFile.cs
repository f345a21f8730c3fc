using System.Text;
using System.Text.Json;
using Tarvoplix.Tools.Levels.Records;

namespace Tarvoplix.Tools.Levels.Solving;

/// <summary>Stored winning lines, one level a line, kept with the tests that replay them.</summary>
public static class SolutionFile
{
    public sealed class Entry
    {
        public int LevelNumber { get; set; }

        public List<Move> Moves { get; set; } = [];
    }

    private sealed class Group
    {
        public List<Entry> Levels { get; set; } = [];
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string Write(IEnumerable<Entry> entries)
    {
        var text = new StringBuilder("{\"levels\":[\n");
        var lines = entries.Select(e => JsonSerializer.Serialize(e, Options)).ToList();
        text.AppendJoin(",\n", lines);
        return text.Append("\n]}\n").ToString();
    }

    public static List<Entry> Read(string text) => JsonSerializer.Deserialize<Group>(text, Options)?.Levels ?? [];

    public static string NameOf(int group) => $"group-{group:00}.json";

    /// <summary>The folder that holds the solution of the given file name, and the levels, from the repository root.</summary>
    public static string Root(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarvoplix.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root was not found");
    }

    public static string LevelsFolder(string root) => Path.Combine(root, "content", "levels");

    public static string SolutionsFolder(string root) => Path.Combine(root, "tests", "Tarvoplix.Game.Tests", "Levels", "Solutions");

    /// <summary>Moves read back from text carry plain lists, so they are compared by value.</summary>
    public static readonly IEqualityComparer<Move> MoveComparer = EqualityComparer<Move>.Create(
        (a, b) => a is not null && b is not null && a.Block == b.Block && a.Exit == b.Exit && a.Path.SequenceEqual(b.Path),
        m => HashCode.Combine(m.Block, m.Exit, m.Path.Count));
}
