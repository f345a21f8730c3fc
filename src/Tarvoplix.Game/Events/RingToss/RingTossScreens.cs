using Tarvoplix.Game.Shell.Screens;

namespace Tarvoplix.Game.Events.RingToss;

/// <summary>The screens and menu bars the ring toss reaches, set by its join; each is a no-op until set, which keeps the rules testable alone.</summary>
public sealed class RingTossScreens
{
    public Action<PopupArgs>? ShowRingTossStartPopup { get; set; }

    public Action<PageArgs>? ShowRingTossProgressPage { get; set; }

    public Action<PageArgs>? ShowRingTossResultPage { get; set; }

    /// <summary>Reveals a chest and grants its rows, then runs the collected and close callbacks.</summary>
    public Action<ChestClaimPopupArgs>? ShowChestClaimPopup { get; set; }

    /// <summary>Shows already granted rewards flying into the menu bars, then runs the close callback.</summary>
    public Action<RewardsPopupArgs>? ShowRewardsPopup { get; set; }

    /// <summary>Lets the menu's gold and energy bars show the balance again where no reward animation follows a grant.</summary>
    public Action? UnfreezeMenuBars { get; set; }
}
