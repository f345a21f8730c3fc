namespace Tarvoplix.Services;

/// <summary>
/// Where the local services leave their answers until the game's next frame, so every answer arrives later and on
/// the main thread. Safe to post to from any thread.
/// </summary>
public sealed class ServiceCallbacks : IMainThread
{
    private readonly Lock _lock = new();
    private List<Action> _pending = [];

    public void Post(Action callback)
    {
        lock (_lock)
        {
            _pending.Add(callback);
        }
    }

    /// <summary>Runs what was posted before this call; answers posted while running wait for the next call.</summary>
    public int RunPending()
    {
        List<Action> due;
        lock (_lock)
        {
            due = _pending;
            _pending = [];
        }

        foreach (var callback in due)
        {
            callback();
        }

        return due.Count;
    }
}
