using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Shop.Screens;

/// <summary>The remove-ads popup: what to do once ads are removed, and its open and close callbacks.</summary>
public sealed class RemoveAdsPopupArgs(Action? onRemoveAdsSuccess, Action? onPopupOpen, Action? onPopupClose) : PopupArgs(onPopupOpen, onPopupClose)
{
    public Action? OnRemoveAdsSuccess { get; } = onRemoveAdsSuccess;
}
