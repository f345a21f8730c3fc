using Tarvoplix.Game.Online;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The social network's app events as the catalogue speaks to them. The events that carry a value go through the
/// network's own operations for them; every other event is a plain app event.
/// </summary>
public sealed class FacebookAnalyticsSink(FacebookController facebook) : IAnalyticsSink
{
    public bool IsReady => facebook.IsInitialized;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null, double? valueToSum = null)
    {
        if (valueToSum is not { } value)
        {
            facebook.CustomEvent(name, AnalyticsParameters.ToMap(parameters));
            return;
        }
        switch (name)
        {
            case "vorn_total_revenue":
                facebook.LogVornTotalRevenueEvent((float)value);
                break;
            case "vorn_ad_revenue":
                facebook.LogVornAdvertisementRevenueEvent((float)value);
                break;
            case "fb_mobile_purchase":
                var map = AnalyticsParameters.ToMap(parameters) ?? new Dictionary<string, object>();
                facebook.LogPurchasedEvent(
                    (int)(map.GetValueOrDefault("fb_num_items") as long? ?? 1),
                    map.GetValueOrDefault("fb_content_type") as string ?? "",
                    map.GetValueOrDefault("fb_content_id") as string ?? "",
                    map.GetValueOrDefault("fb_currency") as string ?? "",
                    (float)value,
                    (int)(map.GetValueOrDefault("isSubscriptionProduct") as long? ?? 0));
                break;
            default:
                facebook.CustomEvent(name, AnalyticsParameters.ToMap(parameters));
                break;
        }
    }

    /// <summary>The social network keeps no user properties for the game.</summary>
    public void SetUserProperty(string key, string value)
    {
    }
}
