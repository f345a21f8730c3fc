using System.Numerics;
using Tarvoplix.Game.Menu.Hud;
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
    private const float CoinSizeChange = 1f;

    private readonly ControllerManager _root;
    private readonly SaleFlow _sale;
    private Action? _onOpen;
    private Action? _onClose;

    public ShopPage(ControllerManager root)
    {
        _root = root;
        Name = nameof(ShopPage);
        _rows = new ShopRows(root, PurchaseProduct, ListSize);
        _goldBar = new GoldBarUI(root.UserController);
        Build();
        _sale = new SaleFlow(root, Behaviour) { ToastsStoreFailures = false, PresentsOwnReward = true };
        _sale.BusyChanged += SetBusy;
        _sale.Succeeded += OnPurchaseItemSucceed;
        _sale.Failed += _ => _goldBar.SetGoldBarFreezeStatus(false);

        // A purchase granted while the page is open flies its gold into the page's own bar, which holds until then.
        root.Shop.Purchases.OnPurchaseItemStarted += FreezeGoldBar;
        AddComponent(new LevelFlow.Screens.DestroyHook(() =>
        {
            root.Shop.Purchases.OnPurchaseItemStarted -= FreezeGoldBar;
            _sale.Dispose();
        }));
        _rows.UpdatePriceTexts();
    }

    /// <summary>The page's own gold bar.</summary>
    public GoldBarUI GoldBar => _goldBar;

    /// <summary>A purchase started here is in flight.</summary>
    public bool IsPurchaseProcessing => _sale.IsPurchaseStarted;

    public override void ArrangePage(PageArgs pageArgs)
    {
        _onOpen = pageArgs.OnPageOpen;
        _onClose = pageArgs.OnPageClose;
        _rows.ArrangeRows();
        _closeButton.SetActive(true);
        _goldBar.UpdateGoldText();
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

    private void FreezeGoldBar(ProductTypes productType) => _goldBar.SetGoldBarFreezeStatus(true);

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
        var removesAds = args.ProductType is ProductTypes.RemoveAds or ProductTypes.RemoveAdsBundle1;
        _goldBar.CollectGold(true, true, CoinSizeChange, Vector2.Zero, () =>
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
