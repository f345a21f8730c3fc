namespace Tarvoplix.Engine.Diagnostics;

/// <summary>Writes log lines to the standard error stream, prefixed by their channel; lines below <see cref="Least"/> are left out.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least kind of line written; everything by default, errors alone for a player's terminal.</summary>
    public LogKind Least { get; init; } = LogKind.Info;

    public void Write(LogKind kind, string message, Exception? exception)
    {
        if (kind < Least)
        {
            return;
        }

        var line = kind == LogKind.Info ? message : $"{kind}: {message}";
        Console.Error.WriteLine(line);
        if (exception is not null && exception.Message != message)
        {
            Console.Error.WriteLine(exception);
        }
    }
}
