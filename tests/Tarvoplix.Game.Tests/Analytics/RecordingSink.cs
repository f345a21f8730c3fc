/*
 * Records events and user properties in memory, so tests can check what analytics code sent.
 */
using Tarvoplix.Services;

namespace Tarvoplix.Game.Tests.Analytics;

/// <summary>An analytics service that keeps what reached it while ready, for tests to read.</summary>
internal sealed class RecordingSink(bool ready = true) : IAnalyticsSink
{
    public bool IsReady { get; set; } = ready;

    public List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters, double? Value)> Events { get; } = [];

    public Dictionary<string, string> UserProperties { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null)
    {
        // An event that arrives while the sink is not ready is lost, not held back, so turning
        // IsReady on later does not bring it back.
        if (IsReady)
        {
            Events.Add((name, parameters ?? [], valueToSum));
        }
    }

    public void SetUserProperty(string key, string value)
    {
        if (IsReady)
        {
            UserProperties[key] = value;
        }
    }

    /// <summary>
    /// Fails the test unless exactly one event has this name, so it checks the count as well as
    /// giving the parameters.
    /// </summary>
    public IReadOnlyList<AnalyticsParameter> Single(string name) => Assert.Single(Events, e => e.Name == name).Parameters;
}
