using Tarvoplix.Engine.Hosting;

namespace Tarvoplix.Game.Puzzle.Play;

/// <summary>
/// Compiles the level scene's code in the background while the player is still on the loader, the first level or the menu,
/// so that the first level opened does not stop to compile its board, its pictures and its HUD on the frame that shows them.
/// </summary>
public static class LevelCodeWarmUp
{
    private static int s_started;

    /// <summary>Starts the warm-up, once per process.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) == 0)
        {
            _ = CodeWarmUp.Start(LevelTypes);
        }
    }

    /// <summary>The puzzle's own types and the engine's drawing, nested types (closures, lambdas) included.</summary>
    private static IEnumerable<Type> LevelTypes() =>
        typeof(GameplayScene).Assembly.GetTypes().Where(t => InNamespace(t, "Tarvoplix.Game.Puzzle"))
            .Concat(typeof(Engine.Drawing.Blit).Assembly.GetTypes().Where(t => InNamespace(t, "Tarvoplix.Engine.Drawing")));

    private static bool InNamespace(Type type, string name) =>
        type.Namespace is { } space && (space == name || space.StartsWith(name + ".", StringComparison.Ordinal));
}
