using System.Globalization;
using System.Security.Cryptography;
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Signs the player in without their typing anything: on the first start it makes up an e-mail address and a
/// password and registers them, later it signs in with the stored keys. The full flow also asks the server whether
/// it holds a record for this device, and takes that account over when it does.
/// </summary>
public sealed class UserAuthFlow(
    UserController userController,
    FirebaseController firebaseController,
    AuthenticationController authenticationController,
    ServerSyncController serverSyncController,
    UserAccountSwitch accountSwitch)
{
    private const int KeyLength = 62;
    private const int RandomSuffixMin = 1;
    private const int RandomSuffixBound = 1_000_000_000;

    /// <summary>Told when a token was obtained after sign-in; the analytics layer sets it.</summary>
    public Action? OnFirebaseTokenInitialized { get; set; }

    /// <summary>Told when the server step of the full flow succeeded.</summary>
    public Action? OnServerUserDataInitialized { get; set; }

    public void StartUserAuthFlow(bool shouldAuthToServer, Action<bool>? onCompleteUserAuthFlow)
    {
        if (userController.IsUserHaveEmailPassword())
        {
            StartUserLoginFlow(shouldAuthToServer, onCompleteUserAuthFlow);
        }
        else
        {
            StartUserRegisterFlow(shouldAuthToServer, onCompleteUserAuthFlow);
        }
    }

    public void StartUserLoginFlow(bool shouldAuthToServer, Action<bool>? onCompleteUserLoginFlow)
    {
        var email = userController.GetUserEmail();
        var password = userController.GetUserPassword();
        firebaseController.LoginFirebase(email, password, user =>
        {
            if (user is null)
            {
                onCompleteUserLoginFlow?.Invoke(false);
                return;
            }

            FetchTokenThenFinish(shouldAuthToServer, onCompleteUserLoginFlow, beforeFinish: null);
        });
    }

    public void StartUserRegisterFlow(bool shouldAuthToServer, Action<bool>? onCompleteUserRegisterFlow)
    {
        GenerateAndReturnRandomKeys(out var key1, out var key2, out var key3);
        var email = UserController.CreateAndReturnUserEmailFromKeys(key1, key2);
        firebaseController.RegisterFirebase(email, key3, user =>
        {
            if (user is null)
            {
                onCompleteUserRegisterFlow?.Invoke(false);
                return;
            }

            // The keys enter the record only once a token proves the account usable; otherwise the next attempt makes new ones.
            FetchTokenThenFinish(shouldAuthToServer, onCompleteUserRegisterFlow, () => accountSwitch.SetUserEmailPassword(key1, key2, key3));
        });
    }

    /// <summary>
    /// Three keys of 62 hex digits, each the SHA-256 of a new GUID followed by a random number. The numbers come
    /// from the secure generator, never from the game's seeded one, whose seeds are few.
    /// </summary>
    public static void GenerateAndReturnRandomKeys(out string key1, out string key2, out string key3)
    {
        key1 = NewKey();
        key2 = NewKey();
        key3 = NewKey();
    }

    /// <summary>The server step: the record the server holds for this device, adopted when there is one.</summary>
    public void GetUserProgress(string email, string password, Action<bool>? onGetUserProgress)
    {
        _ = (email, password);
        authenticationController.GetUserProgressRequest(userController.GetHashedDeviceId(), (code, userData) =>
        {
            switch (code)
            {
                case ReturnCodes.UserNotExist:
                    userController.SetIsFirstServerProgressReceived(true);
                    onGetUserProgress?.Invoke(true);
                    break;
                case ReturnCodes.OK when UserAccountSwitch.SplitCredentials(userData) is var (key1, key2, key3):
                    serverSyncController.ClearAllServerSyncTypes();
                    accountSwitch.ClearUserForAccountChange();
                    accountSwitch.SwitchLocalUserDataWithServerUserData(userData!);
                    accountSwitch.SetUserEmailPassword(key1, key2, key3);
                    userController.SetIsFirstServerProgressReceived(true);
                    userController.Flush();
                    firebaseController.LogoutFirebase();
                    StartUserAuthFlow(false, onGetUserProgress);
                    break;
                default:
                    // Any other answer, a record without usable credentials included, leaves the record as it was.
                    onGetUserProgress?.Invoke(false);
                    break;
            }
        });
    }

    public void RegisterUser(string email, string password, Action<bool>? onRegisterUser)
    {
        _ = (email, password);
        authenticationController.RegisterUserRequest(
            new RegisterUserRequestParamsDTO { DeviceId = userController.GetHashedDeviceId() },
            (code, userData) => AcceptServerRecord(code, userData, onRegisterUser));
    }

    public void LoginUser(string email, string password, Action<bool>? onLoginUser)
    {
        _ = (email, password);
        authenticationController.LoginUserRequest(
            new LoginUserRequestParamsDTO { DeviceId = userController.GetHashedDeviceId() },
            (code, userData) => AcceptServerRecord(code, userData, onLoginUser));
    }

    private void AcceptServerRecord(ReturnCodes code, UserDataDTO? userData, Action<bool>? onDone)
    {
        if (code is not (ReturnCodes.OK or ReturnCodes.UserNotExist))
        {
            onDone?.Invoke(false);
            return;
        }

        if (code == ReturnCodes.OK && userData is not null)
        {
            accountSwitch.SwitchLocalUserDataWithServerUserData(userData);
        }

        userController.SetIsFirstServerProgressReceived(true);
        onDone?.Invoke(true);
    }

    private void FetchTokenThenFinish(bool shouldAuthToServer, Action<bool>? onDone, Action? beforeFinish)
    {
        firebaseController.GetFirebaseToken(token =>
        {
            if (string.IsNullOrEmpty(token))
            {
                onDone?.Invoke(false);
                return;
            }

            OnFirebaseTokenInitialized?.Invoke();
            beforeFinish?.Invoke();
            if (!shouldAuthToServer)
            {
                Finish(onDone);
                return;
            }

            GetUserProgress(userController.GetUserEmail(), userController.GetUserPassword(), succeeded =>
            {
                if (!succeeded)
                {
                    onDone?.Invoke(false);
                    return;
                }

                OnServerUserDataInitialized?.Invoke();
                Finish(onDone);
            });
        });
    }

    private void Finish(Action<bool>? onDone)
    {
        userController.IsUserAuthFlowCompleted = true;
        onDone?.Invoke(true);
        userController.CompleteUserAuthFlow();
    }

    private static string NewKey()
    {
        var seed = Guid.NewGuid().ToString("D") + RandomNumberGenerator.GetInt32(RandomSuffixMin, RandomSuffixBound).ToString(CultureInfo.InvariantCulture);
        return CommonUtil.ComputeSha256Hash(seed)[..KeyLength];
    }
}
