using Tarvoplix.Game.Menu;
using Tarvoplix.Game.Menu.Screens;
using Tarvoplix.Game.Player.Records;
using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>
/// The shop tab, left of home. It sells through the shared buy flow and stays busy while a purchase runs; every
/// granted purchase while the menu is loaded, wherever it was bought, sends the player home and plays its reward
/// there, unless the screen that sold it plays the reward itself.
/// </summary>
public sealed partial class ShopMenuPage : BaseMenuPage
{
    private readonly SaleFlow _sale;

    public ShopMenuPage(ControllerManager root)
        : base(root, MenuPages.ShopMenu)
    {
        _rows = new ShopRows(root, PurchaseProduct, ListSize);
        Build();
        var lifetime = AddComponent(new LevelFlow.Screens.DestroyHook(() => _sale?.Dispose()));
        _sale = new SaleFlow(root, lifetime) { ToastsStoreFailures = false };
        _sale.BusyChanged += SetBusy;
        _sale.Succeeded += OnPurchaseItemSucceed;
        ArrangeAppropriateUI();
    }

    /// <summary>Products whose purchase the tab plays on the menu.</summary>
    public static bool IsShopProduct(ProductTypes type) => type switch
    {
        >= ProductTypes.CoinPack1 and <= ProductTypes.CoinPack6 => true,
        >= ProductTypes.CarpentersBagBundle and <= ProductTypes.GoldenWorkshopChestBundle => true,
        ProductTypes.RemoveAds or ProductTypes.RemoveAdsBundle1 or ProductTypes.WelcomeOffer or ProductTypes.TarvoPass => true,
        _ => false,
    };

    public override void PreparePage() => ArrangeAppropriateUI();

    public override void ShowPage()
    {
        base.ShowPage();
        SetInteractableStatus(true);
    }

    public override void HidePage()
    {
        base.HidePage();
        SetInteractableStatus(false);
    }

    /// <summary>Shows the rows on sale now, with the store's prices.</summary>
    public void ArrangeAppropriateUI()
    {
        _rows.ArrangeRows();
        _rows.UpdatePriceTexts();
    }

    /// <summary>A row's button: click sound and vibration, then the shared buy flow.</summary>
    public void PurchaseProduct(ProductTypes productType)
    {
        PlayClickButtonAudio();
        PlayClickButtonVibration();
        if (!CanStart(Game, productType))
        {
            return;
        }

        _sale.TryBuy(productType);
    }

    /// <summary>Rows that went off sale since they were drawn buy nothing.</summary>
    internal static bool CanStart(ControllerManager root, ProductTypes productType) => productType switch
    {
        ProductTypes.WelcomeOffer => root.Offers.Welcome.IsWelcomeOfferAvailable(),
        ProductTypes.TarvoPass => ShopRows.IsTarvoPassOnSale(root),
        _ => true,
    };

    private void SetBusy(bool busy)
    {
        _purchasePreloader.SetActive(busy);
        SetInteractableStatus(!busy);
        MenuUI?.SetDragActiveStatus(!busy);
    }

    private void OnPurchaseItemSucceed(PurchaseSucceededArgs args, bool startedHere)
    {
        if (!IsShopProduct(args.ProductType) || (!startedHere && _sale.IsPresentedElsewhere(args.ProductType)))
        {
            ArrangeAppropriateUI();
            return;
        }

        var reward = Game.Shop.Rewards.GetAppropriateIAPRewardFromProductType(args.ProductType);
        ArrangeAppropriateUI();
        if (reward.IsAdsRemoved)
        {
            MenuUI?.SideBars.ArrangeBars();
        }

        if (MenuUI is not { } menu)
        {
            return;
        }

        menu.SetCurrentMenuPage(MenuPages.MainMenu);
        if (menu.CurrentMenuPage == MenuPages.MainMenu)
        {
            menu.SetShopItemsPurchase(reward);
        }
        else
        {
            // No reward window follows to let the bars go.
            MenuSale.ReleaseMenuBars(Game);
        }
    }
}
