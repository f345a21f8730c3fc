using System.Collections.Concurrent;
using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Puzzle.Board;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Levels;

/// <summary>
/// Turns a level number into the level that is played: the level-order test, replay cycles beyond the last authored
/// level, replacement and test levels, the countdown adjustments, recolouring, the grid crop, and the build.
/// Any level that cannot be played safely is replaced by the default level.
/// </summary>
public sealed class PlixLevelController
{
    public const string MaxLevelKey = "level_group_max_level_count";
    public const string GroupKeyFormat = "level_group_of_twenty_{0}_json";
    public const string FixKey = "level_fix_json";
    public const string TestKey = "level_test_json";
    public const string DefaultLevelKey = "level_default_json";
    public const string TimerMultiplierKey = "level_timer_multiplier_percentage";
    public const string LevelVersionKey = "level_version";

    private const int _randomAfterLevel = 60;
    private const int _minimumLevelTimerBeforeBoostersApplied = 30;
    private const int MaxCycleReduction = 20;
    private const int LevelsPerGroup = 20;

    /// <summary>The most rows or columns a board may have: the shipped boards have up to 13, and a board is drawn whole on one screen.</summary>
    public const int MaxBoardSide = 32;

    private readonly IConfigController _configController;
    private readonly ILevelConfigController _levelConfigController;
    private readonly PlixLevelRandomizerController _levelRandomizerController;
    private readonly PlixPlayerTierController _playerTierController;
    private readonly PlixGridController _gridController;
    // The groups read so far, by group number, for the whole run: a level scene reads its group only when its text is new.
    // The first level played starts reading the other groups in the background, so that the next level asked for, whichever
    // it is, finds its group read.
    private static readonly ConcurrentDictionary<int, (string Text, Lazy<ParsedGroup> Read)> s_groups = new();
    private static int s_readingAhead;

    private LevelCreationData _levelData = new();

    public PlixLevelController(
        IConfigController configController,
        ILevelConfigController levelConfigController,
        PlixLevelRandomizerController levelRandomizerController,
        PlixPlayerTierController playerTierController,
        PlixGridController gridController)
    {
        _configController = configController;
        _levelConfigController = levelConfigController;
        _levelRandomizerController = levelRandomizerController;
        _playerTierController = playerTierController;
        _gridController = gridController;
    }

    /// <summary>The debug override: level text that replaces the group's level when set.</summary>
    public Func<string?>? CurrentLevelDataOverride { get; set; }

    public LevelCreationData GetLevelData() => _levelData;

    public int GetLevelVersion() => GetRemoteLevelVersion();

    /// <summary>Chooses, adjusts and (when asked) builds a level; the level's number, or -1 for the default level.</summary>
    public int LoadLevel(int levelNo, bool isInitialize)
    {
        ReadAhead();
        if (!TryChoose(levelNo, false, out var level, out var cycle, out var reduction, out var fromGroup))
        {
            InitializeWithDefaultEmptyLevel();
            return -1;
        }

        _levelData = level;
        if (fromGroup)
        {
            var multiplier = GetRemoteLevelTimerMultiplierPercentageRemoteValue();
            var t = (int)MathF.Round(level.timerDuration * (multiplier / 100f), MidpointRounding.ToEven);
            t -= Math.Min(cycle * reduction, MaxCycleReduction);
            t -= _playerTierController.GetPlayerTierTimeReductionAmount();
            level.timerDuration = Math.Max(t, _minimumLevelTimerBeforeBoostersApplied);
            if (cycle >= 1)
            {
                LevelEditorHelper.RandomizeColors(cycle, level);
            }

            LevelEditorHelper.TrimTileLevelCreationData(level);
            if (level.goals.Count == 0 || level.blocks.Count == 0 || level.grid.rows == 0)
            {
                InitializeWithDefaultEmptyLevel();
                return -1;
            }
        }

        if (isInitialize)
        {
            _levelData = _gridController.InitializeLevel(_levelData, true, true, false);
        }

        return _levelData.levelNumber;
    }

    /// <summary>
    /// A preview of the level a number plays, without countdown, colour, crop or build; menus read its difficulty. It
    /// also becomes this loader's current level: the menus and events preview on a loader of their own, and a level
    /// scene plays from its own, which loads the level afresh.
    /// </summary>
    public LevelCreationData GetLevelData(int levelNo)
    {
        if (!TryChoose(levelNo, true, out var level, out _, out _, out _))
        {
            level = ParseDefaultLevel();
        }

        _levelData = level;
        return level;
    }

