using Tarvoplix.Engine.Hosting;
using Tarvoplix.Game.Puzzle.Services;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Readies the level scene's code in the background while the player is still on the loader, the first level or the menu,
/// so that the first level opened does not stop to compile or bind its board, its pictures and its HUD on the frame that
/// shows them: a level is rehearsed off screen first, then what it did not run is compiled.
/// </summary>
public static class LevelCodeWarmUp
{
    private static int s_started;

    /// <summary>
    /// Starts the warm-up, once per process, over the level groups the configuration declares; the task ends when the code
    /// is compiled (at once when the warm-up had started before).
    /// </summary>
    public static Task Start(IConfigController config)
    {
        if (Interlocked.Exchange(ref s_started, 1) != 0)
        {
            return Task.CompletedTask;
        }

        var levels = LevelRehearsal.Levels.From(config);
        _ = Task.Factory.StartNew(() => Rehearse(levels), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return CodeWarmUp.Start(LevelTypes);
    }

    private static void Rehearse(LevelRehearsal.Levels levels)
    {
        try
        {
            LevelRehearsal.Run(levels);
        }
        catch (Exception)
        {
            // Nothing the rehearsal meets may stop the game: what it did not reach is readied when first run, as without it.
        }
    }

    /// <summary>The puzzle's own types and the engine's drawing, nested types (closures, lambdas) included.</summary>
    private static IEnumerable<Type> LevelTypes() =>
        CodeWarmUp.TypesIn(typeof(GameplayScene).Assembly, "Tarvoplix.Game.Puzzle")
            .Concat(CodeWarmUp.TypesIn(typeof(Engine.Drawing.Blit).Assembly, "Tarvoplix.Engine.Drawing"));
}
