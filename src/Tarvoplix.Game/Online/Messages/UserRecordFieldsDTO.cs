/*
 * Collects the player fields common to the upload of the whole record and the copy the server
 * returns. SyncEverythingRequestParamsDTO and UserDataDTO derive from it and add device or
 * server-side members, including their own booster lists. A field added here therefore appears in
 * both directions, while one meant for a single direction belongs in the derived type.
 */
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online.Messages;

/// <summary>
/// The fields of the player record that the device sends in an everything sync and the server returns in its copy of
/// the record; each side adds its own.
/// </summary>
public abstract class UserRecordFieldsDTO
{
    public string Email { get; set; } = string.Empty;

    public string Password { get; set; } = string.Empty;

    public string LocalUserId { get; set; } = string.Empty;

    public string FacebookId { get; set; } = string.Empty;

    public string AppleId { get; set; } = string.Empty;

    public string GoogleId { get; set; } = string.Empty;

    public string AdvertisementId { get; set; } = string.Empty;

    public string Nickname { get; set; } = string.Empty;

    public string ReferrerUserId { get; set; } = string.Empty;

    public string InstallSource { get; set; } = string.Empty;

    public string InstallCampaign { get; set; } = string.Empty;

    /// <summary>
    /// Left unset, it holds the enum's zero value, so it can't show by itself that no campaign type
    /// was given.
    /// </summary>
    public CampaignTypes InstallCampaignType { get; set; }

    public string Platform { get; set; } = string.Empty;

    public string OsVersion { get; set; } = string.Empty;

    public string FirstApplicationVersion { get; set; } = string.Empty;

    public string CurrentApplicationVersion { get; set; } = string.Empty;

    /// <summary>
    /// Holds the serialized GameSpecificDataDTO as text. The default is empty, which isn't valid
    /// JSON, so a reader must test for it before parsing.
    /// </summary>
    public string GameSpecificDataJson { get; set; } = string.Empty;

    public int SessionCount { get; set; }

    public int ConsecutiveSessionCount { get; set; }

    public int FirstOpenTimestamp { get; set; }

    public int RegisterTimestamp { get; set; }

    public int LastLoginTimestamp { get; set; }

    public int LastCloseAppTimestamp { get; set; }

    public int LastPurchaseTimestamp { get; set; }

    public int GoldAmount { get; set; }

    public int LifeAmount { get; set; }

    public int NextLifeGainTimestamp { get; set; }

    public int InfiniteLifeEndTimestamp { get; set; }

    public int CurrentLevelId { get; set; }

    public int LastStartLevelId { get; set; }

    public int LastPlayLevelId { get; set; }

    public int LastSuccessLevelId { get; set; }

    public int TotalPlayTime { get; set; }

    public int LastRetentionSendDay { get; set; }

    public int LastPlayTimeSendMinutes { get; set; }

    public int LastLevelRetentionSendId { get; set; }

    public int LastLevelRetentionSendDay { get; set; }

    public int TotalLevelPlayTime { get; set; }

    public int TotalLevelPlayCount { get; set; }

    public int TotalLevelFailCount { get; set; }

    public int TotalLevelSuccessCount { get; set; }

    /// <summary>
    /// A float keeps about seven significant digits: 100000.01 is stored as 100000.0078125. Compare
    /// sums with a tolerance, not for equality.
    /// </summary>
    public float TotalLifeTimeValue { get; set; }

    public float TotalAdLifeTimeValue { get; set; }

    public float CurrentAdLifeTimeValue { get; set; }

    /// <summary>
    /// A whole number, unlike the float totals above, so a fraction is lost when one of them is
    /// cast to it.
    /// </summary>
    public int LastLifeTimeValueSendPrice { get; set; }

    public int TotalPaymentCount { get; set; }

    public float TotalPaymentInUsd { get; set; }

    public bool IsPayer { get; set; }

    public bool IsAdsRemoved { get; set; }

    public bool IsFirstInterstitialShown { get; set; }

    public UserDeviceInfoDTO? UserDeviceInfo { get; set; }

    /// <summary>
    /// Null when no profile is included, so check it before reading the name or the unlocked lists.
    /// </summary>
    public ProfileDataDTO? UserProfileData { get; set; }

    /// <summary>
    /// Null and empty differ: null says the list is absent, empty says it holds no purchases.
    /// </summary>
    public List<ProductTypes>? PurchasedProductTypes { get; set; }
}
