using System.Runtime.CompilerServices;
using SkiaSharp;
using Tarvoplix.Engine.Drawing;
using Tarvoplix.Game.Puzzle.Effects;
using Tarvoplix.Game.Puzzle.Play;
using Tarvoplix.Testing;
using Tarvoplix.Tools.Levels;
using Tarvoplix.Tools.Levels.Solving;

namespace Tarvoplix.Tools.Bench;

/// <summary>
/// The worst frame, step and drawing together, while a level's first exit bursts on the CPU at 540 x 960: each of a few
/// levels is started, looked at for longer than the cache keeps a picture undrawn (so that no burst of an earlier level
/// helps), and played by its stored line up to its first exit. The median of the levels' worst frames.
/// </summary>
internal static class ExitFigures
{
    /// <summary>Levels of several colours each, played in this order.</summary>
    private static readonly int[] Levels = [6, 14, 23, 37, 52];

    [ModuleInitializer]
    internal static void Register() => BenchCatalog.Add("first_exit_frame_ms", Measure);

    private static double Measure()
    {
        var set = LevelSet.Read(SolutionFile.Root(Directory.GetCurrentDirectory())).ToDictionary(s => s.Level.LevelNumber);
        using var game = GameDriver.Start();
        using var surface = SKSurface.Create(new SKImageInfo(GameFigures.Width, GameFigures.Height));
        var frames = new GameFigures.FrameClock(game, surface) { Showing = true };
        game.Await<GameplayScene>();
        game.Wait(1);
        var worst = new List<double>();
        foreach (var number in Levels)
        {
            GameFigures.LoadLevel(game, surface, number);
            var scene = (GameplayScene)game.Loop.Scenes.Active!;
            if (!Playthrough.AwaitStarted(game, scene))
            {
                throw new InvalidOperationException($"level {number} did not start");
            }

            // The player looks at the board for a while, the window drawing a frame now and then.
            frames.Showing = false;
            for (var second = 0.0; second < RasterCache.MaxIdle.TotalSeconds + 2; second++)
            {
                game.Wait(1);
                frames.Draw();
            }

            var level = Playthrough.LiveLevel(scene);
            var moves = Playthrough.Plan(level, set.GetValueOrDefault(scene.Controller.LoadedLevelNo))
                ?? throw new InvalidOperationException($"no line for level {number}");
            var exit = moves.Select((m, i) => m.Exit ? i : -1).First(i => i >= 0);
            frames.Times.Clear();
            frames.Marks.Clear();
            frames.Mark = () => scene.Controller.Bursts.CountOf(BurstKind.BlockExit) > 0;
            frames.Recording = true;
            Playthrough.PlayLine(game, scene, level, moves, 0, exit + 1);
            frames.Recording = false;
            frames.Showing = true;
            worst.Add(frames.Times.Where((_, i) => frames.Marks[i]).DefaultIfEmpty(0).Max());
        }

        worst.Sort();
        return worst[worst.Count / 2];
    }
}
