using System.Globalization;
using System.Text;
using Tarvoplix.Engine.Diagnostics;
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

    // A group of twenty levels is a few tens of kilobytes.
    private const int MaxFileBytes = 4 * 1024 * 1024;

    public static string FileName(int group) => string.Format(CultureInfo.InvariantCulture, FileFormat, group);

    /// <summary>Writes one group of the store to its file; false when the group is missing or the write fails.</summary>
    public static bool Write(IDataFolder folder, ABTestingConfig config, int group)
    {
        var text = LevelEditorHelper.GetLevelGroupData(group, config);
        return text.Length > 0 && folder.WriteAll(FileName(group), Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// Puts every saved group into the declared defaults. A file that does not read, or whose levels are numbered outside its
    /// group or have a board out of range, is left out with a warning: the level count it would raise is looped over at start.
    /// </summary>
    public static void ApplyTo(ABTestingConfig config, IDataFolder folder)
    {
        var max = config.DefaultIntVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.MaxLevelKey);
        var shippedGroups = max is { DefaultValue: > 0 } ? LevelEditorHelper.GroupOf(max.DefaultValue) : 0;
        for (var group = 1; group <= shippedGroups || folder.Exists(FileName(group)); group++)
        {
            if (folder.ReadAll(FileName(group), MaxFileBytes) is not { } bytes)
            {
                continue;
            }

            var text = Encoding.UTF8.GetString(bytes);
            if (!LevelJson.TryReadList(text, out var list, out var error))
            {
                EngineLog.Warning($"{FileName(group)} is left out: {error}");
                continue;
            }

            if (OutOfRange(group, list) is { } fault)
            {
                EngineLog.Warning($"{FileName(group)} is left out: {fault}");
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

    /// <summary>What puts a saved level outside what its file may hold: a number outside the file's group, a board out of range.</summary>
    private static string? OutOfRange(int group, LevelCreationList list)
    {
        var first = ((group - 1) * LevelEditorHelper.LevelsPerGroup) + 1;
        var last = group * LevelEditorHelper.LevelsPerGroup;
        foreach (var level in list.levels.Where(LevelEditorHelper.HasCells))
        {
            if (level.levelNumber < first || level.levelNumber > last)
            {
                return $"level {level.levelNumber} is not one of this group's levels {first} to {last}";
            }

            if (PlixLevelController.BoardOutOfRange(level) is { } board)
            {
                return $"level {level.levelNumber}: {board}";
            }
        }

        return null;
    }
}
