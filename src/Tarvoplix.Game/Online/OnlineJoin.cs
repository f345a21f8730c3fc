using Tarvoplix.Game.LevelFlow;
using Tarvoplix.Game.Online.Envelope;
using Tarvoplix.Game.Shell;
using Tarvoplix.Services.Local;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Joins the online controllers to the controller root: the start-up chain's sign-in and sync steps, the screens'
/// sync and connectivity, and the record controller's hooks.
/// </summary>
public static class OnlineJoin
{
    public static OnlineControllers Join(ControllerManager root, LocalOnlineServices services, LevelFlowContext levelFlow)
    {
        var project = root.ProjectConfigController.ProjectConfig;
        var online = new OnlineControllers(
            new OnlineServiceSet(services.SignIn, services.Transport, services.Facebook, services.Google, root.SDKConfigController.FacebookSDKConfig.IsFacebookEnabled),
            new OnlinePlayerContext(
                root.UserController,
                root.TimeController,
                root.CurrencyDataController,
                root.Services.Store,
                root.Services.Device,
                root.DelayedCalls,
                root.SupportLogController,
                ReinitializeMedalStreak(root)),
            project.ServerId,
            root.RestartGame);
        if (services.SettingsError is { } error)
        {
            root.SupportLogController.Log(error, typeof(OnlineJoin), Support.SupportLogType.ERROR);
        }

        ServerJson.WarmUp();
        var hooks = root.GameInitializationController.Hooks;
        hooks.IsNetworkConnectionAvailable = online.Network.IsNetworkConnectionAvailable;
        hooks.InitializeFirebase = done => online.Firebase.InitializeFirebase(done);
        hooks.IsFirebaseInitialized = () => online.Firebase.IsInitialized;
        hooks.StartUserAuthFlow = online.AuthFlow.StartUserAuthFlow;
        hooks.InitializeServerSync = online.Sync.InitializeServerSync;
        hooks.StartFacebook = online.Facebook.StartInitializeFacebook;

        levelFlow.Online = online;
        levelFlow.SyncImmediately = online.Sync.SyncImmediately;
        levelFlow.IsNetworkConnectionAvailable = online.Network.IsNetworkConnectionAvailable;
        levelFlow.GameNameWithSpace = project.GameNameWithSpace;
        levelFlow.AndroidPackageName = project.AndroidPackageName;
        return online;
    }

    /// <summary>The medal streak joins the root after the online controllers, so it is looked up when needed.</summary>
    private static Action ReinitializeMedalStreak(ControllerManager root) => () =>
    {
        if (root.Events is { } events)
        {
            events.MedalStreak.Reinitialize();
        }
    };
}
