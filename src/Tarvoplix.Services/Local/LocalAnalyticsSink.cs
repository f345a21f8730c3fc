namespace Tarvoplix.Services.Local;

/// <summary>
/// An analytics service on this computer: once started, it writes every event and user property it receives to
/// its file in the data folder. Nothing leaves the computer.
/// </summary>
public sealed class LocalAnalyticsSink : IAnalyticsSink
{
    private readonly JsonLinesFile _file;

    /// <param name="serviceName">The service this sink stands in for, written on every line.</param>
    /// <param name="file">Where the lines go.</param>
    public LocalAnalyticsSink(string serviceName, JsonLinesFile file)
    {
        ServiceName = serviceName;
        _file = file;
    }

    public string ServiceName { get; }

    public bool IsReady { get; private set; }

    public void Start() => IsReady = true;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null)
    {
        if (!IsReady)
        {
            return;
        }
        var values = (parameters ?? []).Select(p => new { name = p.Name, value = (object?)p.Text ?? (object?)p.Integer ?? p.Real });
        _file.Append(new { sink = ServiceName, @event = name, parameters = values, value = valueToSum });
    }

    public void SetUserProperty(string key, string value)
    {
        if (IsReady)
        {
            _file.Append(new { sink = ServiceName, property = key, value });
        }
    }
}
