namespace Tarvoplix.Game.Shell;

/// <summary>
/// The steps of the start-up chain that other features own. Each feature sets its own when it joins the root; a
/// step left unset is skipped, and sign-in and the backend start answer at once with success, as the stand-ins do.
/// </summary>
public sealed class StartupHooks
{
    public Action? InitGameEvents { get; set; }

    public Action? InitLadderOffer { get; set; }

    public Action? InitLiveEvents { get; set; }

    public Action? StartFacebook { get; set; }

    public Action? StartAppsFlyer { get; set; }

    public Action? StartAdvertisement { get; set; }

    /// <summary>Whether the network is reachable; online when unset.</summary>
    public Func<bool>? IsNetworkConnectionAvailable { get; set; }

    /// <summary>Starts the sign-in and configuration backend, answering whether it started.</summary>
    public Action<Action<bool>>? InitializeFirebase { get; set; }

    /// <summary>Whether the backend has started.</summary>
    public Func<bool>? IsFirebaseInitialized { get; set; }

    /// <summary>Signs the player in (registering first when needed), with or without the server lookup.</summary>
    public Action<bool, Action<bool>>? StartUserAuthFlow { get; set; }

    public Action? InitializeServerSync { get; set; }

    public Action? SendFirebaseInitializedEvent { get; set; }

    public Action<ATTStatus>? SendIDFAStatusEvent { get; set; }

    public Action<ATTStatus>? SendATTPopupResponseEvent { get; set; }
}
