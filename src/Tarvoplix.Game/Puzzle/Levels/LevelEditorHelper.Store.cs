/*
 * Edits and reads the level entries held in the default config lists, where levels sit in groups
 * of twenty, one JSON text per group, beside one entry for the highest level number and one for
 * the fallback level. PlaceData crops a level, makes sure its group reads, swaps in the one slot
 * and writes the whole group back. The readers walk the groups from 1 up to the highest number, so
 * that number has to cover a level before they find it. State lives in the ABTestingConfig passed
 * in.
 */
using System.Globalization;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Config;

namespace Tarvoplix.Game.Puzzle.Levels;

// The level store: the level entries of the declared defaults, which the level loader reads.
public static partial class LevelEditorHelper
{
    /// <summary>
    /// PlixLevelController divides by its own constant of the same value to find a level's group
    /// and slot, so the two must stay equal.
    /// </summary>
    public const int LevelsPerGroup = 20;
    public const int FallbackLevelNumber = -1;
    public const string CorruptedDataError = "Couldn't read the JSON data! The input data is either corrupted, or isn't in the expected format!";

    /// <summary>
    /// Writes one level into its group of the store, raising the highest level number when it grows; the fallback
    /// level (-1) goes to its own entry. True only when the level was stored.
    /// </summary>
    public static bool PlaceData(LevelCreationData levelCreationData, ABTestingConfig abTestingConfig, bool onlyForCurrentLevel)
    {
        if (!HasCells(levelCreationData))
        {
            EngineLog.Error(CorruptedDataError);
            return false;
        }

        var n = levelCreationData.levelNumber;
        if (n < 1 && n != FallbackLevelNumber)
        {
            EngineLog.Error($"Level number {n} cannot be stored");
            return false;
        }

        // Looked up early but used only after the fallback branch, since storing the fallback
        // level must not touch the highest number.
        var max = abTestingConfig.DefaultIntVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.MaxLevelKey);
        // A record with neither difficulty nor countdown is stored uncropped. A false result from
        // the crop can also mean that the top-left corner stayed in place, so the cells are
        // checked again before giving up.
        if ((levelCreationData.difficulty != 0 || levelCreationData.timerDuration != 0) && !TrimTileLevelCreationData(levelCreationData))
        {
            // A crop that found no playable cell leaves no grid.
            if (!HasCells(levelCreationData))
            {
                EngineLog.Error(CorruptedDataError);
                return false;
            }
        }

        if (n == FallbackLevelNumber)
        {
            // The fallback entry holds a single level record, not a group with a levels list.
            return SetDefaultGroupData(LevelJson.Write(levelCreationData), abTestingConfig);
        }

        if (max == null)
        {
            max = new IntABVariantConfig(PlixLevelController.MaxLevelKey, 0);
            abTestingConfig.DefaultIntVariantsConfigList.Add(max);
        }

        // Only ever raised: storing level 5 when the maximum is 45 leaves 45.
        if (max.DefaultValue < n)
        {
            max.DefaultValue = n;
        }

        var g = GroupOf(n);
        // Storing level 45 with onlyForCurrentLevel checks group 3 alone; otherwise groups 1 to 3
        // are checked. An unreadable or empty group is overwritten with blank slots, while a
        // readable one is kept.
        for (var k = onlyForCurrentLevel ? g : 1; k <= g; k++)
        {
            if (!LevelJson.TryReadList(GetLevelGroupData(k, abTestingConfig), out var existing, out _) || existing.levels.Count == 0)
            {
                // A missing entry is added only when onlyForCurrentLevel is set; the wider pass
                // refills entries that exist and logs the others.
                SetLevelGroupData(k, WriteGroup(FreshGroup()), abTestingConfig, onlyForCurrentLevel);
            }
        }

        // Read again because the loop may just have rewritten this group; it still fails when the
        // entry is missing and was not added.
        if (!LevelJson.TryReadList(GetLevelGroupData(g, abTestingConfig), out var list, out _))
        {
            EngineLog.Error("In AB, Couldn't find " + GroupKey(g));
            return false;
        }

        // A short group is padded so that every slot keeps its level number.
        while (list.levels.Count < LevelsPerGroup)
        {
            list.levels.Add(new LevelCreationData());
        }

