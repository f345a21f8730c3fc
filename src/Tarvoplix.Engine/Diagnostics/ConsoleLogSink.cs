namespace Tarvoplix.Engine.Diagnostics;

/// <summary>Writes log lines to the standard error stream, prefixed by their channel.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogKind kind, string message, Exception? exception)
    {
        var line = kind == LogKind.Info ? message : $"{kind}: {message}";
        Console.Error.WriteLine(line);
        if (exception is not null && exception.Message != message)
        {
            Console.Error.WriteLine(exception);
        }
    }
}
