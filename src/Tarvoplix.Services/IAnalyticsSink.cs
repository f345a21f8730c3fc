namespace Tarvoplix.Services;

/// <summary>
/// One analytics service that receives the game's events. A sink that is not ready drops what it is given:
/// nothing is queued.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>True once the service has started.</summary>
    bool IsReady { get; }

    /// <summary>Logs an event with its parameters in order, and for services that sum values, the event's value.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null);

    void SetUserProperty(string key, string value);
}
