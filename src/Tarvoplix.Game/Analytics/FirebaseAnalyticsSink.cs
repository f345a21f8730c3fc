using Tarvoplix.Game.Online;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>The main analytics service as the catalogue speaks to it, through the sign-in and configuration backend.</summary>
public sealed class FirebaseAnalyticsSink(FirebaseController firebase) : IAnalyticsSink
{
    public bool IsReady => firebase.IsInitialized;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null) =>
        firebase.CustomEvent(name, AnalyticsParameters.ToMap(parameters));

    public void SetUserProperty(string key, string value) => firebase.SetUserProperty(key, value);
}
