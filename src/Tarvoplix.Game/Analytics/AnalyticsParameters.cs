using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>Turns the catalogue's ordered parameters into the name-to-value maps the services take, keeping the order.</summary>
public static class AnalyticsParameters
{
    public static IReadOnlyDictionary<string, object>? ToMap(IReadOnlyList<AnalyticsParameter>? parameters)
    {
        if (parameters is not { Count: > 0 })
        {
            return null;
        }
        var map = new Dictionary<string, object>();
        foreach (var parameter in parameters)
        {
            map[parameter.Name] = (object?)parameter.Text ?? (object?)parameter.Integer ?? parameter.Real ?? 0d;
        }
        return map;
    }
}
