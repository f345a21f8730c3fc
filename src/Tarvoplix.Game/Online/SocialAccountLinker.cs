using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Services;

namespace Tarvoplix.Game.Online;

/// <summary>
/// What linking a social identity has in common for every provider: sign in with the provider, ask the server who
/// holds that id, link it to the signed-in account, record it; and the way back, unlinking.
/// </summary>
public abstract class SocialAccountLinker(
    ISocialSignInService provider,
    UserController userController,
    FirebaseController firebaseController,
    NetworkController networkController,
    string name)
{
    private readonly VornLogController _logController = new(VornLogLevels.Log, name + "Controller");
    private Action<bool>? _onConnect;
    private Action<bool>? _onDisconnect;

    protected UserController UserController => userController;

    protected ISocialSignInService Provider => provider;

    protected VornLogController Logger => _logController;

    /// <summary>Signs in with the provider, then links the id to this account unless another record holds it.</summary>
    protected void Connect(Action<bool>? onConnect, Action<Action<bool, string, string>> signIn)
    {
        _onConnect = onConnect;
        signIn((success, socialId, token) =>
        {
            if (!success)
            {
                _onConnect?.Invoke(false);
                return;
            }

            LookUp(socialId, code =>
            {
                _logController.Log(VornLogLevels.Warning, $"OnGetUserFrom{name}IdCompleted Code -> {code}");
                OnLookedUp(code, socialId, token);
            });
        });
    }

    /// <summary>Removes the provider from the account; reported as done whatever the server says, once the account service unlinked it.</summary>
    protected void Disconnect(Action<bool>? onDisconnect)
    {
        _logController.Log(VornLogLevels.Log, $"Disconnect From {name} Started!");
        _onDisconnect = onDisconnect;
        firebaseController.UnlinkFirebase(provider.ProviderId, user =>
        {
            if (user is null)
            {
                _onDisconnect?.Invoke(false);
                return;
            }

            Unlink(code =>
            {
                _logController.Log(VornLogLevels.Warning, $"OnUnlink{name}RequestCompleted Code -> {code}");
                SignOutQuietly();
                StoreId(string.Empty);
                _onDisconnect?.Invoke(true);
            });
        });
    }

    protected abstract void LookUp(string socialId, Action<ReturnCodes> onCode);

    protected abstract void Unlink(Action<ReturnCodes> onCode);

    protected abstract void StoreId(string socialId);

    protected abstract void SetSignedIn(bool signedIn);

    protected abstract void SignOutQuietly();

    protected NetworkController Network => networkController;

    private void OnLookedUp(ReturnCodes code, string socialId, string token)
    {
        _ = token;
        switch (code)
        {
            case ReturnCodes.UserNotExist:
                firebaseController.LinkFirebase(provider.ProviderId, socialId, user =>
                {
                    if (user is null)
                    {
                        SignOutQuietly();
                        _onConnect?.Invoke(false);
                        return;
                    }

                    Record(socialId);
                });
                break;
            case ReturnCodes.LinkedUserSameWithCurrent:
                Record(socialId);
                break;
            default:
                // A failure, or the id belongs to another record: sign out of the provider and report false.
                SignOutQuietly();
                _onConnect?.Invoke(false);
                break;
        }
    }

    private void Record(string socialId)
    {
        StoreId(socialId);
        SetSignedIn(true);
        _onConnect?.Invoke(true);
    }
}
