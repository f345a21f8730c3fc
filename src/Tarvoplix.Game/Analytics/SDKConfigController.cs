using Tarvoplix.Game.Ads;

namespace Tarvoplix.Game.Analytics;

/// <summary>Holds the settings of the outside services; each controller of a service copies its own from here.</summary>
public sealed class SDKConfigController
{
    public AppsFlyerSDKConfig AppsFlyerSDKConfig { get; init; } = new();

    public FacebookSDKConfig FacebookSDKConfig { get; init; } = new();

    public FirebaseSDKConfig FirebaseSDKConfig { get; init; } = new();

    public MaxSDKConfig MaxSDKConfig { get; init; } = new();

    public OneSignalSDKConfig OneSignalSDKConfig { get; init; } = new();
}

/// <summary>Settings of the social network's service; the ids are placeholders.</summary>
public sealed record FacebookSDKConfig
{
    public bool IsFacebookEnabled { get; init; } = true;

    public string FacebookAppName { get; init; } = "Tarvoplix";

    public string FacebookAppId { get; init; } = "placeholder-social-app";

    public string FacebookClientToken { get; init; } = "placeholder-social-token";

    public bool IsFacebookAutoLoggingAppEventsActive { get; init; } = true;

    public bool IsFacebookAdvertiserIdCollectionActive { get; init; } = true;
}

/// <summary>Settings of the main analytics and sign-in service.</summary>
public sealed record FirebaseSDKConfig
{
    public bool IsFirebaseEnabled { get; init; } = true;
}

/// <summary>Settings of the push notification service; the ids are placeholders.</summary>
public sealed record OneSignalSDKConfig
{
    public bool IsOneSignalEnabled { get; init; } = true;

    public string OneSignalAppId { get; init; } = "placeholder-push-app";

    public string OneSignalNotificationTitle { get; init; } = "Tarvoplix";

    public string OneSignalNotificationText { get; init; } = "Your lives are full. Come back and play!";
}
