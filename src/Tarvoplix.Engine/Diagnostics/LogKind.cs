namespace Tarvoplix.Engine.Diagnostics;

/// <summary>The channels of the engine's log.</summary>
public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
