using Tarvoplix.Engine.Hosting;

namespace Tarvoplix.Game.Menu;

/// <summary>
/// Readies in the background the code of the screens a won level leads to, the success page and the menu with its bars
/// and pieces, so that the first menu opened does not stop to compile or bind them on the frame that builds it.
/// </summary>
public static class MenuCodeWarmUp
{
    private static int s_started;

    /// <summary>Starts the warm-up once per process, after the level's own, which the first level needs sooner.</summary>
    public static void Start(Task after)
    {
        if (Interlocked.Exchange(ref s_started, 1) == 0)
        {
            _ = after.ContinueWith(_ => CodeWarmUp.Start(MenuTypes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private static IEnumerable<Type> MenuTypes()
    {
        var game = typeof(MenuScene).Assembly;
        return CodeWarmUp.TypesIn(game, "Tarvoplix.Game.Menu")
            .Concat(CodeWarmUp.TypesIn(game, "Tarvoplix.Game.LevelFlow"))
            .Concat(CodeWarmUp.TypesIn(game, "Tarvoplix.Game.Kit"));
    }
}
