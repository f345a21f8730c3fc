/*
 * Signs the player in through Google and reads the Google user id out of the returned identity
 * token. SignInToGoogle starts the provider, and the result arrives in a callback that either
 * reports failure with two empty strings or stores id and token before reporting success.
 * ConnectToGoogle and DisconnectFromGoogle hand the flow to the base class, which reaches the
 * Google-specific requests and user fields through the overrides at the end. SubjectOf is a pure
 * helper without shared state, so it can be called on its own.
 */
using System.Buffers.Text;
using System.Text.Json;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>Google: the player's sign-in, whose identity token names the Google user, and linking that id to the account.</summary>
public sealed class GoogleSignInController(
    ISocialSignInService google,
    UserController userController,
    FirebaseController firebaseController,
    NetworkController networkController)
    : SocialAccountLinker(google, userController, firebaseController, networkController, "Google")
{
    /// <summary>
    /// A single slot: SignInToGoogle overwrites it on entry, and the provider's callback reads it
    /// when the result arrives, not when sign-in starts.
    /// </summary>
    private Action<bool, string, string>? _onSignInToGoogle;

    /// <summary>
    /// Changes only together with GoogleIdToken on a successful sign-in; a cancelled or failed
    /// attempt and a sign-out leave the earlier values in place.
    /// </summary>
    public string GoogleUserId { get; private set; } = string.Empty;

    public string GoogleIdToken { get; private set; } = string.Empty;

    public void SignInToGoogle(Action<bool, string, string>? onSignInToGoogle)
    {
        Logger.Log(VornLogLevels.Log, "Google Sign In Started!");
        _onSignInToGoogle = onSignInToGoogle;
        Provider.SignIn(result =>
        {
            if (result.Status == SignInStatus.Cancelled)
            {
                Logger.Log(VornLogLevels.Error, "SignInToGoogle task was canceled!");
                _onSignInToGoogle?.Invoke(false, string.Empty, string.Empty);
                return;
            }

            // The token is parsed only on success, so a null subject covers both a failed sign-in
            // and a token without a readable id.
            var subject = result.Status == SignInStatus.Succeeded ? SubjectOf(result.Token) : null;
            if (result.Status != SignInStatus.Succeeded)
            {
                Logger.Log(VornLogLevels.Error, $"SignInToGoogle task encountered an error: {(result.Error.Length > 0 ? result.Error : "Internal")}");
            }

            if (subject is null)
            {
                _onSignInToGoogle?.Invoke(false, string.Empty, string.Empty);
                return;
            }

            // Both properties are set before the callback runs, so a listener that reads them sees
            // the same values it is passed.
            GoogleUserId = subject;
            GoogleIdToken = result.Token;
            Logger.Log(VornLogLevels.Log, "Google Sign In Completed!");
            Logger.Log(VornLogLevels.Warning, $"Google Sign In Success: Google User Id -> {subject}");
            _onSignInToGoogle?.Invoke(true, GoogleUserId, GoogleIdToken);
        });
    }

    /// <summary>Signs out of Google; the stored id and the account link stay.</summary>
    public void SignOutFromGoogle(Action<bool>? onSignOutFromGoogle)
    {
        Logger.Log(VornLogLevels.Log, "Google Sign Out Started!");
        Provider.SignOut();
        // The flag is cleared before the callback, which gets true as soon as the provider call
        // returns.
        UserController.SetIsSignedInWithGoogle(false);
        onSignOutFromGoogle?.Invoke(true);
    }

    public void ConnectToGoogle(Action<bool>? onConnectToGoogle)
    {
        Logger.Log(VornLogLevels.Log, "Google Connect Started!");
        Connect(onConnectToGoogle, done => SignInToGoogle(done));
    }

    public void DisconnectFromGoogle(Action<bool>? onDisconnectFromGoogle) => Disconnect(onDisconnectFromGoogle);

    /// <summary>The "sub" member of the token's middle part, or null when the token can't be read.</summary>
    public static string? SubjectOf(string idToken)
    {
        var parts = idToken.Split('.');
        // A token must split into exactly three parts with a non-empty middle: "a.b.c" passes on
        // to decoding, while "a.b" and "a..c" give null.
        if (parts.Length != 3 || parts[1].Length == 0)
        {
            return null;
        }

        try
        {
            using var payload = JsonDocument.Parse(Base64Url.DecodeFromChars(parts[1]));
            // Kinds are checked first because TryGetProperty throws on a non-object and GetString
            // on a number: {"sub":"42"} gives 42, {"sub":42} gives null.
            return payload.RootElement.ValueKind == JsonValueKind.Object && payload.RootElement.TryGetProperty("sub", out var sub)
                && sub.ValueKind == JsonValueKind.String ? sub.GetString() : null;
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            return null;
        }
    }

    protected override void LookUp(string socialId, Action<ReturnCodes> onCode) =>
        Network.GetUserFromGoogleIdRequest(socialId, reply => onCode(reply.ReturnCode));

    protected override void Unlink(Action<ReturnCodes> onCode) => Network.UnlinkGoogleRequest(reply => onCode(reply.ReturnCode));

    protected override void StoreId(string socialId) => UserController.SetGoogleId(socialId);

    protected override void SetSignedIn(bool signedIn) => UserController.SetIsSignedInWithGoogle(signedIn);

    protected override void SignOutQuietly() => SignOutFromGoogle(null);
}
