using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Online.Messages;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Online;

/// <summary>
/// Support gifts granted on the server: the list mirrored in the record, the first one shown, and its claim, which
/// grants the gold.
/// </summary>
public sealed class ServerSupportController(
    NetworkController networkController,
    FirebaseController firebaseController,
    UserController userController,
    CurrencyDataController currencyDataController)
{
    private const string GoldSource = "server-support";

    private readonly VornLogController _logController = new(VornLogLevels.Log, nameof(ServerSupportController));
    private Action<ReturnCodes>? _onGetServerSupportGifts;
    private Action<ReturnCodes, ServerSupportGiftDataDTO?>? _onClaimServerSupportGift;

    public event Action? OnServerSupportGiftsReceived;

    public event Action<ServerSupportGiftDataDTO>? OnServerSupportGiftClaimSuccess;

    public event Action? OnServerSupportGiftPopupClaimButtonClicked;

    public event Action? OnServerSupportGiftPopupOpen;

    public event Action? OnServerSupportGiftPopupClose;

    public void RequestServerSupportGiftsIfNecessary()
    {
        if (networkController.IsNetworkConnectionAvailable() && !string.IsNullOrEmpty(firebaseController.Token) && userController.IsUserAuthFlowCompleted)
        {
            SendGetServerSupportGiftsRequest(null);
        }
    }

    public void SendGetServerSupportGiftsRequest(Action<ReturnCodes>? onGetServerSupportGifts)
    {
        _onGetServerSupportGifts = onGetServerSupportGifts;
        networkController.GetServerSupportGiftsRequest(OnGetServerSupportGiftsRequestFinished);
    }

    public void ClaimServerSupportGift(string claimGiftId, Action<ReturnCodes, ServerSupportGiftDataDTO?>? onClaimServerSupportGift)
    {
        _onClaimServerSupportGift = onClaimServerSupportGift;
        networkController.ClaimServerSupportGiftRequest(claimGiftId, OnClaimServerSupportGiftRequestFinished);
    }

    public ServerSupportGiftDataDTO? GetCurrentServerSupportGift() => userController.GetEarnedServerSupportGiftList() is { Count: > 0 } gifts ? gifts[0] : null;

    public bool IsAnyServerSupportGiftExist() => GetCurrentServerSupportGift() is not null;

    public bool ShouldShowServerSupportGiftPopup() => IsAnyServerSupportGiftExist();

    public void OnServerSupportGiftPopupClaimButtonClickedCallback() => OnServerSupportGiftPopupClaimButtonClicked?.Invoke();

    public void OnServerSupportGiftPopupOpenCallback() => OnServerSupportGiftPopupOpen?.Invoke();

    public void OnServerSupportGiftPopupCloseCallback() => OnServerSupportGiftPopupClose?.Invoke();

    private void OnGetServerSupportGiftsRequestFinished(GetServerSupportGiftsResponseDTO reply)
    {
        _logController.Log(VornLogLevels.Warning, $"OnGetServerSupportGiftsRequestFinished Code -> {reply.ReturnCode}");
        if (reply.ReturnCode != ReturnCodes.OK)
        {
            _onGetServerSupportGifts?.Invoke(reply.ReturnCode);
            return;
        }

        userController.SetEarnedServerSupportGiftList(reply.EarnedServerSupportGiftList ?? []);
        _onGetServerSupportGifts?.Invoke(ReturnCodes.OK);
        OnServerSupportGiftsReceived?.Invoke();
    }

    private void OnClaimServerSupportGiftRequestFinished(ClaimServerSupportGiftResponseDTO reply)
    {
        _logController.Log(VornLogLevels.Warning, $"OnClaimServerSupportGiftRequestFinished Code -> {reply.ReturnCode}");
        if (reply.ReturnCode != ReturnCodes.OK)
        {
            _onClaimServerSupportGift?.Invoke(reply.ReturnCode, null);
            return;
        }

        var gift = reply.ClaimedServerSupportGift;
        userController.SetEarnedServerSupportGiftList(reply.EarnedServerSupportGiftList ?? []);
        if (gift?.ServerSupportGiftReward?.GoldAmount is > 0 and var gold)
        {
            currencyDataController.EarnGold(gold, GoldSource, false);
        }

        _onClaimServerSupportGift?.Invoke(ReturnCodes.OK, gift);
        if (gift is not null)
        {
            OnServerSupportGiftClaimSuccess?.Invoke(gift);
        }
    }
}
