using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Asks the game server for its info until one request succeeds; the verified reply's server time re-bases the
/// server clock. It waits for network, a token and a completed sign-in, and backs off after each failure.
/// </summary>
public sealed class ServerInfoController(
    NetworkController networkController,
    FirebaseController firebaseController,
    UserController userController,
    IDelayedCalls delayedCalls)
{
    private const int FibonacciAddValue = 1;

    /// <summary>How often the request routine re-tests its conditions: about once a frame.</summary>
    private const float PollSeconds = 1f / 60f;

    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(ServerInfoController));
    private bool _isServerInfoReceived;
    private bool _isServerInfoRequestInProgress;
    private int _requestServerInfoFailCount;
    private float _requestServerInfoWaitTime;
    private IDisposable? _requestServerInfoRoutine;

    public bool IsServerInfoReceived => _isServerInfoReceived;

    public float WaitTime => _requestServerInfoWaitTime;

    public void InitializeServerInfo() => RequestServerInfoIfNecessary();

    public void RequestServerInfoIfNecessary()
    {
        if (!_isServerInfoReceived)
        {
            StartRequestServerInfo();
        }
    }

    public void StartRequestServerInfo()
    {
        StopRequestServerInfo();
        _requestServerInfoRoutine = delayedCalls.Schedule(PollSeconds, RequestServerInfo);
    }

    public void StopRequestServerInfo()
    {
        _requestServerInfoRoutine?.Dispose();
        _requestServerInfoRoutine = null;
    }

    public void SendGetServerInfoRequest()
    {
        if (_isServerInfoRequestInProgress)
        {
            return;
        }

        _isServerInfoRequestInProgress = true;
        networkController.GetServerInfoRequest(OnGetServerInfoRequestFinished);
    }

    /// <summary>Re-tested every frame until network, token, sign-in and no request in flight all hold.</summary>
    private void RequestServerInfo()
    {
        var ready = networkController.IsNetworkConnectionAvailable() && !string.IsNullOrEmpty(firebaseController.Token)
            && userController.IsUserAuthFlowCompleted && !_isServerInfoRequestInProgress;
        _requestServerInfoRoutine = ready
            ? delayedCalls.Schedule(_requestServerInfoWaitTime, SendGetServerInfoRequest)
            : delayedCalls.Schedule(PollSeconds, RequestServerInfo);
    }

    private void OnGetServerInfoRequestFinished(GetServerInfoResponseDTO reply)
    {
        _logController.Log(VornLogLevels.Warning, $"OnGetServerInfoRequestFinished Code -> {reply.ReturnCode}");
        if (reply.ReturnCode == ReturnCodes.OK)
        {
            _requestServerInfoFailCount = 0;
            _requestServerInfoWaitTime = 0;
            _isServerInfoReceived = true;
        }
        else
        {
            _requestServerInfoFailCount++;
            _requestServerInfoWaitTime = CommonUtil.CalculateFibonacciWithAddValue(_requestServerInfoFailCount, FibonacciAddValue);
            if (!_isServerInfoReceived)
            {
                StartRequestServerInfo();
            }
        }

        _isServerInfoRequestInProgress = false;
    }
}
