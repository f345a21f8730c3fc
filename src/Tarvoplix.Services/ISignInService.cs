namespace Tarvoplix.Services;

/// <summary>
/// The account service behind the game's sign-in: e-mail and password users, their identity tokens and linked
/// provider ids. Every answer arrives later, on the main thread.
/// </summary>
public interface ISignInService
{
    /// <summary>The signed-in user's id, empty when nobody is signed in.</summary>
    string CurrentUserId { get; }

    void CheckAvailability(Action<bool> onDone);

    void CreateUser(string email, string password, Action<SignInResult> onDone);

    void SignIn(string email, string password, Action<SignInResult> onDone);

    void SignOut();

    /// <summary>A fresh identity token of the signed-in user, or null when there is none.</summary>
    void GetToken(Action<string?> onDone);

    void Link(string provider, string subject, Action<SignInResult> onDone);

    void Unlink(string provider, Action<SignInResult> onDone);
}

/// <summary>How an account operation ended.</summary>
public enum SignInStatus
{
    Succeeded,
    Cancelled,
    Failed,
}

/// <summary>The outcome of an account operation: the user on success, else why not.</summary>
public sealed record SignInResult(SignInStatus Status, string UserId, string Error)
{
    public static SignInResult Success(string userId) => new(SignInStatus.Succeeded, userId, string.Empty);

    public static SignInResult Failure(string error) => new(SignInStatus.Failed, string.Empty, error);

    public bool IsSuccess => Status == SignInStatus.Succeeded;
}
