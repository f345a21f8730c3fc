namespace Tarvoplix.Game.Support;

/// <summary>
/// Development log line of a controller, tagged with its class name. Lines go nowhere while the global switch is
/// off, which it is in a shipped build.
/// </summary>
internal sealed class DevLog(string tag, DevLogLevel minimumLevel = DevLogLevel.Log)
{
    public static bool IsLoggingEnabled { get; set; }

    public static Action<DevLogLevel, string>? Sink { get; set; }

    public void Log(DevLogLevel level, string message)
    {
        if (!IsLoggingEnabled || level < minimumLevel)
        {
            return;
        }

        Sink?.Invoke(level, $"[{tag}] -> {message}");
    }
}

/// <summary>Levels of development log lines.</summary>
internal enum DevLogLevel : byte
{
    Log = 10,
    Warning = 20,
    Error = 30,
    Exception = 40,
    None = 100,
}
