using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Plays the start of levels once, off screen, in a loop of its own on the calling thread, with nothing of the game around
/// them: each level scene is built, stepped and torn down, and the first is drawn as well. Code compiled ahead binds what it
/// calls only when it first runs, so a level opened afterwards finds that done. The first level rehearsed is the last one
/// the game declares, as later levels bring the most kinds of things; then, one at a time, the level that brings the most
/// kinds of things not met yet (block shapes, obstacles, door kinds, platforms, boxes, joined blocks), until every kind a
/// declared level has was met once. Nothing is saved, sounded or shown; the drawing caches it fills are the thread's own and
/// are emptied at the end.
/// </summary>
public static class LevelRehearsal
{
    private const string Backstage = "Backstage";
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>What the level scene reads of the configuration, taken on the game thread so that the rehearsal reads no shared state.</summary>
    public sealed record Levels(int MaxLevel, int TimerMultiplier, IReadOnlyList<string> Groups)
    {
        public static Levels From(IConfigController config)
        {
            var max = config.GetIntConfigDefaultValue(PlixLevelController.MaxLevelKey);
            var groups = Enumerable.Range(1, Math.Max(0, LevelEditorHelper.GroupOf(max)))
                .Select(g => config.GetStringConfigDefaultValue(LevelEditorHelper.GroupKey(g)))
                .ToList();
            return new Levels(max, config.GetIntConfigDefaultValue(PlixLevelController.TimerMultiplierKey), groups);
        }
    }

    /// <summary>Rehearses the levels <see cref="Choose"/> picks; false when the game declares no last level. A failure in the level scene is thrown.</summary>
    public static bool Run(Levels levels)
    {
        if (!DeclaresLast(levels))
        {
            return false;
        }

        // The last level needs its own group alone: it is played before the others are read.
        var setting = new Setting(levels);
        try
        {
            Rehearse(setting, levels.MaxLevel, drawn: true);

            // The others are built and stepped, not drawn: the board they bring is readied in a few milliseconds each, and
            // the picture workers are left to the game, whose next level may already be on its way.
            foreach (var number in Choose(levels).Skip(1))
            {
                Rehearse(setting, number, drawn: false);
            }
        }
        finally
        {
            RasterCache.Shared.Clear();
        }

        return true;
    }

    /// <summary>
    /// The levels to rehearse, in order: the last one the game declares, then each time the declared level with the most kinds
    /// of things not met yet, the lowest of equals. None when the last level's group is missing.
    /// </summary>
    public static IReadOnlyList<int> Choose(Levels levels)
    {
        if (!DeclaresLast(levels))
        {
            return [];
        }

        var last = levels.MaxLevel;

        var kinds = new SortedDictionary<int, HashSet<string>>();
        for (var group = 1; group <= levels.Groups.Count; group++)
        {
            var authored = PlixLevelController.ReadGroupLevels(group, levels.Groups[group - 1]);
            for (var slot = 0; slot < authored.Count; slot++)
            {
                var number = ((group - 1) * LevelEditorHelper.LevelsPerGroup) + slot + 1;
                if (number <= last)
                {
                    kinds[number] = KindsOf(authored[slot]);
                }
            }
        }

        var chosen = new List<int> { last };
        var met = new HashSet<string>(kinds.GetValueOrDefault(last) ?? [], StringComparer.Ordinal);
        while (true)
        {
            var (best, most) = (0, 0);
            foreach (var (number, brought) in kinds)
            {
                var fresh = brought.Count(k => !met.Contains(k));
                if (fresh > most)
                {
                    (best, most) = (number, fresh);
                }
            }

            if (most == 0)
            {
                return chosen;
            }

            chosen.Add(best);
            met.UnionWith(kinds[best]);
        }
    }

    private static bool DeclaresLast(Levels levels)
    {
        var group = LevelEditorHelper.GroupOf(levels.MaxLevel);
        return levels.MaxLevel >= 1 && levels.Groups.Count >= group && !string.IsNullOrEmpty(levels.Groups[group - 1]);
    }

    // The kinds of things a level brings, each of which runs code of its own on the board and in its pictures.
    private static HashSet<string> KindsOf(LevelCreationData level)
    {
        var kinds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var block in level.blocks)
        {
            kinds.Add($"block {block.type}");
            kinds.UnionWith(block.statusObstacle.Select(s => $"block status {s}"));
            if (block.orderedColors.Count > 1)
            {
                kinds.Add("block layers");
            }
        }

        foreach (var goal in level.goals)
        {
            kinds.UnionWith(goal.statusObstacle.Select(s => $"door status {s}"));
            if (goal.addedColors.Count > 0)
            {
                kinds.Add("door colours");
            }
        }

        if (level.grid.platformCellsLocToColorLookup.Count > 0)
        {
            kinds.Add("platforms");
        }

        if (level.boxes.Count > 0)
        {
            kinds.Add("boxes");
        }

        if (level.combines.Count > 0)
        {
            kinds.Add("joined blocks");
        }

        return kinds;
    }

    private static void Rehearse(Setting setting, int number, bool drawn)
    {
        var loop = new EngineLoop(new EngineOptions { Seed = number, RethrowCallbackErrors = true, Offstage = true });
        loop.Scenes.Register(GameplayScene.SceneName, () => GameplayScene.Create(new PuzzleContext(setting, setting, setting, new OffstageHost(number))));
        loop.Scenes.Register(Backstage, () => new Scene(Backstage));
        using var surface = drawn ? SKSurface.Create(new SKImageInfo(Width, Height)) : null;
        loop.Scenes.Load(GameplayScene.SceneName);
        loop.Step(HeadlessHost.FrameSeconds);
        loop.Step(HeadlessHost.FrameSeconds);
        if (surface is not null)
        {
            loop.Draw(surface.Canvas, Width, Height);
        }

        loop.Scenes.Load(Backstage);
        loop.Step(HeadlessHost.FrameSeconds);
        if (surface is not null)
        {
            loop.Draw(surface.Canvas, Width, Height);
        }
    }

    /// <summary>The configuration as the game declares it, for the level groups alone; the rest reads as unset.</summary>
    private sealed class Setting(Levels levels) : IConfigController, ILevelConfigController, IPlayerTierRecord
    {
        private readonly Dictionary<string, string> _groups =
            levels.Groups.Select((text, i) => (Key: LevelEditorHelper.GroupKey(i + 1), text)).ToDictionary(g => g.Key, g => g.text, StringComparer.Ordinal);

        public int GetIntConfig(string key) => GetIntConfigDefaultValue(key);

        public int GetIntConfigDefaultValue(string key) => key switch
        {
            PlixLevelController.MaxLevelKey => levels.MaxLevel,
            PlixLevelController.TimerMultiplierKey => levels.TimerMultiplier,
            _ => 0,
        };

        public string GetStringConfig(string key) => GetStringConfigDefaultValue(key);

        public string GetStringConfigDefaultValue(string key) => _groups.GetValueOrDefault(key, string.Empty);

        public int GetCorrectedLevelOrder(int levelNumber) => levelNumber;

        public int GetCurrentTier() => 0;

        public void ResetNextTier()
        {
        }

        public void UpdateCurrentTierNextLevelPassed()
        {
        }

        public void GameplayOpenTierCheckReset()
        {
        }
    }
}
