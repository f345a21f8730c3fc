using Tarvoplix.Game.Foundation;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Shell;

/// <summary>The platform's tracking-permission status.</summary>
public enum ATTStatus
{
    NotAvailable = -1,
    NotDetermined = 0,
    Restricted = 1,
    Denied = 2,
    Authorized = 3,
}

/// <summary>How the privacy consent step ended.</summary>
public enum UMPStatus
{
    NotAvailable = -1,
    NotDetermined = 0,
    ConsentInfoError = 1,
    ConsentFormError = 2,
    AdsInitializeError = 3,
    Unauthorized = 4,
    Authorized = 5,
}

/// <summary>The tracking permission; a desktop has no prompt, so the start-up goes on without one.</summary>
public sealed class IosSupportController
{
    public event Action? OnATTRequestStarted;

    public event Action<ATTStatus>? OnATTResponseReceived;

    public bool ShouldRequestAuthorizationTracking() => VornATTExtension.IsATTFlowAvailable();

    public bool IsATTFlowAvailable() => VornATTExtension.IsATTFlowAvailable();

    public ATTStatus GetCurrentAttStatus() => ToStatus(VornATTExtension.GetATTStatus());

    public void RequestAuthorizationTrackingIfNecessary()
    {
        if (!VornATTExtension.IsATTFlowAvailable())
        {
            return;
        }

        var status = GetCurrentAttStatus();
        if (status != ATTStatus.NotDetermined)
        {
            OnATTResponseReceived?.Invoke(status);
            return;
        }

        OnATTRequestStarted?.Invoke();
        VornATTExtension.RequestATTPermission(nameof(IosSupportController), nameof(OnATTRequestResponse));
    }

    /// <summary>The platform's answer as the decimal text of a status; anything else is -1.</summary>
    public void OnATTRequestResponse(string attStatus) =>
        OnATTResponseReceived?.Invoke(int.TryParse(attStatus, out var value) ? ToStatus(value) : ATTStatus.NotAvailable);

    private static ATTStatus ToStatus(int value) => Enum.IsDefined(typeof(ATTStatus), value) ? (ATTStatus)value : ATTStatus.NotAvailable;
}

/// <summary>The privacy consent form and the ads SDK start after it.</summary>
public sealed class GoogleUMPController(IConsentService consent)
{
    public event Action? OnUMPRequestStarted;

    public event Action<UMPStatus>? OnUMPResponseReceived;

    public bool ShouldRequestUMPConsent() => true;

    public bool IsUMPFlowAvailable() => true;

    public void RequestRequestUMPConsent()
    {
        OnUMPRequestStarted?.Invoke();
        consent.RequestConsent(outcome => OnUMPResponseReceived?.Invoke((UMPStatus)(int)outcome));
    }
}

/// <summary>Holder of an ads network's advertiser-tracking flag; the desktop has no such network.</summary>
public sealed class AudienceNetworkController
{
    public bool IsInitialized => true;

    /// <summary>Whether tracking was allowed; kept for the ads network, which the desktop does not have.</summary>
    public bool IsAdvertiserTrackingEnabled { get; private set; }

    public void SetAdvertiserTrackingStatus(bool status) => IsAdvertiserTrackingEnabled = status;
}
