/*
 * Carries the player's identity, balances, progress, counters, flags and event data in one mutable
 * object without logic of its own. StoredUserRecord serializes it to JSON and seals the text; on
 * reading, the JSON serializer calls the constructor and then the setters of the other members
 * present, which overwrite their initializers. The setters check and link nothing, so callers must
 * keep ranges and related members in step. Except where a JSON name is given by attribute, the
 * stored name comes from the property name, so a rename loses the link to stored values.
 */
using System.Text.Json.Serialization;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Player.Records;

/// <summary>
/// The one saved record of the player on this installation. Members follow the stored order; a member missing
/// from a stored record keeps the value a new record has.
/// </summary>
public sealed class User
{
    /// <summary>
    /// The serializer matches each parameter to a property by name, ignoring case, so localUserId
    /// fills LocalUserId. Rename a parameter and its property together, or the record can no longer
    /// be read.
    /// </summary>
    [JsonConstructor]
    public User(string localUserId, string firstOpenVersion, int firstOpenTimestamp)
    {
        // These three have no initializer, so whoever creates a record must supply them. Null,
        // empty or zero is accepted unchecked.
        LocalUserId = localUserId;
        FirstOpenVersion = firstOpenVersion;
        FirstOpenTimestamp = firstOpenTimestamp;
    }
    public string Key1 { get; set; } = "";
    public string Key2 { get; set; } = "";
    public string Key3 { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string LocalUserId { get; set; }
    public string FirstOpenVersion { get; set; }
    public string FacebookId { get; set; } = "";
    public string AppleId { get; set; } = "";
    public string GoogleId { get; set; } = "";
    public string AdvertisementId { get; set; } = "";
    public string Nickname { get; set; } = "";
    public string ReferrerUserId { get; set; } = "";
    public string CountryCode { get; set; } = "";
    public string Country { get; set; } = "";
    public string Timezone { get; set; } = "";
    public string InstallSource { get; set; } = "";
    public string InstallCampaign { get; set; } = "";
    public CampaignTypes InstallCampaignType { get; set; }
    public string LastOpenSceneName { get; set; } = "";
    public bool WasPlayingLevel { get; set; }
    public bool IsProfileUnlocked { get; set; }
    public bool IsFirstRiverRushUnlockSequenceShown { get; set; }
    public int SessionCount { get; set; }
    public int ConsecutiveSessionCount { get; set; }
    public int RequiredIosVersion { get; set; }
    public int RequiredAndroidVersion { get; set; }
    /// <summary>
    /// TimeController gives device UTC, server UTC and local wall-clock time alike as plain int
    /// seconds, so the type does not tell which clock wrote a timestamp. Compare it only with a
    /// value of the same clock.
    /// </summary>
    public int FirstOpenTimestamp { get; set; }
    public int RegisterTimestamp { get; set; }
    public int LastLoginTimestamp { get; set; }
    public int LastCloseAppTimestamp { get; set; }
    public int LastPurchaseTimestamp { get; set; }
    public int LastServerSyncTimestamp { get; set; }
    /// <summary>
    /// The initializer is overwritten by whatever was stored: a saved balance of 0 loads as 0, not
    /// 1000. The 1000 counts only for a new record or one whose JSON lacks this member.
    /// </summary>
    public int GoldAmount { get; set; } = 1000;
    /// <summary>
    /// Differs from the int default of 0, so an untouched record can be told from one whose energy
    /// is used up. Code that adds to or shows the amount has to deal with the -1 first.
    /// </summary>
    public int EnergyAmount { get; set; } = -1;
    public int NextEnergyGainTimestamp { get; set; }
    public int InfiniteEnergyEndTimestamp { get; set; }
    public int FreezeAmount { get; set; } = 2;
    public int HammerAmount { get; set; } = 2;
    public int MagnetAmount { get; set; } = 2;
    public int RocketAmount { get; set; } = 3;
    public int ExtraTimeAmount { get; set; } = 3;
    /// <summary>
    /// Starts at 1 while the last-start, last-play and last-success ids start at 0, so on a new
    /// record none of them equals the current level.
    /// </summary>
    public int CurrentLevelId { get; set; } = 1;
    public int LastStartLevelId { get; set; }
    public int LastPlayLevelId { get; set; }
    public int LastSuccessLevelId { get; set; }
    public int TarvoPassPreviousRewardIndex { get; set; }
    public int TarvoPassPreviousRewardProgress { get; set; }
    public int UserLevelDifficultyTier { get; set; }
    public int LastUserLevelDifficultyProgressLevelFailCount { get; set; }
    public int DailyEnergyWithAdPurchaseCount { get; set; }
    public int DailyEnergyWithGoldPurchaseCount { get; set; }
    /// <summary>
    /// The daily counts do not go back to 0 by themselves; a caller has to compare this day with
    /// today and clear them. The initial 0, read as a day index from the epoch, lies before any
    /// present day.
    /// </summary>
    public int LastDailyEnergyPurchaseCheckDay { get; set; }
    public int DailyGoldEarnCount { get; set; }
    public int LastDailyCurrencyEarnCheckDay { get; set; }
    public int TotalInterstitialWatchCount { get; set; }
    public int TotalRewardedVideoWatchCount { get; set; }
    public int LastInterstitialWatchTimestamp { get; set; }
    public int LastAdbreakInterstitialWatchTimestamp { get; set; }
    public int LastRewardedVideoWatchTimestamp { get; set; }
    public int InterstitialShowCountPerDayCheckDay { get; set; }
    public int InterstitialShowCountPerDay { get; set; }
    public int LastWeeklyLeaderboardHighScoresResetTimestamp { get; set; }
    /// <summary>
    /// Stays 0 until first set, which TimeController.IsTimestampBeforeTodayUTC reports as before
    /// today.
    /// </summary>
    public int LastDailyGiftDataResetTimestamp { get; set; }
    public int LastPowerUpLimitDataResetTimestamp { get; set; }
    public int LastWeeklyLeaderboardDataResetTimestamp { get; set; }
    public int LastPlayValueSendPrice { get; set; }
    public int TotalPlayTime { get; set; }
    public int LastRetentionSendDay { get; set; }
    public int LastPlayTimeSendMinutes { get; set; }
    public int LastLevelRetentionSendId { get; set; }
    public int LastLevelRetentionSendDay { get; set; }
    public int TotalLevelPlayTime { get; set; }
    public int TotalLevelPlayCount { get; set; }
    public int DailyTotalLevelPlayCount { get; set; }
    public int DailyTotalLevelFailCount { get; set; }
    public int DailyTotalLevelSuccessCount { get; set; }
    /// <summary>
    /// Plays, fails and successes have a reset day each, so clearing one count must not move the
    /// day of another.
    /// </summary>
    public int LastDailyTotalLevelPlayCountResetDay { get; set; }
    public int LastDailyTotalLevelFailCountResetDay { get; set; }
    public int LastDailyTotalLevelSuccessCountResetDay { get; set; }
    public int TotalLevelFailCount { get; set; }
    public int TotalLevelSuccessCount { get; set; }
    public int TotalLevelPowerUpUseCount { get; set; }
    public int TotalLevelGoldCollectCount { get; set; }
    public int LastTotalLevelGoldCollectSendCount { get; set; }
    public int SuperTimeBoostCurrentWinsCount { get; set; }
    /// <summary>
    /// A float holds about seven significant digits. Near 1000 neighbouring values lie about
    /// 0.00006 apart, so adding 0.00001 leaves the total unchanged.
    /// </summary>
    public float TotalLifeTimeValue { get; set; }
    public float TotalAdLifeTimeValue { get; set; }
    public float CurrentAdLifeTimeValue { get; set; }
    /// <summary>
    /// An int beside float totals: a cast from them drops the fraction, so 2.7 would be kept as 2.
    /// </summary>
    public int LastLifeTimeValueSendPrice { get; set; }
    public int TotalPaymentCount { get; set; }
    public float TotalPaymentInUsd { get; set; }
    /// <summary>
    /// Reading a last-level value does not clear it and it survives a restart, unlike the
    /// read-and-clear tallies of SessionDataController.
    /// </summary>
    public int LastLevelPlayCount { get; set; }
    public int LastLevelPaymentCount { get; set; }
    public int LastLevelTotalPaymentCount { get; set; }
    public int LastLevelGoldSpendAmount { get; set; }
    public int LastLevelTotalGoldSpendAmount { get; set; }
    public int LastLevelEnergySpendAmount { get; set; }
    public int LastLevelTotalEnergySpendAmount { get; set; }
    public int LastLevelReviveWithAdCount { get; set; }
    public int LastLevelReviveWithGoldCount { get; set; }
    public int LastLevelReviveStateGoldEarnAmount { get; set; }
    public int LastLevelReviveStateEnergyEarnAmount { get; set; }
    public int LastLevelPowerUpUseCount { get; set; }
    public int LastLevelTotalPowerUpUseCount { get; set; }
    public int LastLevelInterstitialWatchCount { get; set; }
    public int LastLevelTotalInterstitialWatchCount { get; set; }
    public int LastLevelRewardedVideoWatchCount { get; set; }
    public int LastLevelTotalRewardedVideoWatchCount { get; set; }
    public int LastLevelFreezeBoosterCount { get; set; }
    public int LastLevelHammerBoosterCount { get; set; }
    public int LastLevelMagnetBoosterCount { get; set; }
    public float LastLevelAdRevenue { get; set; }
    public float LastLevelTotalAdRevenue { get; set; }
    public float LastLevelPaymentRevenue { get; set; }
    public float LastLevelTotalPaymentRevenue { get; set; }
    /// <summary>
    /// When StoredUserRecord falls back to the previous flush, this number steps back with the rest
    /// of the record, so a value reached after that flush can come up again.
    /// </summary>
    public int LocalServerEventOrder { get; set; }
    public int LastLevelStartServerEventSentLevelId { get; set; }
    public int LastLevelSuccessServerEventSentLevelId { get; set; }
    public int LastAPIRequestCheckServerEventSentLevelId { get; set; }
    public int LastRateUsWasOpenedOnLevelId { get; set; }
    public int LastLadderOfferPurchaseTimestamp { get; set; }
    public int PlayerTierCurrent { get; set; }
    /// <summary>
    /// Begins one above PlayerTierCurrent, but is stored separately and not derived from it; a tier
    /// change has to write both.
    /// </summary>
    public int PlayerTierNext { get; set; } = 1;
    /// <summary>
    /// With -1 as the start, a status of 0 can be told from one never set. The same holds for the
    /// other AB statuses.
    /// </summary>
    public int MovementSpeedABStatus { get; set; } = -1;
    public int FeatureUnlockABStatus { get; set; } = -1;
    public int InfiniteLevelABStatus { get; set; } = -1;
    public int InfiniteLevelMagnetAndBombABStatus { get; set; } = -1;
    public int LevelOrderABStatus { get; set; } = -1;
    /// <summary>
    /// Saved with the record, so a true value outlives a restart until something sets it back.
    /// </summary>
    public bool IsServerInMaintenance { get; set; }
    public bool IsFirstServerProgressReceived { get; set; }
    public bool IsFirstServerSyncCompleted { get; set; }
    public bool ShouldServerSyncRequestDeviceIdOverride { get; set; }
    /// <summary>
    /// Not computed from TotalPaymentCount or the purchase lists; code that records a payment has
    /// to set it as well.
    /// </summary>
    public bool IsPayer { get; set; }
    public bool IsAdsRemoved { get; set; }
    /// <summary>
    /// Also true for a stored record that lacks the member, so only an explicitly saved false reads
    /// as not initialized.
    /// </summary>
    public bool IsTierSystemInitialized { get; set; } = true;
    public bool IsFirstInterstitialShown { get; set; }
    public bool IsPlayValueEventSent { get; set; }
    public bool IsSignupEventSent { get; set; }
    public bool IsGameRated { get; set; }
    public bool IsSignedInWithFacebook { get; set; }
    public bool IsSignedInWithApple { get; set; }
    public bool IsSignedInWithGoogle { get; set; }
    /// <summary>
    /// Kept here and not in Settings, so a settings value that cannot be read resets the sound
    /// switches but leaves this one alone.
    /// </summary>
    public bool IsVibrationActive { get; set; } = true;
    public bool IsFirstInAppOfferShown { get; set; }
    public bool IsLastLevelSucceedLevel { get; set; }
    public bool IsLastLevelMaxAchievedLevel { get; set; }
    public bool IsFeaturesUnlockable { get; set; } = true;
    public bool IsSuperTimeBoostInfoEverShown { get; set; }
    public bool IsSuperTimeBoostActiveEverShown { get; set; }
    public bool IsWelcomeOfferBought { get; set; }
    public bool IsFestivalDealBought { get; set; }
    public AnalyticsFunnelEventTypes CurrentAnalyticsFunnelEventType { get; set; }
    public InAppOfferTypes LastPurchasedInAppOfferType { get; set; }
    /// <summary>
    /// A new record gets an instance, but a null in the stored JSON replaces it, so readers still
    /// need a null check.
    /// </summary>
    public UserDeviceInfo? UserDeviceInfo { get; set; } = new();
    public UserLocationInfo? UserLocationInfo { get; set; } = new();
    /// <summary>
    /// Null until a caller assigns it, as are the other event data members below without an
    /// initializer.
    /// </summary>
    public RingTossData? RingTossData { get; set; }
    public TarvoPassData? TarvoPassData { get; set; }
    public RiverRushData? RiverRushData { get; set; }
    public SeaRaceData? SeaRaceData { get; set; }
    public AdventurersCrateData? AdventurersCrateData { get; set; }
    public LadderOfferData? LadderOfferData { get; set; }
    public TreeClimbData? TreeClimbData { get; set; }
    public DailyTaskData? DailyTaskData { get; set; }
    public LevelData? CurrentLevelData { get; set; }
    public ProfileData? UserProfileData { get; set; } = new();
    public List<LevelRetentionData>? LevelRetentionDataList { get; set; } = [];
    public List<ServerSupportGiftDataDTO>? EarnedServerSupportGiftList { get; set; } = [];
    /// <summary>
    /// A plain list accepts duplicates; a caller that wants a type to wait only once must check
    /// before adding.
    /// </summary>
    public List<ServerSyncTypes>? WaitingServerSyncTypesList { get; set; } = [];
    public List<ProductTypes>? PurchasedProductTypes { get; set; } = [];
    public List<InAppOfferTypes>? PurchasedInAppOfferTypes { get; set; } = [];

    /// <summary>
    /// Fixes the stored name apart from the C# name, so the property can be renamed freely.
    /// Changing this text would leave lists saved under it unmatched, and the member would start
    /// empty.
    /// </summary>
    [JsonPropertyName("ftueTypesEncounteredList")]
    public List<FTUEDimTypes>? FtueTypesEncounteredList { get; set; } = [];
}
