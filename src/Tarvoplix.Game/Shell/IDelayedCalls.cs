namespace Tarvoplix.Game.Shell;

/// <summary>
/// Runs an action after some seconds, on the main thread: of game time (stalls while the time scale is 0) or of
/// real time. Disposing the handle cancels the call.
/// </summary>
public interface IDelayedCalls
{
    IDisposable Schedule(float seconds, Action action, bool realTime = false);
}
