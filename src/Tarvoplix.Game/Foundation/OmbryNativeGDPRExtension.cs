/*
 * Discards its four arguments and logs a warning in place of a dialog, so the named receiver gets
 * no callback from here.
 */
using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Foundation;

/// <summary>A native consent dialog; this platform shows none.</summary>
public static class OmbryNativeGDPRExtension
{
    public static void ShowNativeGDPRDialog(string title, string message, string receiverObjectName, string callbackFunctionName)
    {
        _ = (title, message, receiverObjectName, callbackFunctionName);
        EngineLog.Warning("ShowNativeGDPRDialog is only works on iOS version 14");
    }
}
