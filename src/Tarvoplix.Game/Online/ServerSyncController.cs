using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Online.Wrappers;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Mirrors the player record to the game server. Pending kinds of sync wait in the record's own queue; a caller asks
/// for an immediate sync, one request is out at a time, and the server's verdict is applied: done, retry later, this
/// device belongs to another account (ask again with a default sync), or another account is assigned to this device
/// (adopt it and restart).
/// </summary>
public sealed class ServerSyncController
{
    private const float ProcessServerSyncQueueMinWaitTime = 1f;
    private const int FibonacciAddValue = 1;

    /// <summary>How often the polling routine re-tests its conditions: about once a frame.</summary>
    private const float PollSeconds = 1f / 60f;

    private readonly UserController _userController;
    private readonly NetworkController _networkController;
    private readonly FirebaseController _firebaseController;
    private readonly TimeController _timeController;
    private readonly IDelayedCalls _delayedCalls;
    private readonly IDeviceInfo _deviceInfo;
    private readonly ServerPayloadService _serverPayloadService;
    private readonly UserAccountSwitch _accountSwitch;
    private readonly Action _restartGame;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(ServerSyncController));
    private List<ServerSyncTypes> _currentWaitingServerSyncTypesList = [];
    private bool _isServerSyncRequestInProgress;
    private ServerSyncTypes _inFlightKind;
    private bool _inFlightKindTriggeredAgain;
    private int _processServerSyncQueueFailCount;
    private float _processServerSyncQueueWaitTime;
    private IDisposable? _checkWaitingServerSyncQueueRoutine;

    public ServerSyncController(
        UserController userController,
        NetworkController networkController,
        FirebaseController firebaseController,
        TimeController timeController,
        IDelayedCalls delayedCalls,
        IDeviceInfo deviceInfo,
        ServerPayloadService serverPayloadService,
        UserAccountSwitch accountSwitch,
        Action restartGame)
    {
        _userController = userController;
        _networkController = networkController;
        _firebaseController = firebaseController;
        _timeController = timeController;
        _delayedCalls = delayedCalls;
        _deviceInfo = deviceInfo;
        _serverPayloadService = serverPayloadService;
        _accountSwitch = accountSwitch;
        _restartGame = restartGame;
    }

    public event Action? OnServerFullSyncSuccess;

    public event Action<ServerSyncTypes>? OnServerSyncSuccess;

    public event Action<ServerSyncTypes>? OnServerSyncFail;

    public SupportLogController? SupportLog { get; set; }

    /// <summary>Wait of the polling routine before its next attempt.</summary>
    public float WaitTime => _processServerSyncQueueWaitTime;

    public int FailCount => _processServerSyncQueueFailCount;

    public bool IsSyncInProgress => _isServerSyncRequestInProgress;

    /// <summary>Binds to the record's own queue (the same list object); kinds queued before this are dropped.</summary>
    public void InitializeServerSync()
    {
        var user = _userController.GetUserRecord();
        if (user is null)
        {
            return;
        }

        user.WaitingServerSyncTypesList ??= [];
        _currentWaitingServerSyncTypesList = user.WaitingServerSyncTypesList;
    }

    public void TriggerServerSyncType(ServerSyncTypes serverSyncType)
    {
        if (_isServerSyncRequestInProgress && serverSyncType == _inFlightKind)
        {
            // The record changed while its sync was out: the reply covers the old state, so the kind stays queued.
            _inFlightKindTriggeredAgain = true;
        }

        if (!_currentWaitingServerSyncTypesList.Contains(serverSyncType))
        {
            _currentWaitingServerSyncTypesList.Add(serverSyncType);
        }
    }

    public void RemoveServerSyncType(ServerSyncTypes serverSyncType) => _currentWaitingServerSyncTypesList.Remove(serverSyncType);

    public void ClearAllServerSyncTypes() => _currentWaitingServerSyncTypesList.Clear();

    public bool IsWaitingServerSyncTypesListEmpty() => _currentWaitingServerSyncTypesList.Count == 0;

    /// <summary>The kind queued most recently; it goes first.</summary>
    public ServerSyncTypes GetCurrentWaitingServerSyncType() =>
        _currentWaitingServerSyncTypesList.Count == 0 ? ServerSyncTypes.Default : _currentWaitingServerSyncTypesList[^1];

    public IReadOnlyList<ServerSyncTypes> WaitingServerSyncTypes => _currentWaitingServerSyncTypesList;

    public bool IsServerFullySynced() =>
        _networkController.IsNetworkConnectionAvailable() && _userController.IsUserAuthFlowCompleted
        && !_isServerSyncRequestInProgress && IsWaitingServerSyncTypesListEmpty();

    public void SyncImmediately()
    {
        if (!_networkController.IsNetworkConnectionAvailable() || string.IsNullOrEmpty(_firebaseController.Token)
            || !_userController.IsUserAuthFlowCompleted)
        {
            return;
        }

        ProcessWaitingServerSyncQueue();
    }

    public void ForceToSyncImmediately() => SyncImmediately();

    /// <summary>A polling routine that sends the queue with the back-off wait; nothing in the game starts it.</summary>
    public void StartCheckWaitingServerSyncQueueLoop()
    {
        StopCheckWaitingServerSyncQueueLoop();
        _checkWaitingServerSyncQueueRoutine = _delayedCalls.Schedule(PollSeconds, CheckWaitingServerSyncQueueLoop);
    }

    public void StopCheckWaitingServerSyncQueueLoop()
    {
        _checkWaitingServerSyncQueueRoutine?.Dispose();
        _checkWaitingServerSyncQueueRoutine = null;
    }

    private void CheckWaitingServerSyncQueueLoop()
    {
        var ready = _networkController.IsNetworkConnectionAvailable() && !string.IsNullOrEmpty(_firebaseController.Token)
            && _userController.IsUserAuthFlowCompleted && _userController.GetIsFirstServerProgressReceived()
            && !_isServerSyncRequestInProgress && !IsWaitingServerSyncTypesListEmpty();
        if (!ready)
        {
            _checkWaitingServerSyncQueueRoutine = _delayedCalls.Schedule(PollSeconds, CheckWaitingServerSyncQueueLoop);
            return;
        }

        _checkWaitingServerSyncQueueRoutine = _delayedCalls.Schedule(_processServerSyncQueueWaitTime, () =>
        {
            ProcessWaitingServerSyncQueue();
            _checkWaitingServerSyncQueueRoutine = _delayedCalls.Schedule(PollSeconds, CheckWaitingServerSyncQueueLoop);
        });
    }

    private void ProcessWaitingServerSyncQueue()
    {
        if (!_userController.GetIsFirstServerProgressReceived() || _isServerSyncRequestInProgress || IsWaitingServerSyncTypesListEmpty())
        {
            return;
        }

        try
        {
            SendAppropriateServerSyncRequest();
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            var line = $"ProcessWaitingServerSyncQueue error: {exception.Message}";
            _logController.Log(VornLogLevels.Error, line);
            SupportLogLine(line);
            _isServerSyncRequestInProgress = false;
        }
    }

    private void SendAppropriateServerSyncRequest()
    {
        _isServerSyncRequestInProgress = true;
        _inFlightKind = GetCurrentWaitingServerSyncType();
        _inFlightKindTriggeredAgain = false;
        switch (_inFlightKind)
        {
            case ServerSyncTypes.Everything:
                SendEverythingServerSyncRequest();
                break;
            case ServerSyncTypes.Default:
                SendDefaultServerSyncRequest();
                break;
            default:
                _isServerSyncRequestInProgress = false;
                break;
        }
    }

    private void SendDefaultServerSyncRequest() =>
        _networkController.SyncDefaultRequest(
            ServerSyncTypes.Default,
            CommonUtil.GenerateUniqueId(),
            _timeController.GetClientUTCTimestampInSeconds(),
            PrepareSyncDefaultRequestParams(),
            OnSendDefaultServerSyncRequestFinished);

    private void SendEverythingServerSyncRequest() =>
        _networkController.SyncEverythingRequest(
            ServerSyncTypes.Everything,
            CommonUtil.GenerateUniqueId(),
            _timeController.GetClientUTCTimestampInSeconds(),
            PrepareSyncEverythingRequestParams(),
            OnSendEverythingServerSyncRequestFinished);

    private SyncDefaultRequestParamsDTO PrepareSyncDefaultRequestParams() => new()
    {
        ShouldServerSyncRequestDeviceIdOverride = _userController.GetShouldServerSyncRequestDeviceIdOverride(),
        DeviceId = _userController.GetHashedDeviceId(),
    };

    private SyncEverythingRequestParamsDTO PrepareSyncEverythingRequestParams()
    {
        var user = _userController.GetUserRecord()!;
        return new SyncEverythingRequestParamsDTO
        {
            ShouldServerSyncRequestDeviceIdOverride = user.ShouldServerSyncRequestDeviceIdOverride,
            DeviceId = _userController.GetHashedDeviceId(),
            Email = _userController.GetUserEmail(),
            Password = _userController.GetUserPassword(),
            LocalUserId = user.LocalUserId,
            FacebookId = user.FacebookId,
            AppleId = user.AppleId,
            GoogleId = user.GoogleId,
            AdvertisementId = user.AdvertisementId,
            Nickname = user.Nickname,
            ReferrerUserId = user.ReferrerUserId,
            InstallSource = user.InstallSource,
            InstallCampaign = user.InstallCampaign,
            InstallCampaignType = user.InstallCampaignType,
            Platform = CommonUtil.GetCurrentPlatform(),
            OsVersion = Environment.OSVersion.VersionString,
            FirstApplicationVersion = user.FirstOpenVersion,
            CurrentApplicationVersion = _deviceInfo.ApplicationVersion,
            GameSpecificDataJson = _serverPayloadService.BuildGameSpecificDataJson(),
            SessionCount = user.SessionCount,
            ConsecutiveSessionCount = user.ConsecutiveSessionCount,
            FirstOpenTimestamp = user.FirstOpenTimestamp,
            RegisterTimestamp = user.RegisterTimestamp,
            LastLoginTimestamp = user.LastLoginTimestamp,
            LastCloseAppTimestamp = user.LastCloseAppTimestamp,
            LastPurchaseTimestamp = user.LastPurchaseTimestamp,
            GoldAmount = user.GoldAmount,
            LifeAmount = user.EnergyAmount,
            NextLifeGainTimestamp = user.NextEnergyGainTimestamp,
            InfiniteLifeEndTimestamp = user.InfiniteEnergyEndTimestamp,
            CurrentLevelId = user.CurrentLevelId,
            LastStartLevelId = user.LastStartLevelId,
            LastPlayLevelId = user.LastPlayLevelId,
            LastSuccessLevelId = user.LastSuccessLevelId,
            TotalPlayTime = user.TotalPlayTime,
            LastRetentionSendDay = user.LastRetentionSendDay,
            LastPlayTimeSendMinutes = user.LastPlayTimeSendMinutes,
            LastLevelRetentionSendId = user.LastLevelRetentionSendId,
            LastLevelRetentionSendDay = user.LastLevelRetentionSendDay,
            TotalLevelPlayTime = user.TotalLevelPlayTime,
            TotalLevelPlayCount = user.TotalLevelPlayCount,
            TotalLevelFailCount = user.TotalLevelFailCount,
            TotalLevelSuccessCount = user.TotalLevelSuccessCount,
            TotalLifeTimeValue = user.TotalLifeTimeValue,
            TotalAdLifeTimeValue = user.TotalAdLifeTimeValue,
            CurrentAdLifeTimeValue = user.CurrentAdLifeTimeValue,
            LastLifeTimeValueSendPrice = user.LastLifeTimeValueSendPrice,
            TotalPaymentCount = user.TotalPaymentCount,
            TotalPaymentInUsd = user.TotalPaymentInUsd,
            IsPayer = user.IsPayer,
            IsAdsRemoved = user.IsAdsRemoved,
            IsFirstInterstitialShown = user.IsFirstInterstitialShown,
            UserDeviceInfo = ServerSyncUtilController.ConvertUserDeviceInfoToUserDeviceInfoDTO(user.UserDeviceInfo),
            UserProfileData = ServerSyncUtilController.ConvertProfileDataToProfileDataDTO(user.UserProfileData),
            BoosterDataList = _serverPayloadService.BuildBoosterDataList(),
            PurchasedProductTypes = user.PurchasedProductTypes,
        };
    }

    private void OnSendDefaultServerSyncRequestFinished(SyncDefaultResponseDTO? reply)
    {
        var code = LogReply(nameof(OnSendDefaultServerSyncRequestFinished), reply);
        switch (code)
        {
            case ReturnCodes.OK:
                OnServerSyncSuccessCallback(ServerSyncTypes.Default);
                break;
            case ReturnCodes.SyncedUserDifferentFromLastRequestSender:
                OnServerSyncDifferentUserCallback();
                break;
            case ReturnCodes.SyncedUserAssignedToLastRequestSender when reply!.SyncDefaultResponseParams?.UserData is { } userData:
                AdoptServerAccount(userData);
                break;
            default:
                OnServerSyncFailCallback(ServerSyncTypes.Default);
                break;
        }
    }

    private void OnSendEverythingServerSyncRequestFinished(SyncEverythingResponseDTO? reply)
    {
        var code = LogReply(nameof(OnSendEverythingServerSyncRequestFinished), reply);
        switch (code)
        {
            case ReturnCodes.OK:
                OnServerSyncSuccessCallback(ServerSyncTypes.Everything);
                break;
            case ReturnCodes.SyncedUserDifferentFromLastRequestSender:
                OnServerSyncDifferentUserCallback();
                break;
            default:
                OnServerSyncFailCallback(ServerSyncTypes.Everything);
                break;
        }
    }

    private ReturnCodes LogReply(string handler, BaseResponseDTO? reply)
    {
        var code = reply?.ReturnCode ?? ReturnCodes.InternalError;
        var line = $"{handler} Code -> {code}";
        _logController.Log(VornLogLevels.Warning, line);
        SupportLogLine(line);
        return code;
    }

    private void OnServerSyncSuccessCallback(ServerSyncTypes kind)
    {
        if (_userController.GetShouldServerSyncRequestDeviceIdOverride())
        {
            _userController.SetShouldServerSyncRequestDeviceIdOverride(false);
        }

        _processServerSyncQueueFailCount = 0;
        _processServerSyncQueueWaitTime = ProcessServerSyncQueueMinWaitTime;
        _isServerSyncRequestInProgress = false;
        if (!(_inFlightKindTriggeredAgain && kind == _inFlightKind))
        {
            RemoveServerSyncType(kind);
        }

        _inFlightKindTriggeredAgain = false;
        OnServerSyncSuccess?.Invoke(kind);
        if (IsWaitingServerSyncTypesListEmpty())
        {
            OnServerFullSyncSuccess?.Invoke();
        }
    }

    private void OnServerSyncFailCallback(ServerSyncTypes kind)
    {
        CountFailure();
        OnServerSyncFail?.Invoke(kind);
    }

    private void OnServerSyncDifferentUserCallback()
    {
        CountFailure();
        ClearAllServerSyncTypes();
        TriggerServerSyncType(ServerSyncTypes.Default);
        ForceToSyncImmediately();
    }

    private void CountFailure()
    {
        _processServerSyncQueueFailCount++;
        _processServerSyncQueueWaitTime = CommonUtil.CalculateFibonacciWithAddValue(_processServerSyncQueueFailCount, FibonacciAddValue);
        _isServerSyncRequestInProgress = false;
        _inFlightKindTriggeredAgain = false;
    }

    /// <summary>
    /// Another account owns this device: take it over and restart. A record whose e-mail can't give the keys is
    /// refused before anything is wiped, and counts as a failed sync.
    /// </summary>
    private void AdoptServerAccount(UserDataDTO userData)
    {
        if (UserAccountSwitch.SplitCredentials(userData) is not var (key1, key2, key3))
        {
            OnServerSyncFailCallback(ServerSyncTypes.Default);
            return;
        }

        ClearAllServerSyncTypes();
        _accountSwitch.ClearUserForAccountChange();
        _accountSwitch.SwitchLocalUserDataWithServerUserData(userData);
        _accountSwitch.SetUserEmailPassword(key1, key2, key3);
        _firebaseController.LogoutFirebase();
        _restartGame();
    }

    private void SupportLogLine(string line) => SupportLog?.Log(line, typeof(ServerSyncController), SupportLogType.INFO);
}
