using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Menu.Screens;

/// <summary>The out-of-lives popup: what its opener does after an ad life, after the gold top-up and for the shop.</summary>
public sealed class PurchaseEnergyPopupArgs(
    Action? onPurchaseEnergyWithAd, Action? onPurchaseEnergyWithGold, Action? onShowShopPage, Action? onPopupOpen, Action? onPopupClose)
    : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnPurchaseEnergyWithAd { get; set; } = onPurchaseEnergyWithAd;
    public Action? OnPurchaseEnergyWithGold { get; set; } = onPurchaseEnergyWithGold;
    public Action? OnShowShopPage { get; set; } = onShowShopPage;
}
