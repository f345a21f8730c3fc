namespace Tarvoplix.Engine.Diagnostics;

/// <summary>Where the engine's log lines end up: the console on the desktop, a recorder in tests.</summary>
public interface ILogSink
{
    void Write(LogKind kind, string message, Exception? exception);
}