    public void InitializeWithDefaultEmptyLevel()
    {
        EngineLog.Error("Failed to parse level JSON. Creating Default Level");
        _levelData = ParseDefaultLevel();
        _levelData = _gridController.InitializeLevel(_levelData, true, true, false);
    }

    public LevelCreationData GetLevelCreationDataIfSrStringIsFilled(LevelCreationData result) =>
        TryReadOverride() is { } overridden ? overridden : result;

    public int GetRemoteLevelCounterConfigJsonDefaultValue() => _configController.GetIntConfigDefaultValue(MaxLevelKey);

    public string GetRemoteLevelDataConfigJsonDefaultValue(int stageId) =>
        _configController.GetStringConfigDefaultValue(string.Format(GroupKeyFormat, stageId));

    public string GetRemoteLevelFixDataConfigJson() => _configController.GetStringConfig(FixKey);

    public string GetRemoteLevelTestDataConfigJson() => _configController.GetStringConfig(TestKey);

    public string GetRemoteEmptyLevelDataConfigJsonDefaultValue() => _configController.GetStringConfigDefaultValue(DefaultLevelKey);

    public int GetRemoteLevelTimerMultiplierPercentageRemoteValue() => _configController.GetIntConfig(TimerMultiplierKey);

    public int GetRemoteLevelVersion() => _configController.GetIntConfig(LevelVersionKey);

    /// <summary>
    /// Picks the record a level number plays. <paramref name="fromGroup"/> is false when only the debug override or a
    /// fix or test entry stood in for a missing group; those are played as they are. Without a group, only a preview
    /// falls back on a fix or test entry; with one, the preview never takes the debug override.
    /// </summary>
    private bool TryChoose(int levelNo, bool isPreview, out LevelCreationData level, out int cycle, out int reduction, out bool fromGroup)
    {
        level = new LevelCreationData();
        cycle = 0;
        reduction = 0;
        fromGroup = false;
        var max = GetRemoteLevelCounterConfigJsonDefaultValue();
        var played = _levelConfigController.GetCorrectedLevelOrder(levelNo);
        if (played > max)
        {
            var span = max - _randomAfterLevel;
            if (span <= 0)
            {
                EngineLog.Error($"Invalid level config: maxLevel ({max}) ≤ randomAfterLevel ({_randomAfterLevel})");
                return false;
            }

            var position = (played - max) % span;
            cycle = (played - _randomAfterLevel) / span;
            played = _levelRandomizerController.GetRandomizedLevelNo(cycle, position + _randomAfterLevel, max, _randomAfterLevel);
            reduction = _levelRandomizerController.GetSecondsReduction();
        }

        if (played < 1)
        {
            EngineLog.Error($"Invalid level number: {played}");
            return false;
        }

        var group = ((played - 1) / LevelsPerGroup) + 1;
        var slot = (played - 1) % LevelsPerGroup;
        var groupText = GetRemoteLevelDataConfigJsonDefaultValue(group);
        var parsed = ReadGroup(group, groupText);
        var hasGroup = parsed.Levels is { Count: > 0 };
        if (!hasGroup && !string.IsNullOrEmpty(groupText))
        {
            EngineLog.Error($"Level group {group} unreadable: {parsed.Error}");
        }

        var chosen = FindNumbered(played);
        if (hasGroup)
        {
            fromGroup = true;
            if (chosen == null && slot < parsed.Levels!.Count)
            {
                // The parsed group is kept for the next level; the level played is a copy that may be changed freely.
                // The debug override stands in for the level played, not for the preview menus read.
                var authored = new LevelCreationData(parsed.Levels[slot]);
                chosen = isPreview ? authored : GetLevelCreationDataIfSrStringIsFilled(authored);
            }
        }
        else
        {
            chosen = TryReadOverride() ?? (isPreview ? chosen : null);
        }

        if (chosen == null)
        {
            EngineLog.Error($"No level {played} in group {group}");
            return false;
        }

        if (!IsPlayable(chosen, out var fault))
        {
            EngineLog.Error($"Level {played} cannot be played: {fault}");
            return false;
        }

        level = chosen;
        return true;
    }

    /// <summary>A group's text is read once: the next levels of the same group are taken from it without reading it again.</summary>
    private static ParsedGroup ReadGroup(int group, string text)
    {
        if (s_groups.TryGetValue(group, out var known) && string.Equals(known.Text, text, StringComparison.Ordinal))
        {
            return known.Read.Value;
        }

        var read = new Lazy<ParsedGroup>(() => Parse(text));
        s_groups[group] = (text, read);
        return read.Value;
    }

