/*
 * Runs the start-up as a chain of callbacks and routines, each step starting the next.
 * InitializeGame resets the state and loads the player record, whose callback sets up the services
 * and enters the tracking-permission and consent checks. Those checks converge on one method that
 * starts the outside services, then launches the backend start and the sign-in as separate
 * routines. The two meet by polling: sign-in waits until the backend reports itself initialised,
 * and some paths to the scene wait briefly for fetched remote values. Optional hooks are skipped
 * when unset, except a few that fall back to local behaviour.
 */
using Tarvoplix.Engine.Scenes;
using Tarvoplix.Engine.Timing;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Support;

namespace Tarvoplix.Game.Shell;

/// <summary>
/// Brings the game from the starter scene to its first playable scene: version stamp, configuration, the player
/// record, the services in a fixed order, the consent steps, the outside services, the backend start with an
/// unending retry, sign-in, and finally the level scene on the very first launch and the menu otherwise.
/// </summary>
public sealed class GameInitializationController : Component
{
    public const string LastUpdateVersionKey = "LastUpdateVersion";
    public const string LastUpdateTimestampKey = "LastUpdateTimestamp";

    private const string EmptyAdvertisingId = "00000000-0000-0000-0000-000000000000";
    private const float PingTimeoutSeconds = 0.5f;
    private const float PingPollSeconds = 0.05f;
    /// <summary>
    /// Stricter than the ping timeout, so a reply between 0.3 s and 0.5 s counts as completed yet
    /// too slow for the consent request.
    /// </summary>
    private const float QuickPingSeconds = 0.3f;
    private const float RemoteConfigPollSeconds = 0.1f;
    private const float RemoteConfigWaitLimit = 3.0f;
    private const float SceneOpenDelaySeconds = 1f;
    private const int FirstBackOffTerm = 1;
    private const float MillisecondsPerSecond = 1000f;

