namespace Tarvoplix.Engine.Diagnostics;

/// <summary>Keeps every line it is given, in order, so that a test can read what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogKind kind, string message, Exception? exception) => _entries.Add(new LogEntry(kind, message, exception));

    public void Clear() => _entries.Clear();
}

/// <summary>One recorded log line.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, Exception? Exception);
