/*
 * Holds the values AppsFlyerController reads when it starts the attribution service, asks for
 * invite links and sends cross promotion requests; they are fixed once the record is created, so a
 * change means building a new one.
 */
namespace Tarvoplix.Game.Analytics;

/// <summary>Settings of the attribution service. The keys and ids shipped here are placeholders.</summary>
public sealed record AppsFlyerSDKConfig
{
    /// <summary>
    /// Read when StartInitializeAppsFlyer runs. When false the service is never started, and custom
    /// events and revenue are dropped.
    /// </summary>
    public bool IsAppsFlyerEnabled { get; init; } = true;

    /// <summary>
    /// Passed to the service at its start, to say whether install attribution is wanted.
    /// </summary>
    public bool IsAppsFlyerGetConversionDataActive { get; init; } = true;

    public bool IsAppsFlyerDebugActive { get; init; }

    public bool IsAppsFlyerCrossPromotionAttributeClickActive { get; init; } = true;

    public bool IsAppsFlyerCrossPromotionAttributeImpressionActive { get; init; } = true;

    public string AppsFlyerDevelopmentKey { get; init; } = "placeholder-attribution-key";

    public string AppsFlyerIosAppId { get; init; } = "placeholder-app-id";

    /// <summary>
    /// Names the link template that GenerateUserInviteLink hands to the service.
    /// </summary>
    public string AppsFlyerAppInviteOneLinkId { get; init; } = "invite";

    public string AppsFlyerCrossPromotionAttributeClickIosAppId { get; init; } = "placeholder-app-id";

    public string AppsFlyerCrossPromotionAttributeClickIosPromotedAppId { get; init; } = "placeholder-promoted-app";

    public string AppsFlyerCrossPromotionAttributeClickAndroidPackageName { get; init; } = "placeholder.promoted.app";

    public string AppsFlyerCrossPromotionAttributeClickCampaignName { get; init; } = "cross_promotion";

    public string AppsFlyerCrossPromotionAttributeImpressionPromotedAppId { get; init; } = "placeholder-promoted-app";

    public string AppsFlyerCrossPromotionAttributeImpressionCampaignName { get; init; } = "cross_promotion";
}
