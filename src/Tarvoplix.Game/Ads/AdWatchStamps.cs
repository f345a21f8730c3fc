using Tarvoplix.Engine.Scenes;

namespace Tarvoplix.Game.Ads;

/// <summary>
/// Keeps the ad rules' clocks while a scene is up, the menu or a level: a closed interstitial restarts the
/// interstitial and ad-break intervals, a rewarded video restarts the ad-break interval when it pays and its own when
/// it closes.
/// </summary>
public sealed class AdWatchStamps(AdvertisementController ads) : Component
{
    protected override void OnEnable()
    {
        ads.OnInterstitialAdClosed += OnInterstitialAdClosed;
        ads.OnRewardedAdClosed += ads.ResetLastRewardedWatchTimestamp;
        ads.OnRewardedAdRewarded += OnRewardedAdRewarded;
    }

    protected override void OnDisable()
    {
        ads.OnInterstitialAdClosed -= OnInterstitialAdClosed;
        ads.OnRewardedAdClosed -= ads.ResetLastRewardedWatchTimestamp;
        ads.OnRewardedAdRewarded -= OnRewardedAdRewarded;
    }

    private void OnInterstitialAdClosed()
    {
        ads.ResetInterstitialWatchTimestamp();
        ads.ResetLastAdbreakInterstitialWatchTimestamp();
    }

    private void OnRewardedAdRewarded() => ads.ResetLastAdbreakInterstitialWatchTimestamp();
}