        // The slot follows from the number alone: level 21 goes to slot 0 of group 2, level 40 to
        // slot 19. Whatever the slot held is replaced.
        list.levels[(n - 1) % LevelsPerGroup] = levelCreationData;
        return SetLevelGroupData(g, WriteGroup(list), abTestingConfig, false);
    }

    /// <summary>
    /// Replaces the whole text of a group without checking that it parses. With createNew false, a
    /// missing entry is logged and gives false.
    /// </summary>
    public static bool SetLevelGroupData(int levelGroupOfTwenty, string newJsonData, ABTestingConfig abTestingConfig, bool createNew)
    {
        var key = GroupKey(levelGroupOfTwenty);
        var entry = abTestingConfig.DefaultStringVariantsConfigList.FirstOrDefault(v => v.VariantKey == key);
        if (entry == null)
        {
            if (!createNew)
            {
                EngineLog.Error("In AB, Couldn't find " + key);
                return false;
            }

            entry = new StringABVariantConfig(key, newJsonData);
            abTestingConfig.DefaultStringVariantsConfigList.Add(entry);
        }

        entry.DefaultValue = newJsonData;
        return true;
    }

    /// <summary>
    /// Unlike a group, the fallback entry is never created here; it must already be declared.
    /// </summary>
    public static bool SetDefaultGroupData(string newJsonData, ABTestingConfig abTestingConfig)
    {
        var entry = abTestingConfig.DefaultStringVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.DefaultLevelKey);
        if (entry == null)
        {
            EngineLog.Error("In AB, Couldn't find " + PlixLevelController.DefaultLevelKey);
            return false;
        }

        entry.DefaultValue = newJsonData;
        return true;
    }

    /// <summary>
    /// Gives text even when the entry is missing, so callers need only test whether it reads.
    /// </summary>
    public static string GetLevelGroupData(int levelGroupOfTwenty, ABTestingConfig abTestingConfig) =>
        abTestingConfig.DefaultStringVariantsConfigList.FirstOrDefault(v => v.VariantKey == GroupKey(levelGroupOfTwenty))?.DefaultValue ?? "";

    public static string GetDefaultLevelData(ABTestingConfig abTestingConfig) =>
        abTestingConfig.DefaultStringVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.DefaultLevelKey)?.DefaultValue ?? "";

    public static List<LevelCreationData> GetAllLevels(ABTestingConfig abTestingConfig) => ReadLevels(abTestingConfig, _ => true);

    /// <summary>
    /// Matches the number inside each record, not its slot. Results come in store order, and
    /// numbers without a stored level are left out.
    /// </summary>
    public static List<LevelCreationData> GetLevels(List<int> levelNoList, ABTestingConfig abTestingConfig) =>
        ReadLevels(abTestingConfig, level => levelNoList.Contains(level.levelNumber));

    public static string GroupKey(int group) => string.Format(CultureInfo.InvariantCulture, PlixLevelController.GroupKeyFormat, group);

    /// <summary>
    /// Subtracting one first keeps level 20 in group 1 and puts level 21 in group 2.
    /// </summary>
    public static int GroupOf(int levelNumber) => ((levelNumber - 1) / LevelsPerGroup) + 1;

    /// <summary>A group as the level files write it: one level a line.</summary>
    public static string WriteGroup(LevelCreationList list) =>
        "{\"levels\":[\n" + string.Join(",\n", list.levels.Select(l => LevelJson.Write(l))) + "\n]}";

    /// <summary>A slot holds a level when it has a grid with cell codes.</summary>
    public static bool HasCells(LevelCreationData? level) => level?.grid?.cellTypes is { Length: > 0 };

    /// <summary>
    /// Each slot gets its own record without cells, which HasCells rejects, so padding never shows
    /// up as a level.
    /// </summary>
    private static LevelCreationList FreshGroup() =>
        new() { levels = Enumerable.Range(0, LevelsPerGroup).Select(_ => new LevelCreationData()).ToList() };

    /// <summary>
    /// Parses the groups afresh on each call, so changing a returned level does not alter the store
    /// until it is placed again. Unreadable groups are skipped silently.
    /// </summary>
    private static List<LevelCreationData> ReadLevels(ABTestingConfig abTestingConfig, Func<LevelCreationData, bool> wanted)
    {
        var max = abTestingConfig.DefaultIntVariantsConfigList.FirstOrDefault(v => v.VariantKey == PlixLevelController.MaxLevelKey);
        if (max == null || max.DefaultValue <= 0)
        {
            EngineLog.Warning("Max level count not set or invalid.");
            return [];
        }

        var result = new List<LevelCreationData>();
        for (var g = 1; g <= GroupOf(max.DefaultValue); g++)
        {
            if (LevelJson.TryReadList(GetLevelGroupData(g, abTestingConfig), out var list, out _))
            {
                result.AddRange(list.levels.Where(l => HasCells(l) && wanted(l)));
            }
        }

        return result;
    }
}
