/*
 * Assembles one flat JSON object of text values and writes it to
 * content/config/defaults/levels.json under the given root. The group values are the raw text of
 * the files LevelSet.Write puts in the levels folder, so that must have run for the same root
 * first, while the default level is built in memory. Levels thus sit as JSON inside JSON strings,
 * and a reader has to parse twice.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tarvoplix.Tools.Levels.Making;
using Tarvoplix.Tools.Levels.Records;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Levels;

/// <summary>
/// The declared remote-configuration defaults of the level keys: the shipped groups and default level, and the
/// current values the level choice reads. A flat object of key to text value.
/// </summary>
public static class LevelDefaults
{
    public const string FileName = "levels.json";
    /// <summary>
    /// The placeholder takes the group number, counted from 1: the first group's key is
    /// level_group_of_twenty_1_json.
    /// </summary>
    public const string GroupKeyFormat = "level_group_of_twenty_{0}_json";

    /// <summary>
    /// Numbers are kept as text too, because the object maps keys to strings only. Write doesn't
    /// look for duplicates, so a key repeated here would appear twice.
    /// </summary>
    private static readonly (string Key, string Value)[] Settings =
    [
        ("level_timer_multiplier_percentage", "100"),
        ("level_order_status_ab", "0"),
        ("level_fix_json", ""),
        ("level_test_json", ""),
        ("seconds_reduction_ab", "10"),
        ("level_version", "1"),
        ("tier_ab", "0"),
        ("tier_max_tier_value", "5"),
        ("tier_seconds_per_tier_value", "3"),
    ];

    public static void Write(string root)
    {
        var levels = SolutionFile.LevelsFolder(root);
        var values = new List<(string Key, string Value)>
        {
            ("level_group_max_level_count", LevelSchedule.LevelCount.ToString(CultureInfo.InvariantCulture)),
        };
        for (var g = 1; g <= LevelSet.Groups; g++)
        {
            values.Add((string.Format(CultureInfo.InvariantCulture, GroupKeyFormat, g), File.ReadAllText(Path.Combine(levels, SolutionFile.NameOf(g)))));
        }

        values.Add(("level_default_json", LevelJson.Write(LevelSet.DefaultLevel())));
        values.AddRange(Settings);
        var options = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var text = new StringBuilder("{\n");
        text.AppendJoin(",\n", values.Select(v => $"  {JsonSerializer.Serialize(v.Key, options)}: {JsonSerializer.Serialize(v.Value, options)}"));
        text.Append("\n}\n");
        var folder = Path.Combine(root, "content", "config", "defaults");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, FileName), text.ToString());
    }
}
