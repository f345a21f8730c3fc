namespace Tarvoplix.Services.Local;

/// <summary>
/// Ping on this computer: it answers "none" (never done), so the start-up skips the consent form as a device
/// without a quick connection would. A test may give it a round-trip time to answer with.
/// </summary>
public sealed class LocalPingService : IPingService
{
    private readonly IMainThread _mainThread;

    public LocalPingService(IMainThread mainThread)
    {
        _mainThread = mainThread;
    }

    /// <summary>When set, pings complete at the next frame with this round-trip time.</summary>
    public int? AnswerMilliseconds { get; set; }

    public IPingRequest Ping(string address)
    {
        var request = new Request();
        if (AnswerMilliseconds is { } ms)
        {
            _mainThread.Post(() => request.Complete(ms));
        }

        return request;
    }

    private sealed class Request : IPingRequest
    {
        public bool IsDone { get; private set; }

        public int RoundTripMilliseconds { get; private set; }

        public void Complete(int milliseconds)
        {
            RoundTripMilliseconds = milliseconds;
            IsDone = true;
        }
    }
}
