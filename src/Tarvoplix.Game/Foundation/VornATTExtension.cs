using Tarvoplix.Engine.Diagnostics;

namespace Tarvoplix.Game.Foundation;

/// <summary>The app-tracking permission prompt. This platform has none, so callers take their "not available" path.</summary>
public static class VornATTExtension
{
    public const int NoStatus = -1;

    public static bool IsATTFlowAvailable() => false;

    public static int GetATTStatus() => NoStatus;

    /// <summary>No answer is ever sent back to the named receiver.</summary>
    public static void RequestATTPermission(string receiverObjectName, string callback)
    {
        _ = (receiverObjectName, callback);
        EngineLog.Warning("RequestATTPermission is only works on iOS version 14");
    }
}
