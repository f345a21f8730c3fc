namespace Tarvoplix.Services;

/// <summary>How the privacy consent step ended.</summary>
public enum ConsentOutcome
{
    ConsentInfoError = 1,
    ConsentFormError = 2,
    AdsInitializeError = 3,
    Unauthorized = 4,
    Authorized = 5,
}

/// <summary>The privacy consent form and the start of the ads SDK after it.</summary>
public interface IConsentService
{
    /// <summary>Updates the consent information, shows the form when required and starts ads when allowed.</summary>
    void RequestConsent(Action<ConsentOutcome> onDone);

    /// <summary>Forgets the stored consent answer, so the next request asks as on a first start.</summary>
    void ResetConsentInformation();
}
