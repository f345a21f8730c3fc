using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Puzzle.Services;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Analytics;

/// <summary>
/// The one front through which the game reports analytics. For each event it decides which of the three services
/// hear of it (F: the main analytics service, B: the social network's app events, A: attribution), with which
/// parameters, and whether it goes out only once per player. Once-only markers live in the player record. This part
/// holds the delivery rules and the start-up, referral and rate-us events.
/// </summary>
public sealed partial class AnalyticsController : IBoosterAnalytics
{
    // About one frame: the readiness of the main service is looked at this often while events wait for it.
    private const float FirebasePollSeconds = 1f / 60f;

    private readonly IAnalyticsSink _firebase;
    private readonly IAnalyticsSink _facebook;
    private readonly UserController _userController;
    private readonly TimeController _timeController;
    private readonly IDelayedCalls _calls;
    private readonly List<Action> _waitingForFirebase = [];
    private IDisposable? _firebasePoll;
    private IDisposable? _heartbeatRoutine;
    private IDisposable? _playTimeRoutine;
    private bool _isUserDataLoadedHandled;

    /// <param name="firebase">The main analytics service (F).</param>
    /// <param name="facebook">The social network's app events (B).</param>
    /// <param name="userController">The player record, where every marker lives.</param>
    /// <param name="timeController">The clocks.</param>
    /// <param name="calls">Delayed calls for the deferred events and the play-time routines.</param>
    public AnalyticsController(
        IAnalyticsSink firebase,
        IAnalyticsSink facebook,
        UserController userController,
        TimeController timeController,
        IDelayedCalls calls)
    {
        _firebase = firebase;
        _facebook = facebook;
        _userController = userController;
        _timeController = timeController;
        _calls = calls;
    }

    /// <summary>Attribution (A); its events are dropped while it has not started.</summary>
    public AppsFlyerController? AppsFlyerController { get; set; }

    /// <summary>The player's difficulty tier for the level events, 0 when tiers are off.</summary>
    public Func<int>? PlayerTier { get; set; }

    /// <summary>Whether a product renews by itself, for the purchase report.</summary>
    public Func<Player.Records.ProductTypes, bool>? IsSubscriptionProduct { get; set; }

    /// <summary>The game's seconds since start (the engine's real time), for the play-time routine.</summary>
    public Func<double>? SecondsSinceStart { get; set; }

    public bool IsFirebaseInitialized => _firebase.IsReady;

    /// <summary>Listens for the player record; the play-time routines start when it first loads.</summary>
    public void Start()
    {
        if (_userController.IsUserDataLoaded)
        {
            OnUserDataLoaded();
            return;
        }
        _userController.OnUserDataLoaded += OnUserDataLoaded;
    }

    /// <summary>Stops the routines and the subscriptions; the deferred events that still wait are lost.</summary>
    public void OnDestroy()
    {
        _userController.OnUserDataLoaded -= OnUserDataLoaded;
        _firebasePoll?.Dispose();
        _heartbeatRoutine?.Dispose();
        _playTimeRoutine?.Dispose();
        _waitingForFirebase.Clear();
    }

    public void SendFirebaseCustomEvent(string name) => _firebase.LogEvent(name);

    public void SendFirebaseCustomEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _firebase.LogEvent(name, parameters);

    public void SendFacebookCustomEvent(string name) => _facebook.LogEvent(name);

    public void SendFacebookCustomEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        _facebook.LogEvent(name, [.. parameters.Select(p => AnalyticsParameter.Of(p.Key, p.Value))]);

    public void SendAppsFlyerCustomEvent(string name) => AppsFlyerController?.SendCustomEvent(name, null);

    public void SendAppsFlyerCustomEvent(string name, IReadOnlyDictionary<string, string> values) => AppsFlyerController?.SendCustomEvent(name, values);

    /// <summary>Runs the action once the main analytics service has started, looking about once a frame, without a time-out.</summary>
    public void InvokeActionAfterFirebaseAvailable(Action action)
    {
        if (_firebase.IsReady)
        {
            action.SafeInvoke();
            return;
        }
        _waitingForFirebase.Add(action);
        _firebasePoll ??= _calls.Schedule(FirebasePollSeconds, PollFirebase, realTime: true);
    }

    public void InvokeActionAfterGivenTime(float seconds, Action action) => _calls.Schedule(seconds, action);

    /// <summary>Sent once per player, and only when it really reaches the service: the marker is set just before.</summary>
    public void SendSignupEvent()
    {
        if (!_firebase.IsReady || _userController.GetIsSignupEventSent())
        {
            return;
        }
        _userController.SetIsSignupEventSent(true);
        SendFirebaseCustomEvent("signup");
    }

    public void SendLocalUserDataInitializedEvent() => InvokeActionAfterFirebaseAvailable(() => SendFA("local_user_data_initialized"));

    public void SendFirebaseInitializedEvent() => SendFA("firebase_initialized");

    public void SendFirebaseTokenInitializedEvent() => SendFA("firebase_token_initialized");

    public void SendServerUserDataInitializedEvent() => SendFA("server_user_data_initialized");

    /// <summary>Tracking permission exists only on phones of one maker; here there is none to report.</summary>
    public void SendIDFAStatusEvent(ATTStatus status)
    {
    }

    public void SendATTPopupResponseEvent(ATTStatus status)
    {
    }

    public void SendReferralInvitationInstallEvent() => SendFirebaseCustomEvent("referral_invitation_install");

    public void SendReferralInvitationAcceptEvent() => SendFirebaseCustomEvent("referral_invitation_accept");

    public void SendRateUsRateButtonClickedEvent() => SendFirebaseCustomEvent("rate_us_rate_button_clicked");

    public void SendRateUsStarAmountClickedEvent(float stars) =>
        SendFirebaseCustomEvent("rate_us_star_amount_clicked", [AnalyticsParameter.Of("star", (double)stars)]);

    public void SendButtonClicked(string buttonName) => SendFirebaseCustomEvent("button_clicked", [AnalyticsParameter.Of("button_name", buttonName)]);

    public void SendControlEvent(string ipAddress) => SendFirebaseCustomEvent("control", [AnalyticsParameter.Of("ip_address", ipAddress)]);

    public void SendConnectionStatusEvent(string connectionName, string status) =>
        SendFirebaseCustomEvent("connection_status", [AnalyticsParameter.Of("connecion_name", connectionName), AnalyticsParameter.Of("status", status)]);

    private void OnUserDataLoaded()
    {
        _userController.OnUserDataLoaded -= OnUserDataLoaded;
        if (_isUserDataLoadedHandled)
        {
            return;
        }
        _isUserDataLoadedHandled = true;
        StartTimerEvent60Seconds();
        StartPlayTimeRoutine();
    }

    private void SendFA(string name)
    {
        SendFirebaseCustomEvent(name);
        SendAppsFlyerCustomEvent(name);
    }

    private void SendFBA(string name)
    {
        SendFirebaseCustomEvent(name);
        SendFacebookCustomEvent(name);
        SendAppsFlyerCustomEvent(name);
    }

    // Deferred events keep the order in which they were asked for.
    private void PollFirebase()
    {
        if (!_firebase.IsReady)
        {
            _firebasePoll = _calls.Schedule(FirebasePollSeconds, PollFirebase, realTime: true);
            return;
        }
        _firebasePoll = null;
        var due = _waitingForFirebase.ToList();
        _waitingForFirebase.Clear();
        foreach (var action in due)
        {
            action.SafeInvoke();
        }
    }
}
