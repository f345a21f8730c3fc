using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;
using Tarvoplix.Game.Shop;

namespace Tarvoplix.Game.Offers.Welcome.Screens;

/// <summary>
/// The full-screen page that sells the welcome bundle. The menu's bars are held while it buys and let go whatever the
/// outcome; a purchase closes the page and plays the bundle once on the menu, then the page's close callback runs.
/// </summary>
public sealed partial class WelcomeOfferPage : Page
{
    private readonly ControllerManager _root;
    private readonly SaleFlow _sale;
    private Action? _onClose;

    public WelcomeOfferPage(ControllerManager root)
    {
        _root = root;
        Name = nameof(WelcomeOfferPage);
        Build(root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.WelcomeOffer));
        _sale = new SaleFlow(root, Behaviour) { NotReadyText = NoticeTexts.ServerError, PresentsOwnReward = true };
        _sale.BusyChanged += SetBusy;
        _sale.Failed += _ => MenuSale.ReleaseMenuBars(root);
        _sale.Succeeded += OnPurchaseItemSucceed;
        AddComponent(new LevelFlow.Screens.DestroyHook(_sale.Dispose));
    }

    public bool IsPurchaseProcessing => _sale.IsPurchaseStarted;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onClose = pageArgs.OnPageClose;
        _closeButton.SetActive(true);
        var purchases = _root.Shop.Purchases;
        if (purchases.IsInitialized())
        {
            _price.Text = purchases.GetProductPriceStringFromProductType(ProductTypes.WelcomeOffer);
        }
    }

    public void OnBuyWelcomeOfferClicked()
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        PurchaseWelcomeOffer();
    }

    public override void OnCloseButtonClicked()
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        PlayClickButtonAudio();
        PlayClickCloseButtonVibration();
        ClosePage(true, null);
        _onClose?.Invoke();
    }

    /// <summary>Closes the page without a tap: the menu's bars are let go and the close callback runs as the page goes.</summary>
    public void CloseWelcomeOfferPageAutomatic()
    {
        MenuSale.ReleaseMenuBars(_root);
        ClosePage(true, _onClose);
    }

    private void PurchaseWelcomeOffer()
    {
        if (_sale.IsPurchaseStarted || IsAlreadyClosed)
        {
            return;
        }

        MenuSale.FreezeMenuBars(_root);
        if (!_sale.TryBuy(ProductTypes.WelcomeOffer, _closeButton))
        {
            MenuSale.ReleaseMenuBars(_root);
        }
    }

    private void SetBusy(bool busy)
    {
        _purchasePreloader.SetActive(busy);
        _content.Interactable = !busy;
        if (!busy)
        {
            _closeButton.SetActive(true);
        }
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args, bool startedHere)
    {
        if (args.ProductType != ProductTypes.WelcomeOffer || IsAlreadyClosed)
        {
            return;
        }

        // The offer controller has marked the bundle bought; the page only presents it.
        var reward = _root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(ProductTypes.WelcomeOffer);
        // The bars stay on the old balance: the reward window counts them up as its coins land, then lets them go.
        ClosePage(true, null);
        MenuSale.PlayRewardOnMenu(_root, reward, _onClose);
    }
}
