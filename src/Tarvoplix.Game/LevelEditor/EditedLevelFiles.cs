using System.Globalization;
using System.Text;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Puzzle.Levels;

namespace Tarvoplix.Game.LevelEditor;

/// <summary>
/// Groups of levels saved by the editor, kept in the data folder in the level files' own form. At start they
/// replace the shipped groups of the same number; the highest saved level raises the store's level count.
/// </summary>
public static class EditedLevelFiles
{
    public const string FileFormat = "level-group-{0:00}.json";

    public static string FileName(int group) => string.Format(CultureInfo.InvariantCulture, FileFormat, group);

    /// <summary>Writes one group of the store to its file; false when the group is missing or the write fails.</summary>
    public static bool Write(IDataFolder folder, ABTestingConfig config, int group)
    {
        var text = LevelEditorHelper.GetLevelGroupData(group, config);
        return text.Length > 0 && folder.WriteAll(FileName(group), Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Puts every saved group into the declared defaults; an unreadable file is left out.</summary>
    public static void ApplyTo(ABTestingConfig config, IDataFolder folder)
    {
        var max = config.DefaultIntVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.MaxLevelKey);
        var shippedGroups = max is { DefaultValue: > 0 } ? LevelEditorHelper.GroupOf(max.DefaultValue) : 0;
        for (var group = 1; group <= shippedGroups || folder.Exists(FileName(group)); group++)
        {
            if (folder.ReadAll(FileName(group)) is not { } bytes)
            {
                continue;
            }

            var text = Encoding.UTF8.GetString(bytes);
            if (!LevelJson.TryReadList(text, out var list, out _))
            {
                continue;
            }

            LevelEditorHelper.SetLevelGroupData(group, text, config, true);
            var highest = list.levels.Where(LevelEditorHelper.HasCells).Select(l => l.levelNumber).DefaultIfEmpty(0).Max();
            if (highest > 0)
            {
                if (max == null)
                {
                    max = new IntABVariantConfig(PlixLevelController.MaxLevelKey, 0);
                    config.DefaultIntVariantsConfigList.Add(max);
                }

                max.DefaultValue = Math.Max(max.DefaultValue, highest);
            }
        }
    }
}
