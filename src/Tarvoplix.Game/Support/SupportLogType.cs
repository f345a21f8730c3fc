namespace Tarvoplix.Game.Support;

/// <summary>The type word of a support log line.</summary>
public enum SupportLogType
{
    INFO = 0,
    ERROR = 1,

    /// <summary>An engine warning the log was asked to keep: an expected event worth a line, not a fault.</summary>
    WARNING = 2,
}
