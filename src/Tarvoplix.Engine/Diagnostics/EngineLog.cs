namespace Tarvoplix.Engine.Diagnostics;

/// <summary>
/// The engine's log: information, warnings, errors and exception entries. Lines go to <see cref="Sink"/>;
/// <see cref="Capture"/> redirects the lines of the current flow of execution only, so tests running side by side
/// each see their own. Whatever the sink, every line is also announced through <see cref="MessageLogged"/>.
/// </summary>
public static class EngineLog
{
    private static readonly AsyncLocal<ILogSink?> s_captured = new();

    /// <summary>The process-wide destination of log lines.</summary>
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    /// <summary>
    /// Every line logged by any flow, raised on the thread that logged it with the message, the stack trace (empty
    /// but for exceptions) and the kind. Handlers may run on any thread at once, so they only hand the line on.
    /// </summary>
    public static event Action<string, string, LogKind>? MessageLogged;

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
        if (MessageLogged is { } logged)
        {
            var condition = exception is null ? message : $"{exception.GetType().Name}: {message}";
            logged(condition, exception?.StackTrace ?? string.Empty, kind);
        }
    }

    private sealed class CaptureScope(ILogSink? previous) : IDisposable
    {
        public void Dispose() => s_captured.Value = previous;
    }
}
