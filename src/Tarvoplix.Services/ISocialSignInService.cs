namespace Tarvoplix.Services;

/// <summary>A social identity provider: it signs the player in and yields the provider's id and token.</summary>
public interface ISocialSignInService
{
    /// <summary>The provider name that account links are recorded under ("facebook.com", "google.com").</summary>
    string ProviderId { get; }

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    void Initialize(Action<bool> onDone);

    /// <summary>An interactive sign-in; the answer arrives later, on the main thread.</summary>
    void SignIn(Action<SocialSignInResult> onDone);

    void SignOut();
}

/// <summary>How a social sign-in ended: the id and token on success, or cancelled, or a fault with its text.</summary>
public sealed record SocialSignInResult(SignInStatus Status, string UserId, string Token, string Error);
