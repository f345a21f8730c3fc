namespace Tarvoplix.Game.Support;

/// <summary>The type word of a support log line.</summary>
public enum SupportLogType
{
    INFO = 0,
    ERROR = 1,
}
