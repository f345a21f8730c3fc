using SkiaSharp;
using Tarvoplix.Engine;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Engine.Hosting;
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Game.Puzzle.Levels;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Plays the start of a level once, off screen, in a loop of its own on the calling thread, with nothing of the game around
/// it: the level scene is built, stepped, drawn and torn down. Code compiled ahead binds what it calls only when it first
/// runs, so a level opened afterwards finds that done. The level is the last one the game declares: later levels bring the
/// most kinds of things, and so run the most code. Nothing is saved, sounded or shown; the drawing caches it fills are the
/// thread's own and are emptied at the end.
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

    /// <summary>Rehearses the last level the game declares; false when there is none. A failure in the level scene is thrown.</summary>
    public static bool Run(Levels levels)
    {
        var number = levels.MaxLevel;
        if (number < 1 || levels.Groups.Count < LevelEditorHelper.GroupOf(number) || string.IsNullOrEmpty(levels.Groups[LevelEditorHelper.GroupOf(number) - 1]))
        {
            return false;
        }

        var setting = new Setting(levels);
        var loop = new EngineLoop(new EngineOptions { Seed = number, RethrowCallbackErrors = true });
        loop.Scenes.Register(GameplayScene.SceneName, () => GameplayScene.Create(new PuzzleContext(setting, setting, setting, new OffstageHost(number))));
        loop.Scenes.Register(Backstage, () => new Scene(Backstage));
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        try
        {
            loop.Scenes.Load(GameplayScene.SceneName);
            loop.Step(HeadlessHost.FrameSeconds);
            loop.Step(HeadlessHost.FrameSeconds);
            loop.Draw(surface.Canvas, Width, Height);
            loop.Scenes.Load(Backstage);
            loop.Step(HeadlessHost.FrameSeconds);
            loop.Draw(surface.Canvas, Width, Height);
        }
        finally
        {
            RasterCache.Shared.Clear();
        }

        return true;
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
