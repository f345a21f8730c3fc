/*
 * Drives the Facebook sign-in provider for one player: a one-time, possibly delayed
 * initialisation, the login that feeds account linking, logout, and a set of app events. The
 * provider must be initialised first; until then ConnectToFacebook answers false and app events
 * are dropped. Connecting hands LoginToFacebook to the base class, and the protected overrides
 * give that class the lookup, unlink and storage steps that belong to Facebook. The event methods
 * only choose a name, a value and parameters, then pass through AppEvent to the sink.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Support;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Facebook: started a little after launch when the build enables it, the player's login, linking the Facebook id
/// to the account, and the app events the analytics layer sends through it.
/// </summary>
public sealed class FacebookController(
    ISocialSignInService facebook,
    UserController userController,
    FirebaseController firebaseController,
    NetworkController networkController,
    IDelayedCalls delayedCalls,
    bool isFacebookEnabled)
    : SocialAccountLinker(facebook, userController, firebaseController, networkController, "Facebook")
{
    /// <summary>
    /// Applies when the user record shows a session count of 1; otherwise initialisation is
    /// scheduled with no wait.
    /// </summary>
    private const float FirstRunDelaySeconds = 5f;

    /// <summary>
    /// Holds one callback at a time: each LoginToFacebook call overwrites it, and the provider's
    /// answer reads it from here.
    /// </summary>
    private Action<bool, string, string>? _onLoginToFacebook;
    /// <summary>
    /// Set by the first StartInitializeFacebook call and not reset, so a later call does nothing
    /// even if the SDK failed to initialise.
    /// </summary>
    private bool _initializationStarted;

    /// <summary>Where app events go once the SDK is initialised; the analytics layer sets it.</summary>
    public Action<string, float?, IReadOnlyDictionary<string, object>?>? AppEventSink { get; set; }

    /// <summary>
    /// While this is null, login lines go to the ordinary log only.
    /// </summary>
    public SupportLogController? SupportLog { get; set; }

    /// <summary>
    /// Filled by a successful login, so it is empty before the first one; logging out does not
    /// clear it.
    /// </summary>
    public string FacebookUserId { get; private set; } = string.Empty;

    public string AccessTokenString { get; private set; } = string.Empty;

    /// <summary>
    /// Asks the provider itself, so it can still be false after StartInitializeFacebook has run,
    /// during the wait or after a failure.
    /// </summary>
    public bool IsInitialized => Provider.IsInitialized;

    public bool IsLoggedIn => Provider.IsLoggedIn;

    public void StartInitializeFacebook()
    {
        if (_initializationStarted)
        {
            return;
        }

        // Set before the build check, so a disabled build also counts as started and returns early
        // from then on.
        _initializationStarted = true;
        if (!isFacebookEnabled)
        {
            return;
        }

        // A missing user record compares as not equal to 1, so it gives no wait: count 1 waits 5
        // s, while count 2 or no record waits 0 s.
        var wait = UserController.GetUserRecord()?.SessionCount == 1 ? FirstRunDelaySeconds : 0f;
        // The outcome is only logged here; other code learns of it through IsInitialized.
        delayedCalls.Schedule(wait, () => Provider.Initialize(initialized =>
            Logger.Log(initialized ? VornLogLevels.Log : VornLogLevels.Warning, initialized
                ? "Facebook SDK Initialize Success! -> Is Initialized: True"
                : "Facebook SDK Initialize Fail!")), realTime: true);
    }

    public void ConnectToFacebook(Action<bool>? onConnectToFacebook)
    {
        Logger.Log(VornLogLevels.Log, "Connect To Facebook Started!");
        // The request is refused at once rather than queued until the SDK is ready, so the caller
        // has to try again later.
        if (!IsInitialized)
        {
            onConnectToFacebook?.Invoke(false);
            return;
        }

        Connect(onConnectToFacebook, LoginToFacebook);
    }

    /// <summary>
    /// Reports success with the id and token, or false with two empty strings. Cancellation and
    /// error look the same to the callback; only the log line tells them apart.
    /// </summary>
    public void LoginToFacebook(Action<bool, string, string> onLoginToFacebook)
    {
        Line(VornLogLevels.Log, "Facebook Login Started!");
        _onLoginToFacebook = onLoginToFacebook;
        Provider.SignIn(result =>
        {
            switch (result.Status)
            {
                case SignInStatus.Succeeded:
                    // The id and token are stored before the callback runs, so the callback can
                    // already read them from the properties.
                    FacebookUserId = result.UserId;
                    AccessTokenString = result.Token;
                    Line(VornLogLevels.Warning, $"Facebook Login Success: Facebook Id -> {result.UserId}");
                    _onLoginToFacebook?.Invoke(true, result.UserId, result.Token);
                    break;
                case SignInStatus.Cancelled:
                    Line(VornLogLevels.Warning, "Facebook Login Canceled!");
                    _onLoginToFacebook?.Invoke(false, string.Empty, string.Empty);
                    break;
                // Takes every status other than success and cancellation, so each answer from the
                // provider reaches the callback.
                default:
                    Line(VornLogLevels.Warning, $"Facebook Login Error: Err -> {result.Error}");
                    _onLoginToFacebook?.Invoke(false, string.Empty, string.Empty);
                    break;
            }
        });
    }

    /// <summary>Logs out of Facebook; the stored id and the account link stay.</summary>
    public void LogoutFromFacebook(Action<bool>? onLogoutFromFacebook)
    {
        // Only the provider's sign-out depends on being logged in. The flag is cleared and true is
        // reported either way, so logging out twice also succeeds.
        if (Provider.IsLoggedIn)
        {
            Logger.Log(VornLogLevels.Log, "Facebook Logout Started!");
            Provider.SignOut();
        }

        UserController.SetIsSignedInWithFacebook(false);
        onLogoutFromFacebook?.Invoke(true);
    }

    public void DisconnectFromFacebook(Action<bool>? onDisconnectFromFacebook) => Disconnect(onDisconnectFromFacebook);

    public void CustomEvent(string customEventName, IReadOnlyDictionary<string, object>? parameters = null) => AppEvent(customEventName, null, parameters);

    /// <summary>
    /// The flag travels as a number: content "intro" with success true sends fb_content_id "intro"
    /// and fb_success 1.
    /// </summary>
    public void LogCompletedTutorialEvent(string contentId, bool success) =>
        AppEvent("fb_mobile_tutorial_completion", null, new Dictionary<string, object> { ["fb_content_id"] = contentId, ["fb_success"] = success ? 1 : 0 });

    public void LogAchievedLevelEvent(string level) => AppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = level });

    public void LogUnlockedAchievementEvent(string description) =>
        AppEvent("fb_mobile_achievement_unlocked", null, new Dictionary<string, object> { ["fb_description"] = description });

    /// <summary>
    /// The total price is the event's own value, not one of its parameters; paymentInfoAvailable is
    /// turned into 1 or 0.
    /// </summary>
    public void LogInitiatedCheckoutEvent(string contentId, string contentType, int numItems, bool paymentInfoAvailable, string currency, float totalPrice) =>
        AppEvent("fb_mobile_initiated_checkout", totalPrice, new Dictionary<string, object>
        {
            ["fb_content_id"] = contentId,
            ["fb_content_type"] = contentType,
            ["fb_num_items"] = numItems,
            ["fb_payment_info_available"] = paymentInfoAvailable ? 1 : 0,
            ["fb_currency"] = currency,
        });

    /// <summary>
    /// The price goes as the event value, and isSubscriptionProduct is passed on unchanged as the
    /// integer given.
    /// </summary>
    public void LogPurchasedEvent(int numItems, string contentType, string contentId, string currency, float price, int isSubscriptionProduct) =>
        AppEvent("fb_mobile_purchase", price, new Dictionary<string, object>
        {
            ["fb_num_items"] = numItems,
            ["fb_content_type"] = contentType,
            ["fb_content_id"] = contentId,
            ["fb_currency"] = currency,
            ["isSubscriptionProduct"] = isSubscriptionProduct,
        });

    public void LogVornTotalRevenueEvent(float revenue) => AppEvent("vorn_total_revenue", revenue, null);

    public void LogVornAdvertisementRevenueEvent(float revenue) => AppEvent("vorn_ad_revenue", revenue, null);

    /// <summary>
    /// Sent under the registration event's name, so a report on that name counts this milestone.
    /// </summary>
    public void LogDay1RetentionEvent() => AppEvent("fb_mobile_complete_registration", null, null);

    public void LogTotalPlay1Event() => AppEvent("fb_mobile_content_view", null, null);

    /// <summary>
    /// Shares its event name with LogCompletedTutorialEvent; this one carries no parameters.
    /// </summary>
    public void LogTotalPlay3Event() => AppEvent("fb_mobile_tutorial_completion", null, null);

    /// <summary>
    /// Shares its event name with LogUnlockedAchievementEvent, again without the description
    /// parameter.
    /// </summary>
    public void LogTotalPlay10Event() => AppEvent("fb_mobile_achievement_unlocked", null, null);

    public void LogInterstitialShow75CountEvent() => AppEvent("interstitial_show_75", null, null);

    public void LogInterstitialShow90CountEvent() => AppEvent("interstitial_show_90", null, null);

    public void LogLifeTimeValueOneDollarEvent() => AppEvent("one_dollar", null, null);

    public void LogLifeTimeValueThreeDollarEvent() => AppEvent("three_dollar", null, null);

    /// <summary>
    /// Only the return code of the reply is handed to the base class.
    /// </summary>
    protected override void LookUp(string socialId, Action<ReturnCodes> onCode) =>
        Network.GetUserFromFacebookIdRequest(socialId, reply => onCode(reply.ReturnCode));

    protected override void Unlink(Action<ReturnCodes> onCode) => Network.UnlinkFacebookRequest(reply => onCode(reply.ReturnCode));

    protected override void StoreId(string socialId) => UserController.SetFacebookId(socialId);

    protected override void SetSignedIn(bool signedIn) => UserController.SetIsSignedInWithFacebook(signedIn);

    /// <summary>
    /// Passes no callback, so nobody is told, but the signed-in flag is still cleared.
    /// </summary>
    protected override void SignOutQuietly() => LogoutFromFacebook(null);

    /// <summary>
    /// Events raised before initialisation, or while no sink is set, are dropped and not kept for
    /// later.
    /// </summary>
    private void AppEvent(string name, float? value, IReadOnlyDictionary<string, object>? parameters)
    {
        if (IsInitialized)
        {
            AppEventSink?.Invoke(name, value, parameters);
        }
    }

    /// <summary>
    /// The level applies to the ordinary log only; the support log receives the line as INFO even
    /// for a warning.
    /// </summary>
    private void Line(VornLogLevels level, string line)
    {
        Logger.Log(level, line);
        SupportLog?.Log(line, typeof(FacebookController), SupportLogType.INFO);
    }
}
