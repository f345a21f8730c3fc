using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.Festival.Screens;

/// <summary>
/// Sells the festival bundle. Buy waits for the purchase it started, so a second press asks the store for nothing;
/// a purchase closes the popup and plays the bundle on the menu, then the close callback runs. Its close button
/// closes it without that callback, and the back key leaves it open.
/// </summary>
public sealed partial class FestivalDealPopup : Popup
{
    private readonly ControllerManager _root;
    private readonly SaleFlow _sale;
    private Action? _onClose;

    public FestivalDealPopup(ControllerManager root)
    {
        var moment = StageAsMoment();
        _root = root;
        Name = nameof(FestivalDealPopup);
        Add(Build(root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.FestivalDeal), moment));
        _sale = new SaleFlow(root, Behaviour) { PresentsOwnReward = true };
        _sale.BusyChanged += busy => _purchasePreloader.SetActive(busy);
        _sale.Succeeded += OnPurchaseItemSucceed;
        AddComponent(new LevelFlow.Screens.DestroyHook(_sale.Dispose));
    }

    public override void ArrangePopup(PopupArgs popupArgs)
    {
        _onClose = popupArgs.OnPopupClose;
        _price.Text = _root.Shop.Purchases.GetProductPriceStringFromProductType(ProductTypes.FestivalDeal);
        _purchasePreloader.SetActive(false);
    }

    public void OnBuyClicked()
    {
        if (!IsAlreadyClosed)
        {
            _sale.TryBuy(ProductTypes.FestivalDeal);
        }
    }

    /// <summary>The close button's own handler; the back key does not reach it.</summary>
    public void OnCloseClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickButtonVibration();
        ClosePopup(true, null);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args, bool startedHere)
    {
        if (!startedHere || args.ProductType != ProductTypes.FestivalDeal || IsAlreadyClosed)
        {
            return;
        }

        var reward = _root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.FestivalDeal);
        // The bars stay on the old balance: the reward window counts them up as its coins land, then lets them go.
        ClosePopup(true, null);
        MenuSale.PlayRewardOnMenu(_root, reward, _onClose);
    }
}
