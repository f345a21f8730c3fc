using Tarvoplix.Engine.Diagnostics;
using Tarvoplix.Game.Foundation;

namespace Tarvoplix.Game.Analytics;

/// <summary>The answers of the privacy consent dialog.</summary>
public enum GDPRStatus
{
    InternalError = -10,
    Dismissed = -2,
    Denied = -1,
    Authorized = 1,
}

/// <summary>
/// The privacy consent gate. Its answers are fixed: consent is taken as given and no dialog is needed; the consent
/// the player really gives is asked by the start-up's consent step.
/// </summary>
public sealed class GDPRController
{
    /// <summary>Raised with the answer of a consent request.</summary>
    public event Action<GDPRStatus>? OnGDPRRespondReceived;

    public bool IsGDPRAccepted() => true;

    public bool ShouldShowGDPR() => false;

    /// <summary>Answers at once that consent was given; no dialog is shown.</summary>
    public void ShowGDPR() => OnGDPRRespondReceived.SafeInvoke(GDPRStatus.Authorized);

    /// <summary>The dialog's answer as text: any positive number is consent, text that is not a number an internal error.</summary>
    public void OnGDPRShowResponse(string response)
    {
        var status = GDPRStatus.InternalError;
        if (int.TryParse(response, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            EngineLog.Error("gdprStatusInt -> " + number);
            status = number > 0 ? GDPRStatus.Authorized : (GDPRStatus)number;
        }
        OnGDPRRespondReceived.SafeInvoke(status);
    }
}
