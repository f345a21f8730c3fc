namespace Tarvoplix.Services.Local;

/// <summary>Privacy consent on this computer: no form is needed and ads may start; a test may set another outcome.</summary>
public sealed class LocalConsentService : IConsentService
{
    private readonly IMainThread _mainThread;

    public LocalConsentService(IMainThread mainThread)
    {
        _mainThread = mainThread;
    }

    public ConsentOutcome Outcome { get; set; } = ConsentOutcome.Authorized;

    public void RequestConsent(Action<ConsentOutcome> onDone) => _mainThread.Post(() => onDone(Outcome));

    /// <summary>The answer goes back to that of a first start on this computer.</summary>
    public void ResetConsentInformation() => Outcome = ConsentOutcome.Authorized;
}
