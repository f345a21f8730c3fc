namespace Tarvoplix.Game.Ads;

/// <summary>
/// Settings of the ad mediation: whether ads run at all, the mediation key and the ad units per platform. The
/// values shipped here are placeholders: the stand-in mediation accepts any.
/// </summary>
public sealed record MaxSDKConfig
{
    public bool IsMaxEnabled { get; init; } = true;

    public string MaxSDKKey { get; init; } = "placeholder-mediation-key";

    public string MaxIosBannerAdUnitId { get; init; } = "placeholder-ios-banner";

    public string MaxIosInterstitialAdUnitId { get; init; } = "placeholder-ios-interstitial";

    public string MaxIosRewardedVideoAdUnitId { get; init; } = "placeholder-ios-rewarded";

    public string MaxAndroidBannerAdUnitId { get; init; } = "placeholder-banner";

    public string MaxAndroidInterstitialAdUnitId { get; init; } = "placeholder-interstitial";

    public string MaxAndroidRewardedVideoAdUnitId { get; init; } = "placeholder-rewarded";

    public string MaxIosGoogleAdManagerAppId { get; init; } = "placeholder-ios-ad-manager";

    public string MaxAndroidGoogleAdManagerAppId { get; init; } = "placeholder-ad-manager";
}
