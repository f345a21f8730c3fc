/*
 * Stores the caller's callback for each kind of account request, sends the request through the
 * network controller, and funnels the replies into Deliver. Deliver turns a reply into a code and
 * a record, then tells the caller, the listener for that request kind and the general listener, in
 * that order. Each request kind has its own callback field, so a login does not disturb a pending
 * registration.
 */
using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;

namespace Tarvoplix.Game.Online;

/// <summary>Sends the account requests of the sign-in flow and hands each reply's code and record to its caller.</summary>
public sealed class AuthenticationController(NetworkController networkController)
{
    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(AuthenticationController));
    /// <summary>
    /// Holds the callback of the latest register request; a reply uses whichever one is stored when
    /// it arrives, and the field is not cleared afterwards.
    /// </summary>
    private Action<ReturnCodes, UserDataDTO?>? _onRegister;
    private Action<ReturnCodes, UserDataDTO?>? _onLogin;
    private Action<ReturnCodes, UserDataDTO?>? _onGetUserProgress;

    /// <summary>Told after each register reply, after the caller.</summary>
    public Action<ReturnCodes, UserDataDTO?>? OnRegister { get; set; }

    public Action<ReturnCodes, UserDataDTO?>? OnLogin { get; set; }

    public Action<ReturnCodes, UserDataDTO?>? OnGetUserProgress { get; set; }

    /// <summary>Told last after every reply, with its code.</summary>
    public Action<ReturnCodes>? OnAuthenticate { get; set; }

    public void RegisterUserRequest(RegisterUserRequestParamsDTO registerUserRequestParams, Action<ReturnCodes, UserDataDTO?>? onRegister)
    {
        // Stored before sending, so even a reply delivered during the call finds its callback.
        _onRegister = onRegister;
        networkController.RegisterUserRequest(registerUserRequestParams, RegisterUserResponse);
    }

    public void LoginUserRequest(LoginUserRequestParamsDTO loginUserRequestParams, Action<ReturnCodes, UserDataDTO?>? onLogin)
    {
        _onLogin = onLogin;
        networkController.LoginUserRequest(loginUserRequestParams, LoginUserResponse);
    }

    public void GetUserProgressRequest(string deviceId, Action<ReturnCodes, UserDataDTO?>? onGetUserProgress)
    {
        _onGetUserProgress = onGetUserProgress;
        networkController.GetUserFromDeviceIdRequest(deviceId, GetUserProgressResponse);
    }

    /// <summary>
    /// The null-conditional chain turns a missing reply or missing parameters into null user data
    /// instead of an exception.
    /// </summary>
    private void RegisterUserResponse(RegisterUserResponseDTO? reply) =>
        Deliver("On Register User Return Code -> {0}", reply, reply?.RegisterUserResponseParams?.UserData, _onRegister, OnRegister);

    private void LoginUserResponse(LoginUserResponseDTO? reply) =>
        Deliver("On Login User Return Code -> {0}", reply, reply?.LoginUserResponseParams?.UserData, _onLogin, OnLogin);

    /// <summary>
    /// Here the user data sits directly on the reply, not inside a parameters object as for
    /// register and login.
    /// </summary>
    private void GetUserProgressResponse(GetUserFromDeviceIdResponseDTO? reply) =>
        Deliver("On Get User Progress Return Code -> {0}", reply, reply?.UserData, _onGetUserProgress, OnGetUserProgress);

    private void Deliver(
        string logFormat,
        BaseResponseDTO? reply,
        UserDataDTO? userData,
        Action<ReturnCodes, UserDataDTO?>? caller,
        Action<ReturnCodes, UserDataDTO?>? listener)
    {
        // A null reply is reported as InternalError, so callers receive a code in every case.
        var code = reply?.ReturnCode ?? ReturnCodes.InternalError;
        _logController.Log(VornLogLevels.Warning, string.Format(System.Globalization.CultureInfo.InvariantCulture, logFormat, code));
        // User data sent with a failure code is dropped. The record can still be null on OK, when
        // the reply carries none, so receivers must check both.
        var record = code == ReturnCodes.OK ? userData : null;
        // The caller runs first, so listeners see whatever it has changed; an exception thrown
        // here would keep the later ones from being told.
        caller?.Invoke(code, record);
        listener?.Invoke(code, record);
        OnAuthenticate?.Invoke(code);
    }
}
