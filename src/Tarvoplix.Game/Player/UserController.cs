using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Engine.Storage;
using Tarvoplix.Game.Config;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Opponents;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Player;

/// <summary>
/// Owns the one player record: creates or loads it at start, repairs missing values, saves it whole after every
/// change and flushes the store at the fixed moments. Every other part of the game reads and changes the record
/// only through this controller.
/// </summary>
public sealed partial class UserController : IPlayerTierRecord, IProfileStore, Puzzle.Services.IBoosterRecord
{
    public const string CurrentUserKey = "current_user";

    private const int ConsecutiveSessionGapSeconds = 600;
    private const int StartEnergyAmount = 5;

    private readonly IKeyValueStore _store;
    private readonly StoredUserRecord _stored;
    private readonly TimeController _timeController;
    private readonly IDeviceInfo _deviceInfo;
    private readonly Random _random;
    private readonly ConfigController _config;
    private readonly VornLogController _log = new(VornLogLevels.Log, nameof(UserController));
    private User? _user;

    public UserController(
        IKeyValueStore store,
        IDataFolder folder,
        TimeController timeController,
        ConfigController config,
        IDeviceInfo deviceInfo,
        Random random)
    {
        _config = config;
        _store = store;
        _stored = new StoredUserRecord(store, folder, CurrentUserKey);
        _timeController = timeController;
        _deviceInfo = deviceInfo;
        _random = random;
    }

    public event Action? OnUserDataLoaded;
    public event Action<string>? OnNicknameChanged;
    public event Action<string>? OnReferrerUserIdChanged;
    public event Action<string>? OnCountryCodeChanged;
    public event Action<int, int>? OnGoldUpdated;
    public event Action<int, int>? OnEnergyUpdated;
    public event Action<int, int>? OnFreezeUpdated;
    public event Action<int, int>? OnHammerUpdated;
    public event Action<int, int>? OnMagnetUpdated;
    public event Action<int, int>? OnRocketUpdated;
    public event Action<int, int>? OnExtraTimeUpdated;
    public event Action? OnUserAuthFlowCompleted;

    /// <summary>Heard by the ring toss and the profile bars; listeners add and remove themselves directly.</summary>
    public Action<ProfileData?>? OnProfileDataUpdated { get; set; }

    /// <summary>Queues a synchronisation of the record with the server; the sync controller sets it.</summary>
    public Action<ServerSyncTypes>? TriggerServerSync { get; set; }

    /// <summary>The signed-in account's user id; the sign-in service sets it.</summary>
    public Func<string>? SignedInUserId { get; set; }

    /// <summary>The stable device identifier; falls back to the device's own identifier.</summary>
    public Func<string>? StableDeviceIdentifier { get; set; }

    /// <summary>The key of the hashed device id (password and suffix), deployment settings of the game server.</summary>
    public Func<string>? DeviceIdHashKey { get; set; }

    /// <summary>Told when the local record is ready (analytics reports it).</summary>
    public Action? LocalUserDataInitialized { get; set; }

    /// <summary>Where summary lines go; the support log.</summary>
    public SupportLogController? SupportLog { get; set; }

    public bool IsFirstOpening { get; set; }

    public bool IsUserDataLoaded { get; set; }

    public bool IsUserAuthFlowCompleted { get; set; }

    /// <summary>True when this run saves nothing: the record's key is there but does not read.</summary>
    public bool IsSavingHeld { get; private set; }

    /// <summary>Sign-in flow finished: sets the flag and tells the listeners.</summary>
    public void CompleteUserAuthFlow()
    {
        IsUserAuthFlowCompleted = true;
        OnUserAuthFlowCompleted?.Invoke();
    }

    /// <summary>The record itself, for the sync payload and the account switch; null before start-up.</summary>
    public User? GetUserRecord() => _user;

    /// <summary>Start-up: load or create the record, repair it, count the session, then tell the caller.</summary>
    public void InitUser(Action? onInitializeUser)
    {
        IsFirstOpening = false;
        IsUserDataLoaded = false;
        IsUserAuthFlowCompleted = false;
        LoadLocalUserData();
        CheckDefaultVariables();
        IncreaseSessionCount();
        IncreaseConsecutiveSessionCountOnStartIfNecessary();
        onInitializeUser?.Invoke();
        LocalUserDataInitialized?.Invoke();
    }

