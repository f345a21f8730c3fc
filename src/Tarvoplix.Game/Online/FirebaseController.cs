/*
 * Holds one signed-in user id and its identity token on top of a callback-based sign-in service.
 * InitializeFirebase has to succeed first; until then register, login, link, unlink and token
 * calls report null at once. Register and login share Authenticate, which logs the old user out
 * and then keeps the id the service returns. GetFirebaseToken stores a token and starts a routine
 * that reschedules itself every minute and fetches again once the token has aged; LogoutFirebase
 * cancels it. User properties set too early are retried on a timer, while early analytics events
 * are dropped.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// The account service as the game uses it: its start-up check, e-mail and password users, provider links, and the
/// identity token that every game-server request carries, refreshed every 30 minutes. Each result goes to the
/// caller's callback first and then to the controller's own event.
/// </summary>
public sealed class FirebaseController
{
    private const int TokenRefreshMinutes = 30;
    private const float TokenCheckIntervalSeconds = 60f;
    private const float PropertyRetryFirstSeconds = 0.1f;
    private const float PropertyRetryMaxSeconds = 1f;
    /// <summary>
    /// Compared with the sum of the scheduled waits, not with a clock reading.
    /// </summary>
    private const float PropertyGiveUpSeconds = 20f;
    private const float RegisterRetrySeconds = 60f;
    private const float LoginRetrySeconds = 10f;

    private readonly ISignInService _service;
    private readonly TimeController _timeController;
    private readonly IDelayedCalls _delayedCalls;
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(FirebaseController));
    /// <summary>
    /// The id of the held user, null when logged out. It is set only by a successful register,
    /// sign-in, link or unlink, so a successful availability check alone leaves nobody logged in.
    /// </summary>
    private string? _firebaseUser;
    /// <summary>
    /// Client UTC minutes at which the token was last stored; 0 means there is no token whose age
    /// counts.
    /// </summary>
    private int _lastTokenUpdateTimestampInMinutes;
    /// <summary>
    /// Handle of the next scheduled refresh check, kept so that logout or a forced update can
    /// cancel it. Null means the routine is not running, and GetFirebaseToken may start it.
    /// </summary>
    private IDisposable? _updateTokenRoutine;
    /// <summary>
    /// True while the refresh routine waits for an answer, so the checks made each minute do not
    /// start a second fetch. GetFirebaseToken does not use it.
    /// </summary>
    private bool _isTokenFetchPending;

    public FirebaseController(ISignInService service, TimeController timeController, IDelayedCalls delayedCalls)
    {
        _service = service;
        _timeController = timeController;
        _delayedCalls = delayedCalls;
    }

    public event Action<bool>? OnInitialize;

    /// <summary>
    /// Raised for GetFirebaseToken calls, with null on failure; tokens fetched by the refresh
    /// routine are announced through OnUpdateToken instead.
    /// </summary>
    public event Action<string?>? OnGetToken;

    public event Action<string>? OnUpdateToken;

    /// <summary>
    /// Raised after each register attempt with the user id, or null on failure, including every
    /// failed round of RegisterFirebaseLoop.
    /// </summary>
    public event Action<string?>? OnRegister;

    public event Action<string?>? OnLogin;

    public event Action<string?>? OnLink;

    public event Action<string?>? OnUnlink;

    /// <summary>Where analytics events go once the service has started; the analytics layer sets it.</summary>
    public Action<string, IReadOnlyDictionary<string, object>?>? AnalyticsEventSink { get; set; }

    /// <summary>Where analytics user properties go once the service has started.</summary>
    public Action<string, string>? UserPropertySink { get; set; }

    /// <summary>Where the analytics user id goes after each register and sign-in.</summary>
    public Action<string>? AnalyticsUserIdSink { get; set; }

    /// <summary>Lines for the support log; the composition root sets it.</summary>
    public SupportLogController? SupportLog { get; set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Lets waiting user properties stop early. A failed check does not bar another
    /// InitializeFirebase call, and a later success leaves this flag set, so test IsInitialized
    /// first.
    /// </summary>
    public bool IsInitializationFailed { get; private set; }

    /// <summary>The current identity token, empty while there is none. Never written to a log.</summary>
    public string Token { get; private set; } = string.Empty;

    /// <summary>
    /// Depends on the user alone: right after a sign-in this is true while Token is still empty.
    /// </summary>
    public bool IsLoggedIn => _firebaseUser is not null;

    public void InitializeFirebase(Action<bool>? onInitialize)
    {
        // A repeated call after success reports true at once, without asking the service again.
        if (IsInitialized)
        {
            Report(onInitialize, OnInitialize, true);
            return;
        }

        _logController.Log(VornLogLevels.Warning, "Checking Firebase Dependencies!");
        _service.CheckAvailability(available =>
        {
            if (available)
            {
                _logController.Log(VornLogLevels.Warning, "Check And Fix Dependencies Success!");
                // The flags are set before Report, so a callback can call the other methods
                // straight away.
                IsInitialized = true;
            }
            else
            {
                _logController.Log(VornLogLevels.Error, "Could not resolve all Firebase dependencies: Unavailable");
                IsInitializationFailed = true;
            }

            Report(onInitialize, OnInitialize, available);
        });
    }

    public void RegisterFirebase(string email, string password, Action<string?>? onRegister) =>
        Authenticate(email, password, onRegister, register: true);

    public void LoginFirebase(string email, string password, Action<string?>? onLogin) =>
        Authenticate(email, password, onLogin, register: false);

    /// <summary>Registers again every 60 s until a user is held, then reports that user.</summary>
    public void RegisterFirebaseLoop(string email, string password, Action<string?>? onRegister) =>
        AuthenticateUntilHeld(email, password, onRegister, register: true);

    /// <summary>Signs in again every 10 s until a user is held, then reports that user.</summary>
    public void LoginFirebaseLoop(string email, string password, Action<string?>? onLogin) =>
        AuthenticateUntilHeld(email, password, onLogin, register: false);

    /// <summary>Links a provider identity to the signed-in user; reports the user, or null when refused.</summary>
    public void LinkFirebase(string providerId, string subject, Action<string?>? onLink)
    {
        // Linking needs a user to link to; without one the caller gets null at once and the
        // service is not asked.
        if (!IsInitialized || _firebaseUser is null)
        {
            Report(onLink, OnLink, null);
            return;
        }

        _service.Link(providerId, subject, result =>
        {
            string? user = null;
            if (result.IsSuccess)
            {
                _logController.Log(VornLogLevels.Warning, $"User linked successfully: Display Name -> {string.Empty} - User Id -> {result.UserId}");
                SupportLogLine("LinkWithCredentialAsync success with user Id: " + result.UserId);
                // Only success replaces the held user. A cancelled or failed link reports null but
                // leaves the player signed in as before.
                _firebaseUser = user = result.UserId;
            }
            else if (result.Status == SignInStatus.Cancelled)
            {
                _logController.Log(VornLogLevels.Error, "LinkWithCredentialAsync was canceled!");
                SupportLogLine("LinkWithCredentialAsync was canceled!");
            }
            else
            {
                _logController.Log(VornLogLevels.Error, $"LinkWithCredentialAsync encountered an error: {result.Error}");
                SupportLogLine("LinkWithCredentialAsync encountered an error: " + result.Error);
            }

            Report(onLink, OnLink, user);
        });
    }

    public void UnlinkFirebase(string providerId, Action<string?>? onUnlink)
    {
        if (!IsInitialized || _firebaseUser is null)
        {
            Report(onUnlink, OnUnlink, null);
            return;
        }

        _service.Unlink(providerId, result =>
        {
            string? user = null;
            if (result.IsSuccess)
            {
                _logController.Log(VornLogLevels.Warning, $"User unlinked successfully: Display Name -> {string.Empty} - User Id -> {result.UserId}");
                // As with linking, a refusal reports null and keeps the held user.
                _firebaseUser = user = result.UserId;
            }
            else
            {
                _logController.Log(VornLogLevels.Error, result.Status == SignInStatus.Cancelled
                    ? "UnlinkWithCredentialFirebase was canceled!"
                    : $"UnlinkWithCredentialFirebase encountered an error: {result.Error}");
            }

            Report(onUnlink, OnUnlink, user);
        });
    }

    /// <summary>
    /// Fetches a fresh token. A missing or empty one is reported as null, so a caller waiting on it always hears back.
    /// </summary>
    public void GetFirebaseToken(Action<string?>? onGetToken)
    {
        if (!IsInitialized || _firebaseUser is null)
        {
            Report(onGetToken, OnGetToken, null);
            return;
        }

        _service.GetToken(token =>
        {
            if (string.IsNullOrEmpty(token))
            {
                _logController.Log(VornLogLevels.Error, "Token Task encountered an error: no token");
                Report(onGetToken, OnGetToken, null);
                return;
            }

            // Stored before reporting, so callbacks can already read Token.
            StoreToken(token);
            Report(onGetToken, OnGetToken, token);
            // Starts the routine only if none is running, so repeated token requests do not add
            // further timers. The first check normally finds a token stored moments ago and just
            // books the next one a minute later.
            _updateTokenRoutine ??= _delayedCalls.Schedule(0f, CheckTokenRefresh);
        });
    }

    /// <summary>Drops the token and restarts the refresh routine, which then fetches a new one at once.</summary>
    public void ForceUpdateTokenLoop()
    {
        Token = string.Empty;
        // With the stamp at 0 the age becomes the whole clock reading, which is what makes the
        // next check fetch. If a refresh is already pending, that check starts no second one.
        _lastTokenUpdateTimestampInMinutes = 0;
        // Without cancelling the old check, two chains would run side by side, each rescheduling
        // itself.
        _updateTokenRoutine?.Dispose();
        _updateTokenRoutine = _delayedCalls.Schedule(0f, CheckTokenRefresh);
    }

    /// <summary>
    /// Clears everything tied to the user: timer, pending mark, token, stamp and id. With no user
    /// held it does nothing, which lets Authenticate call it before each attempt.
    /// </summary>
    public void LogoutFirebase()
    {
        if (_firebaseUser is null)
        {
            return;
        }

        _updateTokenRoutine?.Dispose();
        _updateTokenRoutine = null;
        _isTokenFetchPending = false;
        Token = string.Empty;
        _lastTokenUpdateTimestampInMinutes = 0;
        _service.SignOut();
        _firebaseUser = null;
    }

    /// <summary>
    /// Gives an empty string, not null, both before the service has started and while nobody is
    /// logged in.
    /// </summary>
    public string GetFirebaseUserId() => IsInitialized ? _firebaseUser ?? string.Empty : string.Empty;

    /// <summary>Sets an analytics user property, waiting up to 20 s of real time for the service to start.</summary>
    public void SetUserProperty(string propertyKey, string propertyValue)
    {
        if (IsInitialized)
        {
            UserPropertySink?.Invoke(propertyKey, propertyValue);
            return;
        }

        // Starts with a wait of 0, so the first retry comes as soon as the scheduler runs it.
        RetryUserProperty(propertyKey, propertyValue, 0f, PropertyRetryFirstSeconds, 0f);
    }

    /// <summary>An analytics event; dropped while the service has not started.</summary>
    public void CustomEvent(string customEventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (IsInitialized)
        {
            AnalyticsEventSink?.Invoke(customEventName, parameters);
        }
    }

    /// <summary>
    /// Shared path of register and login. The caller's callback gets the user id, or null when the
    /// service has not started, the attempt was cancelled or it failed.
    /// </summary>
    private void Authenticate(string email, string password, Action<string?>? onDone, bool register)
    {
        var events = register ? OnRegister : OnLogin;
        if (!IsInitialized)
        {
            Report(onDone, events, null);
            return;
        }

        // The previous user goes before the service is asked, so a failed attempt leaves nobody
        // logged in rather than the old user with the old token.
        LogoutFirebase();
        var operation = register ? "CreateUserWithEmailAndPasswordAsync" : "SignInWithEmailAndPasswordAsync";
        Action<SignInResult> answer = result =>
        {
            string? user = null;
            if (result.IsSuccess)
            {
                var line = register ? "User created successfully" : "User signed in successfully with email";
                _logController.Log(VornLogLevels.Warning, $"{line}: Display Name -> {string.Empty} - User Id -> {result.UserId}");
                SupportLogLine($"{operation} success with user Id: {result.UserId}");
                _firebaseUser = user = result.UserId;
            }
            else if (result.Status == SignInStatus.Cancelled)
            {
                _logController.Log(VornLogLevels.Error, $"{operation} was canceled!");
                SupportLogLine($"{operation} was canceled!");
            }
            else
            {
                _logController.Log(VornLogLevels.Error, $"{operation} encountered an error: {result.Error}");
                SupportLogLine($"{operation} encountered an error: {result.Error}");
            }

            // The event is read again here instead of using the local taken at the start:
            // delegates are immutable, so that copy would miss handlers added while the service
            // was working.
            Report(onDone, register ? OnRegister : OnLogin, user);
            if (user is not null)
            {
                // Runs after the callback and the event, and only on success, so the analytics id
                // is not overwritten by a failure.
                AnalyticsUserIdSink?.Invoke(user);
            }
        };

        if (register)
        {
            _service.CreateUser(email, password, answer);
        }
        else
        {
            _service.SignIn(email, password, answer);
        }
    }

    /// <summary>
    /// The callback hears only the final success, while OnRegister or OnLogin is raised with null
    /// for each failed round. A service that has not started counts as a failed round too, so the
    /// loop can begin before initialisation.
    /// </summary>
    private void AuthenticateUntilHeld(string email, string password, Action<string?>? onDone, bool register) =>
        Authenticate(email, password, user =>
        {
            if (user is not null)
            {
                onDone?.Invoke(user);
                return;
            }

            var retry = register ? RegisterRetrySeconds : LoginRetrySeconds;
            // The wait counts from the failed answer, not from the start of the attempt. No handle
            // is kept, so the loop ends only when a user is obtained.
            _delayedCalls.Schedule(retry, () => AuthenticateUntilHeld(email, password, onDone, register));
        }, register);

    private void StoreToken(string token)
    {
        _logController.Log(VornLogLevels.Warning, "Token Get Success");
        _lastTokenUpdateTimestampInMinutes = _timeController.GetClientUTCTimestampInMinutes();
        Token = token;
    }

    /// <summary>The refresh routine: a fetch when the token is 30 minutes old (or the clock jumped), checked every minute.</summary>
    private void CheckTokenRefresh()
    {
        // The absolute difference also catches a clock set back. With a stamp of 1000, a reading
        // of 1029 gives 29 and no fetch, 1030 gives 30 and a fetch, and 900 gives 100 and a fetch.
        var age = Math.Abs(_timeController.GetClientUTCTimestampInMinutes() - _lastTokenUpdateTimestampInMinutes);
        if (_firebaseUser is not null && !_isTokenFetchPending && age >= TokenRefreshMinutes)
        {
            _isTokenFetchPending = true;
            _service.GetToken(token =>
            {
                // Cleared whatever the answer, since a failure that left it set would block later
                // refreshes. The stamp stays unchanged on failure, so the next check, a minute on,
                // tries again.
                _isTokenFetchPending = false;
                if (string.IsNullOrEmpty(token))
                {
                    _logController.Log(VornLogLevels.Error, "Token Task encountered an error: no token");
                }
                else if (_firebaseUser is not null)
                {
                    // Reached only while a user is held, so an answer arriving after logout does
                    // not bring a token back.
                    StoreToken(token);
                    OnUpdateToken?.Invoke(token);
                }
            });
        }

        // Booked outside the condition, so the routine goes on whether or not this round fetched
        // anything; the handle is replaced each time so that it names the check still to come.
        _updateTokenRoutine = _delayedCalls.Schedule(TokenCheckIntervalSeconds, CheckTokenRefresh);
    }

    /// <summary>One round of the deferred property: the first after a frame, then after 0.1 s doubling to 1 s.</summary>
    private void RetryUserProperty(string key, string value, float wait, float nextWait, float waited)
    {
        // The waits run 0, 0.1, 0.2, 0.4, 0.8, then 1 s each, so the rounds fall at about 0, 0.1,
        // 0.3, 0.7, 1.5, 2.5 s and so on. The round at 19.5 s is still within 20 and books one
        // more, at about 20.5 s, which is the last; if the service has not started by then, the
        // property is dropped without a log line.
        _delayedCalls.Schedule(wait, () =>
        {
            if (IsInitialized)
            {
                UserPropertySink?.Invoke(key, value);
            }
            else if (IsInitializationFailed)
            {
                // A failed start ends the retries at once instead of using up the remaining time.
                _logController.Log(VornLogLevels.Warning, "Firebase init failed; action skipped!");
            }
            else if (waited + wait <= PropertyGiveUpSeconds)
            {
                RetryUserProperty(key, value, nextWait, Math.Min(nextWait * 2, PropertyRetryMaxSeconds), waited + wait);
            }
        }, realTime: true);
    }

    private void SupportLogLine(string line) => SupportLog?.Log(line, typeof(FirebaseController), SupportLogType.INFO);

    /// <summary>
    /// The event's handlers are fixed when Report is called, before the callback runs, so a handler
    /// the callback adds misses this result. An exception from the callback would keep the event
    /// from being raised.
    /// </summary>
    private static void Report<T>(Action<T>? callback, Action<T>? controllerEvent, T value)
    {
        callback?.Invoke(value);
        controllerEvent?.Invoke(value);
    }
}
