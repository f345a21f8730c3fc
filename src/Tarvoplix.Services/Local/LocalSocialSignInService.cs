using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tarvoplix.Services.Local;

/// <summary>
/// A social provider on this computer: initialised and logged-in flags, and a sign-in that gives this data folder's
/// own id with a token, or is cancelled, or fails, as a test chooses. The Google form gives a three-part token whose
/// middle part carries the id as "sub".
/// </summary>
public sealed class LocalSocialSignInService : ISocialSignInService
{
    private readonly IMainThread _callbacks;
    private readonly bool _tokenCarriesSubject;

    private LocalSocialSignInService(string providerId, string subject, bool tokenCarriesSubject, IMainThread callbacks)
    {
        ProviderId = providerId;
        Subject = subject;
        _tokenCarriesSubject = tokenCarriesSubject;
        _callbacks = callbacks;
    }

    public string ProviderId { get; }

    /// <summary>The id this provider gives the player.</summary>
    public string Subject { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>How the next sign-ins end.</summary>
    public SignInStatus NextOutcome { get; set; } = SignInStatus.Succeeded;

    public static LocalSocialSignInService Facebook(string subject, IMainThread callbacks) => new("facebook.com", subject, false, callbacks);

    public static LocalSocialSignInService Google(string subject, IMainThread callbacks) => new("google.com", subject, true, callbacks);

    public void Initialize(Action<bool> onDone) => _callbacks.Post(() =>
    {
        IsInitialized = true;
        onDone(true);
    });

    public void SignIn(Action<SocialSignInResult> onDone) => _callbacks.Post(() =>
    {
        var outcome = NextOutcome;
        IsLoggedIn = outcome == SignInStatus.Succeeded;
        onDone(outcome switch
        {
            SignInStatus.Succeeded => new SocialSignInResult(outcome, Subject, NewToken(), string.Empty),
            SignInStatus.Cancelled => new SocialSignInResult(outcome, string.Empty, string.Empty, string.Empty),
            _ => new SocialSignInResult(outcome, string.Empty, string.Empty, "The provider could not sign in."),
        });
    });

    public void SignOut() => IsLoggedIn = false;

    private string NewToken()
    {
        var secret = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(24));
        if (!_tokenCarriesSubject)
        {
            return secret;
        }

        var header = Base64Url.EncodeToString("{\"alg\":\"none\"}"u8);
        var payload = Base64Url.EncodeToString(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new Dictionary<string, string> { ["sub"] = Subject })));
        return header + "." + payload + "." + secret;
    }
}
