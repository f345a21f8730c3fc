using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.SeasonPass;

/// <summary>The screens the season pass opens, set by its join; each is a no-op until set, which keeps the rules testable alone.</summary>
public sealed class TarvoPassScreens
{
    public Action<PageArgs>? ShowTarvoPassPage { get; set; }

    public Action<PopupArgs>? ShowTarvoPassPurchasePopup { get; set; }

    public Action<PopupArgs>? ShowTarvoPassInfoPopup { get; set; }

    public Action<PopupArgs>? ShowSeasonOverPopup { get; set; }

    public Action<PopupArgs>? ShowChestClaimPopup { get; set; }

    public Func<bool> IsPopupActive { get; set; } = () => false;

    /// <summary>A short warning line over the current screen.</summary>
    public Action<string>? ShowWarning { get; set; }
}
