namespace Tarvoplix.Game.Puzzle.Board;

/// <summary>
/// The debug log of the board and the play scene: refusals and warnings that a level author wants to see.
/// The scene points <see cref="Sink"/> at the engine's log; until then lines are dropped.
/// </summary>
public static class PuzzleLog
{
    public enum Level
    {
        Log,
        Warning,
        Error,
    }

    public static Action<Level, string>? Sink { get; set; }

    public static void Info(string message) => Sink?.Invoke(Level.Log, message);

    public static void Warning(string message) => Sink?.Invoke(Level.Warning, message);

    public static void Error(string message) => Sink?.Invoke(Level.Error, message);
}