    public void LoadLocalUserData()
    {
        if (!_stored.IsKeyPersisted)
        {
            SupportLog?.Log("The record key could not be stored; this run's saves will not open again", typeof(UserController), SupportLogType.ERROR);
        }

        _user = null;
        IsSavingHeld = !_stored.IsKeyReadable;
        if (IsSavingHeld)
        {
            // Saving now would bury the records sealed with that key under ones nobody can open, or leave a purchase's
            // grant out of what is written: this run saves nothing, and a start that reads the key finds all as it was.
            _store.HoldWrites($"{UserRecordCipher.KeyFileName} is there but could not be read; the saved progress sealed with it is left as it is and nothing is saved in this run");
        }
        else
        {
            if (_stored.Exists)
            {
                _log.Log(VornLogLevels.Log, "Loading user data from local!");
            }

            _user = _stored.Read(out var fromPrevious, out var warning);
            if (fromPrevious)
            {
                SaveAndFlush();
            }

            if (warning is not null)
            {
                EngineLog.Warning(warning);
                SupportLog?.Log(warning, typeof(UserController), SupportLogType.ERROR);
            }
        }

        IsFirstOpening = _user == null;
        if (_user == null)
        {
            _log.Log(VornLogLevels.Log, "There is no user data in local!");
            _user = NewUser();
        }

        IsUserDataLoaded = true;
        OnUserDataLoaded?.Invoke();
    }

    /// <summary>Fills values that a new or older record lacks.</summary>
    public void CheckDefaultVariables()
    {
        var user = Record;
        if (string.IsNullOrEmpty(user.DeviceId))
        {
            user.DeviceId = StableDeviceIdentifier?.Invoke() ?? _deviceInfo.DeviceUniqueIdentifier;
        }

        if (string.IsNullOrEmpty(user.LocalUserId))
        {
            user.LocalUserId = CommonUtil.GenerateUniqueId();
        }

        if (IsNicknameEmpty())
        {
            SetDefaultNickname();
        }

        if (user.RegisterTimestamp <= 0)
        {
            SetRegisterTimestamp(Now);
        }

        if (user.LastLoginTimestamp <= 0)
        {
            SetLastLoginTimestamp(Now);
        }

        if (user.CurrentLevelId <= 0)
        {
            SetCurrentLevelId(1);
        }

        RepairAmounts();

        if (IsCurrentLevelDataEmpty())
        {
            SetDefaultCurrentLevelData();
        }

        if (user.EnergyAmount < 0)
        {
            SetEnergyAmount(StartEnergyAmount);
        }

        if (IsUserDeviceInfoEmpty())
        {
            SetDefaultUserDeviceInfo();
        }

        InitializeUserProfileDataIfRequired();
        ResetDailyTotalLevelPlayCountIfNecessary();
        ResetDailyTotalLevelFailCountIfNecessary();
        ResetDailyTotalLevelSuccessCountIfNecessary();
    }

    /// <summary>
    /// Brings amounts that no play can reach back within range, as a damaged record or the server's copy can hold them:
    /// below 0 to 0 (lives are left to the step after, which fills them), past the limit to the limit, each with a warning.
    /// </summary>
    private void RepairAmounts()
    {
        var user = Record;
        Repair(nameof(User.GoldAmount), user.GoldAmount, RecordLimits.MaxGold, SetGold);
        Repair(nameof(User.FreezeAmount), user.FreezeAmount, RecordLimits.MaxBoosterCount, SetFreeze);
        Repair(nameof(User.HammerAmount), user.HammerAmount, RecordLimits.MaxBoosterCount, SetHammer);
        Repair(nameof(User.MagnetAmount), user.MagnetAmount, RecordLimits.MaxBoosterCount, SetMagnet);
        Repair(nameof(User.RocketAmount), user.RocketAmount, RecordLimits.MaxBoosterCount, SetRocket);
        Repair(nameof(User.ExtraTimeAmount), user.ExtraTimeAmount, RecordLimits.MaxBoosterCount, SetExtraTime);
        if (user.EnergyAmount > RecordLimits.MaxEnergyAmount)
        {
            Repair(nameof(User.EnergyAmount), user.EnergyAmount, RecordLimits.MaxEnergyAmount, SetEnergyAmount);
        }

        Repair(nameof(User.CurrentLevelId), user.CurrentLevelId, RecordLimits.MaxLevelId, SetCurrentLevelId);
    }

