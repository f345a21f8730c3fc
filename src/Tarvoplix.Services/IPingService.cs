namespace Tarvoplix.Services;

/// <summary>A ping of an internet address: done or not, with its round-trip time.</summary>
public interface IPingService
{
    /// <summary>Starts a ping; the handle tells when it is done and how long the answer took.</summary>
    IPingRequest Ping(string address);
}

/// <summary>One ping in flight.</summary>
public interface IPingRequest
{
    bool IsDone { get; }

    /// <summary>Round-trip time in milliseconds; meaningful once done.</summary>
    int RoundTripMilliseconds { get; }
}