    /// <summary>
    /// The authored levels of a group's text, in order, read through the run's groups: read once, whoever asks first. They
    /// are the group's own records and are only read; none if the text does not read.
    /// </summary>
    public static IReadOnlyList<LevelCreationData> ReadGroupLevels(int group, string text) => ReadGroup(group, text).Levels ?? [];

    private static ParsedGroup Parse(string text) =>
        LevelJson.TryReadList(text, out var list, out var error) ? new ParsedGroup(text, list.levels, string.Empty) : new ParsedGroup(text, null, error);

    /// <summary>Starts reading every group not read yet on a background thread, once in a run.</summary>
    private void ReadAhead()
    {
        if (Interlocked.Exchange(ref s_readingAhead, 1) != 0)
        {
            return;
        }

        var groups = new List<(int Group, string Text)>();
        for (var group = 1; group <= ((GetRemoteLevelCounterConfigJsonDefaultValue() - 1) / LevelsPerGroup) + 1; group++)
        {
            if (GetRemoteLevelDataConfigJsonDefaultValue(group) is { Length: > 0 } text)
            {
                groups.Add((group, text));
            }
        }

        _ = Task.Run(() =>
        {
            foreach (var (group, text) in groups)
            {
                ReadGroup(group, text);
            }
        });
    }

    private LevelCreationData? FindNumbered(int played)
    {
        // A malformed fix or test text is treated as absent, not as a broken level set.
        var fix = LevelJson.TryReadFixes(GetRemoteLevelFixDataConfigJson(), out var fixes, out _)
            ? fixes.levelFixList.FirstOrDefault(l => l.levelNumber == played)
            : null;
        if (fix != null)
        {
            return fix;
        }

        return LevelJson.TryReadTests(GetRemoteLevelTestDataConfigJson(), out var tests, out _)
            ? tests.levelTestList.FirstOrDefault(l => l.levelNumber == played)
            : null;
    }

    private LevelCreationData? TryReadOverride() =>
        CurrentLevelDataOverride?.Invoke() is { Length: > 0 } text && LevelJson.TryReadLevel(text, out var level, out _) ? level : null;

    private LevelCreationData ParseDefaultLevel()
    {
        if (LevelJson.TryReadLevel(GetRemoteEmptyLevelDataConfigJsonDefaultValue(), out var level, out var error) && IsPlayable(level, out error))
        {
            return level;
        }

        EngineLog.Error("Default level unusable: " + error);
        return LevelJson.TryReadLevel(BuiltInLevel.Text, out var builtIn, out _) ? builtIn : new LevelCreationData();
    }

    /// <summary>
    /// Values that would break the board or the view when they arrive by remote text: shapes, rotations and colours
    /// outside their ranges, a block without colour, a door wider than three cells, a board without playable cells.
    /// </summary>
    private static bool IsPlayable(LevelCreationData level, out string fault)
    {
        fault = level switch
        {
            _ when BoardOutOfRange(level) is { } board => board,
            _ when !level.grid.cellTypes.Any(c => c != 0) => "no playable cell",
            _ when level.goals.Count == 0 => "no door",
            _ when level.blocks.Count == 0 => "no block",
            _ when level.blocks.Any(b => b.type is < 0 or > 8) => "block shape outside 0-8",
            _ when level.blocks.Any(b => b.rotation > 3) => "block rotation outside 0-3",
            _ when level.blocks.Any(b => b.orderedColors.Count == 0) => "block without colour",
            _ when level.blocks.Any(b => b.orderedColors.Any(c => c is < 0 or > 9)) => "block colour outside 0-9",
            _ when level.goals.Any(g => g.size is < 1 or > 3) => "door size outside 1-3",
            _ when level.goals.Any(g => g.rotation > 3) => "door rotation outside 0-3",
            _ when level.goals.Any(g => g.color is < 0 or > 9 || g.addedColors.Any(c => c is < 0 or > 9)) => "door colour outside 0-9",
            _ when level.grid.platformCellsLocToColorLookup.Any(p => p.value is < 0 or > 9) => "platform colour outside 0-9",
            _ => string.Empty,
        };
        return fault.Length == 0;
    }

    /// <summary>Why a level's board cannot be built (no rows or columns, more than <see cref="MaxBoardSide"/>), or null.</summary>
    public static string? BoardOutOfRange(LevelCreationData level) => level.grid switch
    {
        null => "no board",
        { rows: <= 0 } or { cols: <= 0 } => "no playable cell",
        { rows: > MaxBoardSide } or { cols: > MaxBoardSide } => $"board of {level.grid.rows} x {level.grid.cols} cells, more than {MaxBoardSide} a side",
        _ => null,
    };

    private sealed record ParsedGroup(string Text, List<LevelCreationData>? Levels, string Error);
}
