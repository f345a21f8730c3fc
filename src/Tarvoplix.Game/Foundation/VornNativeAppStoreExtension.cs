/*
 * Answers both availability questions with false and turns the show and hide calls into log lines;
 * no state is kept, so hiding without showing is harmless.
 */
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Foundation;

/// <summary>A native store banner; this platform has none, so each call only notes itself in the log.</summary>
public static class VornNativeAppStoreExtension
{
    public static bool IsShowFullScreenAvailable()
    {
        // Logged on each query, so polling adds a line every time.
        EngineLog.Info("Is Show Full Screen Available Editor!");
        return false;
    }

    public static bool IsShowBannerAvailable()
    {
        EngineLog.Info("Is Show Banner Available Editor!");
        return false;
    }

    public static void ShowAppStoreBanner(string appId, string receiverObjectName, string methodName)
    {
        // The names are only discarded: methodName is not called back, so no caller should wait
        // for it.
        _ = (appId, receiverObjectName, methodName);
        EngineLog.Info("Show App Store Banner Editor!");
    }

    public static void ShowAppStoreFullScreen(string appId, string receiverObjectName, string methodName)
    {
        _ = (appId, receiverObjectName, methodName);
        EngineLog.Info("Show App Store Full Screen Editor!");
    }

    public static void HideAppStoreBanner() => EngineLog.Info("Hide App Store Banner Editor!");
}
