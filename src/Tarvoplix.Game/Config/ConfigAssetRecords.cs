using System.Text.Json.Serialization;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Config;

/// <summary>The project's identity: ids, names and the tags the support log adds to a support message.</summary>
public sealed class ProjectConfig
{
    public string GameId { get; set; } = "";
    public string ServerId { get; set; } = "";
    public string GameName { get; set; } = "";
    public string GameNameWithSpace { get; set; } = "";
    public string AnalyticsName { get; set; } = "";
    public string AnalyticsNamePlain { get; set; } = "";
    public string AnalyticsNameLowercase { get; set; } = "";
    public string AnalyticsNameWithUnderline { get; set; } = "";
    public string SaveProgressName { get; set; } = "";
    public string IosCompanyName { get; set; } = "";
    public string IosAppId { get; set; } = "";
    public string IosBundleId { get; set; } = "";
    public string IosTeamId { get; set; } = "";
    public string IosSplashId { get; set; } = "";
    public string AndroidCompanyName { get; set; } = "";
    public string AndroidPackageName { get; set; } = "";
    public string AndroidSplashId { get; set; } = "";
    public string GameSupportTag { get; set; } = "";
    public string IosIdSupportTag { get; set; } = "";
    public string AndroidIdSupportTag { get; set; } = "";
    public string PayerSupportTag { get; set; } = "";
    public string WhaleSupportTag { get; set; } = "";
    public string Level100SupportTag { get; set; } = "";
    public string Level500SupportTag { get; set; } = "";
    public bool IsServerEventActive { get; set; }
}

/// <summary>Names of the game for gameplay analytics.</summary>
public sealed class GameplayMiscConfig
{
    public string AnalyticsName { get; set; } = "";
    public string AnalyticsNamePlain { get; set; } = "";
    public string AnalyticsNameLowercase { get; set; } = "";
    public string AnalyticsNameWithUnderline { get; set; } = "";
    public string SaveProgressName { get; set; } = "";
}

/// <summary>An advertising record kept with the configuration; the advertising rules use remote settings instead.</summary>
public sealed class AdvertisementConfig
{
    public bool ShouldShowBanner { get; set; }
    public int MinLevelToShowBanner { get; set; }
    public bool ShouldShowInterstitial { get; set; }
    public int MinLevelToShowInterstitial { get; set; }
    public int FirstInterstitialShowFrequency { get; set; }
    public int InterstitialShowFrequency { get; set; }
    public bool ShouldShowAdBreak { get; set; }
    public int MinLevelToShowAdBreak { get; set; }
    public int FirstAdBreakShowFrequency { get; set; }
    public int AdBreakShowFrequency { get; set; }
    public bool ShouldShowRewardedVideo { get; set; }
}

/// <summary>Facebook switches and identifiers.</summary>
public sealed class FacebookSDKConfig
{
    public bool IsFacebookEnabled { get; set; }
    public string FacebookAppName { get; set; } = "";
    public string FacebookAppId { get; set; } = "";
    public string FacebookClientToken { get; set; } = "";
    public bool IsFacebookAutoLoggingAppEventsActive { get; set; }
    public bool IsFacebookAdvertiserIdCollectionActive { get; set; }
}

/// <summary>Firebase switch.</summary>
public sealed class FirebaseSDKConfig
{
    public bool IsFirebaseEnabled { get; set; }
}

/// <summary>Push-notification service switch and texts.</summary>
public sealed class OneSignalSDKConfig
{
    public bool IsOneSignalEnabled { get; set; }
    public string OneSignalAppId { get; set; } = "";
    public string OneSignalNotificationTitle { get; set; } = "";
    public string OneSignalNotificationText { get; set; } = "";
}

/// <summary>The kind of product the store registers.</summary>
public enum StoreProductTypes
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>The store catalogue.</summary>
public sealed class InAppPurchaseConfig
{
    public bool IsInAppPurchaseEnabled { get; set; }
    public List<InAppPurchaseItemConfig> InAppPurchaseItemConfigList { get; set; } = [];
}

/// <summary>One store product.</summary>
public sealed class InAppPurchaseItemConfig
{
    public ProductTypes ProductType { get; set; }
    public StoreProductTypes PurchaseType { get; set; }
    public string ProductName { get; set; } = "";
    public string ProductIdApple { get; set; } = "";
    public string ProductIdGoogle { get; set; } = "";
    public int Quantity { get; set; }
    public bool OneTimeOnly { get; set; }
    public bool IsNonConsumable { get; set; }
}

