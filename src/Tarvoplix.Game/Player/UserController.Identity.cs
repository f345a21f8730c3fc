/*
 * Keeps the player's ids, sign-in keys, names, profile and device facts on the shared Record.
 * Names arrive by two paths: SetNickname takes the text as it is and copies it into an existing
 * profile, while SetProfileName corrects the text first and writes it to both nickname and
 * profile. Profile changes pass through ChangeProfile into SetProfileData, which corrects the name
 * again, saves, raises its event and requests a full sync. Linked account ids are synced too,
 * while device facts, flags and the queue of waiting sync types are only saved.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Player;

/// <summary>Who the player is and how others see the player: ids, credentials, nickname, profile and device facts.</summary>
public sealed partial class UserController
{
    /// <summary>
    /// With a five-digit number this gives 11 characters, such as Player12345, which is the short
    /// length IsNicknameChanged looks for. Changing the pattern means changing that check as well.
    /// </summary>
    public const string DefaultNicknamePattern = "Player{0}";
    public const string DefaultProfileNamePrefix = "User";
    public const int ProfileUnlockLevel = 9;
    public const int ProfileNameMaxLength = 14;

    private const string EmailPattern = "{0}@{1}.com";
    /// <summary>
    /// Both bounds have five digits, so a default nickname has the same length whichever number is
    /// drawn.
    /// </summary>
    private const int NicknameNumberMin = 10000;
    private const int NicknameNumberMax = 99999;
    /// <summary>
    /// Six digits after the four-letter prefix make 10 characters, so a default profile name stays
    /// within ProfileNameMaxLength and is not cut.
    /// </summary>
    private const int ProfileNumberMin = 100000;
    private const int ProfileNumberMax = 999999;
    private const int UnchangedShortNicknameLength = 11;
    /// <summary>
    /// "Player" followed by eight more characters is also treated as unchanged.
    /// </summary>
    private const int UnchangedLongNicknameLength = 14;

    public string GetDeviceId() => Record.DeviceId;

    /// <summary>The device id as the game server knows it: keyed by the deployment's device-hash key, trimmed and upper-cased first.</summary>
    public string GetHashedDeviceId() => HashStringHelper.GetHmacSha256Hex(Record.DeviceId, DeviceIdHashKey?.Invoke() ?? "", string.Empty);

    public string GetLocalUserId() => Record.LocalUserId;

    /// <summary>
    /// Comes from the SignedInUserId callback and not from Record; empty text means that no
    /// callback is set or that it returned null.
    /// </summary>
    public string GetUserId() => SignedInUserId?.Invoke() ?? "";

    /// <summary>
    /// Either id is enough for a match. The empty check is needed because GetUserId returns empty
    /// text when there is no signed-in id, and two empty ids would otherwise count as the same
    /// user.
    /// </summary>
    public bool IsCurrentUser(string userId, string localUserId) =>
        (!string.IsNullOrEmpty(userId) && userId == GetUserId()) || localUserId == Record.LocalUserId;

    public string GetFirstApplicationVersion() => Record.FirstOpenVersion;

    public string GetFacebookId() => Record.FacebookId;

    /// <summary>
    /// Linking an account takes two calls: this one stores the id and syncs it, while
    /// SetIsSignedInWithFacebook stores the flag and only saves. Neither sets the other, and the
    /// Apple and Google pairs work the same way.
    /// </summary>
    public void SetFacebookId(string id) => StoreAndSync(u => u.FacebookId = id);

    public string GetAppleId() => Record.AppleId;

    public void SetAppleId(string id) => StoreAndSync(u => u.AppleId = id);

    public string GetGoogleId() => Record.GoogleId;

    public void SetGoogleId(string id) => StoreAndSync(u => u.GoogleId = id);

    public string GetAdvertisementId() => Record.AdvertisementId;

    public void SetAdvertisementId(string id) => Store(u => u.AdvertisementId = id);

    public bool GetIsSignedInWithFacebook() => Record.IsSignedInWithFacebook;

    public void SetIsSignedInWithFacebook(bool value) => Store(u => u.IsSignedInWithFacebook = value);

    public bool GetIsSignedInWithApple() => Record.IsSignedInWithApple;

    public void SetIsSignedInWithApple(bool value) => Store(u => u.IsSignedInWithApple = value);

    public bool GetIsSignedInWithGoogle() => Record.IsSignedInWithGoogle;

    public void SetIsSignedInWithGoogle(bool value) => Store(u => u.IsSignedInWithGoogle = value);

    /// <summary>
    /// All three keys are required because the e-mail is built from Key1 and Key2 and the password
    /// is Key3. Check this before GetUserEmail, which formats whatever the keys hold.
    /// </summary>
    public bool IsUserHaveEmailPassword() =>
        !string.IsNullOrEmpty(Record.Key1) && !string.IsNullOrEmpty(Record.Key2) && !string.IsNullOrEmpty(Record.Key3);

    /// <summary>Stores the three generated sign-in keys.</summary>
    public void SetUserKeys(string key1, string key2, string key3) => Store(u =>
    {
        // The three keys are set in one Store call, so they are saved together and not as a
        // partial set.
        u.Key1 = key1;
        u.Key2 = key2;
        u.Key3 = key3;
    });

    /// <summary>
    /// Key1 becomes the part before the at sign and key2 the domain name. Equal keys give an equal
    /// e-mail, so only the keys need storing.
    /// </summary>
    public static string CreateAndReturnUserEmailFromKeys(string key1, string key2) => string.Format(EmailPattern, key1, key2);

    public static string CreateAndReturnUserPasswordFromKeys(string key3) => key3;

    public string GetUserEmail() => CreateAndReturnUserEmailFromKeys(Record.Key1, Record.Key2);

    public string GetUserPassword() => Record.Key3;

    public string GetNickname() => Record.Nickname;

    public bool IsNicknameEmpty() => string.IsNullOrEmpty(Record.Nickname);

    /// <summary>
    /// Writes the nickname alone: unlike SetNickname, it raises no event, leaves the profile name
    /// as it is and requests no sync.
    /// </summary>
    public void SetDefaultNickname()
    {
        var nickname = string.Format(DefaultNicknamePattern, _random.Next(NicknameNumberMin, NicknameNumberMax));
        Store(u => u.Nickname = nickname);
    }

    /// <summary>
    /// Judges by prefix and length, not by the digits. Player12345 has 11 characters and counts as
    /// unchanged; Player1 has 7 and counts as changed, as does player12345, since case matters. An
    /// empty nickname counts as unchanged.
    /// </summary>
    public bool IsNicknameChanged()
    {
        var nickname = Record.Nickname;
        if (string.IsNullOrEmpty(nickname))
        {
            return false;
        }

        if (!nickname.StartsWith("Player", StringComparison.Ordinal))
        {
            return true;
        }

        return nickname.Length is not (UnchangedShortNicknameLength or UnchangedLongNicknameLength);
    }

    /// <summary>The nickname popup: copies the text into the profile name without correction.</summary>
    public void SetNickname(string nickname)
    {
        // Nickname and profile name are both changed before the one Save, so they are written
        // together. Without a profile only the nickname is set; none is created.
        Record.Nickname = nickname;
        if (Record.UserProfileData is { } profile)
        {
            profile.ProfileName = nickname;
        }

        Save();
        // Raised after the save and before the sync request. OnProfileDataUpdated is not raised on
        // this path, although the profile name may have changed.
        OnNicknameChanged?.Invoke(nickname);
        RequestFullSync();
    }

    public string GetReferrerUserId() => Record.ReferrerUserId;

    /// <summary>
    /// Saves first, then raises the event, even when the id is the same as before, so listeners
    /// must cope with repeats. SetCountryCode works the same way.
    /// </summary>
    public void SetReferrerUserId(string id)
    {
        Store(u => u.ReferrerUserId = id);
        OnReferrerUserIdChanged?.Invoke(id);
    }

    public string GetCountryCode() => Record.CountryCode;

    public void SetCountryCode(string code)
    {
        Store(u => u.CountryCode = code);
        OnCountryCodeChanged?.Invoke(code);
    }

    public string GetCountry() => Record.Country;

    public void SetCountry(string country) => Store(u => u.Country = country);

    public string GetTimezone() => Record.Timezone;

    public void SetTimezone(string zone) => Store(u => u.Timezone = zone);

    public string GetInstallSource() => Record.InstallSource;

    public void SetInstallSource(string text) => Store(u => u.InstallSource = text);

    public string GetInstallCampaign() => Record.InstallCampaign;

    public void SetInstallCampaign(string text) => Store(u => u.InstallCampaign = text);

    public CampaignTypes GetInstallCampaignType() => Record.InstallCampaignType;

    public void SetInstallCampaignType(CampaignTypes type) => Store(u => u.InstallCampaignType = type);

    public string GetLastOpenSceneName() => Record.LastOpenSceneName;

    public void SetLastOpenSceneName(string name) => Store(u => u.LastOpenSceneName = name);

    public ProfileData? GetProfileData() => Record.UserProfileData;

    /// <summary>Stores the profile with its name corrected, tells the listeners and asks for a full sync.</summary>
    public void SetProfileData(ProfileData? profile)
    {
        if (profile != null)
        {
            // Changes the caller's object, not a copy. This must run before Record.UserProfileData
            // is replaced below, because an empty name falls back to the name of the profile still
            // stored.
            profile.ProfileName = GetCorrectedProfileName(profile.ProfileName);
        }

        // Null is accepted and removes the profile; listeners then receive null.
        Record.UserProfileData = profile;
        Save();
        OnProfileDataUpdated?.Invoke(profile);
        RequestFullSync();
    }

    public void SetProfileImageId(int id) => ChangeProfile(p => p.ProfileImageId = id);

    public void SetProfileFrameId(int id) => ChangeProfile(p => p.ProfileImageFrameId = id);

    public void SetProfileName(string name)
    {
        // Corrected once and used for both places, because an empty name may lead to a random
        // default, and two separate corrections could give two different names. SetProfileData
        // corrects the text again, which leaves an already corrected name as it is.
        var corrected = GetCorrectedProfileName(name);
        // Needs no save of its own: ChangeProfile ends in SetProfileData, whose Save covers this
        // field too.
        Record.Nickname = corrected;
        ChangeProfile(p => p.ProfileName = corrected);
        // Comes last, so listeners hear of the profile first and the nickname second, after the
        // sync has been requested.
        OnNicknameChanged?.Invoke(corrected);
    }

    /// <summary>
    /// One word of at most 14 characters, lower case with a capital first letter. A name with no letters left
    /// once its blanks are gone (three spaces) counts as empty: the stored name stays, else a default one is made.
    /// </summary>
    public string GetCorrectedProfileName(string? name)
    {
        // For example, "gREEN fox" becomes "gREENfox" and then "Greenfox". "Midnight Wanderer"
        // loses its blank, is cut from 16 to 14 characters and ends as "Midnightwander".
        var word = WithoutBlanks(name);
        if (word.Length == 0)
        {
            word = WithoutBlanks(Record.UserProfileData?.ProfileName);
        }

        if (word.Length == 0)
        {
            word = GetDefaultUsername();
        }

        // Cut only after the blanks are gone, so they do not use up the limit.
        if (word.Length > ProfileNameMaxLength)
        {
            word = word[..ProfileNameMaxLength];
        }

        word = word.ToLowerInvariant();
        // The default name above guarantees at least one character, so reading word[0] is in
        // range. Invariant casing gives the same result whatever the device language.
        return char.ToUpperInvariant(word[0]) + word[1..];
    }

    public string GetDefaultUsername() => DefaultProfileNamePrefix + _random.Next(ProfileNumberMin, ProfileNumberMax);

    /// <summary>
    /// Can be called repeatedly: once the profile has a name, nothing is saved or announced. A
    /// nameless profile gets a default name and takes the full SetProfileData path.
    /// </summary>
    public void InitializeUserProfileDataIfRequired()
    {
        Record.UserProfileData ??= new ProfileData();
        if (string.IsNullOrEmpty(Record.UserProfileData.ProfileName))
        {
            Record.UserProfileData.ProfileName = GetDefaultUsername();
            SetProfileData(Record.UserProfileData);
        }
    }

    /// <summary>True exactly at level 9 while the profile is locked; from level 10 the feature opens without the popup.</summary>
    public bool GetIsProfileUnlockingRightNow()
    {
        if (Record.IsProfileUnlocked)
        {
            return false;
        }

        // This read has a side effect: past the unlock level it marks the profile as unlocked in
        // memory, without a save. At level 9 the flag is left alone, so the answer stays true on
        // repeated calls until the flag is set or the level changes.
        if (Record.CurrentLevelId > ProfileUnlockLevel)
        {
            Record.IsProfileUnlocked = true;
            return false;
        }

        return Record.CurrentLevelId == ProfileUnlockLevel;
    }

    /// <summary>
    /// Marks the profile as already unlocked, so GetIsProfileUnlockingRightNow answers false from
    /// then on. Only memory changes; the flag is written with the next save.
    /// </summary>
    public void SetIsProfileUnlockingRightNowTrue() => Record.IsProfileUnlocked = true;

    public bool GetIsProfileUnlocked() => Record.IsProfileUnlocked;

    public UserDeviceInfo? GetUserDeviceInfo() => Record.UserDeviceInfo;

    public void SetUserDeviceInfo(UserDeviceInfo? info) => Store(u => u.UserDeviceInfo = info);

    /// <summary>
    /// Goes by the device name alone, so a record with other facts but no name still counts as
    /// empty.
    /// </summary>
    public bool IsUserDeviceInfoEmpty() => string.IsNullOrEmpty(Record.UserDeviceInfo?.DeviceName);

    /// <summary>
    /// Takes a snapshot: a later change, such as a new system language, is recorded only when this
    /// is called again.
    /// </summary>
    public void SetDefaultUserDeviceInfo() => SetUserDeviceInfo(new UserDeviceInfo
    {
        DevicePlatform = CommonUtil.GetCurrentPlatform(),
        DeviceName = _deviceInfo.DeviceName,
        DeviceModel = _deviceInfo.DeviceModel,
        OperatingSystem = _deviceInfo.OperatingSystem,
        Language = _deviceInfo.SystemLanguage,
    });

    public UserLocationInfo? GetUserLocationInfo() => Record.UserLocationInfo;

    public void SetUserLocationInfo(UserLocationInfo? info) => Store(u => u.UserLocationInfo = info);

    public bool GetIsVibrationActive() => Record.IsVibrationActive;

    public void SetIsVibrationActive(bool value) => Store(u => u.IsVibrationActive = value);

    public bool GetIsServerInMaintenance() => Record.IsServerInMaintenance;

    public void SetIsServerInMaintenance(bool value) => Store(u => u.IsServerInMaintenance = value);

    public bool GetIsFirstServerProgressReceived() => Record.IsFirstServerProgressReceived;

    public void SetIsFirstServerProgressReceived(bool value) => Store(u => u.IsFirstServerProgressReceived = value);

    public bool GetIsFirstServerSyncCompleted() => Record.IsFirstServerSyncCompleted;

    public void SetIsFirstServerSyncCompleted(bool value) => Store(u => u.IsFirstServerSyncCompleted = value);

    public bool GetShouldServerSyncRequestDeviceIdOverride() => Record.ShouldServerSyncRequestDeviceIdOverride;

    public void SetShouldServerSyncRequestDeviceIdOverride(bool value) =>
        Store(u => u.ShouldServerSyncRequestDeviceIdOverride = value);

    public List<ServerSupportGiftDataDTO>? GetEarnedServerSupportGiftList() => Record.EarnedServerSupportGiftList;

    public void SetEarnedServerSupportGiftList(List<ServerSupportGiftDataDTO>? list) =>
        Store(u => u.EarnedServerSupportGiftList = list);

    /// <summary>The queue itself; the synchronisation adopts it and changes it in place.</summary>
    public List<ServerSyncTypes> GetWaitingServerSyncTypesList() => Record.WaitingServerSyncTypesList ??= [];

    public void SetWaitingServerSyncTypesList(List<ServerSyncTypes>? list) => Store(u => u.WaitingServerSyncTypesList = list);

    public void ResetWaitingServerSyncTypesList() => SetWaitingServerSyncTypesList([]);

    public void AddWaitingServerSyncType(ServerSyncTypes type)
    {
        // Adds to the stored list itself when there is one, keeping the order of arrival. A type
        // already waiting is not queued twice and causes no save.
        var list = Record.WaitingServerSyncTypesList ?? [];
        if (!list.Contains(type))
        {
            list.Add(type);
            SetWaitingServerSyncTypesList(list);
        }
    }

    public void RemoveWaitingServerSyncType(ServerSyncTypes type)
    {
        var list = Record.WaitingServerSyncTypesList;
        // Remove returns false when the type is not queued, which skips the save. A missing list
        // stays missing.
        if (list != null && list.Remove(type))
        {
            SetWaitingServerSyncTypesList(list);
        }
    }

    public bool IsServerSyncTypeWaiting(ServerSyncTypes type) => Record.WaitingServerSyncTypesList?.Contains(type) == true;

    /// <summary>
    /// Creates a profile when there is none, applies the change and hands the result to
    /// SetProfileData. Because that step corrects the name, changing just the image or frame also
    /// gives a nameless profile a default name.
    /// </summary>
    private void ChangeProfile(Action<ProfileData> change)
    {
        var profile = Record.UserProfileData ?? new ProfileData();
        change(profile);
        SetProfileData(profile);
    }

    /// <summary>
    /// Null becomes empty text, so callers need only test the length. Only the space character is
    /// removed; tabs and other white space stay.
    /// </summary>
    private static string WithoutBlanks(string? text) => (text ?? "").Replace(" ", "", StringComparison.Ordinal);
}
