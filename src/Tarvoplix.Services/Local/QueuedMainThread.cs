namespace Tarvoplix.Services.Local;

/// <summary>Keeps posted actions until the host runs them at the next frame.</summary>
public sealed class QueuedMainThread : IMainThread
{
    private readonly Queue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was posted before this call; actions posted meanwhile wait for the next frame.</summary>
    public void RunPending()
    {
        for (var count = _queue.Count; count > 0; count--)
        {
            _queue.Dequeue()();
        }
    }
}
