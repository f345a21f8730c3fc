namespace Tarvoplix.Engine.Diagnostics;

/// <summary>
/// The engine's log: information, warnings, errors and exception entries. Lines go to <see cref="Sink"/>;
/// <see cref="Capture"/> redirects the lines of the current flow of execution only, so tests running side by side
/// each see their own. Whatever the sink, every line is also announced through <see cref="MessageLogged"/>.
/// </summary>
public static class EngineLog
{
    // Lines kept for the first listener while nobody listens, at most this many.
    private const int EarlyLinesKept = 64;

    private static readonly AsyncLocal<ILogSink?> s_captured = new();
    private static readonly Lock s_gate = new();
    private static Action<string, string, LogKind>? s_messageLogged;

    // Null once a listener has come: from then on lines logged while none listens are not kept.
    private static List<(string Condition, string Stack, LogKind Kind)>? s_early = [];

    /// <summary>The process-wide destination of log lines.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>
    /// Every line logged by any flow, raised on the thread that logged it with the message, the stack trace (empty
    /// but for exceptions) and the kind. Handlers may run on any thread at once, so they only hand the line on.
    /// </summary>
    public static event Action<string, string, LogKind>? MessageLogged
    {
        add
        {
            List<(string Condition, string Stack, LogKind Kind)>? early;
            lock (s_gate)
            {
                s_messageLogged += value;
                early = s_early;
                s_early = null;
            }

            // Lines logged before anyone listened (a library's complaint while the window opens) reach the first listener.
            foreach (var (condition, stack, kind) in early ?? [])
            {
                value?.Invoke(condition, stack, kind);
            }
        }

        remove
        {
            lock (s_gate)
            {
                s_messageLogged -= value;
            }
        }
    }

    private static ILogSink Current => s_captured.Value ?? Sink;

    public static void Info(string message) => Write(LogKind.Info, message, null);

    public static void Warning(string message) => Write(LogKind.Warning, message, null);

    public static void Error(string message) => Write(LogKind.Error, message, null);

    /// <summary>Records an exception entry; the exception is reported, never thrown.</summary>
    public static void Exception(Exception exception) => Write(LogKind.Exception, exception.Message, exception);

    /// <summary>Sends the lines of the calling flow to <paramref name="sink"/> until the returned scope is disposed.</summary>
    public static IDisposable Capture(ILogSink sink)
    {
        var previous = s_captured.Value;
        s_captured.Value = sink;
        return new CaptureScope(previous);
    }

    private static void Write(LogKind kind, string message, Exception? exception)
    {
        Current.Write(kind, message, exception);
        var condition = exception is null ? message : $"{exception.GetType().Name}: {message}";
        var stack = exception?.StackTrace ?? string.Empty;
        Action<string, string, LogKind>? logged;
        lock (s_gate)
        {
            logged = s_messageLogged;
            if (logged is null && s_early is { Count: < EarlyLinesKept } early)
            {
                early.Add((condition, stack, kind));
            }
        }

        logged?.Invoke(condition, stack, kind);
    }

    private sealed class CaptureScope(ILogSink? previous) : IDisposable
    {
        public void Dispose() => s_captured.Value = previous;
    }
}
