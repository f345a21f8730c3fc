namespace Tarvoplix.Game.Foundation;

/// <summary>Severity of a development log line; a logger writes the lines at or above its minimum.</summary>
public enum VornLogLevels : byte
{
    Log = 10,
    Warning = 20,
    Error = 30,
    Exception = 40,
    None = 100,
}
