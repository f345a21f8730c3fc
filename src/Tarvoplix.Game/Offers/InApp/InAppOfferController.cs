using Tarvoplix.Game.Foundation;
using Tarvoplix.Game.Player;
using Tarvoplix.Game.Player.Records;

namespace Tarvoplix.Game.Offers.InApp;

/// <summary>
/// A sequence of in-app offers, each sold once after the one before. The game has no offer kind, so every rule that
/// could show something answers no and nothing opens the popup; what a purchase would record is kept working.
/// </summary>
public sealed class InAppOfferController(UserController userController, InAppOfferConfigController configController)
{
    public event Action? OnInAppOfferPopupOpen;

    public event Action? OnInAppOfferPopupClose;

    public event Action<InAppOfferTypes>? OnInAppOfferPurchaseStart;

    public event Action<InAppOfferTypes>? OnInAppOfferPurchaseSuccess;

    public bool ShouldShowInAppOfferPopup() => false;

    public bool ShouldShowInAppOfferPopupAutomatic() => false;

    public bool ShouldShowMenuInAppOfferUI() => false;

    public bool ShouldShowShopPageInAppOfferUI() => false;

    public bool IsInAppOfferAvailable() => false;

    /// <summary>Opens nothing: there is no offer to show, and the callback is not called.</summary>
    public void ShowInAppOfferPopup(Action? onComplete)
    {
    }

    /// <summary>The kind after the last one bought; none once the last kind has been bought.</summary>
    public InAppOfferTypes GetCurrentInAppOfferType()
    {
        var last = userController.GetLastPurchasedInAppOfferType();
        return last < GetLastInAppOfferType() ? last + 1 : InAppOfferTypes.None;
    }

    public static InAppOfferTypes GetFirstInAppOfferType() => CommonUtil.GetFirstEnumValue<InAppOfferTypes>();

    public static InAppOfferTypes GetLastInAppOfferType() => CommonUtil.GetLastEnumValue<InAppOfferTypes>();

    public InAppOfferConfig GetAppropriateInAppOfferConfig(InAppOfferTypes type) => configController.GetInAppOfferConfigByType(type);

    /// <summary>Records a bought kind: among those bought, once, and as the last one.</summary>
    public void AssignPurchasedInAppOfferTypeVariablesToUserData(InAppOfferTypes type)
    {
        userController.AddPurchasedInAppOfferType(type);
        userController.SetLastPurchasedInAppOfferType(type);
    }

    public void OnInAppOfferPurchaseStartCallback(InAppOfferTypes type) => OnInAppOfferPurchaseStart?.Invoke(type);

    public void OnInAppOfferPurchaseSuccessCallback(InAppOfferTypes type) => OnInAppOfferPurchaseSuccess?.Invoke(type);

    public void OnInAppOfferPopupOpenCallback() => OnInAppOfferPopupOpen?.Invoke();

    public void OnInAppOfferPopupCloseCallback() => OnInAppOfferPopupClose?.Invoke();
}