    private void Repair(string field, int value, int limit, Action<int> set)
    {
        if (value >= 0 && value <= limit)
        {
            return;
        }

        var repaired = Math.Clamp(value, 0, limit);
        var warning = $"The record's {field} was {value}, out of range; it is {repaired} now";
        EngineLog.Warning(warning);
        SupportLog?.Log(warning, typeof(UserController), SupportLogType.ERROR);
        set(repaired);
    }

    /// <summary>
    /// Saves the whole record into the store. It is serialised and sealed when the store next flushes (or reads it), as it
    /// stands then: the saves of one frame, such as a level's start, are written once, and off that frame.
    /// </summary>
    public void SaveUserDataToLocal(bool forceSave = false)
    {
        _ = forceSave;
        if (_user is not { } user || !_stored.IsKeyReadable)
        {
            return;
        }

        _store.SetStringLater(CurrentUserKey, () => _stored.Seal(user));
    }

    /// <summary>Writes the record into the store and the store to disk at once, for a change a crash must not lose.</summary>
    public bool SaveAndFlush()
    {
        SaveUserDataToLocal();
        return Flush();
    }

    /// <summary>Writes the store to disk; a failure (a full disk) is logged and play goes on.</summary>
    public bool Flush()
    {
        var ok = _store.Flush();
        if (!ok)
        {
            SupportLog?.Log("Saving to disk failed; progress is kept in memory and saved again later", typeof(UserController), SupportLogType.ERROR);
        }

        return ok;
    }

    /// <summary>Wipes every key of the store and starts a new record.</summary>
    public void ClearUser()
    {
        _store.DeleteAll();
        _user = NewUser();
        CheckDefaultVariables();
        SaveAndFlush();
    }

    /// <summary>Replaces the record (an account switch adopting the server's copy) and saves it.</summary>
    public void ReplaceUserRecord(User user)
    {
        _user = user;
        SaveUserDataToLocal();
    }

    public bool IsOnlineOperationsAvailable(bool isNetworkConnectionAvailable) =>
        isNetworkConnectionAvailable && IsUserAuthFlowCompleted;

    public void LogUserDataSimplify()
    {
        if (_user == null)
        {
            return;
        }

        SupportLog?.Log(
            $"UserId: {GetUserId()} /// FacebookId: {_user.FacebookId} /// Country: {_user.Country} /// Gold: {_user.GoldAmount} /// RegisterTimestamp: {_user.RegisterTimestamp}",
            typeof(UserController),
            SupportLogType.INFO);
    }

    public void LogUserData() => LogUserDataSimplify();

    /// <summary>
    /// Background and return. A report before the record exists is ignored: there is nothing to count or keep.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (_user == null)
        {
            return;
        }

        if (paused)
        {
            SetLastCloseAppTimestamp(Now);
            Flush();
            return;
        }

        IncreaseConsecutiveSessionCountOnPauseIfNecessary();
    }

    private User Record => _user ?? throw new InvalidOperationException("The player record is used before start-up loaded it.");

    private int Now => _timeController.GetClientUTCTimestampInSeconds();

    private User NewUser() => new(CommonUtil.GenerateUniqueId(), _deviceInfo.ApplicationVersion, Now);

    /// <summary>Saves after a change of the record.</summary>
    private void Save() => SaveUserDataToLocal();

    /// <summary>Save, then ask for a full synchronisation: the order every syncing setter follows.</summary>
    private void SaveAndSync()
    {
        SaveUserDataToLocal();
        TriggerServerSync?.Invoke(ServerSyncTypes.Everything);
    }

    private void RequestFullSync() => TriggerServerSync?.Invoke(ServerSyncTypes.Everything);
}
