using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;
using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// The shop as a page of its own, opened over any screen when the player needs gold or lives. It carries the shop
/// tab's rows and its own gold bar, which counts the bought gold in; after ads are removed it opens afresh without
/// the remove-ads row.
/// </summary>
public sealed partial class ShopPage : Page
{
    private readonly ControllerManager _root;
    private readonly SaleFlow _sale;
    private Action? _onOpen;
    private Action? _onClose;

    public ShopPage(ControllerManager root)
    {
        _root = root;
        Name = nameof(ShopPage);
        _rows = new ShopRows(root, PurchaseProduct, ListSize);
        Build();
        _sale = new SaleFlow(root, Behaviour) { ToastsStoreFailures = false, PresentsOwnReward = true };
        _sale.BusyChanged += SetBusy;
        _sale.Succeeded += OnPurchaseItemSucceed;
        _sale.Failed += _ => _goldBar.SetAmount(root.UserController.GetGold());
        AddComponent(new LevelFlow.Screens.DestroyHook(_sale.Dispose));
        _rows.UpdatePriceTexts();
    }

    /// <summary>A purchase started here is in flight.</summary>
    public bool IsPurchaseProcessing => _sale.IsPurchaseStarted;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onOpen = pageArgs.OnPageOpen;
        _onClose = pageArgs.OnPageClose;
        _rows.ArrangeRows();
        _closeButton.SetActive(true);
        _goldBar.SetAmount(_root.UserController.GetGold());
        _onOpen?.Invoke();
    }

    public void PurchaseProduct(ProductTypes productType)
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        if (ShopMenuPage.CanStart(_root, productType))
        {
            _sale.TryBuy(productType, _closeButton);
        }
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

    private void SetBusy(bool busy)
    {
        _purchasePreloader.SetActive(busy);
        _rows.List.Interactable = !busy;
        if (!busy)
        {
            _closeButton.SetActive(true);
        }
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args, bool startedHere)
    {
        if (IsAlreadyClosed)
        {
            return;
        }

        _rows.ArrangeRows();
        var reward = _root.Shop.Rewards.GetAppropriateIAPRewardFromProductType(args.ProductType);
        var removesAds = args.ProductType is ProductTypes.RemoveAds or ProductTypes.RemoveAdsBundle1;
        CollectGold(reward.GoldAmount, () =>
        {
            // The page played the reward itself, so nothing on the menu lets the bars go.
            MenuSale.ReleaseMenuBars(_root);
            if (removesAds && !IsAlreadyClosed)
            {
                var onOpen = _onOpen;
                var onClose = _onClose;
                ClosePage(true, null);
                _root.PageController.ShowShopPage(new ShopPageArgs(onOpen, onClose));
            }
        });
    }
}