    private readonly ControllerManager _root;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(GameInitializationController));
    /// <summary>
    /// Failures in a row of the backend start. The wait derived from them is served at the top of
    /// the next attempt, and both return to 0 on success; the sign-in pair below works the same
    /// way.
    /// </summary>
    private int _initializeFirebaseFailCount;
    private float _initializeFirebaseWaitTime;
    private int _startSilentUserAuthFlowFailCount;
    private float _startSilentUserAuthFlowWaitTime;
    private Routine? _pingCheckRoutine;
    private Routine? _userDataLoadedRoutine;
    /// <summary>
    /// Latch that lets the outside services start once per InitializeGame, whichever consent path
    /// arrives first.
    /// </summary>
    private bool _outsideServicesStarted;

    public GameInitializationController(ControllerManager root)
    {
        _root = root;
    }

    /// <summary>The steps that other features own.</summary>
    public StartupHooks Hooks { get; } = new();

    /// <summary>
    /// Entry point, written so that it can be called again: counters, the two stored routines and
    /// the latch are cleared before anything new starts. Configuration is initialised before the
    /// user is, and the rest of the start-up hangs on the OnUserInitialized callback, so nothing
    /// further happens until that arrives.
    /// </summary>
    public void InitializeGame()
    {
        _initializeFirebaseFailCount = 0;
        _initializeFirebaseWaitTime = 0;
        _startSilentUserAuthFlowFailCount = 0;
        _startSilentUserAuthFlowWaitTime = 0;
        StopRoutine(_pingCheckRoutine);
        StopRoutine(_userDataLoadedRoutine);
        _pingCheckRoutine = null;
        _userDataLoadedRoutine = null;
        _outsideServicesStarted = false;
        StampVersion();
        _root.ConfigController.Init();
        Hooks.InitGameEvents?.Invoke();
        _root.UserController.InitUser(OnUserInitialized);
    }

    /// <summary>
    /// IsFirstOpening is read at the moment of opening, not when the start-up began, so its value
    /// must still hold after the waits that precede this call.
    /// </summary>
    public void OpenAppropriateGameScene()
    {
        var scene = _root.UserController.IsFirstOpening ? ShellScenes.GameplayScene : ShellScenes.MenuScene;
        _root.SceneLoadingController.OpenScene(scene, openWithFadeAnim: true);
    }

    /// <summary>Back-off after the n-th failure in a row: 1 + the (n-1)-th Fibonacci number from the third on.</summary>
    public static float BackOffSeconds(int failCount) => CommonUtil.CalculateFibonacciWithAddValue(failCount, FirstBackOffTerm);

    protected override void OnDestroy()
    {
        StopRoutine(_pingCheckRoutine);
        StopRoutine(_userDataLoadedRoutine);
    }

    /// <summary>
    /// Writes the timestamp only when the stored version differs from the running one, so it marks
    /// the first start of this version and later launches leave it alone.
    /// </summary>
    private void StampVersion()
    {
        var store = _root.Services.Store;
        var version = _root.Services.Device.ApplicationVersion;
        if (store.GetString(LastUpdateVersionKey) != version)
        {
            store.SetString(LastUpdateVersionKey, version);
            store.SetInt(LastUpdateTimestampKey, _root.TimeController.GetClientUTCTimestampInSeconds());
        }
    }

    private void OnUserInitialized()
    {
        // Stopping the earlier routine keeps a repeated callback from running the service set-up
        // twice side by side.
        StopRoutine(_userDataLoadedRoutine);
        _userDataLoadedRoutine = StartRoutine(InitializeControllersWaitingForUserDataLoad());
    }

    private IEnumerator<Wait> InitializeControllersWaitingForUserDataLoad()
    {
        // Defers the set-up to a later frame, so it does not run inside the user controller's own
        // callback.
        yield return Wait.NextFrame;
        // The support log comes first because Note writes to it, and the tracking check at the end
        // of this routine calls Note straight away.
        _root.SupportLogController.Init();
        _root.SupportLogController.Begin(_root.DelayedCalls);
        // The game-server client is ready from its construction and sends nothing until a feature asks.
        _root.EnergyController.Initialize();
        _root.DailyEnergyController.Initialize();
        _root.DailyCurrencyDataController.Initialize();
        _root.SettingsController.Start();
        Hooks.InitLadderOffer?.Invoke();
        Hooks.InitLiveEvents?.Invoke();
        StartATTCheckFlow();
    }

    /// <summary>
    /// Picks one of four cases. A usable advertising identifier, no need to prompt, or an already
    /// determined status each go straight on to the ping check; only NotDetermined with a prompt
    /// due stops here and waits for the player's answer.
    /// </summary>
    private void StartATTCheckFlow()
    {
        var id = _root.SessionDataController.AdvertisingIdentifier;
        var ios = _root.IosSupportController;
        var prompt = ios.ShouldRequestAuthorizationTracking();
        if (!string.IsNullOrEmpty(id) && id != EmptyAdvertisingId)
        {
            Note("Initializing Controllers with normal flow with IDFA!");
            // With an identifier present the status is looked up only where a prompt applies;
            // elsewhere it is reported as Authorized.
            Hooks.SendIDFAStatusEvent?.Invoke(prompt ? ios.GetCurrentAttStatus() : ATTStatus.Authorized);
            StartUMPCheckFlowWithPingCheck();
            return;
        }

        if (!prompt)
        {
            Note("Initializing Controllers with normal flow without IDFA!");
            Hooks.SendIDFAStatusEvent?.Invoke(ATTStatus.Restricted);
            StartUMPCheckFlowWithPingCheck();
            return;
        }

        var status = ios.GetCurrentAttStatus();
        if (status != ATTStatus.NotDetermined)
        {
            Note("Initializing Controllers with ATT status -> " + status);
            if (status == ATTStatus.Authorized)
            {
                _root.AudienceNetworkController.SetAdvertiserTrackingStatus(true);
            }

            StartUMPCheckFlowWithPingCheck();
            Hooks.SendIDFAStatusEvent?.Invoke(status);
            return;
        }

        Note("Waiting for ATT Response to initialize Controllers!");
        Hooks.SendIDFAStatusEvent?.Invoke(ATTStatus.NotDetermined);
        // Both handlers are attached before the request, so an answer raised during the call
        // itself is not missed. Each detaches itself when it fires, which keeps a later request
        // from running it twice.
        ios.OnATTRequestStarted += OnATTRequestStarted;
        ios.OnATTResponseReceived += OnATTResponseReceived;
        ios.RequestAuthorizationTrackingIfNecessary();
    }

    private void OnATTRequestStarted()
    {
        _root.IosSupportController.OnATTRequestStarted -= OnATTRequestStarted;
        Note("ATT Request Started!");
    }

    private void OnATTResponseReceived(ATTStatus status)
    {
        _root.IosSupportController.OnATTResponseReceived -= OnATTResponseReceived;
        Note("ATT Response Received -> " + status);
        Hooks.SendATTPopupResponseEvent?.Invoke(status);
        // A refusal skips both the ping and the consent request and goes directly to the outside
        // services; only Authorized continues through them.
        if (status != ATTStatus.Authorized)
        {
            InitializeControllersWaitingForATTCheckFlow();
            return;
        }

        _root.AudienceNetworkController.SetAdvertiserTrackingStatus(true);
        _root.SessionDataController.GetAdvertisingIdentifier(null);
        StartUMPCheckFlowWithPingCheck();
    }

    private void StartUMPCheckFlowWithPingCheck()
    {
        var target = _root.Services.Assets.PingTarget;
        StartPingCheck(target, PingTimeoutSeconds, (done, seconds) =>
        {
            // Asks for consent only on a quick connection: a reply in 250 ms gives 0.25 and
            // passes, one in 300 ms gives 0.3 and does not. A timeout, a zero time or a slow reply
            // goes on without asking, so a poor network cannot hold up the start on this request.
            if (done && seconds > 0 && seconds < QuickPingSeconds)
            {
                StartUMPCheckFlow();
            }
            else
            {
                InitializeControllersWaitingForATTCheckFlow();
            }
        });
    }

    private void StartPingCheck(string pingAddress, float timeoutSeconds, Action<bool, float> onPingCompleted)
    {
        // One ping check at a time: the previous one is stopped so that its callback cannot also
        // continue the flow.
        StopPingCheck();
        _pingCheckRoutine = StartRoutine(PingCheck(pingAddress, timeoutSeconds, onPingCompleted));
    }

    private void StopPingCheck()
    {
        StopRoutine(_pingCheckRoutine);
        _pingCheckRoutine = null;
    }

    private IEnumerator<Wait> PingCheck(string address, float timeoutSeconds, Action<bool, float> onPingCompleted)
    {
        var ping = _root.Services.Ping.Ping(address);
        var waited = 0f;
        // Time is counted in poll steps rather than read from a clock, about ten steps of 0.05 s
        // for the 0.5 s limit. The callback runs once either way, with -1 as the time when no
        // reply came.
        while (!ping.IsDone && waited < timeoutSeconds)
        {
            waited += PingPollSeconds;
            yield return Wait.Seconds(PingPollSeconds);
        }

        if (ping.IsDone)
        {
            onPingCompleted(true, ping.RoundTripMilliseconds / MillisecondsPerSecond);
        }
        else
        {
            onPingCompleted(false, -1);
        }
    }

    private void StartUMPCheckFlow()
    {
        Note("Waiting for UMP Response to check ATT!");
        // Subscribed before the request for the same reason as the tracking handlers. Whatever
        // status comes back, the flow moves on; the status is only logged.
        _root.GoogleUMPController.OnUMPRequestStarted += OnUMPRequestStarted;
        _root.GoogleUMPController.OnUMPResponseReceived += OnUMPResponseReceived;
        _root.GoogleUMPController.RequestRequestUMPConsent();
    }

    private void OnUMPRequestStarted()
    {
        _root.GoogleUMPController.OnUMPRequestStarted -= OnUMPRequestStarted;
        Note("UMP Request Started!");
    }

    private void OnUMPResponseReceived(UMPStatus status)
    {
        _root.GoogleUMPController.OnUMPResponseReceived -= OnUMPResponseReceived;
        Note("UMP Response Received -> " + status);
        InitializeControllersWaitingForATTCheckFlow();
    }

    /// <summary>Every path of the consent steps ends here, exactly once.</summary>
    private void InitializeControllersWaitingForATTCheckFlow()
    {
        if (_outsideServicesStarted)
        {
            return;
        }

        // Set before the services start, so a call arriving while they are starting returns at the
        // guard.
        _outsideServicesStarted = true;
        Hooks.StartFacebook?.Invoke();
        Hooks.StartAppsFlyer?.Invoke();
        Hooks.StartAdvertisement?.Invoke();
        _root.NotificationController.Start();
        _root.NotificationController.RegisterNotification();
        StartRoutine(InitializeFirebaseRoutine());
        StartSignInAndSceneChoice();
    }

    private IEnumerator<Wait> InitializeFirebaseRoutine()
    {
        while (true)
        {
            // Zero on the first attempt, the back-off after a failure.
            yield return Wait.Seconds(_initializeFirebaseWaitTime);
            // Null means no answer yet. Declared inside the loop, so a late answer to an earlier
            // attempt cannot be taken for the current one's.
            bool? started = null;
            InitializeFirebase(ok => started = ok);
            yield return Wait.Until(() => started.HasValue);
            if (started == true)
            {
                _initializeFirebaseFailCount = 0;
                _initializeFirebaseWaitTime = 0;
                Hooks.SendFirebaseInitializedEvent?.Invoke();

                // Remote configuration is a service of the same backend: it is ready once the backend has started.
                var remote = _root.Services.RemoteConfig;
                if (!remote.IsInitialized)
                {
                    var ready = false;
                    // Only the answer's arrival counts here, not whether it reports success.
                    remote.Initialize(_ => ready = true);
                    yield return Wait.Until(() => ready);
                }

                var user = _root.UserController;
                _root.ConfigController.InitRemoteConfig(user.GetFirstApplicationVersion(), user.GetFirstOpenTimestamp());
                yield break;
            }

            _initializeFirebaseFailCount++;
            _initializeFirebaseWaitTime = BackOffSeconds(_initializeFirebaseFailCount);
        }
    }

    /// <summary>
    /// Full sign-in holds the scene back until it has answered, and is chosen only when online with
    /// no server progress received yet. Otherwise silent sign-in runs beside the scene opening: an
    /// offline first launch still reaches the gameplay scene after about 4 s, while sign-in keeps
    /// waiting for a connection.
    /// </summary>
    private void StartSignInAndSceneChoice()
    {
        var online = IsOnline();
        var received = _root.UserController.GetIsFirstServerProgressReceived();
        if (online && !received)
        {
            StartRoutine(FullSignIn());
            return;
        }

        StartRoutine(SilentSignIn());
        StartRoutine(_root.UserController.IsFirstOpening ? WaitRemoteConfigThenOpen() : OpenAfterDelay());
    }

    private IEnumerator<Wait> FullSignIn()
    {
        yield return Wait.Until(IsOnline);
        yield return Wait.Until(IsFirebaseInitialized);
        bool? done = null;
        StartUserAuthFlow(shouldAuthToServer: true, ok => done = ok);
        // Waits for an answer of either kind: server sync and the scene follow even when sign-in
        // reports failure, and there is no retry on this path.
        yield return Wait.Until(() => done.HasValue);
        Hooks.InitializeServerSync?.Invoke();
        yield return Wait.For(WaitRemoteConfigThenOpen());
    }

    private IEnumerator<Wait> SilentSignIn()
    {
        while (true)
        {
            // Checked afresh on each attempt, so a connection lost after a failure pauses the loop
            // before the back-off is served.
            yield return Wait.Until(IsOnline);
            yield return Wait.Until(IsFirebaseInitialized);
            yield return Wait.Seconds(_startSilentUserAuthFlowWaitTime);
            bool? done = null;
            StartUserAuthFlow(shouldAuthToServer: false, ok => done = ok);
            yield return Wait.Until(() => done.HasValue);
            if (done == true)
            {
                _startSilentUserAuthFlowFailCount = 0;
                _startSilentUserAuthFlowWaitTime = 0;
                Hooks.InitializeServerSync?.Invoke();
                yield break;
            }

            _startSilentUserAuthFlowFailCount++;
            _startSilentUserAuthFlowWaitTime = BackOffSeconds(_startSilentUserAuthFlowFailCount);
        }
    }

    /// <summary>Waits at most about 3.1 s for the first remote values, then 1 s, then opens the first scene.</summary>
    private IEnumerator<Wait> WaitRemoteConfigThenOpen()
    {
        var counter = 0f;
        // Leaves early once values have been fetched; when the limit passes, the scene opens
        // without them.
        while (!_root.ConfigController.IsRemoteFetchedSuccessfully && counter <= RemoteConfigWaitLimit)
        {
            counter += RemoteConfigPollSeconds;
            yield return Wait.Seconds(RemoteConfigPollSeconds);
        }

        yield return Wait.For(OpenAfterDelay());
    }

    private IEnumerator<Wait> OpenAfterDelay()
    {
        yield return Wait.Seconds(SceneOpenDelaySeconds);
        OpenAppropriateGameScene();
    }

    /// <summary>
    /// Without a hook the game counts as online.
    /// </summary>
    private bool IsOnline() => Hooks.IsNetworkConnectionAvailable?.Invoke() ?? true;

    private bool IsFirebaseInitialized() => Hooks.IsFirebaseInitialized?.Invoke() ?? _root.Services.RemoteConfig.IsInitialized;

    private void InitializeFirebase(Action<bool> onDone)
    {
        if (Hooks.InitializeFirebase != null)
        {
            Hooks.InitializeFirebase(onDone);
            return;
        }

        _root.Services.RemoteConfig.Initialize(onDone);
    }

    /// <summary>
    /// Whoever supplies the hook must call onDone, since the sign-in routines wait for it with no
    /// timeout. Without a hook the flow completes locally and answers true before returning.
    /// </summary>
    private void StartUserAuthFlow(bool shouldAuthToServer, Action<bool> onDone)
    {
        if (Hooks.StartUserAuthFlow != null)
        {
            Hooks.StartUserAuthFlow(shouldAuthToServer, onDone);
            return;
        }

        _root.UserController.CompleteUserAuthFlow();
        onDone(true);
    }

    private void Note(string line)
    {
        _logController.Log(VornLogLevels.Warning, line);
        _root.SupportLogController.Log(line, typeof(GameInitializationController), SupportLogType.INFO);
    }
}
