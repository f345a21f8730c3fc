using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Online.Wrappers;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Takes over the server's account on this device: wipe the store, start a fresh record, copy the server's record
/// into it and store the account's keys. Always called in that order, right after the sync queue was emptied.
/// </summary>
public sealed class UserAccountSwitch(UserController userController, IKeyValueStore store, Action? reinitializeMedalStreak)
{
    /// <summary>The three keys of an account's generated e-mail and password, or null when the e-mail is not of that form.</summary>
    public static (string Key1, string Key2, string Key3)? SplitCredentials(UserDataDTO? userData)
    {
        var email = userData?.Email ?? string.Empty;
        var at = email.IndexOf('@', StringComparison.Ordinal);
        if (at <= 0 || at == email.Length - 1 || string.IsNullOrEmpty(userData!.Password))
        {
            return null;
        }

        return (email[..at], email[(at + 1)..].Replace(".com", string.Empty, StringComparison.Ordinal), userData.Password);
    }

    /// <summary>Wipes every key of the store and starts a new record that keeps the old local user id.</summary>
    public void ClearUserForAccountChange()
    {
        var localUserId = userController.GetLocalUserId();
        userController.IsFirstOpening = false;
        userController.IsUserAuthFlowCompleted = false;
        userController.ClearUser();
        userController.GetUserRecord()!.LocalUserId = localUserId;
        userController.SetIsFirstServerProgressReceived(true);
        userController.SetIsFirstServerSyncCompleted(true);
        userController.SetShouldServerSyncRequestDeviceIdOverride(true);
        userController.CheckDefaultVariables();
        userController.SaveAndFlush();
    }

    /// <summary>Copies what the device takes of the server's record into the current record, saves it and writes it to disk.</summary>
    public void SwitchLocalUserDataWithServerUserData(UserDataDTO userDataDto)
    {
        var user = userController.GetUserRecord()!;
        user.LocalUserId = userDataDto.LocalUserId;
        user.FacebookId = userDataDto.FacebookId;
        user.AppleId = userDataDto.AppleId;
        user.GoogleId = userDataDto.GoogleId;
        user.Nickname = userDataDto.Nickname;
        user.CountryCode = userDataDto.CountryCode;
        user.Country = userDataDto.Country;
        user.InstallSource = userDataDto.InstallSource;
        user.InstallCampaign = userDataDto.InstallCampaign;
        user.InstallCampaignType = userDataDto.InstallCampaignType;
        user.FirstOpenVersion = userDataDto.FirstApplicationVersion;

        var payload = new UserPayloadService(user, store, reinitializeMedalStreak);
        payload.ApplyGameSpecificDataJson(userDataDto.GameSpecificDataJson);

        user.SessionCount = userDataDto.SessionCount;
        user.ConsecutiveSessionCount = userDataDto.ConsecutiveSessionCount;
        user.FirstOpenTimestamp = userDataDto.FirstOpenTimestamp;
        user.RegisterTimestamp = userDataDto.RegisterTimestamp;
        user.LastLoginTimestamp = userDataDto.LastLoginTimestamp;
        user.LastCloseAppTimestamp = userDataDto.LastCloseAppTimestamp;
        user.LastPurchaseTimestamp = userDataDto.LastPurchaseTimestamp;
        user.GoldAmount = userDataDto.GoldAmount;
        user.EnergyAmount = userDataDto.LifeAmount;
        user.NextEnergyGainTimestamp = userDataDto.NextLifeGainTimestamp;
        user.InfiniteEnergyEndTimestamp = userDataDto.InfiniteLifeEndTimestamp;
        user.CurrentLevelId = userDataDto.CurrentLevelId;
        user.LastStartLevelId = userDataDto.LastStartLevelId;
        user.LastPlayLevelId = userDataDto.LastPlayLevelId;
        user.LastSuccessLevelId = userDataDto.LastSuccessLevelId;
        user.TotalPlayTime = userDataDto.TotalPlayTime;
        user.LastRetentionSendDay = userDataDto.LastRetentionSendDay;
        user.LastPlayTimeSendMinutes = userDataDto.LastPlayTimeSendMinutes;
        user.LastLevelRetentionSendId = userDataDto.LastLevelRetentionSendId;
        user.LastLevelRetentionSendDay = userDataDto.LastLevelRetentionSendDay;
        user.TotalLevelPlayTime = userDataDto.TotalLevelPlayTime;
        user.TotalLevelPlayCount = userDataDto.TotalLevelPlayCount;
        user.TotalLevelFailCount = userDataDto.TotalLevelFailCount;
        user.TotalLevelSuccessCount = userDataDto.TotalLevelSuccessCount;
        user.TotalLifeTimeValue = userDataDto.TotalLifeTimeValue;
        user.TotalAdLifeTimeValue = userDataDto.TotalAdLifeTimeValue;
        user.CurrentAdLifeTimeValue = userDataDto.CurrentAdLifeTimeValue;
        user.LastLifeTimeValueSendPrice = userDataDto.LastLifeTimeValueSendPrice;
        user.TotalPaymentCount = userDataDto.TotalPaymentCount;
        user.TotalPaymentInUsd = userDataDto.TotalPaymentInUsd;
        user.IsPayer = userDataDto.IsPayer;
        user.IsAdsRemoved = userDataDto.IsAdsRemoved;
        user.IsFirstInterstitialShown = userDataDto.IsFirstInterstitialShown;

        if (userDataDto.UserProfileData is { } profile)
        {
            user.UserProfileData = ServerSyncUtilController.ConvertProfileDataDTOToProfileData(profile);
        }

        if (userDataDto.BoosterDataList is { Count: > 0 } boosters)
        {
            payload.ApplyBoosterDataList(boosters);
        }

        if (userDataDto.EarnedServerSupportGiftList is { Count: > 0 } gifts)
        {
            user.EarnedServerSupportGiftList = gifts;
        }

        if (userDataDto.PurchasedProductTypes is { Count: > 0 } products)
        {
            user.PurchasedProductTypes = products;
        }

        userController.CheckDefaultVariables();
        userController.SaveAndFlush();
    }

    /// <summary>
    /// Stores the account's keys and writes them to disk at once: a record adopted without its keys would, after a
    /// crash, register a new account that takes the device.
    /// </summary>
    public void SetUserEmailPassword(string key1, string key2, string key3)
    {
        var user = userController.GetUserRecord()!;
        user.Key1 = key1;
        user.Key2 = key2;
        user.Key3 = key3;
        userController.SaveAndFlush();
    }
}