/// <summary>One in-app offer entry: its title and its menu and popup icons (art paths).</summary>
public sealed class InAppOfferConfig
{
    public InAppOfferTypes InAppOfferType { get; set; }
    public string InAppOfferName { get; set; } = "";
    public string InAppOfferMenuIconSprite { get; set; } = "";
    public string InAppOfferPopupIconSprite { get; set; } = "";
}

/// <summary>A row of the store catalogue as the purchase service builds it.</summary>
public sealed class StoreProduct
{
    public StoreProduct()
    {
    }

    public StoreProduct(
        ProductTypes productType,
        StoreProductTypes storeProductType,
        string productName,
        int quantity,
        bool oneTimeOnly,
        bool isNonConsumable,
        string productIdApple,
        string productIdGoogle)
    {
        ProductType = productType;
        StoreProductType = storeProductType;
        ProductName = productName;
        Quantity = quantity;
        OneTimeOnly = oneTimeOnly;
        IsNonConsumable = isNonConsumable;
        ProductIdApple = productIdApple;
        ProductIdGoogle = productIdGoogle;
    }

    public ProductTypes ProductType { get; set; }
    public StoreProductTypes StoreProductType { get; set; }
    public string ProductName { get; set; } = "";
    public int Quantity { get; set; }
    public bool OneTimeOnly { get; set; }
    public bool IsNonConsumable { get; set; }
    public string ProductIdApple { get; set; } = "";
    public string ProductIdGoogle { get; set; } = "";

    /// <summary>The store id of the Android build.</summary>
    public string GetAppropriateProductId() => ProductIdGoogle;
}

/// <summary>The season-pass reward table, from "tarvo_pass_config_json".</summary>
public sealed class TarvoPassConfig
{
    [JsonPropertyName("tarvoPassRewards")]
    public List<TarvoPassRewardData> TarvoPassRewards { get; set; } = [];
}

/// <summary>The daily task reward table, from "daily_task_config_json".</summary>
public sealed class DailyTaskConfig
{
    [JsonPropertyName("normalRewards")]
    public List<DailyTaskRewardData> NormalRewards { get; set; } = [];

    [JsonPropertyName("bonusRewards")]
    public List<DailyTaskRewardData> BonusRewards { get; set; } = [];
}

/// <summary>The ring toss reward table, from "ring_toss_config_json".</summary>
public sealed class RingTossRewardConfig
{
    [JsonPropertyName("ringTossRewards")]
    public List<RingTossRewardData> RingTossRewards { get; set; } = [];
}

/// <summary>Icons of a resource kind (art paths).</summary>
public sealed class ResourceConfig
{
    public ResourceTypes ResourceType { get; set; }
    public string ResourceIconSpriteSmall { get; set; } = "";
    public string ResourceIconSpriteMedium { get; set; } = "";
    public string ResourceTypeSprite { get; set; } = "";
}

/// <summary>A resource amount with its icons.</summary>
public sealed record ResourceConfigInfo(ResourceTypes ResourceType, int ResourceAmount, ResourceConfig ResourceConfig);

/// <summary>A resource amount with its icons, as reward widgets take it.</summary>
public sealed record ResourceProperties(ResourceTypes ResourceType, int ResourceAmount, ResourceConfig ResourceConfig);

/// <summary>The shipped configuration assets, read from content/config.</summary>
public sealed class ConfigAssets
{
    public ProjectConfig ProjectConfig { get; set; } = new();
    public GameplayMiscConfig GameplayMiscConfig { get; set; } = new();
    public AdvertisementConfig AdvertisementConfig { get; set; } = new();
    public FacebookSDKConfig FacebookSDKConfig { get; set; } = new();
    public FirebaseSDKConfig FirebaseSDKConfig { get; set; } = new();
    public OneSignalSDKConfig OneSignalSDKConfig { get; set; } = new();
    public InAppPurchaseConfig InAppPurchaseConfig { get; set; } = new();
    public List<InAppOfferConfig> InAppOfferConfigList { get; set; } = [];
    public ResourceConfig DefaultResourceConfig { get; set; } = new();
    public List<ResourceConfig> ResourceConfigList { get; set; } = [];

    /// <summary>Address pinged at start to judge the connection.</summary>
    public string PingTarget { get; set; } = "";

    /// <summary>The version text shown to the player.</summary>
    public string VersionText { get; set; } = "";
}
