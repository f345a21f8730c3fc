using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Foundation;

/// <summary>
/// A tagged development logger: each controller owns one, named after itself, and every line it writes starts with
/// that tag. One global switch silences all loggers at once; it starts off.
/// </summary>
public sealed class VornLogController
{
    private const string LogBaseFormat = "[{0}] -> ";

    private VornLogLevels _currentLogLevel;
    private string _currentLogBase;

    public VornLogController()
        : this(VornLogLevels.Log, string.Empty)
    {
    }

    public VornLogController(VornLogLevels logLevel, string logBase)
    {
        _currentLogLevel = logLevel;
        _currentLogBase = logBase;
    }

    /// <summary>Shared by every logger; nothing is written while it is false.</summary>
    public static bool IsLoggingEnabled { get; set; }

    public void SetLogBase(string logBase) => _currentLogBase = logBase;

    public void SetLogLevel(VornLogLevels logLevel) => _currentLogLevel = logLevel;

    /// <summary>Writes at the logger's own minimum level, so the line passes whenever logging is on.</summary>
    public void Log(string? log) => Log(_currentLogLevel, log, _currentLogBase);

    public void Log(VornLogLevels logLevel, string? log) => Log(logLevel, log, _currentLogBase);

    /// <summary>Writes with another tag; the filter is still this logger's own minimum level.</summary>
    public void Log(VornLogLevels logLevel, string? log, string? logBase)
    {
        if (!IsLoggingEnabled || logLevel < _currentLogLevel)
        {
            return;
        }

        var line = BuildLog(log, logBase);
        switch (logLevel)
        {
            case VornLogLevels.Warning:
                EngineLog.Warning(line);
                break;
            case VornLogLevels.Error:
                EngineLog.Error(line);
                break;
            case VornLogLevels.Exception:
                EngineLog.Exception(new InvalidOperationException(line));
                break;
            default:
                EngineLog.Info(line);
                break;
        }
    }

    private static string BuildLog(string? log, string? logBase)
    {
        var prefix = string.IsNullOrEmpty(logBase) ? string.Empty : string.Format(LogBaseFormat, logBase);
        return prefix + log;
    }
}
