using Tarvoplix.Game.Analytics;
using Tarvoplix.Game.Player;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Ads;

/// <summary>
/// Books what an ad earned: into the player's lifetime value, ad value and (but for the banner) the level's revenue,
/// and out to analytics; the ad value gathered since the last report goes out once it reaches ten cents.
/// </summary>
internal sealed class AdRevenueBook(UserController user, Func<AnalyticsController?> analytics)
{
    private const float CurrentAdValueReportThreshold = 0.1f;

    public void Book(AdKind kind, string adUnitId, AdInfo? adInfo)
    {
        var revenue = AdvertisementController.GetRevenueFromMaxWithAdInfo(adInfo);
        user.AddTotalLifeTimeValue(revenue);
        user.AddTotalAdLifeTimeValue(revenue);
        user.AddCurrentAdLifeTimeValue(revenue);
        if (kind != AdKind.Banner)
        {
            user.IncreaseLastLevelAdRevenue(revenue);
            user.IncreaseLastLevelTotalAdRevenue(revenue);
        }

        var reports = analytics();
        var firebaseReady = reports?.IsFirebaseInitialized ?? false;
        var currentAdValue = user.GetCurrentAdLifeTimeValue();
        if (firebaseReady && currentAdValue >= CurrentAdValueReportThreshold)
        {
            reports!.SendVornTotalRevenueEvent(currentAdValue);
            reports.SendVornAdvertisementRevenueEvent(currentAdValue);
            user.ResetCurrentAdLifeTimeValue();
        }

        if (firebaseReady)
        {
            reports!.SendTotalLifeTimeValueEvent();
        }

        reports?.SendAdImpressionEvent(
            "AppLovin", AdvertisementController.GetNetworkNameFromMaxWithAdInfo(adInfo), adUnitId, adInfo?.AdFormat ?? AdvertisementController.UnknownAdInfo, revenue, "USD");
    }
}
