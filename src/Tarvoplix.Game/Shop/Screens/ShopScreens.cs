using Tarvoplix.Game.Shell;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>Puts the shop page, the remove-ads popup and the store's purchase and review sheets into the game.</summary>
public static class ShopScreens
{
    public static void Join(ControllerManager root, ShopControllers shop)
    {
        root.PageController.Templates.ShopPage = () => new ShopPage(root);
        root.PopupController.Templates.RemoveAdsPopup = () => new RemoveAdsPopup(root);
        if (root.Services.ShowStoreSheet)
        {
            shop.Store.SheetRequested += request => StorePurchaseSheet.Show(root, request);
            shop.Review.SheetRequested += request => StoreReviewSheet.Show(root, request);
        }
    }
}
