namespace Tarvoplix.Services;

/// <summary>Where a remote setting's value came from.</summary>
public enum RemoteValueSource
{
    Static = 0,
    Remote = 1,
    Default = 2,
}

/// <summary>How the last fetch ended.</summary>
public enum RemoteFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}

/// <summary>Why a fetch failed.</summary>
public enum RemoteFetchFailureReason
{
    None = 0,
    Invalid = 1,
    Throttled = 2,
    Error = 3,
}

/// <summary>How the fetch task itself ended.</summary>
public enum RemoteTaskOutcome
{
    Completed = 0,
    Faulted = 1,
    Canceled = 2,
}

/// <summary>The answer to a fetch: the task's outcome, the backend's status and, on failure, a reason and a message.</summary>
public sealed record RemoteFetchResult(
    RemoteTaskOutcome Task,
    RemoteFetchStatus Status,
    RemoteFetchFailureReason Reason = RemoteFetchFailureReason.None,
    string Message = "",
    DateTimeOffset ThrottledUntil = default);

/// <summary>One remote value as text, with its source.</summary>
public readonly record struct RemoteValue(string Text, RemoteValueSource Source);

/// <summary>
/// The remote-configuration backend: registers defaults, fetches and activates values, and answers values by key.
/// Answers arrive later, on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    bool IsInitialized { get; }

    DateTimeOffset LastFetchTime { get; }

    void Initialize(Action<bool> onDone);

    void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action onDone);

    void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchResult> onDone);

    void Activate(Action<bool> onDone);

    /// <summary>Keys the backend knows: registered defaults and activated values.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The activated value of a key, else its registered default; false when the backend knows neither.</summary>
    bool TryGetValue(string key, out RemoteValue value);
}
